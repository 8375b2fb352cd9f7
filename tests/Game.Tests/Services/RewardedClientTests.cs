using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class RewardedClientTests
{
    [Fact]
    public void A_rewarded_ad_pays_once_on_its_close_even_when_watch_was_tapped_twice()
    {
        using var run = new AdsRun();
        run.Answer(false, false, true);
        var client = new SceneObject("Client").AddComponent<CountingClient>();
        int raised = 0;
        run.Service.RewardAdClosed += () => raised++;

        Assert.True(client.Watch());
        client.Watch(); // a second tap while the ad is up: refused, not subscribed twice
        run.Host.Step(3);
        Assert.Equal(AdKind.Rewarded, run.Ads.ShowingKind);
        run.Ads.Close(); // closed early: the close still counts
        run.Host.Step(1);
        Assert.Equal(0, CountingClient.Paid); // the network's close only sets a flag ...
        run.Host.Step(1);
        Assert.Equal(1, CountingClient.Paid); // ... the service raises the event in its next Update
        run.Host.Step(30);
        Assert.Equal(1, CountingClient.Paid);
        Assert.Equal(1, raised);
        Assert.False(run.Service.IsRewardFinished);
        Assert.Equal(2, run.Ads.CountRequests(AdKind.Rewarded, "load")); // a fresh one for next time

        // The next close (an ad shown for someone else) pays this client nothing.
        run.Ads.Fill(AdKind.Rewarded);
        run.Host.Step(2);
        run.Service.ShowRewardedAd();
        run.Ads.Complete();
        run.Host.Step(3);
        Assert.Equal(1, CountingClient.Paid);
        Assert.True(run.Service.IsRewardFinished);
        Assert.Contains("Rewarded interstitial granded a reward: 10", run.Lines);
    }

    [Fact]
    public void A_rewarded_show_that_fails_pays_nothing_and_the_offer_stays_available()
    {
        using var run = new AdsRun();
        run.Answer(false, false, true);
        var client = new SceneObject("Client").AddComponent<CountingClient>();
        client.Watch();
        run.Ads.FailShow();
        run.Host.Step(5);
        Assert.Equal(0, CountingClient.Paid);

        // A later close of an ad the service shows between scenes does not reach the client.
        run.Ads.Fill(AdKind.Rewarded);
        run.Host.Step(2);
        run.Service.ShowInterstitialAds("Next");
        run.Ads.Complete();
        Assert.True(run.Host.StepUntil(() => Engine.Scenes.ActiveName == "Next", 10));
        Assert.Equal(0, CountingClient.Paid);
    }

    [Theory]
    [InlineData(VideoAdsCompletionState.Completed, false, 1)]
    [InlineData(VideoAdsCompletionState.Skipped, false, 0)]
    [InlineData(VideoAdsCompletionState.Skipped, true, 1)]
    [InlineData(VideoAdsCompletionState.Undetermined, true, 1)]
    public void A_rewarded_video_pays_by_its_ending_and_is_loaded_again(VideoAdsCompletionState ending, bool anyEnding, int paid)
    {
        using var run = new AdsRun();
        run.Answer(false, false, true, rewardedVideo: true);
        var client = new SceneObject("Client").AddComponent<CountingClient>(c => c.AnyEnding = anyEnding);
        Assert.True(client.Watch());
        Assert.Equal("rewardedVideoZone", run.Ads.ShowingUnit); // the video network comes first
        switch (ending)
        {
            case VideoAdsCompletionState.Completed: run.Ads.Complete(); break;
            case VideoAdsCompletionState.Skipped: run.Ads.Skip(); break;
            default: run.Ads.Close(); break;
        }
        run.Host.Step(2);
        Assert.Equal(paid, CountingClient.Paid);
        Assert.Equal(1 - paid, CountingClient.NotPaid);
        Assert.False(run.Service._RewardAdReady);
        Assert.Equal(2, run.Ads.Requests.Count(r => r.Action == "load" && r.Unit == "rewardedVideoZone"));
        run.Ads.Fill(AdKind.Video, "rewardedVideoZone");
        run.Host.Step(2);
        Assert.True(run.Service.IsRewardedVideoReady); // the service hears the reload
    }

    [Fact]
    public void A_client_destroyed_before_the_close_is_not_called()
    {
        using var run = new AdsRun();
        run.Answer(false, false, true);
        var client = new SceneObject("Client").AddComponent<CountingClient>();
        client.Watch();
        EngineObject.Destroy(client.SceneObject);
        run.Host.Step(1);
        run.Ads.Complete();
        run.Host.Step(3);
        Assert.Equal(0, CountingClient.Paid);
    }
}
