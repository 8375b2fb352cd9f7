/*
 * Tests reminders in two settings: desktop ones kept in a file across restarts, and the scripted
 * ones a headless run records. Runs imitates restarts by opening one host after another on the
 * same data folder, each with its own clock time. A reminder keeps its due moment, so stepping the
 * host or starting it later decides when it turns into a toast.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class NotificationTests
{
    /// <summary>Runs (each as a new process) on one data folder of their own, the desktop reminders loaded from it.</summary>
    sealed class Runs : IDisposable
    {
        /// <summary>
        /// A new GUID per instance keeps tests from reading each other's reminder files.
        /// </summary>
        public readonly string Data = Path.Combine(Path.GetTempPath(), "mirelle-notify-" + Guid.NewGuid().ToString("N"));

        public Runs() => Log.EchoToStandardError = false;

        /// <summary>
        /// The host comes first because DesktopNotifications is given no folder of its own, and it
        /// replaces whatever the host had set as Current.
        /// </summary>
        public HeadlessHost At(DateTime time)
        {
            var host = new HeadlessHost(Data, time);
            Notifications.Current = new DesktopNotifications();
            return host;
        }

        public void Dispose()
        {
            // Clean-up is best effort: a missing or locked folder must not fail a test whose
            // checks have passed.
            try { Directory.Delete(Data, true); } catch { }
        }
    }

    [Fact]
    public void Reminders_persist_across_a_restart_show_as_a_toast_when_due_and_cancel_all()
    {
        using var runs = new Runs();
        string data = runs.Data;
        var start = new DateTime(2026, 6, 1, 9, 0, 0);
        using (var host = runs.At(start))
        {
            // The later reminder is sent first, so the order seen after the restart shows sorting
            // by due time and not by sending.
            Notifications.Send(600, "Mirelle", "I'm hungry!", new Color(0, 0.6f, 1, 1), NotificationIcon.Message);
            Notifications.Send(90, "Mirelle", "Sofa Upgraded", new Color(0, 0.6f, 1, 1), silent: true);
            host.Close();
        }
        Assert.True(File.Exists(Path.Combine(data, DesktopNotifications.FileName)));

        // A new process 30 s later: both still scheduled, at the same moments.
        using (var host = runs.At(start.AddSeconds(30)))
        {
            var pending = Notifications.Current.Pending;
            Assert.Equal(new[] { "Sofa Upgraded", "I'm hungry!" }, pending.Select(p => p.Text));
            // Due times are absolute: 90 s after the first start, not 90 s after the restart,
            // which would be start + 120 s.
            Assert.Equal(start.AddSeconds(90), pending[0].DueLocalTime);
            Assert.True(pending[0].Silent);
            Assert.Equal(new Color(0, 0.6f, 1, 1), pending[1].SmallIconColor);

            // 30 s plus 61 s is 91 s after the first start: past the 90 s reminder, well short of
            // the 600 s one.
            host.StepSeconds(61);
            Assert.Equal("Mirelle: Sofa Upgraded", Toasts.Current.Current);
            Assert.Single(Notifications.Current.Pending);

            Notifications.CancelAll();
            Assert.Empty(Notifications.Current.Pending);
        }
        // An hour is past the 600 s due time, so the reminder would show here if cancelling had
        // not reached the file.
        using (var host = runs.At(start.AddHours(1)))
        {
            Assert.Empty(Notifications.Current.Pending);
            host.Step(5);
            Assert.Empty(Toasts.Current.History); // the cancelled reminder never shows
        }
    }

    [Fact]
    public void A_reminder_that_fell_due_while_closed_shows_at_the_next_start_and_a_damaged_file_loses_only_reminders()
    {
        using var runs = new Runs();
        string data = runs.Data;
        var start = new DateTime(2026, 6, 1, 9, 0, 0);
        using (var host = runs.At(start))
        {
            // No Close call here: the reminder must reach the file even when the host is only
            // disposed.
            Notifications.Send(60, "Mirelle", "I'm sleepy", Color.White);
        }
        using (var host = runs.At(start.AddHours(2)))
        {
            host.Step(1);
            Assert.Equal("Mirelle: I'm sleepy", Toasts.Current.Current);
        }
        File.WriteAllText(Path.Combine(data, DesktopNotifications.FileName), "{ not json");
        using (var host = runs.At(start.AddHours(3)))
        {
            Assert.Empty(Notifications.Current.Pending);
            // A NaN delay is accepted and placed more than 50 years ahead, so it neither throws
            // nor shows at once. It also proves that sending works after the damaged file.
            Notifications.Send(double.NaN, "t", "never", Color.White);
            Assert.True(Notifications.Current.Pending[0].DueLocalTime > start.AddYears(50));
        }
    }

    [Fact]
    public void Headless_runs_record_what_was_scheduled()
    {
        using var host = new HeadlessHost();
        // A headless host installs the scripted implementation by itself; no test code sets
        // Current here.
        var n = Assert.IsType<ScriptedNotifications>(Notifications.Current);
        Notifications.Send(601, "Mirelle", "Nothappy", new Color(0, 0.6f, 1, 1));
        Assert.Equal(TimeSpan.FromSeconds(601), n.Sent[0].Notification.Delay);
        Assert.Equal(Notifications.AppIcon, n.Sent[0].Notification.LargeIcon);
        Notifications.CancelAll();
        Assert.Empty(n.Pending);
        Assert.Equal(1, n.CancelAllCalls);
    }
}
