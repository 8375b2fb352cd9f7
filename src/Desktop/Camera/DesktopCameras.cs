using Engine;

namespace Desktop;

/// <summary>
/// The desktop's cameras for the engine: the system's camera list (a camera that does not say which
/// way it looks counts as facing the user; two of the same name are told apart as "Name (2)"), and per
/// opened camera its newest frame, turned as a phone's sensor delivers it and converted to RGBA on the
/// main thread. A camera that is refused or unplugged reports itself failed (its picture shows the
/// still) and is closed; plugged in again under the same name while still wanted, it is opened again.
/// </summary>
public sealed class DesktopCameras : ICameraBackend
{
    /// <summary>The size asked of a camera when it offers several: enough for a full-screen backdrop, cheap to convert every frame.</summary>
    public const int PreferredWidth = 640, PreferredHeight = 360;
    /// <summary>The shape of the pictures handed on (landscape, as a phone's sensor delivers them).</summary>
    public const int FrameAspectWidth = 16, FrameAspectHeight = 9;

    sealed class OpenCamera
    {
        public string Name;
        public uint Id;
        public bool Front;
        /// <summary>The source's device is open (false after it was refused or unplugged).</summary>
        public bool Live;
        public bool Failed;
        public string Reason;
    }

    readonly ICameraFrameSource m_source;
    readonly Dictionary<string, OpenCamera> m_open = new();
    readonly List<OpenCamera> m_openList = new();
    CameraDevice[] m_devices = Array.Empty<CameraDevice>();
    CameraSourceDevice[] m_sourceDevices = Array.Empty<CameraSourceDevice>();
    bool m_listed, m_firstList;

    public DesktopCameras(ICameraFrameSource source) => m_source = source ?? throw new ArgumentNullException(nameof(source));

    public IReadOnlyList<CameraDevice> Devices
    {
        get
        {
            if (!m_listed) Relist();
            return m_devices;
        }
    }

    /// <summary>Why a camera failed (for the log and tests); null while it works.</summary>
    public string FailureOf(string name) => m_open.TryGetValue(name, out var c) && c.Failed ? c.Reason : null;

    public bool Open(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (m_open.ContainsKey(name)) return true;
        if (!m_listed) Relist();
        int i = IndexOf(name);
        if (i < 0) return false;
        var cam = new OpenCamera { Name = name, Id = m_sourceDevices[i].Id, Front = m_devices[i].IsFrontFacing };
        if (!OpenOnSource(cam)) return false;
        m_open[name] = cam;
        m_openList.Add(cam);
        return true;
    }

    bool OpenOnSource(OpenCamera cam)
    {
        var mode = ChooseMode(m_source.Modes(cam.Id));
        if (!m_source.Open(cam.Id, mode, out string error))
        {
            Log.Warning("Camera: " + cam.Name + " could not be opened: " + error);
            return false;
        }
        cam.Live = true;
        cam.Failed = false;
        cam.Reason = null;
        Log.Info("Camera: " + cam.Name + " opened" + (mode is { } m ? " at " + m.Width + "x" + m.Height + " " + m.Format : ""));
        return true;
    }

    /// <summary>
    /// The mode to ask for: one whose frames can be converted; the smallest whose 16:9 middle is at
    /// least the preferred size (sharp enough for the backdrop, cheap to convert every frame), else the
    /// largest; at equal size the higher frame rate, counted up to 30. Null when none is listed or none
    /// can be converted: the camera then picks, and fails on its first frame if that cannot be read.
    /// </summary>
    public static CameraMode? ChooseMode(IReadOnlyList<CameraMode> modes)
    {
        CameraMode? best = null;
        for (int i = 0; i < modes.Count; i++)
        {
            var m = modes[i];
            if (!CameraFrameConverter.CanConvert(m.Format) || m.Width <= 0 || m.Height <= 0) continue;
            if (best is not { } b || Better(m, b)) best = m;
        }
        return best;
    }

    static bool Better(CameraMode m, CameraMode than)
    {
        long a = KeptArea(m), b = KeptArea(than);
        bool aEnough = a >= (long)PreferredWidth * PreferredHeight, bEnough = b >= (long)PreferredWidth * PreferredHeight;
        if (aEnough != bEnough) return aEnough;
        if (a != b) return aEnough ? a < b : a > b;
        return Rate(m) > Rate(than);
    }

    static long KeptArea(CameraMode m)
    {
        var cut = CameraFrameConverter.CentreCut(m.Width, m.Height, FrameAspectWidth, FrameAspectHeight);
        return (long)cut.Width * cut.Height;
    }

    static float Rate(CameraMode m) => Math.Min(m.FramesPerSecond, 30f);

    public bool TakeFrame(string name, RuntimeImage into)
    {
        if (!m_open.TryGetValue(name, out var cam) || !cam.Live) return false;
        switch (m_source.Access(cam.Id))
        {
            case CameraAccess.Pending: return false;
            case CameraAccess.Denied: Fail(cam, "the use of the camera was refused"); return false;
        }
        if (!m_source.TryAcquire(cam.Id, out var frame)) return false;
        string unreadable = null;
        try
        {
            // Pictures arrive as a phone's sensor turns them: the front one a quarter anticlockwise
            // (the booth's surface shows it upright and mirrored), the rear one clockwise.
            var turn = cam.Front ? FrameTurn.QuarterLeft : FrameTurn.QuarterRight;
            bool fits = frame.Width > 0 && frame.Height > 0 && (long)frame.Width * frame.Height <= PictureCodec.MaxPixels
                && CameraFrameConverter.CanConvert(frame.Format);
            if (fits)
            {
                // A phone's sensor delivers 16:9 (the shape of the booth's backdrop): a 4:3 webcam's
                // middle is kept rather than her being stretched.
                var cut = CameraFrameConverter.CentreCut(frame.Width, frame.Height, FrameAspectWidth, FrameAspectHeight);
                var (w, h) = CameraFrameConverter.TurnedSize(cut.Width, cut.Height, turn);
                // Same size as last time: convert in place (no new pixels each frame).
                if (into.Width != w || into.Height != h || into.Format != PixelLayout.Rgba32) into.Resize(w, h, PixelLayout.Rgba32);
                fits = CameraFrameConverter.Convert(in frame, cut.X, cut.Y, cut.Width, cut.Height, turn, into.Pixels);
            }
            if (!fits) unreadable = "its pictures cannot be read (" + frame.Format + " " + frame.Width + "x" + frame.Height + ")";
        }
        finally
        {
            m_source.Release(cam.Id);
        }
        if (unreadable != null) { Fail(cam, unreadable); return false; }
        into.Apply();
        return true;
    }

    public void Close(string name)
    {
        if (!m_open.Remove(name, out var cam)) return;
        m_openList.Remove(cam);
        if (cam.Live) m_source.Close(cam.Id);
        cam.Live = false;
    }

    public bool HasFailed(string name) => m_open.TryGetValue(name, out var cam) && cam.Failed;

    /// <summary>Before each frame: takes the system's news (cameras plugged in or out).</summary>
    public void Poll()
    {
        if (!m_listed) return;
        if (m_source.PollChanges()) Relist();
    }

    /// <summary>Closes every camera (the window is closing).</summary>
    public void CloseAll()
    {
        for (int i = m_openList.Count - 1; i >= 0; i--) Close(m_openList[i].Name);
    }

    void Fail(OpenCamera cam, string reason)
    {
        if (cam.Live)
        {
            m_source.Close(cam.Id);
            cam.Live = false;
        }
        if (!cam.Failed) Log.Warning("Camera: " + cam.Name + " stopped: " + reason);
        cam.Failed = true;
        cam.Reason = reason;
    }

    void Relist()
    {
        if (!m_listed) m_firstList = true;
        m_listed = true;
        var listed = m_source.ListDevices();
        var devices = new CameraDevice[listed.Count];
        var sources = new CameraSourceDevice[listed.Count];
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < listed.Count; i++)
        {
            var d = listed[i];
            string baseName = string.IsNullOrWhiteSpace(d.Name) ? "Camera" : d.Name.Trim();
            seen.TryGetValue(baseName, out int n);
            seen[baseName] = ++n;
            string name = n == 1 ? baseName : baseName + " (" + n + ")";
            devices[i] = new CameraDevice(name, d.Facing != CameraFacing.Back);
            sources[i] = d;
        }
        m_devices = devices;
        m_sourceDevices = sources;
        if (m_firstList) Log.Info("Camera: " + (devices.Length == 0 ? "no cameras" : devices.Length + " camera(s): " + string.Join(", ", devices.Select(d => d.Name + (d.IsFrontFacing ? " (front)" : " (rear)")))));
        m_firstList = false;

        for (int c = 0; c < m_openList.Count; c++)
        {
            var cam = m_openList[c];
            int i = IndexOf(cam.Name);
            if (cam.Live && (i < 0 || m_sourceDevices[i].Id != cam.Id)) Fail(cam, "it was unplugged");
            else if (!cam.Live && i >= 0 && cam.Reason == "it was unplugged")
            {
                // Plugged in again while the picture still wants it.
                cam.Id = m_sourceDevices[i].Id;
                cam.Front = m_devices[i].IsFrontFacing;
                if (OpenOnSource(cam)) Log.Info("Camera: " + cam.Name + " is back");
            }
        }
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < m_devices.Length; i++) if (m_devices[i].Name == name) return i;
        return -1;
    }
}
