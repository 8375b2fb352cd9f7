/*
 * Turns the configured rows of MREvent into a table of events and finds them by exact string key.
 * AllList and FindEvent call Load first, and the E_ lookups all go through FindEvent, so callers
 * need no set-up step. The static dictionary serves the lookups, while the list keeps the row
 * order for walks such as TestData. Coins, diamonds and opened items are only carried here as
 * data.
 */
using Misc;
using Model;

namespace DAL;

/// <summary>
/// A configured consequence of a game action, keyed by kind, ":" and value ("E_EatItem:I_food_apple",
/// "E_UpLevel:3", "E_Touch:HS_head"). The buy and put-in-use lookups apply their status effects
/// themselves; the other kinds leave that to their callers.
/// </summary>
public class DALEvent
{
    public static readonly string[] EVENT_TYPES = { "E_UpLevel", "E_UpGrade", "E_BuyItem", "E_ActiveItem", "E_EatItem", "E_Touch" };
    public const char CONJUNCTION_CHAR = ':';

    public string EventStr = "E_Type:val";
    public int GiveCoins;
    public int GiveDiamonds;
    public int AddExpAccelorator;
    public List<string> OpenItem = new();
    public List<string> OpenItemType = new();
    public Dictionary<string, double> StatusEffectDict = new();

    public static bool s_m_isloaded;
    public static Dictionary<string, DALEvent> s_m_all_dict = new();
    public static List<DALEvent> s_m_all_list = new();

    /// <summary>
    /// Held in a static field so that the reset is registered as part of the type's static
    /// initialisation.
    /// </summary>
    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_isloaded = false;
        s_m_all_dict = new Dictionary<string, DALEvent>();
        s_m_all_list = new List<DALEvent>();
    }

    public override string ToString() => EventStr + " " + GiveCoins + " " + GiveDiamonds + " " + AddExpAccelorator + " ";

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    public static void ReLoad()
    {
        // Set before the rows are read, so a Load reached during the rebuild returns at once
        // instead of starting another.
        s_m_isloaded = true;
        s_m_all_dict = new Dictionary<string, DALEvent>();
        s_m_all_list = new List<DALEvent>();
        foreach (var r in MREvent.GetList())
        {
            // A null id must be dropped here, because a dictionary throws on a null key.
            if (r.EventStr == null) { GLConsole.Log("DALEvent: a configured event without an id is skipped"); continue; }
            var e = new DALEvent
            {
                EventStr = r.EventStr,
                GiveCoins = r.GiveCoins,
                GiveDiamonds = r.GiveDiamonds,
                AddExpAccelorator = r.AddExpAccelorator,
                OpenItem = r.OpenItem,
                OpenItemType = r.OpenItemType,
                StatusEffectDict = r.StatusEffectDict,
            };
            s_m_all_list.Add(e);
            // The last row wins for a repeated key, but the list keeps both: two "E_Touch:HS_head"
            // rows give two list entries, and FindEvent returns the second.
            s_m_all_dict[e.EventStr] = e;
        }
    }

    /// <summary>
    /// Returns null for a null or unconfigured key, so callers must check the result.
    /// </summary>
    public static DALEvent FindEvent(string eventStr)
    {
        Load();
        return eventStr != null && s_m_all_dict.TryGetValue(eventStr, out var e) ? e : null;
    }

    public static List<DALEvent> AllList()
    {
        Load();
        return s_m_all_list;
    }

    /// <summary>
    /// The invariant culture keeps the key the same under any device language.
    /// </summary>
    public static DALEvent E_UpLevel(int level) => FindEvent("E_UpLevel" + CONJUNCTION_CHAR + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static DALEvent E_UpGrade(string gradeId) => FindEvent("E_UpGrade" + CONJUNCTION_CHAR + gradeId);

    public static DALEvent E_BuyItem(string itemId) => FindAndApply("E_BuyItem" + CONJUNCTION_CHAR + itemId);
    public static DALEvent E_ActiveItem(string itemId) => FindAndApply("E_ActiveItem" + CONJUNCTION_CHAR + itemId);
    public static DALEvent E_EatItem(string itemId) => FindEvent("E_EatItem" + CONJUNCTION_CHAR + itemId);
    public static DALEvent E_Touch(string id) => FindEvent("E_Touch" + CONJUNCTION_CHAR + id);

    /// <summary>
    /// Every call that finds an event applies its effects again, so call it once per purchase or
    /// use; FindEvent looks without changing a status.
    /// </summary>
    static DALEvent FindAndApply(string key)
    {
        var e = FindEvent(key);
        if (e != null) DALPetStatus.UpdateStatusByEffectDict(e.StatusEffectDict);
        return e;
    }

    /// <summary>Checks that every item, item type and status an event names exists; logs each miss.</summary>
    public static bool TestData()
    {
        // Walks the list rather than the dictionary, so rows hidden by a repeated key are checked
        // too.
        bool ok = true;
        foreach (var e in AllList())
        {
            foreach (var id in e.OpenItem)
                if (DALPetItem.GetObjById(id) == null) { GLConsole.Log(e.EventStr + " : Not found Item Id: " + id); ok = false; }
            foreach (var id in e.OpenItemType)
                if (DALItemType.GetObjById(id) == null) { GLConsole.Log(e.EventStr + " : Not found ItemType Id: " + id); ok = false; }
            foreach (var id in e.StatusEffectDict.Keys)
                if (DALPetStatus.GetObjById(id) == null) { GLConsole.Log(e.EventStr + " : Not found Status Id : " + id); ok = false; }
        }
        return ok;
    }
}
