namespace Engine.Services;

/// <summary>The share service the game uses (replaceable).</summary>
public static class ShareSheet
{
    static IShareSheet s_current;

    /// <summary>
    /// Puts text on the system clipboard; a window host that can do so sets it (false when it failed).
    /// Without it, the desktop share sheet only shows its toast.
    /// </summary>
    public static Func<string, bool> Clipboard { get; set; }

    /// <summary>The service in use: records and a toast in the window (plus the clipboard), records only headless.</summary>
    public static IShareSheet Current
    {
        get => s_current ??= new RecordingShareSheet(App.Platform == RuntimePlatform.Desktop);
        set => s_current = value;
    }

    public static void ShareText(string subject, string text, string chooserTitle) => Current.ShareText(subject, text, chooserTitle);

    // The clipboard hook belongs to the window host and outlives a reset of the services.
    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}
