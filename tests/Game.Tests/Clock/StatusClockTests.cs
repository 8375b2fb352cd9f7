/*
 * Tests how passing wall-clock time changes the status values. The tests move a manual clock and a
 * headless frame loop through ClockTestHost, then compare the static status data with the change
 * worked out from a status's ratio per minute. Values change on ticks, not on every frame, so a
 * test must reach a due 15th frame, or pause, before it expects a charge.
 */
using System.Text.Json.Nodes;
using Controller;
using DAL;
using DB;
using Engine;
using Xunit;
using static Game.Tests.Clock.ClockTestHost;

namespace Game.Tests.Clock;

public class StatusClockTests
{
    static readonly DateTime Evening = new(2026, 6, 1, 20, 0, 0);

    static Dictionary<string, float> Values() => DALPetStatus.AllList().ToDictionary(s => s.StatusID, s => s.m_value);

    [Theory]
    [InlineData(120.0, false)]  // closed two hours: every status falls 120 minutes
    [InlineData(30.0, true)]    // asleep: sleep rises instead
    [InlineData(-60.0, false)]  // the clock was set back while closed: nothing is charged
    public void The_time_the_game_was_closed_is_charged_at_the_first_tick(double minutesAway, bool asleep)
    {
        using var t = new ClockTestHost(Evening.AddMinutes(-5));
        DALPetInfo.SetSleeping(asleep);
        t.Clock.Now = Evening;
        t.Host.Close();
        // Taken after Close, so anything charged for the five minutes before quitting is already
        // in the baseline.
        var atQuit = Values();

        t.Restart(Evening.AddMinutes(minutesAway));
        Assert.Equal(atQuit, Values());
        t.StepToNextClockFrame();

        // The first tick comes after 15 frames of 1/60 s, which is 0.25 s or about 0.004 minutes,
        // so 120 minutes away are charged as 120.004.
        double charged = minutesAway > 0 ? minutesAway + 15 / 60.0 / 60.0 : 0;
        foreach (var s in DALPetStatus.AllList())
        {
            // Only sleep rises while she is asleep, up to its maximum; the other statuses fall,
            // down to their minimum.
            double expected = asleep && s.StatusID == "S_sleep"
                ? Math.Min(s.MaxValue, atQuit[s.StatusID] + s.IncreaseRatio * charged)
                : Math.Max(s.MinValue, atQuit[s.StatusID] - s.DecreaseRatio * charged);
            Assert.Equal(expected, s.m_value, 2);
        }
        Assert.Equal(asleep, DALPetInfo.IsSleeping());
    }

    [Theory]
    [InlineData(10f, 1f / 60f, 65f)]   // default period, 60 frames a second
    [InlineData(2f, 1f / 60f, 9f)]
    [InlineData(10f, 1f, 100f)]        // slow frames: the 15th frames are 15 s apart
    public void The_clock_ticks_on_15th_frames_at_most_once_per_check_period_and_charges_all_the_time(float period, float frameTime, float seconds)
    {
        using var t = new ClockTestHost(Evening);
        DALPetInfo.StatusCheckDurationSecond = period;
        t.Host.FrameTime = frameTime;
        var created = t.Clock.Now;
        float last = Hunger.m_value;
        var ticks = new List<(int Frame, DateTime At)>();
        for (int i = 0; i < (int)(seconds / frameTime); i++)
        {
            t.Host.Step();
            // A tick is recognised by the fall in hunger, so hunger must stay above its minimum
            // for the whole run.
            if (Hunger.m_value != last) { ticks.Add((t.Host.Frame, t.Clock.Now)); last = Hunger.m_value; }
        }

        Assert.True(ticks.Count >= 3);
        Assert.All(ticks, k => Assert.Equal(0, k.Frame % 15));
        var previous = created;
        foreach (var (_, at) in ticks)
        {
            double gap = (at - previous).TotalSeconds;
            // A tick waits for a 15th frame once the period is over. With 10 s and 60 frames a
            // second the gap is 10 to 10.25 s; with 1 s frames it is 15 s, within the limit of 15
            // + 15 = 30.
            Assert.InRange(gap, period - 1e-3, Math.Max(period, 15 * frameTime) + 15 * frameTime);
            previous = at;
        }
        // Nothing is lost or charged twice between ticks: the fall is that of the whole span.
        double minutes = (ticks[^1].At - created).TotalMinutes;
        Assert.Equal(80 - Hunger.DecreaseRatio * minutes, Hunger.m_value, tolerance: 1e-4);
    }

    [Fact]
    public void A_clock_set_back_during_play_charges_nothing_and_ticking_goes_on_from_the_new_time()
    {
        using var t = new ClockTestHost(Evening);
        t.Host.StepSeconds(11);
        float h0 = Hunger.m_value;
        Assert.True(h0 < 80f);

        t.Clock.Now -= TimeSpan.FromHours(1);
        // After these 30 s the clock is still nearly an hour behind the last tick, so nothing is
        // due.
        t.Host.StepSeconds(30);
        Assert.Equal(h0, Hunger.m_value);
        t.Host.Pause();              // an immediate tick over a negative span
        Assert.Equal(h0, Hunger.m_value);
        t.Host.Resume();

        t.Host.StepSeconds(10.5f);
        // One tick at the first 15th frame at least 10 s after the pause: 10 to 10.25 s charged.
        Assert.InRange(Hunger.m_value, h0 - Hunger.DecreaseRatio * 10.26 / 60, h0 - Hunger.DecreaseRatio * 10.0 / 60);
    }

    [Theory]
    [InlineData(99.99f, false)]  // sleep reaches full in this tick: she wakes by herself
    [InlineData(60f, true)]
    public void She_wakes_in_the_tick_that_fills_her_sleep(float sleep, bool stillAsleep)
    {
        using var t = new ClockTestHost(Evening);
        DALPetInfo.SetSleeping(true);
        Sleep.m_value = sleep;
        // Low hunger makes WANTEAT the expected status whether she wakes or not.
        Hunger.m_value = 10f;
        // Stops just short of the first 10 s tick; the next 0.5 s passes it.
        t.Host.StepSeconds(9.9f);
        Assert.True(DALPetInfo.IsSleeping());

        t.Host.StepSeconds(0.5f);
        Assert.Equal(stillAsleep, DALPetInfo.IsSleeping());
        Assert.Equal(StatusController.EnumStatus.WANTEAT, t.Status._CurrentStatus);
        t.Host.Close();
        Assert.Equal(stillAsleep, (bool)DBJsonStorage.LoadConfig(t.Data.File("pi"))["isSleeping"]);
    }

    [Fact]
    public void A_second_clock_removes_only_its_own_component()
    {
        using var t = new ClockTestHost(Evening);
        var other = new SceneObject("Room");
        // The host already holds one of each, so these two are the duplicates, and the step gives
        // them a frame to be removed.
        other.AddComponent<StatusController>();
        other.AddComponent<ItemUpgradeController>();
        t.Host.Step();
        Assert.Same(t.Status, StatusController.GetSingleton());
        Assert.Same(t.Upgrades, ItemUpgradeController.singleton);
        Assert.False(other == null);
        Assert.Null(other.GetComponent<StatusController>());
        Assert.Null(other.GetComponent<ItemUpgradeController>());
        Assert.True(t.Status.SceneObject.IsPersistent);
    }
}
