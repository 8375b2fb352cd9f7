using System.Globalization;

namespace Engine;

/// <summary>
/// One game per data folder: the first holds an exclusive lock on "instance.lock" in the folder for
/// as long as it runs, and a second one finds it taken. The system releases the lock when its process
/// ends in any way, so a lock left by a crashed process never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";
    /// <summary>Who holds the lock (the locked file itself can't be read by anyone else).</summary>
    public const string HolderFileName = "instance.pid";

    FileStream m_stream;

    DataFolderLock(FileStream stream) => m_stream = stream;

    /// <summary>The lock, or null when another process holds it (<paramref name="holder"/> then names it when it can).</summary>
    public static DataFolderLock TryAcquire(string folder, out string holder)
    {
        holder = null;
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        FileStream fs;
        try
        {
            // An exclusive share is an exclusive advisory lock on the file (flock on Unix), held until closed.
            fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            holder = ReadHolder(path);
            return null;
        }
        try { File.WriteAllText(HolderPath(path), Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the lock is what counts, not the note of who holds it */ }
        return new DataFolderLock(fs);
    }

    static string ReadHolder(string path)
    {
        try
        {
            string text = File.ReadAllText(HolderPath(path)).Trim();
            return text.Length > 0 && text.All(char.IsAsciiDigit) ? "process " + text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static string HolderPath(string lockPath) => Path.Combine(Path.GetDirectoryName(lockPath), HolderFileName);

    public void Dispose()
    {
        m_stream?.Dispose();
        m_stream = null;
    }
}
