namespace Engine.Services;

/// <summary>Reminders kept in memory for tests: what was scheduled, what was cancelled.</summary>
public sealed class ScriptedNotifications : ILocalNotifications
{
    readonly List<ScheduledNotification> m_pending = new();
    int m_nextId = 1;

    /// <summary>Every reminder ever scheduled in this run, in order, with its delay.</summary>
    public List<(LocalNotification Notification, ScheduledNotification Scheduled)> Sent { get; } = new();
    public int CancelAllCalls { get; private set; }

    public IReadOnlyList<ScheduledNotification> Pending => m_pending.OrderBy(p => p.DueLocalTime).ToList();

    public int Send(LocalNotification n)
    {
        if (n == null) return 0;
        var s = new ScheduledNotification(m_nextId++, WallClock.Now + n.Delay, n.Title, n.Text, n.SmallIconColor, n.SmallIcon, n.LargeIcon, n.Silent);
        m_pending.Add(s);
        Sent.Add((n, s));
        return s.Id;
    }

    public void CancelAll() { CancelAllCalls++; m_pending.Clear(); }
}
