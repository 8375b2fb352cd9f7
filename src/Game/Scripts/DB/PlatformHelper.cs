using Engine;

namespace DB;

/// <summary>The app's folders: the private writable data folder and the packaged read-only assets.</summary>
public static class PlatformHelper
{
    /// <summary>The player's data folder, without a trailing separator; save names ("/pe") are appended as they are.</summary>
    public static string PersistenceDataPath() => App.DataPath.TrimEnd('/', '\\');

    /// <summary>The folder of read-only files packaged with the app.</summary>
    public static string StreamingAssertsPath() => AssetPath.Root.TrimEnd('/', '\\');

    /// <summary>The packaged folder as an address for a request: "file://" in front on Windows.</summary>
    public static string StreamingAssertsPathForWWW() =>
        OperatingSystem.IsWindows() ? "file://" + StreamingAssertsPath() : StreamingAssertsPath();

    /// <summary>Starts reading a packaged file (the desktop's form of a web request on the packaged folder).</summary>
    public static Task<byte[]> WWWStreamingAssertsPath(string relativePath)
    {
        string full = AssetPath.Resolve(relativePath);
        if (full == null) return Task.FromException<byte[]>(new ArgumentException("unsafe path " + relativePath));
        return File.ReadAllBytesAsync(full);
    }
}
