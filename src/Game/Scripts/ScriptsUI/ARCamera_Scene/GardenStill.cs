using Engine;

namespace ScriptsUI;

/// <summary>
/// The booth's painted still: a sunny pastel garden with a blossom tree, a hedge, flowers and a path,
/// painted pixel by pixel (deterministic). It is stored turned as a phone's sensor delivers its
/// picture (a quarter turn), so the surface shows it upright as it shows a camera's.
/// </summary>
public static class GardenStill
{
    public const int Width = 360, Height = 640;

    /// <summary>The painting as the front camera's sensor would deliver it (see the class summary).</summary>
    public static RuntimeImage PaintSensorTurned()
    {
        var upright = PaintUpright();
        // A landscape frame: the upright picture's top runs along the left edge, its left side along the top.
        var turned = new RuntimeImage(Height, Width, PixelLayout.Rgb24) { Name = "garden still" };
        var src = upright.Pixels;
        var dst = turned.Pixels;
        for (int ty = 0; ty < Width; ty++)
            for (int tx = 0; tx < Height; tx++)
            {
                int ux = ty, uy = tx;
                int si = (uy * Width + ux) * 3, di = (ty * Height + tx) * 3;
                dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2];
            }
        upright.Destroy();
        turned.Apply();
        return turned;
    }

    /// <summary>The painting upright, rows from the top.</summary>
    public static RuntimeImage PaintUpright()
    {
        var img = new RuntimeImage(Width, Height, PixelLayout.Rgb24) { Name = "garden still" };
        var px = img.Pixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                int i = (y * Width + x) * 3;
                px[i] = (byte)Math.Clamp(r, 0, 255); px[i + 1] = (byte)Math.Clamp(g, 0, 255); px[i + 2] = (byte)Math.Clamp(b, 0, 255);
            }
        img.Apply();
        return img;
    }

    static (int, int, int) Pixel(int x, int y)
    {
        float u = x / (float)Width, v = y / (float)Height;
        // Sky: soft blue into warm cream at the horizon.
        float sky = Math.Clamp(v / 0.55f, 0f, 1f);
        float r = Lerp(168, 255, sky), g = Lerp(214, 240, sky), b = Lerp(248, 226, sky);
        // The sun, top right, with a glow.
        float ds = Dist(u, v * 1.78f, 0.78f, 0.22f);
        if (ds < 0.09f) { r = 255; g = 246; b = 200; }
        else if (ds < 0.22f) { float k = 1 - (ds - 0.09f) / 0.13f; r = Lerp(r, 255, k * 0.6f); g = Lerp(g, 244, k * 0.6f); b = Lerp(b, 210, k * 0.6f); }
        // Two little clouds.
        if (Cloud(u, v * 1.78f, 0.25f, 0.25f) || Cloud(u, v * 1.78f, 0.6f, 0.42f)) { r = 255; g = 252; b = 250; }
        // Far hills, mint.
        float hill = 0.56f + 0.04f * MathF.Sin(u * 7.1f) + 0.025f * MathF.Sin(u * 15.3f + 1.3f);
        if (v > hill) { r = 186; g = 232; b = 200; }
        // Hedge, a deeper green with rounded tops.
        float hedge = 0.64f + 0.018f * MathF.Abs(MathF.Sin(u * 21f));
        if (v > hedge) { r = 150; g = 208; b = 164; }
        // The lawn with a soft light band.
        if (v > 0.7f) { float k = (v - 0.7f) / 0.3f; r = Lerp(196, 172, k); g = Lerp(238, 222, k); b = Lerp(176, 150, k); }
        // A cream path widening towards us.
        float half = 0.04f + (v - 0.7f) * 0.9f;
        if (v > 0.7f && MathF.Abs(u - 0.5f) < half) { r = 250; g = 236; b = 214; }
        // The blossom tree on the left: trunk and a cloud of pink.
        if (u > 0.13f && u < 0.19f && v > 0.38f && v < 0.72f) { r = 176; g = 132; b = 118; }
        float bloom = MathF.Min(MathF.Min(Dist(u, v * 1.78f, 0.16f, 0.6f), Dist(u, v * 1.78f, 0.05f, 0.7f) * 1.1f), MathF.Min(Dist(u, v * 1.78f, 0.28f, 0.72f) * 1.15f, Dist(u, v * 1.78f, 0.12f, 0.5f) * 1.2f));
        if (bloom < 0.16f)
        {
            float shade = 0.5f + 0.5f * MathF.Sin(x * 0.37f + y * 0.23f) * MathF.Sin(x * 0.11f - y * 0.29f);
            r = Lerp(255, 246, shade); g = Lerp(196, 170, shade); b = Lerp(216, 200, shade);
        }
        // Flowers dotted on the lawn and petals in the air.
        uint h = Hash((uint)(x / 9), (uint)(y / 9));
        if (v > 0.72f && (h & 31) == 0 && MathF.Abs(u - 0.5f) > half)
        {
            int cx = (x / 9) * 9 + 4, cy = (y / 9) * 9 + 4;
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= 9)
            {
                int kind = (int)((h >> 5) % 3);
                (r, g, b) = kind == 0 ? (255f, 170f, 196f) : kind == 1 ? (255f, 236f, 140f) : (206f, 180f, 250f);
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= 1) { r = 255; g = 250; b = 220; }
            }
        }
        else if (v < 0.7f && (h & 127) == 3)
        {
            int cx = (x / 9) * 9 + 4, cy = (y / 9) * 9 + 4;
            if (Math.Abs(x - cx) + Math.Abs(y - cy) <= 2) { r = 255; g = 206; b = 222; }
        }
        return ((int)r, (int)g, (int)b);
    }

    static bool Cloud(float u, float v, float cx, float cy) =>
        Dist(u, v, cx, cy) < 0.06f || Dist(u, v, cx + 0.07f, cy + 0.01f) < 0.05f || Dist(u, v, cx - 0.065f, cy + 0.015f) < 0.045f;

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static uint Hash(uint a, uint b) { uint h = a * 374761393u + b * 668265263u; h = (h ^ (h >> 13)) * 1274126177u; return h ^ (h >> 16); }
}
