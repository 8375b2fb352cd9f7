/*
 * Holds the palette and the drawing helpers that give the pictures one look. Colour helpers derive
 * shades, paint and path factories return new objects that the caller owns, and Body combines them
 * into the standard shape: shadow first, then gradient, gloss and rim, each laid over the one
 * before. Coordinates are canvas pixels with y growing downwards.
 */
using SkiaSharp;

namespace AtlasGen;

/// <summary>The one look of the interface: pastel fills with a light top, a soft shadow, a darker rim.</summary>
static class Style
{
    public static readonly SKColor Cream = Hex("#FFF7EE"), Peach = Hex("#FFCBA8"), Pink = Hex("#FF9FB8"), Rose = Hex("#F4758F"),
        Lavender = Hex("#C9B8FF"), Mint = Hex("#92E0C0"), Sky = Hex("#95CCFA"), Butter = Hex("#FFDF85"), Coral = Hex("#FF8C75"),
        Brown = Hex("#6E4B3F"), Cocoa = Hex("#9A6A55"), White = SKColors.White, Grey = Hex("#C9C2C0"), Gold = Hex("#FFC93D"),
        Leaf = Hex("#7CCB6B"), Red = Hex("#F2555A"), Orange = Hex("#FFA23D"), Purple = Hex("#A77BE8"), Teal = Hex("#5CC9C4"), Navy = Hex("#5C6FB8");

    public static SKColor Hex(string h) => SKColor.Parse(h);

    /// <summary>
    /// Scales each channel and keeps the alpha; k belongs between 0 and 1, as a larger one can push
    /// a channel past a byte. At the default, 200 becomes 156.
    /// </summary>
    public static SKColor Darker(SKColor c, float k = 0.78f) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
    /// <summary>
    /// Moves each channel the fraction k of its way to 255: at the default, 100 becomes 169. 0
    /// keeps the colour and 1 gives white.
    /// </summary>
    public static SKColor Lighter(SKColor c, float k = 0.45f) => new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);
    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    public static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Runs straight down the rectangle's middle, so only its top and bottom matter. Clamp extends
    /// the end colours to anything painted outside it.
    /// </summary>
    public static SKPaint Gradient(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow below a path.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy = 3f, float blur = 3f, byte alpha = 60)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(90, 50, 40, alpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        // The shift is kept between Save and Restore so that it does not move what the caller
        // draws next.
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>The standard soft body: shadow, gradient fill, rim, and a gloss on the upper part.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor color, float rim = 2.5f, bool gloss = true, bool shadow = true)
    {
        var b = path.Bounds;
        // Offset and blur grow with the shape but never drop below 2: a body 100 tall gets 4 and
        // 3.5.
        if (shadow) Shadow(c, path, Math.Max(2f, b.Height * 0.04f), Math.Max(2f, b.Height * 0.035f));
        using (var g = Gradient(b, Lighter(color, 0.3f), color)) c.DrawPath(path, g);
        if (gloss)
        {
            c.Save();
            // The gloss oval begins above the shape and reaches 45% down it, so it is clipped to
            // the outline. The clip is undone before the rim, whose outer half lies outside the
            // path.
            c.ClipPath(path, antialias: true);
            using var gl = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
            c.DrawOval(new SKRect(b.Left + b.Width * 0.08f, b.Top - b.Height * 0.35f, b.Right - b.Width * 0.08f, b.Top + b.Height * 0.45f), gl);
            c.Restore();
        }
        if (rim > 0) using (var s = Stroke(Darker(color, 0.82f), rim)) c.DrawPath(path, s);
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>
    /// Expects a flat list of x, y pairs: an even count, and at least one pair for the starting
    /// point.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Begins straight up and alternates outer and inner corners. With 5 points the step is
            // 36 degrees, giving ten corners.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        // Climbs the left side from the lower tip to the notch at cy - s * 0.35; the next curve
        // mirrors it about cx back to the tip.
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.75f, cy - s * 0.95f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.75f, cy - s * 0.95f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A plain white glyph stroke, used on round buttons and icons.</summary>
    public static SKPaint Glyph(float w, SKColor? color = null) => Stroke(color ?? White, w);
}
