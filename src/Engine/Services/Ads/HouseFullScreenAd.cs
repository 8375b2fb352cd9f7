/*
 * Acts as the handle for one filled ad, leaving the showing to HouseAds. Both Show overloads pass
 * the ad to BeginFullScreen, and the internal methods let the network mark it shown and raise its
 * events.
 */
namespace Engine.Services;

/// <summary>A filled interstitial or rewarded ad of the house network: shown once.</summary>
internal sealed class HouseFullScreenAd : IInterstitialAd, IRewardedAd
{
    readonly HouseAds m_network;
    bool m_shown, m_destroyed;

    public HouseFullScreenAd(HouseAds network, AdKind kind, string unit) { m_network = network; Kind = kind; AdUnitId = unit; }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public string ResponseDescription => "house network, " + Kind.ToString().ToLowerInvariant() + " for '" + AdUnitId + "'";
    public event Action Closed;
    public event Action<string> FailedToShow;

    /// <summary>
    /// Turns false for good after MarkShown or Destroy; calling Show does not itself set the flag
    /// here.
    /// </summary>
    public bool CanShow() => !m_shown && !m_destroyed;
    /// <summary>
    /// An interstitial earns nothing, so no reward callback is passed.
    /// </summary>
    public void Show() => m_network.BeginFullScreen(this, null);
    public void Show(Action<AdReward> onEarned) => m_network.BeginFullScreen(this, onEarned);
    public void Destroy() => m_destroyed = true;

    internal void MarkShown() => m_shown = true;
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
}
