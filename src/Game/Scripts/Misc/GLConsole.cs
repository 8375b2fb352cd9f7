using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DB;
using Engine;

namespace Misc;

/// <summary>
/// The developers' log: in debug builds each line goes to the engine log, to "log.txt" in the data
/// folder (overwritten by a process's first line) and as one UDP datagram to a receiver (by default
/// the loopback address). Switches and receiver live in "log.conf.txt". Engine errors and
/// exceptions are forwarded here. A release build writes nothing.
/// </summary>
public static class GLConsole
{
    public const string DefaultUdpIp = "127.0.0.1";
    public const int DefaultUdpPort = 8888;
    public const string ConfFileName = "log.conf.txt";
    const string Separator = "\n*************\n";

    public static bool DBG_USE_LOG_FILE = true;
    public static bool DBG_USE_LOG_UDP = true;
    public static string s_m_logfile = "log.txt";
    public static bool s_m_is_firstLogFile = true;
    public static string s_m_udpLogger_ip = DefaultUdpIp;
    public static int s_m_udpLogger_port = DefaultUdpPort;
    static UdpClient s_m_udpLogger_udpClient;
    static IPEndPoint s_m_udpLogger_ipEndClient;
    public static bool s_m_is_LOGCONF_loaded;

    static bool s_listening;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        DBG_USE_LOG_FILE = true;
        DBG_USE_LOG_UDP = true;
        s_m_logfile = "log.txt";
        s_m_is_firstLogFile = true;
        s_m_udpLogger_ip = DefaultUdpIp;
        s_m_udpLogger_port = DefaultUdpPort;
        s_m_udpLogger_udpClient?.Dispose();
        s_m_udpLogger_udpClient = null;
        s_m_udpLogger_ipEndClient = null;
        s_m_is_LOGCONF_loaded = false;
        // The engine log dropped every listener first; listen again.
        s_listening = false;
        ListenToEngineLog();
    }

    /// <summary>Forwards the engine's errors and exceptions (with their stack) to this log.</summary>
    public static void ListenToEngineLog()
    {
        if (s_listening) return;
        Engine.Log.MessageReceived += OnEngineMessage;
        s_listening = true;
    }

    static void OnEngineMessage(string text, string stack, LogKind kind)
    {
        if (kind != LogKind.Error && kind != LogKind.Exception) return;
        // The engine has already shown the line; the file and the receiver get it with its stack.
        Write(text + "\n" + stack, echo: false);
    }

    static string ConfPath => PlatformHelper.PersistenceDataPath() + "/" + ConfFileName;
    static string LogPath => PlatformHelper.PersistenceDataPath() + "/" + s_m_logfile;

    /// <summary>The line as written: local time, seconds since start, text, then the separator.</summary>
    public static string FormatLine(DateTime localTime, double secondsSinceStart, object obj) =>
        localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
        + " : " + secondsSinceStart.ToString("F3", CultureInfo.InvariantCulture)
        + " : " + (obj?.ToString() ?? "Null") + Separator;

    public static void Log(object obj) => Write(obj, echo: true);

    static void Write(object obj, bool echo)
    {
        if (!App.IsDebugBuild) return;
        try
        {
            LoadLOGCONF();
            string line = FormatLine(WallClock.Now, GameTime.RealtimeSinceStartup, obj);
            if (echo) Engine.Log.Info(line);
            if (DBG_USE_LOG_FILE) fileLogger_Write(line);
            if (DBG_USE_LOG_UDP) udpLogger_UDPSend(line);
        }
        catch
        {
            // The log never fails its caller.
        }
    }

    public static void LoadLOGCONF()
    {
        if (s_m_is_LOGCONF_loaded) return;
        s_m_is_LOGCONF_loaded = true;
        try
        {
            var o = JsonNode.Parse(File.ReadAllText(ConfPath, Encoding.UTF8)) as JsonObject
                    ?? throw new JsonException("not an object");
            DBG_USE_LOG_FILE = o["DBG_USE_LOG_FILE"]!.GetValue<bool>();
            DBG_USE_LOG_UDP = o["DBG_USE_LOG_UDP"]!.GetValue<bool>();
            s_m_udpLogger_ip = o["LOG_UDP_IP"]!.GetValue<string>();
            s_m_udpLogger_port = o["LOG_UDP_PORT"]!.GetValue<int>();
        }
        catch
        {
            SaveLOGCONF();
        }
    }

    public static void SaveLOGCONF()
    {
        try
        {
            var o = new JsonObject
            {
                ["DBG_USE_LOG_FILE"] = DBG_USE_LOG_FILE,
                ["DBG_USE_LOG_UDP"] = DBG_USE_LOG_UDP,
                ["LOG_UDP_IP"] = s_m_udpLogger_ip,
                ["LOG_UDP_PORT"] = s_m_udpLogger_port,
            };
            AtomicFile.WriteAllText(ConfPath, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch { /* cannot be logged without recursion */ }
    }

    public static void fileLogger_Write(string line)
    {
        bool first = s_m_is_firstLogFile;
        s_m_is_firstLogFile = false;
        try
        {
            if (first) File.WriteAllText(LogPath, line, new UTF8Encoding(false));
            else File.AppendAllText(LogPath, line, new UTF8Encoding(false));
        }
        catch { /* swallowed: logging a log failure would recurse */ }
    }

    public static void udpLogger_UDPSend(string line)
    {
        try
        {
            if (s_m_udpLogger_udpClient == null)
            {
                s_m_udpLogger_udpClient = new UdpClient();
                s_m_udpLogger_ipEndClient = new IPEndPoint(IPAddress.Parse(s_m_udpLogger_ip), s_m_udpLogger_port);
            }
            if (s_m_udpLogger_ipEndClient == null) return;
            byte[] bytes = Encoding.UTF8.GetBytes(line);
            s_m_udpLogger_udpClient.Send(bytes, bytes.Length, s_m_udpLogger_ipEndClient);
        }
        catch { /* swallowed: the receiver is optional */ }
    }
}
