using System.Text.Json;
using System.Text.Json.Nodes;
using DB;
using Misc;

namespace Model;

/// <summary>
/// A saved item state: a row of t_PetItem in the pet database, its state as JSON text in "Opens"
/// (through the save cipher). One row per item: a new row for an item replaces the old one.
/// </summary>
public class MWPetItem
{
    /// <summary>The pet database's table, created on first use. The key keeps one row per item.</summary>
    public const string SCHEMA = "create table if not exists t_PetItem (ItemId text primary key on conflict replace, Opens text);";

    public string ItemId;
    public bool IsUnlocked;
    public bool IsNewUnlocked;
    public bool IsActive;
    public int BoughtCount;

    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    /// <summary>The valid saved states; bad rows are deleted from the table.</summary>
    public static List<MWPetItem> GetList() { TryGetList(out var l); return l; }

    /// <summary>False when the table could not be read to its end (the rows read so far are returned).</summary>
    public static bool TryGetList(out List<MWPetItem> list)
    {
        list = new List<MWPetItem>();
        try
        {
            var rows = ConfigTable.PetDB().Query("select * from t_PetItem");
            list.Capacity = rows.Count;
            int errors = 0;
            foreach (var row in rows)
            {
                var rec = new MWPetItem { ItemId = ConfigTable.Text(row, "ItemId") };
                if (Read(row, rec)) list.Add(rec);
                else errors++;
            }
            // A row that can't be read is left in the table: the item's next save replaces it, and
            // nothing the player bought is deleted for a bad byte.
            if (errors >= 1) GLConsole.Log("MWPetItem:GetList:读取数据时发生错误数：" + errors + " (rows kept)");
            return true;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
            return false;
        }
    }

    /// <summary>
    /// One row's state, member by member: a member that can't be read keeps its default (logged);
    /// numbers may be numeric text and stop at the ends of the 32-bit range. False when the row has
    /// no readable state for its item at all.
    /// </summary>
    static bool Read(Dictionary<string, object> row, MWPetItem rec)
    {
        JsonObject o;
        try
        {
            string opens = ConfigTable.Text(row, "Opens") ?? throw new InvalidDataException("no Opens");
            o = JsonNode.Parse(GlobalDataHelper.DecyptString(opens)) as JsonObject ?? throw new InvalidDataException("Opens is not an object");
            string id = (o["id"] ?? throw new InvalidDataException("no id")).GetValue<string>();
            if (id != rec.ItemId) throw new InvalidDataException("the state is of " + id);
        }
        catch (Exception e)
        {
            GLConsole.Log("MWPetItem: the row of " + rec.ItemId + " can't be read: " + e.Message);
            return false;
        }
        Member(o, "ul", rec.ItemId, n => rec.IsUnlocked = SaveNumbers.Bool(n));
        Member(o, "nul", rec.ItemId, n => rec.IsNewUnlocked = SaveNumbers.Bool(n));
        Member(o, "a", rec.ItemId, n => rec.IsActive = SaveNumbers.Bool(n));
        Member(o, "bc", rec.ItemId, n => rec.BoughtCount = SaveNumbers.Int(n));
        return true;
    }

    static void Member(JsonObject o, string key, string itemId, Action<JsonNode> apply)
    {
        try { apply(o[key] ?? throw new KeyNotFoundException("missing")); }
        catch (Exception e) { GLConsole.Log("MWPetItem: " + itemId + " member \"" + key + "\" kept its default: " + e.Message); }
    }

    public static void Save(string itemId, bool isUnlocked, bool isNewUnlocked, bool isActive, int boughtCount)
    {
        try
        {
            var o = new JsonObject
            {
                ["ul"] = isUnlocked,
                ["nul"] = isNewUnlocked,
                ["a"] = isActive,
                ["bc"] = boughtCount,
                ["id"] = itemId,
            };
            string opens = GlobalDataHelper.EncyptString(o.ToJsonString(s_indented));
            ConfigTable.PetDB().Execute("insert into t_PetItem(ItemId,Opens) values($id,$opens)", ("$id", itemId), ("$opens", opens));
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
        }
    }

    public static void Delete(string itemId)
    {
        try { DeleteOrThrow(itemId); }
        catch (Exception e) { GLConsole.Log(e); }
    }

    static void DeleteOrThrow(string itemId) =>
        ConfigTable.PetDB().Execute("delete from t_PetItem where ItemId=$id", ("$id", itemId));

    public override string ToString() =>
        "MWPetItem:" + ItemId + " " + IsUnlocked + " " + IsNewUnlocked + " " + IsActive + " " + BoughtCount;
}
