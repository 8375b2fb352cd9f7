using Controller;
using DAL;
using Engine;

namespace ScriptsUI;

/// <summary>
/// The rooms' level watcher: every 60th frame, when her experience fills the level, it raises one level
/// and opens the level-up scene (the room is recorded, so the flow comes back here).
/// </summary>
public class UplevelController : Behaviour
{
    public int currentLevel;
    public float exp;
    public int expForUpLevel;
    public bool IsTopLevel;
    public string LevelUpSceneName = "LevelUp_Scene";

    /// <summary>Set when a level was just raised; the rewards scene pays and clears it, a room's watcher clears it at start.</summary>
    public static bool NewLevelUp;
    static readonly bool s_reset = ResetRegistry.Add(() => NewLevelUp = false);

    protected override void Start()
    {
        DALPetExp.Load();
        Refresh();
        NewLevelUp = false;
    }

    void Refresh()
    {
        currentLevel = DALPetExp.s_m_currentLevel;
        IsTopLevel = !DALPetExp.HasNextLevel();
        expForUpLevel = DALPetExp.GetEXPForUplevel();
        exp = DALPetExp.s_m_expOfLevel;
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 60 != 0) return;
        Refresh();
        if (!DALPetExp.HasNextLevel() || !DALPetExp.IsLevelUp()) return;
        var e = DALPetExp.UpLevel();
        if (e == null) Log.Info("no event for uplevel " + DALPetExp.s_m_currentLevel);
        NewLevelUp = true;
        SceneChangerBehaviourScript.GotoScene(LevelUpSceneName, true);
    }
}
