using DAL;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// Showing an item with its lower items. Each lower item goes to the scene's first active anchor of its
/// type (in creation order; a type compares through <see cref="ActivedItemPrefabLoader.GetItemTypeId"/>, so an
/// anchor that has not started yet counts). A cascade shows every item once: a lower item already shown in
/// it, or whose anchor is the one that started the cascade, is skipped and logged, so a cycle of lower
/// items ends instead of recursing forever.
/// </summary>
internal static class AnchorCascade
{
    public static void Show(ActivedItemPrefabLoader anchor, DALPetItem item)
    {
        if (item == null) { anchor.ShowOwn(null); return; }
        var shown = new HashSet<DALPetItem>(ReferenceEqualityComparer.Instance) { item };
        ShowWithLower(anchor, item, anchor, shown);
    }

    static void ShowWithLower(ActivedItemPrefabLoader anchor, DALPetItem item, ActivedItemPrefabLoader first, HashSet<DALPetItem> shown)
    {
        anchor.ShowOwn(item);
        if (anchor is not ActivedItemMaterialLoader)
        {
            var lower = item.GetLowerItemList();
            for (int i = 0; i < lower.Count; i++)
            {
                var low = lower[i];
                var target = FindAnchor(low.ItemTypeId);
                if (target == null) continue;
                if (target == first || !shown.Add(low))
                {
                    GLConsole.Log("ActivedItemPrefabLoader:LoadByItem:skipped lower item " + low.ItemId + " of " + item.ItemId + " (shown already in this load) @scene:" + Scenes.ActiveName);
                    continue;
                }
                ShowWithLower(target, low, first, shown);
            }
        }
        anchor.SetLoadedItem(item);
    }

    /// <summary>The scene's first active anchor of a type, in creation order.</summary>
    public static ActivedItemPrefabLoader FindAnchor(string itemTypeId)
    {
        var all = SceneObject.FindAll<ActivedItemPrefabLoader>();
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsActiveAndEnabled && all[i].GetItemTypeId() == itemTypeId) return all[i];
        return null;
    }
}
