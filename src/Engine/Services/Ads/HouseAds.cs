namespace Engine.Services;

public enum HouseAdsMode
{
    /// <summary>In the window: requests fill by themselves after a short delay; cards and banners are drawn.</summary>
    Desktop,
    /// <summary>Headless: the test decides every fill, failure and ending; nothing is drawn.</summary>
    Scripted,
}

/// <summary>
/// The stand-in for both ad networks: a small "house network" that advertises the game's own
/// little games. Nothing leaves the machine. Every callback goes through <see cref="MainThreadQueue"/>,
/// so it arrives in a later frame than the call that caused it, on the main thread.
///
/// Desktop mode: loads fill after <see cref="HouseAdsSettings.FillDelaySeconds"/> (or fail with
/// "No fill" when the settings file switches fill off), rewarded ones at most once per
/// <see cref="HouseAdsSettings.RewardedFillMinutes"/> of play; a banner is a slim strip at the top or
/// bottom of the safe area; an interstitial or video is a full-screen card that swallows input
/// (<see cref="InputBlocker"/>) and ends after a countdown; a video can be skipped after a few
/// seconds (reported as skipped); a rewarded ad pays only when watched to the end and can be closed early.
///
/// Scripted mode: loads wait until the test calls <see cref="Fill"/> or <see cref="FailLoad"/>
/// (or <see cref="AutoFill"/> is on); a show waits for <see cref="Complete"/>, <see cref="Skip"/>,
/// <see cref="Close"/> or <see cref="FailShow"/>. <see cref="Requests"/> logs every call.
/// </summary>
public sealed partial class HouseAds : IAdNetwork, IVideoAds, IServiceTicker
{
    const float InitialisationDelay = 0.1f;

    static HouseAds s_default;

    /// <summary>The network both access points use unless replaced: desktop mode in the window, scripted headless.</summary>
    public static HouseAds Default => s_default ??= new HouseAds(App.Platform == RuntimePlatform.Desktop ? HouseAdsMode.Desktop : HouseAdsMode.Scripted);

    /// <summary>Makes a fresh network in the given mode the one both access points use (tests, hosts).</summary>
    public static HouseAds Install(HouseAdsMode mode, HouseAdsSettings settings = null)
    {
        var h = new HouseAds(mode, settings);
        s_default?.Retire();
        s_default = h;
        AdNetwork.Current = h;
        VideoAds.Current = h;
        return h;
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_default = null; });

    // A replaced network stops drawing and gives up its input (its queued callbacks still arrive).
    void Retire()
    {
        PlatformServices.RemoveTicker(this);
        InputBlocker.Release(this);
        foreach (var b in m_banners) InputBlocker.SetArea(b, default);
        m_active = null;
    }

    public HouseAdsMode Mode { get; }
    public HouseAdsSettings Settings { get; set; }

    /// <summary>Scripted mode: every load fills by itself in the next frame.</summary>
    public bool AutoFill { get; set; }

    /// <summary>Scripted mode: the video network's initialisation fails with this message (null: it succeeds).</summary>
    public string VideoInitializationFailure { get; set; }

    /// <summary>Every call received, in order.</summary>
    public List<AdRequestRecord> Requests { get; } = new();

    readonly List<PendingLoad> m_pending = new();
    readonly List<HouseBanner> m_banners = new();
    readonly HashSet<string> m_loadedPlacements = new();
    ActiveShow m_active;
    bool m_initialized, m_videoInitialized, m_videoInitializing;
    string m_videoGameId;

    public HouseAds(HouseAdsMode mode, HouseAdsSettings settings = null)
    {
        Mode = mode;
        Settings = settings ?? (mode == HouseAdsMode.Desktop ? HouseAdsSettings.Load(App.DataPath) : new HouseAdsSettings());
        PlatformServices.AddTicker(this);
    }

    sealed class PendingLoad
    {
        public AdKind Kind;
        public string Unit;
        public Action<bool, string> Finish;
    }

    // ---- the banner / interstitial / rewarded network ----

    public bool IsInitialized => m_videoInitialized;
    public bool IsAdNetworkInitialized => m_initialized;

    public void Initialize(Action onInitialized)
    {
        Record(AdKind.Banner, "initialize", "");
        MainThreadQueue.Post(() => { m_initialized = true; onInitialized?.Invoke(); }, InitialisationDelay);
    }

    public AdSize AnchoredAdaptiveSize(int widthDp)
    {
        float density = BannerBands.Density(Screen.Dpi);
        int w = widthDp == AdSize.FullWidth ? (int)MathF.Ceiling(Screen.Width / density) : Math.Max(0, widthDp);
        return new AdSize(w, BannerBands.HeightDp(Screen.Height, Screen.Dpi));
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, BannerPosition position)
    {
        Record(AdKind.Banner, "create " + position, adUnitId);
        var b = new HouseBanner(this, adUnitId ?? "", size, position);
        m_banners.Add(b);
        return b;
    }

    /// <summary>Banners created and not destroyed.</summary>
    public IReadOnlyList<IBannerAd> Banners => m_banners.Where(b => !b.IsDestroyed).ToList();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd, string> onLoaded)
    {
        Record(AdKind.Interstitial, "load", adUnitId);
        var ad = new HouseFullScreenAd(this, AdKind.Interstitial, adUnitId ?? "");
        StartLoad(AdKind.Interstitial, adUnitId, (ok, msg) => onLoaded?.Invoke(ok ? ad : null, ok ? null : msg));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd, string> onLoaded)
    {
        Record(AdKind.Rewarded, "load", adUnitId);
        var ad = new HouseFullScreenAd(this, AdKind.Rewarded, adUnitId ?? "");
        StartLoad(AdKind.Rewarded, adUnitId, (ok, msg) => onLoaded?.Invoke(ok ? ad : null, ok ? null : msg));
    }

    // ---- the video network ----

    public void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener listener)
    {
        Record(AdKind.Video, "initialize", gameId);
        if (m_videoInitialized || m_videoInitializing) return;
        m_videoInitializing = true;
        m_videoGameId = gameId ?? "";
        string failure = Mode == HouseAdsMode.Scripted ? VideoInitializationFailure : null;
        MainThreadQueue.Post(() =>
        {
            m_videoInitializing = false;
            if (failure != null) { listener?.OnInitializationFailed(VideoAdsInitializationError.InternalError, failure); return; }
            m_videoInitialized = true;
            listener?.OnInitializationComplete();
        }, InitialisationDelay);
    }

    public void Load(string placementId, IVideoAdsLoadListener listener)
    {
        Record(AdKind.Video, "load", placementId);
        if (string.IsNullOrEmpty(placementId))
        {
            MainThreadQueue.Post(() => listener?.OnVantraAdsFailedToLoad(placementId, VideoAdsLoadError.InvalidArgument, "No placement given"));
            return;
        }
        if (!m_videoInitialized)
        {
            MainThreadQueue.Post(() => listener?.OnVantraAdsFailedToLoad(placementId, VideoAdsLoadError.NotInitialized, "The video network is not initialised"));
            return;
        }
        StartLoad(AdKind.Video, placementId, (ok, msg) =>
        {
            if (ok) { m_loadedPlacements.Add(placementId); listener?.OnVantraAdsAdLoaded(placementId); }
            else listener?.OnVantraAdsFailedToLoad(placementId, VideoAdsLoadError.NoFill, msg ?? "No fill");
        });
    }

    public void Show(string placementId, IVideoAdsShowListener listener)
    {
        Record(AdKind.Video, "show", placementId);
        VideoAdsShowError? error = null;
        string message = null;
        if (!m_videoInitialized) { error = VideoAdsShowError.NotInitialized; message = "The video network is not initialised"; }
        else if (string.IsNullOrEmpty(placementId) || !m_loadedPlacements.Contains(placementId)) { error = VideoAdsShowError.NotReady; message = "Placement " + placementId + " is not ready"; }
        else if (m_active != null) { error = VideoAdsShowError.AlreadyShowing; message = "Another ad is showing"; }
        if (error != null)
        {
            var e = error.Value;
            MainThreadQueue.Post(() => listener?.OnVantraAdsShowFailure(placementId, e, message));
            return;
        }
        m_loadedPlacements.Remove(placementId); // a placement plays once per load
        Begin(new ActiveShow { Kind = AdKind.Video, Unit = placementId, VideoListener = listener, Duration = Settings.VideoSeconds, SkipAfter = Settings.SkipAfterSeconds });
        MainThreadQueue.Post(() => listener?.OnVantraAdsShowStart(placementId));
    }

    /// <summary>Whether a video placement is loaded and not yet shown.</summary>
    public bool IsPlacementReady(string placementId) => placementId != null && m_loadedPlacements.Contains(placementId);

    // ---- loads ----

    void StartLoad(AdKind kind, string unit, Action<bool, string> finish)
    {
        var load = new PendingLoad { Kind = kind, Unit = unit ?? "", Finish = finish };
        if (Mode == HouseAdsMode.Desktop)
        {
            bool fill = Settings.Fill;
            float delay = Settings.FillDelaySeconds;
            if (fill && IsRewarded(kind, unit)) delay = ReserveRewardedFill(delay);
            MainThreadQueue.Post(() => finish(fill, fill ? null : "No fill"), delay);
        }
        else if (AutoFill) MainThreadQueue.Post(() => finish(true, null));
        else m_pending.Add(load);
    }

    // ---- rewarded fill ----

    readonly HashSet<string> m_rewardedPlacements = new(StringComparer.Ordinal);
    float m_nextRewardedFill = float.NegativeInfinity;

    /// <summary>Tells the network which video placement pays a reward (its fills are as seldom as rewarded ads').</summary>
    public void MarkRewardedPlacement(string placementId)
    {
        if (!string.IsNullOrEmpty(placementId)) m_rewardedPlacements.Add(placementId);
    }

    bool IsRewarded(AdKind kind, string unit) =>
        kind == AdKind.Rewarded || (kind == AdKind.Video && unit != null && m_rewardedPlacements.Contains(unit));

    /// <summary>
    /// The delay of a rewarded fill asked for now: its usual delay, or later, so that rewarded fills (of any
    /// unit or placement) come at most once per <see cref="HouseAdsSettings.RewardedFillMinutes"/> of play.
    /// Play time is the frames' unscaled time: it stands still while the game is put away.
    /// </summary>
    float ReserveRewardedFill(float delay)
    {
        float now = GameTime.UnscaledTime;
        float at = MathF.Max(now + delay, m_nextRewardedFill);
        m_nextRewardedFill = at + Settings.RewardedFillMinutes * 60f;
        return at - now;
    }

    /// <summary>Loads waiting for the test's answer (scripted mode).</summary>
    public int PendingLoads(AdKind kind, string unit = null) => m_pending.Count(p => p.Kind == kind && (unit == null || p.Unit == unit));

    /// <summary>Scripted: the oldest waiting load of that kind (and unit or placement, when given) fills, in the next frame.</summary>
    public bool Fill(AdKind kind, string unit = null) => Resolve(kind, unit, true, null);

    /// <summary>Scripted: the oldest waiting load of that kind fails with a message, in the next frame.</summary>
    public bool FailLoad(AdKind kind, string unit = null, string message = "No fill") => Resolve(kind, unit, false, message ?? "No fill");

    /// <summary>Scripted: fills every waiting load.</summary>
    public void FillAll()
    {
        foreach (var p in m_pending.ToArray()) Resolve(p.Kind, p.Unit, true, null);
    }

    bool Resolve(AdKind kind, string unit, bool ok, string message)
    {
        var load = m_pending.FirstOrDefault(p => p.Kind == kind && (unit == null || p.Unit == unit));
        if (load == null) return false;
        m_pending.Remove(load);
        MainThreadQueue.Post(() => load.Finish(ok, message));
        return true;
    }

    void Record(AdKind kind, string action, string unit) => Requests.Add(new AdRequestRecord(GameTime.FrameCount, kind, action, unit ?? ""));

    /// <summary>How many calls of a kind and action were logged (e.g. Interstitial "load").</summary>
    public int CountRequests(AdKind kind, string action) => Requests.Count(r => r.Kind == kind && r.Action == action);
}

public sealed partial class HouseAds
{
    internal void LoadBanner(HouseBanner banner)
    {
        Record(AdKind.Banner, "load " + banner.Position, banner.AdUnitId);
        StartLoad(AdKind.Banner, banner.AdUnitId, banner.FinishLoad);
    }
}
