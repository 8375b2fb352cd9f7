namespace Engine.Widgets;

/// <summary>
/// Icons inside label text: characters of the private-use area stand for atlas sprites, as an icon
/// font's would (U+F026 is the muted speaker). A label draws a mapped character as its sprite, one
/// font size square, in the label's colour; unmapped characters are drawn as text.
/// </summary>
public static class IconGlyphs
{
    public const char Muted = '\uF026';
    public const char SoundOn = '\uF028';

    static readonly Dictionary<char, string> s_map = new();

    static IconGlyphs() => Defaults();

    static void Defaults()
    {
        s_map.Clear();
        s_map[Muted] = "sound_off";
        s_map[SoundOn] = "sound_on";
    }

    static readonly bool s_reset = ResetRegistry.Add(Defaults);

    /// <summary>Maps a private-use character to an atlas sprite (null removes it).</summary>
    public static void Map(char glyph, string spriteName)
    {
        if (!IsPrivateUse(glyph)) throw new ArgumentException("icon glyphs live in the private-use area (U+E000 to U+F8FF)", nameof(glyph));
        if (spriteName == null) s_map.Remove(glyph); else s_map[glyph] = spriteName;
    }

    public static bool IsPrivateUse(char c) => c >= '\uE000' && c <= '\uF8FF';

    public static bool TryGetSprite(char c, out string spriteName)
    {
        spriteName = null;
        return IsPrivateUse(c) && s_map.TryGetValue(c, out spriteName);
    }

    /// <summary>True when the text holds at least one mapped icon.</summary>
    public static bool HasIcons(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        for (int i = 0; i < text.Length; i++)
            if (IsPrivateUse(text[i]) && s_map.ContainsKey(text[i])) return true;
        return false;
    }
}
