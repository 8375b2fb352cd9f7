using Engine.Services;

namespace Engine;

/// <summary>Where the current scene keeps a banner strip free.</summary>
public enum BannerEdge { None, Top, Bottom }

/// <summary>
/// The layout area of interface elements: the screen's safe area less the strip of the scene's
/// banner. The strip is kept free from the scene's first frame, whether or not an ad has filled it
/// yet, so nothing jumps when the banner arrives; its height follows the ad network's bands for the
/// window's height, so it is right at any window size.
///
/// How a screen uses it: anchor its widgets with <c>ScreenAnchor</c> and <c>Area = AnchorArea.Safe</c>
/// (the widget factory's <c>SafeCorner</c> makes such a corner), or read <see cref="Area"/> directly.
/// The scene's banner control sets <see cref="Banner"/> when it is built; a scene load clears it.
/// </summary>
public static class SafeLayout
{
    /// <summary>The edge the current scene's banner takes (None: no banner, the whole safe area is free).</summary>
    public static BannerEdge Banner { get; set; }

    /// <summary>The banner strip's height in pixels at the current window size (0 without a banner).</summary>
    public static float BannerPixels =>
        Banner == BannerEdge.None ? 0f : BannerBands.HeightDp(Screen.Height, Screen.Dpi) * BannerBands.Density(Screen.Dpi);

    /// <summary>The free area in pixels, origin bottom left (as <see cref="Screen.SafeArea"/> and touches are).</summary>
    public static Rect Area
    {
        get
        {
            var safe = Screen.SafeArea;
            float b = MathF.Min(BannerPixels, safe.Height);
            return Banner switch
            {
                BannerEdge.Top => new Rect(safe.X, safe.Y, safe.Width, safe.Height - b),
                BannerEdge.Bottom => new Rect(safe.X, safe.Y + b, safe.Width, safe.Height - b),
                _ => safe,
            };
        }
    }

    /// <summary>The free area in pixels with the origin top left (as drawing is).</summary>
    public static Rect DrawArea
    {
        get
        {
            var a = Area;
            return new Rect(a.X, Screen.Height - a.YMax, a.Width, a.Height);
        }
    }

    internal static void Reset() => Banner = BannerEdge.None;

    static readonly bool s_reset = ResetRegistry.Add(Reset);
}
