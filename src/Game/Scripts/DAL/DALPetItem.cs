using Engine;
using Misc;
using Model;

namespace DAL;

/// <summary>
/// An item the player can own (food, clothes, head parts, furniture): its catalogue row plus its
/// saved state (unlocked, newly unlocked, active, bought count), written to the pet database at
/// every change. The static registry holds all items in catalogue order.
/// </summary>
public class DALPetItem
{
    public string ItemId;
    public string ItemTypeId;
    public string ItemNameSID;
    public string ItemAboutSID;
    public string ResourceId;
    public int UnlockLevel;
    public int UnlockCoins;
    public int UnlockDiamonds;
    public int ExpAcceloratorPoint;
    public int UpgradeSeconds;
    public int Flag;
    public List<string> LowItemIdList = new();
    public List<DALPetItem> m_upperItemList = new();
    public List<DALPetItem> m_lowerItemList = new();
    public bool m_isUnlock;
    public bool m_isNewUnlock;
    public bool m_isActive;
    public int m_bought_count;

    public static bool s_m_isloaded;
    public static Dictionary<string, DALPetItem> s_m_all_dict = new();
    public static List<DALPetItem> s_m_all_list = new();

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_isloaded = false;
        s_m_all_dict = new Dictionary<string, DALPetItem>();
        s_m_all_list = new List<DALPetItem>();
    }

    public override string ToString() =>
        "DAL.DALPetItem " + ItemId + " " + ItemTypeId + " " + m_isUnlock + " " + m_isNewUnlock + " " + m_isActive + " " + m_bought_count;

    // ---- registry ----

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    public static void ReLoad()
    {
        s_m_isloaded = true;
        s_m_all_dict = new Dictionary<string, DALPetItem>();
        s_m_all_list = new List<DALPetItem>();
        bool configRead = MRItem.TryGetList(out var rows);
        foreach (var r in rows)
        {
            if (r.ItemId == null) { GLConsole.Log("DALPetItem: a configured item without an id is skipped"); continue; }
            var item = new DALPetItem
            {
                ItemId = r.ItemId,
                ItemTypeId = r.ItemTypeId,
                ItemNameSID = r.ItemNameSID,
                ItemAboutSID = r.ItemAboutSID,
                ResourceId = r.ResourceId,
                UnlockLevel = r.UnlockLevel,
                UnlockCoins = r.UnlockCoins,
                UnlockDiamonds = r.UnlockDiamonds,
                ExpAcceloratorPoint = r.ExpAcceloratorPoint,
                UpgradeSeconds = r.UpgradeSeconds,
                Flag = r.Flag,
                LowItemIdList = r.LowItemIdList ?? new List<string>(),
            };
            s_m_all_list.Add(item);
            s_m_all_dict[item.ItemId] = item;
        }

        foreach (var item in s_m_all_list)
        {
            foreach (var lowId in item.LowItemIdList)
            {
                if (lowId != null && s_m_all_dict.TryGetValue(lowId, out var low))
                {
                    item.m_lowerItemList.Add(low);
                    low.m_upperItemList.Add(item);
                }
                else GLConsole.Log(item.ItemId + " : Not Found Lower Item Obj Id : " + lowId);
            }
        }

        // Saved rows of items the catalogue no longer has are pruned, but only when the catalogue
        // was read and is not empty: a failed read must never delete the player's purchases.
        bool mayPrune = configRead && s_m_all_list.Count > 0;
        int deleted = 0, kept = 0;
        foreach (var w in MWPetItem.GetList())
        {
            if (w.ItemId != null && s_m_all_dict.TryGetValue(w.ItemId, out var item))
            {
                item.m_isUnlock = w.IsUnlocked;
                item.m_isNewUnlock = w.IsNewUnlocked;
                item.m_isActive = w.IsActive;
                item.m_bought_count = w.BoughtCount;
            }
            else if (mayPrune)
            {
                deleted++;
                MWPetItem.Delete(w.ItemId);
            }
            else kept++;
        }
        if (deleted > 0) GLConsole.Log("DALPetItem:Reload:清除不存在的PetItem记录数：" + deleted);
        if (kept > 0) GLConsole.Log("DALPetItem:Reload: the item catalogue could not be read; " + kept + " saved rows kept");

        // Item types hold these item objects: they are rebuilt on their next use.
        DALItemType.s_m_isloaded = false;
    }

    public static DALPetItem GetObjById(string id)
    {
        Load();
        return id != null && s_m_all_dict.TryGetValue(id, out var i) ? i : null;
    }

    public static List<DALPetItem> AllList()
    {
        Load();
        return s_m_all_list;
    }

    /// <summary>
    /// The index reached after |offset| cyclic steps in the offset's direction; hidden items are
    /// passed over (not counted) unless shown. The current index when no visible item exists.
    /// </summary>
    public static int FindNextIndex(List<DALPetItem> itemList, int currentIndex, int offset, bool showHiddenItem)
    {
        int count = itemList?.Count ?? 0;
        if (count == 0 || offset == 0) return currentIndex;
        int dir = offset < 0 ? -1 : 1;
        int visible = showHiddenItem ? count : itemList.Count(i => i == null || !i.IsHiddenItem());
        if (visible == 0) return currentIndex;
        // After the first move the walk repeats with the number of visible items.
        long moves = Math.Abs((long)offset);
        if (moves > visible) moves = (moves - 1) % visible + 1;
        int index = currentIndex;
        for (long m = 0; m < moves; m++)
        {
            int steps = 0;
            do
            {
                index = (((index + dir) % count) + count) % count;
                steps++;
                if (showHiddenItem || itemList[index] == null || !itemList[index].IsHiddenItem()) break;
                if (steps >= count) return currentIndex;
            } while (true);
        }
        return index;
    }

    // ---- one item ----

    public string GetItemName() => Localization.Get(ItemNameSID);
    public string GetItemAbout() => Localization.Get(ItemAboutSID);
    public string GetResourceId() => ResourceId;

    public SceneObject GetResourceObj()
    {
        var o = ResourceMgr.GetResourceById(ResourceId);
        if (o == null) GLConsole.Log("Item : " + ItemId + " Not Found Resource Id : " + ResourceId);
        return o;
    }

    public bool IsHiddenItem() => (Flag & 1) != 0;
    public DALItemType GetItemType() => DALItemType.GetObjById(ItemTypeId);
    public List<DALPetItem> GetUpperItemList() => m_upperItemList;
    public List<DALPetItem> GetLowerItemList() => m_lowerItemList;
    public bool IsUnlock() => m_isUnlock;
    public bool IsNewUnlock() => m_isNewUnlock;
    public bool IsActive() => m_isActive;
    public bool IsBought() => m_bought_count > 0;
    public int GetBoughtCount() => m_bought_count;

    public bool Unlock()
    {
        if (m_isUnlock) return false;
        m_isUnlock = true;
        m_isNewUnlock = true;
        Save();
        return true;
    }

    public bool SetNewUnlockFalse()
    {
        if (!m_isNewUnlock) return false;
        m_isNewUnlock = false;
        Save();
        return true;
    }

    public void Save() => MWPetItem.Save(ItemId, m_isUnlock, m_isNewUnlock, m_isActive, m_bought_count);

    /// <summary>One more owned (no coins charged here); the buy event, its effects applied, or null.</summary>
    public DALEvent Buy()
    {
        m_bought_count = SaveMember.SaturatingAdd(m_bought_count, 1);
        Save();
        DALPetExp.AddExpAccelerator(ExpAcceloratorPoint);
        return DALEvent.E_BuyItem(ItemId);
    }

    /// <summary>One fewer owned; the eat event (effects not applied here) or null when none is owned.</summary>
    public DALEvent Eat()
    {
        if (m_bought_count <= 0) return null;
        m_bought_count -= 1;
        Save();
        return DALEvent.E_EatItem(ItemId);
    }

    /// <summary>Puts the item in use, taking the others of its type out of use first.</summary>
    public DALEvent Active()
    {
        if (m_isActive) return null;
        var type = GetItemType();
        if (type != null)
            foreach (var other in type.GetItemList().ToArray())
                if (other.ItemId != ItemId) other.UnActive();
        m_isActive = true;
        Save();
        return DALEvent.E_ActiveItem(ItemId);
    }

    public bool UnActive()
    {
        if (!m_isActive) return false;
        m_isActive = false;
        Save();
        return true;
    }
}
