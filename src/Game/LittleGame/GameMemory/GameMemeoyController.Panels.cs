using DAL;
using Engine;
using Engine.Services;

namespace LittleGame.GameMemory;

/// <summary>The memory game's end, its continue offer and the way out.</summary>
public sealed partial class GameMemeoyController
{
    /// <summary>Steps ran out: the continue offer when a rewarded ad is ready, else the result; the unpaid coins are paid.</summary>
    public void GameOver()
    {
        m_over = true;
        is_gameover = true;
        var ads = MobileAdsManager.Instance;
        bool offer = ads != null && (ads.IsRewardedVideoReady || ads.IsRewardedAdReady);
        SetActive(gameads, offer);
        SetActive(gameover, !offer);
        if (!offer) ShowResultLabels();
        SetActive(gamemain, false);
        EarnCoin();
    }

    void ShowResultLabels()
    {
        SetText(label_youscore, score);
        SetText(label_youcoin, coin);
        SetText(label_youbestScore, bestscore);
    }

    /// <summary>Pays the coins not paid yet (a game over after a continue pays only what was earned since).</summary>
    public void EarnCoin()
    {
        int due = coin - m_paidCoins;
        if (due <= 0) return;
        m_paidCoins = coin;
        DALPetExp.AddCoin(due);
    }

    public void ButtonIsExitGame()
    {
        if (gameover != null && gameover.ActiveSelf) { ExitLittleGame(); return; }
        SetActive(gameisexit, true);
        is_gameover = true;
    }

    public void ButtonYes()
    {
        Play(soundButtonClick);
        SetActive(gameisexit, false);
        GameOver();
    }

    public void ButtonNo()
    {
        Play(soundButtonClick);
        SetActive(gameisexit, false);
        is_gameover = m_over;
    }

    public void BackTOSelectGameScene() => ExitLittleGame();

    public void AddHappyValue() => LittleGameData.AddHappyValue();

    /// <summary>Happiness for the play time, then the hub through an interstitial (coins were paid at the game's end).</summary>
    public void ExitLittleGame()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        AddHappyValue();
        LittleGameLeaving.ToHubWithAd();
    }

    // ---- the continue offer ----

    public void ShowRewardedAd()
    {
        Play(soundButtonClick);
        if (!WatchRewardedAd()) CloseGameAds();
    }

    // The video network pays only for a completed video; the other network's close pays either way.
    protected override void GrantReward() => RewardContinueGame();

    public void RewardAdCall() => OnRewardAdClosed();

    public void RewardContinueGame()
    {
        m_over = false;
        is_gameover = false;
        step = maxstep;
        RefreshSteps();
        SetActive(gamemain, true);
        SetActive(gameover, false);
        SetActive(gameads, false);
    }

    /// <summary>"No, thanks" on the offer: the result panel with the game's score and coins.</summary>
    public void CloseGameAds()
    {
        SetActive(gamemain, false);
        SetActive(gameads, false);
        SetActive(gameover, true);
        ShowResultLabels();
    }
}
