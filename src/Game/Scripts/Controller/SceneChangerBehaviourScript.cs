using System.Collections;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// The only way the game switches scenes. The static side loads a scene by name (recording the scene
/// left in a five-deep history or not), by hot-spot name through the hot-spot table, and back through
/// the history. Instances sit on buttons and on the rooms' 3D hot spots with one configured change each:
/// a button change fades for a second and may show a full-screen ad first; a hot spot's "Click" changes
/// at once.
/// </summary>
public partial class SceneChangerBehaviourScript : Behaviour
{
    // ---- settings of each changer ----
    public string _HotSpotName = "hs_init";
    public string _SceneName = "scene_init";
    public bool _IsBack = false;
    public bool _IsHotSpot = true;
    public bool _IsLogHistroy = true;
    public bool _NotChangeSameScene = true;

    // ---- one for the process ----
    public static int s_max_scene_length = 5;
    public static List<string> s_sceneHistoryList = new();

    /// <summary>The ad service a button change asks; none is ready until the ad service installs itself.</summary>
    public static ISceneChangeAds AdService { get; set; } = NoSceneChangeAds.Instance;

    /// <summary>The widget toolkit's "a widget is under the pointer" test (false while the toolkit is absent).</summary>
    public static Func<bool> WidgetPointerTest = WidgetTest();

    static Func<bool> WidgetTest() => () => Engine.Widgets.WidgetRoot.IsPointerOverWidget;

    /// <summary>True when the user-interface toolkit finds a widget under the pointer.</summary>
    public static bool IsMouseOverUI
    {
        get
        {
            try { return WidgetPointerTest?.Invoke() ?? false; }
            catch (Exception e) { Log.Exception(e); return false; }
        }
    }

    // A button change runs from its press until its scene has loaded (or it was refused);
    // another press meanwhile would show a second ad and record the history twice.
    static Routine s_buttonChange;
    static Scene s_loadRequestedIn;

    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);

    static void ResetForNewRun()
    {
        s_max_scene_length = 5;
        s_sceneHistoryList = new List<string>();
        AdService = NoSceneChangeAds.Instance;
        WidgetPointerTest = WidgetTest();
        s_buttonChange = null;
        s_loadRequestedIn = null;
        ResetHotSpotSeams();
    }

    protected override void Start() => HotSpotTableInit?.Invoke();

    // ---- static changes ----

    /// <summary>Loads the scene without recording the scene left. False when refused (same scene, unknown scene).</summary>
    public static bool GotoSceneWithoutHistory(string sceneName, bool notChangeSameScene = true)
    {
        HotSpotTableInit?.Invoke();
        Log.Info("sceneName: " + sceneName);
        if (notChangeSameScene && Scenes.ActiveName == sceneName) return false;
        if (string.IsNullOrEmpty(sceneName) || !Scenes.Exists(sceneName))
        {
            Log.Error("SceneChanger: scene '" + sceneName + "' is not in the scene list; the current scene stays.");
            return false;
        }
        Scenes.Load(sceneName);
        return true;
    }

    /// <summary>Loads the scene and records the scene left (the history keeps the last five).</summary>
    public static bool GotoScene(string sceneName, bool notChangeSameScene = true)
    {
        string leaving = Scenes.ActiveName;
        if (!GotoSceneWithoutHistory(sceneName, notChangeSameScene)) return false;
        while (s_sceneHistoryList.Count >= Math.Max(1, s_max_scene_length)) s_sceneHistoryList.RemoveAt(0);
        s_sceneHistoryList.Add(leaving);
        return true;
    }

    /// <summary>Goes to the scene the hot-spot table names for the hot spot, as <see cref="GotoScene"/>.</summary>
    public static bool GotoByHotSpotName(string hotSpotName, bool notChangeSameScene = true)
    {
        HotSpotTableInit?.Invoke();
        string scene = HotSpotLookup?.Invoke(hotSpotName) ?? "";
        if (string.IsNullOrEmpty(scene)) return false;
        return GotoScene(scene, notChangeSameScene);
    }

    /// <summary>Loads the last recorded scene (even the active one again) and removes it from the history.</summary>
    public static bool Back()
    {
        HotSpotTableInit?.Invoke();
        if (s_sceneHistoryList.Count == 0) return false;
        string last = s_sceneHistoryList[^1];
        s_sceneHistoryList.RemoveAt(s_sceneHistoryList.Count - 1);
        return GotoSceneWithoutHistory(last, false);
    }

    public static bool IsSceneHistroyEmpty() => s_sceneHistoryList.Count == 0;

    public static void DbgPrintHistory()
    {
        Log.Info("***** sceneChange history List *****");
        foreach (var s in s_sceneHistoryList) Log.Info(s);
    }

    // ---- instance operations (bound to buttons or called by name) ----

    public void ClickMethod()
    {
        if (Commondata.IsMouseOverNativeUI) return;
        DebugLine("SceneChanger ClickMethod ");
        StartButtonChange();
    }

    public void ClickMainSceneMethod()
    {
        if (Scenes.ActiveName == _SceneName) return;
        Log.Info("ClickMainSceneMethod");
        DebugLine("SceneChanger ClickMethod ");
        StartButtonChange();
    }

    public void ClickDanceMethed() { DebugLine("SceneChanger ClickMethod "); StartButtonChange(); }
    public void ARBackMethod() { DebugLine("AR SceneChanger ClickMethod "); StartButtonChange(); }
    public void DanceBackMethod() { DebugLine("Dance SceneChanger ClickMethod "); StartButtonChange(); }
    public void BackClickMethod() { DebugLine("SceneChanger BackClickMethod "); StartButtonChange(); }

    /// <summary>Performs the configured change at once (a 3D hot spot's tap): no fade, no ad.</summary>
    public bool Click()
    {
        DebugLine("SceneChanger Click ");
        if (_IsBack) return Back();
        if (_IsHotSpot) return GotoByHotSpotName(_HotSpotName, _NotChangeSameScene);
        if (_IsLogHistroy) return GotoScene(_SceneName, _NotChangeSameScene);
        return GotoSceneWithoutHistory(_SceneName, _NotChangeSameScene);
    }

    void DebugLine(string head)
    {
        if (!App.IsDebugBuild) return;
        string what = _IsBack ? "back" : _IsHotSpot ? "hot spot " + _HotSpotName : "scene " + _SceneName;
        Log.Info(head + Name + " -> " + what);
    }

    /// <summary>True from a button change's press until its scene has loaded.</summary>
    public static bool IsButtonChangePending =>
        (s_buttonChange != null && !s_buttonChange.IsDone) ||
        (s_loadRequestedIn != null && ReferenceEquals(Scenes.Active, s_loadRequestedIn));

    void StartButtonChange()
    {
        if (IsButtonChangePending)
        {
            Log.Info("SceneChanger: a scene change is already under way; " + Name + " is ignored");
            return;
        }
        s_loadRequestedIn = null;
        s_buttonChange = StartRoutine(ButtonChange());
    }

    IEnumerator ButtonChange()
    {
        var fade = FadeIn.main;
        if (fade != null)
        {
            fade.StartFadeOut(1f);
            yield return new WaitSeconds(1f);
        }
        RunAdRule();
        if (Click()) s_loadRequestedIn = Scenes.Active;
        // A refused change (same scene, unknown scene, empty history) must not leave the screen covered.
        else if (fade != null && fade.isFadeOut) fade.StartFadeIn(1f);
    }

    /// <summary>
    /// From the second button change of the process on, a full-screen ad when one is ready (a coin flip
    /// says which kind is tried first); the count of changes since the last ad then rises by one.
    /// The ad covers the screen while the next scene loads beneath it.
    /// </summary>
    static void RunAdRule()
    {
        var ads = AdService ?? NoSceneChangeAds.Instance;
        if (Commondata.vedio_count >= 1)
        {
            if (RandomGen.Range(0, 2) == 1) { if (!TryInterstitial(ads)) TryVideo(ads); }
            else { if (!TryVideo(ads)) TryInterstitial(ads); }
        }
        Commondata.vedio_count++;
    }

    // A failing ad service must not stop the scene change.
    static bool TryInterstitial(ISceneChangeAds ads)
    {
        try
        {
            if (!ads.IsInterstitialReady) return false;
            ads.ShowInterstitialAds("");
            Commondata.vedio_count = 0;
            return true;
        }
        catch (Exception e) { Log.Exception(e); return false; }
    }

    static bool TryVideo(ISceneChangeAds ads)
    {
        try
        {
            if (!ads.IsVideoAdReady) return false;
            Commondata.vedio_count = 0;
            ads.ShowVideoAd();
            return true;
        }
        catch (Exception e) { Log.Exception(e); return false; }
    }
}
