using System.Globalization;
using Controller;
using DAL;
using Engine;
using Game.TalkingSystem;

/// <summary>
/// A developer's tool for the item anchors: loads every anchor of the scene, switches between the room
/// models held under "/ScenesFbxHolder" and steps the items of each furniture anchor, with On and Off.
/// </summary>
public class Test_ResourceMgr : Behaviour
{
    public int LoadedResourcesCount;
    public ActivedItemPrefabLoader[] Loaders = Array.Empty<ActivedItemPrefabLoader>();
    public bool ReStart = true;
    public bool ShowClothUI = true, ShowSceneUI = true;
    public GLIptController iptCtl;
    public string currentSceneName = "";
    public ActivedItemPrefabLoader[] FurnitureLoaders = Array.Empty<ActivedItemPrefabLoader>();

    protected override void Start()
    {
        DALPetExp.Load();
        DALEvent.TestData();
    }

    protected override void Update()
    {
        LoadedResourcesCount = ResourceMgr.LoadedResourcesCount();
        if (!ReStart) return;
        ReStart = false;
        LoadAll();
    }

    public void LoadAll()
    {
        Loaders = SceneObject.FindAll<ActivedItemPrefabLoader>();
        // Bubble sort by item-type id, culture-aware, as the tool always listed them.
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        for (int j = 0; j < Loaders.Length; j++)
            for (int k = Loaders.Length - 1; k > j; k--)
                if (compare.Compare(Loaders[k].GetItemTypeId(), Loaders[k - 1].GetItemTypeId()) < 0)
                    (Loaders[k], Loaders[k - 1]) = (Loaders[k - 1], Loaders[k]);
        foreach (var l in Loaders)
            if (!l.IsLoaded) l.Load();
    }

    /// <summary>Shows the previous (−1), the same (0) or the next (+1) room model; false when there is none.</summary>
    public bool ChangeScene(int direction)
    {
        var holder = SceneObject.Find("/ScenesFbxHolder");
        if (holder == null || holder.Transform.ChildCount == 0) return false;
        var t = holder.Transform;
        int count = t.ChildCount, at = count;
        for (int i = 0; i < count; i++)
        {
            if (t.GetChild(i).SceneObject.Name != currentSceneName) continue;
            t.GetChild(i).SceneObject.SetActive(false);
            at = i;
            break;
        }
        int next = ((direction + count + at) % count + count) % count;
        var shown = t.GetChild(next).SceneObject;
        currentSceneName = shown.Name;
        shown.SetActive(true);
        FurnitureLoaders = shown.GetComponentsInChildren<ActivedItemPrefabLoader>();
        return true;
    }

    /// <summary>The room switcher and a row per furniture anchor; a developer scene calls it in its GUI pass.</summary>
    public void ChangeSceneUI()
    {
        if (string.IsNullOrEmpty(currentSceneName) && !ChangeScene(0)) currentSceneName = "notFound";
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("场景资源测试：");
        if (GuiLayout.Button("<")) ChangeScene(-1);
        GuiLayout.Label(currentSceneName);
        if (GuiLayout.Button(">")) ChangeScene(1);
        GuiLayout.EndHorizontal();
        foreach (var l in FurnitureLoaders) GUIChangeItem(l);
    }

    public void GUIChangeItem(ActivedItemPrefabLoader anchor)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(anchor.GetItemTypeId());
        if (GuiLayout.Button("<")) ChangeItem(anchor, -1);
        var item = anchor.m_loadedItemObj;
        GuiLayout.Label(anchor.m_LoadedItemId + (item != null ? " " + item.ResourceId + " " + item.ItemAboutSID : ""));
        if (GuiLayout.Button(">")) ChangeItem(anchor, 1);
        if (item != null && item.m_isActive)
        {
            if (GuiLayout.Button("Off"))
            {
                item.UnActive();
                foreach (var l in Loaders) if (l.GetItemTypeId() != anchor.GetItemTypeId()) l.LoadActived();
                anchor.LoadActived();
            }
        }
        else if (GuiLayout.Button("On"))
        {
            DALPetItem.GetObjById(anchor.m_LoadedItemId ?? "")?.Active();
        }
        GuiLayout.EndHorizontal();
    }

    public void ChangeItem(ActivedItemPrefabLoader anchor, int direction)
    {
        var type = DALItemType.GetObjById(anchor.GetItemTypeId());
        if (type == null || type.m_itemList == null || type.m_itemList.Count == 0) return;
        var list = type.m_itemList;
        int at = list.Count;
        for (int i = 0; i < list.Count; i++) if (list[i].ItemId == anchor.m_LoadedItemId) { at = i; break; }
        if (anchor.ItemTypeId == "T_top" || anchor.ItemTypeId == "T_pants")
        {
            var dress = DALItemType.GetObjById("T_dress");
            if (dress != null && dress.m_itemList != null && dress.m_itemList.Count > 0) dress.m_itemList[0].Active();
        }
        foreach (var l in Loaders) l.Unload();
        foreach (var l in Loaders) if (l.GetItemTypeId() != anchor.GetItemTypeId()) l.Load();
        int next = DALPetItem.FindNextIndex(list, at, direction, false);
        // With no visible item and nothing loaded the index would fall outside the list: nothing to show.
        if (next < 0 || next >= list.Count) return;
        anchor.LoadByItem(list[next]);
    }
}
