/*
 * Presses scene-changing buttons on a headless host and checks which room becomes active, which
 * ads are shown and how vedio_count moves. Start loads the living room, whose button leads to
 * Dining; Dining's own button leads to Bed. The ad service, the counter and the history are
 * static, so a test sets them after Start and reads them back after stepping. The Button property
 * searches the active scene at every use, which matters because a change replaces the room and its
 * button. A press takes effect when the host steps, or after the fade-out where the room has a
 * fade.
 */
using Controller;
using Engine;
using Misc;
using Xunit;
using static Game.Tests.SceneChanging.SceneChangeFixture;

namespace Game.Tests.SceneChanging;

public class ButtonChangeTests
{
    /// <summary>
    /// The counter decides: at 0 a press shows no ad and raises it to 1. At 1 the next press shows
    /// an ad, resets to 0 and raises to 1 again, so the third press meets the same condition as the
    /// second.
    /// </summary>
    [Fact]
    public void FirstButtonChangeShowsNoAdAndLaterOnesShowOneWhenReady()
    {
        using var host = Start();
        var ads = new FakeAds { InterstitialReady = true, VideoReady = true };
        SceneChangerBehaviourScript.AdService = ads;

        Button.ClickMethod();
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);     // no fade in these rooms: at once
        Assert.Equal(0, ads.Shown);
        Assert.Equal(1, Commondata.vedio_count);

        Button.ClickMethod();
        host.Step();
        Assert.Equal(1, ads.Shown);
        Assert.Equal(1, Commondata.vedio_count);     // reset to 0 by the ad, then raised
        // Either kind may have been picked here, so the name passed along is checked only if it
        // was the interstitial.
        if (ads.Interstitials == 1) Assert.Equal("", ads.LastNextScene);

        Button.ClickMethod();
        host.Step();
        Assert.Equal(2, ads.Shown);                  // the third tries again
    }

    /// <summary>
    /// Six presses give five chances for an ad, since the first finds the counter at 0. With one
    /// kind ready, that kind must be shown all five times, whichever is tried first. With neither
    /// ready nothing resets the counter, so it climbs by one per press to 6.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void WhicheverKindIsReadyIsShownAndNoneLeavesTheCountRising(bool interstitial, bool video)
    {
        using var host = Start();
        var ads = new FakeAds { InterstitialReady = interstitial, VideoReady = video };
        SceneChangerBehaviourScript.AdService = ads;
        for (int seed = 0; seed < 6; seed++)
        {
            RandomGen.Seed(seed);   // both coin-flip orders
            // The rooms alternate Dining, Bed, Dining and so on, so no press asks for the room
            // already shown.
            Button.ClickMethod();
            host.Step();
        }
        Assert.Equal(interstitial ? 5 : 0, ads.Interstitials);
        Assert.Equal(video ? 5 : 0, ads.Videos);
        Assert.Equal(interstitial || video ? 1 : 6, Commondata.vedio_count);
    }

    [Fact]
    public void AnAdServiceThatFailsDoesNotStopTheChange()
    {
        using var host = Start();
        SceneChangerBehaviourScript.AdService = new ThrowingAds();
        // A count of 1 makes the press reach for an ad; at 0 the throwing properties would not be
        // put to the test.
        Commondata.vedio_count = 1;
        Button.ClickMethod();
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Fails as soon as its readiness is asked, which is before any ad could be shown.
    /// </summary>
    sealed class ThrowingAds : ISceneChangeAds
    {
        public bool IsInterstitialReady => throw new InvalidOperationException("sdk down");
        public void ShowInterstitialAds(string n) { }
        public bool IsVideoAdReady => throw new InvalidOperationException("sdk down");
        public void ShowVideoAd() { }
    }

    [Fact]
    public void WithAFadeTheChangeWaitsOneSecondBehindAFadeOut()
    {
        using var host = Start(withFade: true);
        // The room's fade lasts 0.5 seconds, so one second is enough to finish it before the press
        // starts the next one.
        host.StepSeconds(1f);                         // opening fade done
        var fade = FadeIn.main;
        Assert.True(fade != null);

        Button.ClickMethod();
        // The fade turns round inside the click itself, before any frame runs.
        Assert.True(fade.isFadeOut);
        host.StepSeconds(0.5f);
        Assert.Equal(Living, Engine.Scenes.ActiveName);
        // Half of the one-second fade-out has passed, so the cover is about half opaque and the
        // old room is still active.
        Assert.InRange(fade.CurrentAlpha, 0.45f, 0.55f);
        // Brings the total to 1.1 seconds, just past the end of the fade-out.
        host.StepSeconds(0.6f);
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
        Assert.Equal(1, Commondata.vedio_count);
    }

    [Fact]
    public void ASecondButtonChangeWhileOneIsPendingIsIgnored()
    {
        using var host = Start();
        var ads = new FakeAds { InterstitialReady = true };
        SceneChangerBehaviourScript.AdService = ads;
        // Starting at 1 means the accepted press shows an ad, so a second accepted press would
        // show up in the ad count as well as in the history.
        Commondata.vedio_count = 1;

        var other = new SceneObject("ToBed");
        other.AddComponent<SceneChangerBehaviourScript>(c => { c._IsHotSpot = false; c._SceneName = Bed; });
        Button.ClickMethod();
        other.GetComponent<SceneChangerBehaviourScript>().ClickMethod();   // same frame
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(new[] { Living }, SceneChangerBehaviourScript.s_sceneHistoryList);

        // Once the scene has loaded, the next press works again.
        Button.ClickMethod();
        // Dining is active now, so its button leads on to Bed.
        host.Step();
        Assert.Equal(Bed, Engine.Scenes.ActiveName);

        // A refused change does not block later ones.
        var same = new SceneObject("ToBedAgain");
        same.AddComponent<SceneChangerBehaviourScript>(c => { c._IsHotSpot = false; c._SceneName = Bed; });
        // Bed is already active, so this request is refused. The press after it must still go
        // through, which shows that a refusal leaves no change pending.
        same.GetComponent<SceneChangerBehaviourScript>().ClickMethod();
        host.Step();
        Button.ClickMethod();
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void ClickMethodIsIgnoredWhileThePointerIsOverTheEnginesOwnInterface()
    {
        using var host = Start();
        Commondata.NativeUIPointerTest = () => true;
        Button.ClickMethod();
        host.Step(2);
        Assert.Equal(Living, Engine.Scenes.ActiveName);
        // The counter stays at 0 too: an ignored press does not count towards the next ad.
        Assert.Equal(0, Commondata.vedio_count);

        Button._SceneName = Living;
        Button.ClickMainSceneMethod();               // already there: nothing
        host.Step(2);
        Assert.Equal(0, Commondata.vedio_count);
    }
}
