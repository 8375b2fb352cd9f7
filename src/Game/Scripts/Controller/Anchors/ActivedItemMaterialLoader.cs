using DAL;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// An item anchor that shows its item as a material: entry <see cref="MatIndex"/> of the renderer on the
/// anchor's object is replaced by the material "mat/" + the item's resource id. It keeps its children and
/// does not cascade.
/// </summary>
public class ActivedItemMaterialLoader : ActivedItemPrefabLoader
{
    public string LoadedResouceId = "";
    public int MatIndex = 2;
    public Material LoadedMaterial;

    public override void LoadByItem(DALPetItem item)
    {
        if (item == null) { SetLoadedItem(null); return; }
        Load(item.GetResourceId());
        SetLoadedItem(item);
    }

    internal override void ShowOwn(DALPetItem item) => LoadByItem(item);

    /// <summary>Shows the material of a resource id in the renderer's slot.</summary>
    public void Load(string resourceId)
    {
        LoadedResouceId = resourceId;
        LoadedMaterial = ResourceMgr.GetMaterialById(resourceId);
        var renderer = GetComponent<Renderer>();
        // A renderer without the slot is left as it is: a shorter list must not grow a stray overlay.
        if (renderer == null || MatIndex < 0 || MatIndex >= renderer.MaterialCount)
        {
            GLConsole.Log("ActivedItemMaterialLoader:Load:No material slot " + MatIndex + " for " + resourceId + " on " + SceneObject.Name + " @scene:" + Scenes.ActiveName);
            return;
        }
        var list = renderer.Materials;
        list[MatIndex] = LoadedMaterial;
        renderer.Materials = list;
    }

    public void Free() => ResourceMgr.FreeMaterialById(LoadedResouceId);
}
