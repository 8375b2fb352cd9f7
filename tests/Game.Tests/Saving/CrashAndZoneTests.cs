using System.Text.Json.Nodes;
using Controller;
using DAL;
using DB;
using Engine;
using Game.Tests.Clock;
using Game.Tests.Data;
using Xunit;
using static Game.Tests.Clock.ClockTestHost;

namespace Game.Tests.Saving;

/// <summary>Crashes charge her needs only the real time once; time zones and summer time charge only the real time.</summary>
public class CrashAndZoneTests
{
    static readonly DateTime Evening = new(2026, 6, 1, 20, 0, 0);
    const double CheckSeconds = 10.0;

    /// <summary>The process is killed: what the writer had not yet begun is lost.</summary>
    static void Kill() { SaveWriter.WaitForWrites(); SaveWriter.DropUnwritten(); }

    [Theory]
    [InlineData(new[] { 120 })]          // one crash after two minutes of play
    [InlineData(new[] { 60, 60, 60 })]   // three one-minute sessions, each ended by a crash
    [InlineData(new[] { 5, 300 })]       // a crash before the first save of the statuses, then a longer one
    public void Crashed_sessions_charge_her_needs_the_real_time_once_and_count_as_play(int[] sessions)
    {
        using var t = new ClockTestHost(Evening);
        float h0 = Hunger.m_value;
        var start = t.Clock.Now;
        float hours0 = DALPetInfo.TotalGameHours;
        foreach (int seconds in sessions)
        {
            t.Host.StepSeconds(seconds);
            Kill();
            t.Restart(t.Clock.Now.AddSeconds(3)); // started again a moment later
        }
        t.Host.StepSeconds(11);
        double real = (t.Clock.Now - start).TotalMinutes;
        // Charged at most the real time; less only by the time since the last tick and, in a brand new
        // game, by what came before its first save (a first start charges nothing before it).
        double notYet = (sessions[0] < CheckSeconds ? sessions[0] + 3 : 0) + CheckSeconds;
        Assert.InRange(Hunger.m_value, h0 - Hunger.DecreaseRatio * real - 1e-3, h0 - Hunger.DecreaseRatio * (real - notYet / 60) + 1e-3);
        // The crashed sessions count as play up to their last save.
        double played = sessions.Sum() / 3600.0;
        Assert.InRange(DALPetInfo.TotalGameHours - hours0, played - sessions.Length * CheckSeconds / 3600 - 1e-4, played + 1e-4);
    }

    [Fact]
    public void A_clean_quit_after_a_crash_still_charges_from_the_later_moment()
    {
        using var t = new ClockTestHost(Evening);
        float h0 = Hunger.m_value;
        var start = t.Clock.Now;
        t.Host.StepSeconds(120);
        Kill();
        t.Restart(t.Clock.Now.AddMinutes(30)); // closed half an hour
        t.Host.StepSeconds(20);
        t.Host.Close();
        t.Restart(t.Clock.Now.AddMinutes(10));
        t.Host.StepSeconds(11);
        double real = (t.Clock.Now - start).TotalMinutes;
        Assert.InRange(Hunger.m_value, h0 - Hunger.DecreaseRatio * real - 1e-3, h0 - Hunger.DecreaseRatio * (real - CheckSeconds / 60) + 1e-3);
    }

    public static TheoryData<int, int> Zones() => new()
    {
        { 120, -420 },   // Europe to America: the wall clock falls back 9 hours
        { -420, 120 },   // and back: it jumps 9 hours ahead
        { 60, 120 },     // summer time begins
        { 120, 60 },     // summer time ends
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_restart_in_another_time_zone_charges_only_the_seconds_that_passed(int fromMinutes, int toMinutes)
    {
        TimeSpan from = TimeSpan.FromMinutes(fromMinutes), to = TimeSpan.FromMinutes(toMinutes);
        using var t = new ClockTestHost(Evening, from);
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_corner", 3600));
        t.Host.StepSeconds(20);
        t.Host.Close();
        float hunger = Hunger.m_value, sleep = Sleep.m_value;
        int left = ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner");

        // 11 seconds later, in the new zone: the local reading moved by the difference of the zones.
        t.Restart(t.Clock.Now + (to - from) + TimeSpan.FromSeconds(11), to);
        t.StepToNextClockFrame();
        double minutes = 11.5 / 60;
        Assert.InRange(hunger - Hunger.m_value, 0, Hunger.DecreaseRatio * minutes + 1e-4);
        Assert.InRange(sleep - Sleep.m_value, 0, Sleep.DecreaseRatio * minutes + 1e-4);
        Assert.InRange(ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner"), left - 12, left - 10);
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_zone_change_during_play_charges_only_the_seconds_that_passed(int fromMinutes, int toMinutes)
    {
        using var t = new ClockTestHost(Evening, TimeSpan.FromMinutes(fromMinutes));
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_corner", 3600));
        t.Host.StepSeconds(20);
        float hunger = Hunger.m_value;
        int left = ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner");
        t.Clock.ChangeZone(TimeSpan.FromMinutes(toMinutes));
        t.Host.StepSeconds(11);
        // The 11 s, plus what was not yet charged when the zone changed (less than one check period).
        Assert.InRange(hunger - Hunger.m_value, 0, Hunger.DecreaseRatio * (11.5 + CheckSeconds) / 60 + 1e-4);
        // The countdown counts whole seconds and may fall a quarter behind (its own rule), never ahead.
        Assert.InRange(ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner"), left - 12, left - 6);
    }

    [Theory]
    [InlineData("2026-06-01 21:30:00.000", 0, "2026-06-01 21:30:00")]          // an older file: local time as it stands
    [InlineData("2026-06-01 21:30:00.000+02:00", 120, "2026-06-01 21:30:00")]  // the same zone
    [InlineData("2026-06-01 21:30:00.000+02:00", -420, "2026-06-01 12:30:00")] // written in Europe, read in America
    public void Saved_times_read_as_the_same_moment_in_the_present_zone(string saved, int zoneMinutes, string local)
    {
        using var t = new DataTestHost(clockStart: Evening, zone: TimeSpan.FromMinutes(zoneMinutes));
        DBJsonStorage.SaveConfig(t.File("pi"), new JsonObject { ["LastGameQuitTime"] = saved, ["LastGameHours"] = 1.0 });
        DALPetInfo.Load();
        Assert.Equal(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), DALPetInfo.LastGameQuitTime);
        // Written back with the present offset, it still names that moment.
        DALPetInfo.Save();
        t.EndFrame();
        string back = (string)DBJsonStorage.LoadConfig(t.File("pi"))["LastGameQuitTime"];
        Assert.Equal(local + ".000" + WallClock.FormatOffset(TimeSpan.FromMinutes(zoneMinutes)), back);
    }
}
