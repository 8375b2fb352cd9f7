using Engine;

namespace DAL;

/// <summary>
/// The one cache of loaded assets for the process, by path: template objects under their resource
/// id, materials under "mat/" + id, sounds under "a/" + id. Assets come from the engine's resource
/// registry; ids come from the database, so unsafe ones (rooted, "..") are refused there.
/// A missing asset is not cached, so the next request tries again.
/// </summary>
public static class ResourceMgr
{
    public const string MaterialPrefix = "mat/";
    public const string AudioPrefix = "a/";

    static Dictionary<string, object> s_m_dict = new();
    // Kept as the data classes have it; nothing sets it (the cache needs no loading).
    public static bool s_m_isloaded;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_dict = new Dictionary<string, object>();
        s_m_isloaded = false;
        s_audioPaths.Clear();
    }

    public static void Load() => s_m_dict ??= new Dictionary<string, object>();
    public static void ReLoad() { }

    /// <summary>The template object of an item or grade (a scene object), cached.</summary>
    public static SceneObject GetResourceById(string resourceId) => Get<SceneObject>(resourceId);

    public static Material GetMaterialById(string resourceId) =>
        string.IsNullOrEmpty(resourceId) ? null : Get<Material>(MaterialPrefix + resourceId);

    /// <summary>The sound clip (the audio layer's clip object), cached.</summary>
    public static object GetAudioById(string resourceId)
    {
        if (string.IsNullOrEmpty(resourceId)) return null;
        // The full id is kept per sound: her idle sounds are asked for again and again.
        if (!s_audioPaths.TryGetValue(resourceId, out var path)) s_audioPaths[resourceId] = path = AudioPrefix + resourceId;
        return Get<object>(path);
    }

    static readonly Dictionary<string, string> s_audioPaths = new();

    static T Get<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (s_m_dict.TryGetValue(path, out var cached) && Exists(cached)) return cached as T;
        // The game's own content (sounds, item templates) is registered on first use.
        Charactor.GameSounds.EnsureRegistered();
        Game.Scenes.Items.ItemTemplates.EnsureRegistered();
        var loaded = ResourceRegistry.Load(path) as T;
        if (loaded != null) s_m_dict[path] = loaded;
        return loaded;
    }

    // Destroyed engine objects compare equal to null.
    static bool Exists(object o) => o is EngineObject e ? e != null : o != null;

    public static void FreeResourceById(string resourceId)
    {
        if (resourceId == null || !s_m_dict.TryGetValue(resourceId, out var o)) return;
        if (Exists(o)) UnloadResource(o);
        s_m_dict.Remove(resourceId);
    }

    public static void FreeMaterialById(string resourceId) => FreeResourceById(MaterialPrefix + resourceId);
    public static void FreeAudioById(string resourceId) => FreeResourceById(AudioPrefix + resourceId);

    /// <summary>Releases an asset: disposable assets are disposed, the rest is left to the collector.</summary>
    public static void UnloadResource(object obj)
    {
        if (obj is IDisposable d && Exists(obj)) d.Dispose();
    }

    public static void FreeAllResources()
    {
        foreach (var o in s_m_dict.Values) if (Exists(o)) UnloadResource(o);
        s_m_dict.Clear();
    }

    public static int LoadedResourcesCount() => s_m_dict.Count;
}
