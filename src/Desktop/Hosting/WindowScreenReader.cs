using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Reads the window's drawn frame back for the game (screenshots shown in the game).</summary>
internal sealed class WindowScreenReader : IScreenReader
{
    public unsafe bool Read(int x, int y, int width, int height, byte[] rgbTopDown)
    {
        // What was queued for drawing must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0) return false;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var src = (byte*)image.Data;
            int w = Math.Min(width, image.Width - x), h = Math.Min(height, image.Height - y);
            for (int row = 0; row < h; row++)
                new ReadOnlySpan<byte>(src + ((y + row) * image.Width + x) * 3, w * 3).CopyTo(rgbTopDown.AsSpan(row * width * 3, w * 3));
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
