using System.Text.RegularExpressions;
using DB;
using Engine;

namespace QuillanAds;

/// <summary>
/// The promotion caches' files in the data folder. Icon names come from a server, so before one
/// names a file it must be a plain file name: 1 to 64 of [A-Za-z0-9._-], no leading dot, no "..", and
/// the final file name neither an existing folder nor one of the game's own files (ignoring case).
/// Writes are atomic; deletions touch only names that pass.
/// </summary>
public static partial class PromoFiles
{
    static readonly Regex s_plain = PlainName();

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();

    public static bool IsSafeIcon(string icon, string finalName)
    {
        if (!IsPlainName(icon) || !IsPlainName(finalName, 68)) return false;
        if (GameDataFiles.IsGameDataFile(finalName)) return false;
        try
        {
            if (Directory.Exists(Path.Combine(App.DataPath, finalName))) return false;
        }
        catch (Exception) { return false; }
        return true;
    }

    static bool IsPlainName(string name, int maxLength = 64)
    {
        if (string.IsNullOrEmpty(name) || name.Length > maxLength) return false;
        if (name[0] == '.' || name.Contains("..", StringComparison.Ordinal)) return false;
        if (maxLength == 64) return s_plain.IsMatch(name);
        foreach (char c in name)
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>The full path of a checked file name in the data folder (null when it does not pass).</summary>
    public static string PathOf(string finalName)
    {
        if (!IsPlainName(finalName, 68) || GameDataFiles.IsGameDataFile(finalName)) return null;
        return Path.Combine(App.DataPath, finalName);
    }

    public static bool Exists(string finalName)
    {
        string p = PathOf(finalName);
        return p != null && File.Exists(p);
    }

    /// <summary>Writes a checked file atomically; false (logged) when the name does not pass or the write fails.</summary>
    public static bool Write(string finalName, byte[] bytes)
    {
        string p = PathOf(finalName);
        if (p == null || Directory.Exists(p)) { Log.Warning("Promotion: refusing to write '" + finalName + "'"); return false; }
        try { AtomicFile.WriteAllBytes(p, bytes); return true; }
        catch (Exception e) { Log.Warning("Promotion: could not write " + finalName + ": " + e.Message); return false; }
    }

    /// <summary>Deletes a checked file when it exists.</summary>
    public static void Delete(string finalName)
    {
        string p = PathOf(finalName);
        if (p == null || !File.Exists(p)) return;
        try { File.Delete(p); }
        catch (Exception e) { Log.Warning("Promotion: could not delete " + finalName + ": " + e.Message); }
    }

    /// <summary>A cache file's text, or null when missing or unreadable.</summary>
    public static string ReadText(string fileName)
    {
        try
        {
            string p = Path.Combine(App.DataPath, fileName);
            return File.Exists(p) ? File.ReadAllText(p) : null;
        }
        catch (Exception e) { Log.Warning("Promotion: could not read " + fileName + ": " + e.Message); return null; }
    }

    /// <summary>Writes a cache file (one of the game's own names, so it bypasses the icon check) atomically, byte for byte as received.</summary>
    public static bool WriteCache(string fileName, byte[] body)
    {
        try { AtomicFile.WriteAllBytes(Path.Combine(App.DataPath, fileName), body ?? Array.Empty<byte>()); return true; }
        catch (Exception e) { Log.Warning("Promotion: could not write " + fileName + ": " + e.Message); return false; }
    }

    public static bool CacheExists(string fileName) => File.Exists(Path.Combine(App.DataPath, fileName));

    /// <summary>
    /// A picture file of the cache read into a runtime image with rounded corners (the caller destroys it);
    /// null when it is missing or does not decode.
    /// </summary>
    public static RuntimeImage LoadPicture(string finalName, float cornerFraction)
    {
        string p = PathOf(finalName);
        if (p == null || !File.Exists(p)) return null;
        try
        {
            var decoded = PictureCodec.Decode(File.ReadAllBytes(p), out string error);
            if (decoded == null) { Log.Warning("Promotion: " + finalName + ": " + error); return null; }
            return PromoPictures.Rounded(decoded, cornerFraction, finalName);
        }
        catch (Exception e) { Log.Warning("Promotion: could not read " + finalName + ": " + e.Message); return null; }
    }
}
