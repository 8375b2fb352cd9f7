/*
 * Checks the debug log from the text of a single line to its outputs: the log file, UDP datagrams
 * and the on-screen list. GLConsole reads log.conf.txt from the data folder when the first line is
 * logged, creates or repairs it if needed, and then writes where it says. Tests that need their
 * own settings therefore write that file before logging anything. Engine messages sent through Log
 * end up in the same outputs, and the whole logging depends on App.IsDebugBuild.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Controller;
using Engine;
using Misc;
using Xunit;

namespace Game.Tests.Data;

public class DebugLogTests
{
    [Fact]
    public void Line_format_uses_the_invariant_culture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a formatter that used the current culture would
            // give "12,346". The old culture is restored afterwards because later tests on the
            // thread would inherit this one.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("2026-06-01 09:05:07.123 : 12.346 : hello\n*************\n",
                GLConsole.FormatLine(new DateTime(2026, 6, 1, 9, 5, 7, 123), 12.3456, "hello"));
            Assert.Equal("2026-06-01 00:00:00.000 : 0.000 : Null\n*************\n", GLConsole.FormatLine(new DateTime(2026, 6, 1), 0, null));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Release_build_writes_nothing()
    {
        using var t = new DataTestHost();
        // Set after the host is built, because its start turns the debug flag on.
        App.IsDebugBuild = false;
        try
        {
            GLConsole.Log("quiet");
            Log.Error("engine error");
        }
        finally { App.IsDebugBuild = true; }
        Assert.False(File.Exists(t.File("log.txt")));
        // Even the settings file must not appear, so the flag has to be checked before the
        // settings are read.
        Assert.False(File.Exists(t.File("log.conf.txt")));
    }

    [Fact]
    public void First_line_creates_default_conf_and_each_process_overwrites_the_log()
    {
        using var t = new DataTestHost();
        GLConsole.Log("first run");
        var conf = JsonNode.Parse(File.ReadAllText(t.File("log.conf.txt"))).AsObject();
        // The default file lists its members in this order, and the comparison is by sequence.
        Assert.Equal(new[] { "DBG_USE_LOG_FILE", "DBG_USE_LOG_UDP", "LOG_UDP_IP", "LOG_UDP_PORT" }, conf.Select(kv => kv.Key));
        Assert.True((bool)conf["DBG_USE_LOG_FILE"]);
        Assert.True((bool)conf["DBG_USE_LOG_UDP"]);
        Assert.Equal("127.0.0.1", (string)conf["LOG_UDP_IP"]);
        Assert.Equal(8888, (int)conf["LOG_UDP_PORT"]);

        // Stands for a new process on the same folder: the first line afterwards starts the log
        // file anew, while the later ones are appended.
        t.Restart();
        GLConsole.Log("second run a");
        Log.Error("engine failure");
        GLConsole.Log("second run b");
        string log = t.LogText;
        Assert.DoesNotContain("first run", log);
        Assert.Contains(" : second run a\n*************\n", log);
        Assert.Contains("engine failure", log);
        // Engine errors and console lines share one file and keep the order in which they were
        // logged.
        Assert.True(log.IndexOf("second run b") > log.IndexOf("engine failure"));
    }

    [Fact]
    public void Conf_switches_file_off_and_sends_datagrams_to_the_configured_receiver()
    {
        // Port 0 lets the system pick a free port, which is read back and written into the
        // settings.
        using var receiver = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)receiver.Client.LocalEndPoint).Port;
        using var t = new DataTestHost();
        File.WriteAllText(t.File("log.conf.txt"), "{\"DBG_USE_LOG_FILE\": false, \"DBG_USE_LOG_UDP\": true, \"LOG_UDP_IP\": \"127.0.0.1\", \"LOG_UDP_PORT\": " + port + "}");
        GLConsole.Log("over the wire");
        // Receive blocks, so the timeout turns a lost datagram into a failure after 5 s instead of
        // a hang.
        receiver.Client.ReceiveTimeout = 5000;
        var from = new IPEndPoint(IPAddress.Any, 0);
        string got = Encoding.UTF8.GetString(receiver.Receive(ref from));
        Assert.EndsWith(" : over the wire\n*************\n", got);
        Assert.False(File.Exists(t.File("log.txt")));
    }

    [Fact]
    public void Broken_conf_is_rewritten_keeping_members_read_before_the_fault()
    {
        using var t = new DataTestHost();
        // The second member is a string where a boolean belongs, so reading stops there. The false
        // before it is kept, the rest fall back to the defaults true and 8888, and the file is
        // written out again in full.
        File.WriteAllText(t.File("log.conf.txt"), "{\"DBG_USE_LOG_FILE\": false, \"DBG_USE_LOG_UDP\": \"yes\"}");
        GLConsole.Log("x");
        var conf = JsonNode.Parse(File.ReadAllText(t.File("log.conf.txt"))).AsObject();
        Assert.False((bool)conf["DBG_USE_LOG_FILE"]);
        Assert.True((bool)conf["DBG_USE_LOG_UDP"]);
        Assert.Equal(8888, (int)conf["LOG_UDP_PORT"]);
        Assert.False(File.Exists(t.File("log.txt")));
    }

    [Fact]
    public void On_screen_logger_keeps_the_last_lines_and_draws_them()
    {
        using var t = new DataTestHost();
        var logger = new SceneObject("Logger").AddComponent<OnScreenLogger>();
        var copy = new SceneObject("Logger2").AddComponent<OnScreenLogger>();
        t.Host.Step();
        Assert.Same(logger, OnScreenLogger.GetSingleton());
        // Only the first logger survives the step. The comparison uses == because the variable
        // itself is not cleared when the engine destroys the object.
        Assert.True(copy == null);
        for (int i = 0; i < 25; i++) Log.Error("err " + i);
        Assert.Equal(25, logger.loggedCount);
        // The list holds 20 lines, so of 25 errors the first five, 0 to 4, have dropped out and
        // "err 5" leads.
        Assert.Equal(20, logger.m_onScreenLogs.Count);
        Assert.EndsWith(" : err 5", logger.m_onScreenLogs[0]);
        Assert.EndsWith(" : err 24", logger.m_onScreenLogs[^1]);
        Log.Warning("a warning");
        GLConsole.Log("a debug line");
        Assert.Equal(25, logger.loggedCount); // shown, not counted
        Assert.EndsWith(" : a warning", logger.m_onScreenLogs[^2]);
        Assert.Contains(" : a debug line\n", logger.m_onScreenLogs[^1]);
        // Cleared so that the count below covers the items of a single frame.
        Draw2D.Layer(DrawLayer.Gui).Clear();
        t.Host.Step();
        var texts = Draw2D.Layer(DrawLayer.Gui).Items.Where(c => c.Kind == Draw2DKind.Text).ToList();
        Assert.True(texts.Count == 20, string.Join("|", texts.Select(x => x.Text)));
        Assert.Equal(new Color(0f, 0.5f, 0f, 1f), texts[0].Color);
        // Later lines are drawn further down.
        Assert.True(texts[1].Rect.Y > texts[0].Rect.Y);
        OnScreenLogger.ToggleLog();
        Log.Error("hidden");
        Assert.Equal(26, logger.loggedCount);
        // The on-screen total is 25 errors, the warning and the debug line. The error logged while
        // hidden raises only the error count, to 26.
        Assert.Equal(27, logger.onScreenLogged);
    }

    [Fact]
    public void Gui_test_toggles_flip_on_press_and_draw()
    {
        using var t = new DataTestHost();
        var w = new SceneObject("GUITest").AddComponent<GUITest>(g => g.aTexture = "ui/test.png");
        t.Host.Tap(new System.Numerics.Vector2(20, Screen.Height - 25));
        // Three frames give the tap time to be pressed, released and seen by the GUI.
        t.Host.Step(3);
        Assert.True(w.toggleTxt);
        // The first tap must flip only its own toggle.
        Assert.False(w.toggleImg);
        t.Host.Tap(new System.Numerics.Vector2(30, Screen.Height - 70));
        t.Host.Step(3);
        Assert.True(w.toggleImg);
        Draw2D.Layer(DrawLayer.Gui).Clear();
        t.Host.Step();
        var items = Draw2D.Layer(DrawLayer.Gui).Items;
        Assert.Contains(items, c => c.Kind == Draw2DKind.Text && c.Text == "A Toggle text");
        Assert.Contains(items, c => c.Kind == Draw2DKind.Texture && c.Texture == "ui/test.png");
    }

    /// <summary>
    /// Draws a label without setting a colour, so it shows whatever colour the GUI state holds at
    /// that moment.
    /// </summary>
    sealed class PlainLabel : Behaviour
    {
        protected override void OnGUI() => Engine.Gui.Label(new Rect(300, 300, 200, 30), "plain");
    }

    [Fact]
    public void On_screen_logger_green_stays_its_own()
    {
        using var t = new DataTestHost();
        new SceneObject("Logger").AddComponent<OnScreenLogger>();
        // Both components draw in the same frame; if the logger left its green set, this plain
        // label could pick it up.
        new SceneObject("Other").AddComponent<PlainLabel>();
        Log.Error("shown");
        t.Host.Step(2);
        var texts = Draw2D.Layer(DrawLayer.Gui).Items.Where(c => c.Kind == Draw2DKind.Text).ToList();
        Assert.Equal(new Color(0f, 0.5f, 0f, 1f), texts.Single(c => c.Text.EndsWith(" : shown")).Color);
        Assert.NotEqual(new Color(0f, 0.5f, 0f, 1f), texts.Single(c => c.Text == "plain").Color);
    }
}
