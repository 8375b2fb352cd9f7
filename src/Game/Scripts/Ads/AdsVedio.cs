using Engine;
using Engine.Services;

/// <summary>
/// The watch-a-video coin gift: the offer panel and its rewarded ad. The reward deals the gift
/// boxes (<see cref="Show2"/>); the boxes themselves (dealing the amounts, choosing, paying and
/// closing) live in the gift-box half of this class, <c>DealGiftBoxes</c>.
/// </summary>
public partial class AdsVedio : RewardedAdClient
{
    static AdsVedio s_instace;

    /// <summary>The AdsVedio created last; null when it is gone.</summary>
    public static AdsVedio instace => s_instace == null ? null : s_instace;

    public SceneObject panel1;
    public SceneObject panel2;
    public SceneObject label_obj;
    public List<string> list_coin_count = new();
    public int tag2;
    public bool is_select;
    public string coin_count = "";

    protected override void Awake() => s_instace = this;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instace = null;

    /// <summary>Opens the offer only when a rewarded video is ready and the ad date gate is open.</summary>
    public void ShowPanel1()
    {
        var ads = MobileAdsManager.Instance;
        if (ads == null || !ads._RewardAdReady || !ads.IsCanRequestVantraAds) return;
        if (panel1 != null) panel1.SetActive(true);
        ads.HideBannerAds();
    }

    /// <summary>Opens the offer without a readiness test (the room's gift).</summary>
    public void Show()
    {
        if (panel1 != null) panel1.SetActive(true);
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.HideBannerAds();
    }

    public void ClosePanel1()
    {
        if (panel1 != null) panel1.SetActive(false);
    }

    /// <summary>The offer's watch button.</summary>
    public void ShowVideo() => WatchRewardedAd();

    protected override void GrantReward() => Show2();

    // A skipped or undetermined video closes the offer without boxes.
    protected override void OnVideoNotPaid(VideoAdsCompletionState state) => ClosePanel1();

    /// <summary>The reward: the offer panel gives way to the gift boxes.</summary>
    public void Show2()
    {
        if (panel1 != null) panel1.SetActive(false);
        if (label_obj != null) label_obj.SetActive(true);
        if (panel2 != null) panel2.SetActive(true);
        is_select = false;
        DealGiftBoxes();
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.HideBannerAds();
    }

    /// <summary>Deals the four amounts onto the boxes and resets their tweens (the gift-box half).</summary>
    partial void DealGiftBoxes();
}
