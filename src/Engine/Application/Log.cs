using System.Diagnostics;

namespace Engine;

public enum LogKind { Info, Warning, Error, Exception }

/// <summary>
/// The engine log. Every line goes to <see cref="MessageReceived"/>, which the game's own debug log
/// listens to. Standard error (the terminal) gets warnings and errors; the development's info lines only
/// in a debug build (<see cref="EchoInfo"/>), so a player's terminal stays quiet.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line: text, stack trace (may be empty) and kind.</summary>
    public static event Action<string, string, LogKind> MessageReceived;

    /// <summary>Tests switch this off to keep their output readable.</summary>
    [KeptAcrossRuns("a setting of the process's output, not of a run")]
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>Whether info lines go to standard error too (a debug build's default).</summary>
    public static bool EchoInfo { get; set; } = App.IsDebugBuild;

    public static void Info(object message) => Write(message?.ToString() ?? "Null", LogKind.Info, null);
    public static void Warning(object message) => Write(message?.ToString() ?? "Null", LogKind.Warning, null);
    public static void Error(object message) => Write(message?.ToString() ?? "Null", LogKind.Error, null);

    public static void Exception(Exception e)
    {
        if (e == null) return;
        Write(e.GetType().Name + ": " + e.Message, LogKind.Exception, e.StackTrace ?? "");
    }

    static int s_depth;

    static void Write(string text, LogKind kind, string stack)
    {
        if (EchoToStandardError && (kind != LogKind.Info || EchoInfo))
        {
            string prefix = kind switch { LogKind.Warning => "[warn] ", LogKind.Error => "[error] ", LogKind.Exception => "[exception] ", _ => "" };
            Console.Error.WriteLine(prefix + text);
            if (!string.IsNullOrEmpty(stack) && kind == LogKind.Exception) Console.Error.WriteLine(stack);
        }
        // A listener that logs from inside its handler must not recurse forever.
        if (s_depth > 0) return;
        var handlers = MessageReceived;
        if (handlers == null) return;
        if (stack == null && kind != LogKind.Info) stack = new StackTrace(2, false).ToString();
        s_depth++;
        try { handlers(text, stack ?? "", kind); }
        catch (Exception e) { Console.Error.WriteLine("[log listener failed] " + e.Message); }
        finally { s_depth--; }
    }

    // First, so the game's own debug log can listen again in its reset.
    static readonly bool s_reset = ResetRegistry.AddFirst(() => { MessageReceived = null; s_depth = 0; });
}
