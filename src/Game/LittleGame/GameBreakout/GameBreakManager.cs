using System.Globalization;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameBreakout;

public enum GameState { NotStarted = 0, Playing = 1, Completed = 2, Failed = 3 }

/// <summary>
/// The bricks game: a press launches the balls, bricks score in runs (5, 5, 10, 15 …, until a ball meets
/// the paddle), gold bricks pay coins. Clearing every brick, or quitting through the exit question, pays
/// the game's coins; losing every ball shows an interstitial twice a process and otherwise goes straight
/// back to the hub.
/// </summary>
public sealed class GameBreakManager : Behaviour
{
    public const string BestKey = "GameBreakBestScore";

    public static GameBreakManager instance;
    static readonly bool s_reset = ResetRegistry.Add(() => { instance = null; is_touched = false; touch_count = 0; });

    public TextLabel FeedbackText;
    public string GameNotStartedText = "", GameCompletedText = "", GameFailedText = "";
    public AudioSource Audio;
    public AudioClip StartSound, FailedSound;
    public GameState currentState;
    public Block[] allBlocks = Array.Empty<Block>();
    public Ball[] allBalls = Array.Empty<Ball>();
    public SceneObject _objresult, _objmain, _objissure;
    public TextLabel label_score, label_best_score, label_coin;
    public TextLabel win_you_score, win_you_coin, win_best_score;
    public int coin, score, best_score;

    /// <summary>A run of brick hits is under way.</summary>
    public static bool is_touched;
    /// <summary>Bricks hit in the current run.</summary>
    public static int touch_count;

    int m_paidCoins;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        GameTime.TimeScale = 1f;
        ChangeSpeed.IsEffectAlreadyInProgress = false;
        allBlocks = Block.All.ToArray();
        allBalls = Ball.All.ToArray();
        SwitchTo(GameState.NotStarted);
        SetActive(_objresult, false);
        SetActive(_objissure, false);
        SetActive(_objmain, true);
        InitData();
    }

    public void InitData()
    {
        coin = 0;
        score = 0;
        m_paidCoins = 0;
        // A run left open by a lost ball would otherwise pay 5 × n for the next game's first brick.
        is_touched = false;
        touch_count = 0;
        best_score = SettingsStore.GetInt(BestKey, 0);
        SetText(label_score, score);
        SetText(label_best_score, best_score);
        SetText(win_best_score, best_score);
        SetText(label_coin, coin);
    }

    /// <summary>A ball left a brick: the run's points go to the scene's game.</summary>
    /// <summary>Scores a brick of the run under way; answers its points.</summary>
    public static int ScoreHit()
    {
        int points = is_touched ? 5 * touch_count : 5;
        is_touched = true;
        touch_count += 1;
        instance?.SetScore(points);
        return points;
    }

    public void SetScore(int n)
    {
        score += n;
        if (score >= best_score)
        {
            best_score = score;
            SettingsStore.SetInt(BestKey, best_score);
        }
        SetText(label_score, score);
        SetText(label_best_score, best_score);
        SetText(win_best_score, best_score);
    }

    public void SetCoin(int n)
    {
        coin += n;
        SetText(label_coin, coin);
    }

    public void SwitchTo(GameState state)
    {
        currentState = state;
        switch (state)
        {
            case GameState.Playing:
                LittleGameKit.Play(Audio, StartSound);
                DisplayText("");
                break;
            case GameState.Completed:
                LittleGameKit.Play(Audio, StartSound);
                DisplayText(GameCompletedText);
                ShowResult();
                EarnCoin();
                break;
            case GameState.Failed:
                var ads = Controller.SceneChangerBehaviourScript.AdService;
                if (ads != null && ads.IsInterstitialReady && LittleGameData.Game_BreakOut_Ads_Num <= 1)
                {
                    LittleGameData.Game_BreakOut_Ads_Num += 1;
                    ads.ShowInterstitialAds("");
                }
                else ExitLittleGame();
                LittleGameKit.Play(Audio, FailedSound);
                DisplayText(GameFailedText);
                ShowResult();
                break;
            default:
                DisplayText(GameNotStartedText);
                break;
        }
    }

    void ShowResult()
    {
        SetActive(_objresult, true);
        SetActive(_objmain, false);
        SetText(win_you_coin, coin);
        SetText(win_you_score, score);
        SetText(win_best_score, best_score);
    }

    protected override void Update()
    {
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
        switch (currentState)
        {
            case GameState.NotStarted:
                if (Input.GetMouseButtonDown(0) && !IsMouseOverUI && LittleGameLeaving.InputAllowed)
                {
                    for (int i = 0; i < allBalls.Length; i++)
                        if (allBalls[i] != null && !allBalls[i].IsDestroyed) allBalls[i].Launch();
                    GameTime.TimeScale = 1f;
                    SwitchTo(GameState.Playing);
                }
                break;
            case GameState.Playing:
                if (Ball.All.Count == 0) SwitchTo(GameState.Failed);
                if (AllBlocksDestroyed()) SwitchTo(GameState.Completed);
                break;
        }
    }

    bool AllBlocksDestroyed()
    {
        for (int i = 0; i < allBlocks.Length; i++)
            if (allBlocks[i] != null && !allBlocks[i].BlockIsDestroyed) return false;
        return true;
    }

    public bool IsMouseOverUI => WidgetRoot.IsPointerOverWidget;

    public void ButtonIsExitGame()
    {
        if (_objresult != null && _objresult.ActiveSelf) { ExitLittleGame(); return; }
        if (currentState is GameState.NotStarted or GameState.Playing)
        {
            SetActive(_objissure, true);
            GameTime.TimeScale = 0f;
        }
    }

    /// <summary>Quitting counts as completing: the result shows and the game's coins are paid (time stays stopped).</summary>
    public void ButtonYes()
    {
        SetActive(_objissure, false);
        SwitchTo(GameState.Completed);
    }

    /// <summary>Back to the start: time stays stopped until the next press relaunches the balls.</summary>
    public void ButtonNo()
    {
        SetActive(_objissure, false);
        SwitchTo(GameState.NotStarted);
    }

    public void BackTOSelectGameScene() => ExitLittleGame();

    public void AddHappyValue() => LittleGameData.AddHappyValue();

    public void ExitLittleGame()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        AddHappyValue();
        LittleGameLeaving.ToHub();
    }

    /// <summary>Pays the game's coins not paid yet (quitting after clearing cannot pay twice).</summary>
    public void EarnCoin()
    {
        int due = coin - m_paidCoins;
        if (due <= 0) return;
        m_paidCoins = coin;
        DALPetExp.AddCoin(due);
    }

    public void Restart() => Scenes.Load(Scenes.ActiveName);

    public void RestartAfter(float seconds) => StartRoutine(RestartBody(seconds));

    System.Collections.IEnumerator RestartBody(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Restart();
    }

    public void DisplayText(string text)
    {
        if (FeedbackText != null) FeedbackText.Text = text ?? "";
    }

    static void SetText(TextLabel l, int v)
    {
        if (l != null) l.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    static void SetActive(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
