using Engine;

/// <summary>A scene's banner: which one it shows (top or bottom) and whether it has one at all.</summary>
public class AdsControl : Behaviour
{
    public bool is_Banner = true;
    public BannerAnchor bannerAnchor = BannerAnchor.UpperCenter;
    static AdsControl s_instace;
    public SceneObject _buttonads;

    /// <summary>The AdsControl created last (the current scene's); null when it is gone.</summary>
    public static AdsControl instace => s_instace == null ? null : s_instace;

    protected override void Awake()
    {
        s_instace = this;
        // The scene's interface lays out clear of the banner's strip from its first frame on.
        SafeLayout.Banner = EdgeOf(bannerAnchor);
    }

    /// <summary>The screen edge a banner anchor takes: only upper-centre and lower-centre place one.</summary>
    public static BannerEdge EdgeOf(BannerAnchor anchor) => anchor switch
    {
        BannerAnchor.UpperCenter => BannerEdge.Top,
        BannerAnchor.LowerCenter => BannerEdge.Bottom,
        _ => BannerEdge.None,
    };

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instace = null;

    protected override void Start()
    {
        if (_buttonads != null) _buttonads.SetActive(false);
        // The first show at scene start does not look at is_Banner.
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.ShowBannerAds(bannerAnchor);
    }

    public void ShowBanner()
    {
        var ads = MobileAdsManager.Instance;
        if (is_Banner && ads != null) ads.ShowBannerAds(bannerAnchor);
    }

    public void HideBanner()
    {
        var ads = MobileAdsManager.Instance;
        if (is_Banner && ads != null) ads.HideBannerAds();
    }

    /// <summary>From the scene's animation: the ad button's collider comes on, so it can be tapped.</summary>
    public void WaitToShowBehaviour()
    {
        if (_buttonads == null) return;
        var box = _buttonads.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
    }

    protected override void OnDestroy()
    {
        var ads = MobileAdsManager.Instance;
        if (is_Banner && ads != null) ads.HideBannerAds();
    }
}
