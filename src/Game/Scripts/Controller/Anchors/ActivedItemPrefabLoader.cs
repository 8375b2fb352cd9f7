using DAL;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// An item anchor: a scene object that stands for one item type and, when its scene starts, shows the
/// type's item in use (or the type's first item) as a copy of the item's template under itself. Showing an
/// item cascades to its lower items, each shown by the scene's first anchor of the lower item's type.
/// </summary>
public class ActivedItemPrefabLoader : Behaviour
{
    /// <summary>The item type; empty takes the object's name (and stores it here).</summary>
    public string ItemTypeId = "";
    public bool LoadDefaultWhenNoActived = true;
    public bool LoadDefaultAlways;
    public bool NotLoadWhenLoaded = true;

    public string m_LoadedItemId;
    public DALPetItem m_loadedItemObj;

    public string LoadedItemId => m_LoadedItemId;
    public DALPetItem LoadedItem => m_loadedItemObj;
    public bool IsLoaded => !string.IsNullOrEmpty(m_LoadedItemId);

    protected override void Start() => Load();

    public string GetItemTypeId()
    {
        if (string.IsNullOrEmpty(ItemTypeId)) ItemTypeId = SceneObject.Name;
        return ItemTypeId;
    }

    public void Load()
    {
        GetItemTypeId();
        if (IsLoaded && NotLoadWhenLoaded) return;
        if (LoadDefaultAlways) LoadDefault();
        else LoadActived();
    }

    public void LoadActived()
    {
        var type = DALItemType.GetObjById(GetItemTypeId());
        if (type == null)
        {
            GLConsole.Log("ActivedItemPrefabLoader:LoadAcitved:Not Found Item Type Id : " + ItemTypeId + " @scene:" + Scenes.ActiveName);
            return;
        }
        var active = GetActivedItemByItemType(type);
        if (active != null) LoadByItem(active);
        else if (LoadDefaultWhenNoActived) LoadDefault();
    }

    public void LoadDefault()
    {
        var type = DALItemType.GetObjById(GetItemTypeId());
        if (type == null)
        {
            GLConsole.Log("ActivedItemPrefabLoader:LoadDefault:Not Found Item Type Id : " + ItemTypeId + " @scene:" + Scenes.ActiveName);
            return;
        }
        var first = GetDefaultItemByItemType(type);
        if (first == null)
        {
            GLConsole.Log("ActivedItemPrefabLoader:LoadDefault:Not Found Default Item, Item Type Id : " + ItemTypeId + " @scene:" + Scenes.ActiveName);
            return;
        }
        LoadByItem(first);
    }

    /// <summary>Shows exactly this item (null clears the anchor) and cascades to its lower items.</summary>
    public virtual void LoadByItem(DALPetItem item) => AnchorCascade.Show(this, item);

    /// <summary>This anchor's own part of showing an item: its template copy, no cascade.</summary>
    internal virtual void ShowOwn(DALPetItem item)
    {
        DestroyChildren(SceneObject);
        if (item == null) { SetLoadedItem(null); return; }
        if (!string.IsNullOrEmpty(item.GetResourceId()))
        {
            var template = item.GetResourceObj();
            if (template != null) PlaceCopy(template, SceneObject);
        }
    }

    /// <summary>Forgets the shown item; what is shown stays.</summary>
    public void Unload()
    {
        m_LoadedItemId = null;
        m_loadedItemObj = null;
    }

    public void SetLoadedItem(DALPetItem item)
    {
        m_loadedItemObj = item;
        m_LoadedItemId = item?.ItemId;
    }

    public void Test_LoadByItemId(string itemId)
    {
        var item = DALPetItem.GetObjById(itemId);
        if (item != null)
        {
            LoadByItem(item);
            Log.Info("resourceId : " + item.GetResourceId());
        }
        else Log.Error("Not Found Item Id : " + itemId);
        Log.Info("LoadedResourcesCount : " + ResourceMgr.LoadedResourcesCount());
    }

    public void Test_LoadByResourceId(string resourceId)
    {
        if (this is not ActivedItemMaterialLoader) Log.Warning("type error : " + GetType().Name);
        DestroyChildren(SceneObject);
        var template = ResourceMgr.GetResourceById(resourceId);
        if (template != null) PlaceCopy(template, SceneObject);
        else Log.Error("Not Found Resource : " + resourceId);
        Log.Info("LoadedResourcesCount : " + ResourceMgr.LoadedResourcesCount());
    }

    public static DALPetItem GetActivedItemByItemType(DALItemType type)
    {
        var list = type?.GetItemList();
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++) if (list[i].IsActive()) return list[i];
        return null;
    }

    public static DALPetItem GetDefaultItemByItemType(DALItemType type)
    {
        var list = type?.GetItemList();
        return list != null && list.Count > 0 ? list[0] : null;
    }

    public static void DestroyChildren(SceneObject o)
    {
        if (o == null) return;
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            // Detach at once so the anchor shows only the new copy from this frame on.
            child.Transform.SetParent(null, false);
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>A copy of an item's template under a parent, keeping the template's local placement; templates are kept inactive, copies show.</summary>
    public static SceneObject PlaceCopy(SceneObject template, SceneObject parent)
    {
        var copy = CopyKeepingLocal(template, parent.Transform);
        copy.SetActive(true);
        return copy;
    }

    public static SceneObject CopyKeepingLocal(SceneObject template, Transform parent)
    {
        var copy = SceneObject.Copy(template, parent);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }
}
