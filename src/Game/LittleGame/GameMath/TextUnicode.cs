using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameMath;

/// <summary>
/// A label that can show "\uXXXX" escapes as their characters (an icon font's glyphs), and can be told
/// to ignore changes for a while. Only hexadecimal escapes are decoded; anything else is left as written.
/// </summary>
public sealed partial class TextUnicode : Behaviour
{
    public TextLabel label;
    /// <summary>While set, new text is ignored.</summary>
    public bool disableDirty;

    /// <summary>A backslash, the letter u and four letters or digits.</summary>
    [KeptAcrossRuns("a fixed pattern")]
    public static readonly Regex regexp = UnicodeEscape();

    [GeneratedRegex(@"\\u([0-9A-Za-z]{4})")]
    private static partial Regex UnicodeEscape();

    public string text
    {
        get => label != null ? label.Text : "";
        set { if (!disableDirty && label != null) label.Text = value; }
    }

    public static string Decode(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        return regexp.Replace(text, m =>
            int.TryParse(m.Groups[1].Value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code)
                ? ((char)code).ToString()
                : m.Value);
    }
}
