using System.Text.Json;
using Engine;

/// <summary>
/// The sibling apps promoted by the game carousel, from the settings resource "json/siblingApps":
/// each card's picture, shown title and store package id, and the sprite folder of the more-apps list.
/// </summary>
public sealed class SiblingApps
{
    public const string Resource = "json/siblingApps";

    public sealed record Card(string Picture, string Title, string Package);

    public List<Card> Carousel { get; } = new();
    public string MoreAppsFolder { get; private set; } = "MoreApps";

    /// <summary>Reads the settings; a missing or malformed resource gives no cards (logged).</summary>
    public static SiblingApps Load()
    {
        var apps = new SiblingApps();
        try
        {
            string text = TextResources.Load(Resource);
            if (text == null) { Log.Warning("SiblingApps: no " + Resource); return apps; }
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.TryGetProperty("moreAppsFolder", out var f) && f.ValueKind == JsonValueKind.String) apps.MoreAppsFolder = f.GetString();
            if (root.TryGetProperty("carousel", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var c in list.EnumerateArray())
                {
                    if (c.ValueKind != JsonValueKind.Object) continue;
                    string Str(string name) => c.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : "";
                    apps.Carousel.Add(new Card(Str("picture"), Str("title"), Str("package")));
                }
        }
        catch (Exception e) { Log.Warning("SiblingApps: " + Resource + " is not readable: " + e.Message); }
        return apps;
    }
}
