using Engine;

namespace Game.Scenes.Items;

/// <summary>
/// The template of every item row, by resource id: clothes and head parts ("cloth/...", "head/...") wear the
/// girl's skeleton, furniture ("furniture/...") stands at its room's anchor, and eyes, lips and blush are
/// materials ("mat/" + resource id). Each template is built the first time it is asked for (the resource
/// cache then keeps it for the process); templates are inactive and kept across scene loads, and their
/// copies show. A hidden "none" row is an empty template.
/// </summary>
public static class ItemTemplates
{
    const string Marker = "__item_templates__";
    [KeptAcrossRuns("the factories per resource id: code, filled once")]
    static readonly Dictionary<string, Func<SceneObject>> s_objects = new(StringComparer.Ordinal);
    [KeptAcrossRuns("the factories per resource id: code, filled once")]
    static readonly Dictionary<string, Func<Material>> s_materials = new(StringComparer.Ordinal);

    /// <summary>Makes sure the item ids resolve (again, after the resource registry was cleared).</summary>
    public static void EnsureRegistered()
    {
        if (ResourceRegistry.IsRegistered(Marker)) return;
        if (s_objects.Count == 0)
        {
            ClothTemplates.AddTo(s_objects, s_materials);
            HeadTemplates.AddTo(s_objects, s_materials);
            FurnitureTemplates.AddTo(s_objects);
        }
        ResourceRegistry.Register(Marker, () => null);
        foreach (var (id, make) in s_objects) ResourceRegistry.Register(id, () => make());
        foreach (var (id, make) in s_materials) ResourceRegistry.Register(DAL.ResourceMgr.MaterialPrefix + id, () => make());
        ResourceRegistry.Register(DAL.ResourceMgr.MaterialPrefix + DirtTexture.MaterialName, () => DirtTexture.MakeMaterial());
    }

    /// <summary>Every resource id that has an object template.</summary>
    public static IEnumerable<string> ObjectIds { get { EnsureRegistered(); return s_objects.Keys; } }

    /// <summary>Every resource id that has a material.</summary>
    public static IEnumerable<string> MaterialIds { get { EnsureRegistered(); return s_materials.Keys; } }

    /// <summary>An empty template root: inactive (its copies show) and kept across scene loads.</summary>
    public static SceneObject NewTemplateRoot(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        EngineObject.KeepAcrossLoads(o);
        return o;
    }

    /// <summary>A template built from scene pieces under its root (furniture, none rows).</summary>
    public static SceneObject Built(string name, Action<Transform> build)
    {
        var o = NewTemplateRoot(name);
        build?.Invoke(o.Transform);
        return o;
    }
}
