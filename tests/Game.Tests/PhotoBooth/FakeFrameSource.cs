using Desktop;

namespace Game.Tests.PhotoBooth;

/// <summary>
/// A camera system for the desktop backend's tests: cameras a test plugs in and out, their modes,
/// access answers and frames (the same frame every time unless changed); it checks that every frame
/// taken is released before the next and that closed cameras are not touched.
/// </summary>
public sealed class FakeFrameSource : ICameraFrameSource
{
    public sealed class Cam
    {
        public CameraSourceDevice Device;
        public List<CameraMode> Modes = new();
        public CameraAccess Access = CameraAccess.Approved;
        public CameraPixelFormat Format;
        public int Width, Height, Pitch;
        public byte[] Pixels;
        /// <summary>How many frames wait (a camera delivers at its own pace).</summary>
        public int Waiting = int.MaxValue;
    }

    readonly List<Cam> m_plugged = new();
    readonly List<Cam> m_ever = new();
    readonly HashSet<uint> m_open = new();
    uint m_nextId = 1;
    bool m_changed;
    uint m_held;

    public readonly List<string> Calls = new();
    public readonly Dictionary<uint, CameraMode?> OpenedWith = new();
    public bool RefuseOpen;

    public Cam Plug(string name, CameraFacing facing, params CameraMode[] modes)
    {
        var cam = new Cam { Device = new CameraSourceDevice(m_nextId++, name, facing) };
        cam.Modes.AddRange(modes);
        m_plugged.Add(cam);
        m_ever.Add(cam);
        m_changed = true;
        return cam;
    }

    public void Unplug(Cam cam)
    {
        m_plugged.Remove(cam);
        m_changed = true;
    }

    public bool IsOpen(Cam cam) => m_open.Contains(cam.Device.Id);
    public int OpenCount => m_open.Count;

    public IReadOnlyList<CameraSourceDevice> ListDevices() => m_plugged.Select(c => c.Device).ToArray();

    public IReadOnlyList<CameraMode> Modes(uint id) => Find(id)?.Modes ?? new List<CameraMode>();

    public bool Open(uint id, CameraMode? mode, out string error)
    {
        error = null;
        Calls.Add("open " + id);
        if (RefuseOpen || Find(id) == null) { error = "busy"; return false; }
        m_open.Add(id);
        OpenedWith[id] = mode;
        return true;
    }

    // An unplugged camera keeps its last answer; it just sends nothing more.
    public CameraAccess Access(uint id) => m_ever.FirstOrDefault(c => c.Device.Id == id)?.Access ?? CameraAccess.Denied;

    public bool TryAcquire(uint id, out CameraFrame frame)
    {
        frame = default;
        if (m_held != 0) throw new InvalidOperationException("a frame was taken before the last was released");
        if (!m_open.Contains(id)) throw new InvalidOperationException("frame asked of a closed camera");
        var cam = Find(id);
        if (cam == null || cam.Pixels == null || cam.Waiting <= 0) return false;
        cam.Waiting--;
        m_held = id;
        frame = new CameraFrame(cam.Format, cam.Width, cam.Height, cam.Pitch, cam.Pixels);
        return true;
    }

    public void Release(uint id)
    {
        if (m_held != id) throw new InvalidOperationException("released a frame that was not taken");
        m_held = 0;
    }

    public void Close(uint id)
    {
        Calls.Add("close " + id);
        if (m_held == id) throw new InvalidOperationException("closed with a frame still held");
        m_open.Remove(id);
    }

    public bool PollChanges()
    {
        bool c = m_changed;
        m_changed = false;
        return c;
    }

    Cam Find(uint id) => m_plugged.FirstOrDefault(c => c.Device.Id == id);
}
