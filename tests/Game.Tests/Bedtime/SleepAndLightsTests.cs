/*
 * Runs rooms headless through SleepRoomRun and checks what turns sleep on and off and what the
 * room shows for it. Each test builds a run from a room, a sleep value, an asleep flag and
 * sometimes a coin count, then acts through the lamp, the refill button, an ad or the flag itself.
 * The static DALPetInfo.s_m_isSleeping is the state these share: the lamp changes it, and the Z
 * effects and her position follow it. A change to the flag shows in the dressing only after
 * StepPastDressing, whereas a direct lamp click can be checked at once.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Services;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Bedtime;

/// <summary>
/// The lamp drives two things that can part ways: the lights toggle on each click, while bedtime
/// also depends on how rested she is, so 30 sends her to bed and 99.5 does not.
/// </summary>
public class LightSwitchTests
{
    [Theory]
    [InlineData(false, 30f, false, true)]    // awake and tired: lights off, she goes to bed
    [InlineData(false, 99.5f, false, false)] // awake and rested: the lights go off, she stays up
    [InlineData(true, 30f, true, false)]     // asleep: the lights come on and she wakes
    [InlineData(true, 99.5f, true, false)]
    public void The_lamp_switches_the_lights_and_her_bedtime(bool asleep, float sleep, bool lightsOnAfter, bool asleepAfter)
    {
        // For the rows that start asleep, a missing Lights object and an inactive one both count
        // as dark, hence the null guard in the next check.
        using var run = new SleepRoomRun(SceneNames.BedRoom, sleep, asleep);
        // The lights follow her at start: dark while she sleeps.
        Assert.Equal(!asleep, run.Lights != null && run.Lights.ActiveSelf);
        Assert.Equal(!asleep, run.Lamp._IsLightOn);

        run.Lamp.SceneObject.SendMessage("Click"); // as the rooms' tap handler does
        run.Host.Step(2);
        Assert.Equal(lightsOnAfter, run.Lamp._IsLightOn);
        // The lookup by path yields null once the lights are off, so presence stands for being lit
        // here.
        Assert.Equal(lightsOnAfter, SceneObject.Find("/Lights") != null);
        Assert.Equal(asleepAfter, DALPetInfo.s_m_isSleeping);
        if (asleepAfter) Assert.Equal(Charactor.GirlStates.ToSleep, run.GirlState);
        // This tests the starting flag, not the final one: both rows that begin asleep must play
        // the waking state, whatever her sleep value. The awake and rested row has no animation
        // check.
        if (asleep) Assert.Equal(Charactor.GirlStates.ToAwake, run.GirlState);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Lights_off_then_on_puts_her_to_bed_and_wakes_her_and_the_moon_still_lights_the_dark_room()
    {
        using var run = new SleepRoomRun(SceneNames.BedRoom, 30f, false);
        // The reference is taken while the lights are on and kept, so the same object is checked
        // through both clicks.
        var lights = run.Lights;
        run.Lamp.Click();
        Assert.False(lights.ActiveSelf);
        Assert.True(DALPetInfo.s_m_isSleeping);
        // Outside the switched lights: a dim directional and an ambient light stay on.
        var lit = SceneObject.FindAll<Light>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Kind).OrderBy(k => k).ToArray();
        // Both sides are sorted, so the order in which lights are found does not matter, but an
        // extra active light of either kind would fail the comparison.
        Assert.Equal(new[] { LightKind.Directional, LightKind.Ambient }.OrderBy(k => k), lit);

        run.Lamp.Click();
        Assert.True(lights.ActiveSelf);
        Assert.False(DALPetInfo.s_m_isSleeping);
    }
}

public class SleepDressingTests
{
    /// <summary>
    /// A missing child fails at the dereference, so a null result means the child exists but has no
    /// ParticleLoop.
    /// </summary>
    static ParticleLoop Z(SleepRoomRun run, string name) =>
        run.Modifier.Transform.Find(name).SceneObject.GetComponent<ParticleLoop>();

    [Fact]
    public void In_another_room_she_is_away_while_she_sleeps_and_back_two_seconds_after_waking()
    {
        using var run = new SleepRoomRun(SceneNames.LivingRoom, 30f, true);
        Assert.Equal(new Vector3(0, -5, 0), run.Girl.Transform.Position);
        Assert.True(Z(run, "ZZForOtherScene").IsPlaying);
        Assert.False(Z(run, "ZZForSleepScene").IsPlaying);

        // The flag is written directly, since the lamp exists in the bedroom only.
        DALPetInfo.s_m_isSleeping = false;
        run.StepPastDressing();
        var other = Z(run, "ZZForOtherScene");
        Assert.False(other.IsPlaying);
        Assert.Equal(0, other.AliveCount);             // cleared, not left drifting
        Assert.Equal(new Vector3(0, -5, 0), run.Girl.Transform.Position);
        run.Host.StepSeconds(1.5f);
        Assert.Equal(new Vector3(0, -5, 0), run.Girl.Transform.Position);
        // With the 1.5 s above this makes 2.7 s after the dressing reacted, beyond the two-second
        // delay; the check at 1.5 s proves she does not return early.
        run.Host.StepSeconds(1.2f);
        Assert.Equal(Vector3.Zero, run.Girl.Transform.Position);
    }

    [Fact]
    public void Falling_asleep_in_another_room_shows_the_zs_and_leaves_her_where_she_is()
    {
        using var run = new SleepRoomRun(SceneNames.DiningRoom, 30f, false);
        Assert.False(Z(run, "ZZForOtherScene").IsPlaying);
        // Unlike a room entered while she already sleeps, where she is put at y = -5, falling
        // asleep here must not move her, so her place is recorded first.
        var at = run.Girl.Transform.Position;
        DALPetInfo.s_m_isSleeping = true;
        run.StepPastDressing();
        Assert.True(Z(run, "ZZForOtherScene").IsPlaying);
        Assert.True(Z(run, "ZZForOtherScene").AliveCount > 0);
        Assert.Equal(at, run.Girl.Transform.Position);
    }

    [Fact]
    public void In_the_bedroom_the_zs_drift_while_she_sleeps_and_stop_when_she_wakes()
    {
        using var run = new SleepRoomRun(SceneNames.BedRoom, 30f, false);
        var z = Z(run, "ZZForSleepScene");
        Assert.False(z.IsPlaying);
        DALPetInfo.s_m_isSleeping = true;
        run.StepPastDressing();
        Assert.True(z.IsPlaying);
        Assert.Equal(Vector3.Zero, run.Girl.Transform.Position); // she sleeps here
        DALPetInfo.s_m_isSleeping = false;
        run.StepPastDressing();
        Assert.False(z.IsPlaying);
        Assert.Equal(0, z.AliveCount);
    }

    [Fact]
    public void Every_room_has_the_sleep_dressing_with_both_effects()
    {
        foreach (var room in GameScenes.RoomScenes)
        {
            // Declared inside the loop, so each room's run is disposed before the next one starts.
            using var run = new SleepRoomRun(room, 50f, false);
            var m = SceneObject.Find("SleepSceneModifier");
            Assert.NotNull(m);
            Assert.Equal(room == SceneNames.BedRoom, run.Modifier.IsBedRoomScene);
            Assert.NotNull(Z(run, "ZZForSleepScene"));
            Assert.NotNull(Z(run, "ZZForOtherScene"));
            // The switch and the refill live in the bedroom only.
            Assert.Equal(room == SceneNames.BedRoom, run.Lamp != null);
            Assert.Equal(room == SceneNames.BedRoom, run.Refill != null);
        }
    }
}

public class SleepRefillTests
{
    /// <summary>
    /// The limit is inclusive: 66 still shows the button and 66.5 hides it.
    /// </summary>
    [Theory]
    [InlineData(66f, true)]
    [InlineData(66.5f, false)]
    public void The_moon_button_shows_only_while_her_sleep_is_at_most_66(float sleep, bool shown)
    {
        using var run = new SleepRoomRun(SceneNames.BedRoom, sleep, false);
        Assert.Equal(shown, run.Refill.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Exactly fifty coins is enough (50 - 50 = 0), while 40 is refused and left untouched.
    /// </summary>
    [Theory]
    [InlineData(60, 10, true)]
    [InlineData(50, 0, true)]
    [InlineData(40, 40, false)]
    public void The_coin_refill_takes_fifty_coins_fills_her_sleep_and_wakes_her(int coins, int coinsAfter, bool paid)
    {
        using var run = new SleepRoomRun(SceneNames.BedRoom, 20f, true, coins);
        var refill = run.Refill;
        Assert.True(refill.SceneObject.ActiveSelf);
        Assert.True(refill._obj_coin.ActiveSelf);   // no ad ready: the coin sign
        Assert.False(refill._obj_ads.ActiveSelf);

        refill.ButtonFullSleepValue();
        run.Host.Step(2);
        Assert.Equal(coinsAfter, DALPetExp.s_m_coinCount);
        if (paid)
        {
            Assert.Equal(100f, SleepRoomRun.Sleep, 1);
            Assert.Equal(Charactor.GirlStates.ToAwake, run.GirlState);
            Assert.False(refill.SceneObject.ActiveSelf);
            Assert.True(refill._sleep_full.IsAlive);   // the sparkle plays though the button hid
            // The status clock clears the flag at its next tick, finding sleep full.
            run.Host.StepSeconds(61f);
            Assert.False(DALPetInfo.s_m_isSleeping);
        }
        else
        {
            // Rounded to a whole number, so a slight drift of the value during the steps does not
            // fail the check.
            Assert.Equal(20f, SleepRoomRun.Sleep, 0);
            Assert.True(DALPetInfo.s_m_isSleeping);
            Assert.True(refill.SceneObject.ActiveSelf);
        }
    }

    public enum Ending { Completed, Skipped, ClosedEarly }

    [Theory]
    [InlineData(Ending.Completed, true)]
    [InlineData(Ending.Skipped, true)]
    [InlineData(Ending.Completed, false)]
    [InlineData(Ending.ClosedEarly, false)]
    public void A_video_refill_pays_on_any_ending(Ending ending, bool videoNetwork)
    {
        // Zero coins, so a full sleep value can come only from the ad.
        using var run = new SleepRoomRun(SceneNames.BedRoom, 20f, true, 0);
        FillRewarded(run, videoNetwork);
        Engine.Scenes.Load(SceneNames.BedRoom); // the button decides its sign when its room starts
        run.Host.Step(2);
        // Fetched after the reload, because the button has to be the one that started with an ad
        // ready.
        var refill = run.Refill;
        Assert.True(refill._obj_ads.ActiveSelf);
        Assert.False(refill._obj_coin.ActiveSelf);

        refill.ButtonFullSleepValue();
        run.Host.Step(2);
        Assert.True(run.Ads.IsShowing);
        switch (ending)
        {
            case Ending.Completed: run.Ads.Complete(); break;
            case Ending.Skipped: run.Ads.Skip(); break;
            default: run.Ads.Close(); break;
        }
        run.Host.Step(5);
        Assert.Equal(100f, SleepRoomRun.Sleep, 1);
        Assert.Equal(0, DALPetExp.s_m_coinCount);     // an ad costs no coins
        Assert.False(refill.SceneObject.ActiveSelf);

        // Paid once: a later ad ending pays nothing more.
        SleepRoomRun.SetSleep(20f);
        // Sleep is back at 20 and a second ad is shown through the manager, not the button. Had
        // the refill stayed subscribed after its first payment, this ending would lift sleep to
        // 100 again.
        run.Ads.Fill(AdKind.Rewarded);
        run.Host.Step(2);
        MobileAdsManager.Instance.ShowRewardedAd();
        run.Ads.Complete();
        run.Host.Step(5);
        Assert.Equal(20f, SleepRoomRun.Sleep, 0);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Leaving_the_bedroom_during_the_ad_pays_nothing_and_breaks_nothing()
    {
        using var run = new SleepRoomRun(SceneNames.BedRoom, 20f, true, 0);
        FillRewarded(run, false);
        Engine.Scenes.Load(SceneNames.BedRoom);
        run.Host.Step(2);
        run.Refill.ButtonFullSleepValue();
        run.Host.Step(2);
        Assert.True(run.Ads.IsShowing);
        // The room changes while the ad is still showing, so the close below arrives when the
        // button's room is gone; sleep must stay at 20 and no problem may be logged.
        Engine.Scenes.Load(SceneNames.LivingRoom);
        run.Host.Step(3);
        run.Ads.Close();
        run.Host.Step(5);
        Assert.Equal(20f, SleepRoomRun.Sleep, 0);
        Assert.Empty(run.Problems);
    }

    /// <summary>
    /// Readies one ad of the chosen kind. Callers must reload the bedroom afterwards, as a button
    /// that has already started keeps its coin sign.
    /// </summary>
    static void FillRewarded(SleepRoomRun run, bool videoNetwork)
    {
        if (videoNetwork) run.Ads.Fill(AdKind.Video, "rewardedVideoZone");
        else run.Ads.Fill(AdKind.Rewarded);
        run.Host.Step(2);
    }
}
