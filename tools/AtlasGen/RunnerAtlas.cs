/*
 * Builds the sprites of a running girl, one per step of a single run cycle. Build turns each index
 * into a phase angle and wraps Frame in a drawing callback; Frame then derives bob, limbs, skirt
 * and hair from that phase alone, so frames share no state. Later shapes cover earlier ones, which
 * makes the drawing order matter.
 */
using SkiaSharp;
using static AtlasGen.Style;

namespace AtlasGen;

/// <summary>The developers' sprite-run scene: eight frames of a little girl running ("run_0" .. "run_7").</summary>
static class RunnerAtlas
{
    public static List<SpriteDef> Build()
    {
        var l = new List<SpriteDef>();
        for (int i = 0; i < 8; i++)
        {
            // Eighths of a full turn: frame 2 is at a quarter turn, and a frame 8 would equal
            // frame 0, so the cycle loops without a jump. The variable is declared inside the loop
            // so each callback keeps its own value.
            float phase = i / 8f * MathF.Tau;
            l.Add(new SpriteDef("run_" + i, 160, 200, (c, w, h) => Frame(c, w, h, phase)));
        }
        return l;
    }

    static void Frame(SKCanvas c, float w, float h, float phase)
    {
        // The absolute value gives two rises per cycle, one per stride. It is subtracted below
        // because y grows downwards.
        float bob = MathF.Abs(MathF.Sin(phase)) * 6f;
        float cx = w / 2, hip = h * 0.6f - bob, shoulder = h * 0.36f - bob;
        using var skin = Fill(Hex("#FFE0CF"));
        using var limb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11f, StrokeCap = SKStrokeCap.Round, Color = Hex("#FFD2BD") };
        using var shoe = Fill(Rose);
        // Legs swing opposite each other; the back one is drawn first and darker.
        for (int side = -1; side <= 1; side += 2)
        {
            float a = MathF.Sin(phase) * 0.7f * side;
            var knee = new SKPoint(cx + MathF.Sin(a) * 30, hip + MathF.Cos(a) * 30);
            // The shin trails the thigh by 0.5 radians at least, and by up to 0.9: for side 1 the
            // full bend comes at half a turn.
            float b = a - 0.5f - 0.4f * MathF.Max(0, -MathF.Cos(phase) * side);
            var foot = new SKPoint(knee.X + MathF.Sin(b) * 30, knee.Y + MathF.Cos(b) * 30);
            // One paint serves both limbs, so its colour has to be set again on each pass.
            limb.Color = side < 0 ? Hex("#F2C2AE") : Hex("#FFD2BD");
            c.DrawLine(cx, hip, knee.X, knee.Y, limb);
            c.DrawLine(knee.X, knee.Y, foot.X, foot.Y, limb);
            c.DrawOval(foot.X + 4, foot.Y + 2, 10, 6, shoe);
        }
        // Skirt and top.
        Body(c, Skirt(cx, hip, phase), Sky, 2f, true, false);
        Body(c, RoundRect(new SKRect(cx - 20, shoulder - 4, cx + 20, hip + 4), 12), Pink, 2f, true, false);
        // Arms swing against the legs.
        for (int side = -1; side <= 1; side += 2)
        {
            // The minus sign puts each arm opposite the leg of the same side.
            float a = -MathF.Sin(phase) * 0.8f * side;
            var elbow = new SKPoint(cx + side * 6 + MathF.Sin(a) * 22, shoulder + 6 + MathF.Cos(a) * 22);
            var hand = new SKPoint(elbow.X + MathF.Sin(a + 1.2f) * 18, elbow.Y - MathF.Cos(a + 1.2f) * 6);
            limb.Color = side < 0 ? Hex("#F2C2AE") : Hex("#FFD2BD");
            c.DrawLine(cx + side * 6, shoulder + 6, elbow.X, elbow.Y, limb);
            c.DrawLine(elbow.X, elbow.Y, hand.X, hand.Y, limb);
        }
        // Head with hair and a ponytail that bounces.
        float hy = shoulder - 28;
        using var hair = Fill(Hex("#8A5A44"));
        c.DrawOval(cx + 26, hy - 6 + MathF.Sin(phase * 2) * 4, 16, 9, hair);
        c.DrawCircle(cx, hy, 26, skin);
        // The filled upper half covers the top of the head circle, so it must follow it.
        c.DrawArc(new SKRect(cx - 28, hy - 30, cx + 28, hy + 20), 180, 180, true, hair);
        using var eye = Fill(Hex("#4A3A5A"));
        c.DrawCircle(cx - 12, hy + 4, 3.5f, eye);
        using var cheek = Fill(new SKColor(255, 150, 170, 120));
        c.DrawCircle(cx - 18, hy + 12, 5, cheek);
        using var bow = Fill(Rose);
        c.DrawCircle(cx + 14, hy - 22, 6, bow);
    }

    static SKPath Skirt(float cx, float hip, float phase)
    {
        // Sways between 27 and 33, twice per cycle like the bob.
        float flare = 30 + MathF.Sin(phase * 2) * 3;
        var p = new SKPath();
        p.MoveTo(cx - 20, hip - 8);
        p.LineTo(cx + 20, hip - 8);
        p.LineTo(cx + flare, hip + 22);
        p.QuadTo(cx, hip + 30, cx - flare, hip + 22);
        p.Close();
        return p;
    }
}
