using System.Collections;
using Charactor;
using DAL;
using Engine;
using Engine.Services;
using Misc;

namespace Controller;

// The start-up half: the one-time initialisation of the data model, the screen kept awake and the back key.
public partial class InitController
{
    /// <summary>Initialisation has run in this process (set before its first step).</summary>
    public static bool s_inited;

    /// <summary>The back key was handled less than a second ago.</summary>
    public bool is_escape;

    /// <summary>Runs <see cref="Init"/> when the object is created; data tests that only need the connections turn it off.</summary>
    public bool RunInitOnCreate = true;

    bool m_isDuplicate;

    /// <summary>The living start-up object (null before the first one was created).</summary>
    public static InitController GetSingleton() => s_singleton == null ? null : s_singleton;

    /// <summary>One step of the start-up, by name (for the log and for tests).</summary>
    public sealed record StartupStep(string Name, Action Run);

    /// <summary>
    /// The start-up steps in their fixed order: the text tables first (the data model reads the hot-spot
    /// table), then the data model, the resource cache, the check of the configured events, and last
    /// the start of the play period. Tests may wrap the steps.
    /// </summary>
    public static List<StartupStep> StartupSteps = DefaultStartupSteps();

    public static List<StartupStep> DefaultStartupSteps() => new()
    {
        new("TouchSpot.Init", TouchSpot.Init),
        new("GLAniController.Init", GLAniController.Init),
        new("SceneChangerBehaviourScript.Init", SceneChangerBehaviourScript.Init),
        new("DALPetInfo.Load", DALPetInfo.Load),
        new("DALPetExp.Load", DALPetExp.Load),
        new("DALPetStatus.Load", DALPetStatus.Load),
        new("DALPetItem.Load", DALPetItem.Load),
        new("DALItemType.Load", DALItemType.Load),
        new("DALEvent.Load", DALEvent.Load),
        new("ResourceMgr.Load", ResourceMgr.Load),
        new("DALEvent.TestData", () => DALEvent.TestData()),
        new("DALPetInfo.GameStart", DALPetInfo.GameStart),
    };

    static void ResetStartupSteps() => StartupSteps = DefaultStartupSteps();

    /// <summary>
    /// Initialises the data model once per process, in the order of <see cref="StartupSteps"/>. A step that
    /// fails is logged and the next one runs, so one bad table never leaves the game without the rest.
    /// </summary>
    public static void Init()
    {
        if (s_inited) return;
        s_inited = true;
        foreach (var step in StartupSteps.ToArray())
        {
            try { step.Run(); }
            catch (Exception e)
            {
                GLConsole.Log("InitController: start-up step " + step.Name + " failed: " + e.Message);
                Log.Exception(e);
            }
        }
    }

    protected override void Start()
    {
        if (m_isDuplicate) return;
        Screen.SleepTimeout = Screen.NeverSleep;
    }

    protected override void Update()
    {
        if (m_isDuplicate || is_escape) return;
        // Held, not pressed: a key kept down acts again once a second. A card over the scene takes the key.
        if (!Input.GetKey(Key.Escape) || InputBlocker.IsBlocked) return;
        is_escape = true;
        try { HandleBackKey(); }
        catch (Exception e) { Log.Exception(e); }
        StartRoutine(ClearEscapeLater());
    }

    IEnumerator ClearEscapeLater()
    {
        yield return new WaitSeconds(1f);
        is_escape = false;
    }

    /// <summary>
    /// In a room: gives the key to an open modal panel (the coin gift's, ...), else closes the more-apps
    /// list, else the carousel, else ends the play period and quits.
    /// </summary>
    static void HandleBackKey()
    {
        if (!IsRoomScene(Scenes.ActiveName)) return;
        if (BackKeyPanel.CloseTopmost()) return;
        var list = MoreApp.instance;
        if (list != null && list.IsShow) { list.closeMoreAppPanel(); return; }
        var carousel = UIGameShow.instance;
        if (carousel != null && carousel.IsShow) { carousel.Close(); return; }
        DALPetInfo.GameQuit();
        App.Quit();
    }

    public static readonly string[] RoomSceneNames =
    {
        "LivingRoom_Scene", "DiningRoom_Scene", "BedRoom_Scene", "MakeUpRoom_Scene", "CloakRoom_Scene", "Bathroom",
    };

    public static bool IsRoomScene(string sceneName) => Array.IndexOf(RoomSceneNames, sceneName) >= 0;
}
