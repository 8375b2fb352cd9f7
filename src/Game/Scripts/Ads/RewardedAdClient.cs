using Engine;
using Engine.Services;

/// <summary>
/// A component that offers a reward for watching an ad. Watching shows the video network's
/// rewarded placement when it is ready (this component is then its show listener), else the ad
/// network's rewarded ad (paid on its close, watched to the end or not), else nothing.
///
/// The close handler is subscribed once (removed before it is added), taken back when the show
/// fails and when this component is destroyed, so a late close never pays twice nor reaches a
/// destroyed component. Clients name their own watch operation and call <see cref="WatchRewardedAd"/>.
/// </summary>
public abstract class RewardedAdClient : Behaviour, IVideoAdsShowListener
{
    /// <summary>True when a video ending in any state pays (a skipped one too); else only a completed one.</summary>
    protected virtual bool PaysForAnyVideoEnding => false;

    /// <summary>The reward.</summary>
    protected abstract void GrantReward();

    /// <summary>A video ended in a state that does not pay.</summary>
    protected virtual void OnVideoNotPaid(VideoAdsCompletionState state) { }

    /// <summary>The rewarded-client pattern; false when no ad was ready (nothing happens then).</summary>
    protected bool WatchRewardedAd()
    {
        var ads = MobileAdsManager.Instance;
        if (ads == null) return false;
        if (ads.IsRewardedVideoReady)
        {
            ads.ShowVantraRewardAds(this);
            return true;
        }
        if (ads.IsRewardedAdReady)
        {
            ads.RewardAdClosed -= OnRewardAdClosed;
            ads.RewardAdClosed += OnRewardAdClosed;
            ads.RewardAdShowFailed -= OnRewardAdShowFailed;
            ads.RewardAdShowFailed += OnRewardAdShowFailed;
            ads.ShowRewardedAd();
            return true;
        }
        return false;
    }

    /// <summary>The ad network's rewarded ad closed (raised in the frame after): the close counts, earned or not.</summary>
    public virtual void OnRewardAdClosed()
    {
        StopListening();
        if (this == null) return;
        GrantReward();
    }

    void OnRewardAdShowFailed() => StopListening();

    void StopListening()
    {
        var ads = MobileAdsManager.Instance;
        if (ads == null) return;
        ads.RewardAdClosed -= OnRewardAdClosed;
        ads.RewardAdShowFailed -= OnRewardAdShowFailed;
    }

    public virtual void OnVantraAdsShowComplete(string placementId, VideoAdsCompletionState state)
    {
        if (this != null)
        {
            if (PaysForAnyVideoEnding || state == VideoAdsCompletionState.Completed) GrantReward();
            else OnVideoNotPaid(state);
        }
        ReloadRewardedVideo();
    }

    public virtual void OnVantraAdsShowFailure(string placementId, VideoAdsShowError error, string message)
    {
        Log.Info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        ReloadRewardedVideo();
    }

    public virtual void OnVantraAdsShowStart(string placementId) { }

    public virtual void OnVantraAdsShowClick(string placementId) { }

    // While a client listens to the show, the service hears nothing of it: the client reloads the placement.
    static void ReloadRewardedVideo()
    {
        var ads = MobileAdsManager.Instance;
        if (ads == null) return;
        ads._RewardAdReady = false;
        ads.LoadVantraRewardAd();
    }

    protected sealed override void OnDestroy()
    {
        StopListening();
        OnClientDestroy();
    }

    /// <summary>The client's own destroy step (the listening is already taken back).</summary>
    protected virtual void OnClientDestroy() { }
}
