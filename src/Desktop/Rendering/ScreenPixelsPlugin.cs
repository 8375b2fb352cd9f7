using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Lets the game read what the window has drawn into a runtime image (<see cref="ScreenPixels"/>).</summary>
internal sealed class ScreenPixelsPlugin : IHostPlugin
{
    public void Start(HostContext context) => ScreenPixels.Reader = Read;

    public void Stop() => ScreenPixels.Reader = null;

    static unsafe byte[] Read(int width, int height)
    {
        // What was queued for drawing must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null) return null;
            Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            if (image.Width != width || image.Height != height) Raylib.ImageResize(ref image, width, height);
            var bytes = new byte[width * height * 3];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
