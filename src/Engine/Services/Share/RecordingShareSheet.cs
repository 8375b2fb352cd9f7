namespace Engine.Services;

/// <summary>
/// The stand-in share sheet: records what would be shared; in the window it puts the text on the
/// clipboard when the host offers one and says so in a toast. Nothing is sent anywhere.
/// </summary>
public sealed class RecordingShareSheet : IShareSheet
{
    readonly bool m_desktop;
    readonly List<ShareRequest> m_requests = new();

    public RecordingShareSheet(bool desktop) => m_desktop = desktop;

    public IReadOnlyList<ShareRequest> Requests => m_requests;

    public void ShareText(string subject, string text, string chooserTitle)
    {
        m_requests.Add(new ShareRequest(GameTime.FrameCount, subject ?? "", text ?? "", chooserTitle ?? "", null));
        if (!m_desktop) return;
        bool copied = false;
        var clip = ShareSheet.Clipboard;
        if (clip != null)
        {
            try { copied = clip(text ?? ""); }
            catch (Exception e) { Log.Warning("Clipboard: " + e.Message); }
        }
        string what = string.IsNullOrWhiteSpace(subject) ? "text" : "\"" + subject + "\"";
        Toasts.Show(copied ? "Copied " + what + " to the clipboard" : "Shared " + what + " (nothing is sent from the desktop)");
    }
}
