/*
 * Builds the tree of item types from the rows of MRItemType and hangs each pet item on the node of
 * its type. ReLoad does this in three passes: create the nodes, link children to parents, then
 * distribute the items. The static lookups call Load first, while the instance methods just read
 * the links that ReLoad left on the node. The two counting methods walk down the tree to a depth
 * the caller chooses.
 */
using Misc;
using Model;

namespace DAL;

/// <summary>A node of the item-type tree ("T_food" and its categories, the wardrobe slots, ...), holding its items.</summary>
public class DALItemType
{
    public string ItemTypeId;
    public string ItemTypeNameSID;
    public string ItemTypeAboutSID;
    public string ParentItemTypeId;
    public int UnlockLevel = -1;
    public int UnlockCoins;
    public int UnlockDiamonds;
    public DALItemType m_parentObj;
    /// <summary>
    /// Holds direct children only; deeper levels are reached through them.
    /// </summary>
    public List<DALItemType> m_childrenList = new();
    public List<DALPetItem> m_itemList = new();

    public static bool s_m_isloaded;
    public static Dictionary<string, DALItemType> s_m_all_dict = new();
    public static List<DALItemType> s_m_all_list = new();
    public static List<DALItemType> s_m_root_list = new();

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_isloaded = false;
        s_m_all_dict = new Dictionary<string, DALItemType>();
        s_m_all_list = new List<DALItemType>();
        s_m_root_list = new List<DALItemType>();
    }

    public override string ToString() => "DAL.DALItemType " + ItemTypeId + " " + ParentItemTypeId;

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    /// <summary>
    /// Makes new node objects, so a node or list kept from before a reload no longer belongs to the
    /// current tree.
    /// </summary>
    public static void ReLoad()
    {
        s_m_isloaded = true;
        s_m_all_dict = new Dictionary<string, DALItemType>();
        s_m_all_list = new List<DALItemType>();
        foreach (var r in MRItemType.GetList())
        {
            if (r.ItemTypeId == null) { GLConsole.Log("DALItemType: a configured item type without an id is skipped"); continue; }
            var t = new DALItemType
            {
                ItemTypeId = r.ItemTypeId,
                ItemTypeNameSID = r.ItemTypeNameSID,
                ItemTypeAboutSID = r.ItemTypeAboutSID,
                ParentItemTypeId = r.ParentItemTypeId,
                UnlockLevel = r.UnlockLevel,
                UnlockCoins = r.UnlockCoins,
                UnlockDiamonds = r.UnlockDiamonds,
            };
            s_m_all_list.Add(t);
            // For a repeated id the last node takes the children and items, though the earlier one
            // stays in the list and still gets its own place in the tree.
            s_m_all_dict[t.ItemTypeId] = t;
        }

        // Linking waits until all nodes exist, so a child may be configured before its parent.
        s_m_root_list = new List<DALItemType>();
        foreach (var t in s_m_all_list)
        {
            // A type with no parent, an unknown parent or itself as parent becomes a root.
            if (t.ParentItemTypeId != null && t.ParentItemTypeId != t.ItemTypeId && s_m_all_dict.TryGetValue(t.ParentItemTypeId, out var parent))
            {
                t.m_parentObj = parent;
                parent.m_childrenList.Add(t);
            }
            else s_m_root_list.Add(t);
        }

        var items = DALPetItem.AllList();
        s_m_isloaded = true; // loading the items may have asked for a rebuild of the types: this is it
        foreach (var item in items)
        {
            // An item with a null or unknown type is logged and left out of the tree, so the
            // counts below miss it.
            if (item.ItemTypeId != null && s_m_all_dict.TryGetValue(item.ItemTypeId, out var t)) t.m_itemList.Add(item);
            else GLConsole.Log(item.ItemId + " : Not Found ItemType Id : " + item.ItemTypeId);
        }
    }

    public static DALItemType GetObjById(string id)
    {
        Load();
        return id != null && s_m_all_dict.TryGetValue(id, out var t) ? t : null;
    }

    /// <summary>
    /// Hands out the live list, not a copy: a caller that changes it changes the table.
    /// </summary>
    public static List<DALItemType> AllList()
    {
        Load();
        return s_m_all_list;
    }

    public static List<DALItemType> RootList()
    {
        Load();
        return s_m_root_list;
    }

    public string GetItemTypeName() => Localization.Get(ItemTypeNameSID);
    public string GetItemTypeAbout() => Localization.Get(ItemTypeAboutSID);
    public bool HasParent() => m_parentObj != null;
    public DALItemType GetParent() => m_parentObj;
    public List<DALItemType> GetChildrenList() => m_childrenList;
    public List<DALPetItem> GetItemList() => m_itemList;

    /// <summary>
    /// Depth 0 counts this node alone. With 2 new items here, 3 in a child and 4 in a grandchild,
    /// depth 0 gives 2, depth 1 gives 5 and depth 2 gives 9.
    /// </summary>
    public int CalculateNewUnlockItemCount(int recursiveDepth)
    {
        int n = m_itemList.Count(i => i.IsNewUnlock());
        if (recursiveDepth > 0)
            foreach (var c in m_childrenList) n += c.CalculateNewUnlockItemCount(recursiveDepth - 1);
        return n;
    }

    /// <summary>Appends the owned items of this node (and of its children down to the depth) and sums their counts.</summary>
    public int FillBoughtItemList(List<DALPetItem> boughtPetItemList, int recursiveDepth)
    {
        int sum = 0;
        foreach (var i in m_itemList)
        {
            if (i.GetBoughtCount() == 0) continue;
            // The list may be null when only the sum is wanted.
            boughtPetItemList?.Add(i);
            sum = SaveMember.SaturatingAdd(sum, i.GetBoughtCount());
        }
        // The same list is passed down, so a node's own items come before those of its children.
        if (recursiveDepth > 0)
            foreach (var c in m_childrenList) sum = SaveMember.SaturatingAdd(sum, c.FillBoughtItemList(boughtPetItemList, recursiveDepth - 1));
        return sum;
    }
}
