namespace Desktop;

/// <summary>Which way a camera looks. Webcams mostly do not say; those count as facing the user.</summary>
public enum CameraFacing { Unknown, Front, Back }

/// <summary>Whether the system lets the game use an opened camera (some ask the user first).</summary>
public enum CameraAccess { Pending, Approved, Denied }

/// <summary>How a camera's frame is laid out in memory (byte order as stored).</summary>
public enum CameraPixelFormat
{
    Unknown,
    /// <summary>Four bytes a pixel: R, G, B, then alpha or filler.</summary>
    Rgbx,
    /// <summary>Four bytes: B, G, R, then alpha or filler.</summary>
    Bgrx,
    /// <summary>Four bytes: alpha or filler, then R, G, B.</summary>
    Xrgb,
    /// <summary>Four bytes: alpha or filler, then B, G, R.</summary>
    Xbgr,
    Rgb24,
    Bgr24,
    /// <summary>Packed 4:2:2, bytes Y0 U Y1 V.</summary>
    Yuy2,
    /// <summary>Packed 4:2:2, bytes U Y0 V Y1.</summary>
    Uyvy,
    /// <summary>Packed 4:2:2, bytes Y0 V Y1 U.</summary>
    Yvyu,
    /// <summary>A Y plane, then one plane of U,V pairs at half size.</summary>
    Nv12,
    /// <summary>A Y plane, then one plane of V,U pairs at half size.</summary>
    Nv21,
    /// <summary>A Y plane, then a U plane and a V plane at half size.</summary>
    I420,
    /// <summary>A Y plane, then a V plane and a U plane at half size.</summary>
    Yv12,
}

/// <summary>One camera the system lists: its id (changes when it is plugged in again), name and facing.</summary>
public readonly record struct CameraSourceDevice(uint Id, string Name, CameraFacing Facing);

/// <summary>One way a camera can deliver: its layout, size and frame rate (and the source's own name for the layout, to ask for it exactly).</summary>
public readonly record struct CameraMode(CameraPixelFormat Format, int Width, int Height, float FramesPerSecond, uint SourceFormat = 0);

/// <summary>
/// One frame as the camera delivered it: rows from the top, <see cref="Pitch"/> bytes apart (planes of
/// the planar layouts follow the first one). Valid only until the frame is released.
/// </summary>
public readonly ref struct CameraFrame
{
    public readonly CameraPixelFormat Format;
    public readonly int Width, Height, Pitch;
    public readonly ReadOnlySpan<byte> Pixels;

    public CameraFrame(CameraPixelFormat format, int width, int height, int pitch, ReadOnlySpan<byte> pixels)
    {
        Format = format; Width = width; Height = height; Pitch = pitch; Pixels = pixels;
    }
}

/// <summary>
/// The system's cameras as the desktop backend needs them: list, open, access, the newest frame
/// (acquire, then release) and close. SDL's camera API in the window; a scripted source in tests.
/// All calls on the main thread.
/// </summary>
public interface ICameraFrameSource
{
    /// <summary>The cameras plugged in now (none when the system offers no camera support).</summary>
    IReadOnlyList<CameraSourceDevice> ListDevices();
    /// <summary>The ways a camera can deliver (may be empty when it does not say).</summary>
    IReadOnlyList<CameraMode> Modes(uint id);
    /// <summary>Opens a camera in a mode (null: the camera's own choice); false and the reason when it cannot.</summary>
    bool Open(uint id, CameraMode? mode, out string error);
    CameraAccess Access(uint id);
    /// <summary>The newest frame when one came since the last; it must then be released.</summary>
    bool TryAcquire(uint id, out CameraFrame frame);
    void Release(uint id);
    void Close(uint id);
    /// <summary>Looks for news (cameras plugged in or out); true when the list may have changed.</summary>
    bool PollChanges();
}
