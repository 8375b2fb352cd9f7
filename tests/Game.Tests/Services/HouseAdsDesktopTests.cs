/*
 * Runs the house ad network in desktop mode, where ads fill after a delay and appear as cards or
 * banner strips drawn on the overlay layer. Tests step the host past the times in Quick: 0.5
 * seconds to fill, 2 for an interstitial, 4 for a video and 1 before a video can be skipped. While
 * a card is up InputBlocker keeps input from the scene, and CardButtonRect tells where its button
 * can be tapped. The last test goes through the ad service instead of calling the network
 * directly.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

/// <summary>The house network as the window shows it, run headless.</summary>
public class HouseAdsDesktopTests
{
    // Rewarded ads fill as quickly as the rest here: these tests are about the cards, not about how seldom a gift comes.
    static readonly HouseAdsSettings Quick = new() { FillDelaySeconds = 0.5f, InterstitialSeconds = 2f, VideoSeconds = 4f, SkipAfterSeconds = 1f, RewardedFillMinutes = 0f };

    sealed class Listener : IVideoAdsShowListener, IVideoAdsLoadListener
    {
        public readonly List<string> Heard = new();
        public void OnVantraAdsAdLoaded(string p) => Heard.Add("loaded");
        public void OnVantraAdsFailedToLoad(string p, VideoAdsLoadError e, string m) => Heard.Add("load failed " + e);
        public void OnVantraAdsShowFailure(string p, VideoAdsShowError e, string m) => Heard.Add("failed");
        public void OnVantraAdsShowStart(string p) => Heard.Add("start");
        public void OnVantraAdsShowClick(string p) { }
        public void OnVantraAdsShowComplete(string p, VideoAdsCompletionState s) => Heard.Add("ended " + s);
    }

    /// <summary>
    /// Card rectangles are measured from the top of the screen and input from the bottom, so the
    /// height is flipped: on a screen 1920 high, a centre 100 from the top is tapped at 1820.
    /// </summary>
    static Vector2 BottomLeft(Rect topLeft) => new(topLeft.Center.X, Screen.Height - topLeft.Center.Y);

    [Fact]
    public void A_video_card_swallows_input_and_can_be_skipped_after_its_wait()
    {
        using var host = new HeadlessHost();
        var ads = HouseAds.Install(HouseAdsMode.Desktop, Quick);
        var l = new Listener();
        ads.Initialize("", false, new NoInit());
        // Gives initialisation time to finish, because a video load made before that fails.
        host.Step(10);
        ads.Load("defaultZone", l);
        host.StepSeconds(0.4f);
        Assert.Empty(l.Heard); // fills after its delay
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "loaded" }, l.Heard);

        ads.Show("defaultZone", l);
        // Input is blocked within the Show call, before any frame, so no tap can slip through to
        // the scene.
        Assert.True(InputBlocker.IsBlocked);
        host.Step(2);
        Assert.Contains(Draw2D.Layer(DrawLayer.Overlay).Items, c => c.Kind == Draw2DKind.Text && c.Text.StartsWith("Skip in"));
        // During the countdown there is no button to tap, just the text.
        Assert.Null(ads.CardButtonRect);
        host.StepSeconds(1.1f);
        var button = ads.CardButtonRect.Value;
        // The finger goes down in the next frame and stays for three, so the card closes while it
        // is still held.
        host.Input.Hold(host.Frame + 1, BottomLeft(button), 3);
        host.Step(1);
        Assert.False(ads.IsShowing);
        // Releasing the block now would hand the rest of this same touch to the scene behind the
        // card.
        Assert.True(InputBlocker.IsBlocked); // the closing finger is still down
        host.Step(5);
        Assert.False(InputBlocker.IsBlocked);
        Assert.Equal(new[] { "loaded", "start", "ended Skipped" }, l.Heard);
    }

    /// <summary>
    /// Ignores the outcome of initialisation, so the other listener's list holds loads and showings
    /// alone.
    /// </summary>
    sealed class NoInit : IVideoAdsInitializationListener
    {
        public void OnInitializationComplete() { }
        public void OnInitializationFailed(VideoAdsInitializationError e, string m) { }
    }

    [Fact]
    public void An_interstitial_closes_itself_and_a_rewarded_ad_pays_only_when_watched_to_the_end()
    {
        using var host = new HeadlessHost();
        var ads = HouseAds.Install(HouseAdsMode.Desktop, Quick);
        IInterstitialAd inter = null; IRewardedAd rewarded = null, second = null;
        ads.LoadInterstitial("i", new AdRequest(), (a, e) => inter = a);
        ads.LoadRewarded("r", new AdRequest(), (a, e) => rewarded = a);
        ads.LoadRewarded("r", new AdRequest(), (a, e) => second = a);
        // The three variables are filled by the load callbacks, so this must pass the fill delay
        // before their events can be subscribed to.
        host.StepSeconds(0.6f);
        var events = new List<string>();
        inter.Closed += () => events.Add("inter closed");
        rewarded.Closed += () => events.Add("rewarded closed");
        second.Closed += () => events.Add("second closed");

        inter.Show();
        host.StepSeconds(2.1f);
        Assert.Equal(new[] { "inter closed" }, events);
        // An interstitial is good for one showing.
        Assert.False(inter.CanShow());

        rewarded.Show(r => events.Add("earned " + r.Amount));
        // The rewarded card runs for the video length of 4 seconds; the reward is given before the
        // closing is reported.
        host.StepSeconds(4.1f);
        Assert.Equal(new[] { "inter closed", "earned 10", "rewarded closed" }, events);

        host.Step(5);
        second.Show(r => events.Add("earned again"));
        host.Step(2);
        // The button is already there after two frames, with no wait as on the video card. Tapping
        // it ends the ad early, so it closes without a reward.
        host.Input.Tap(host.Frame + 1, BottomLeft(ads.CardButtonRect.Value));
        host.Step(3);
        Assert.Equal("second closed", events.Last());
        Assert.DoesNotContain("earned again", events);
    }

    [Fact]
    public void The_settings_file_can_switch_fill_off_and_banners_are_strips_of_the_band_height()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost();
        // Written before Install, which is called without settings below and so takes them from
        // this file.
        File.WriteAllText(host.DataFile(HouseAdsSettings.FileName), "{ \"fill\": false, \"fillDelaySeconds\": 0.1 }");
        var ads = HouseAds.Install(HouseAdsMode.Desktop);
        string error = "";
        ads.LoadInterstitial("i", new AdRequest(), (a, e) => error = a == null ? e : "filled");
        host.Step(10);
        // Ten frames are enough for the 0.1 second delay; with filling off, the load is still
        // answered, by an error.
        Assert.Equal("No fill", error);

        var on = HouseAds.Install(HouseAdsMode.Desktop, Quick);
        // Size and density are set before the banner is created, as its height in pixels depends
        // on them.
        Screen.SetSize(1080, 2160);
        Screen.Dpi = 440f;
        var banner = on.CreateBanner("b", on.AnchoredAdaptiveSize(AdSize.FullWidth), BannerPosition.Top);
        banner.Load(new AdRequest());
        host.StepSeconds(0.6f);
        Assert.True(banner.IsLoaded && banner.IsShown);
        // 440 dots per inch over the base of 160 gives 2.75 pixels per unit, so a band of 90 units
        // is 247.5 pixels high.
        Assert.Equal(2.75f * 90f, banner.HeightInPixels, 2);
        Assert.Contains(Draw2D.Layer(DrawLayer.Overlay).Items, c => c.Kind == Draw2DKind.Rect && c.Rect == new Rect(0, 0, 1080, 2.75f * 90f));
        // Measured from the bottom, the strip reaches from 1912.5 to 2160. The point at 2110 is
        // inside it and the one at 1000 is not, so the scene below stays usable.
        Assert.True(InputBlocker.IsBlockedAt(new Vector2(500, 2160 - 50)));
        Assert.False(InputBlocker.IsBlockedAt(new Vector2(500, 1000)));
        banner.Hide();
        host.Step(1);
        Assert.False(InputBlocker.IsBlockedAt(new Vector2(500, 2160 - 50)));
    }

    [Fact]
    public void In_the_window_the_service_fills_by_itself_and_the_scene_opens_after_the_card()
    {
        using var run = new AdsRun(desktop: Quick);
        // Passes the fill delay; the service has asked for its loads by itself since the start
        // scene opened.
        run.Host.StepSeconds(0.6f);
        var s = run.Service;
        Assert.True(s.IsInterstitialReady && s.isVideoAdReady() && s.IsRewardedAdReady && s.IsRewardedVideoReady);
        s.ShowBannerAds(BannerAnchor.UpperCenter);
        Assert.True(s.bannerViewTop.IsShown && s.bannerViewTop.IsLoaded && !s.bannerViewDown.IsShown);

        s.ShowInterstitialAds("Next");
        Assert.True(InputBlocker.IsBlocked);
        run.Host.StepSeconds(1f);
        // One of the card's two seconds has passed, so the change to Next is still held back.
        Assert.Equal("Start", Engine.Scenes.ActiveName);
        // Steps at most 600 frames, so a card that never closed would fail the test and not hang
        // it.
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 600));
        Assert.False(InputBlocker.IsBlocked);
        Assert.False(run.Ads.IsShowing);
    }
}
