using Controller;

/// <summary>What a button scene change asks of the ad service, answered by the living <see cref="MobileAdsManager"/> (nothing ready without one).</summary>
public sealed class MobileAdsSceneChangeAds : ISceneChangeAds
{
    static MobileAdsManager Ads => MobileAdsManager.Instance;

    public bool IsInterstitialReady => Ads != null && Ads.IsInterstitialReady;
    public void ShowInterstitialAds(string nextSceneName) => Ads?.ShowInterstitialAds(nextSceneName);
    public bool IsVideoAdReady => Ads != null && Ads.isVideoAdReady();
    public void ShowVideoAd() => Ads?.ShowVideoAd();
}
