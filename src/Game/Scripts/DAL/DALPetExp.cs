using System.Text.Json.Nodes;
using DB;
using Engine;
using Misc;
using Model;

namespace DAL;

/// <summary>
/// The pet's economy: coins, diamonds, the double-coin flag, experience, level and grade, and the
/// experience accelerator, saved in "/pe" at the end of the frame of each change. Sums saturate instead of wrapping,
/// and amounts that are not finite numbers change nothing.
/// </summary>
public static class DALPetExp
{
    public static MRGrade _s_m_currentGradeObj;
    public static int _s_m_currentGradeIndex;
    public static List<MRGrade> _s_m_GradeObjList;
    public static List<MRLevelExp> _s_m_LevelExpList;
    public static int s_m_coinCount;
    public static int s_m_coinCountTotal;
    public static int s_m_diamondCount;
    public static int s_m_diamondCountTotal;
    public static bool s_m_isDoubleCoin;
    public static float s_m_expOfLevel;
    public static float s_m_expOfGrade;
    public static int s_m_currentLevel;
    public static string s_m_currentGradeId = "";
    public static int s_m_expAccelerator;
    public static string FILE_PATH => PlatformHelper.PersistenceDataPath() + "/pe";
    public static bool s_m_isloaded;
    // The level or grade table could not be read (or has no level): the saved economy is kept as it
    // is on disk until the game's data is whole again, and the player is told once.
    static string s_configDamage;
    static bool s_damageReported;
    static readonly SaveFile s_file = DBJsonStorage.File("pe", () => FILE_PATH, ToJson);

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        _s_m_currentGradeObj = null;
        _s_m_currentGradeIndex = 0;
        _s_m_GradeObjList = null;
        _s_m_LevelExpList = null;
        s_m_coinCount = s_m_coinCountTotal = s_m_diamondCount = s_m_diamondCountTotal = 0;
        s_m_isDoubleCoin = false;
        s_m_expOfLevel = s_m_expOfGrade = 0f;
        s_m_currentLevel = 0;
        s_m_currentGradeId = "";
        s_m_expAccelerator = 0;
        s_m_isloaded = false;
        s_configDamage = null;
        s_damageReported = false;
    }

    // ---- loading and saving ----

    public static void Load()
    {
        if (!s_m_isloaded) ReLoad();
    }

    /// <summary>
    /// Reads "/pe" and the grade and level tables. With an empty level table the load ends with the
    /// error "level < 0" (after leaving every value safe to use).
    /// </summary>
    public static void ReLoad()
    {
        s_m_isloaded = true;
        bool gradesRead = MRGrade.TryGetList(out var grades);
        bool levelsRead = MRLevelExp.TryGetList(out var levels);
        s_configDamage = !levelsRead ? "her level table can't be read"
            : !gradesRead ? "her grade table can't be read"
            : levels.Count == 0 ? "her level table is empty"
            : null;
        var o = DBJsonStorage.LoadSave(FILE_PATH, out _);
        if (o == null) Save();
        else
        {
            const string who = "DALPetExp";
            SaveMember.Read(o, "coinCount", who, n => s_m_coinCount = SaveMember.Int(n));
            SaveMember.Read(o, "coinCountTotal", who, n => s_m_coinCountTotal = SaveMember.Int(n));
            SaveMember.Read(o, "diamondCount", who, n => s_m_diamondCount = SaveMember.Int(n));
            SaveMember.Read(o, "diamondCountTotal", who, n => s_m_diamondCountTotal = SaveMember.Int(n));
            SaveMember.Read(o, "isDoubleCoin", who, n => s_m_isDoubleCoin = SaveMember.Bool(n));
            SaveMember.Read(o, "expOfLevel", who, n => s_m_expOfLevel = SaveMember.Float(n));
            SaveMember.Read(o, "expOfGrade", who, n => s_m_expOfGrade = SaveMember.Float(n));
            SaveMember.Read(o, "currentLevel", who, n => s_m_currentLevel = SaveMember.Int(n));
            if (!SaveMember.Read(o, "currentGradeId", who, n => s_m_currentGradeId = SaveMember.Text(n))) s_m_currentGradeId = "";
            SaveMember.Read(o, "expAccelerator", who, n => s_m_expAccelerator = SaveMember.Int(n));
        }

        _s_m_GradeObjList = grades;
        int gi = _s_m_GradeObjList.FindIndex(g => g.GradeId == s_m_currentGradeId);
        if (gi < 0 && _s_m_GradeObjList.Count > 0)
        {
            gi = 0;
            s_m_currentGradeId = _s_m_GradeObjList[0].GradeId;
        }
        if (gi < 0)
        {
            GLConsole.Log("DALPetExp: the grade table is empty");
            _s_m_currentGradeObj = null;
            _s_m_currentGradeIndex = 0;
        }
        else
        {
            _s_m_currentGradeObj = _s_m_GradeObjList[gi];
            _s_m_currentGradeIndex = gi;
        }

        _s_m_LevelExpList = levels;
        if (s_configDamage != null)
        {
            ReportDamage();
            // The saved level stays as it is (the level rules all check the table's range); the
            // load still ends with its error.
            if (levels.Count == 0) throw new InvalidOperationException("level < 0");
        }
        if (s_m_currentLevel >= _s_m_LevelExpList.Count) s_m_currentLevel = _s_m_LevelExpList.Count - 1;
        if (s_m_currentLevel < 0)
        {
            s_m_currentLevel = 0;
            throw new InvalidOperationException("level < 0");
        }
    }

    /// <summary>Why the game's configuration can't be used for the economy now, or null.</summary>
    public static string ConfigurationDamage => s_configDamage;

    static void ReportDamage()
    {
        if (s_damageReported) return;
        s_damageReported = true;
        SaveReports.Report(SaveReports.ConfigDamagedText, "The game's data is damaged (" + s_configDamage + "). Her coins, level and grade are kept as they were saved; nothing of them is saved until it is mended.");
    }

    /// <summary>The lazy load of the changing operations: a failed load is logged, never thrown at the caller.</summary>
    static void EnsureLoaded()
    {
        try { Load(); }
        catch (Exception e) { GLConsole.Log(e); }
    }

    /// <summary>Marks "/pe" for the end-of-frame writer.</summary>
    public static void Save()
    {
        EnsureLoaded();
        if (s_configDamage != null)
        {
            // A level clamped against a missing table must never be written over the real one.
            ReportDamage();
            return;
        }
        DBJsonStorage.MarkDirty(s_file);
    }

    static JsonObject ToJson() =>
        new()
        {
            ["coinCount"] = s_m_coinCount,
            ["coinCountTotal"] = s_m_coinCountTotal,
            ["diamondCount"] = s_m_diamondCount,
            ["diamondCountTotal"] = s_m_diamondCountTotal,
            ["isDoubleCoin"] = s_m_isDoubleCoin,
            ["expOfLevel"] = s_m_expOfLevel,
            ["expOfGrade"] = s_m_expOfGrade,
            ["currentLevel"] = s_m_currentLevel,
            ["currentGradeId"] = s_m_currentGradeId,
            ["expAccelerator"] = s_m_expAccelerator,
        };

    // ---- reading ----

    public static int GetCoinCount() => s_m_coinCount;
    public static int GetTotalCoin() => s_m_coinCountTotal;
    public static int GetDiamondCount() => s_m_diamondCount;
    public static int GetTotalDiamond() => s_m_diamondCountTotal;
    public static bool IsDoubleCoin() => s_m_isDoubleCoin;
    public static float GetEXPofLevel() => s_m_expOfLevel;
    public static float GetEXPofGrade() => s_m_expOfGrade;
    public static int GetCurrentLevel() => s_m_currentLevel;
    public static string GetCurrentGradeID() => s_m_currentGradeId;
    public static int GetEXPAccelerator() => s_m_expAccelerator;
    public static string GetCurrentGradeName() => Localization.Get(_s_m_currentGradeObj?.GradeNameSID);
    public static string GetCurrentGradeAbout() => Localization.Get(_s_m_currentGradeObj?.GradeAboutSID);
    public static string GetPetResourceId() => _s_m_currentGradeObj?.ResourceId;
    public static SceneObject GetPetResource() => ResourceMgr.GetResourceById(GetPetResourceId());

    // ---- coins and diamonds ----

    /// <summary>Adds to the balance and the lifetime total, whatever the sign (saturating); always saves.</summary>
    public static int AddCoin(int dn)
    {
        EnsureLoaded();
        s_m_coinCount = SaveMember.SaturatingAdd(s_m_coinCount, dn);
        s_m_coinCountTotal = SaveMember.SaturatingAdd(s_m_coinCountTotal, dn);
        Save();
        return dn;
    }

    public static int SubCoin(int dn)
    {
        EnsureLoaded();
        if (dn <= 0 || s_m_coinCount < dn) return 0;
        s_m_coinCount -= dn;
        Save();
        return dn;
    }

    public static int AddDiamond(int dn)
    {
        EnsureLoaded();
        if (dn <= 0) return 0;
        s_m_diamondCount = SaveMember.SaturatingAdd(s_m_diamondCount, dn);
        s_m_diamondCountTotal = SaveMember.SaturatingAdd(s_m_diamondCountTotal, dn);
        Save();
        return dn;
    }

    public static int SubDiamond(int dn)
    {
        EnsureLoaded();
        if (dn <= 0 || s_m_diamondCount < dn) return 0;
        s_m_diamondCount -= dn;
        Save();
        return dn;
    }

    public static void SetDoubleCoinOn()
    {
        EnsureLoaded();
        if (s_m_isDoubleCoin) return;
        s_m_isDoubleCoin = true;
        Save();
    }

    // ---- experience ----

    public static void AddEXP(float deltaExp)
    {
        if (!(deltaExp > 0f) || !float.IsFinite(deltaExp)) return;
        EnsureLoaded();
        float gain = (((float)s_m_expAccelerator / 100f + 1f) * deltaExp) * DALPetInfo.DebugGameExpFactor;
        if (!float.IsFinite(gain)) return;
        s_m_expOfLevel += gain;
        s_m_expOfGrade += gain;
        Save();
    }

    /// <summary>Adds accelerator percent; above 100 it wraps down by 100 once. The change, or the amount when nothing changed.</summary>
    public static int AddExpAccelerator(int acceleratorDeltVal)
    {
        if (acceleratorDeltVal < 1) return 0;
        EnsureLoaded();
        int old = s_m_expAccelerator;
        int now = SaveMember.SaturatingAdd(old, acceleratorDeltVal);
        if (now > 100) now -= 100;
        if (now == old) return acceleratorDeltVal;
        s_m_expAccelerator = now;
        Save();
        return now - old;
    }

    // ---- levels and grades ----

    /// <summary>How many levels the configuration has.</summary>
    public static int LevelCount => _s_m_LevelExpList?.Count ?? 0;
    static int GradeCount => _s_m_GradeObjList?.Count ?? 0;

    /// <summary>The experience needed to leave the current level (unreachable when there is no level row).</summary>
    public static int GetEXPForUplevel() =>
        s_m_currentLevel >= 0 && s_m_currentLevel < LevelCount ? _s_m_LevelExpList[s_m_currentLevel].Exp : int.MaxValue;

    public static bool IsLevelUp() => s_m_expOfLevel >= GetEXPForUplevel();
    public static bool HasNextLevel() => s_m_currentLevel + 1 < LevelCount;

    public static int GetEXPForUpgrade() => _s_m_currentGradeObj?.Exp ?? int.MaxValue;
    public static bool IsGradeUp() => s_m_expOfGrade >= GetEXPForUpgrade();
    public static bool HasNextGrade() => _s_m_currentGradeIndex + 1 < GradeCount;
    public static bool HasPrevGrade() => _s_m_currentGradeIndex - 1 >= 0;

    public static float CalculateTotalEXP()
    {
        float total = s_m_expOfLevel;
        for (int i = 0; i < s_m_currentLevel && i < LevelCount; i++) total += _s_m_LevelExpList[i].Exp;
        return total;
    }

    /// <summary>Raises one level when the experience suffices; the event of the new level index, or null.</summary>
    public static DALEvent UpLevel()
    {
        if (!IsLevelUp() || !HasNextLevel()) return null;
        s_m_expOfLevel -= GetEXPForUplevel();
        s_m_currentLevel += 1;
        Save();
        return DALEvent.E_UpLevel(s_m_currentLevel);
    }

    public static DALEvent UpGrade()
    {
        if (!IsGradeUp() || !HasNextGrade()) return null;
        s_m_expOfGrade -= GetEXPForUpgrade();
        _s_m_currentGradeIndex += 1;
        _s_m_currentGradeObj = _s_m_GradeObjList[_s_m_currentGradeIndex];
        s_m_currentGradeId = _s_m_currentGradeObj.GradeId;
        Save();
        return DALEvent.E_UpGrade(s_m_currentGradeId);
    }

    public static bool DownGrade()
    {
        if (!HasPrevGrade() || _s_m_currentGradeObj == null) return false;
        var prev = _s_m_GradeObjList[_s_m_currentGradeIndex - 1];
        s_m_expOfGrade = (s_m_expOfGrade * prev.Exp) / (float)_s_m_currentGradeObj.Exp;
        _s_m_currentGradeIndex -= 1;
        _s_m_currentGradeObj = prev;
        s_m_currentGradeId = prev.GradeId;
        Save();
        return true;
    }

    public static string GetString()
    {
        EnsureLoaded();
        return "l:" + s_m_currentLevel + " " + s_m_expOfLevel + "/" + GetEXPForUplevel()
            + " isLevelUp:" + IsLevelUp() + " hasNextLevel:" + HasNextLevel() + " ExpAcc:" + s_m_expAccelerator
            + "\n g:" + s_m_currentGradeId + " " + s_m_expOfGrade + "/" + GetEXPForUpgrade()
            + " isGradeUp:" + IsGradeUp() + " HasNextGrade:" + HasNextGrade() + " HasPrevGrade:" + HasPrevGrade()
            + "\n coin:" + s_m_coinCount + "|" + s_m_coinCountTotal + " diamond:" + s_m_diamondCount + "|" + s_m_diamondCountTotal
            + " rid:" + GetPetResourceId();
    }
}
