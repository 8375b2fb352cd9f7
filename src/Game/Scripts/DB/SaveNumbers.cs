using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DB;

/// <summary>
/// Lenient reading of saved numbers and flags: a number also as numeric text ("1234", " 3 "), a whole
/// number beyond the 32-bit range stopped at its ends, a flag also as "true"/"false" or 0/1. Anything
/// else (no number at all, not finite) throws, so the reader keeps its default for that member only.
/// </summary>
public static class SaveNumbers
{
    public static double Number(JsonNode n)
    {
        double d;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            string s = v.GetValue<string>().Trim();
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d)) throw new FormatException("\"" + s + "\" is not a number");
        }
        else d = n.GetValue<double>();
        return double.IsFinite(d) ? d : throw new FormatException("not a finite number");
    }

    public static int Int(JsonNode n)
    {
        double d = Math.Truncate(Number(n));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    public static bool Bool(JsonNode n)
    {
        if (n is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.Number: return v.GetValue<double>() != 0;
                case JsonValueKind.String:
                    string s = v.GetValue<string>().Trim();
                    if (bool.TryParse(s, out bool b)) return b;
                    if (s == "1") return true;
                    if (s == "0") return false;
                    break;
            }
        }
        throw new FormatException("not a flag");
    }
}
