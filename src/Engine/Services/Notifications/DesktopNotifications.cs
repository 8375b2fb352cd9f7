using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Reminders on the desktop: kept in "notifications.json" in the data folder (written atomically at
/// every change, so they survive the game being closed) and, when one falls due while the game
/// runs, shown as a toast "title: text". Reminders that fell due while the game was closed are
/// shown once at the next start, as a phone's tray would still hold them.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IServiceTicker
{
    public const string FileName = "notifications.json";
    readonly string m_path;
    readonly List<ScheduledNotification> m_pending = new();
    // Reminders that fell due while the game was closed: delivered (a phone's tray holds them), so a
    // cancel at the start no longer takes them back; shown at the first tick.
    readonly List<ScheduledNotification> m_delivered = new();
    int m_nextId = 1;
    DateTime m_earliest = DateTime.MaxValue;

    public DesktopNotifications(string dataPath = null)
    {
        m_path = Path.Combine(dataPath ?? App.DataPath, FileName);
        LoadFile();
        PlatformServices.AddTicker(this);
    }

    public IReadOnlyList<ScheduledNotification> Pending => m_pending.OrderBy(p => p.DueLocalTime).ToList();

    public int Send(LocalNotification n)
    {
        if (n == null) return 0;
        var s = new ScheduledNotification(m_nextId++, WallClock.Now + n.Delay, n.Title ?? "", n.Text ?? "", n.SmallIconColor, n.SmallIcon, n.LargeIcon ?? Notifications.AppIcon, n.Silent);
        m_pending.Add(s);
        Changed();
        return s.Id;
    }

    public void CancelAll()
    {
        if (m_pending.Count == 0 && File.Exists(m_path) == false) return;
        m_pending.Clear();
        Changed();
    }

    void IServiceTicker.Tick(float dt)
    {
        if (m_delivered.Count > 0)
        {
            foreach (var d in m_delivered) Present(d);
            m_delivered.Clear();
        }
        var now = WallClock.Now;
        if (now < m_earliest) return; // no file or list work until something falls due
        var due = m_pending.Where(p => p.DueLocalTime <= now).OrderBy(p => p.DueLocalTime).ToList();
        foreach (var d in due) { m_pending.Remove(d); Present(d); }
        Changed();
    }

    static void Present(ScheduledNotification n) =>
        Toasts.Show(string.IsNullOrEmpty(n.Title) ? n.Text : n.Title + ": " + n.Text, 4f);

    void Changed()
    {
        m_earliest = m_pending.Count == 0 ? DateTime.MaxValue : m_pending.Min(p => p.DueLocalTime);
        try { AtomicFile.WriteAllText(m_path, JsonSerializer.Serialize(m_pending.Select(ToRecord).ToList(), ServiceFilesJson.Default.ListFileRecord)); }
        catch (Exception e) { Log.Warning("Reminders could not be saved: " + e.Message); }
    }

    // The file's own shape: plain values, the time as round-trip text of the local clock.
    internal sealed class FileRecord
    {
        public int Id { get; set; }
        public string Due { get; set; }
        public string Title { get; set; }
        public string Text { get; set; }
        public float[] Colour { get; set; }
        public string Icon { get; set; }
        public string LargeIcon { get; set; }
        public bool Silent { get; set; }
    }

    static FileRecord ToRecord(ScheduledNotification s) => new()
    {
        Id = s.Id, Due = s.DueLocalTime.ToString("yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture), Title = s.Title, Text = s.Text,
        Colour = new[] { s.SmallIconColor.R, s.SmallIconColor.G, s.SmallIconColor.B, s.SmallIconColor.A },
        Icon = s.SmallIcon.ToString(), LargeIcon = s.LargeIcon, Silent = s.Silent,
    };

    void LoadFile()
    {
        if (!File.Exists(m_path)) return;
        try
        {
            var records = JsonSerializer.Deserialize(File.ReadAllText(m_path), ServiceFilesJson.Default.ListFileRecord) ?? new();
            foreach (var r in records)
            {
                if (r == null || !DateTime.TryParseExact(r.Due, "yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var due)) continue;
                var c = r.Colour is { Length: 4 } a ? new Color(a[0], a[1], a[2], a[3]) : Color.White;
                var icon = Enum.TryParse<NotificationIcon>(r.Icon, out var i) ? i : NotificationIcon.Message;
                m_pending.Add(new ScheduledNotification(r.Id, due, r.Title ?? "", r.Text ?? "", c, icon, r.LargeIcon ?? Notifications.AppIcon, r.Silent));
                m_nextId = Math.Max(m_nextId, r.Id + 1);
            }
        }
        catch (Exception e)
        {
            // A damaged file loses only reminders, never progress; the next change rewrites it.
            Log.Warning("Reminders file could not be read: " + e.Message);
        }
        var now = WallClock.Now;
        for (int i = 0; i < m_pending.Count; i++)
            if (m_pending[i].DueLocalTime <= now) m_delivered.Add(m_pending[i]);
        if (m_delivered.Count > 0)
        {
            m_pending.RemoveAll(p => p.DueLocalTime <= now);
            m_delivered.Sort((a, b) => a.DueLocalTime.CompareTo(b.DueLocalTime));
        }
        m_earliest = m_pending.Count == 0 ? DateTime.MaxValue : m_pending.Min(p => p.DueLocalTime);
    }
}
