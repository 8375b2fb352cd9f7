using System.Text.Json.Nodes;
using Controller;
using DB;
using Engine;
using Misc;

namespace DAL;

/// <summary>
/// The pet's profile and the player's play periods, saved in "/pi". Times are local wall-clock
/// times (the engine's replaceable clock).
/// </summary>
public static class DALPetInfo
{
    public const string DEFAULT_PET_NAME = "Mirelle";

    public static string PetName = "";
    public static bool UseMusic = true;
    public static bool UseSound = true;
    public static bool UseMessage = false;
    public static DateTime GameStartTime = WallClock.Now;
    public static DateTime LastGameQuitTime = GameStartTime;
    public static float LastGameHours = 0f;
    public static float TotalGameHours = 0f;
    public static float StatusCheckDurationSecond = 10f;
    public static float DebugGameTimeFactor = 1f;
    public static float DebugGameExpFactor = 1f;
    public static string s_m_currentScene = "";
    public static string s_m_defaultScene = "";
    public static bool s_m_isSleeping = false;
    public static string FILE_PATH => PlatformHelper.PersistenceDataPath() + "/pi";
    public static bool s_m_isloaded = false;
    static readonly SaveFile s_file = DBJsonStorage.File("pi", () => FILE_PATH, ToJson);

    // A fresh run is reset before its clock is in place: the default times are taken at the first load.
    static bool s_timesPending;
    // The play period was closed and no new one started: closing again (the back key's quit followed by
    // the pause the platform sends, or a pause reported twice) must not count the period twice.
    static bool s_periodClosed;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        PetName = "";
        UseMusic = true;
        UseSound = true;
        UseMessage = false;
        s_timesPending = true;
        GameStartTime = WallClock.Now;
        LastGameQuitTime = GameStartTime;
        LastGameHours = 0f;
        TotalGameHours = 0f;
        StatusCheckDurationSecond = 10f;
        DebugGameTimeFactor = 1f;
        DebugGameExpFactor = 1f;
        s_m_currentScene = "";
        s_m_defaultScene = "";
        s_m_isSleeping = false;
        s_m_isloaded = false;
        s_periodClosed = false;
    }

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    public static void ReLoad()
    {
        s_m_isloaded = true;
        if (s_timesPending)
        {
            s_timesPending = false;
            GameStartTime = WallClock.Now;
            LastGameQuitTime = GameStartTime;
        }
        try
        {
            SceneChangerBehaviourScript.Init();
            s_m_defaultScene = SceneChangerBehaviourScript.GetSceneNameByHotSpotName("default_scene");
        }
        catch (Exception e) { GLConsole.Log(e); }

        var o = DBJsonStorage.LoadSave(FILE_PATH, out _);
        if (o == null)
        {
            Save();
            return;
        }
        const string who = "DALPetInfo";
        SaveMember.Read(o, "PetName", who, n => PetName = SaveMember.Text(n));
        SaveMember.Read(o, "UseMusic", who, n => UseMusic = SaveMember.Bool(n));
        SaveMember.Read(o, "UseSound", who, n => UseSound = SaveMember.Bool(n));
        SaveMember.Read(o, "UseMessage", who, n => UseMessage = SaveMember.Bool(n));
        SaveMember.Read(o, "GameStartTime", who, n => GameStartTime = SaveMember.Time(n));
        SaveMember.Read(o, "LastGameQuitTime", who, n => LastGameQuitTime = SaveMember.Time(n));
        SaveMember.Read(o, "TotalGameHours", who, n => TotalGameHours = SaveMember.Float(n));
        SaveMember.Read(o, "LastGameHours", who, n => LastGameHours = SaveMember.Float(n));
        SaveMember.Read(o, "StatusCheckDurationSecond", who, n => StatusCheckDurationSecond = SaveMember.Float(n));
        SaveMember.Read(o, "DebugGameTimeFactor", who, n => DebugGameTimeFactor = SaveMember.Float(n));
        SaveMember.Read(o, "DebugGameExpFactor", who, n => DebugGameExpFactor = SaveMember.Float(n));
        SaveMember.Read(o, "currentScene", who, n => s_m_currentScene = SaveMember.Text(n));
        SaveMember.Read(o, "isSleeping", who, n => s_m_isSleeping = SaveMember.Bool(n));
    }

    public static void GameStart()
    {
        Load();
        CloseCrashedPeriod();
        GameStartTime = WallClock.Now;
        s_periodClosed = false;
        Save();
    }

    /// <summary>
    /// Closes the play period. A clock set back gives a negative period, which adds nothing to the total.
    /// A period already closed stays as it was (the profile is still saved).
    /// </summary>
    public static void GameQuit()
    {
        Load();
        if (!s_periodClosed)
        {
            LastGameQuitTime = WallClock.Now;
            LastGameHours = (float)(LastGameQuitTime - GameStartTime).TotalHours;
            if (LastGameHours > 0f) TotalGameHours = TotalGameHours + LastGameHours;
            s_periodClosed = true;
        }
        Save();
    }

    /// <summary>
    /// A period still open at a start was ended by a crash: it is closed at the last moment the
    /// statuses were saved, and counts towards the hours played up to there.
    /// </summary>
    static void CloseCrashedPeriod()
    {
        // Closed periods end at or after their start; a period that began (even at the very moment
        // of the last quit) and had its statuses saved later was never closed.
        if (GameStartTime < LastGameQuitTime) return;
        var until = DALPetStatus.IsLoaded() ? DALPetStatus.ChargedUpTo : default;
        if (until <= GameStartTime || until > WallClock.Now) return;
        LastGameQuitTime = until;
        LastGameHours = (float)(until - GameStartTime).TotalHours;
        if (LastGameHours > 0f) TotalGameHours += LastGameHours;
        GLConsole.Log("DALPetInfo: the last play period ended in a crash; counted up to its last save, " + LastGameHours + " h");
    }

    public static void GameActive() => GameStart();
    public static void GameInactive() => GameQuit();

    public static string SetPetName(string name)
    {
        PetName = name;
        Save();
        return PetName;
    }

    public static string GetPetName()
    {
        if (string.IsNullOrEmpty(PetName)) PetName = DEFAULT_PET_NAME;
        return PetName;
    }

    public static bool IsFirstTimePlay() => LastGameHours == 0f;
    public static void SetFirstTimePlayFalse() => LastGameHours = 1f;

    public static void SetCurrentSence(string sceneName) => s_m_currentScene = sceneName;
    public static string GetCurrentSence() => s_m_currentScene;
    public static string GetDefaultSence() => s_m_defaultScene;
    public static void SetSleeping(bool isSleeping) => s_m_isSleeping = isSleeping;
    public static bool IsSleeping() => s_m_isSleeping;

    /// <summary>Marks "/pi" for the end-of-frame writer.</summary>
    public static void Save()
    {
        Load();
        DBJsonStorage.MarkDirty(s_file);
    }

    static JsonObject ToJson() =>
        new()
        {
            ["PetName"] = PetName,
            ["UseMusic"] = UseMusic,
            ["UseSound"] = UseSound,
            ["UseMessage"] = UseMessage,
            ["GameStartTime"] = SaveMember.FormatTime(GameStartTime),
            ["LastGameQuitTime"] = SaveMember.FormatTime(LastGameQuitTime),
            ["TotalGameHours"] = TotalGameHours,
            ["LastGameHours"] = LastGameHours,
            ["StatusCheckDurationSecond"] = StatusCheckDurationSecond,
            ["DebugGameTimeFactor"] = DebugGameTimeFactor,
            ["DebugGameExpFactor"] = DebugGameExpFactor,
            ["currentScene"] = s_m_currentScene,
            ["isSleeping"] = s_m_isSleeping,
        };

    public static string GetString()
    {
        Load();
        return PetName + " music:" + UseMusic + " sound:" + UseSound + " msg:" + UseMessage
            + " hours:" + LastGameHours + "|" + TotalGameHours + " scds:" + StatusCheckDurationSecond
            + "\n sleep:" + s_m_isSleeping + " currentSene:" + s_m_currentScene + " defaultSence:" + s_m_defaultScene
            + " firstPlay:" + IsFirstTimePlay()
            + "\n st:" + SaveMember.FormatTime(GameStartTime) + " et:" + SaveMember.FormatTime(LastGameQuitTime)
            + " dtf:" + DebugGameTimeFactor + " def:" + DebugGameExpFactor;
    }
}
