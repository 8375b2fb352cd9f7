using System.Globalization;
using DAL;
using Engine;
using Engine.Services;

namespace Controller;

/// <summary>
/// The pet's real-time clock: charges the wall-clock time that passed (also while the game was
/// closed) to the statuses, keeps the pet's current need, wakes her when her sleep is full, and
/// schedules the reminders while the game is in the background. One instance lives across scene
/// loads; a copy removes only its own component.
/// </summary>
public class StatusController : Behaviour
{
    public enum EnumStatus
    {
        DEFAULT = 0,
        WANTEAT = 1,
        WANTSLEEP = 2,
        NOTHAPPY = 3,
    }

    public const string SleepStatusId = "S_sleep";
    public const int MinReminderSeconds = 600;
    // While she sleeps her sleep is never the next need.
    const float SleepingMinutes = 100_000_000f;
    static readonly Color ReminderColour = new(0f, 0.6f, 1f, 1f);

    public static StatusController s_singleton;
    /// <summary>The moment up to which time has been charged.</summary>
    public static DateTime s_now;

    public DALPetStatus S_sleep;
    public DALPetStatus S_hunger;
    public DALPetStatus S_happy;
    public EnumStatus _CurrentStatus = EnumStatus.DEFAULT;

    // Set between a pause and the next resume (the desktop can report a pause twice).
    bool m_paused;

    // The clock's zone offset when s_now was taken: a zone change during play moves s_now with it.
    static TimeSpan s_offset;
    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_singleton = null;
        s_now = default;
        s_offset = default;
    }

    public static StatusController GetSingleton() => s_singleton;

    protected override void Awake()
    {
        if (s_singleton != null && s_singleton != this)
        {
            Destroy(this);
            return;
        }
        KeepAcrossLoads(SceneObject);
        s_singleton = this;
        Enabled = true;

        DALPetInfo.Load();
        if (S_sleep == null) S_sleep = DALPetStatus.GetStatusObj_Sleep();
        // A start takes back the reminders the last run left, as a resume does: they would pile up.
        ClearNotification();
        var now = WallClock.Now;
        s_offset = WallClock.UtcOffset;
        // The statuses were saved with the moment they were charged up to; after a crash that is
        // later than the last clean quit, and the time before it must not be charged again.
        var chargedUpTo = DALPetStatus.ChargedUpTo;
        var from = chargedUpTo > DALPetInfo.LastGameQuitTime ? chargedUpTo : DALPetInfo.LastGameQuitTime;
        if (DALPetInfo.IsFirstTimePlay() && chargedUpTo == default)
        {
            s_now = now;
            Log.Info("StatusController: IsFirstTimePlay, s_now is now " + Stamp(s_now));
        }
        else if (from > now)
        {
            s_now = now;
            Log.Info("StatusController: the time charged up to is ahead of now, s_now is now " + Stamp(s_now));
        }
        else
        {
            s_now = from;
            Log.Info("StatusController: s_now is the later of the last quit and the time charged up to: " + Stamp(s_now));
        }

        if (S_hunger == null) S_hunger = DALPetStatus.GetStatusObj_Hunger();
        if (S_happy == null) S_happy = DALPetStatus.GetStatusObj_Happy();
    }

    protected override void OnDestroy()
    {
        if (s_singleton == this) s_singleton = null;
    }

    static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (s_singleton != this) return;
        if (GameTime.FrameCount % 15 != 0) return;
        CalculateCurrentStatus();
        UpdateAndSaveAllStatus(false);
    }

    // ---- the need ----

    public void CalculateCurrentStatus()
    {
        if (!DALPetStatus.IsLoaded()) return;
        FollowReloadedStatuses();
        if (!DALPetInfo.s_m_isSleeping && S_sleep != null && S_sleep.IsAlertValue()) _CurrentStatus = EnumStatus.WANTSLEEP;
        else if (S_hunger != null && S_hunger.IsAlertValue()) _CurrentStatus = EnumStatus.WANTEAT;
        else if (S_happy != null && S_happy.IsAlertValue()) _CurrentStatus = EnumStatus.NOTHAPPY;
        else _CurrentStatus = EnumStatus.DEFAULT;
    }

    // A reload of the status table makes new objects: the old ones would no longer change.
    void FollowReloadedStatuses()
    {
        var all = DALPetStatus.s_m_all_dict;
        if (all.TryGetValue("S_sleep", out var s) && !ReferenceEquals(s, S_sleep)) S_sleep = s;
        if (all.TryGetValue("S_hunger", out var h) && !ReferenceEquals(h, S_hunger)) S_hunger = h;
        if (all.TryGetValue("S_happy", out var p) && !ReferenceEquals(p, S_happy)) S_happy = p;
    }

    // ---- the tick ----

    /// <summary>
    /// Charges the time since the last tick. Unless <paramref name="immediate"/>, nothing happens
    /// before a whole check period has passed.
    /// </summary>
    public void UpdateAndSaveAllStatus(bool immediate)
    {
        var now = WallClock.Now;
        s_now = WallClock.FollowZone(s_now, ref s_offset);
        float seconds = (float)(now - s_now).TotalSeconds;
        if (!immediate && seconds < DALPetInfo.StatusCheckDurationSecond) return;
        s_now = now;
        // A negative span (the clock set back) changes nothing: the data layer ignores it.
        DALPetStatus.UpdateStatusByMinutes(seconds / 60f, DALPetInfo.s_m_isSleeping, SleepStatusId);
        DALPetStatus.SetChargedUpTo(now);
        FollowReloadedStatuses();
        if (DALPetInfo.s_m_isSleeping && S_sleep != null && S_sleep.IsFullValue())
        {
            DALPetInfo.s_m_isSleeping = false;
            Log.Info("StatusController: sleep is full, she wakes up");
        }
        CalculateCurrentStatus();
    }

    // ---- background and foreground ----

    protected override void OnApplicationPause(bool paused)
    {
        if (s_singleton != this) return;
        UpdateAndSaveAllStatus(true);
        if (paused)
        {
            DALPetInfo.GameInactive();
            // A second pause without a resume replaces the reminders of the first.
            if (m_paused) ClearNotification();
            m_paused = true;
            CaluateAndScheduleNotification();
        }
        else
        {
            m_paused = false;
            DALPetInfo.GameActive();
            ClearNotification();
            ResetCharacterAction();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (s_singleton != this) return;
        UpdateAndSaveAllStatus(true);
    }

    /// <summary>The title of every reminder: the pet's shown name.</summary>
    public static string ReminderTitle() =>
        string.IsNullOrEmpty(DALPetInfo.PetName) ? DALPetInfo.DEFAULT_PET_NAME : DALPetInfo.PetName;

    public void CaluateAndScheduleNotification()
    {
        Log.Info("SendNotifier");
        CalculateCurrentStatus();
        var (term, delay) = ChooseReminder();

        string title = ReminderTitle();
        string text = ReminderTerms.Translate(term);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "notify {0} after {1} seconds, [{2}]", "<" + term + ">" + text, delay, title));
        if (text == null)
        {
            Log.Info("StatusController: no text for the term " + term + ", no reminder is scheduled");
            return;
        }
        Notifications.Send(delay, title, text, ReminderColour, NotificationIcon.Message, Notifications.AppIcon, false);

        if (ItemUpgradeController.UpgradingCount <= 0) return;
        string upgraded = ReminderTerms.Translate(ReminderTerms.Upgraded);
        if (upgraded == null) { Log.Info("StatusController: no text for the term Upgraded"); return; }
        foreach (var kv in ItemUpgradeController.CalALlUpdateingData())
        {
            var item = DALPetItem.GetObjById(kv.itemId);
            if (item == null) continue;
            Notifications.Send(kv.seconds, title, item.GetItemName() + " " + upgraded, ReminderColour, NotificationIcon.Message, Notifications.AppIcon, false);
        }
    }

    /// <summary>The term of the pet's next need and the whole seconds until it is due.</summary>
    internal (string Term, int DelaySeconds) ChooseReminder()
    {
        switch (_CurrentStatus)
        {
            case EnumStatus.WANTEAT: return (ReminderTerms.Wanteat, MinReminderSeconds);
            case EnumStatus.WANTSLEEP: return (ReminderTerms.Wantsleep, MinReminderSeconds);
            case EnumStatus.NOTHAPPY: return (ReminderTerms.Nothappy, MinReminderSeconds);
        }

        float sleep = DALPetInfo.s_m_isSleeping ? SleepingMinutes : MinutesToAlert(S_sleep);
        float hunger = MinutesToAlert(S_hunger);
        float happy = MinutesToAlert(S_happy);
        string term = ReminderTerms.Wantsleep;
        float minutes = sleep;
        if (hunger < minutes) { term = ReminderTerms.Wanteat; minutes = hunger; }
        if (happy < minutes) { term = ReminderTerms.Nothappy; minutes = happy; }
        int delay = DelayFor(minutes);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "StatusController: minutes to alert sleep {0}, hunger {1}, happy {2}: {3} after {4} seconds", sleep, hunger, happy, term, delay));
        return (term, delay);
    }

    // A missing status, or one whose minutes are no number, never falls: it counts as infinite.
    static float MinutesToAlert(DALPetStatus s)
    {
        if (s == null) return float.PositiveInfinity;
        float m = s.CalMinutesToAlertValue();
        return float.IsNaN(m) ? float.PositiveInfinity : m;
    }

    /// <summary>Whole seconds for a reminder due in <paramref name="minutes"/>: at least 600, at most the largest int.</summary>
    internal static int DelayFor(float minutes)
    {
        if (float.IsNaN(minutes) || float.IsInfinity(minutes)) return MinReminderSeconds;
        double seconds = Math.Ceiling((double)minutes * 60.0 + 1.0);
        if (seconds < MinReminderSeconds) return MinReminderSeconds;
        if (seconds > int.MaxValue) return int.MaxValue;
        return (int)seconds;
    }

    public void ClearNotification()
    {
        Log.Info("ClearNotifier");
        Notifications.CancelAll();
    }

    // The girl's input driver belongs to the room scenes; the clock knows it only as what it asks of it
    // (and works in scenes without her).
    static void ResetCharacterAction()
    {
        var driver = SceneObject.FindFirst<ICharacterActionReset>();
        if (driver == null) return;
        try { driver.ResetCharaterAction(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
