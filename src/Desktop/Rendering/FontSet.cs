using System.Numerics;
using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// The bundled font, rasterised at a few sizes with smooth filtering: text is drawn from the smallest
/// atlas at least as large as asked, so it is only ever scaled down a little and stays crisp at any
/// window size. Lays out, measures and draws text without allocating per frame.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    public const string FontAsset = "fonts/Quicksand-Bold.ttf";
    static readonly int[] s_sizes = { 16, 32, 64, 128 };
    /// <summary>Lines of text are this many font sizes apart.</summary>
    public const float LineSpacing = 1.2f;

    sealed class Face
    {
        public Font Font;
        public int BaseSize;
        public readonly Dictionary<int, int> GlyphIndex = new();
        public int FallbackIndex;
        /// <summary>0 not loaded yet, 1 loaded, -1 failed.</summary>
        public int State;
    }

    readonly List<Face> m_faces = new();
    readonly ITextMeasurer m_fallback = new ApproximateTextMeasurer();
    readonly List<(int Start, int Length, float Width)> m_lines = new();

    /// <summary>The bundled font is there and (as far as tried) loads; otherwise the built-in font stands in.</summary>
    public bool Loaded
    {
        get
        {
            for (int i = 0; i < m_faces.Count; i++) if (m_faces[i].State >= 0) return true;
            return false;
        }
    }

    readonly string m_path;
    int[] m_codepoints;
    readonly FallbackGlyphs m_other = new();

    public FontSet()
    {
        string path = AssetPath.Resolve(FontAsset);
        if (path == null || !File.Exists(path))
        {
            Log.Error("The bundled font is missing (" + FontAsset + "); text is drawn with the library's built-in font.");
            return;
        }
        m_path = path;
        // Each size is rasterised the first time text of that size is measured or drawn: a screen uses
        // two or three of them, and the largest atlas alone is 2048 x 2048.
        foreach (int size in s_sizes) m_faces.Add(new Face { BaseSize = size });
    }

    /// <summary>Rasterises a size on first use; false (logged once) when it can't be.</summary>
    bool EnsureLoaded(Face face)
    {
        if (face.State != 0) return face.State > 0;
        m_codepoints ??= Codepoints();
        var font = Raylib.LoadFontEx(m_path, face.BaseSize, m_codepoints, m_codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            face.State = -1;
            Log.Error("The bundled font could not be loaded at size " + face.BaseSize + ": " + m_path);
            return false;
        }
        // Text is drawn from the smallest size at least as large as asked, so a face is never shrunk much
        // below half: smooth filtering is enough. Building smaller copies of the atlas took a software
        // renderer longer than the rest of the first frame.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face.Font = font;
        face.BaseSize = font.BaseSize;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++) face.GlyphIndex[font.Glyphs[i].Value] = i;
        }
        face.FallbackIndex = face.GlyphIndex.TryGetValue('?', out int q) ? q : 0;
        face.State = 1;
        return true;
    }

    /// <summary>Latin text with the punctuation and symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2665 });
        return list.ToArray();
    }

    /// <summary>The smallest size at least as large as asked (else the largest) that loads; null when none does.</summary>
    Face FaceFor(float fontSize)
    {
        for (int i = 0; i < m_faces.Count; i++)
            if (m_faces[i].BaseSize >= fontSize && EnsureLoaded(m_faces[i])) return m_faces[i];
        for (int i = m_faces.Count - 1; i >= 0; i--)
            if (EnsureLoaded(m_faces[i])) return m_faces[i];
        return null;
    }

    static int CodepointAt(string text, ref int i)
    {
        char ch = text[i];
        if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(ch, text[i + 1]);
            i++;
            return cp;
        }
        return ch;
    }

    int Glyph(Face face, int codepoint) => face.GlyphIndex.TryGetValue(codepoint, out int g) ? g : face.FallbackIndex;

    unsafe float Advance(Face face, int glyph, float scale)
    {
        var info = face.Font.Glyphs[glyph];
        return (info.AdvanceX != 0 ? info.AdvanceX : face.Font.Recs[glyph].Width) * scale;
    }

    /// <summary>The advance of a code point: the bundled font's, or an installed font's for glyphs it lacks.</summary>
    unsafe float Advance(Face face, int codepoint, int glyph, float scale)
    {
        if (!face.GlyphIndex.ContainsKey(codepoint) && m_other.TryGet(codepoint, out var font, out int g))
        {
            var info = font.Glyphs[g];
            return (info.AdvanceX != 0 ? info.AdvanceX : font.Recs[g].Width) * scale * face.BaseSize / FallbackGlyphs.BaseSize;
        }
        return Advance(face, glyph, scale);
    }

    float Width(Face face, string text, int start, int length, float scale)
    {
        float w = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (cp == '\r') continue;
            w += Advance(face, cp, Glyph(face, cp), scale);
        }
        return w;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (!Loaded) return m_fallback.Measure(text, fontSize);
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, Math.Max(0, fontSize) * LineSpacing);
        if (FaceFor(fontSize) == null) return m_fallback.Measure(text, fontSize);
        Layout(text, fontSize, float.PositiveInfinity);
        float w = 0;
        foreach (var l in m_lines) w = Math.Max(w, l.Width);
        return new Vector2(w, m_lines.Count * fontSize * LineSpacing);
    }

    /// <summary>
    /// Splits text into lines at line breaks and, when <paramref name="wrapWidth"/> is finite, at the last
    /// space before a line grows wider than it (a single long word stays whole).
    /// </summary>
    void Layout(string text, float fontSize, float wrapWidth)
    {
        m_lines.Clear();
        // A little slack: text measured at one size and drawn at a scaled one must not wrap on rounding.
        if (!float.IsInfinity(wrapWidth)) wrapWidth = wrapWidth * 1.01f + 1f;
        var face = FaceFor(fontSize);
        float scale = fontSize / face.BaseSize;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i;
            // One paragraph: wrap it as needed.
            int start = lineStart;
            while (true)
            {
                float w = Width(face, text, start, end - start, scale);
                if (w <= wrapWidth || float.IsInfinity(wrapWidth)) { m_lines.Add((start, end - start, w)); break; }
                int cut = -1;
                float acc = 0;
                for (int k = start; k < end; k++)
                {
                    int kk = k;
                    int cp = CodepointAt(text, ref kk);
                    if (cp == ' ' && k > start && (acc <= wrapWidth || cut < 0)) cut = k;
                    acc += Advance(face, cp, Glyph(face, cp), scale);
                    k = kk;
                    if (acc > wrapWidth && cut >= 0) break;
                }
                if (cut < 0) { m_lines.Add((start, end - start, w)); break; }
                m_lines.Add((start, cut - start, Width(face, text, start, cut - start, scale)));
                start = cut + 1;
            }
            lineStart = i + 1;
        }
    }

    /// <summary>
    /// Draws text aligned inside a rectangle (top-left pixels). It wraps at spaces when the rectangle is tall
    /// enough for more than one line and the text is wider than it.
    /// </summary>
    public unsafe void Draw(string text, Rect rect, float fontSize, RColor color, Vector2 align)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0.5f || color.A == 0) return;
        if (!Loaded || FaceFor(fontSize) == null)
        {
            Raylib.DrawText(text, (int)rect.X, (int)rect.Y, (int)fontSize, color);
            return;
        }
        float lineHeight = fontSize * LineSpacing;
        bool mayWrap = rect.Width > 0 && rect.Height >= lineHeight * 1.9f;
        Layout(text, fontSize, mayWrap ? rect.Width : float.PositiveInfinity);
        var face = FaceFor(fontSize);
        float scale = fontSize / face.BaseSize;
        var font = face.Font;
        float pad = font.GlyphPadding;
        float blockHeight = m_lines.Count * lineHeight;
        float y = rect.Y + (rect.Height - blockHeight) * Math.Clamp(align.Y, 0, 1) + (lineHeight - fontSize) * 0.5f;
        foreach (var (start, length, width) in m_lines)
        {
            float x = MathF.Round(rect.X + (rect.Width - width) * Math.Clamp(align.X, 0, 1));
            float baseY = MathF.Round(y);
            int end = start + length;
            for (int i = start; i < end; i++)
            {
                int cp = CodepointAt(text, ref i);
                if (cp == '\r') continue;
                if (!face.GlyphIndex.ContainsKey(cp) && m_other.TryGet(cp, out var other, out int og))
                {
                    x += DrawOther(other, og, x, baseY, fontSize, color);
                    continue;
                }
                int g = Glyph(face, cp);
                var info = font.Glyphs[g];
                var rec = font.Recs[g];
                if (cp != ' ' && cp != '\t' && rec.Width > 0)
                {
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var dst = new Rectangle(x + (info.OffsetX - pad) * scale, baseY + (info.OffsetY - pad) * scale,
                        (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                    Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                }
                x += Advance(face, g, scale);
            }
            y += lineHeight;
        }
    }

    /// <summary>One letter's rectangle, in units of the font size (y down from the block's top), and its place in the font picture.</summary>
    internal struct GlyphQuad { public float X, Y, W, H, U0, V0, U1, V1; }

    /// <summary>
    /// Lays text out for drawing in the world: the letters of the face suited to <paramref name="pixelSize"/>
    /// on screen, each line centred in the block, in units of the font size; false when no face loads.
    /// Letters the bundled font lacks show as its stand-in.
    /// </summary>
    internal unsafe bool LayoutQuads(string text, float pixelSize, List<GlyphQuad> quads, out Texture2D texture, out Vector2 block)
    {
        quads.Clear();
        texture = default; block = default;
        if (string.IsNullOrEmpty(text) || !Loaded) return false;
        var face = FaceFor(MathF.Max(pixelSize, 1f));
        if (face == null) return false;
        float size = face.BaseSize;
        Layout(text, size, float.PositiveInfinity);
        var font = face.Font;
        texture = font.Texture;
        float pad = font.GlyphPadding, tw = texture.Width, th = texture.Height, inv = 1f / size;
        float width = 0;
        foreach (var l in m_lines) width = MathF.Max(width, l.Width);
        block = new Vector2(width * inv, m_lines.Count * LineSpacing);
        float y = (LineSpacing - 1f) * 0.5f * size;
        foreach (var (start, length, w) in m_lines)
        {
            float x = (width - w) * 0.5f;
            int end = start + length;
            for (int i = start; i < end; i++)
            {
                int cp = CodepointAt(text, ref i);
                if (cp == '\r') continue;
                int g = Glyph(face, cp);
                var info = font.Glyphs[g];
                var rec = font.Recs[g];
                if (cp != ' ' && cp != '\t' && rec.Width > 0)
                {
                    quads.Add(new GlyphQuad
                    {
                        X = (x + info.OffsetX - pad) * inv, Y = (y + info.OffsetY - pad) * inv,
                        W = (rec.Width + 2 * pad) * inv, H = (rec.Height + 2 * pad) * inv,
                        U0 = (rec.X - pad) / tw, V0 = (rec.Y - pad) / th,
                        U1 = (rec.X + rec.Width + pad) / tw, V1 = (rec.Y + rec.Height + pad) / th,
                    });
                }
                x += Advance(face, g, 1f);
            }
            y += LineSpacing * size;
        }
        return true;
    }

    /// <summary>Draws one glyph of an installed font at the size asked; answers its advance.</summary>
    static unsafe float DrawOther(Font font, int g, float x, float baseY, float fontSize, RColor color)
    {
        float scale = fontSize / FallbackGlyphs.BaseSize;
        var info = font.Glyphs[g];
        var rec = font.Recs[g];
        float pad = font.GlyphPadding;
        if (rec.Width > 0)
        {
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(x + (info.OffsetX - pad) * scale, baseY + (info.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
        }
        return (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * scale;
    }

    public void Dispose()
    {
        m_other.Dispose();
        foreach (var f in m_faces) if (f.State > 0) Raylib.UnloadFont(f.Font);
        m_faces.Clear();
    }
}
