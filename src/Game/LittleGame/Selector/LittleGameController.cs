using System.Collections;
using System.Globalization;
using Controller;
using DAL;
using Engine;
using Engine.Services;
using Engine.Widgets;
using ScriptsUI;

namespace LittleGame;

/// <summary>
/// The little-game hub on the scene "LittleGameSelector": lets a game start only while she has strength
/// (sleep above its alert value), offers a refill video when she has none, shows the loading card for
/// three seconds and then opens the game's scene; carries the sibling apps' store buttons and the way
/// back to the room the hub was opened from.
/// </summary>
public sealed class LittleGameController : RewardedAdClient
{
    /// <summary>The scene of each game, by game index.</summary>
    public string[] SceneNames = Array.Empty<string>();
    public int CurrentGameIndex;
    public SceneObject _loadbg;
    public SceneObject _lablenostrenth;
    public SceneObject _downloadPanel;
    public SpriteWidget downloadIcon;
    public TextLabel downloadTitle;
    public string[] downloadNames = Array.Empty<string>();
    public string[] downloadTitles = Array.Empty<string>();
    public string[] downloadURL = Array.Empty<string>();
    public int currentGame;
    public string package_name1, package_name2, package_name3, package_name4, package_name5;

    /// <summary>Seconds the loading card shows before the game opens.</summary>
    public const float LoadingSeconds = 3f;

    Routine m_loading;

    /// <summary>The loading card's wait is running (a game is about to open).</summary>
    public bool IsLoading => m_loading != null && !m_loading.IsDone;

    protected override void Start()
    {
        LittleGameData.Game_Start_Time = GameTime.Time;
        // A game may have left the clock paused or sped up.
        GameTime.TimeScale = 1f;
    }

    // ---- the start gate ----

    public void StartLittleGame(int gameIndex)
    {
        CurrentGameIndex = gameIndex;
        if (IsLoading) return;
        var sleep = DALPetStatus.GetStatusObj_Sleep();
        if (sleep == null || sleep.GetValue() <= sleep.AlertValue)
        {
            SetActive(_lablenostrenth, true);
            SetActive(_loadbg, false);
            return;
        }
        if (SceneNames == null || gameIndex < 0 || gameIndex >= SceneNames.Length || string.IsNullOrEmpty(SceneNames[gameIndex]))
        {
            Log.Error("LittleGameController: no scene for game " + gameIndex);
            return;
        }
        SetActive(_lablenostrenth, false);
        SetActive(_loadbg, true);
        m_loading = StartRoutine(LoadGame(SceneNames[gameIndex]));
    }

    IEnumerator LoadGame(string scene)
    {
        yield return new WaitSeconds(LoadingSeconds);
        LittleGameData.Game_Start_Time = GameTime.Time;
        // A plain load: a game does not enter the back history.
        if (Scenes.Exists(scene)) Scenes.Load(scene);
        else
        {
            Log.Error("LittleGameController: scene " + scene + " is not in the scene list");
            SetActive(_loadbg, false);
        }
    }

    // ---- the refill offer ----

    public void WatchVedio() => ShowVideo();

    public void ShowVideo()
    {
        if (!WatchRewardedAd()) Log.Info("LittleGameController: no rewarded ad is ready");
    }

    // A skipped video pays too.
    protected override bool PaysForAnyVideoEnding => true;

    protected override void GrantReward()
    {
        DALPetStatus.GetStatusObj_Sleep()?.AddValue(100f);
        StartLittleGame(CurrentGameIndex);
    }

    public void CloseWatchVedio() => SetActive(_lablenostrenth, false);

    // ---- back ----

    public void BackToMainGame() => ExitLittleGame();

    /// <summary>Back to the room the hub was opened from; with an empty history to her room, else the default room.</summary>
    public void ExitLittleGame()
    {
        if (IsLoading) return;
        if (SceneChangerBehaviourScript.Back()) return;
        if (!SceneChangerBehaviourScript.IsSceneHistroyEmpty()) return;
        string room = DALPetInfo.s_m_currentScene;
        if (!InitController.IsRoomScene(room)) room = SceneChangerBehaviourScript.GetSceneNameByHotSpotName("default_scene");
        SceneChangerBehaviourScript.GotoSceneWithoutHistory(room, false);
    }

    // ---- sibling apps ----

    /// <summary>Shows one sibling app on the download panel; an id that is not a listed app's index is ignored.</summary>
    public void ShowDownloadPanel(string id)
    {
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ||
            downloadNames == null || index < 0 || index >= downloadNames.Length)
        {
            Log.Warning("LittleGameController: no sibling app '" + id + "'");
            return;
        }
        currentGame = index;
        if (downloadIcon != null) downloadIcon.SpriteName = downloadNames[index];
        if (downloadTitle != null && downloadTitles != null && index < downloadTitles.Length) downloadTitle.Text = downloadTitles[index];
        SetActive(_downloadPanel, true);
    }

    public void OpenURL()
    {
        if (downloadURL == null || currentGame < 0 || currentGame >= downloadURL.Length) return;
        OpenGooglePlay(downloadURL[currentGame]);
    }

    public void CloseDownloadPanel() => SetActive(_downloadPanel, false);

    public void OpenGooglePlay1() => OpenGooglePlay(package_name1);
    public void OpenGooglePlay2() => OpenGooglePlay(package_name2);
    public void OpenGooglePlay3() => OpenGooglePlay(package_name3);
    public void OpenGooglePlay4() => OpenGooglePlay(package_name4);
    public void OpenGooglePlay5() => OpenGooglePlay(package_name5);

    public void OpenGooglePlay(string package)
    {
        try { SystemLinks.View(SystemLinks.MarketDetailsPrefix + package); }
        catch (Exception e)
        {
            Log.Error("==========Error============");
            Log.Warning(e.Message);
        }
    }

    static void SetActive(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
