using System.Text.Json;
using DAL;
using Engine;

namespace Controller;

/// <summary>
/// Turns care into coins: once a second it compares every status with its memory and pays the
/// rises by the rule table "json/coinsEarner" (one list of rules per status, in status-table order).
/// The coins wait here until the message banner takes them (<see cref="ExtractCoins"/>).
///
/// It initialises once per process, so it lives on the persistent start-up object
/// (<see cref="Attach"/>); a later copy removes only its own component.
/// </summary>
public class CoinsEarnerController : Behaviour
{
    public const string RulesResource = "json/coinsEarner";

    public class Rule
    {
        /// <summary>The rise of the status needed.</summary>
        public int ValueIncreased { get; set; }
        /// <summary>The coins paid when the rule matches.</summary>
        public int GivenCoins { get; set; }
    }

    public static Rule[][] s_rules;
    public static bool s_m_isloaded;
    static CoinsEarnerController s_m_singleton;
    public static bool s_m_inited;
    // Coins handed to AddCoins while no earner lives: kept for the next one rather than dropped.
    static int s_m_strayCoins;
    static int s_m_nextSearchFrame;
    const int SearchEveryFrames = 60;

    /// <summary>Engine time when the next comparison is due.</summary>
    public float NextRefreshTime;
    /// <summary>Each status's value when it last paid or did not rise, in status-table order.</summary>
    public float[] LastStatusValues;
    /// <summary>Coins earned and not yet taken.</summary>
    public int CoinsEarned;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_rules = null;
        s_m_isloaded = false;
        s_m_singleton = null;
        s_m_inited = false;
        s_m_strayCoins = 0;
        s_m_nextSearchFrame = 0;
    }

    /// <summary>Puts the one earner on the persistent root (nothing when one is there already).</summary>
    public static CoinsEarnerController Attach(SceneObject persistentRoot)
    {
        if (persistentRoot == null) return null;
        return persistentRoot.GetComponent<CoinsEarnerController>() ?? persistentRoot.AddComponent<CoinsEarnerController>();
    }

    /// <summary>The living earner; when there is none, the one found in the scene (initialised); null when there is none at all.</summary>
    public static CoinsEarnerController singleton
    {
        get
        {
            if (s_m_singleton == null && GameTime.FrameCount >= s_m_nextSearchFrame)
            {
                s_m_singleton = null;
                // The banner asks every frame: a scene without an earner is searched about once a second only.
                s_m_nextSearchFrame = GameTime.FrameCount + SearchEveryFrames;
                var found = SceneObject.FindFirst<CoinsEarnerController>();
                if (found != null)
                {
                    s_m_singleton = found;
                    found.Init();
                }
            }
            return s_m_singleton == null ? null : s_m_singleton;
        }
    }

    public static int ExtractCoins()
    {
        int n = s_m_strayCoins;
        s_m_strayCoins = 0;
        var e = singleton;
        if (e != null)
        {
            n = SaveMember.SaturatingAdd(n, e.CoinsEarned);
            e.CoinsEarned = 0;
        }
        if (n > 0) Remember(e);
        return n;
    }

    /// <summary>
    /// Saves the memory and the coins waiting with the statuses (one file, one snapshot), so a kill
    /// right after a rise was saved still pays its coins at the next start.
    /// </summary>
    static void Remember(CoinsEarnerController e)
    {
        if (!DALPetStatus.IsLoaded()) return;
        int waiting = SaveMember.SaturatingAdd(s_m_strayCoins, e != null ? e.CoinsEarned : 0);
        DALPetStatus.SetEarnerState(e?.LastStatusValues, waiting);
    }

    public static bool IsEarned()
    {
        var e = singleton;
        return s_m_strayCoins > 0 || (e != null && e.CoinsEarned > 0);
    }

    public static void AddCoins(int n)
    {
        if (n <= 0) return;
        var e = singleton;
        if (e != null) e.CoinsEarned = SaveMember.SaturatingAdd(e.CoinsEarned, n);
        else s_m_strayCoins = SaveMember.SaturatingAdd(s_m_strayCoins, n);
        Remember(e);
    }

    /// <summary>The coins waiting; the argument is not used.</summary>
    public static int CheckCoins(int unused)
    {
        var e = singleton;
        return SaveMember.SaturatingAdd(s_m_strayCoins, e != null ? e.CoinsEarned : 0);
    }

    /// <summary>Reads the rule table once per process; an unreadable table earns nothing (logged).</summary>
    public static void LoadRules()
    {
        if (s_m_isloaded) return;
        s_m_isloaded = true;
        s_rules = ParseRules(TextResources.Load(RulesResource));
    }

    /// <summary>The rule lists of a table text; an empty table when the text is missing or malformed.</summary>
    public static Rule[][] ParseRules(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) { Log.Warning("CoinsEarner: no rule table " + RulesResource); return Array.Empty<Rule[]>(); }
        try
        {
            var lists = JsonSerializer.Deserialize(json, DB.GameFilesJson.Lenient.RuleArrayArray);
            if (lists == null) return Array.Empty<Rule[]>();
            for (int i = 0; i < lists.Length; i++)
                lists[i] = lists[i]?.Where(r => r != null).ToArray() ?? Array.Empty<Rule>();
            return lists;
        }
        catch (Exception e)
        {
            Log.Error("CoinsEarner: the rule table is unreadable: " + e.Message);
            return Array.Empty<Rule[]>();
        }
    }

    protected override void Start() => Init();

    void Init()
    {
        if (!SingleInstance.Claim(this, ref s_m_singleton, ref s_m_inited)) return;
        LoadRules();
        // What the last run had earned and not yet credited, and what it compared against.
        var all = DALPetStatus.AllList();
        var saved = DALPetStatus.EarnerMemory;
        if (LastStatusValues == null && saved != null && saved.Length == all.Count)
        {
            LastStatusValues = new float[all.Count];
            for (int i = 0; i < all.Count; i++) LastStatusValues[i] = float.IsFinite(saved[i]) ? saved[i] : all[i].GetValue();
        }
        if (DALPetStatus.CoinsWaiting > 0)
        {
            CoinsEarned = SaveMember.SaturatingAdd(CoinsEarned, DALPetStatus.CoinsWaiting);
            DALPetStatus.CoinsWaiting = 0;
        }
        FillMemory();
    }

    void FillMemory()
    {
        var all = DALPetStatus.AllList();
        if (LastStatusValues != null && LastStatusValues.Length == all.Count) return;
        var old = LastStatusValues ?? Array.Empty<float>();
        LastStatusValues = new float[all.Count];
        for (int i = 0; i < all.Count; i++) LastStatusValues[i] = i < old.Length ? old[i] : all[i].GetValue();
    }

    protected override void Update()
    {
        if (GameTime.Time < NextRefreshTime) return;
        NextRefreshTime = GameTime.Time + 1f;
        Compare();
    }

    /// <summary>One comparison of every status with its memory (normally once a second).</summary>
    public void Compare()
    {
        if (s_m_singleton != this && s_m_singleton != null) return;
        LoadRules();
        FillMemory();
        var all = DALPetStatus.AllList();
        for (int i = 0; i < all.Count; i++)
        {
            float v = all[i].GetValue();
            float gain = v - LastStatusValues[i];
            if (!(gain > 0f))
            {
                LastStatusValues[i] = v;
                continue;
            }
            // A status without rules never pays and keeps its memory.
            var rules = i < s_rules.Length ? s_rules[i] : null;
            if (rules == null || rules.Length == 0) continue;
            bool paid = false;
            foreach (var r in rules)
            {
                if (r.ValueIncreased > gain) break;
                if (r.GivenCoins > 0) CoinsEarned = SaveMember.SaturatingAdd(CoinsEarned, r.GivenCoins);
                paid = true;
            }
            // Gains below the first step add up over the next seconds until they reach it.
            if (paid) LastStatusValues[i] = v;
        }
        Remember(this);
    }

    protected override void OnDestroy()
    {
        if (s_m_singleton != this) return;
        // Coins not yet taken stay for the next earner.
        s_m_strayCoins = SaveMember.SaturatingAdd(s_m_strayCoins, CoinsEarned);
        CoinsEarned = 0;
        s_m_singleton = null;
    }
}
