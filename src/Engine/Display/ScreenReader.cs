namespace Engine;

/// <summary>Reads what the window shows into pixels; the window host supplies it, headless runs read nothing.</summary>
public interface IScreenReader
{
    /// <summary>Fills <paramref name="rgbTopDown"/> (width × height × 3 bytes, rows from the top) from the screen's pixels at (x, y), origin top left. False when it can't.</summary>
    bool Read(int x, int y, int width, int height, byte[] rgbTopDown);
}

/// <summary>
/// Reads the screen into a runtime image at the end of a frame (after the frame has been drawn). Headless,
/// and before the window has drawn anything, the image stays as it was made (blank): tests check its size.
/// </summary>
public static class ScreenReader
{
    [KeptAcrossRuns("the host's: set once it has a window")]
    public static IScreenReader Current { get; set; }

    /// <summary>Reads the screen's top-left corner into the whole image (whole pixels, clamped to the screen).</summary>
    public static bool ReadInto(RuntimeImage image, int x = 0, int y = 0)
    {
        if (image == null || image.IsDestroyed || Current == null) return false;
        int w = Math.Min(image.Width, Math.Max(0, Screen.Width - x)), h = Math.Min(image.Height, Math.Max(0, Screen.Height - y));
        if (w <= 0 || h <= 0) return false;
        var rgb = new byte[w * h * 3];
        if (!Current.Read(x, y, w, h, rgb)) return false;
        int bpp = image.BytesPerPixel;
        var px = image.Pixels;
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                int s = (row * w + col) * 3, d = (row * image.Width + col) * bpp;
                px[d] = rgb[s]; px[d + 1] = rgb[s + 1]; px[d + 2] = rgb[s + 2];
                if (bpp == 4) px[d + 3] = 255;
            }
        image.Apply();
        return true;
    }
}
