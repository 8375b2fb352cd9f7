using System.Text;

namespace Engine;

/// <summary>
/// Writes a file so that a crash or a power cut mid-write leaves the old file whole: the new content
/// goes to a temporary file in the same folder, is flushed to disk, replaces the old file by a
/// rename, and then the folder is flushed so that the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text ?? ""));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = full + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tmp, full, true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { /* the original error matters more */ }
            throw;
        }
        FlushFolder(dir);
    }

    /// <summary>Flushes a folder's entries (after a rename in it); does nothing where the system has no such flush.</summary>
    public static bool FlushFolder(string folder) => PosixFolder.Flush(folder);
}
