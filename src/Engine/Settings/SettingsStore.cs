/*
 * Keeps typed values in a dictionary loaded from JSON on first use and rewritten in full after
 * each change. Reads and writes reach it through Entries, which loads the file when nothing is in
 * memory or the data path has moved. Setters replace the entry and then save; getters return the
 * default unless the stored kind matches. The state is static and has no lock.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The small key-value store for flags and best scores: integer, float and text keys.
/// It is one JSON file in the data folder; every write goes to disk at once and atomically.
/// A file that can't be read counts as empty (and is logged).
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";

    enum Kind { Int, Float, Text }
    /// <summary>
    /// Only the field that Kind selects carries the value; the others hold 0 or null.
    /// </summary>
    readonly record struct Entry(Kind Kind, int I, float F, string S);

    static Dictionary<string, Entry> s_entries;
    /// <summary>
    /// Path the entries came from; when App.DataPath changes, the mismatch makes the next access
    /// load the other folder's file.
    /// </summary>
    static string s_loadedFrom;

    static string FilePath => Path.Combine(App.DataPath, FileName);

    static Dictionary<string, Entry> Entries
    {
        get
        {
            string path = FilePath;
            if (s_entries == null || s_loadedFrom != path) Load(path);
            return s_entries;
        }
    }

    /// <summary>Forgets what is in memory; the next access reads the file again (a restart in tests).</summary>
    public static void Reload() { s_entries = null; s_loadedFrom = null; }

    static readonly bool s_reset = ResetRegistry.Add(Reload);

    static void Load(string path)
    {
        // Set before the file is looked at, so a missing file leaves an empty store that is not
        // loaded again on each access.
        s_entries = new Dictionary<string, Entry>();
        s_loadedFrom = path;
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root == null) throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                // Entries that are not objects, or whose "t" is unknown, are skipped; the next
                // save drops them from the file, since it writes only what was loaded.
                if (node is not JsonObject o) continue;
                string t = (string)o["t"];
                switch (t)
                {
                    case "i": s_entries[key] = new Entry(Kind.Int, (int)o["v"], 0, null); break;
                    case "f": s_entries[key] = new Entry(Kind.Float, 0, (float)o["v"], null); break;
                    case "s": s_entries[key] = new Entry(Kind.Text, 0, 0, (string)o["v"] ?? ""); break;
                }
            }
        }
        catch (Exception e)
        {
            // One bad number throws out of the loop, so entries read before it are discarded too
            // rather than keeping half a file.
            s_entries.Clear();
            Log.Warning("Settings file could not be read and counts as empty: " + e.Message);
        }
    }

    /// <summary>
    /// Uses s_entries directly, so callers must go through Entries first to have it loaded.
    /// </summary>
    static void Save()
    {
        var root = new JsonObject();
        foreach (var (key, e) in s_entries)
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = e.I },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = e.F },
                _ => new JsonObject { ["t"] = "s", ["v"] = e.S },
            };
        }
        // A failed write is only logged: the new value stays readable in memory but is lost on
        // reload unless a later save succeeds.
        try { AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) { Log.Error("Settings could not be written: " + e.Message); }
    }

    public static bool HasKey(string key) => key != null && Entries.ContainsKey(key);

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 2f), GetInt("a", 7) gives 7.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        key != null && Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        key != null && Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        key != null && Entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.S : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    /// <summary>
    /// JSON has no NaN or infinity; storing one would make serialization throw and block saving of
    /// the whole store, so it becomes 0.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, float.IsFinite(value) ? value : 0f, null));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    /// <summary>
    /// A key has one entry whatever its kind, so setting it as another kind replaces the old value.
    /// </summary>
    static void Set(string key, Entry e)
    {
        if (key == null) return;
        Entries[key] = e;
        Save();
    }

    public static void DeleteKey(string key)
    {
        // Removing an absent key does not touch the disk.
        if (key != null && Entries.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        // The file stays, holding an empty object.
        Entries.Clear();
        Save();
    }

    /// <summary>
    /// Gives the value as culture-independent text, or null for an absent key; unlike the getters,
    /// it needs a non-null key.
    /// </summary>
    internal static string Describe(string key) =>
        Entries.TryGetValue(key, out var e) ? e.Kind switch { Kind.Int => e.I.ToString(CultureInfo.InvariantCulture), Kind.Float => e.F.ToString(CultureInfo.InvariantCulture), _ => e.S } : null;
}
