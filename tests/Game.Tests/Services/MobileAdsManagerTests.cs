/*
 * Exercises MobileAdsManager through AdsRun, which supplies the service, a scripted ad back end, a
 * host and the logged lines. A test usually answers the load requests made at start-up, asks the
 * service to show something, then completes or fails the ad and steps the host until the service
 * has reacted. Scene changes are part of the contract: the run begins in "Start", and a scene
 * passed to ShowInterstitialAds must open whether an ad shows, fails or is missing. Request counts
 * therefore include the loads made at start-up.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class MobileAdsManagerTests
{
    [Fact]
    public void StartUp_requests_every_ad_once_both_networks_are_ready()
    {
        using var run = new AdsRun();
        var ads = run.Ads;
        Assert.Equal(2, ads.Requests.Count(r => r.Kind == AdKind.Banner && r.Action.StartsWith("load")));
        Assert.Equal(1, ads.CountRequests(AdKind.Interstitial, "load"));
        Assert.Equal(1, ads.CountRequests(AdKind.Rewarded, "load"));
        // Sequence comparison: the default zone must be requested before the rewarded one, and
        // neither twice.
        Assert.Equal(new[] { "defaultZone", "rewardedVideoZone" },
            ads.Requests.Where(r => r.Kind == AdKind.Video && r.Action == "load").Select(r => r.Unit));
        Assert.Contains("Vantra Ads initialization complete.", run.Lines);

        run.Answer(interstitial: true, video: true, rewarded: true, rewardedVideo: true);
        var s = run.Service;
        Assert.True(s.IsInterstitialReady && s.isVideoAdReady() && s.IsRewardedAdReady && s.IsRewardedVideoReady);
    }

    /// <summary>
    /// One kind at most is ready in each row. A ready video still asks for a new interstitial,
    /// because none was ready, but a ready rewarded ad does not.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, bool> Choices => new()
    {
        // interstitial ready, default video ready, rewarded ready -> what shows, whether a new interstitial is asked for first
        { true, false, false, "Interstitial", false },
        { false, true, false, "Video", true },
        { false, false, true, "Rewarded", false },
        { false, false, false, null, true },
    };

    [Theory, MemberData(nameof(Choices))]
    public void Between_scenes_the_first_ready_ad_shows_and_the_next_scene_loads_after_it(bool inter, bool video, bool rewarded, string shows, bool asksForInterstitial)
    {
        using var run = new AdsRun();
        run.Answer(inter, video, rewarded);
        // Counted after the answers, so the start-up request is in the baseline and only a load
        // caused by the show call adds one.
        int loadsBefore = run.Ads.CountRequests(AdKind.Interstitial, "load");

        run.Service.ShowInterstitialAds("Next");

        Assert.Equal(asksForInterstitial ? loadsBefore + 1 : loadsBefore, run.Ads.CountRequests(AdKind.Interstitial, "load"));
        Assert.Equal(shows, run.Ads.ShowingKind?.ToString());
        if (shows == null)
        {
            Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10), "nothing ready: the scene loads at once");
            return;
        }
        // Ten frames give a wrongly started scene load time to appear before the check that
        // "Start" is still active.
        run.Host.Step(10);
        Assert.Equal("Start", Engine.Scenes.ActiveName); // the scene waits beneath the ad
        run.Ads.Complete();
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
        Assert.True(run.Service != null, "the service survives the scene change");
    }

    [Fact]
    public void With_interstitial_and_video_both_ready_a_coin_flip_chooses()
    {
        using var run = new AdsRun();
        // A fixed seed makes the same flips come up in each run, so the range check below cannot
        // fail by chance.
        RandomGen.Seed(7);
        run.Answer(true, true, false);
        var shown = new List<AdKind>();
        for (int i = 0; i < 24; i++)
        {
            // Keep both ready: answer whatever reload the last show caused.
            while (run.Ads.Fill(AdKind.Interstitial) || run.Ads.Fill(AdKind.Video, "defaultZone")) { }
            // The loop above ends only when neither kind has a request left to fill; these frames
            // then let the service take in the answers before its ready flags are read.
            run.Host.Step(2);
            Assert.True(run.Service.IsInterstitialReady && run.Service.isVideoAdReady());
            run.Service.ShowInterstitialAds("");
            shown.Add(run.Ads.ShowingKind.Value);
            run.Ads.Complete();
            run.Host.Step(2);
        }
        // An even coin gives about 12 of 24; 6 to 18 is wide enough for one seed's luck but rules
        // out a choice that nearly always falls on one side.
        Assert.InRange(shown.Count(k => k == AdKind.Video), 6, 18);
        Assert.InRange(shown.Count(k => k == AdKind.Interstitial), 6, 18);
        Assert.Equal("Start", Engine.Scenes.ActiveName); // "" stays in the scene
    }

    [Fact]
    public void A_full_screen_ad_that_fails_to_show_counts_as_closed()
    {
        using var run = new AdsRun();
        run.Answer(true, false, false);
        run.Service.ShowInterstitialAds("Next");
        run.Ads.FailShow();
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
        Assert.Contains("Interstitial ad closed.", run.Lines);
        // One load from start-up and one after the failed show.
        Assert.Equal(2, run.Ads.CountRequests(AdKind.Interstitial, "load")); // a fresh one for next time
    }

    [Fact]
    public void A_default_video_that_fails_to_show_still_opens_the_scene_and_reloads()
    {
        using var run = new AdsRun();
        run.Answer(false, true, false);
        run.Service.ShowInterstitialAds("Next");
        Assert.Equal(AdKind.Video, run.Ads.ShowingKind);
        run.Ads.FailShow("player error");
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
        // The ready flag must drop although the video never played, otherwise the next scene
        // change would count on a used-up ad.
        Assert.False(run.Service._DefaultAdReady);
        Assert.Equal(2, run.Ads.Requests.Count(r => r.Kind == AdKind.Video && r.Action == "load" && r.Unit == "defaultZone"));
        // The pending scene name is emptied once used.
        Assert.Equal("", run.Service.NextSceneName);
    }

    [Fact]
    public void A_rewarded_ad_between_scenes_that_fails_to_show_opens_the_scene_and_pays_no_client()
    {
        using var run = new AdsRun();
        run.Answer(false, false, true);
        var client = new SceneObject("Client").AddComponent<CountingClient>();
        run.Service.ShowInterstitialAds("Next");
        client.Watch(); // the ad is already on screen: nothing else is ready, and the show is refused
        run.Ads.FailShow();
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
        run.Host.Step(5);
        // Paid is a static counter, so it can still be read after the change of scene.
        Assert.Equal(0, CountingClient.Paid);
    }

    [Fact]
    public void Load_guards_refuse_a_second_request_until_the_retry_time_has_passed()
    {
        using var run = new AdsRun();
        run.Host.FrameTime = 1f / 3f; // the longest frame the engine clock takes
        Assert.True(run.Service.IsInterstitialLoading);
        // The guard measures from beforeTime, the moment of the last accepted request, so the test
        // waits relative to it and not to the start of the run.
        float first = run.Service.beforeTime;
        // At a third of a second per frame this takes roughly 900 frames and stops just short of
        // the 300 s limit, where a request must still be refused.
        run.Host.StepUntil(() => GameTime.Time - first >= 299f, 2000);
        run.Service.RequestInterstitial();
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Interstitial, "load"));
        Assert.Equal(1, run.Count("Interstitial Is Loading"));
        // Reaching 300 s is enough: the same call is now let through and the load count goes from
        // 1 to 2.
        run.Host.StepUntil(() => GameTime.Time - first >= 300f, 10);
        run.Service.RequestInterstitial();
        Assert.Equal(2, run.Ads.CountRequests(AdKind.Interstitial, "load"));

        // The rewarded request waits 600 s.
        run.Service.RequestRewardedAd();
        // Only about 300 s have passed here, so the rewarded request is still refused although the
        // interstitial one was accepted.
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Rewarded, "load"));
        run.Host.StepUntil(() => GameTime.Time - run.Service.beforeRewardAdTime >= 600f, 3000);
        run.Service.RequestRewardedAd();
        Assert.Equal(2, run.Ads.CountRequests(AdKind.Rewarded, "load"));
    }

    /// <summary>
    /// The gate opens three days after the date in the text: 11 March 10:00 is closed at 09:59:59
    /// on 14 March and open one second later. In the third row 11/03 means 3 November, so 5
    /// November is still too early; read day first it would be open. The last two rows use a clock
    /// in 2000, so only unreadable text can explain an open gate, and the year-first form counts as
    /// unreadable.
    /// </summary>
    public static TheoryData<string, DateTime, bool> Gates => new()
    {
        { "03/11/2023 10:00:00", new DateTime(2023, 3, 14, 9, 59, 59), false },
        { "03/11/2023 10:00:00", new DateTime(2023, 3, 14, 10, 0, 0), true },
        { "11/03/2023 10:00:00", new DateTime(2023, 11, 5, 12, 0, 0), false }, // month first, always
        { "not a date", new DateTime(2000, 1, 1), true },
        { "2023-03-11 10:00", new DateTime(2000, 1, 1), true },
    };

    [Theory, MemberData(nameof(Gates))]
    public void The_date_gate_reads_its_text_invariantly_and_is_open_when_unreadable(string text, DateTime now, bool open)
    {
        var culture = CultureInfo.CurrentCulture;
        // Set before the run is built, so that the service parses its text under this culture; the
        // finally block puts the old one back for later tests.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA"); // another calendar and day order
        try
        {
            using var run = new AdsRun(now, m => m.today = text);
            Assert.Equal(open, run.Service.IsCanRequestAds);
            Assert.Equal(open, run.Service.IsCanRequestVantraAds);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void With_the_gate_closed_nothing_is_shown_or_requested_but_the_scene_still_opens()
    {
        using var run = new AdsRun(new DateTime(2023, 3, 12, 12, 0, 0));
        // Banner "initialize" entries are left out of the count because they may occur even with
        // the gate closed.
        Assert.Equal(0, run.Ads.Requests.Count(r => r.Kind == AdKind.Banner && r.Action != "initialize"));
        Assert.Equal(0, run.Ads.CountRequests(AdKind.Interstitial, "load"));
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Rewarded, "load")); // not gated
        run.Answer(false, true, true, rewardedVideo: true);
        var s = run.Service;
        Assert.False(s.IsInterstitialReady || s.IsRewardedAdReady || s.IsRewardedVideoReady || s.isVideoAdReady());
        // The two names differ only in case: the property IsRewardedAdReady is false while the
        // gate is closed, whereas this method still reports the loaded ad.
        Assert.True(s.isRewardedAdReady());
        s.ShowInterstitialAds("Next");
        Assert.False(run.Ads.IsShowing);
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
    }

    [Fact]
    public void Banners_follow_the_last_wanted_anchor_and_stay_hidden_when_hidden_before_loading()
    {
        using var run = new AdsRun();
        var s = run.Service;
        int loaded = 0;
        s.BannerLoaded += () => loaded++;
        s.ShowBannerAds(BannerAnchor.LowerCenter);
        s.ShowBannerAds(BannerAnchor.UpperCenter);
        Assert.True(s.showTopBanner);
        Assert.False(s.showDownBanner);
        s.ShowBannerAds(BannerAnchor.MiddleLeft); // no banner place: nothing changes
        Assert.True(s.showTopBanner);

        // Each Fill answers one waiting banner load, so two calls are needed for the top and the
        // bottom banner.
        run.Ads.Fill(AdKind.Banner);
        run.Ads.Fill(AdKind.Banner);
        run.Host.Step(2);
        Assert.Equal(2, loaded);
        Assert.True(s.bannerViewTop.IsShown && s.bannerViewTop.IsLoaded);
        Assert.False(s.bannerViewDown.IsShown);

        // Hidden before a new load finishes: stays hidden.
        s.HideBannerAds();
        s.RequestBannerTop();
        run.Ads.Fill(AdKind.Banner);
        run.Host.Step(2);
        Assert.True(s.bannerViewTop.IsLoaded);
        Assert.False(s.bannerViewTop.IsShown);
        // BannerLoaded is raised for the hidden banner's reload too, so a listener must not take
        // the event to mean that a banner is visible.
        Assert.Equal(3, loaded);
    }

    /// <summary>
    /// The screen height in dp is h * 160 / dpi; above 720 dp the banner is 90 dp high, otherwise
    /// 50 dp in these rows. That height becomes pixels by dpi / 160 and interface units by 480 / w.
    /// First row: 2160 * 160 / 440 is about 785 dp, so 90 dp, which is 247.5 pixels and, times 480
    /// / 1080, 110 units. A dpi of 0 is treated as 160.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 440f, 110f)]
    [InlineData(720, 1280, 320f, 2f * 50f * 480f / 720f)]   // 640 dp: middle band
    [InlineData(720, 1440, 320f, 2f * 50f * 480f / 720f)]   // exactly 720 dp takes the smaller band
    [InlineData(480, 640, 160f, 50f)]                        // exactly 400 dp would be 32; 640 dp is 50
    [InlineData(540, 960, 0f, 90f * 480f / 540f)]           // no dpi reported: baseline density
    public void Banner_height_in_interface_units(int w, int h, float dpi, float expected)
    {
        using var run = new AdsRun();
        Screen.SetSize(w, h);
        Screen.Dpi = dpi;
        Assert.Equal(expected, run.Service.BannerHight(), 3);
    }

    [Fact]
    public void A_second_service_in_a_later_scene_removes_itself()
    {
        using var run = new AdsRun();
        var first = run.Service;
        var again = new SceneObject("Ads again").AddComponent<MobileAdsManager>();
        run.Host.Step(2);
        // The later component gives way and the first stays the Instance; the load count below
        // shows that the duplicate made no request of its own.
        Assert.True(again == null);
        Assert.Same(first, MobileAdsManager.Instance);
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Interstitial, "load"));
    }
}
