namespace Engine;

/// <summary>
/// The app's packaged assets (the assets/ folder beside the binaries). Paths are relative to it;
/// a rooted path or one that climbs out with ".." is refused and logged.
/// </summary>
public static class AssetPath
{
    [KeptAcrossRuns("where the installed assets are, found once")]
    static string s_root;

    /// <summary>The assets folder; found beside the binaries, or set by a host or test.</summary>
    public static string Root
    {
        get => s_root ??= FindRoot();
        set => s_root = value;
    }

    static string FindRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        return beside;
    }

    /// <summary>Full path of a relative asset path, or null (logged) when the path is unsafe.</summary>
    public static string Resolve(string relativePath)
    {
        if (!IsSafe(relativePath))
        {
            Log.Error("Refused asset path: " + relativePath);
            return null;
        }
        return Path.Combine(Root, relativePath.Replace('\\', '/'));
    }

    public static bool IsSafe(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) return false;
        string p = relativePath.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':')) return false;
        foreach (var seg in p.Split('/'))
            if (seg == "..") return false;
        return true;
    }
}
