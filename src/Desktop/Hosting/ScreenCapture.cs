using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Saves what the window has drawn so far this frame as a PNG picture.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Reads the frame being drawn (call it before the frame is shown) and writes it to <paramref name="path"/>
    /// (relative to the working folder), creating folders. False (logged) when it could not be written.
    /// </summary>
    public static unsafe bool SavePng(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) { Log.Error("Bad screenshot path '" + path + "': " + e.Message); return false; }
        // What was queued for drawing must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null) { Log.Error("The screen could not be read for " + full); return false; }
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) { Log.Error("The screenshot could not be encoded: " + full); return false; }
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
                AtomicFile.WriteAllBytes(full, bytes);
            }
            finally { Raylib.MemFree(png); }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("The screenshot could not be written to " + full + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
