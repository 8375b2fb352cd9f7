/*
 * Talks to SDL's cameras on behalf of DesktopCameras, handing out device lists, modes and single
 * frames under SDL's numeric ids. ListDevices is the call that starts the subsystem; until it has
 * succeeded, modes, opening and change polling give empty or false results. An opened camera then
 * goes round Access, TryAcquire and Release, with at most one frame held at a time, and the pixels
 * of a frame may be read only until its Release. Packed RGB frames are passed on where SDL keeps
 * them, while others are first converted into a buffer owned by the camera's entry. Dispose closes
 * the cameras before it shuts the subsystem down.
 */
using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The system's cameras through SDL's camera subsystem, started on first use (the photo booth asks;
/// a run that never opens it pays nothing) with no SDL window or video, so it stays out of the game
/// window's way. SDL captures on a thread of its own; frames are acquired and released on the main
/// thread. SDL's error text is read right after the call that failed, the only time it means anything.
/// </summary>
internal sealed unsafe class SdlCameraSource : ICameraFrameSource, IDisposable
{
    /// <summary>
    /// Native state of one open camera. Held is the surface acquired and not yet released, or null
    /// between frames; it must go back to SDL through the same Camera pointer.
    /// </summary>
    sealed class Opened
    {
        public SDL_Camera* Camera;
        public SDL_Surface* Held;
        /// <summary>A YUV frame converted to RGBA by SDL (kept between frames of one size).</summary>
        public byte[] Staging = Array.Empty<byte>();
    }

    /// <summary>
    /// Keyed by SDL's camera id. An entry exists from a successful Open until Close, so a missing
    /// key means the camera is not open here.
    /// </summary>
    readonly Dictionary<uint, Opened> m_open = new();
    readonly SDL_Event[] m_events = new SDL_Event[16];
    /// <summary>
    /// m_tried is set before the attempt, so a failed start is not repeated and logged again on
    /// each later listing. m_started alone says whether SDL may be called.
    /// </summary>
    bool m_tried, m_started;

    /// <summary>Starts SDL's camera subsystem once; false (logged) when there is none.</summary>
    bool EnsureStarted()
    {
        if (m_tried) return m_started;
        m_tried = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            // The window host owns the process's signals and the window; SDL gets the cameras only.
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL_SetHint(SDL_HINT_APP_NAME, "Mirelle");
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA))
            {
                Log.Warning("Camera: SDL cameras unavailable: " + SDL_GetError());
                return false;
            }
            m_started = true;
            Log.Info("Camera: SDL camera driver " + (SDL_GetCurrentCameraDriver() ?? "none") + " (started in "
                + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The library is missing, lacks a function or is built for another architecture.
            // m_started stays false, so the game goes on with an empty camera list.
            Log.Warning("Camera: SDL not loadable: " + e.Message);
        }
        return m_started;
    }

    public IReadOnlyList<CameraSourceDevice> ListDevices()
    {
        if (!EnsureStarted()) return Array.Empty<CameraSourceDevice>();
        // The using frees SDL's array when the method ends, so what is needed is copied into
        // managed records first.
        using var list = SDL_GetCameras();
        if (list == null)
        {
            Log.Warning("Camera: no cameras listed: " + SDL_GetError());
            return Array.Empty<CameraSourceDevice>();
        }
        var devices = new CameraSourceDevice[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var id = list[i];
            var facing = SDL_GetCameraPosition(id) switch
            {
                SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING => CameraFacing.Front,
                SDL_CameraPosition.SDL_CAMERA_POSITION_BACK_FACING => CameraFacing.Back,
                _ => CameraFacing.Unknown,
            };
            // The id, not the position in the list, identifies the camera in later calls. A
            // nameless camera is numbered from its position: index 0 becomes "Camera 1".
            devices[i] = new CameraSourceDevice((uint)id, SDL_GetCameraName(id) ?? ("Camera " + (i + 1)), facing);
        }
        return devices;
    }

    public IReadOnlyList<CameraMode> Modes(uint id)
    {
        if (!m_started) return Array.Empty<CameraMode>();
        using var specs = SDL_GetCameraSupportedFormats((SDL_CameraID)id);
        if (specs == null) return Array.Empty<CameraMode>();
        var modes = new List<CameraMode>(specs.Count);
        for (int i = 0; i < specs.Count; i++)
        {
            var s = specs[i];
            // SDL gives the rate as a fraction, for example 30000/1001, about 29.97. A zero
            // denominator yields 0 instead of infinity or NaN, which would upset the comparison of
            // modes.
            float fps = s.framerate_denominator > 0 ? s.framerate_numerator / (float)s.framerate_denominator : 0f;
            // The raw SDL format is kept beside the translated one because FormatOf maps several
            // SDL formats to the same value; FindSpec needs the raw one to find this exact mode
            // again.
            modes.Add(new CameraMode(FormatOf(s.format), s.width, s.height, fps, (uint)s.format));
        }
        return modes;
    }

    public bool Open(uint id, CameraMode? mode, out string error)
    {
        error = null;
        if (!m_started) { error = "no camera support"; return false; }
        // Opening an open camera succeeds without touching it, and the mode passed is then
        // ignored.
        if (m_open.ContainsKey(id)) return true;
        SDL_Camera* camera;
        // Without a mode, or when the listed one is gone by now, null lets SDL choose. The frame's
        // own size and format are read later in TryAcquire, so either way works.
        if (mode is { } m && FindSpec(id, m, out var spec))
        {
            // A mode exactly as the camera lists it: SDL then hands its frames over as they come.
            camera = SDL_OpenCamera((SDL_CameraID)id, &spec);
        }
        else camera = SDL_OpenCamera((SDL_CameraID)id, null);
        if (camera == null) { error = SDL_GetError(); return false; }
        m_open[id] = new Opened { Camera = camera };
        return true;
    }

    static bool FindSpec(uint id, CameraMode mode, out SDL_CameraSpec spec)
    {
        spec = default;
        using var specs = SDL_GetCameraSupportedFormats((SDL_CameraID)id);
        if (specs == null) return false;
        for (int i = 0; i < specs.Count; i++)
        {
            var s = specs[i];
            float fps = s.framerate_denominator > 0 ? s.framerate_numerator / (float)s.framerate_denominator : 0f;
            // Exact float equality holds here because Modes computed the rate with the same
            // expression from the same fraction. Change both together, or no mode will match.
            if ((uint)s.format == mode.SourceFormat && s.width == mode.Width && s.height == mode.Height && fps == mode.FramesPerSecond)
            {
                spec = s;
                return true;
            }
        }
        return false;
    }

    public CameraAccess Access(uint id)
    {
        // DesktopCameras treats Denied as final and fails the camera, whereas Pending would make
        // it wait on an id that is not open.
        if (!m_open.TryGetValue(id, out var o)) return CameraAccess.Denied;
        return SDL_GetCameraPermissionState(o.Camera) switch
        {
            SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_APPROVED => CameraAccess.Approved,
            SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_DENIED => CameraAccess.Denied,
            _ => CameraAccess.Pending,
        };
    }

    public bool TryAcquire(uint id, out CameraFrame frame)
    {
        frame = default;
        // A second acquire before Release would overwrite Held and lose the pointer needed to give
        // the first surface back.
        if (!m_open.TryGetValue(id, out var o) || o.Held != null) return false;
        ulong stamp;
        var surface = SDL_AcquireCameraFrame(o.Camera, &stamp);
        // No new picture has arrived since the last one; the caller simply tries again on a later
        // frame.
        if (surface == null) return false;
        o.Held = surface;
        var format = FormatOf(surface->format);
        int w = surface->w, h = surface->h, pitch = surface->pitch;
        if (w <= 0 || h <= 0 || pitch <= 0 || surface->pixels == IntPtr.Zero || (long)w * h > PictureCodec.MaxPixels)
        {
            // True although nothing is readable: the surface is held, so the caller must still
            // call Release, and it can report the size. False would look like a camera that has no
            // picture yet.
            frame = new CameraFrame(CameraPixelFormat.Unknown, w, h, pitch, ReadOnlySpan<byte>.Empty);
            return true;
        }
        if (!IsPackedRgb(format) && ConvertNatively(o, surface, w, h))
        {
            // SDL's own converter (native code, the frame's stated colour space) leaves only the turn to us.
            frame = new CameraFrame(CameraPixelFormat.Rgbx, w, h, w * 4, o.Staging);
            return true;
        }
        // The byte count bounds the span over SDL's memory. Unknown formats, and sizes beyond what
        // a span's int length can express, give an empty span rather than a wrong one.
        long bytes = format == CameraPixelFormat.Unknown ? 0 : CameraFrameConverter.NeededBytes(format, w, h, pitch);
        var pixels = bytes > 0 && bytes <= int.MaxValue ? new ReadOnlySpan<byte>((void*)surface->pixels, (int)bytes) : ReadOnlySpan<byte>.Empty;
        frame = new CameraFrame(format, w, h, pitch, pixels);
        return true;
    }

    static bool IsPackedRgb(CameraPixelFormat f) => f is CameraPixelFormat.Rgbx or CameraPixelFormat.Bgrx or CameraPixelFormat.Xrgb
        or CameraPixelFormat.Xbgr or CameraPixelFormat.Rgb24 or CameraPixelFormat.Bgr24;

    /// <summary>Converts the held frame to RGBA bytes in the camera's staging buffer; false when SDL cannot (our converter then tries).</summary>
    static bool ConvertNatively(Opened o, SDL_Surface* surface, int w, int h)
    {
        int size = w * h * 4;
        // The length must match exactly, since the whole array becomes the frame's pixels: 640x360
        // needs 921600 bytes. It is reallocated only when the size changes.
        if (o.Staging.Length != size) o.Staging = new byte[size];
        // SDL names these formats by bit order within a 32-bit number, so the choice depends on
        // the processor; both lay the bytes out as R, G, B, A.
        var rgba = BitConverter.IsLittleEndian ? SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 : SDL_PixelFormat.SDL_PIXELFORMAT_RGBA8888;
        var colorspace = SDL_GetSurfaceColorspace(surface);
        fixed (byte* dst = o.Staging)
        {
            if (colorspace == SDL_Colorspace.SDL_COLORSPACE_UNKNOWN)
                return SDL_ConvertPixels(w, h, surface->format, surface->pixels, surface->pitch, rgba, (IntPtr)dst, w * 4);
            return SDL_ConvertPixelsAndColorspace(w, h, surface->format, colorspace, 0, surface->pixels, surface->pitch,
                rgba, SDL_Colorspace.SDL_COLORSPACE_SRGB, 0, (IntPtr)dst, w * 4);
        }
    }

    public void Release(uint id)
    {
        if (!m_open.TryGetValue(id, out var o) || o.Held == null) return;
        SDL_ReleaseCameraFrame(o.Camera, o.Held);
        o.Held = null;
    }

    public void Close(uint id)
    {
        if (!m_open.Remove(id, out var o)) return;
        // A frame still held goes back first, while the camera it belongs to is still open.
        if (o.Held != null) SDL_ReleaseCameraFrame(o.Camera, o.Held);
        SDL_CloseCamera(o.Camera);
    }

    public bool PollChanges()
    {
        if (!m_started) return false;
        SDL_PumpEvents();
        bool changed = false;
        fixed (SDL_Event* events = m_events)
        {
            int n;
            // Only the camera events are taken out, up to 16 at a time. With 20 waiting, the first
            // pass takes 16 and the second 4, and the short batch ends the loop.
            while ((n = SDL_PeepEvents(events, m_events.Length, SDL_EventAction.SDL_GETEVENT,
                       (uint)SDL_EventType.SDL_EVENT_CAMERA_DEVICE_ADDED, (uint)SDL_EventType.SDL_EVENT_CAMERA_DEVICE_DENIED)) > 0)
            {
                for (int i = 0; i < n; i++)
                {
                    var type = (SDL_EventType)events[i].type;
                    // Permission events fall in the same range but do not alter the device list;
                    // Access asks SDL for that state directly.
                    if (type is SDL_EventType.SDL_EVENT_CAMERA_DEVICE_ADDED or SDL_EventType.SDL_EVENT_CAMERA_DEVICE_REMOVED) changed = true;
                }
                if (n < m_events.Length) break;
            }
        }
        // Nothing else in the game reads SDL's queue (the window's input comes from the window):
        // drop the rest so it cannot grow.
        SDL_FlushEvents((uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST);
        return changed;
    }

    public void Dispose()
    {
        // The keys are copied because Close removes entries from m_open during the loop.
        foreach (var id in m_open.Keys.ToArray()) Close(id);
        if (m_started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        m_started = false;
    }

    /// <summary>
    /// The 32-bit SDL names read from the highest byte to the lowest, while CameraPixelFormat names
    /// the order in memory. ABGR8888 therefore lies as R, G, B, A on a little-endian machine and
    /// becomes Rgbx, but Xbgr on a big-endian one. Alpha and padding variants share a result, as
    /// the fourth byte is not used as colour.
    /// </summary>
    static CameraPixelFormat FormatOf(SDL_PixelFormat f)
    {
        bool le = BitConverter.IsLittleEndian;
        return f switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 => le ? CameraPixelFormat.Rgbx : CameraPixelFormat.Xbgr,
            SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 => le ? CameraPixelFormat.Bgrx : CameraPixelFormat.Xrgb,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGBA8888 or SDL_PixelFormat.SDL_PIXELFORMAT_RGBX8888 => le ? CameraPixelFormat.Xbgr : CameraPixelFormat.Rgbx,
            SDL_PixelFormat.SDL_PIXELFORMAT_BGRA8888 or SDL_PixelFormat.SDL_PIXELFORMAT_BGRX8888 => le ? CameraPixelFormat.Xrgb : CameraPixelFormat.Bgrx,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGB24 => CameraPixelFormat.Rgb24,
            SDL_PixelFormat.SDL_PIXELFORMAT_BGR24 => CameraPixelFormat.Bgr24,
            SDL_PixelFormat.SDL_PIXELFORMAT_YUY2 => CameraPixelFormat.Yuy2,
            SDL_PixelFormat.SDL_PIXELFORMAT_UYVY => CameraPixelFormat.Uyvy,
            SDL_PixelFormat.SDL_PIXELFORMAT_YVYU => CameraPixelFormat.Yvyu,
            SDL_PixelFormat.SDL_PIXELFORMAT_NV12 => CameraPixelFormat.Nv12,
            SDL_PixelFormat.SDL_PIXELFORMAT_NV21 => CameraPixelFormat.Nv21,
            SDL_PixelFormat.SDL_PIXELFORMAT_IYUV => CameraPixelFormat.I420,
            SDL_PixelFormat.SDL_PIXELFORMAT_YV12 => CameraPixelFormat.Yv12,
            _ => CameraPixelFormat.Unknown,
        };
    }
}
