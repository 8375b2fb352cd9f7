namespace Engine.Services;

/// <summary>The banner, interstitial and rewarded ad network the game uses (replaceable).</summary>
public static class AdNetwork
{
    static IAdNetwork s_current;

    /// <summary>The network in use: the house network (<see cref="HouseAds.Default"/>) unless replaced.</summary>
    public static IAdNetwork Current { get => s_current ?? HouseAds.Default; set => s_current = value; }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_current = null; });
}

/// <summary>The video-ad network the game uses (replaceable).</summary>
public static class VideoAds
{
    static IVideoAds s_current;

    /// <summary>The network in use: the house network (<see cref="HouseAds.Default"/>) unless replaced.</summary>
    public static IVideoAds Current { get => s_current ?? HouseAds.Default; set => s_current = value; }

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}
