/*
 * Reads the item types from the configuration table as a flat list: TryGetList maps the rows and
 * reports success, and GetList hands back the same list without that flag.
 */
namespace Model;

/// <summary>A row of b_ItemType: a node of the item-type tree (a root names itself as parent).</summary>
public class MRItemType
{
    public string ItemTypeId;
    public string ItemTypeNameSID;
    public string ItemTypeAboutSID;
    public string ParentItemTypeId;
    public int UnlockLevel;
    public int UnlockCoins;
    public int UnlockDiamonds;

    public static List<MRItemType> GetList() { TryGetList(out var l); return l; }

    /// <summary>
    /// Rows come in the table's Orderby order. Parents stay as ids, so a caller builds the tree by
    /// matching ParentItemTypeId to ItemTypeId.
    /// </summary>
    public static bool TryGetList(out List<MRItemType> list) =>
        ConfigTable.TryRead("select * from b_ItemType order by Orderby", r => new MRItemType
        {
            ItemTypeId = ConfigTable.Text(r, "ItemTypeId"),
            ItemTypeNameSID = ConfigTable.Text(r, "ItemTypeNameSID"),
            ItemTypeAboutSID = ConfigTable.Text(r, "ItemTypeAboutSID"),
            ParentItemTypeId = ConfigTable.Text(r, "ParentItemTypeId"),
            UnlockLevel = ConfigTable.Int(r, "UnlockLevel"),
            UnlockCoins = ConfigTable.Int(r, "UnlockCoins"),
            UnlockDiamonds = ConfigTable.Int(r, "UnlockDiamonds"),
        }, out list);
}
