using System.Globalization;
using System.Text.Json.Nodes;
using DB;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// The upgrade clock: one slot in which a furniture upgrade counts down on the wall clock, also
/// while the game is closed, kept in "/iuc". Finished ids wait until the upgrade watcher takes them.
/// One instance lives across scene loads; a copy removes only its own component.
/// </summary>
public partial class ItemUpgradeController : Behaviour
{
    public const int MAX_CONCURRENT_UPGRADING_COUNT = 1;
    public const string LastTimePattern = "yyyy-MM-dd HH:mm:ss";

    public static ItemUpgradeController s_m_singleton;
    public static bool s_m_inited;

    public DateTime _lastTime;
    public readonly Dictionary<string, KV> m_dict_upgradeTime = new();
    public List<string> _upgradedItemList = new();
    SaveFile m_file;
    // The clock's zone offset when _lastTime was taken: a zone change during play moves it along.
    TimeSpan m_offset;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_singleton = null;
        s_m_inited = false;
    }

    public string FILE_PATH => PlatformHelper.PersistenceDataPath() + "/iuc";

    /// <summary>
    /// The living service; on first use it is looked up in the scene. With none in the scene one is
    /// made on an object kept across loads, so a paid upgrade is never dropped for want of a clock.
    /// </summary>
    public static ItemUpgradeController singleton
    {
        get
        {
            if (s_m_singleton != null) return s_m_singleton;
            var found = SceneObject.FindFirst<ItemUpgradeController>();
            if (found == null)
            {
                GLConsole.Log("ItemUpgradeController: none in the scene, one is made");
                found = new SceneObject("ItemUpgradeController").AddComponent<ItemUpgradeController>();
            }
            found.Init();
            return s_m_singleton;
        }
    }

    protected override void Awake() => Init();

    void Init()
    {
        if (!SingleInstance.Claim(this, ref s_m_singleton, ref s_m_inited)) return;
        KeepAcrossLoads(SceneObject);
        _lastTime = WallClock.Now;
        m_offset = WallClock.UtcOffset;
        LoadData();
    }

    protected override void OnDestroy()
    {
        // A later copy then loads the file again instead of starting empty.
        if (s_m_singleton != this) return;
        s_m_singleton = null;
        s_m_inited = false;
    }

    // ---- static interface ----

    public static bool AddUpgradingItem(string itemId, int seconds) => singleton?.AddUpgrading(itemId, seconds) ?? false;

    public static bool UpgradingSoltIsFull() => singleton == null || singleton.m_dict_upgradeTime.Count >= MAX_CONCURRENT_UPGRADING_COUNT;

    public static bool IsUpgrading(string itemId) => itemId != null && singleton != null && singleton.m_dict_upgradeTime.ContainsKey(itemId);

    public static int GetSecondsToCompelete(string itemId) =>
        itemId != null && singleton != null && singleton.m_dict_upgradeTime.TryGetValue(itemId, out var kv) ? kv.seconds : 0;

    public static int UpgradingCount => singleton?.m_dict_upgradeTime.Count ?? 0;

    public static int UpgradedCount => singleton?._upgradedItemList.Count ?? 0;

    public static bool IsAnyItemUpgradeComplete() => UpgradedCount > 0;

    /// <summary>Hands over the finished ids (each once) and starts a new empty list.</summary>
    public static List<string> ExtractUpgradedItemIdList()
    {
        var s = singleton;
        if (s == null) return new List<string>();
        var list = s._upgradedItemList;
        s._upgradedItemList = new List<string>();
        return list;
    }

    /// <summary>Copies of the running upgrades.</summary>
    public static List<KV> CalALlUpdateingData()
    {
        var s = singleton;
        var list = new List<KV>();
        if (s == null) return list;
        foreach (var kv in s.m_dict_upgradeTime.Values) list.Add(new KV(kv.itemId, kv.seconds));
        return list;
    }

    // ---- recording ----

    /// <summary>
    /// Starts an upgrade and saves it at once: the buyer has paid, a crash must not lose it.
    /// </summary>
    bool AddUpgrading(string itemId, int seconds)
    {
        bool wasIdle = m_dict_upgradeTime.Count == 0;
        if (!Record(itemId, seconds)) return false;
        // With nothing counting, the fraction gathered so far belongs to no upgrade: the new one
        // starts on a whole second of its own, so its countdown never runs ahead of the clock.
        if (wasIdle) _lastTime = WallClock.Now;
        SaveData();
        return true;
    }

    bool Record(string itemId, int seconds)
    {
        if (itemId == null) return false;
        if (m_dict_upgradeTime.Count >= MAX_CONCURRENT_UPGRADING_COUNT) return false;
        if (m_dict_upgradeTime.ContainsKey(itemId)) return false;
        m_dict_upgradeTime[itemId] = new KV(itemId, seconds);
        return true;
    }

    // ---- clock ----

    protected override void Update()
    {
        if (s_m_singleton != this) return;
        if (GameTime.FrameCount % 15 != 0) return;
        Step(WallClock.Now);
    }

    /// <summary>Counts the whole seconds since the last count; the fraction beyond them is dropped.</summary>
    internal void Step(DateTime now)
    {
        _lastTime = WallClock.FollowZone(_lastTime, ref m_offset);
        double span = (now - _lastTime).TotalSeconds;
        if (span <= -1.0)
        {
            // The clock was set back: count nothing, go on from the new time.
            _lastTime = now;
            return;
        }
        long elapsed = (long)Math.Truncate(span);
        if (elapsed <= 0) return;
        _lastTime = now;
        if (m_dict_upgradeTime.Count == 0) return;

        var finished = new List<string>();
        foreach (var kv in m_dict_upgradeTime.Values)
        {
            long remaining = kv.seconds - elapsed;
            if (remaining > 0) kv.seconds = (int)remaining;
            else finished.Add(kv.itemId);
        }
        foreach (var id in finished)
        {
            m_dict_upgradeTime.Remove(id);
            _upgradedItemList.Add(id);
        }
        SaveData();
    }

    // ---- file ----

    /// <summary>
    /// Reads the running upgrades member by member: a missing or unreadable time counts on from now
    /// (no time is charged that can't be known), an upgrade whose seconds can't be read is dropped
    /// alone, seconds may be numeric text and stop at the ends of the range. The file is written
    /// again only when something could not be read.
    /// </summary>
    public void LoadData()
    {
        var o = DBJsonStorage.LoadSave(FILE_PATH, out _);
        m_dict_upgradeTime.Clear();
        _lastTime = WallClock.Now;
        m_offset = WallClock.UtcOffset;
        if (o == null)
        {
            SaveData();
            return;
        }
        bool rewrite = false;
        try { _lastTime = ParseLastTime((o["lastTime"] ?? throw new KeyNotFoundException("no lastTime")).GetValue<string>()); }
        catch (Exception e)
        {
            GLConsole.Log("ItemUpgradeController: LoadData: " + e.Message + "; counting goes on from now");
            rewrite = true;
        }
        if (o["upgradeTime"] is JsonObject upgrades)
        {
            foreach (var (itemId, value) in upgrades)
            {
                int seconds;
                try { seconds = SaveNumbers.Int(value ?? throw new FormatException("no seconds")); }
                catch (Exception e)
                {
                    GLConsole.Log("ItemUpgradeController: the upgrade of " + itemId + " can't be read (" + e.Message + ") and is dropped");
                    rewrite = true;
                    continue;
                }
                if (!Record(itemId, seconds)) GLConsole.Log("ItemUpgradeController: upgrade of " + itemId + " refused, the slot is taken");
            }
        }
        else
        {
            GLConsole.Log("ItemUpgradeController: LoadData: no upgradeTime");
            rewrite = true;
        }
        if (rewrite) SaveData();
    }

    /// <summary>Marks "/iuc" for the end-of-frame writer.</summary>
    public void SaveData()
    {
        m_file ??= DBJsonStorage.File("iuc", () => FILE_PATH, ToJson);
        DBJsonStorage.MarkDirty(m_file);
    }

    JsonObject ToJson()
    {
        var upgrades = new JsonObject();
        foreach (var kv in m_dict_upgradeTime.Values) upgrades[kv.itemId] = kv.seconds;
        var o = new JsonObject
        {
            ["lastTime"] = FormatLastTime(_lastTime),
            ["upgradeTime"] = upgrades,
        };
        return o;
    }

    /// <summary>
    /// The file keeps whole seconds only: the time is rounded up, so that after a restart the
    /// countdown is charged at most the time that really passed. The clock's offset follows
    /// ("2026-06-01 12:00:00+02:00"), so a zone change charges only the real time.
    /// </summary>
    internal static string FormatLastTime(DateTime t)
    {
        long rest = t.Ticks % TimeSpan.TicksPerSecond;
        if (rest != 0) t = t.AddTicks(TimeSpan.TicksPerSecond - rest);
        return WallClock.FormatWithOffset(t, LastTimePattern);
    }

    internal static DateTime ParseLastTime(string s)
    {
        if (WallClock.TryParseSaved(s, LastTimePattern, out var t)) return t;
        if (DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var any))
            return DateTime.SpecifyKind(any.UtcDateTime + WallClock.UtcOffset, DateTimeKind.Local);
        return DateTime.SpecifyKind(DateTime.Parse(s, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal), DateTimeKind.Local);
    }
}
