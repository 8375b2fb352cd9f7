namespace Engine;

/// <summary>
/// Templates, materials, clips and textures by id. Content code registers a factory per id
/// (or a folder-wide factory for a prefix such as "mat/"); loading asks the registry.
/// Ids are relative paths: rooted ones and ".." are refused and logged.
/// </summary>
public static class ResourceRegistry
{
    // Content is registered once, like the scene list; ids never change meaning between runs.
    [KeptAcrossRuns("content factories, registered once like the scene list")]
    static readonly Dictionary<string, Func<object>> s_factories = new();
    [KeptAcrossRuns("content factories, registered once like the scene list")]
    static readonly List<(string Prefix, Func<string, object> Factory)> s_prefixFactories = new();

    public static void Register(string id, Func<object> factory) => s_factories[id] = factory;

    /// <summary>A factory for every id under a prefix; it gets the whole id and may return null.</summary>
    public static void RegisterPrefix(string prefix, Func<string, object> factory) => s_prefixFactories.Add((prefix, factory));

    public static bool IsRegistered(string id) => id != null && s_factories.ContainsKey(id);

    /// <summary>A new object for the id, or null when nothing by that id exists or the id is unsafe.</summary>
    public static object Load(string id)
    {
        if (!AssetPath.IsSafe(id))
        {
            Log.Error("Refused resource id: " + id);
            return null;
        }
        if (s_factories.TryGetValue(id, out var f)) return f();
        for (int i = s_prefixFactories.Count - 1; i >= 0; i--)
        {
            var (prefix, factory) = s_prefixFactories[i];
            if (id.StartsWith(prefix, StringComparison.Ordinal))
            {
                var o = factory(id);
                if (o != null) return o;
            }
        }
        return null;
    }

    public static T Load<T>(string id) where T : class => Load(id) as T;

    public static void Clear()
    {
        s_factories.Clear();
        s_prefixFactories.Clear();
    }
}
