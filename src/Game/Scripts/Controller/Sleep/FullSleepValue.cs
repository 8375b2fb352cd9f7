using DAL;
using Engine;
using Engine.Services;

/// <summary>
/// The sleep-refill button (the moon): shown while her sleep is at most 66. With a rewarded ad ready it
/// shows its video sign and a tap plays the ad; otherwise it shows its 50-coin sign and a tap pays.
/// Either way sleep fills by 100 and she wakes. An ad pays on any ending (a skipped or closed one too).
/// </summary>
public class FullSleepValue : RewardedAdClient
{
    public const int CoinPrice = 50;
    public const float ShowAtOrBelow = 66f;
    public const float Gain = 100f;

    public ParticleBurst _sleep_full;
    public SceneObject _obj_coin;
    public SceneObject _obj_ads;

    protected override bool PaysForAnyVideoEnding => true;

    protected override void Start()
    {
        var sleep = DALPetStatus.GetStatusObj_Sleep();
        SceneObject.SetActive(sleep != null && sleep.GetValue() <= ShowAtOrBelow);
        var ads = MobileAdsManager.Instance;
        bool adReady = ads != null && (ads.IsRewardedVideoReady || ads.IsRewardedAdReady);
        _obj_ads?.SetActive(adReady);
        _obj_coin?.SetActive(!adReady);
    }

    public void ButtonFullSleepValue()
    {
        if (_obj_ads != null && _obj_ads.ActiveSelf) ShowVideo();
        else CoinFullSleep();
    }

    public void AdsFullSleep() => ShowVideo();

    public void CoinFullSleep()
    {
        if (DALPetExp.SubCoin(CoinPrice) > 0) FullSleepResult();
    }

    public void ShowVideo() => WatchRewardedAd();

    protected override void GrantReward() => FullSleepResult();

    public void FullSleepResult()
    {
        if (_sleep_full != null)
        {
            // The sparkle stays where the button was, even when the button hides below.
            _sleep_full.SceneObject.SetActive(true);
            _sleep_full.Play();
        }
        SceneObject.FindFirst<GLAniController>()?.ToAwake();
        var sleep = DALPetStatus.GetStatusObj_Sleep();
        sleep?.AddValue(Gain);
        SceneObject.SetActive(sleep != null && !sleep.IsAlmostFull());
    }
}
