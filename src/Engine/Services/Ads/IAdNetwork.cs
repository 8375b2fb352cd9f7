namespace Engine.Services;

/// <summary>Where a banner sits: along the top or the bottom edge of the safe area.</summary>
public enum BannerPosition { Top, Bottom }

/// <summary>A banner size in density-independent pixels (dp; 160 dp to the inch).</summary>
public readonly record struct AdSize(int WidthDp, int HeightDp)
{
    /// <summary>As a width: the whole screen width.</summary>
    public const int FullWidth = -1;
}

/// <summary>An ad request; this network takes no targeting, so it is empty.</summary>
public sealed class AdRequest { }

/// <summary>What a rewarded ad reports as earned.</summary>
public readonly record struct AdReward(string Kind, double Amount);

/// <summary>A banner made by <see cref="IAdNetwork.CreateBanner"/>. Its callbacks come on the main thread in a later frame.</summary>
public interface IBannerAd
{
    string AdUnitId { get; }
    BannerPosition Position { get; }
    /// <summary>A load finished; the banner can be shown.</summary>
    event Action Loaded;
    /// <summary>A load failed, with the network's message.</summary>
    event Action<string> FailedToLoad;
    void Load(AdRequest request);
    void Show();
    void Hide();
    /// <summary>Takes the banner off the screen for good; the handle stays usable as an object but shows nothing.</summary>
    void Destroy();
    bool IsLoaded { get; }
    bool IsShown { get; }
    bool IsDestroyed { get; }
    /// <summary>Size on the screen in pixels (0 until loaded).</summary>
    float HeightInPixels { get; }
    float WidthInPixels { get; }
}

/// <summary>A loaded interstitial or rewarded ad: shown once, then spent.</summary>
public interface IFullScreenAd
{
    string AdUnitId { get; }
    /// <summary>A short text about the filled response, for logs.</summary>
    string ResponseDescription { get; }
    bool CanShow();
    /// <summary>The full-screen content was closed by the player or by itself (a later frame).</summary>
    event Action Closed;
    /// <summary>The ad could not be shown (a later frame); no close follows.</summary>
    event Action<string> FailedToShow;
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onEarned"/> runs only when it was watched to the end, before <see cref="IFullScreenAd.Closed"/>.</summary>
    void Show(Action<AdReward> onEarned);
}

/// <summary>
/// The ad network for banners, interstitials and rewarded ads. Every callback is delivered on the
/// main thread in a later frame than the call that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);
    /// <summary>The anchored adaptive banner size for the current orientation at a width in dp (<see cref="AdSize.FullWidth"/> = the screen's).</summary>
    AdSize AnchoredAdaptiveSize(int widthDp);
    IBannerAd CreateBanner(string adUnitId, AdSize size, BannerPosition position);
    /// <summary>Loads an interstitial; the callback gets the ad, or null and an error message (null message: no fill).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd, string> onLoaded);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd, string> onLoaded);
}
