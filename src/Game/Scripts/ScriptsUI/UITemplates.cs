using DAL;
using Engine;

namespace ScriptsUI;

/// <summary>
/// Templates of the screens are registered resources: inactive objects outside every widget tree,
/// loaded through the resource cache and copied where they are used.
/// </summary>
public static class UITemplates
{
    /// <summary>Registers a template: <paramref name="build"/> composes it under the given (inactive) holder.</summary>
    public static void Register(string id, Action<SceneObject> build) => ResourceRegistry.Register(id, () =>
    {
        var so = new SceneObject(id);
        so.SetActive(false);
        build(so);
        return so;
    });

    /// <summary>A live copy of a template under a parent (templates themselves stay inactive).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform parent)
    {
        if (template == null) return null;
        var copy = SceneObject.Copy(template, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The template registered under an id (cached for the scene), or null.</summary>
    public static SceneObject Load(string id) => ResourceMgr.GetResourceById(id);
}
