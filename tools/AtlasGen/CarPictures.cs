/*
 * Draws pictures with SkiaSharp: WriteGround paints a 256-pixel square and saves it as a PNG,
 * while Atlas returns sprite definitions that pair a name and size with a drawing callback. The
 * icon methods express coordinates as fractions of the size they are given. In both, y grows
 * downwards and later shapes cover earlier ones, so the order of drawing matters.
 */
using SkiaSharp;
using static AtlasGen.Style;

namespace AtlasGen;

/// <summary>
/// The car runner's pictures: the meadow the road runs over (one tile that repeats seamlessly: everything
/// drawn across an edge is drawn again across the opposite one) and the runner's atlas of HUD icons.
/// </summary>
static class CarPictures
{
    static readonly SKColor Meadow = Hex("#CFEFDB"), MeadowLight = Hex("#D9F3E2"), Blossom = Hex("#FFD6E2"), Butter = Hex("#FFF1B8"), Leaf = Hex("#B5E5C6");

    public static void WriteGround(string dir)
    {
        const int S = 256;
        using var bmp = new SKBitmap(new SKImageInfo(S, S, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(Meadow);
            // The fixed seed repeats the same picture on each run. Patches, tufts and blossoms
            // share one sequence, so drawing one more number moves everything placed after it.
            var rnd = new Random(25);
            // Tries the shape at its own place and shifted by a tile in eight directions, and
            // skips a copy whose box of half-width r misses the tile. With x 250 and r 10, the
            // copy at -6 reaches 4 and is drawn on the left edge, while the one at 506 starts at
            // 496 and is skipped.
            void Wrapped(float x, float y, float r, Action<float, float> draw)
            {
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    float px = x + dx * S, py = y + dy * S;
                    if (px + r < 0 || px - r > S || py + r < 0 || py - r > S) continue;
                    draw(px, py);
                }
            }
            // Soft light patches, then little grass tufts and blossoms.
            using var patch = Fill(MeadowLight);
            for (int i = 0; i < 3; i++)
            {
                float x = rnd.Next(S), y = rnd.Next(S), r = 30 + rnd.Next(20);
                Wrapped(x, y, r, (px, py) => c.DrawOval(px, py, r * 1.3f, r, patch));
            }
            using var tuft = Stroke(Leaf, 2.6f);
            for (int i = 0; i < 9; i++)
            {
                float x = rnd.Next(S), y = rnd.Next(S);
                // The 10 covers the tuft: its longest blade reaches 7 up, plus half the 2.6
                // stroke.
                Wrapped(x, y, 10, (px, py) =>
                {
                    c.DrawLine(px - 5, py + 4, px - 2, py - 5, tuft);
                    c.DrawLine(px, py + 4, px + 1, py - 7, tuft);
                    c.DrawLine(px + 5, py + 4, px + 4, py - 4, tuft);
                });
            }
            for (int i = 0; i < 5; i++)
            {
                float x = rnd.Next(S), y = rnd.Next(S);
                var petal = Fill(i % 3 == 0 ? Butter : Blossom);
                using var heart = Fill(Hex("#FFE9A0"));
                // Five petals stand 72 degrees apart, 5 out from the middle; with their radius of
                // 4.2 they reach 9.2, inside the 12 passed here.
                Wrapped(x, y, 12, (px, py) =>
                {
                    for (int k = 0; k < 5; k++)
                    {
                        float a = k / 5f * MathF.Tau;
                        c.DrawCircle(px + MathF.Cos(a) * 5, py + MathF.Sin(a) * 5, 4.2f, petal);
                    }
                    c.DrawCircle(px, py, 3, heart);
                });
                // Wrapped has run the callback by the time it returns, so the paint is no longer
                // needed.
                petal.Dispose();
            }
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing picture; the folder must already exist.
        using var f = File.Create(Path.Combine(dir, "car_ground.png"));
        data.SaveTo(f);
    }

    /// <summary>The runner's HUD icons: a gem, a tapping hand, a speed arrow and a little car.</summary>
    public static List<SpriteDef> Atlas() => new()
    {
        new SpriteDef("car_gem", 128, 128, (c, w, h) => Gem(c, w)),
        new SpriteDef("car_hand", 160, 160, (c, w, h) => Hand(c, w)),
        new SpriteDef("car_speed", 128, 128, (c, w, h) => Speed(c, w)),
        new SpriteDef("car_car", 192, 128, (c, w, h) => Car(c, w, h)),
    };

    static void Gem(SKCanvas c, float s)
    {
        var outline = Poly(s * 0.5f, s * 0.9f, s * 0.1f, s * 0.42f, s * 0.28f, s * 0.18f, s * 0.72f, s * 0.18f, s * 0.9f, s * 0.42f);
        Body(c, outline, Hex("#B8A4F4"), s * 0.03f);
        // Both facets are translucent and go over the body to tint its colour: lighter on the
        // upper triangle, darker on the lower right half.
        using var facet = Fill(new SKColor(255, 255, 255, 110));
        c.DrawPath(Poly(s * 0.28f, s * 0.18f, s * 0.5f, s * 0.42f, s * 0.72f, s * 0.18f), facet);
        using var side = Fill(new SKColor(120, 90, 200, 60));
        c.DrawPath(Poly(s * 0.5f, s * 0.42f, s * 0.5f, s * 0.9f, s * 0.9f, s * 0.42f), side);
    }

    static void Hand(SKCanvas c, float s)
    {
        using var ring = Stroke(new SKColor(255, 255, 255, 200), s * 0.04f);
        c.DrawCircle(s * 0.42f, s * 0.3f, s * 0.16f, ring);
        var finger = RoundRect(new SKRect(s * 0.34f, s * 0.2f, s * 0.5f, s * 0.66f), s * 0.08f);
        var palm = RoundRect(new SKRect(s * 0.3f, s * 0.5f, s * 0.78f, s * 0.9f), s * 0.14f);
        // The palm comes first because the finger overlaps it from 0.5 to 0.66 of the height and
        // has to lie on top.
        Body(c, palm, Hex("#FFE0CF"), s * 0.02f);
        Body(c, finger, Hex("#FFE0CF"), s * 0.02f);
    }

    static void Speed(SKCanvas c, float s)
    {
        Body(c, Circle(s / 2, s / 2, s * 0.42f), Hex("#FFCBA8"), s * 0.03f);
        using var arrow = Stroke(White, s * 0.09f);
        c.DrawLine(s * 0.3f, s * 0.62f, s * 0.5f, s * 0.38f, arrow);
        c.DrawLine(s * 0.5f, s * 0.38f, s * 0.7f, s * 0.62f, arrow);
    }

    static void Car(SKCanvas c, float w, float h)
    {
        Body(c, RoundRect(new SKRect(w * 0.08f, h * 0.4f, w * 0.92f, h * 0.78f), h * 0.16f), Pink, 2.5f);
        Body(c, RoundRect(new SKRect(w * 0.26f, h * 0.16f, w * 0.7f, h * 0.5f), h * 0.14f), Hex("#FFF7EE"), 2f);
        using var glass = Fill(Hex("#BFE3F7"));
        c.DrawPath(RoundRect(new SKRect(w * 0.31f, h * 0.22f, w * 0.65f, h * 0.44f), h * 0.08f), glass);
        // The tyres reach from 0.67 to 0.93 of the height, so drawn after the body they cover its
        // lower edge at 0.78; the hubs follow on top.
        using var tyre = Fill(Hex("#6E5A66"));
        c.DrawCircle(w * 0.28f, h * 0.8f, h * 0.13f, tyre);
        c.DrawCircle(w * 0.72f, h * 0.8f, h * 0.13f, tyre);
        using var hub = Fill(White);
        c.DrawCircle(w * 0.28f, h * 0.8f, h * 0.05f, hub);
        c.DrawCircle(w * 0.72f, h * 0.8f, h * 0.05f, hub);
    }
}
