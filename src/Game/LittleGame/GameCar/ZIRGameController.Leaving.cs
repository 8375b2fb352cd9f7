using DAL;
using Engine;
using LittleGame;

/// <summary>The runner's panels: exit question, continue by a video, play again and the way back to the hub.</summary>
public sealed partial class ZIRGameController
{
    bool m_paid;

    public void ButtonIsExitGame()
    {
        if (gameresultCanvas != null && gameresultCanvas.ActiveSelf) { ExitLittleGame(); return; }
        SetActive(gameisexitCanvas, true);
        Pause();
    }

    /// <summary>Ends the run into the result panel; leaving is one more back press or the panel's button.</summary>
    public void ButtonYes()
    {
        SetActive(gameisexitCanvas, false);
        StartRoutine(GameOver(0f));
    }

    /// <summary>Plays on (at the start prompt this starts the run).</summary>
    public void ButtonNo()
    {
        Unpause();
        SetActive(gameisexitCanvas, false);
    }

    /// <summary>Continue after a crash: a rewarded video, when one is ready.</summary>
    public void ShowRewardedAd() => WatchRewardedAd();

    protected override void GrantReward() => RewardResumeGame();

    /// <summary>Back on the road where the car fell, at the prompt, score and coins kept.</summary>
    public void RewardResumeGame()
    {
        if (this == null || IsDestroyed) return;
        // The run goes on: the result panel closes and the run is no longer over.
        isGameOver = false;
        SetActive(gameresultCanvas, false);
        turnDirection = NextHeading();
        var car = PlayerObject;
        if (car != null)
        {
            car.SetActive(true);
            car.SendMessage("SetRestartposition", turnDirection);
        }
        var crash = SceneObject.FindWithTag("PLayerCrash");
        if (crash != null) Destroy(crash);
        Pause();
    }

    public void VedioAdsClose()
    {
        SetActive(adsCanvase, false);
        SetActive(gameresultCanvas, true);
    }

    public void BackTOSelectGameScene() => ExitLittleGame();

    public void AddHappyValue() => LittleGameData.AddHappyValue();

    /// <summary>Pays the run's coins and happiness and goes straight back to the hub (once).</summary>
    public void ExitLittleGame()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        PayCoins();
        AddHappyValue();
        LittleGameLeaving.ToHub();
    }

    /// <summary>A new run in the same scene; the finished run's coins are paid first (once).</summary>
    public void GameMainRestart()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        Scenes.Load(Scenes.ActiveName);
        PayCoins();
    }

    /// <summary>Reloads the scene without paying.</summary>
    public void Restart() => Scenes.Load(Scenes.ActiveName);

    public void MainMenu()
    {
        if (Scenes.Exists(mainMenuLevelName)) Scenes.Load(mainMenuLevelName);
        else Log.Error("ZIRGameController: no scene " + mainMenuLevelName);
    }

    void PayCoins()
    {
        if (m_paid) return;
        m_paid = true;
        DALPetExp.AddCoin(coin);
    }
}
