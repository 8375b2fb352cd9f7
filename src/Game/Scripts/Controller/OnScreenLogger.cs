using System.Numerics;
using Engine;

namespace Controller;

/// <summary>
/// Shows the last engine log lines on the screen (dark green text, top left) and counts the
/// errors and exceptions among them. One
/// instance lives across scene loads; a second copy removes itself. The forwarding of those messages
/// to the debug log is done by <see cref="Misc.GLConsole"/> itself, so it also works before this
/// object exists.
/// </summary>
public class OnScreenLogger : Behaviour
{
    static OnScreenLogger s_singleton;

    public bool UseOnScreenLog = true;
    public int loggedCount;
    public int onScreenLogged;
    public int ONSCREENSHOWMAX = 20;
    public readonly List<string> m_onScreenLogs = new();

    const float FontSize = 14f;
    static readonly Color TextColor = new(0f, 0.5f, 0f, 1f);

    internal static void ResetForNewRun()
    {
        // A fresh run forgets the old objects without destroying them: drop the old subscription too.
        if (s_singleton is not null) Engine.Log.MessageReceived -= s_singleton.OnMessage;
        s_singleton = null;
    }

    public static OnScreenLogger GetSingleton() => s_singleton == null ? null : s_singleton;
    public static void StartLog() { if (GetSingleton() != null) s_singleton.UseOnScreenLog = true; }
    public static void StopLog() { if (GetSingleton() != null) s_singleton.UseOnScreenLog = false; }
    public static void ToggleLog() { if (GetSingleton() != null) s_singleton.UseOnScreenLog = !s_singleton.UseOnScreenLog; }

    protected override void Awake()
    {
        if (GetSingleton() != null && s_singleton != this)
        {
            Destroy(this);
            return;
        }
        KeepAcrossLoads(SceneObject);
        Engine.Log.MessageReceived += OnMessage;
        s_singleton = this;
        Enabled = true;
    }

    protected override void OnDestroy()
    {
        if (s_singleton != this) return;
        Engine.Log.MessageReceived -= OnMessage;
        s_singleton = null;
    }

    void OnMessage(string text, string stack, LogKind kind)
    {
        if (this == null) { Engine.Log.MessageReceived -= OnMessage; return; }
        // Errors and exceptions are counted (GLConsole forwards them); every line may be shown.
        if (kind == LogKind.Error || kind == LogKind.Exception) loggedCount++;
        if (!UseOnScreenLog) return;
        onScreenLogged++;
        m_onScreenLogs.Add(GameTime.RealtimeSinceStartup + " : " + text);
        if (m_onScreenLogs.Count > ONSCREENSHOWMAX) m_onScreenLogs.RemoveRange(0, m_onScreenLogs.Count - ONSCREENSHOWMAX);
    }

    protected override void OnGUI()
    {
        if (!UseOnScreenLog) return;
        var e = GuiEvent.Current;
        if (e == null || e.Type != GuiEventType.Repaint) return;
        var layer = Draw2D.Layer(DrawLayer.Gui);
        float y = 0f;
        foreach (var line in m_onScreenLogs)
        {
            Vector2 size = Draw2D.MeasureText(line, FontSize);
            layer.AddText(line, new Rect(0f, y, Math.Max(size.X, 1f), size.Y), FontSize, TextColor, Vector2.Zero);
            y += size.Y;
        }
    }
}
