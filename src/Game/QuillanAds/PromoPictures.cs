using Engine;

namespace QuillanAds;

/// <summary>Pictures of the promotion pages: downloaded ones with soft rounded corners, and the small drawn glyphs.</summary>
public static class PromoPictures
{
    /// <summary>
    /// A runtime image of a decoded picture whose corners are cut round (radius a fraction of the
    /// shorter side, edges smoothed over one pixel); the caller destroys it.
    /// </summary>
    public static RuntimeImage Rounded(DecodedPicture p, float cornerFraction, string name = null)
    {
        var img = new RuntimeImage(p.Width, p.Height, PixelLayout.Rgba32) { Name = name };
        var dst = img.Pixels;
        var src = p.Pixels;
        int bpp = (int)p.Format;
        float radius = Math.Max(0f, cornerFraction) * Math.Min(p.Width, p.Height);
        for (int y = 0; y < p.Height; y++)
        {
            for (int x = 0; x < p.Width; x++)
            {
                int si = (y * p.Width + x) * bpp, di = (y * p.Width + x) * 4;
                dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2];
                float a = bpp == 4 ? src[si + 3] / 255f : 1f;
                dst[di + 3] = (byte)(255f * a * Coverage(x + 0.5f, y + 0.5f, p.Width, p.Height, radius));
            }
        }
        img.Apply();
        return img;
    }

    // How much of a pixel lies inside a rounded rectangle of the picture's size.
    static float Coverage(float x, float y, int w, int h, float r)
    {
        if (r <= 0f) return 1f;
        float cx = x < r ? r : x > w - r ? w - r : x;
        float cy = y < r ? r : y > h - r ? h - r : y;
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    /// <summary>A round play button: a white disc with a soft shadow ring and a rose triangle.</summary>
    public static RuntimeImage PlayGlyph(int size = 128)
    {
        var img = new RuntimeImage(size, size, PixelLayout.Rgba32) { Name = "promo play glyph" };
        float c = size / 2f, r = size / 2f - 2f;
        var rose = Color.Hex("#F0709A");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = MathF.Sqrt((px - c) * (px - c) + (py - c) * (py - c));
                float disc = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // Triangle pointing right, its centre nudged right so it looks centred.
                float tx = (px - c) / r, ty = (py - c) / r;
                bool inTri = tx > -0.28f && tx < 0.42f && MathF.Abs(ty) < (0.42f - tx) * 0.62f;
                var col = inTri ? rose : Color.White;
                img.SetPixel(x, y, col with { A = 0.92f * disc });
            }
        img.Apply();
        return img;
    }

    /// <summary>A round close control: a rose disc with a white cross.</summary>
    public static RuntimeImage CloseGlyph(int size = 96)
    {
        var img = new RuntimeImage(size, size, PixelLayout.Rgba32) { Name = "promo close glyph" };
        float c = size / 2f, r = size / 2f - 1.5f, arm = r * 0.42f, thick = size * 0.055f;
        var rose = Color.Hex("#E9789A");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - c, py = y + 0.5f - c;
                float d = MathF.Sqrt(px * px + py * py);
                float disc = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // Distance to either diagonal, within the arms' length.
                float d1 = MathF.Abs(px - py) / MathF.Sqrt(2f), d2 = MathF.Abs(px + py) / MathF.Sqrt(2f);
                float along = MathF.Max(MathF.Abs(px), MathF.Abs(py));
                float cross = along <= arm ? Math.Clamp(thick - MathF.Min(d1, d2) + 0.5f, 0f, 1f) : 0f;
                var col = Color.Lerp(rose, Color.White, cross);
                img.SetPixel(x, y, col with { A = disc });
            }
        img.Apply();
        return img;
    }
}
