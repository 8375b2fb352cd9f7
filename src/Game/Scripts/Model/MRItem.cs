/*
 * Loads the item catalogue from b_Item in Orderby order, handing ConfigTable.TryRead a builder
 * that fills one object per row. Text columns may be NULL and then stay null in the object, but a
 * NULL integer makes the whole read fail.
 */
namespace Model;

/// <summary>A row of b_Item: one item of the catalogue.</summary>
public class MRItem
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
    /// <summary>
    /// The cell must hold a JSON array of strings: an item with no entries needs "[]", since NULL
    /// or blank text throws and empties the catalogue.
    /// </summary>
    public List<string> LowItemIdList = new();

    /// <summary>
    /// Returns an empty list on failure as well as for an empty table.
    /// </summary>
    public static List<MRItem> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MRItem> list) =>
        ConfigTable.TryRead("select * from b_Item order by Orderby", r => new MRItem
        {
            ItemId = ConfigTable.Text(r, "ItemId"),
            ItemTypeId = ConfigTable.Text(r, "ItemTypeId"),
            ItemNameSID = ConfigTable.Text(r, "ItemNameSID"),
            ItemAboutSID = ConfigTable.Text(r, "ItemAboutSID"),
            ResourceId = ConfigTable.Text(r, "ResourceId"),
            UnlockLevel = ConfigTable.Int(r, "UnlockLevel"),
            UnlockCoins = ConfigTable.Int(r, "UnlockCoins"),
            UnlockDiamonds = ConfigTable.Int(r, "UnlockDiamonds"),
            ExpAcceloratorPoint = ConfigTable.Int(r, "ExpAcceloratorPoint"),
            UpgradeSeconds = ConfigTable.Int(r, "UpgradeSeconds"),
            Flag = ConfigTable.Int(r, "Flag"),
            LowItemIdList = ConfigTable.TextList(r, "LowItemIdList"),
        }, out list);
}
