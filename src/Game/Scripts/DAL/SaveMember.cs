using System.Globalization;
using System.Text.Json.Nodes;
using DB;
using Engine;
using Misc;

namespace DAL;

/// <summary>
/// Reads the members of a save file one by one: a missing member or one of the wrong type keeps
/// its default and is logged, and the members after it are still read (so the next save does not
/// replace good values with defaults).
/// </summary>
internal static class SaveMember
{
    public const string TimePattern = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>Applies the member; false (logged) when it is missing or of the wrong type.</summary>
    public static bool Read(JsonObject o, string key, string owner, Action<JsonNode> apply)
    {
        try
        {
            var n = o[key] ?? throw new KeyNotFoundException("missing");
            apply(n);
            return true;
        }
        catch (Exception e)
        {
            GLConsole.Log(owner + ": save member \"" + key + "\" kept its default: " + e.Message);
            return false;
        }
    }

    public static bool Bool(JsonNode n) => SaveNumbers.Bool(n);
    /// <summary>A whole number, also from numeric text ("1234"); beyond the 32-bit range it stops at its ends.</summary>
    public static int Int(JsonNode n) => SaveNumbers.Int(n);
    public static string Text(JsonNode n) => n.GetValue<string>();

    public static float Float(JsonNode n)
    {
        double d = SaveNumbers.Number(n);
        // Beyond the 32-bit range a value stops at its ends rather than turning infinite.
        return (float)Math.Clamp(d, float.MinValue, float.MaxValue);
    }

    public static double Number(JsonNode n) => SaveNumbers.Number(n);

    /// <summary>A saved time as a local time of the clock's present zone (see <see cref="FormatTime"/>); older times without an offset are local as they stand.</summary>
    public static DateTime Time(JsonNode n)
    {
        string s = n.GetValue<string>();
        if (WallClock.TryParseSaved(s, TimePattern, out var t)) return t;
        var any = DateTimeOffset.Parse(s, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        return DateTime.SpecifyKind(any.UtcDateTime + WallClock.UtcOffset, DateTimeKind.Local);
    }

    /// <summary>A local time with the clock's offset ("2026-06-01 09:00:00.000+02:00"), so that a zone or summer-time change charges only the time that really passed.</summary>
    public static string FormatTime(DateTime t) => WallClock.FormatWithOffset(t, TimePattern);

    /// <summary>Integer addition that stops at the ends of the 32-bit range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
