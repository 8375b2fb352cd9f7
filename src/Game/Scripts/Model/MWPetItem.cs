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
                bool ok;
                try
                {
                    string opens = ConfigTable.Text(row, "Opens") ?? throw new InvalidDataException("no Opens");
                    var o = JsonNode.Parse(GlobalDataHelper.DecyptString(opens)) as JsonObject ?? throw new InvalidDataException("Opens is not an object");
                    rec.IsUnlocked = o["ul"]!.GetValue<bool>();
                    rec.IsNewUnlocked = o["nul"]!.GetValue<bool>();
                    rec.IsActive = o["a"]!.GetValue<bool>();
                    rec.BoughtCount = o["bc"]!.GetValue<int>();
                    string id = o["id"]!.GetValue<string>();
                    ok = id == rec.ItemId;
                }
                catch (Exception)
                {
                    ok = false;
                }
                if (ok) list.Add(rec);
                else
                {
                    errors++;
                    DeleteOrThrow(rec.ItemId);
                }
            }
            if (errors >= 1) GLConsole.Log("MWPetItem:GetList:读取数据时发生错误数：" + errors);
            return true;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
            return false;
        }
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
