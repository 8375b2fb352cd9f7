namespace Engine.Services;

/// <summary>Local reminders of the game: scheduled on the device, nothing is sent anywhere.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a reminder; its id.</summary>
    int Send(LocalNotification notification);
    /// <summary>Cancels every reminder of the game that has not fallen due.</summary>
    void CancelAll();
    /// <summary>Reminders waiting, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }
}
