namespace Engine.Services;

/// <summary>The local-notification service the game uses (replaceable).</summary>
public static class Notifications
{
    public const string AppIcon = "app_icon";
    static ILocalNotifications s_current;

    /// <summary>The service in use: the desktop reminders in the window, the recording one headless.</summary>
    public static ILocalNotifications Current
    {
        get => s_current ??= App.Platform == RuntimePlatform.Desktop ? new DesktopNotifications() : new ScriptedNotifications();
        set => s_current = value;
    }

    /// <summary>Schedules a reminder after <paramref name="delaySeconds"/> (see <see cref="SafeDelay"/>).</summary>
    public static int Send(double delaySeconds, string title, string text, Color smallIconColor, NotificationIcon smallIcon = NotificationIcon.Message,
        string largeIcon = AppIcon, bool silent = false) =>
        Current.Send(new LocalNotification
        {
            Delay = SafeDelay(delaySeconds), Title = title ?? "", Text = text ?? "",
            SmallIconColor = smallIconColor, SmallIcon = smallIcon, LargeIcon = largeIcon ?? AppIcon, Silent = silent,
        });

    public static void CancelAll() => Current.CancelAll();

    /// <summary>
    /// A delay the clock can hold: negatives count as 0; not-a-number, infinity and anything beyond
    /// about a hundred years are held there (the reminder will simply never be seen).
    /// </summary>
    public static TimeSpan SafeDelay(double seconds)
    {
        const double Max = 100.0 * 365 * 24 * 3600;
        if (double.IsNaN(seconds)) return TimeSpan.FromSeconds(Max);
        if (seconds < 0) return TimeSpan.Zero;
        return TimeSpan.FromSeconds(Math.Min(seconds, Max));
    }

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}
