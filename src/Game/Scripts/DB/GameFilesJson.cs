using System.Text.Json;
using System.Text.Json.Serialization;
using Controller;
using LittleGame.GameDrawLines;
using LittleGame.GameMusic;

namespace DB;

/// <summary>
/// The shapes of the game's typed JSON texts (settings, tables, charts, records), read and written through
/// generated code: a published game is compiled ahead of time and has no reflection over types to
/// serialise them with. Each reader keeps the options it always had, as its own instance.
/// </summary>
[JsonSerializable(typeof(AdUnitSettings))]
[JsonSerializable(typeof(CoinsEarnerController.Rule[][]))]
[JsonSerializable(typeof(Dictionary<string, double>))]
[JsonSerializable(typeof(SongData.ChartFile))]
[JsonSerializable(typeof(List<MissionData>))]
internal sealed partial class GameFilesJson : JsonSerializerContext
{
    /// <summary>Hand-written tables: comments and trailing commas allowed.</summary>
    internal static readonly GameFilesJson Lenient = new(new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>Records written in full, defaults included.</summary>
    internal static readonly GameFilesJson Full = new(new JsonSerializerOptions { DefaultIgnoreCondition = JsonIgnoreCondition.Never });
}
