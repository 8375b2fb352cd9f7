using Engine;

namespace Game.Tests.Saving;

/// <summary>
/// The real disk with a switch: it can fail every write like a full disk or a read-only folder,
/// slow each write down, and it records the order of the writes.
/// </summary>
public sealed class FakeSaveDisk : ISaveFileSystem
{
    readonly DiskSaveFileSystem m_disk = new();
    readonly object m_lock = new();
    readonly List<string> m_writes = new();

    /// <summary>The error every write fails with, or null to write.</summary>
    public volatile Exception Failure;
    public volatile int DelayMilliseconds;

    public static Exception DiskFull() => new IOException("No space left on device", 28);
    public static Exception ReadOnly() => new UnauthorizedAccessException("Access to the path is denied.");

    /// <summary>The names of the files written, in order (last good copies included).</summary>
    public List<string> Writes { get { lock (m_lock) return new List<string>(m_writes); } }

    public void WriteAtomic(string path, byte[] bytes)
    {
        if (DelayMilliseconds > 0) Thread.Sleep(DelayMilliseconds);
        var f = Failure;
        if (f != null) throw f;
        m_disk.WriteAtomic(path, bytes);
        lock (m_lock) m_writes.Add(Path.GetFileName(path));
    }

    public bool Exists(string path) => m_disk.Exists(path);
    public byte[] ReadAll(string path) => m_disk.ReadAll(path);

    public void Move(string from, string to)
    {
        var f = Failure;
        if (f != null) throw f;
        m_disk.Move(from, to);
    }
}
