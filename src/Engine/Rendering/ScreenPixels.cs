namespace Engine;

/// <summary>
/// Reading what the window shows into a runtime image (a screenshot the game keeps, shares or shows).
/// The window host installs <see cref="Reader"/>; headless there is nothing drawn to read, and a read
/// reports false. Read at the end of a frame (a routine waiting for the end of the frame), when the
/// frame is drawn.
/// </summary>
public static class ScreenPixels
{
    /// <summary>Gives the screen's pixels scaled to (width, height) as 24-bit RGB rows from the top, or null.</summary>
    [KeptAcrossRuns("the window host's reader, installed once per process")]
    public static Func<int, int, byte[]> Reader { get; set; }

    /// <summary>Reads the whole screen into an RGB image of the screen's size; null where nothing can be read. The caller destroys it.</summary>
    public static RuntimeImage Capture()
    {
        int w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var pixels = Read(w, h);
        if (pixels == null) return null;
        return new RuntimeImage(new DecodedPicture(w, h, PixelLayout.Rgb24, pixels)) { Name = "screen" };
    }

    /// <summary>Reads the screen into an existing image (made RGB of its own size); false where nothing can be read.</summary>
    public static bool ReadInto(RuntimeImage image)
    {
        if (image == null || image.IsDestroyed) return false;
        var pixels = Read(image.Width, image.Height);
        if (pixels == null) return false;
        image.Resize(image.Width, image.Height, PixelLayout.Rgb24);
        Buffer.BlockCopy(pixels, 0, image.Pixels, 0, pixels.Length);
        image.Apply();
        return true;
    }

    static byte[] Read(int w, int h)
    {
        var reader = Reader;
        if (reader == null) return null;
        try
        {
            var p = reader(w, h);
            return p != null && p.Length == w * h * 3 ? p : null;
        }
        catch (Exception e) { Log.Exception(e); return null; }
    }
}
