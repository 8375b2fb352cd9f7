/*
 * Holds one banner's state and draws its strip. Load hands the banner to the HouseAds network, and
 * the outcome comes back through FinishLoad, which raises Loaded or FailedToLoad. Show and Hide
 * only record whether the banner is wanted; Draw paints nothing until it is also loaded, and
 * Destroy is final. Position and size are worked out from the current Screen values on each read,
 * so nothing has to be refreshed when the window changes.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>A house banner: a slim strip along the top or bottom of the safe area promoting one little game.</summary>
internal sealed class HouseBanner : IBannerAd
{
    readonly HouseAds m_network;
    readonly AdSize m_size;
    bool m_shown = true; // a new banner shows itself once loaded, unless hidden

    public HouseBanner(HouseAds network, string unit, AdSize size, BannerPosition position)
    {
        m_network = network; AdUnitId = unit; m_size = size; Position = position;
        // Takes a turn from the rotation all banners share, and a successful load takes another:
        // from a fresh rotation, a lone banner gets "2048" here and shows "Breakout" once loaded.
        Promotion = HousePromotions.Next();
    }

    public string AdUnitId { get; }
    public BannerPosition Position { get; }
    public event Action Loaded;
    public event Action<string> FailedToLoad;
    public bool IsLoaded { get; private set; }
    public bool IsShown => m_shown && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    public HousePromotions.Promotion Promotion { get; private set; }

    /// <summary>Loaded, wanted and not destroyed: on screen.</summary>
    public bool IsVisible => IsLoaded && IsShown;

    /// <summary>
    /// Depends on loading only, so a loaded banner that is hidden still reports its height.
    /// </summary>
    public float HeightInPixels => IsLoaded ? m_size.HeightDp * BannerBands.Density(Screen.Dpi) : 0f;
    /// <summary>
    /// A width of zero or less, such as AdSize.FullWidth, means the whole screen; other widths are
    /// capped at it.
    /// </summary>
    public float WidthInPixels => !IsLoaded ? 0f : m_size.WidthDp <= 0 ? Screen.Width : MathF.Min(Screen.Width, m_size.WidthDp * BannerBands.Density(Screen.Dpi));

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        m_network.LoadBanner(this);
    }

    internal void FinishLoad(bool ok, string message)
    {
        // A load that ends after Destroy is dropped without raising either event.
        if (IsDestroyed) return;
        // State is set before Loaded is raised, so handlers already see the real size. A failure
        // leaves IsLoaded alone, so an earlier loaded banner stays up when a reload fails.
        if (ok) { IsLoaded = true; Promotion = HousePromotions.Next(); Loaded?.Invoke(); }
        else FailedToLoad?.Invoke(message ?? "No fill");
    }

    public void Show() { if (!IsDestroyed) m_shown = true; }
    public void Hide() => m_shown = false;
    public void Destroy() { IsDestroyed = true; m_shown = false; }

    /// <summary>Where the strip is, in top-left window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var safe = Screen.SafeArea; // origin bottom left
            float h = HeightInPixels, w = WidthInPixels;
            float x = safe.X + (safe.Width - w) / 2f;
            // Flips the safe area to a top-left origin: with a screen 2000 high and a safe area
            // from 100 to 1900, safeTop is 100 and safeBottom 1900, so a bottom banner 150 high
            // starts at 1750.
            float safeTop = Screen.Height - safe.YMax, safeBottom = Screen.Height - safe.Y;
            return new Rect(x, Position == BannerPosition.Top ? safeTop : safeBottom - h, w, h);
        }
    }

    // The largest size up to the given one at which the text fits the width.
    static float FitFont(string text, float size, float width)
    {
        float w = Draw2D.MeasureText(text, size).X;
        // Scales in proportion: size 20 measuring 300 in a width of 200 becomes about 13.3. The
        // check for zero avoids dividing by it, and the floor of 6 means text may still overrun a
        // very narrow space.
        return w <= width || w <= 0f ? size : MathF.Max(6f, size * width / w);
    }

    public void Draw(DrawList list)
    {
        if (!IsVisible) return;
        var r = ScreenRect;
        var p = Promotion;
        list.AddRect(r, p.Colour);
        float pad = MathF.Max(2f, r.Height * 0.12f);
        var icon = new Rect(r.X + pad * 2f, r.Y + pad, r.Height - pad * 2f, r.Height - pad * 2f);
        list.AddRect(icon, new Color(1, 1, 1, 0.9f), 0.3f);
        // An empty source rectangle would make the scale below divide by zero, so it gets the
        // title text instead.
        if (p.Icon != null && p.Icon.Source.Width > 0f && p.Icon.Source.Height > 0f)
        {
            // The picture keeps its proportions inside the white tile.
            float inset = icon.Height * 0.1f;
            var room = new Rect(icon.X + inset, icon.Y + inset, icon.Width - inset * 2f, icon.Height - inset * 2f);
            // The smaller ratio fits both sides: a 200 by 100 picture in a room of 60 becomes 60
            // by 30, centred.
            float k = MathF.Min(room.Width / p.Icon.Source.Width, room.Height / p.Icon.Source.Height);
            float w = p.Icon.Source.Width * k, h = p.Icon.Source.Height * k;
            list.AddTexture(p.Icon.Texture, new Rect(room.Center.X - w / 2f, room.Center.Y - h / 2f, w, h), p.Icon.Source, Color.White);
        }
        else
        {
            // Short titles are written whole, and those over six characters shrink to their first
            // letter: "2048" stays, "Breakout" becomes "B".
            float iconFont = MathF.Max(8f, icon.Height * (p.Title.Length > 4 ? 0.3f : 0.42f));
            list.AddText(p.Title.Length > 6 ? p.Title[..1] : p.Title, icon, iconFont, p.Colour * new Color(0.6f, 0.6f, 0.6f), new Vector2(0.5f, 0.5f));
        }
        float tagFont = Math.Clamp(r.Height * 0.2f, 8f, 18f);
        var tag = new Rect(r.XMax - tagFont * 2.6f - pad * 2f, r.Y + pad, tagFont * 2.4f, tagFont * 1.4f);
        list.AddRect(tag, new Color(0, 0, 0, 0.25f), 0.4f);
        // The text gets what lies between icon and tag, at least 10 pixels so that FitFont has a
        // positive width on narrow banners.
        float textX = icon.XMax + pad * 2f, textW = MathF.Max(10f, tag.X - pad * 2f - textX);
        float titleFont = FitFont(p.Title, Math.Clamp(r.Height * 0.3f, 8f, 30f), textW);
        float lineFont = FitFont(p.Tagline, Math.Clamp(r.Height * 0.2f, 7f, 20f), textW);
        float block = titleFont * 1.15f + lineFont * 1.15f;
        float top = r.Y + (r.Height - block) / 2f;
        list.AddText(p.Title, new Rect(textX, top, textW, titleFont * 1.15f), titleFont, Color.White, new Vector2(0f, 0.5f), new Color(0, 0, 0, 0.3f), 1f);
        list.AddText(p.Tagline, new Rect(textX, top + titleFont * 1.15f, textW, lineFont * 1.15f), lineFont, new Color(1, 1, 1, 0.9f), new Vector2(0f, 0.5f));
        list.AddText("AD", tag, tagFont * 0.8f, Color.White, new Vector2(0.5f, 0.5f));
    }
}
