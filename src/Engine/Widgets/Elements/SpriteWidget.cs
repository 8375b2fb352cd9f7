using System.Numerics;

namespace Engine.Widgets;

public enum SpriteDrawMode { Simple, Sliced, Filled }
public enum FillDirection { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture from an atlas by name. <see cref="Atlas"/> may be left empty: the sprite is then found
/// by name in every atlas of the game. Sliced sprites keep their borders unstretched; filled sprites
/// show <see cref="FillAmount"/> (0..1) of the picture from the left (or bottom; or the other side
/// with <see cref="InvertFill"/>); a filled sprite with borders is drawn sliced at the shown size, so
/// bars keep their rounded ends. A radial fill is drawn as a vertical one.
/// </summary>
public class SpriteWidget : Widget
{
    public SpriteAtlas Atlas;
    string m_spriteName;
    public SpriteDrawMode Type = SpriteDrawMode.Simple;
    public FillDirection FillDirection = FillDirection.Horizontal;
    float m_fill = 1f;
    public bool InvertFill;

    static readonly HashSet<string> s_warned = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_warned.Clear());

    public string SpriteName { get => m_spriteName; set => m_spriteName = value; }

    /// <summary>0..1; values outside are held to the range when drawn.</summary>
    public float FillAmount { get => m_fill; set => m_fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>The atlas that draws this sprite: the set one, else the one holding the name.</summary>
    public SpriteAtlas ResolvedAtlas => Atlas != null && Atlas.HasSprite(m_spriteName) ? Atlas : AtlasLibrary.FindAtlasOf(m_spriteName) ?? Atlas;

    // What the name found when last looked up, kept while the name, the set atlas and the atlases stay as they were.
    string m_foundName;
    SpriteAtlas m_foundFor, m_foundAtlas;
    AtlasSprite m_foundSprite;
    int m_foundVersion = -1;

    SpriteAtlas Find(out AtlasSprite sprite)
    {
        if (!ReferenceEquals(m_foundName, m_spriteName) || m_foundFor != Atlas || m_foundVersion != AtlasLibrary.Version)
        {
            m_foundAtlas = ResolvedAtlas;
            m_foundSprite = m_foundAtlas?.GetSprite(m_spriteName);
            m_foundName = m_spriteName; m_foundFor = Atlas; m_foundVersion = AtlasLibrary.Version;
        }
        sprite = m_foundSprite;
        return m_foundAtlas;
    }

    public AtlasSprite SpriteData { get { Find(out var d); return d; } }

    /// <summary>Sets the size to the picture's pixel size.</summary>
    public void MakePixelPerfect()
    {
        var d = SpriteData;
        if (d == null) return;
        Width = d.Width; Height = d.Height;
    }

    internal override void Draw(DrawList list, in WidgetDrawContext ctx)
    {
        if (string.IsNullOrEmpty(m_spriteName)) return;
        var atlas = Find(out var d);
        if (d == null || atlas.TexturePath == null)
        {
            lock (s_warned) if (s_warned.Add(m_spriteName)) Log.Warning("No sprite named " + m_spriteName + " in any atlas");
            return;
        }
        var tint = WidgetDrawing.Tint(Color, ctx.Alpha);
        var r = LocalRect;
        switch (Type)
        {
            case SpriteDrawMode.Sliced when d.HasBorder:
                DrawSliced(list, ctx, atlas.TexturePath, d, r, tint);
                break;
            case SpriteDrawMode.Filled:
                DrawFilled(list, ctx, atlas.TexturePath, d, r, tint);
                break;
            default:
                WidgetDrawing.AddPiece(list, ctx, atlas.TexturePath, r, d.Source, tint);
                break;
        }
    }

    void DrawFilled(DrawList list, in WidgetDrawContext ctx, string tex, AtlasSprite d, Rect r, Color tint)
    {
        float f = m_fill;
        if (f <= 0.001f) return;
        var src = d.Source;
        if (d.HasBorder)
        {
            // A sliced picture keeps its rounded ends: the shown part is drawn sliced at its own size.
            var part = FillDirection == FillDirection.Horizontal
                ? (InvertFill ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height))
                : (InvertFill ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : new Rect(r.X, r.Y, r.Width, r.Height * f));
            DrawSliced(list, ctx, tex, d, part, tint);
            return;
        }
        if (FillDirection == FillDirection.Horizontal)
        {
            float w = r.Width * f, sw = src.Width * f;
            var local = InvertFill ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            var s = InvertFill ? new Rect(src.XMax - sw, src.Y, sw, src.Height) : new Rect(src.X, src.Y, sw, src.Height);
            WidgetDrawing.AddPiece(list, ctx, tex, local, s, tint);
        }
        else
        {
            // Vertical: grows from the bottom (source rows are top-down).
            float h = r.Height * f, sh = src.Height * f;
            var local = InvertFill ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
            var s = InvertFill ? new Rect(src.X, src.Y, src.Width, sh) : new Rect(src.X, src.YMax - sh, src.Width, sh);
            WidgetDrawing.AddPiece(list, ctx, tex, local, s, tint);
        }
    }

    static void DrawSliced(DrawList list, in WidgetDrawContext ctx, string tex, AtlasSprite d, Rect r, Color tint)
    {
        // Borders are in atlas pixels, one pixel per UI unit; narrower widgets shrink them to fit.
        float l = d.BorderLeft, rt = d.BorderRight, t = d.BorderTop, b = d.BorderBottom;
        float kx = l + rt > r.Width ? r.Width / (l + rt) : 1f, ky = t + b > r.Height ? r.Height / (t + b) : 1f;
        float L = l * kx, R = rt * kx, T = t * ky, B = b * ky;
        // On the stack: a sliced sprite is drawn every frame.
        Span<float> lx = stackalloc float[] { r.X, r.X + L, r.XMax - R, r.XMax };
        Span<float> ly = stackalloc float[] { r.YMax, r.YMax - T, r.Y + B, r.Y }; // top to bottom
        var s = d.Source;
        Span<float> sx = stackalloc float[] { s.X, s.X + l, s.XMax - rt, s.XMax };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + t, s.YMax - b, s.YMax };
        if (MathF.Abs(ctx.Rotation) < 0.01f)
        {
            DrawSlicedUpright(list, ctx, tex, lx, ly, sx, sy, tint);
            return;
        }
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var local = Rect.MinMax(lx[col], ly[row + 1], lx[col + 1], ly[row]);
                var src = Rect.MinMax(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                WidgetDrawing.AddPiece(list, ctx, tex, local, src, tint);
            }
    }

    /// <summary>
    /// An unturned sliced sprite: its four column and four row edges are placed on whole pixels once, and
    /// every piece lies between two of them, so neighbours share their edges exactly.
    /// </summary>
    static void DrawSlicedUpright(DrawList list, in WidgetDrawContext ctx, string tex,
        ReadOnlySpan<float> lx, ReadOnlySpan<float> ly, ReadOnlySpan<float> sx, ReadOnlySpan<float> sy, Color tint)
    {
        var ps = ctx.PixelScale;
        var c = ctx.OriginDrawPoint;
        Span<float> px = stackalloc float[4];
        Span<float> py = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            px[i] = WidgetDrawing.Snap(c.X + lx[i] * ps.X);
            py[i] = WidgetDrawing.Snap(c.Y - ly[i] * ps.Y);
        }
        for (int row = 0; row < 3; row++)
        {
            if (ly[row] - ly[row + 1] <= 0f) continue;
            float y0 = py[row], h = py[row + 1] - y0;
            for (int col = 0; col < 3; col++)
            {
                if (lx[col + 1] - lx[col] <= 0f) continue;
                var src = Rect.MinMax(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                float x0 = px[col], w = px[col + 1] - x0;
                var pivot = new Vector2(w > 0 ? (c.X - x0) / w : 0.5f, h > 0 ? (c.Y - y0) / h : 0.5f);
                list.AddTexture(tex, new Rect(x0, y0, w, h), src, tint, 0f, pivot);
            }
        }
    }
}
