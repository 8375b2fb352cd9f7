namespace Engine;

/// <summary>
/// A live picture of one camera by device name: play, pause, stop; while it plays the engine copies
/// the device's newest frame into <see cref="Texture"/> before each frame's updates. An empty name
/// shows <see cref="CameraDevices.Still"/>, and so does a device that cannot be opened or stops
/// delivering (refused, unplugged). Stopping closes the device.
/// </summary>
public sealed class CameraPicture
{
    static readonly List<CameraPicture> s_playing = new();
    static readonly PictureSystem s_system = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_playing.Clear());

    RuntimeImage m_image;
    bool m_open, m_openFailed, m_hasFrame;

    public string DeviceName { get; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public CameraPicture(string deviceName) => DeviceName = deviceName ?? "";

    /// <summary>
    /// True when the picture shows the still: an empty name, or a device that could not be opened or
    /// no longer delivers. A player then sees the painted backdrop rather than an empty or frozen one.
    /// </summary>
    public bool ShowsStill => DeviceName.Length == 0 || m_openFailed || (m_open && CameraDevices.Backend.HasFailed(DeviceName));

    /// <summary>What to show: the newest frame, the still (see <see cref="ShowsStill"/>), or null before any frame.</summary>
    public Texture Texture => ShowsStill ? CameraDevices.Still : m_hasFrame ? m_image : null;
    public int Width => Texture?.Width ?? 0;
    public int Height => Texture?.Height ?? 0;

    public void Play()
    {
        if (IsPlaying) return;
        if (DeviceName.Length > 0 && !m_open)
        {
            m_open = CameraDevices.Backend.Open(DeviceName);
            m_openFailed = !m_open;
        }
        IsPlaying = true;
        IsPaused = false;
        if (!s_playing.Contains(this)) s_playing.Add(this);
        EngineLoop.AddSystem(s_system);
    }

    /// <summary>Keeps the device open and the last frame shown.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        s_playing.Remove(this);
    }

    /// <summary>Stops the picture and closes its device.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        s_playing.Remove(this);
        if (m_open) { CameraDevices.Backend.Close(DeviceName); m_open = false; }
        m_openFailed = false;
    }

    /// <summary>Stops and frees the frame image.</summary>
    public void Release()
    {
        Stop();
        if (m_image != null && !m_image.IsDestroyed) m_image.Destroy();
        m_image = null;
        m_hasFrame = false;
    }

    void Refresh()
    {
        if (!m_open) return;
        m_image ??= new RuntimeImage(1, 1, PixelLayout.Rgba32) { Name = "camera " + DeviceName };
        if (CameraDevices.Backend.TakeFrame(DeviceName, m_image)) m_hasFrame = true;
    }

    sealed class PictureSystem : IFrameSystem
    {
        public void Advance(float deltaTime, float unscaledDeltaTime)
        {
            for (int i = 0; i < s_playing.Count; i++) s_playing[i].Refresh();
        }
    }
}
