using System.Text.Json;
using Engine;

namespace Charactor;

/// <summary>
/// Reads "json/touchSpot": one object whose keys are an area's object name, "@" and a scene name,
/// each value the six members of a touch record. Both touch components read it into tables of their
/// own through this; lists are read-only and shared by every area that takes them.
/// </summary>
public static class TouchSpotTable
{
    public const string Resource = "json/touchSpot";

    /// <summary>One record as read: tap event value, tap states, tap sounds, stroke event value, stroke states, stroke sounds.</summary>
    public readonly record struct Entry(string ce, IReadOnlyList<string> ac, IReadOnlyList<string> sc, string te, IReadOnlyList<string> at, IReadOnlyList<string> st);

    /// <summary>The key of an area in a scene.</summary>
    public static string Key(string areaName, string sceneName) => areaName + "@" + sceneName;

    /// <summary>The table, or an empty one (logged) when the resource is missing or unreadable.</summary>
    public static Dictionary<string, Entry> Read()
    {
        try
        {
            string text = TextResources.Load(Resource);
            if (text == null)
            {
                Log.Warning(Resource + " missing");
                return new Dictionary<string, Entry>();
            }
            return Parse(text);
        }
        catch (Exception e)
        {
            Log.Error(Resource + " unreadable: " + e.Message);
            return new Dictionary<string, Entry>();
        }
    }

    /// <summary>Parses the table's text; entries that are not objects are left out, absent members are null.</summary>
    public static Dictionary<string, Entry> Parse(string text) => JsonTable.Read(text, e =>
        new Entry(JsonTable.Text(e, "ce"), JsonTable.List(e, "ac"), JsonTable.List(e, "sc"), JsonTable.Text(e, "te"), JsonTable.List(e, "at"), JsonTable.List(e, "st")));
}
