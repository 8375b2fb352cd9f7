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

    static readonly Color TextColor = new(0f, 0.5f, 0f, 1f);
    static GuiSkin s_skin;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        // A fresh run forgets the old objects without destroying them: drop the old subscription too.
        if (s_singleton is not null) Engine.Log.MessageReceived -= s_singleton.OnMessage;
        s_singleton = null;
        s_skin = null;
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
        // Our own skin, so the green labels don't leak into other behaviours' GUI.
        Gui.Skin = s_skin ??= GreenLabelSkin();
        foreach (var line in m_onScreenLogs) GuiLayout.Label(line);
    }

    static GuiSkin GreenLabelSkin()
    {
        var skin = GuiSkin.CreateDefault();
        skin.Label.Normal.TextColor = TextColor;
        return skin;
    }
}
