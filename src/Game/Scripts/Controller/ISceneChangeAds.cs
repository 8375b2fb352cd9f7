namespace Controller;

/// <summary>
/// What a button scene change asks of the ad service. The ad service (MobileAdsManager) provides it;
/// until it is installed in <see cref="SceneChangerBehaviourScript.AdService"/> no ad is ever ready and
/// the change goes on as when none is.
/// </summary>
public interface ISceneChangeAds
{
    bool IsInterstitialReady { get; }
    /// <summary>Shows the interstitial; an empty next-scene name means the ad service loads no scene after it.</summary>
    void ShowInterstitialAds(string nextSceneName);
    /// <summary>The video SDK's default placement is ready.</summary>
    bool IsVideoAdReady { get; }
    void ShowVideoAd();
}

/// <summary>No ad service: nothing is ever ready.</summary>
public sealed class NoSceneChangeAds : ISceneChangeAds
{
    public static readonly NoSceneChangeAds Instance = new();
    public bool IsInterstitialReady => false;
    public void ShowInterstitialAds(string nextSceneName) { }
    public bool IsVideoAdReady => false;
    public void ShowVideoAd() { }
}
