namespace Engine.Services;

/// <summary>The small icon's symbol in the notification bar.</summary>
public enum NotificationIcon { Message, Star, Bell, Heart }

/// <summary>A reminder as the game asks for it: shown after a delay, also while the game is closed.</summary>
public sealed class LocalNotification
{
    public TimeSpan Delay { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public Color SmallIconColor { get; init; } = Color.White;
    public NotificationIcon SmallIcon { get; init; } = NotificationIcon.Message;
    /// <summary>The large picture beside the text; "app_icon" is the game's own icon.</summary>
    public string LargeIcon { get; init; } = Notifications.AppIcon;
    public bool Silent { get; init; }
}

/// <summary>A reminder waiting to fall due.</summary>
public sealed record ScheduledNotification(int Id, DateTime DueLocalTime, string Title, string Text, Color SmallIconColor,
    NotificationIcon SmallIcon, string LargeIcon, bool Silent)
{
    /// <summary>Seconds from <paramref name="now"/> until it falls due (0 when past).</summary>
    public double SecondsLeft(DateTime now) => Math.Max(0, (DueLocalTime - now).TotalSeconds);
}
