using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What the save writer does to the disk. The real one writes atomically; tests put in one that
/// fails like a full disk or a read-only folder.
/// </summary>
public interface ISaveFileSystem
{
    /// <summary>Replaces the file with the bytes so that a crash or power cut leaves either the old or the new file whole.</summary>
    void WriteAtomic(string path, byte[] bytes);
    bool Exists(string path);
    byte[] ReadAll(string path);
    /// <summary>Renames a file (used to set a damaged save aside).</summary>
    void Move(string from, string to);
}

/// <summary>The disk: temporary file, flushed, renamed over the old one, then the folder flushed.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public void WriteAtomic(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);
    public bool Exists(string path) => File.Exists(path);
    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void Move(string from, string to)
    {
        File.Move(from, to, true);
        AtomicFile.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(to)));
    }
}

/// <summary>The folder flush of POSIX systems: a rename is only durable once its folder is flushed.</summary>
internal static class PosixFolder
{
    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    static extern int FSync(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    static extern int Close(int fd);

    /// <summary>Flushes the folder's entries to disk; false when the system can't (the rename itself has still happened).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder)) return false;
        int fd;
        try { fd = Open(folder, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        if (fd < 0) return false;
        try { return FSync(fd) == 0; }
        finally { Close(fd); }
    }
}
