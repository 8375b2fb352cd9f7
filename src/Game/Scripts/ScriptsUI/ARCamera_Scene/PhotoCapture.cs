using Engine;

namespace ScriptsUI;

/// <summary>
/// Reads a rectangle of the screen (lower-left corner, whole pixels, clamped to the screen) into a new
/// RGB image of the rectangle's size; where nothing can be read (headless) the image stays blank.
/// </summary>
public static class PhotoCapture
{
    public static RuntimeImage Read(int x, int y, int width, int height)
    {
        var image = new RuntimeImage(width, height, PixelLayout.Rgb24) { Name = "photo" };
        int sw = Math.Max(1, Screen.Width), sh = Math.Max(1, Screen.Height);
        var screen = ScreenPixels.Capture();
        if (screen == null) return image;
        try
        {
            var src = screen.Pixels;
            var dst = image.Pixels;
            // The image's rows run from the top; screen y runs from the bottom.
            for (int row = 0; row < height; row++)
            {
                int sy = sh - 1 - (y + (height - 1 - row));
                if ((uint)sy >= (uint)sh) continue;
                for (int col = 0; col < width; col++)
                {
                    int sx = x + col;
                    if ((uint)sx >= (uint)sw) continue;
                    int si = (sy * sw + sx) * 3, di = (row * width + col) * 3;
                    dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2];
                }
            }
        }
        finally { screen.Destroy(); }
        return image;
    }
}
