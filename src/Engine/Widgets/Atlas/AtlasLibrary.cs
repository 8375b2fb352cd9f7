namespace Engine.Widgets;

/// <summary>
/// Every atlas of the game, read once from the JSON files under assets/ui. Sprites are found by name
/// across all atlases (first atlas in file-name order wins), atlases by name or alias.
/// </summary>
public static class AtlasLibrary
{
    static List<SpriteAtlas> s_atlases;
    static readonly Dictionary<string, SpriteAtlas> s_bySprite = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts changes to what a sprite name finds (an atlas read, registered or given a sprite), so a widget may
    /// keep what it found until the next change instead of looking the name up every frame.
    /// </summary>
    internal static int Version { get; private set; }

    internal static void NoteChange() => Version++;

    public static IReadOnlyList<SpriteAtlas> All { get { EnsureLoaded(); return s_atlases; } }

    /// <summary>An atlas by name or alias ("FoodStore_Atlas/FoodStore Atlas"), or null.</summary>
    public static SpriteAtlas Get(string name)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var a in s_atlases)
            if (a.Name == name || a.Aliases.Contains(name)) return a;
        return null;
    }

    /// <summary>The atlas holding a sprite name, or null.</summary>
    public static SpriteAtlas FindAtlasOf(string spriteName)
    {
        EnsureLoaded();
        return spriteName != null && s_bySprite.TryGetValue(spriteName, out var a) ? a : null;
    }

    public static bool HasSprite(string spriteName) => FindAtlasOf(spriteName) != null;

    /// <summary>Adds an atlas made at run time (tests, downloaded pictures); it is searched first.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        EnsureLoaded();
        if (atlas == null) return;
        s_atlases.Insert(0, atlas);
        foreach (var n in atlas.SpriteNames) s_bySprite[n] = atlas;
        NoteChange();
    }

    static void EnsureLoaded()
    {
        if (s_atlases != null) return;
        s_atlases = new List<SpriteAtlas>();
        s_bySprite.Clear();
        NoteChange();
        string dir = AssetPath.Resolve("ui");
        if (dir == null || !Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            string json;
            try { json = File.ReadAllText(f); }
            catch (Exception e) { Log.Error("Can't read atlas " + f + ": " + e.Message); continue; }
            var atlas = SpriteAtlas.Parse(json, Path.GetFileNameWithoutExtension(f));
            if (atlas == null) continue;
            s_atlases.Add(atlas);
            foreach (var n in atlas.SpriteNames) s_bySprite.TryAdd(n, atlas);
        }
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_atlases = null; s_bySprite.Clear(); Version = 0; });
}
