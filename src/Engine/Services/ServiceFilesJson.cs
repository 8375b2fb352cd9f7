using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>
/// The shapes of the services' own files, read and written through generated code: a published game is
/// compiled ahead of time and has no reflection over types to serialise them with.
/// </summary>
[JsonSerializable(typeof(HouseAdsSettings))]
[JsonSerializable(typeof(List<DesktopNotifications.FileRecord>))]
internal sealed partial class ServiceFilesJson : JsonSerializerContext
{
    /// <summary>For files a person may open: indented.</summary>
    internal static readonly ServiceFilesJson Indented = new(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
}
