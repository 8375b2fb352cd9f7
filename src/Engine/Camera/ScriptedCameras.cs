namespace Engine;

/// <summary>
/// Cameras for tests: the devices a test lists, each delivering the frames the test queues (one a
/// frame, in order); records which devices were opened and closed.
/// </summary>
public sealed class ScriptedCameras : ICameraBackend
{
    readonly List<CameraDevice> m_devices = new();
    readonly Dictionary<string, Queue<DecodedPicture>> m_frames = new();
    readonly HashSet<string> m_open = new();
    readonly HashSet<string> m_failed = new();

    public IReadOnlyList<CameraDevice> Devices => m_devices;
    public List<string> Opened { get; } = new();
    public List<string> Closed { get; } = new();
    public bool IsOpen(string name) => m_open.Contains(name);

    public ScriptedCameras Add(string name, bool frontFacing) { m_devices.Add(new CameraDevice(name, frontFacing)); return this; }

    /// <summary>Queues a frame (RGB rows from the top) for a device.</summary>
    public void QueueFrame(string name, DecodedPicture frame)
    {
        if (!m_frames.TryGetValue(name, out var q)) m_frames[name] = q = new Queue<DecodedPicture>();
        q.Enqueue(frame);
    }

    public bool Open(string name)
    {
        foreach (var d in m_devices)
            if (d.Name == name) { m_open.Add(name); Opened.Add(name); return true; }
        return false;
    }

    public bool TakeFrame(string name, RuntimeImage into)
    {
        if (!m_open.Contains(name) || m_failed.Contains(name) || !m_frames.TryGetValue(name, out var q) || q.Count == 0) return false;
        var f = q.Dequeue();
        into.Resize(f.Width, f.Height, f.Format);
        Buffer.BlockCopy(f.Pixels, 0, into.Pixels, 0, f.Pixels.Length);
        into.Apply();
        return true;
    }

    public void Close(string name) { if (m_open.Remove(name)) Closed.Add(name); }

    /// <summary>Makes a device stop delivering (unplugged, refused) or recover; it delivers no frames while failed.</summary>
    public void SetFailed(string name, bool failed)
    {
        if (failed) m_failed.Add(name);
        else m_failed.Remove(name);
    }

    public bool HasFailed(string name) => m_failed.Contains(name);
}
