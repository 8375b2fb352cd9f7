namespace Engine.Services;

/// <summary>
/// The stand-in for store pages and addresses: accepts store addresses of well-formed package ids
/// and web addresses, records every request and, in the window, shows a toast. It launches nothing.
/// </summary>
public sealed class RecordingLinks : ISystemLinks
{
    readonly bool m_toasts;
    readonly List<LinkRequest> m_requests = new();

    public RecordingLinks(bool showToasts) => m_toasts = showToasts;

    public IReadOnlyList<LinkRequest> Requests => m_requests;

    /// <summary>Scripted: every request is refused, as on a device with no store app.</summary>
    public bool RefuseAll { get; set; }

    public void View(string address)
    {
        if (!Handle(address)) throw new LinkNotOpenedException("No app can open '" + Shorten(address) + "'");
    }

    public bool Open(string address) => Handle(address);

    bool Handle(string address)
    {
        string id = RefuseAll ? null : SystemLinks.Classify(address);
        m_requests.Add(new LinkRequest(GameTime.FrameCount, address ?? "", id != null, id ?? ""));
        if (id == null) { Log.Warning("Link refused: " + Shorten(address)); return false; }
        if (m_toasts) Toasts.Show(id.Length > 0 ? "Store page: " + id : "Would open " + Shorten(address));
        return true;
    }

    static string Shorten(string s) => s == null ? "(none)" : s.Length > 80 ? s[..80] + "..." : s;
}
