namespace Engine;

/// <summary>
/// Text resources by path without extension ("json/touchSpot" reads assets/json/touchSpot.json,
/// or .txt, or the bare name). Read text is cached for the process.
/// </summary>
public static class TextResources
{
    static readonly Dictionary<string, string> s_cache = new();
    static readonly string[] s_extensions = { ".json", ".txt", ".bytes", "" };

    /// <summary>The text, or null (logged) when there is no such resource or the path is unsafe.</summary>
    public static string Load(string path)
    {
        if (path == null) return null;
        if (s_cache.TryGetValue(path, out var cached)) return cached;
        string full = AssetPath.Resolve(path);
        if (full == null) return null;
        foreach (var ext in s_extensions)
        {
            string candidate = full + ext;
            if (File.Exists(candidate))
            {
                string text = File.ReadAllText(candidate);
                s_cache[path] = text;
                return text;
            }
        }
        Log.Warning("No text resource at " + path);
        return null;
    }

    static readonly bool s_reset = ResetRegistry.Add(() => s_cache.Clear());
}
