using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// The guitar game's panels: the play panel before the song, the exit question (the song pauses under
/// it) and the finished panel; leaving pays happiness and goes back to the games page through an ad.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const string SceneName = "GameMusic";

    public SceneObject play_panel, finished_panel, isexit_panel;
    public GuitarGameplay Gameplay;

    public bool IsExitOpen => isexit_panel != null && isexit_panel.ActiveSelf;
    public bool IsFinishedOpen => finished_panel != null && finished_panel.ActiveSelf;

    protected override void Awake() => Gameplay ??= GetComponent<GuitarGameplay>();

    protected override void Start()
    {
        play_panel?.SetActive(true);
        finished_panel?.SetActive(false);
        isexit_panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
    }

    /// <summary>Plays the playlist's song (its last entry: one song, one countdown) and hides the play panel.</summary>
    public void PlayStartGame()
    {
        if (Gameplay == null || Gameplay.Playlist.Count == 0) return;
        if (play_panel != null && !play_panel.ActiveSelf) return;
        Gameplay.StartPlaying(Gameplay.Playlist.Count - 1);
        play_panel?.SetActive(false);
    }

    /// <summary>Back: from the finished panel it leaves; otherwise the exit question opens over a paused song.</summary>
    public void ButtonIsExitGame()
    {
        if (IsFinishedOpen) { EndLittleGame(); return; }
        if (IsExitOpen) return;
        MobileAdsManager.Instance?.ShowBannerAds(BannerAnchor.LowerCenter);
        isexit_panel?.SetActive(true);
        Gameplay?.Player?.Pause();
    }

    /// <summary>Yes: the song ends at once (best score, coins, finished panel).</summary>
    public void ButtonYes()
    {
        MobileAdsManager.Instance?.HideBannerAds();
        isexit_panel?.SetActive(false);
        play_panel?.SetActive(false);
        Gameplay?.OnSongFinished();
    }

    /// <summary>No: the song plays on (when it had started; a countdown goes on by itself).</summary>
    public void ButtonNo()
    {
        MobileAdsManager.Instance?.HideBannerAds();
        isexit_panel?.SetActive(false);
        if (Gameplay != null && Gameplay.SongStarted && !IsFinishedOpen) Gameplay.Player?.Play();
    }

    public void ShowFinishMenu() => finished_panel?.SetActive(true);

    /// <summary>Leaves for the games page: happiness for the play time, the banner away, an interstitial when one is ready. Once per visit.</summary>
    public void EndLittleGame()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        LittleGameData.AddHappyValue();
        MobileAdsManager.Instance?.HideBannerAds();
        LittleGameLeaving.ToHubWithAd();
    }

    /// <summary>Leaves without an ad (only after an interstitial closed, which nothing here waits for).</summary>
    public void ExitLittleGame()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        LittleGameData.AddHappyValue();
        LittleGameLeaving.ToHub();
    }

    public void OnInterstisialsClosed() => ExitLittleGame();

    public void RestartGame() => Scenes.Load(SceneName);
}
