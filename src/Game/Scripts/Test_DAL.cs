using System.Numerics;
using System.Text;
using Engine;

/// <summary>
/// The developer console: a one-line command field, a "run" button and the answer under them, drawn over
/// every screen. One instance for the process; a second one removes its own component at start.
/// </summary>
public class Test_DAL : Behaviour
{
    public delegate string DelgateCMD(string cmd, string operand);

    public static Test_DAL s_singleton;
    public Dictionary<string, DelgateCMD> m_scDict;
    public string m_lastLog = "";
    public string m_lastCmd = "M";
    // The table's commands in the order they were added (the help lists them so).
    readonly List<string> m_order = new();

    /// <summary>Set by the host when a developer build is started with its console.</summary>
    public static bool Requested;

    static readonly bool s_reset = ResetRegistry.Add(() => { s_singleton = null; Requested = false; });

    /// <summary>Places the console object (kept across loads) when the host asked for it.</summary>
    public static void AttachIfRequested()
    {
        if (!Requested || !App.IsDebugBuild || s_singleton != null) return;
        new SceneObject("DevConsole").AddComponent<Test_DAL>();
    }

    public static Test_DAL GetSingleton() => s_singleton;

    protected override void Start()
    {
        if (s_singleton != null && s_singleton != this)
        {
            Destroy(this);
            return;
        }
        KeepAcrossLoads(SceneObject);
        s_singleton = this;
        Enabled = true;
        SceneObject.Name = "_Singleton_" + nameof(Test_DAL) + "_Inited";
        InitDict();
    }

    protected override void OnDestroy() { if (s_singleton == this) s_singleton = null; }

    public void InitDict()
    {
        s_singleton ??= this;
        if (m_scDict == null) m_scDict = new Dictionary<string, DelgateCMD>(StringComparer.Ordinal);
        else m_scDict.Clear();
        m_order.Clear();
        Add("", T_help);
        Add("list", T_help);
        Add("?", T_help);
        Add("help", T_help);
        Add("M", DelegateCMDProcessor.M);
        Add("ex", DelegateCMDProcessor.ex);
        Add("Pet", DelegateCMDProcessor.Pet);
        Add("ListItem", DelegateCMDProcessor.ListItem);
        Add("BuyItem", DelegateCMDProcessor.BuyItem);
        Add("EatItem", DelegateCMDProcessor.EatItem);
        Add("ActiveItem", DelegateCMDProcessor.ActiveItem);
        Add("DASM", DelegateCMDProcessor.DASM);
        Add("USED", DelegateCMDProcessor.USED);
        Add("LoadLevel", DelegateCMDProcessor.LoadLevel);
    }

    void Add(string cmd, DelgateCMD handler)
    {
        if (!m_scDict.ContainsKey(cmd)) m_order.Add(cmd);
        m_scDict[cmd] = handler;
    }

    /// <summary>Every command of the registered console's table, each followed by a blank.</summary>
    public string T_help(string cmd, string operand)
    {
        var sb = new StringBuilder(DelegateCMDProcessor.Header(cmd, operand));
        var console = s_singleton ?? this;
        if (console.m_scDict != null) foreach (var key in console.m_order) sb.Append(key).Append(' ');
        return sb.ToString();
    }

    public string processCmd(string line)
    {
        line ??= "";
        int blank = line.IndexOf(' ');
        string cmd = blank >= 0 ? line[..blank] : line;
        string operand = blank >= 0 ? line[(blank + 1)..] : "";
        if (m_scDict == null) InitDict();
        return m_scDict.TryGetValue(cmd, out var handler) ? handler(cmd, operand) : "!not found cmd '" + cmd + "'";
    }

    // ---- drawing ----

    static readonly Color Panel = new(1f, 0.97f, 0.9f, 0.86f);
    static readonly Color Ink = Color.Hex("#5A3E36");
    Vector2 m_scroll;
    GuiStyle m_answerStyle;

    protected override void OnGUI()
    {
        // The screen less a banner's strip, so an ad never covers the command row.
        var area = SafeLayout.DrawArea;
        float w = area.Width, h = area.Height;
        float row = MathF.Max(34f, h * 0.045f);
        GuiLayout.BeginArea(new Rect(area.X, area.Y, w, h));
        Gui.DrawRect(new Rect(area.X + 6, area.Y + 6, w - 12, row + 12), Panel, 0.3f);
        GuiLayout.Space(12);
        GuiLayout.BeginHorizontal();
        GuiLayout.Space(12);
        m_lastCmd = GuiLayout.TextField(m_lastCmd, GuiLayout.Height(row), GuiLayout.ExpandWidth(true));
        if (GuiLayout.Button("run", GuiLayout.Width(100), GuiLayout.Height(row))) m_lastLog = processCmd(m_lastCmd);
        GuiLayout.Space(12);
        GuiLayout.EndHorizontal();
        GuiLayout.EndArea();
        float answer = DrawAnswer(area, row);
        // The console's own taps must not reach the room or the widgets under it.
        if (GuiEvent.Current?.Type == GuiEventType.Repaint)
            Engine.Services.InputBlocker.SetArea(this, new Rect(area.X, area.Y, area.Width, row + 24 + answer));
    }

    protected override void OnDisable() => Engine.Services.InputBlocker.SetArea(this, default);

    /// <summary>The answer in a scroll view under the row, as tall as it needs up to half the screen.</summary>
    float DrawAnswer(Rect area, float row)
    {
        float w = area.Width, h = area.Height;
        if (string.IsNullOrEmpty(m_lastLog)) return 0f;
        m_answerStyle ??= new GuiStyle(Gui.Skin.Label) { WordWrap = false };
        m_answerStyle.Normal.TextColor = Ink;
        var size = m_answerStyle.CalcSize(m_lastLog);
        float top = area.Y + row + 24, height = MathF.Min(h * 0.5f, size.Y + 16);
        var view = new Rect(area.X + 6, top, w - 12, height);
        Gui.DrawRect(view, Panel, 0.1f);
        m_scroll = Gui.BeginScrollView(view, m_scroll, new Rect(0, 0, MathF.Max(w - 40, size.X + 16), size.Y + 16));
        Gui.Label(new Rect(8, 8, size.X + 8, size.Y), m_lastLog, m_answerStyle);
        Gui.EndScrollView();
        return height;
    }
}
