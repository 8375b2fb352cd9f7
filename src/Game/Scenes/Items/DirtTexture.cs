using Engine;

namespace Game.Scenes.Items;

/// <summary>
/// "dirtface": the soft smudge overlay of a grubby girl, made in code (so it is the same on every machine and
/// headless tests can read it): soft grey-brown blotches and specks on a clear ground, wrapping left to right
/// so it tiles round her face and limbs. Its material is white; the dirt component fades it in by alpha.
/// </summary>
public static class DirtTexture
{
    public const string MaterialName = "dirtface";
    public const string TextureName = "tex/dirtface";
    const int W = 128, H = 64;

    public static PixelTexture Texture()
    {
        var t = PixelTexture.Find(TextureName);
        if (t != null) return t;
        t = Make();
        PixelTexture.Register(t);
        return t;
    }

    public static Material MakeMaterial()
    {
        Texture();
        return new Material(Color.White.WithAlpha(0f), MaterialName) { Texture = TextureName, Gloss = 0f };
    }

    static PixelTexture Make()
    {
        var t = new PixelTexture(W, H, TextureName);
        var alpha = new float[W * H];
        var rnd = new Random(1707);
        // Big soft smudges, then small specks.
        for (int i = 0; i < 26; i++) Blob(alpha, rnd.Next(W), rnd.Next(H), 5f + (float)rnd.NextDouble() * 7f, 3f + (float)rnd.NextDouble() * 4f, 0.55f + 0.3f * (float)rnd.NextDouble());
        for (int i = 0; i < 45; i++) Blob(alpha, rnd.Next(W), rnd.Next(H), 1.2f + (float)rnd.NextDouble(), 1.2f + (float)rnd.NextDouble(), 0.7f);
        var dirt = Color.Hex("#6E5444");
        var dust = Color.Hex("#8C7463");
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float a = Math.Clamp(alpha[y * W + x], 0f, 0.72f);
                var c = Color.Lerp(dust, dirt, Math.Clamp(a * 1.3f, 0f, 1f));
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        t.Apply();
        return t;
    }

    static void Blob(float[] alpha, int cx, int cy, float rx, float ry, float strength)
    {
        int ex = (int)(rx * 2.5f), ey = (int)(ry * 2.5f);
        for (int dy = -ey; dy <= ey; dy++)
        {
            int y = cy + dy;
            if (y < 0 || y >= H) continue;
            for (int dx = -ex; dx <= ex; dx++)
            {
                int x = ((cx + dx) % W + W) % W;
                float d = dx * dx / (rx * rx) + dy * dy / (ry * ry);
                float v = strength * MathF.Exp(-d * 1.4f);
                ref float a = ref alpha[y * W + x];
                a = 1f - (1f - a) * (1f - v);
            }
        }
    }
}
