using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Glyphs the bundled font lacks (developer texts in other scripts), taken from a font installed on the
/// system that has them: fontconfig names the file, raylib rasterises just the code points asked for.
/// Nothing is bundled or downloaded; without such a font the bundled font's fallback mark is drawn.
/// </summary>
internal sealed class FallbackGlyphs : IDisposable
{
    public const int BaseSize = 64;

    sealed class FallbackFont
    {
        public string Path;
        public Font Font;
        public bool Loaded;
        public readonly HashSet<int> Codepoints = new();
        public readonly Dictionary<int, int> GlyphIndex = new();
    }

    readonly Dictionary<int, FallbackFont> m_byCodepoint = new();
    readonly Dictionary<string, FallbackFont> m_byPath = new();
    readonly Func<int, string> m_findFile;

    /// <param name="findFile">Names a font file that has a code point (null for none); fontconfig's when not given.</param>
    public FallbackGlyphs(Func<int, string> findFile = null) => m_findFile = findFile ?? FindWithFontconfig;

    /// <summary>The fallback font and glyph of a code point; false when no installed font has it.</summary>
    public bool TryGet(int codepoint, out Font font, out int glyph)
    {
        font = default; glyph = 0;
        if (!m_byCodepoint.TryGetValue(codepoint, out var f))
        {
            string path = codepoint > ' ' ? m_findFile(codepoint) : null;
            f = path == null ? null : m_byPath.TryGetValue(path, out var known) ? known : m_byPath[path] = new FallbackFont { Path = path };
            m_byCodepoint[codepoint] = f;
            if (f != null && f.Codepoints.Add(codepoint)) Reload(f);
        }
        if (f == null || !f.Loaded || !f.GlyphIndex.TryGetValue(codepoint, out glyph)) return false;
        font = f.Font;
        return true;
    }

    // A new code point for a font: rasterise its code points again (rare: developer texts only).
    unsafe void Reload(FallbackFont f)
    {
        if (f.Loaded) Raylib.UnloadFont(f.Font);
        var cps = f.Codepoints.ToArray();
        f.Font = Raylib.LoadFontEx(f.Path, BaseSize, cps, cps.Length);
        f.Loaded = f.Font.Texture.Id != 0 && f.Font.GlyphCount > 0;
        f.GlyphIndex.Clear();
        if (!f.Loaded) { Log.Warning("The system font " + f.Path + " could not be loaded for other scripts' glyphs."); return; }
        Raylib.SetTextureFilter(f.Font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < f.Font.GlyphCount; i++)
            if (Array.IndexOf(cps, f.Font.Glyphs[i].Value) >= 0) f.GlyphIndex[f.Font.Glyphs[i].Value] = i;
    }

    /// <summary>Asks fontconfig for an installed font file with the code point (a fixed command with a number).</summary>
    static string FindWithFontconfig(int codepoint)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list", ":charset=" + codepoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + " file")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            // Single fonts first: the font library reads only the first face of a collection (.ttc).
            string collection = null;
            foreach (var line in output.Split('\n'))
            {
                string file = line.Trim().TrimEnd(':').Trim();
                if (file.Length == 0 || !File.Exists(file)) continue;
                if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) return file;
                collection ??= file;
            }
            return collection;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException) { }
        return null;
    }

    public void Dispose()
    {
        foreach (var f in m_byPath.Values) if (f.Loaded) Raylib.UnloadFont(f.Font);
        m_byPath.Clear();
        m_byCodepoint.Clear();
    }
}
