using System.Globalization;
using System.Text.Json.Nodes;
using Controller;
using DB;
using Xunit;

namespace Game.Tests.Clock;

public class UpgradeClockTests
{
    static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0);

    static JsonObject SavedFile(ClockTestHost t) => DBJsonStorage.LoadConfig(t.Data.File("iuc"));

    /// <summary>The offset saved times carry: the test clock's zone.</summary>
    static string Zone(ClockTestHost t) => Engine.WallClock.FormatOffset(t.Clock.UtcOffset);

    [Fact]
    public void An_upgrade_survives_a_crash_and_a_restart_and_finishes_while_the_game_is_closed()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // another calendar: the file must not care
        try
        {
            using var t = new ClockTestHost(Noon);
            Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_corner", 3600));
            Assert.False(ItemUpgradeController.AddUpgradingItem("I_lamp_star", 300)); // one slot
            Assert.True(ItemUpgradeController.UpgradingSoltIsFull());

            // Saved at once, before any clock step.
            var saved = SavedFile(t);
            Assert.Equal(new[] { "lastTime", "upgradeTime" }, saved.Select(kv => kv.Key));
            Assert.Equal("2026-06-01 12:00:00" + Zone(t), (string)saved["lastTime"]);
            Assert.Equal(3600, (int)saved["upgradeTime"]["I_sofa_corner"]);

            // The process dies without a pause; it starts again 1000 s later.
            t.Restart(Noon.AddSeconds(1000));
            Assert.True(ItemUpgradeController.IsUpgrading("I_sofa_corner"));
            t.StepToNextClockFrame();
            Assert.Equal(2600, ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner"));
            Assert.Equal(2600, (int)SavedFile(t)["upgradeTime"]["I_sofa_corner"]);
            t.Host.Close();

            // Closed long enough for it to finish.
            t.Restart(t.Clock.Now.AddSeconds(3000));
            Assert.False(ItemUpgradeController.IsAnyItemUpgradeComplete());
            t.StepToNextClockFrame();
            Assert.False(ItemUpgradeController.IsUpgrading("I_sofa_corner"));
            Assert.Equal(0, ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner"));
            Assert.Equal(0, ItemUpgradeController.UpgradingCount);
            Assert.True(ItemUpgradeController.IsAnyItemUpgradeComplete());
            Assert.Equal(new[] { "I_sofa_corner" }, ItemUpgradeController.ExtractUpgradedItemIdList());
            Assert.Empty(ItemUpgradeController.ExtractUpgradedItemIdList());
            Assert.Empty(SavedFile(t)["upgradeTime"].AsObject());
            Assert.True(ItemUpgradeController.AddUpgradingItem("I_lamp_star", 300)); // the slot is free again
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    // seconds after the clock's start at which the upgrade is bought, then a jump of the clock, then the time closed
    [InlineData(0.9, 5.3, 1.2)]   // bought late in a second the clock had already begun
    [InlineData(0.5, 4.6, 0.3)]   // closed just after a count that left a fraction behind
    [InlineData(0.0, 7.3, 30.5)]
    public void The_countdown_never_runs_ahead_of_the_real_clock_nor_far_behind(double boughtAt, double jump, double secondsClosed)
    {
        using var t = new ClockTestHost(Noon);
        t.Clock.Now = Noon.AddSeconds(boughtAt);
        var bought = t.Clock.Now;
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", 100));

        void Check()
        {
            double real = (t.Clock.Now - bought).TotalSeconds;
            int counted = 100 - ItemUpgradeController.GetSecondsToCompelete("I_sofa_velvet");
            // Behind by the fractions dropped at each count (a quarter second at worst per second)
            // and by the time since the last count; never ahead.
            Assert.InRange(counted, Math.Floor(real * 0.75) - 2, Math.Floor(real));
        }

        t.StepToNextClockFrame();
        Check();
        t.Clock.Now += TimeSpan.FromSeconds(jump);
        t.StepToNextClockFrame();
        Check();
        t.Host.Close();
        t.Restart(t.Clock.Now.AddSeconds(secondsClosed));
        t.StepToNextClockFrame(); // the time closed is counted at the first step
        Check();
        for (int i = 0; i < 10 * 60; i++) { t.Host.Step(); Check(); }
    }

    [Fact]
    public void A_clock_set_back_counts_nothing_in_that_step_and_counting_goes_on_from_the_new_time()
    {
        using var t = new ClockTestHost(Noon);
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", 600));
        t.Host.StepSeconds(2);
        int left = ItemUpgradeController.GetSecondsToCompelete("I_sofa_velvet");
        Assert.InRange(left, 598, 599);

        t.Clock.Now -= TimeSpan.FromHours(1);
        t.StepToNextClockFrame();
        Assert.Equal(left, ItemUpgradeController.GetSecondsToCompelete("I_sofa_velvet"));
        t.Host.StepSeconds(5);
        Assert.InRange(ItemUpgradeController.GetSecondsToCompelete("I_sofa_velvet"), left - 5, left - 4);
    }

    [Theory]
    // the file's JSON → the upgrade restored (with its seconds after the first step, 100 s after "lastTime"),
    // and the "lastTime" of the rewritten file (null: left as it was)
    [InlineData("{\"lastTime\":\"2026-06-01 11:58:20\",\"upgradeTime\":{\"I_sofa_corner\":500,\"I_lamp_star\":40}}", "I_sofa_corner", 400, null)]
    [InlineData("{\"lastTime\":\"06/01/2026 11:58:20\",\"upgradeTime\":{\"I_sofa_corner\":500}}", "I_sofa_corner", 400, null)]
    // a missing or unreadable time: the upgrade is kept and counts on from now
    [InlineData("{\"upgradeTime\":{\"I_sofa_corner\":500}}", "I_sofa_corner", 500, "2026-06-01 12:00:00")]
    [InlineData("{\"lastTime\":\"yesterday\",\"upgradeTime\":{\"I_sofa_corner\":500}}", "I_sofa_corner", 500, "2026-06-01 12:00:00")]
    // seconds as text, and beyond the range
    [InlineData("{\"lastTime\":\"2026-06-01 11:58:20\",\"upgradeTime\":{\"I_sofa_corner\":\"500\"}}", "I_sofa_corner", 400, null)]
    [InlineData("{\"lastTime\":\"2026-06-01 11:58:20\",\"upgradeTime\":{\"I_sofa_corner\":1e12}}", "I_sofa_corner", 2147483547, null)]
    [InlineData("{\"lastTime\":\"2026-06-01 11:58:20\",\"upgradeTime\":{\"I_sofa_corner\":\"soon\"}}", null, 0, "2026-06-01 11:58:20")]
    [InlineData("not json at all", null, 0, "2026-06-01 12:00:00")]
    public void A_damaged_upgrade_file_restores_what_it_can_and_is_rewritten(string json, string restored, int secondsLeft, string rewrittenTime)
    {
        using var t = new ClockTestHost(Noon);
        t.Host.Close();
        File.WriteAllText(t.Data.File("iuc"), DBJsonStorage.Marker + json);

        t.Restart(Noon);
        Assert.Equal(restored == null ? 0 : 1, ItemUpgradeController.UpgradingCount);
        var file = SavedFile(t);
        if (rewrittenTime != null)
        {
            Assert.Equal(rewrittenTime + Zone(t), (string)file["lastTime"]);
            Assert.Equal(restored == null ? 0 : 1, file["upgradeTime"].AsObject().Count);
        }
        else Assert.Equal(DBJsonStorage.Marker + json, File.ReadAllText(t.Data.File("iuc")));

        if (restored == null) return;
        t.StepToNextClockFrame();
        Assert.Equal(secondsLeft, ItemUpgradeController.GetSecondsToCompelete(restored));
    }
}
