/*
 * Runs full-screen shows from start to end and draws the desktop banners and card.
 * BeginFullScreen, for interstitial and rewarded ads, and Show, for videos, check that the network
 * is free and then hand an ActiveShow to Begin, which stores it in m_active. That field is the
 * single record of what is on screen: End clears it and posts the outcome to MainThreadQueue, so
 * callers hear of it in a later frame. In desktop mode Tick advances the clock and calls End on
 * timeout, button press or back key; in scripted mode Tick returns at once and a show lasts until
 * a public ending method is called.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>How a full-screen show ended.</summary>
public enum AdShowEnd { Completed, Skipped, Closed, Failed }

public sealed partial class HouseAds
{
    /// <summary>
    /// State of the one show on screen. A video carries VideoListener and leaves Ad and OnEarned
    /// null; an interstitial or rewarded ad does the reverse, which is why End branches on Kind
    /// before it touches either.
    /// </summary>
    sealed class ActiveShow
    {
        public AdKind Kind;
        public string Unit;
        public HouseFullScreenAd Ad;
        public Action<AdReward> OnEarned;
        public IVideoAdsShowListener VideoListener;
        /// <summary>
        /// All in seconds. SkipAfter is the Elapsed value from which the card offers its button: 0
        /// offers it from the start, infinity never does.
        /// </summary>
        public float Elapsed, Duration, SkipAfter;
        public HousePromotions.Promotion Promotion;
    }

    /// <summary>
    /// Paid when a rewarded ad completes. A video only reports its completion state, so the game
    /// itself must grant whatever a rewarded placement is worth.
    /// </summary>
    public static readonly AdReward HouseReward = new("Reward", 10);

    /// <summary>A full-screen ad or video is on screen.</summary>
    public bool IsShowing => m_active != null;
    public AdKind? ShowingKind => m_active?.Kind;
    /// <summary>The ad unit or placement on screen.</summary>
    public string ShowingUnit => m_active?.Unit;

    /// <summary>Desktop: the card's skip or close button now (top-left window pixels), or null when it offers none yet.</summary>
    public Rect? CardButtonRect => m_active == null || Mode != HouseAdsMode.Desktop ? null : CardButton(m_active);

    /// <summary>Scripted: the ad on screen is watched to the end (a rewarded ad pays, a video reports completed).</summary>
    public bool Complete() => End(AdShowEnd.Completed, null);
    /// <summary>Scripted: the video is skipped (reported as skipped); an interstitial or rewarded ad is closed early.</summary>
    public bool Skip() => End(AdShowEnd.Skipped, null);
    /// <summary>Scripted: the ad is closed before its end (no reward; a video reports an undetermined end).</summary>
    public bool Close() => End(AdShowEnd.Closed, null);
    /// <summary>Scripted: the ad on screen fails to show (no close follows).</summary>
    public bool FailShow(string message = "The ad could not be shown") => End(AdShowEnd.Failed, message);

    internal void BeginFullScreen(HouseFullScreenAd ad, Action<AdReward> onEarned)
    {
        Record(ad.Kind, "show", ad.AdUnitId);
        // A used ad is reported as such even when another show is also running. If only the other
        // show is in the way, this ad is refused before MarkShown and so is not used up.
        string refusal = !ad.CanShow() ? "The ad was already shown or destroyed" : m_active != null ? "Another ad is showing" : null;
        if (refusal != null)
        {
            MainThreadQueue.Post(() => ad.RaiseFailedToShow(refusal));
            return;
        }
        ad.MarkShown();
        bool rewarded = ad.Kind == AdKind.Rewarded;
        Begin(new ActiveShow
        {
            Kind = ad.Kind, Unit = ad.AdUnitId, Ad = ad, OnEarned = onEarned,
            Duration = rewarded ? Settings.VideoSeconds : Settings.InterstitialSeconds,
            SkipAfter = rewarded ? 0f : float.PositiveInfinity,
        });
    }

    /// <summary>
    /// Overwrites m_active without looking, so callers must have checked that it is null; otherwise
    /// the earlier show would vanish without its closing callback.
    /// </summary>
    void Begin(ActiveShow show)
    {
        show.Promotion = HousePromotions.Next();
        m_active = show;
        if (Mode == HouseAdsMode.Desktop) InputBlocker.Block(this);
    }

    bool End(AdShowEnd end, string message)
    {
        var s = m_active;
        if (s == null) return false;
        // Cleared before anything is posted: a second End in the same frame returns false and
        // cannot pay or close twice, and IsShowing is already false when the callbacks run.
        m_active = null;
        InputBlocker.Release(this);
        Record(s.Kind, "end " + end, s.Unit);
        if (s.Kind == AdKind.Video)
        {
            var l = s.VideoListener; var p = s.Unit;
            if (end == AdShowEnd.Failed)
                MainThreadQueue.Post(() => l?.OnVantraAdsShowFailure(p, VideoAdsShowError.VideoPlayerError, message));
            else
            {
                // Failed was handled above, so the default arm stands for Closed.
                var state = end switch { AdShowEnd.Completed => VideoAdsCompletionState.Completed, AdShowEnd.Skipped => VideoAdsCompletionState.Skipped, _ => VideoAdsCompletionState.Undetermined };
                MainThreadQueue.Post(() => l?.OnVantraAdsShowComplete(p, state));
            }
            return true;
        }
        var ad = s.Ad;
        if (end == AdShowEnd.Failed) { MainThreadQueue.Post(() => ad.RaiseFailedToShow(message)); return true; }
        // Only a completed rewarded ad pays. The payment is posted ahead of the closed callback,
        // and a skipped or closed ad goes straight to the latter.
        if (end == AdShowEnd.Completed && s.Kind == AdKind.Rewarded && s.OnEarned != null)
        {
            var pay = s.OnEarned;
            MainThreadQueue.Post(() => pay(HouseReward));
        }
        MainThreadQueue.Post(ad.RaiseClosed);
        return true;
    }

    // ---- the desktop card and banners ----

    void IServiceTicker.Tick(float dt)
    {
        if (Mode != HouseAdsMode.Desktop) return;
        // Runs while m_active is still set, so the press that closes the card cannot also count as
        // a tap on a banner beneath it.
        TickBanners();
        var s = m_active;
        if (s == null) return;
        s.Elapsed += dt;
        // Tested before the button, so a press in the very frame the time runs out still counts as
        // watched to the end.
        if (s.Elapsed >= s.Duration) { End(AdShowEnd.Completed, null); return; }
        var button = CardButton(s);
        // The back key obeys the same rule as the button: it does nothing for an interstitial, or
        // for a video before SkipAfter.
        if (button == null) return;
        if (PressedIn(button.Value) || Input.BackKeyDown)
            End(s.Kind == AdKind.Video ? AdShowEnd.Skipped : AdShowEnd.Closed, null);
    }

    int IServiceTicker.DrawOrder => 10;

    void IServiceTicker.Draw(DrawList list)
    {
        if (Mode != HouseAdsMode.Desktop) return;
        foreach (var b in m_banners) b.Draw(list);
        if (m_active != null) DrawCard(list, m_active);
    }

    void TickBanners()
    {
        // Backwards, because destroyed banners are removed during the walk.
        for (int i = m_banners.Count - 1; i >= 0; i--)
        {
            var b = m_banners[i];
            if (b.IsDestroyed) { m_banners.RemoveAt(i); InputBlocker.SetArea(b, default); continue; }
            // A hidden banner, or one under a full-screen card, gets an empty area: it blocks no
            // input and the width test below ignores it.
            var area = m_active == null && b.IsVisible ? b.ScreenRect : default;
            InputBlocker.SetArea(b, area);
            if (area.Width > 0 && PressedIn(area))
                Toasts.Show(b.Promotion.Title + " is waiting for you in the little-game hub");
        }
    }

    /// <summary>A finger or the mouse went down inside a top-left pixel rectangle this frame.</summary>
    static bool PressedIn(Rect r)
    {
        // Input counts y from the bottom and the rectangles from the top, hence the flip: in an
        // 800 pixel high window a touch at y 100 is tested at 700.
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Began && r.Contains(new Vector2(t.Position.X, Screen.Height - t.Position.Y))) return true;
        if (Input.GetMouseButtonDown(0))
        {
            var m = Input.MousePosition;
            if (r.Contains(new Vector2(m.X, Screen.Height - m.Y))) return true;
        }
        return false;
    }

    static Rect CardRect()
    {
        float w = Screen.Width, h = Screen.Height;
        // Each side is capped by both window dimensions so the card fits either orientation. 1080
        // x 1920 gives about 929 x 1382, and 1920 x 1080 gives 756 x 778.
        float cw = MathF.Min(w * 0.86f, h * 0.7f), ch = MathF.Min(h * 0.72f, cw * 1.5f);
        return new Rect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
    }

    /// <summary>The skip or close button, when the show offers one now.</summary>
    static Rect? CardButton(ActiveShow s)
    {
        if (s.Elapsed < s.SkipAfter) return null;
        var c = CardRect();
        // Tick tests presses against this rectangle and DrawCard paints it, so a change here moves
        // both together. The 36 pixel minimum applies to cards less than 450 high.
        float bw = c.Width * 0.42f, bh = MathF.Max(36f, c.Height * 0.08f);
        return new Rect(c.X + (c.Width - bw) / 2f, c.YMax - bh - c.Height * 0.05f, bw, bh);
    }

    static void DrawCard(DrawList list, ActiveShow s)
    {
        float w = Screen.Width, h = Screen.Height;
        var p = s.Promotion;
        list.AddRect(new Rect(0, 0, w, h), new Color(0.05f, 0.05f, 0.08f, 0.82f));
        var c = CardRect();
        list.AddRect(c, p.Colour, 0.12f);
        var inner = new Rect(c.X + c.Width * 0.08f, c.Y + c.Height * 0.1f, c.Width * 0.84f, c.Height * 0.4f);
        list.AddRect(inner, new Color(1, 1, 1, 0.18f), 0.15f);
        HouseArt.Draw(list, p.Title, inner);
        float big = MathF.Max(18f, c.Width * 0.1f);
        // From here y walks down the card, each text line starting where the one above it ends.
        float y = inner.YMax + c.Height * 0.03f;
        list.AddText(p.Title, new Rect(c.X + 10, y, c.Width - 20, big * 1.3f), big, Color.White, new Vector2(0.5f, 0.5f), new Color(0, 0, 0, 0.3f), 2f);
        y += big * 1.3f;
        float mid = MathF.Max(13f, c.Width * 0.045f);
        list.AddText(p.Tagline, new Rect(c.X + 10, y, c.Width - 20, mid * 1.6f), mid, Color.White, new Vector2(0.5f, 0.5f));
        y += mid * 1.6f;
        list.AddText("Play it now in the little-game hub", new Rect(c.X + 10, y, c.Width - 20, mid * 1.5f), mid * 0.8f, new Color(1, 1, 1, 0.85f), new Vector2(0.5f, 0.5f));

        string label = s.Kind switch { AdKind.Video => "Video", AdKind.Rewarded => "Rewarded", _ => "Ad" };
        float small = MathF.Max(11f, c.Width * 0.035f);
        list.AddRect(new Rect(c.X + 12, c.Y + 12, small * 5.2f, small * 1.6f), new Color(0, 0, 0, 0.3f), 1f);
        list.AddText(label, new Rect(c.X + 12, c.Y + 12, small * 5.2f, small * 1.6f), small, Color.White, new Vector2(0.5f, 0.5f));

        // Rounded up, so the last fraction of a second still reads 1 rather than 0.
        int left = (int)MathF.Ceiling(MathF.Max(0f, s.Duration - s.Elapsed));
        string countdown = s.Kind == AdKind.Interstitial ? "Closes in " + left : (s.Kind == AdKind.Rewarded ? "Reward in " + left : "Ends in " + left);
        list.AddText(countdown, new Rect(c.XMax - small * 9f - 12, c.Y + 12, small * 9f, small * 1.6f), small, Color.White, new Vector2(1f, 0.5f));

        // Progress bar along the bottom of the card.
        var bar = new Rect(c.X + c.Width * 0.08f, c.YMax - c.Height * 0.17f, c.Width * 0.84f, MathF.Max(4f, c.Height * 0.012f));
        list.AddRect(bar, new Color(0, 0, 0, 0.25f), 1f);
        list.AddRect(bar with { Width = bar.Width * Math.Clamp(s.Elapsed / s.Duration, 0f, 1f) }, Color.White, 1f);

        var button = CardButton(s);
        if (button != null)
        {
            list.AddRect(button.Value, new Color(1, 1, 1, 0.95f), 1f);
            list.AddText(s.Kind == AdKind.Video ? "Skip" : "Close", button.Value, MathF.Max(13f, button.Value.Height * 0.45f), new Color(0.15f, 0.15f, 0.2f), new Vector2(0.5f, 0.5f));
        }
        else if (s.Kind == AdKind.Video)
        {
            // Reached only while Elapsed is below SkipAfter, so the number is at least 1. The text
            // sits about where the button will appear; an interstitial shows neither.
            int skipIn = (int)MathF.Ceiling(s.SkipAfter - s.Elapsed);
            list.AddText("Skip in " + skipIn, new Rect(c.X, c.YMax - c.Height * 0.13f, c.Width, small * 2f), small, Color.White, new Vector2(0.5f, 0.5f));
        }
    }
}
