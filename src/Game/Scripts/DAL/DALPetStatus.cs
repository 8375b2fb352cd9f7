using System.Text;
using System.Text.Json.Nodes;
using DB;
using Engine;
using Misc;
using Model;

namespace DAL;

/// <summary>
/// One of the pet's needs ("S_hunger", "S_sleep", "S_clean", "S_happy", "S_beauty") with its
/// current value, plus the static registry of all of them, saved in "/ps". Gains award experience.
/// Amounts that are not finite numbers change nothing.
/// </summary>
public class DALPetStatus
{
    public string StatusID = "s_";
    public string StatusNameSID;
    public string StatusAboutSID;
    public float MinValue;
    public float MaxValue = 100f;
    public float AlertValue = 20f;
    public float ExpEffectRatio = 1f;
    public float DecreaseRatio = 1f;
    public float IncreaseRatio = 1f;
    public List<string> StatusIDEffectList = new();
    public float m_value;

    public static string FILE_PATH => PlatformHelper.PersistenceDataPath() + "/ps";
    public static bool s_m_isloaded;
    public static Dictionary<string, DALPetStatus> s_m_all_dict = new();
    public static List<DALPetStatus> s_m_all_list = new();
    static readonly SaveFile s_file = DBJsonStorage.File("ps", () => FILE_PATH, ToJson);

    /// <summary>The member of "/ps" with the moment up to which time was charged to the values beside it (no status has this id).</summary>
    public const string ChargedUpToMember = "ChargedUpTo";
    /// <summary>The moment up to which elapsed time has been charged to the saved values; default when never saved (older files).</summary>
    public static DateTime ChargedUpTo;

    /// <summary>
    /// The coin earner's memory, saved with the values it compares against so that a rise saved just
    /// before a crash is still paid at the next start: each status's value when it last paid (by id)
    /// and the coins earned and not yet credited.
    /// </summary>
    public const string EarnerMemoryMember = "CoinsEarnerMemory";
    public const string CoinsWaitingMember = "CoinsWaiting";
    /// <summary>The earner's memory in status-table order (NaN where none was saved); null when never saved.</summary>
    public static float[] EarnerMemory;
    public static int CoinsWaiting;
    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_m_isloaded = false;
        s_m_all_dict = new Dictionary<string, DALPetStatus>();
        s_m_all_list = new List<DALPetStatus>();
        ChargedUpTo = default;
        EarnerMemory = null;
        CoinsWaiting = 0;
    }

    public override string ToString() => "DAL.DALPetStatus " + StatusID + " " + StatusNameSID + " " + m_value;

    // ---- registry ----

    public static bool IsLoaded() => s_m_isloaded;

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    public static void ReLoad()
    {
        s_m_isloaded = true;
        s_m_all_dict = new Dictionary<string, DALPetStatus>();
        s_m_all_list = new List<DALPetStatus>();
        foreach (var r in MRStatus.GetList())
        {
            if (r.StatusID == null) { GLConsole.Log("DALPetStatus: a configured status without an id is skipped"); continue; }
            var s = new DALPetStatus
            {
                StatusID = r.StatusID,
                StatusNameSID = r.StatusNameSID,
                StatusAboutSID = r.StatusAboutSID,
                MinValue = r.MinValue,
                MaxValue = r.MaxValue,
                AlertValue = r.AlertValue,
                ExpEffectRatio = r.ExpEffectRatio,
                DecreaseRatio = r.DecreaseRatio,
                IncreaseRatio = r.IncreaseRatio,
                StatusIDEffectList = r.StatusIDEffectList,
                m_value = r.DefaultValue,
            };
            s_m_all_list.Add(s);
            s_m_all_dict[s.StatusID] = s;
        }

        var o = DBJsonStorage.LoadSave(FILE_PATH, out _);
        if (o == null)
        {
            SaveValues();
            return;
        }
        foreach (var (id, _) in o)
        {
            if (!s_m_all_dict.TryGetValue(id, out var s)) continue;
            SaveMember.Read(o, id, "DALPetStatus", n => s.m_value = SaveMember.Float(n));
        }
        ChargedUpTo = default;
        if (o.ContainsKey(ChargedUpToMember)) SaveMember.Read(o, ChargedUpToMember, "DALPetStatus", n => ChargedUpTo = SaveMember.Time(n));
        EarnerMemory = null;
        CoinsWaiting = 0;
        if (o[EarnerMemoryMember] is JsonObject memory)
        {
            EarnerMemory = new float[s_m_all_list.Count];
            for (int i = 0; i < EarnerMemory.Length; i++)
            {
                EarnerMemory[i] = float.NaN;
                var id = s_m_all_list[i].StatusID;
                if (memory.ContainsKey(id)) SaveMember.Read(memory, id, "DALPetStatus", n => EarnerMemory[i] = SaveMember.Float(n));
            }
        }
        if (o.ContainsKey(CoinsWaitingMember)) SaveMember.Read(o, CoinsWaitingMember, "DALPetStatus", n => CoinsWaiting = Math.Max(0, SaveMember.Int(n)));
    }

    /// <summary>The coin earner's memory changed: saved with the statuses at the end of the frame.</summary>
    public static void SetEarnerState(float[] memory, int coinsWaiting)
    {
        Load();
        bool changed = coinsWaiting != CoinsWaiting;
        if (memory != null)
        {
            if (EarnerMemory == null || EarnerMemory.Length != memory.Length) { EarnerMemory = new float[memory.Length]; changed = true; }
            for (int i = 0; i < memory.Length; i++)
            {
                if (EarnerMemory[i].Equals(memory[i])) continue;
                EarnerMemory[i] = memory[i];
                changed = true;
            }
        }
        CoinsWaiting = coinsWaiting;
        if (changed) DBJsonStorage.MarkDirty(s_file);
    }

    /// <summary>Time has been charged up to <paramref name="moment"/>: saved with the values it changed, so a crash never charges it again.</summary>
    public static void SetChargedUpTo(DateTime moment)
    {
        Load();
        ChargedUpTo = moment;
        DBJsonStorage.MarkDirty(s_file);
    }

    public static DALPetStatus GetObjById(string id)
    {
        Load();
        return id != null && s_m_all_dict.TryGetValue(id, out var s) ? s : null;
    }

    public static List<DALPetStatus> AllList()
    {
        Load();
        return s_m_all_list;
    }

    public static DALPetStatus GetStatusObj_Sleep() => GetObjById("S_sleep");
    public static DALPetStatus GetStatusObj_Hunger() => GetObjById("S_hunger");
    public static DALPetStatus GetStatusObj_Happy() => GetObjById("S_happy");
    public static DALPetStatus GetStatusObj_Clean() => GetObjById("S_clean");
    public static DALPetStatus GetStatusObj_Beauty() => GetObjById("S_beauty");

    /// <summary>Marks "/ps" for the end-of-frame writer.</summary>
    public static void SaveValues()
    {
        Load();
        DBJsonStorage.MarkDirty(s_file);
    }

    static JsonObject ToJson()
    {
        var o = new JsonObject();
        foreach (var s in s_m_all_list) o[s.StatusID] = s.m_value;
        if (ChargedUpTo != default) o[ChargedUpToMember] = SaveMember.FormatTime(ChargedUpTo);
        if (EarnerMemory != null)
        {
            var memory = new JsonObject();
            for (int i = 0; i < EarnerMemory.Length && i < s_m_all_list.Count; i++)
                if (float.IsFinite(EarnerMemory[i])) memory[s_m_all_list[i].StatusID] = EarnerMemory[i];
            o[EarnerMemoryMember] = memory;
            o[CoinsWaitingMember] = CoinsWaiting;
        }
        return o;
    }

    /// <summary>Charges elapsed minutes: asleep, sleep rises and the rest fall; awake, everything falls.</summary>
    public static void UpdateStatusByMinutes(float minutes, bool isSleeping, string S_sleep)
    {
        Load();
        bool changed = false;
        foreach (var s in s_m_all_list)
        {
            float r = isSleeping && s.StatusID == S_sleep
                ? s.AddValue((s.IncreaseRatio * minutes) * DALPetInfo.DebugGameTimeFactor)
                : s.SubValue((s.DecreaseRatio * minutes) * DALPetInfo.DebugGameTimeFactor);
            if (r != 0f) changed = true;
        }
        if (changed) SaveValues();
    }

    /// <summary>Applies a map of status id to signed amount; saves once when something changed.</summary>
    public static void UpdateStatusByEffectDict(IDictionary<string, double> effects)
    {
        Load();
        if (effects == null) return;
        bool changed = false;
        foreach (var (id, amount) in effects)
        {
            var s = id != null && s_m_all_dict.TryGetValue(id, out var found) ? found : null;
            if (s == null) continue;
            float v = (float)amount;
            float r = 0f;
            if (v > 0f) r = s.AddValue(v);
            else if (v < 0f) r = s.SubValue(-v);
            if (r != 0f) changed = true;
        }
        if (changed) SaveValues();
    }

    public static string GetString()
    {
        Load();
        var sb = new StringBuilder();
        foreach (var s in s_m_all_list) sb.Append(s.ToString()).Append('\n');
        return sb.ToString();
    }

    // ---- one status ----

    public string GetStatusName() => Localization.Get(StatusNameSID);
    public string GetStatusAbout() => Localization.Get(StatusAboutSID);
    public float GetMaxValue() => MaxValue;
    public float GetValue() => Math.Clamp(m_value, MinValue, Math.Max(MinValue, MaxValue));
    public float GetNormalizedValue() => Math.Clamp(m_value / MaxValue, 0f, 1f);
    public void DebugSetNormalizedValue(float nv) => m_value = Math.Clamp(nv, 0f, 1f) * MaxValue;

    float Clamp(float v) => v < MinValue ? MinValue : v > MaxValue ? MaxValue : float.IsNaN(v) ? MinValue : v;

    /// <summary>
    /// Raises the value (clamped); the gain, which earns gain × ExpEffectRatio experience. A value
    /// saved out of range counts from its clamped value, so the gain is never more than the change seen.
    /// </summary>
    public float AddValue(float deltaVal)
    {
        if (!(deltaVal > 0f) || !float.IsFinite(deltaVal)) return 0f;
        if (m_value >= MaxValue) return 0f;
        float old = Clamp(m_value);
        m_value = Clamp(old + deltaVal);
        if (m_value == old) return deltaVal;
        float gain = m_value - old;
        DALPetExp.AddEXP(gain * ExpEffectRatio);
        return gain;
    }

    /// <summary>Lowers the value (clamped); the (negative) change. No experience, no save.</summary>
    public float SubValue(float deltaVal)
    {
        if (!(deltaVal > 0f) || !float.IsFinite(deltaVal)) return 0f;
        if (m_value <= MinValue) return 0f;
        float old = Clamp(m_value);
        m_value = Clamp(old - deltaVal);
        if (m_value == old) return deltaVal;
        return m_value - old;
    }

    public bool IsAlertValue() => m_value < AlertValue;
    public bool IsFullValue() => Math.Abs(m_value - MaxValue) < 0.05f;
    public bool IsAlmostFull() => Math.Abs(m_value - MaxValue) < 0.8f;
    public bool IsEffectStatus(string statusId) => StatusIDEffectList != null && StatusIDEffectList.Contains(statusId);

    public float CalMinutesToFullValue()
    {
        float m = (MaxValue - m_value) / (IncreaseRatio * DALPetInfo.DebugGameTimeFactor);
        return m > 0f ? m : 0f;
    }

    /// <summary>Minutes until the alert value (negative when below it); +infinity when the rate gives no finite answer.</summary>
    public float CalMinutesToAlertValue()
    {
        float m = (m_value - AlertValue) / (DecreaseRatio * DALPetInfo.DebugGameTimeFactor);
        return float.IsFinite(m) ? m : float.PositiveInfinity;
    }

    public float IncreaseByMiutes(float minutes) => AddValue(IncreaseRatio * minutes * DALPetInfo.DebugGameTimeFactor);
    public float DecreseByMinutes(float minutes) => SubValue(DecreaseRatio * minutes * DALPetInfo.DebugGameTimeFactor);
}
