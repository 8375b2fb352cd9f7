/*
 * Checks two scene components that sit on top of the ad service: AdsControl, which shows a banner
 * for as long as its scene lives, and AdsVedio, which offers coins for a rewarded video. AdsRun
 * supplies the host, the service and a scripted network, so a test decides when an ad fills, is
 * skipped or is completed, then steps the host to let the answers arrive.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class AdsControlAndOfferTests
{
    [Theory]
    [InlineData(true, BannerAnchor.LowerCenter, false)]
    [InlineData(false, BannerAnchor.UpperCenter, true)]  // no banner wanted, yet the first show ignores that and the end doesn't hide
    public void A_scene_shows_its_banner_at_start_and_hides_it_when_it_ends(bool isBanner, BannerAnchor anchor, bool stillWantedAfter)
    {
        using var run = new AdsRun();
        // The fields are set in the setup callback, before the step in which the component shows
        // its banner.
        var scene = new SceneObject("SceneAds").AddComponent<AdsControl>(c => { c.is_Banner = isBanner; c.bannerAnchor = anchor; });
        run.Host.Step(1);
        Assert.Same(scene, AdsControl.instace);
        var s = run.Service;
        Assert.Equal(anchor == BannerAnchor.UpperCenter, s.showTopBanner);
        Assert.Equal(anchor == BannerAnchor.LowerCenter, s.showDownBanner);

        EngineObject.Destroy(scene.SceneObject);
        run.Host.Step(1);
        Assert.True(AdsControl.instace == null);
        // Reads both flags, since the case decides which of the two banners was wanted.
        Assert.Equal(stillWantedAfter, s.showTopBanner || s.showDownBanner);
    }

    [Fact]
    public void The_coin_offer_opens_only_with_a_video_ready_and_a_skipped_video_closes_it_without_boxes()
    {
        using var run = new AdsRun();
        var panel1 = new SceneObject("panel1"); panel1.SetActive(false);
        var panel2 = new SceneObject("panel2"); panel2.SetActive(false);
        var offer = new SceneObject("Offer").AddComponent<AdsVedio>(v => { v.panel1 = panel1; v.panel2 = panel2; });
        offer.ShowPanel1();
        Assert.False(panel1.ActiveSelf); // no rewarded video yet

        // Fills the rewarded video and fails the other three loads, so nothing else can be what
        // opens the offer.
        run.Answer(false, false, false, rewardedVideo: true);
        offer.ShowPanel1();
        Assert.True(panel1.ActiveSelf);
        offer.ShowVideo();
        run.Ads.Skip();
        run.Host.Step(2);
        Assert.False(panel1.ActiveSelf);
        Assert.False(panel2.ActiveSelf);

        // The skipped showing used up the loaded video, so the zone must fill again before the
        // offer can reopen.
        run.Ads.Fill(AdKind.Video, "rewardedVideoZone");
        run.Host.Step(2);
        offer.ShowPanel1();
        offer.ShowVideo();
        run.Ads.Complete();
        run.Host.Step(2);
        Assert.False(panel1.ActiveSelf);
        Assert.True(panel2.ActiveSelf); // the boxes are dealt
    }
}
