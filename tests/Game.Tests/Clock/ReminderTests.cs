using Controller;
using DAL;
using Engine;
using Engine.Services;
using Xunit;
using static Game.Tests.Clock.ClockTestHost;

namespace Game.Tests.Clock;

public class ReminderTests
{
    static readonly DateTime Evening = new(2026, 6, 1, 20, 0, 0);

    // Minutes to the alert value of each status, falling one a minute: a negative count is a
    // status already below it, infinity one that does not fall, NaN a value that is no number.
    static void SetMinutesToAlert(DALPetStatus s, float minutes)
    {
        s.DecreaseRatio = float.IsPositiveInfinity(minutes) ? 0f : 1f;
        s.m_value = float.IsPositiveInfinity(minutes) ? 80f : s.AlertValue + minutes;
    }

    [Theory]
    // asleep, sleep, hunger, happiness → term, seconds
    [InlineData(false, -10f, -10f, 60f, "Wantsleep", 600)]   // a need: 600 s; low sleep comes first
    [InlineData(true, -10f, -10f, 60f, "Wanteat", 600)]      // asleep, low sleep is no need
    [InlineData(false, 60f, 60f, -10f, "Nothappy", 600)]
    [InlineData(false, 30f, 50f, 10f, "Nothappy", 601)]      // no need: the soonest, +1 s
    [InlineData(false, 5f, 50f, 60f, "Wantsleep", 600)]      // 301 s is raised to 600
    [InlineData(false, 40f, 40f, 70f, "Wantsleep", 2401)]    // a tie: sleep first
    [InlineData(true, 5f, 100f, 200f, "Wanteat", 6001)]      // asleep, sleep is never the soonest
    [InlineData(false, float.PositiveInfinity, 70f, 50f, "Nothappy", 3001)]
    [InlineData(false, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, "Wantsleep", 600)]
    [InlineData(false, float.NaN, float.NaN, float.NaN, "Wantsleep", 600)]
    [InlineData(true, 5f, float.PositiveInfinity, float.PositiveInfinity, "Wantsleep", int.MaxValue)]
    public void Pausing_schedules_one_reminder_for_the_next_need(bool asleep, float sleep, float hunger, float happy, string term, int seconds)
    {
        using var t = new ClockTestHost(Evening);
        DALPetInfo.SetSleeping(asleep);
        SetMinutesToAlert(Sleep, sleep);
        SetMinutesToAlert(Hunger, hunger);
        SetMinutesToAlert(Happy, happy);

        t.Host.Pause();

        var (n, scheduled) = Assert.Single(t.Reminders.Sent);
        Assert.Equal(TimeSpan.FromSeconds(seconds), n.Delay);
        Assert.Equal(ReminderTerms.Translate(term), n.Text);
        Assert.Equal("Mirelle", n.Title);
        Assert.Equal(new Color(0f, 0.6f, 1f, 1f), n.SmallIconColor);
        Assert.Equal(NotificationIcon.Message, n.SmallIcon);
        Assert.Equal(Notifications.AppIcon, n.LargeIcon);
        Assert.False(n.Silent);
    }

    [Fact]
    public void Each_running_upgrade_gets_its_reminder_and_resuming_cancels_every_one_and_resets_the_girl()
    {
        using var t = new ClockTestHost(Evening);
        var girl = new SceneObject("Girl").AddComponent<FakeInputDriver>();
        DALPetInfo.SetPetName("Lumi");
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", 90));

        t.Host.Pause();
        Assert.Equal(2, t.Reminders.Pending.Count);
        var upgrade = t.Reminders.Sent[1].Notification;
        Assert.Equal(TimeSpan.FromSeconds(90), upgrade.Delay);
        Assert.Equal(DALPetItem.GetObjById("I_sofa_velvet").GetItemName() + " " + ReminderTerms.Translate(ReminderTerms.Upgraded), upgrade.Text);
        Assert.All(t.Reminders.Sent, s => Assert.Equal("Lumi", s.Notification.Title));

        // The window minimised and then closed: the second pause replaces the reminders.
        t.Clock.Now += TimeSpan.FromSeconds(30);
        t.Host.Pause();
        Assert.Equal(2, t.Reminders.Pending.Count);

        Assert.Equal(0, girl.Resets);
        t.Host.Resume();
        Assert.Empty(t.Reminders.Pending);
        Assert.True(t.Reminders.CancelAllCalls >= 1);
        Assert.Equal(1, girl.Resets); // the girl's driver starts her afresh
    }

    [Fact]
    public void A_need_without_a_translation_schedules_nothing_at_all()
    {
        using var t = new ClockTestHost(Evening);
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", 90));
        ReminderTerms.Lookup = term => term == ReminderTerms.Upgraded ? "done" : null;
        t.Host.StepSeconds(1);

        t.Host.Pause();

        Assert.Empty(t.Reminders.Sent);
        Assert.False(DALPetInfo.IsFirstTimePlay()); // the play period was still closed
    }
}
