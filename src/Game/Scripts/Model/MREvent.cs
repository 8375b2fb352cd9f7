/*
 * Maps each b_Event row to an object through ConfigTable.TryRead, in Orderby order. The builder
 * reads the columns strictly, so one NULL integer or malformed JSON cell fails the whole table.
 */
namespace Model;

/// <summary>A row of b_Event: a configured consequence keyed "kind:value".</summary>
public class MREvent
{
    public string EventStr = "";
    public int GiveCoins;
    public int GiveDiamonds;
    public int AddExpAccelorator;
    public List<string> OpenItem = new();
    public List<string> OpenItemType = new();
    public Dictionary<string, double> StatusEffectDict = new();

    /// <summary>
    /// Drops the success flag: a failed read looks like an empty table here, so callers that must
    /// tell them apart use TryGetList.
    /// </summary>
    public static List<MREvent> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MREvent> list) =>
        ConfigTable.TryRead("select * from b_Event order by Orderby", r => new MREvent
        {
            EventStr = ConfigTable.Text(r, "EventStr"),
            GiveCoins = ConfigTable.Int(r, "GiveCoins"),
            GiveDiamonds = ConfigTable.Int(r, "GiveDiamonds"),
            AddExpAccelorator = ConfigTable.Int(r, "AddExpAccelorator"),
            OpenItem = ConfigTable.TextList(r, "OpenItem"),
            OpenItemType = ConfigTable.TextList(r, "OpenItemType"),
            StatusEffectDict = ConfigTable.NumberMap(r, "StatusEffectDict"),
        }, out list);
}
