/*
 * Draws the icon glyphs and the centred text that the sprite definitions use as their pictures.
 * The glyph methods take a canvas and a side s and place their shapes as fractions of s, painting
 * from back to front; Text takes a position and size instead. Some draw a complete coloured icon,
 * while others, such as Cross, Plus, Play and Speaker, draw a bare glyph centred on y 0.48 to
 * match the disc of RoundButton. No state is kept between calls, and methods that rotate the
 * canvas restore it before they return.
 */
using SkiaSharp;
using static AtlasGen.Style;

namespace AtlasGen;

/// <summary>Simple icon glyphs drawn in a square of side s (centre s/2).</summary>
static class Icons
{
    public static void Coin(SKCanvas c, float s)
    {
        float m = s / 2;
        // Disc, ring and star share one centre, and the star's points at 0.19 stay clear of the
        // ring at 0.3. The ring is a darker Gold and the star a lighter one, so a new Gold
        // recolours all three.
        Body(c, Circle(m, m, s * 0.42f), Gold, s * 0.03f);
        using var ring = Stroke(Darker(Gold, 0.86f), s * 0.035f);
        c.DrawCircle(m, m, s * 0.3f, ring);
        using var st = Fill(Lighter(Gold, 0.55f));
        c.DrawPath(Star(m, m, s * 0.19f, s * 0.085f), st);
    }

    public static void Diamond(SKCanvas c, float s)
    {
        var p = Poly(s * 0.2f, s * 0.38f, s * 0.35f, s * 0.18f, s * 0.65f, s * 0.18f, s * 0.8f, s * 0.38f, s * 0.5f, s * 0.85f);
        Body(c, p, Hex("#7FD8F5"), s * 0.03f);
        using var facet = Stroke(new SKColor(255, 255, 255, 150), s * 0.025f);
        c.DrawLine(s * 0.2f, s * 0.38f, s * 0.8f, s * 0.38f, facet);
        // The slanted facets meet at y 0.82, a little above the stone's tip at 0.85, so their ends
        // stay inside the outline.
        c.DrawLine(s * 0.42f, s * 0.38f, s * 0.5f, s * 0.82f, facet);
        c.DrawLine(s * 0.58f, s * 0.38f, s * 0.5f, s * 0.82f, facet);
    }

    public static void HeartIcon(SKCanvas c, float s, SKColor color) => Body(c, Heart(s / 2, s * 0.52f, s * 0.36f), color, s * 0.03f);

    public static void StarIcon(SKCanvas c, float s, SKColor color) => Body(c, Star(s / 2, s * 0.53f, s * 0.42f, s * 0.19f), color, s * 0.03f);

    /// <summary>
    /// Paints the shackle, then the body over its ends, then the keyhole. The shackle and keyhole
    /// shades are both derived from the colour passed in.
    /// </summary>
    public static void Lock(SKCanvas c, float s, SKColor color)
    {
        using var sh = Stroke(Darker(color, 0.7f), s * 0.09f);
        var arc = new SKPath();
        // This is the upper half of an oval centred on y 0.35. The two straight legs continue from
        // there down to 0.5, and the body, starting at 0.44, hides their ends.
        arc.AddArc(new SKRect(s * 0.3f, s * 0.14f, s * 0.7f, s * 0.56f), 180, 180);
        c.DrawPath(arc, sh);
        c.DrawLine(s * 0.3f, s * 0.35f, s * 0.3f, s * 0.5f, sh);
        c.DrawLine(s * 0.7f, s * 0.35f, s * 0.7f, s * 0.5f, sh);
        Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.44f, s * 0.8f, s * 0.86f), s * 0.1f), color, s * 0.03f);
        using var hole = Fill(Darker(color, 0.6f));
        c.DrawCircle(s * 0.5f, s * 0.6f, s * 0.06f, hole);
        c.DrawRect(s * 0.48f, s * 0.6f, s * 0.04f, s * 0.14f, hole);
    }

    /// <summary>A round button with a glyph drawn by <paramref name="glyph"/> in white.</summary>
    public static void RoundButton(SKCanvas c, float s, SKColor color, Action<SKCanvas, float> glyph)
    {
        // The disc is centred at 0.48, slightly above the middle. The glyph is drawn unscaled in
        // the same square, so one that should look centred has to use y 0.48 as its middle.
        Body(c, Circle(s / 2, s * 0.48f, s * 0.43f), color, s * 0.025f);
        glyph(c, s);
    }

    /// <summary>
    /// k is half the width and height of the cross as a fraction of s. With the default 0.2 one
    /// stroke goes from (0.3, 0.28) to (0.7, 0.68) and the other mirrors it.
    /// </summary>
    public static void Cross(SKCanvas c, float s, float k = 0.2f)
    {
        using var g = Glyph(s * 0.11f);
        c.DrawLine(s * (0.5f - k), s * (0.48f - k), s * (0.5f + k), s * (0.48f + k), g);
        c.DrawLine(s * (0.5f + k), s * (0.48f - k), s * (0.5f - k), s * (0.48f + k), g);
    }

    public static void Check(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.11f);
        // Both strokes belong to one path, so the corner is drawn as a join and not as two loose
        // line ends.
        var p = new SKPath();
        p.MoveTo(s * 0.3f, s * 0.5f); p.LineTo(s * 0.44f, s * 0.64f); p.LineTo(s * 0.7f, s * 0.34f);
        c.DrawPath(p, g);
    }

    public static void Plus(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.11f);
        c.DrawLine(s * 0.3f, s * 0.48f, s * 0.7f, s * 0.48f, g);
        c.DrawLine(s * 0.5f, s * 0.28f, s * 0.5f, s * 0.68f, g);
    }

    public static void Minus(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.11f);
        c.DrawLine(s * 0.3f, s * 0.48f, s * 0.7f, s * 0.48f, g);
    }

    /// <summary>A chevron pointing by angle (0 right, 90 down, 180 left, 270 up).</summary>
    public static void Chevron(SKCanvas c, float s, float angle, SKColor color, float w = 0.12f)
    {
        c.Save();
        // The path below points right, and positive angles turn it clockwise because y grows
        // downwards. At 90 the tip moves from (0.62, 0.5) to (0.5, 0.62). The pivot is the middle
        // of the square, so the chevron stays inside it at any angle.
        c.RotateDegrees(angle, s / 2, s / 2);
        using var g = Stroke(color, s * w);
        var p = new SKPath();
        p.MoveTo(s * 0.4f, s * 0.28f); p.LineTo(s * 0.62f, s * 0.5f); p.LineTo(s * 0.4f, s * 0.72f);
        c.DrawPath(p, g);
        c.Restore();
    }

    /// <summary>A fat arrow (dance pad) pointing by angle (0 right).</summary>
    public static void FatArrow(SKCanvas c, float s, float angle, SKColor color, bool lit)
    {
        c.Save();
        c.RotateDegrees(angle, s / 2, s / 2);
        // Seven corners, mirrored about y 0.5: the shaft from 0.38 to 0.62, the head from 0.16 to
        // 0.84 and the tip at (0.88, 0.5). The symmetry keeps the arrow on its axis when it is
        // turned.
        var p = Poly(s * 0.14f, s * 0.38f, s * 0.52f, s * 0.38f, s * 0.52f, s * 0.16f, s * 0.88f, s * 0.5f, s * 0.52f, s * 0.84f, s * 0.52f, s * 0.62f, s * 0.14f, s * 0.62f);
        var col = lit ? Lighter(color, 0.1f) : color;
        Body(c, p, col, s * 0.035f);
        // A lit arrow gets a pale line along the same outline on top of its lighter fill; half of
        // the line's width falls outside the shape.
        if (lit)
        {
            using var glow = Stroke(new SKColor(255, 255, 255, 200), s * 0.04f);
            c.DrawPath(p, glow);
        }
        c.Restore();
    }

    public static void Speaker(SKCanvas c, float s, bool on)
    {
        using var f = Fill(White);
        c.DrawPath(Poly(s * 0.24f, s * 0.4f, s * 0.36f, s * 0.4f, s * 0.5f, s * 0.27f, s * 0.5f, s * 0.69f, s * 0.36f, s * 0.56f, s * 0.24f, s * 0.56f), f);
        using var g = Glyph(s * 0.055f);
        if (on)
        {
            // Both waves sweep from 50 degrees above the rightward direction to 50 below it. The
            // second oval is larger and reaches x 0.76 against 0.64, so it reads as a wave further
            // out.
            c.DrawArc(new SKRect(s * 0.46f, s * 0.36f, s * 0.64f, s * 0.6f), -50, 100, false, g);
            c.DrawArc(new SKRect(s * 0.44f, s * 0.27f, s * 0.76f, s * 0.69f), -50, 100, false, g);
        }
        else
        {
            c.DrawLine(s * 0.58f, s * 0.38f, s * 0.76f, s * 0.58f, g);
            c.DrawLine(s * 0.76f, s * 0.38f, s * 0.58f, s * 0.58f, g);
        }
    }

    public static void Camera(SKCanvas c, float s, bool on)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.24f, s * 0.34f, s * 0.76f, s * 0.66f), s * 0.06f, s * 0.06f, f);
        c.DrawRect(s * 0.4f, s * 0.28f, s * 0.2f, s * 0.08f, f);
        // Switched off, the camera differs in two ways: a Grey lens here and a Rose slash, which
        // is drawn last so that it crosses body and lens.
        using var lens = Fill(on ? Sky : Grey);
        c.DrawCircle(s * 0.5f, s * 0.5f, s * 0.1f, lens);
        if (!on)
        {
            using var g = Stroke(Rose, s * 0.06f);
            c.DrawLine(s * 0.26f, s * 0.7f, s * 0.74f, s * 0.26f, g);
        }
    }

    public static void Play(SKCanvas c, float s)
    {
        using var f = Fill(White);
        // The three corners average to x 0.5 and y 0.48, so the triangle looks balanced on a round
        // button although it reaches further right than left.
        c.DrawPath(Poly(s * 0.4f, s * 0.3f, s * 0.7f, s * 0.48f, s * 0.4f, s * 0.66f), f);
    }

    public static void Pause(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.35f, s * 0.3f, s * 0.45f, s * 0.66f), s * 0.03f, s * 0.03f, f);
        c.DrawRoundRect(new SKRect(s * 0.55f, s * 0.3f, s * 0.65f, s * 0.66f), s * 0.03f, s * 0.03f, f);
    }

    public static void Gear(SKCanvas c, float s, SKColor color)
    {
        var p = new SKPath();
        int teeth = 8;
        // Sixteen steps of 22.5 degrees alternate between radius 0.34 for a tooth and 0.26 for a
        // gap. Each step adds two points at one radius, so the jump to the next radius is a
        // straight radial side: step 0 ends at about (0.81, 0.63) and step 1 starts at the same
        // angle at about (0.74, 0.6).
        for (int i = 0; i < teeth * 2; i++)
        {
            double a0 = i * Math.PI / teeth, a1 = (i + 1) * Math.PI / teeth;
            float r = i % 2 == 0 ? s * 0.34f : s * 0.26f;
            float x0 = s / 2 + (float)Math.Cos(a0) * r, y0 = s / 2 + (float)Math.Sin(a0) * r;
            float x1 = s / 2 + (float)Math.Cos(a1) * r, y1 = s / 2 + (float)Math.Sin(a1) * r;
            if (i == 0) p.MoveTo(x0, y0); else p.LineTo(x0, y0);
            p.LineTo(x1, y1);
        }
        p.Close();
        p.AddCircle(s / 2, s / 2, s * 0.1f, SKPathDirection.CounterClockwise);
        // The even-odd rule turns the inner circle into a hole, so the background shows through
        // the gear's middle.
        p.FillType = SKPathFillType.EvenOdd;
        Body(c, p, color, s * 0.025f);
    }

    /// <summary>The girl's face: round face, hair with a fringe, pink cheeks.</summary>
    public static void Girl(SKCanvas c, float s, SKColor hair, bool bright)
    {
        var hairPath = new SKPath();
        hairPath.AddOval(new SKRect(s * 0.18f, s * 0.14f, s * 0.82f, s * 0.86f));
        // When bright is false only the hair turns Grey, here and in the fringe; skin, eyes,
        // cheeks and mouth keep their colours.
        Body(c, hairPath, bright ? hair : Grey, s * 0.025f);
        Body(c, Circle(s * 0.5f, s * 0.56f, s * 0.24f), Hex("#FFE3D3"), s * 0.02f, gloss: false, shadow: false);
        using var fringe = Fill(bright ? hair : Grey);
        // The fringe goes on after the face, whose circle would otherwise cover it. It starts and
        // ends at x 0.26 and 0.74, the face's full width, and its lower edge falls to about y 0.4
        // over the forehead.
        var fr = new SKPath();
        fr.MoveTo(s * 0.26f, s * 0.5f);
        fr.QuadTo(s * 0.32f, s * 0.26f, s * 0.5f, s * 0.28f);
        fr.QuadTo(s * 0.7f, s * 0.26f, s * 0.74f, s * 0.5f);
        fr.QuadTo(s * 0.6f, s * 0.38f, s * 0.5f, s * 0.42f);
        fr.QuadTo(s * 0.36f, s * 0.38f, s * 0.26f, s * 0.5f);
        c.DrawPath(fr, fringe);
        using var eye = Fill(Brown);
        c.DrawCircle(s * 0.42f, s * 0.57f, s * 0.025f, eye);
        c.DrawCircle(s * 0.58f, s * 0.57f, s * 0.025f, eye);
        using var cheek = Fill(new SKColor(255, 140, 160, 120));
        c.DrawCircle(s * 0.36f, s * 0.64f, s * 0.035f, cheek);
        c.DrawCircle(s * 0.64f, s * 0.64f, s * 0.035f, cheek);
        using var smile = Stroke(Rose, s * 0.02f);
        // From 20 degrees the arc sweeps 140 through the bottom of the oval, so the corners of the
        // mouth point up.
        c.DrawArc(new SKRect(s * 0.45f, s * 0.6f, s * 0.55f, s * 0.7f), 20, 140, false, smile);
    }

    public static void Moon(SKCanvas c, float s)
    {
        var p = new SKPath();
        p.AddCircle(s * 0.46f, s * 0.52f, s * 0.3f);
        var cut = new SKPath();
        cut.AddCircle(s * 0.6f, s * 0.42f, s * 0.25f);
        // Cutting a circle that lies up and to the right out of the first leaves a crescent open
        // on that side. It is thickest at the lower left, about 0.22 of the side.
        var moon = p.Op(cut, SKPathOp.Difference);
        Body(c, moon, Lavender, s * 0.03f);
        using var z = new SKPaint { Color = Navy, IsAntialias = true, TextSize = s * 0.22f, Typeface = SKTypeface.FromFamilyName(null, SKFontStyle.Bold) };
        c.DrawText("z", s * 0.66f, s * 0.4f, z);
        // The same paint is reused for the second, smaller letter, so the size may change only
        // after the first one is drawn.
        z.TextSize = s * 0.16f;
        c.DrawText("z", s * 0.78f, s * 0.26f, z);
    }

    public static void Droplet(SKCanvas c, float s, SKColor color)
    {
        var p = new SKPath();
        // Only the top is a sharp point. At the sides and the bottom the control points before and
        // after a joint lie on one line, such as (0.78, 0.48) and (0.78, 0.8) around (0.78, 0.62),
        // which keeps the curve smooth.
        p.MoveTo(s * 0.5f, s * 0.12f);
        p.CubicTo(s * 0.62f, s * 0.34f, s * 0.78f, s * 0.48f, s * 0.78f, s * 0.62f);
        p.CubicTo(s * 0.78f, s * 0.8f, s * 0.64f, s * 0.9f, s * 0.5f, s * 0.9f);
        p.CubicTo(s * 0.36f, s * 0.9f, s * 0.22f, s * 0.8f, s * 0.22f, s * 0.62f);
        p.CubicTo(s * 0.22f, s * 0.48f, s * 0.38f, s * 0.34f, s * 0.5f, s * 0.12f);
        p.Close();
        Body(c, p, color, s * 0.03f);
    }

    public static void Smile(SKCanvas c, float s, SKColor color)
    {
        Body(c, Circle(s / 2, s / 2, s * 0.38f), color, s * 0.03f);
        using var f = Fill(Brown);
        c.DrawOval(new SKRect(s * 0.36f, s * 0.36f, s * 0.43f, s * 0.46f), f);
        c.DrawOval(new SKRect(s * 0.57f, s * 0.36f, s * 0.64f, s * 0.46f), f);
        using var m = Stroke(Brown, s * 0.045f);
        c.DrawArc(new SKRect(s * 0.34f, s * 0.42f, s * 0.66f, s * 0.68f), 20, 140, false, m);
    }

    public static void ForkSpoon(SKCanvas c, float s)
    {
        Body(c, Circle(s / 2, s / 2, s * 0.4f), Coral, s * 0.03f);
        using var g = Glyph(s * 0.06f);
        // The middle line is the fork's handle as well as a tine and runs down to 0.74; the two
        // beside it stop at 0.42.
        c.DrawLine(s * 0.38f, s * 0.28f, s * 0.38f, s * 0.74f, g);
        c.DrawLine(s * 0.31f, s * 0.28f, s * 0.31f, s * 0.42f, g);
        c.DrawLine(s * 0.45f, s * 0.28f, s * 0.45f, s * 0.42f, g);
        using var f = Fill(White);
        c.DrawOval(new SKRect(s * 0.55f, s * 0.26f, s * 0.7f, s * 0.46f), f);
        c.DrawLine(s * 0.625f, s * 0.44f, s * 0.625f, s * 0.74f, g);
    }

    public static void Sparkle(SKCanvas c, float s, SKColor color)
    {
        // Four points with an inner radius far below the outer one, 0.1 against 0.36, give thin
        // rays. The second star is smaller and lighter and sits up to the right.
        Body(c, Star(s * 0.46f, s * 0.54f, s * 0.36f, s * 0.1f, 4), color, s * 0.025f);
        Body(c, Star(s * 0.74f, s * 0.26f, s * 0.14f, s * 0.045f, 4), Lighter(color, 0.2f), s * 0.02f, gloss: false);
    }

    public static void Gift(SKCanvas c, float s, SKColor box, SKColor ribbon)
    {
        Body(c, RoundRect(new SKRect(s * 0.18f, s * 0.42f, s * 0.82f, s * 0.86f), s * 0.06f), box, s * 0.025f);
        // The lid is 0.04 wider than the box on each side and overlaps its top, so it has to be
        // painted after the box.
        Body(c, RoundRect(new SKRect(s * 0.14f, s * 0.3f, s * 0.86f, s * 0.46f), s * 0.05f), Lighter(box, 0.15f), s * 0.025f);
        using var r = Fill(ribbon);
        // The ribbon runs from the lid's top at 0.3 to the box's bottom at 0.86 in one strip, and
        // the two bow loops rest on its upper end and meet at x 0.5.
        c.DrawRect(s * 0.44f, s * 0.3f, s * 0.12f, s * 0.56f, r);
        using var bow = Stroke(ribbon, s * 0.06f);
        c.DrawOval(new SKRect(s * 0.3f, s * 0.16f, s * 0.5f, s * 0.3f), bow);
        c.DrawOval(new SKRect(s * 0.5f, s * 0.16f, s * 0.7f, s * 0.3f), bow);
    }

    public static void House(SKCanvas c, float s, SKColor color)
    {
        // One outline covers roof and walls: the eaves at 0.16 and 0.84 stick out 0.1 past the
        // walls. The door ends at 0.84, the same height as the base.
        Body(c, Poly(s * 0.16f, s * 0.48f, s * 0.5f, s * 0.18f, s * 0.84f, s * 0.48f, s * 0.74f, s * 0.48f, s * 0.74f, s * 0.84f, s * 0.26f, s * 0.84f, s * 0.26f, s * 0.48f), color, s * 0.03f);
        using var d = Fill(Darker(color, 0.75f));
        c.DrawRoundRect(new SKRect(s * 0.43f, s * 0.6f, s * 0.57f, s * 0.84f), s * 0.03f, s * 0.03f, d);
    }

    /// <summary>
    /// x is the middle of the text but y is its baseline, so a caller that wants it centred
    /// vertically must add an offset. The number tiles add 0.36 of the size: at size 28 around y 48
    /// the baseline is 58.08. Where DejaVu Sans is not installed another typeface is used, and the
    /// text's width changes.
    /// </summary>
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor color, bool bold = true)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true, TextSize = size, TextAlign = SKTextAlign.Center, Typeface = SKTypeface.FromFamilyName("DejaVu Sans", bold ? SKFontStyle.Bold : SKFontStyle.Normal) };
        c.DrawText(text, x, y, p);
    }
}
