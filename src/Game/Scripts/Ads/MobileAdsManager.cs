/*
 * Runs the ads as a cycle: Awake claims the single instance, fills in the ids and starts both
 * networks, whose callbacks request the first ads. A finished load stores a handle or sets a ready
 * flag, a show uses it up, and the close or failure handler requests the next one. Ad network
 * closes reach subscribers through flags that Update turns into events, while the video network's
 * results are handled directly in the listener methods at the end. For an ad between scenes,
 * NextSceneName must be set before the show, because the handler that ends the ad loads that
 * scene. Callbacks that arrive after destruction are stopped by m_destroyed or by detached
 * handlers.
 */
using System.Globalization;
using Engine;
using Engine.Services;

/// <summary>
/// The one ad service of the process: banners, the interstitial and the rewarded ad of the ad
/// network, and the two placements of the video network. It keeps itself across scene loads.
///
/// The networks' close callbacks only set flags; the events they lead to are raised from the next
/// Update, so handlers never run inside a network callback. Every log line goes to the engine log.
/// </summary>
public class MobileAdsManager : Behaviour, IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
{
    /// <summary>
    /// Inside this class the name hides System.EventHandler; handlers take no sender and no
    /// arguments.
    /// </summary>
    public delegate void EventHandler();

    /// <summary>
    /// Written to VantraAdsFinish to mark a video that was started on the way to another scene.
    /// </summary>
    public const string ServiceListenerName = "MobileAdsManager";
    /// <summary>The exact form of <see cref="today"/>.</summary>
    public const string GateDateFormat = "MM/dd/yyyy HH:mm:ss";
    /// <summary>
    /// How long a request that has not answered blocks a new one; after that it is taken as lost.
    /// </summary>
    const float InterstitialRetrySeconds = 300f;
    const float RewardedRetrySeconds = 600f;

    static MobileAdsManager s_instance;
    /// <summary>The one live service; null (tests with <c>== null</c>) in a scene or run without one.</summary>
    public static MobileAdsManager Instance { get => s_instance == null ? null : s_instance; private set => s_instance = value; }

    public IBannerAd bannerViewTop;
    public IBannerAd bannerViewDown;
    public IInterstitialAd interstitial;
    public IRewardedAd rewardedAd;
    /// <summary>
    /// Ids already set on the scene object are kept; ApplyUnitSettings fills only the empty ones.
    /// </summary>
    public string BannerId = "";
    public string InterstitalId = "";
    public string RewardAdId = "";
    public string VideoGameId = "";
    public event EventHandler InterstitialClosed;
    public event EventHandler BannerLoaded;
    public event EventHandler RewardAdClosed;
    /// <summary>
    /// Raised (next frame) when the ad network's rewarded ad could not be shown: no close will come,
    /// so a rewarded client may take its close handler back. Nobody is paid for it.
    /// </summary>
    public event EventHandler RewardAdShowFailed;
    /// <summary>
    /// The scene waiting behind a full-screen ad; empty means that the end of the ad loads nothing.
    /// </summary>
    public string NextSceneName = "";
    public float beforeTime;
    public bool IsInterstitialLoading;
    public float beforeRewardAdTime;
    public bool IsRewardAdLoading;
    /// <summary>
    /// Set to false when a rewarded ad is shown and to true by its reward callback. It keeps its
    /// value through the close, so a RewardAdClosed handler can tell a paid view from an abandoned
    /// one.
    /// </summary>
    public bool IsRewardFinished;
    public string today = "03/11/2023 10:00:00";
    /// <summary>
    /// The wanted state of the banners, kept apart from the handles because a banner may finish
    /// loading long after it was asked for or hidden. The load handlers obey these two flags.
    /// </summary>
    public bool showTopBanner;
    public bool showDownBanner;
    public bool IsInterstitialClosed;
    public bool IsRewardAdClosed;
    /// <summary>
    /// Holds ServiceListenerName while a video between scenes is running, otherwise empty; the show
    /// handlers load NextSceneName only when they find the mark.
    /// </summary>
    public string VantraAdsFinish = "";
    public string _vantraAdUnitId = "defaultZone";
    public string _vantraRewardAdUnitId = "rewardedVideoZone";
    /// <summary>
    /// Set when the placement has loaded and cleared when its show completes or fails.
    /// </summary>
    public bool _DefaultAdReady;
    public bool _RewardAdReady;

    bool m_isRewardAdShowFailed;
    bool m_destroyed;
    /// <summary>
    /// The text that m_gateMoment was worked out from, so parsing is repeated only after today is
    /// given another string.
    /// </summary>
    string m_parsedGateText;
    DateTime? m_gateMoment;

    /// <summary>
    /// The field is there for its initializer, which registers the reset when the class's statics
    /// are set up.
    /// </summary>
    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instance = null;

    // ---- creation ----

    protected override void Awake()
    {
        // A scene that brings its own copy while a service is alive loses that copy here, before
        // it can start the networks a second time.
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            Enabled = false;
            return;
        }
        KeepAcrossLoads(SceneObject);
        Instance = this;
        // Must come before the networks start, since their requests use these ids.
        ApplyUnitSettings();

        AdNetwork.Current.Initialize(() =>
        {
            // The network hands this to the main thread in a later frame.
            if (m_destroyed) return;
            // If a scene has already called ShowBannerAds, its wish is in the two show flags, so
            // the banners requested here appear or stay hidden accordingly once loaded.
            RequestBannerTop();
            RequestBannerDown();
            RequestInterstitial();
            RequestRewardedAd();
        });
        InitVantraAds();
    }

    void ApplyUnitSettings()
    {
        var s = AdUnitSettings.Load();
        // The fallback to an empty string covers a settings file that gives the id as null.
        if (string.IsNullOrEmpty(BannerId)) BannerId = s.BannerId ?? "";
        if (string.IsNullOrEmpty(InterstitalId)) InterstitalId = s.InterstitalId ?? "";
        if (string.IsNullOrEmpty(RewardAdId)) RewardAdId = s.RewardAdId ?? "";
        if (string.IsNullOrEmpty(VideoGameId)) VideoGameId = s.VideoGameId ?? "";
    }

    public void InitVantraAds()
    {
        var video = VideoAds.Current;
        // The desktop's house network fills the rewarded placement as seldom as a real one would.
        if (video is HouseAds house) house.MarkRewardedPlacement(_vantraRewardAdUnitId);
        if (!video.IsInitialized) video.Initialize(VideoGameId, false, this);
    }

    protected override void OnDestroy()
    {
        // A rejected copy is destroyed too and must leave the live service's static reference
        // alone.
        if (s_instance != this) return;
        m_destroyed = true;
        // A late network callback must not reach a destroyed service.
        if (interstitial != null) { interstitial.Closed -= HandleInterstitialClosed; interstitial.FailedToShow -= HandleInterstitialFailedToShow; }
        if (rewardedAd != null) { rewardedAd.Closed -= HandleRewardedClosed; rewardedAd.FailedToShow -= HandleRewardedFailedToShow; }
        if (bannerViewTop != null) bannerViewTop.Loaded -= HandleAdTopLoaded;
        if (bannerViewDown != null) bannerViewDown.Loaded -= HandleAdDownLoaded;
        // Drops the subscribers, so this object no longer keeps them reachable through its events.
        InterstitialClosed = null; BannerLoaded = null; RewardAdClosed = null; RewardAdShowFailed = null;
        s_instance = null;
    }

    // ---- the date gate ----

    /// <summary>
    /// The gate moment: <see cref="today"/> read once in the exact invariant form, plus 3 days.
    /// A text that is not in that form leaves the gate open.
    /// </summary>
    DateTime? GateOpensAt
    {
        get
        {
            // Compares references, not characters: the same string object costs no new parse. A
            // null today matches the initial null, so no moment is set and the gate is open.
            if (!ReferenceEquals(m_parsedGateText, today))
            {
                m_parsedGateText = today;
                m_gateMoment = DateTime.TryParseExact(today, GateDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                    ? d.AddDays(3) : null;
            }
            return m_gateMoment;
        }
    }

    public bool IsCanRequestAds
    {
        get
        {
            var opens = GateOpensAt;
            // The limit is inclusive: at exactly the gate moment requests are allowed. The clock
            // is read on each call, so the gate can open during a run.
            return opens == null || WallClock.Now >= opens.Value;
        }
    }

    public bool IsCanRequestVantraAds => IsCanRequestAds;

    // ---- readiness ----

    public bool IsInterstitialReady => IsCanRequestAds && interstitial != null && interstitial.CanShow();
    public bool IsRewardedAdReady => IsCanRequestAds && rewardedAd != null && rewardedAd.CanShow();
    public bool IsRewardedVideoReady => IsCanRequestAds && _RewardAdReady;
    public bool isVideoAdReady() => IsCanRequestAds && _DefaultAdReady;
    /// <summary>
    /// Differs from IsRewardedAdReady in more than case: this one reads the video network's flag
    /// without the date gate, while the other asks the ad network's handle and respects the gate.
    /// </summary>
    public bool isRewardedAdReady() => _RewardAdReady;

    // ---- per frame ----

    protected override void Update()
    {
        // Each flag is cleared before its event is raised, so a close reported while the handlers
        // run is kept for the next Update instead of being wiped.
        if (IsInterstitialClosed)
        {
            IsInterstitialClosed = false;
            InterstitialClosed?.Invoke();
        }
        if (IsRewardAdClosed)
        {
            IsRewardAdClosed = false;
            RewardAdClosed?.Invoke();
        }
        if (m_isRewardAdShowFailed)
        {
            m_isRewardAdShowFailed = false;
            RewardAdShowFailed?.Invoke();
        }
    }

    // ---- banners ----

    public void ShowBannerAds(BannerAnchor anchor)
    {
        // The flags are set before the handles are touched, so a banner that has to be requested
        // first is shown by its load handler. Any anchor other than these two changes nothing, and
        // a banner already up stays up.
        if (anchor == BannerAnchor.LowerCenter)
        {
            showTopBanner = false;
            showDownBanner = true;
            if (bannerViewTop != null) bannerViewTop.Hide();
            if (bannerViewDown != null) bannerViewDown.Show();
            else RequestBannerDown();
        }
        else if (anchor == BannerAnchor.UpperCenter)
        {
            showTopBanner = true;
            showDownBanner = false;
            if (bannerViewDown != null) bannerViewDown.Hide();
            if (bannerViewTop != null) bannerViewTop.Show();
            else RequestBannerTop();
        }
    }

    /// <summary>
    /// Clearing the flags matters as much as hiding: a banner still loading would otherwise appear
    /// when it arrives.
    /// </summary>
    public void HideBannerAds()
    {
        showTopBanner = false;
        showDownBanner = false;
        if (bannerViewTop != null) bannerViewTop.Hide();
        if (bannerViewDown != null) bannerViewDown.Hide();
    }

    public void DestroyBanner()
    {
        showTopBanner = false;
        showDownBanner = false;
        if (bannerViewTop != null) bannerViewTop.Destroy();
        if (bannerViewDown != null) bannerViewDown.Destroy();
    }

    /// <summary>
    /// The banner height in units of an interface 480 units wide: the banner's pixel height
    /// (density × 90, 50 or 32 dp by the screen's height in dp) scaled by 480 ÷ screen width.
    /// A screen of width 0 has no banner height.
    /// </summary>
    public float BannerHight()
    {
        float width = Screen.Width, height = Screen.Height;
        if (!(width > 0f) || !(height > 0f)) return 0f;
        float density = BannerBands.Density(Screen.Dpi);
        float heightDp = height / density;
        // The limits belong to the smaller size: exactly 720 dp gives 50 and exactly 400 dp gives
        // 32.
        float bannerDp = heightDp > 720f ? 90f : heightDp > 400f ? 50f : 32f;
        // The two heights cancel out, leaving pixels × 480 ÷ width. With density 3 on a 1080 ×
        // 1920 screen, the height is 640 dp, the banner is 50 dp or 150 pixels, and the result is
        // about 66.7 units.
        return density * bannerDp * (height / (width / 480f)) / height;
    }

    public AdSize BannerAdaptiveSize => AdNetwork.Current.AnchoredAdaptiveSize(AdSize.FullWidth);

    public void RequestBannerTop()
    {
        if (!IsCanRequestAds) return;
        Log.Info("RequestBannerTop");
        // The old banner loses its handler before it is destroyed, so a late load of it cannot be
        // taken for the new one.
        if (bannerViewTop != null) { bannerViewTop.Loaded -= HandleAdTopLoaded; bannerViewTop.Destroy(); }
        bannerViewTop = AdNetwork.Current.CreateBanner(BannerId, BannerAdaptiveSize, BannerPosition.Top);
        // Subscribed before Load, so even a load that finishes at once is noticed.
        bannerViewTop.Loaded += HandleAdTopLoaded;
        bannerViewTop.Load(CreateAdRequest());
    }

    /// <summary>
    /// Mirrors RequestBannerTop for the bottom edge; the two banners have separate handles and
    /// handlers and can be replaced independently.
    /// </summary>
    public void RequestBannerDown()
    {
        if (!IsCanRequestAds) return;
        if (bannerViewDown != null) { bannerViewDown.Loaded -= HandleAdDownLoaded; bannerViewDown.Destroy(); }
        bannerViewDown = AdNetwork.Current.CreateBanner(BannerId, BannerAdaptiveSize, BannerPosition.Bottom);
        bannerViewDown.Loaded += HandleAdDownLoaded;
        bannerViewDown.Load(CreateAdRequest());
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// Applies the wish as it stands now, not as it was when the banner was requested. BannerLoaded
    /// is raised directly from here and does not wait for Update.
    /// </summary>
    public void HandleAdTopLoaded()
    {
        if (m_destroyed || bannerViewTop == null) return;
        if (showTopBanner) bannerViewTop.Show(); else bannerViewTop.Hide();
        Log.Info("HandleAdLoaded Top event received");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", bannerViewTop.HeightInPixels, bannerViewTop.WidthInPixels));
        BannerLoaded?.Invoke();
    }

    /// <summary>
    /// The bottom counterpart, which follows showDownBanner.
    /// </summary>
    public void HandleAdDownLoaded()
    {
        if (m_destroyed || bannerViewDown == null) return;
        if (showDownBanner) bannerViewDown.Show(); else bannerViewDown.Hide();
        Log.Info("HandleAdLoaded Down event received");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", bannerViewDown.HeightInPixels, bannerViewDown.WidthInPixels));
        BannerLoaded?.Invoke();
    }

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        if (!IsCanRequestAds) return;
        if (IsInterstitialLoading)
        {
            // With a request made at second 100, a call at second 399 is turned away and a call at
            // second 400 starts a new load.
            if (GameTime.Time - beforeTime < InterstitialRetrySeconds)
            {
                Log.Info("Interstitial Is Loading");
                return;
            }
            IsInterstitialLoading = false;
        }
        Log.Info("RequestInterstitial");
        IsInterstitialLoading = true;
        beforeTime = GameTime.Time;
        // The current handle is given up before the load starts, so IsInterstitialReady is false
        // until the callback delivers a new one.
        if (interstitial != null)
        {
            interstitial.Closed -= HandleInterstitialClosed;
            interstitial.FailedToShow -= HandleInterstitialFailedToShow;
            interstitial.Destroy();
            interstitial = null;
        }
        AdNetwork.Current.LoadInterstitial(InterstitalId, CreateAdRequest(), (ad, error) =>
        {
            if (m_destroyed) return;
            // Cleared on failure as well, so the next call can try again without waiting out the
            // retry time. Nothing is retried from here.
            IsInterstitialLoading = false;
            if (error != null) { Log.Info("Interstitial ad failed to load with error: " + error); return; }
            if (ad == null) { Log.Info("Interstitial ad failed to load."); return; }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseDescription);
            // A late load of an older request replaces nothing twice: drop the previous handle's handlers.
            if (interstitial != null && !ReferenceEquals(interstitial, ad))
            {
                interstitial.Closed -= HandleInterstitialClosed;
                interstitial.FailedToShow -= HandleInterstitialFailedToShow;
                interstitial.Destroy();
            }
            interstitial = ad;
            // Removing before adding keeps one subscription even if the same handle is delivered
            // twice; removing an absent handler does nothing.
            ad.Closed -= HandleInterstitialClosed;
            ad.Closed += HandleInterstitialClosed;
            ad.FailedToShow -= HandleInterstitialFailedToShow;
            ad.FailedToShow += HandleInterstitialFailedToShow;
        });
    }

    void HandleInterstitialClosed()
    {
        if (m_destroyed) return;
        Log.Info("Interstitial ad closed.");
        IsInterstitialLoading = false;
        // The flag is cleared just above because a set one could turn this request away. The call
        // drops the used handle and loads the next ad while the player goes on.
        RequestInterstitial();
        // Only a flag: Update raises InterstitialClosed, and the pending scene is loaded from that
        // event.
        IsInterstitialClosed = true;
    }

    // An interstitial that cannot be shown counts as closed, so a pending scene still loads.
    void HandleInterstitialFailedToShow(string message)
    {
        if (m_destroyed) return;
        Log.Info("Interstitial ad failed to show: " + message);
        HandleInterstitialClosed();
    }

    // ---- rewarded (ad network) ----

    public void RequestRewardedAd()
    {
        if (IsRewardAdLoading)
        {
            // Works like the interstitial's wait, but for 600 seconds.
            if (GameTime.Time - beforeRewardAdTime < RewardedRetrySeconds)
            {
                Log.Info("RewardedAd Is Loading");
                return;
            }
            IsRewardAdLoading = false;
        }
        Log.Info("RequestRewardedAd");
        IsRewardAdLoading = true;
        beforeRewardAdTime = GameTime.Time;
        if (rewardedAd != null)
        {
            rewardedAd.Closed -= HandleRewardedClosed;
            rewardedAd.FailedToShow -= HandleRewardedFailedToShow;
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        AdNetwork.Current.LoadRewarded(RewardAdId, CreateAdRequest(), (ad, error) =>
        {
            if (m_destroyed) return;
            // Both outcomes end the loading state; a failed load leaves rewardedAd null, so
            // IsRewardedAdReady stays false.
            IsRewardAdLoading = false;
            if (error != null) { Log.Info("Rewarded ad failed to load with error: " + error); return; }
            if (ad == null) { Log.Info("Rewarded ad failed to load."); return; }
            if (rewardedAd != null && !ReferenceEquals(rewardedAd, ad))
            {
                rewardedAd.Closed -= HandleRewardedClosed;
                rewardedAd.FailedToShow -= HandleRewardedFailedToShow;
                rewardedAd.Destroy();
            }
            rewardedAd = ad;
            ad.Closed -= HandleRewardedClosed;
            ad.Closed += HandleRewardedClosed;
            ad.FailedToShow -= HandleRewardedFailedToShow;
            ad.FailedToShow += HandleRewardedFailedToShow;
        });
    }

    /// <summary>
    /// Leaves IsRewardFinished untouched, because the subscribers read the result only when Update
    /// raises the event.
    /// </summary>
    void HandleRewardedClosed()
    {
        if (m_destroyed) return;
        Log.Info("Rewarded ad closed.");
        IsRewardAdLoading = false;
        RequestRewardedAd();
        IsRewardAdClosed = true;
    }

    // A rewarded ad that cannot be shown pays nobody; the service still lets a pending scene load
    // (when it used the rewarded ad between scenes) and tells the clients, so nobody waits for a close.
    void HandleRewardedFailedToShow(string message)
    {
        if (m_destroyed) return;
        Log.Info("Rewarded ad failed to show: " + message);
        IsRewardAdLoading = false;
        RequestRewardedAd();
        // No close will follow, so the one-time handler is taken back here. Left subscribed, it
        // would load the old pending scene after some later rewarded ad.
        if (m_rewardedBetweenScenes)
        {
            m_rewardedBetweenScenes = false;
            RewardAdClosed -= OnRewardAdClosed;
            LoadPendingSceneInBackground();
        }
        m_isRewardAdShowFailed = true;
    }

    /// <summary>
    /// True from the moment ShowInterstitialAds falls back to the rewarded ad until that ad closes
    /// or fails to show.
    /// </summary>
    bool m_rewardedBetweenScenes;

    public void ShowRewardedAd()
    {
        // Returning here raises no event, so a caller waiting for RewardAdClosed should test
        // readiness first.
        if (rewardedAd == null || !rewardedAd.CanShow())
        {
            Log.Info("Rewarded ad is not ready yet");
            return;
        }
        // Reset before the show, so a reward from an earlier ad cannot count for this one.
        IsRewardFinished = false;
        rewardedAd.Show(reward =>
        {
            Log.Info("Rewarded interstitial granded a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
            IsRewardFinished = true;
        });
    }

    // ---- full-screen ads between scenes ----

    public void ShowInterstitialAds(string nextScene)
    {
        // Stored first because each way out of this method loads the scene from it. An ad that is
        // shown delays the load until it ends; with the gate closed or no ad ready, the load
        // starts at once.
        NextSceneName = nextScene ?? "";
        if (IsCanRequestAds)
        {
            if (IsInterstitialReady && _DefaultAdReady)
            {
                // The upper bound is exclusive, so the draw is 0 or 1: 1 plays the video and 0 the
                // interstitial.
                if (RandomGen.Range(0, 2) == 1) ShowDefaultVideo(nextScene);
                else ShowInterstitialBetweenScenes();
                return;
            }
            if (IsInterstitialReady) { ShowInterstitialBetweenScenes(); return; }
            if (_DefaultAdReady)
            {
                // Asked for now so that an interstitial may be ready at the next scene change.
                RequestInterstitial();
                ShowDefaultVideo(nextScene);
                return;
            }
            if (IsRewardedAdReady)
            {
                // Removing first keeps a repeated call from subscribing twice, which would load
                // the scene twice.
                RewardAdClosed -= OnRewardAdClosed;
                RewardAdClosed += OnRewardAdClosed;
                m_rewardedBetweenScenes = true;
                ShowRewardedAd();
                return;
            }
            RequestInterstitial();
        }
        LoadPendingSceneInBackground();
    }

    /// <summary>
    /// Subscribes just for this show, so an interstitial closed on another occasion does not
    /// trigger a scene load.
    /// </summary>
    void ShowInterstitialBetweenScenes()
    {
        InterstitialClosed -= OnInterstitialClosed;
        InterstitialClosed += OnInterstitialClosed;
        interstitial.Show();
    }

    public void OnInterstitialClosed()
    {
        InterstitialClosed -= OnInterstitialClosed;
        LoadPendingSceneInBackground();
    }

    /// <summary>
    /// Works once per subscription; the mark is cleared so that a later failed show is not mistaken
    /// for a scene change.
    /// </summary>
    public void OnRewardAdClosed()
    {
        RewardAdClosed -= OnRewardAdClosed;
        m_rewardedBetweenScenes = false;
        LoadPendingSceneInBackground();
    }

    void LoadPendingSceneInBackground()
    {
        if (!string.IsNullOrEmpty(NextSceneName)) Scenes.LoadInBackground(NextSceneName);
    }

    public void ShowDefaultVideo(string nextScene)
    {
        NextSceneName = nextScene ?? "";
        if (_DefaultAdReady && IsCanRequestAds)
        {
            // Set before Show, because the handlers that end the video look for this mark before
            // loading the scene.
            VantraAdsFinish = ServiceListenerName;
            VideoAds.Current.Show(_vantraAdUnitId, this);
        }
        else if (!string.IsNullOrEmpty(NextSceneName)) Scenes.Load(NextSceneName);
    }

    /// <summary>
    /// Sets no mark and no scene, so the end of this video normally only refreshes the placement.
    /// </summary>
    public void ShowVideoAd() => VideoAds.Current.Show(_vantraAdUnitId, this);

    /// <summary>
    /// The outcome goes to the given listener. This service clears its ready flag and reloads only
    /// if its own show handlers are called too.
    /// </summary>
    public void ShowVantraAds(IVideoAdsShowListener listener) => VideoAds.Current.Show(_vantraAdUnitId, listener);

    public void ShowVantraRewardAds(IVideoAdsShowListener listener) => VideoAds.Current.Show(_vantraRewardAdUnitId, listener);

    public void LoadVantraAd() => VideoAds.Current.Load(_vantraAdUnitId, this);

    public void LoadVantraRewardAd() => VideoAds.Current.Load(_vantraRewardAdUnitId, this);

    // ---- video network listeners ----

    public virtual void OnInitializationComplete()
    {
        if (m_destroyed) return;
        Log.Info("Vantra Ads initialization complete.");
        // Both placements load separately, and each reports back through OnVantraAdsAdLoaded.
        LoadVantraAd();
        LoadVantraRewardAd();
    }

    /// <summary>
    /// With no placement loaded the ready flags stay false, so a scene change uses the ad network
    /// or goes straight on.
    /// </summary>
    public virtual void OnInitializationFailed(VideoAdsInitializationError error, string message)
    {
        Log.Info("Vantra Ads Initialization Failed: " + error + " - " + message);
    }

    public virtual void OnVantraAdsAdLoaded(string placementId)
    {
        if (m_destroyed) return;
        Log.Info("Ad Loaded: " + placementId);
        // Sorted by placement id; an id matching neither placement is logged and sets no flag.
        if (placementId == _vantraAdUnitId) _DefaultAdReady = true;
        else if (placementId == _vantraRewardAdUnitId) _RewardAdReady = true;
    }

    public virtual void OnVantraAdsFailedToLoad(string placementId, VideoAdsLoadError error, string message)
    {
        Log.Info("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
    }

    public virtual void OnVantraAdsShowFailure(string placementId, VideoAdsShowError error, string message)
    {
        if (m_destroyed) return;
        Log.Info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        // The flag drops before the reload, so the placement counts as ready again only once a new
        // video has loaded.
        if (placementId == _vantraAdUnitId) { _DefaultAdReady = false; LoadVantraAd(); }
        else if (placementId == _vantraRewardAdUnitId) { _RewardAdReady = false; LoadVantraRewardAd(); }
        // A video that could not be shown counts as closed: the scene the player asked for still opens.
        if (VantraAdsFinish == ServiceListenerName && !string.IsNullOrEmpty(NextSceneName)) Scenes.Load(NextSceneName);
        // Cleared after the load above has used them, so the next video does not open this scene
        // again.
        VantraAdsFinish = "";
        NextSceneName = "";
    }

    public virtual void OnVantraAdsShowStart(string placementId) { }

    public virtual void OnVantraAdsShowClick(string placementId) { }

    /// <summary>
    /// The completion state is not examined: a skipped video opens the pending scene just as a
    /// finished one does. Paying a reward is left to the listeners that ask for it.
    /// </summary>
    public virtual void OnVantraAdsShowComplete(string placementId, VideoAdsCompletionState state)
    {
        if (m_destroyed) return;
        if (placementId == _vantraAdUnitId)
        {
            Log.Info("Vantra Ads Ad Completed");
            _DefaultAdReady = false;
            LoadVantraAd();
        }
        else if (placementId == _vantraRewardAdUnitId)
        {
            Log.Info("Vantra Ads Rewarded Ad Completed");
            _RewardAdReady = false;
            LoadVantraRewardAd();
        }
        // Needs both the mark and a scene name; a video started by ShowVideoAd has set neither.
        if (VantraAdsFinish == ServiceListenerName && !string.IsNullOrEmpty(NextSceneName)) Scenes.Load(NextSceneName);
        VantraAdsFinish = "";
        NextSceneName = "";
    }
}
