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
        var image = new RuntimeImage(Math.Max(1, width), Math.Max(1, height), PixelLayout.Rgb24) { Name = "photo" };
        // The reader counts rows from the top.
        int top = Screen.Height - y - image.Height;
        ScreenReader.ReadInto(image, Math.Max(0, x), Math.Max(0, top));
        return image;
    }
}
