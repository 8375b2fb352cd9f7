/*
 * Checks which log lines reach standard error and which reach the listeners of
 * Log.MessageReceived. Console.Error is swapped for a StringWriter while one line of each kind is
 * logged, then the captured text and the heard texts are compared.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class LogEchoTests
{
    [Theory]
    [InlineData(false, new[] { "[warn] w", "[error] e" })]          // a release build: warnings and errors only
    [InlineData(true, new[] { "i", "[warn] w", "[error] e" })]      // a debug build: the development lines too
    public void The_terminal_gets_warnings_and_errors_and_info_only_in_a_debug_build(bool echoInfo, string[] expected)
    {
        var heard = new List<string>();
        Action<string, string, LogKind> listen = (text, _, _) => heard.Add(text);
        // All three are process-wide, so they are saved before the try and put back in the finally
        // block, or later tests would write into this writer.
        var saved = (Console.Error, Log.EchoToStandardError, Log.EchoInfo);
        var terminal = new StringWriter();
        try
        {
            Console.SetError(terminal);
            Log.EchoToStandardError = true;
            Log.EchoInfo = echoInfo;
            Log.MessageReceived += listen;
            Log.Info("i");
            Log.Warning("w");
            Log.Error("e");
        }
        finally
        {
            Log.MessageReceived -= listen;
            Console.SetError(saved.Item1);
            Log.EchoToStandardError = saved.Item2;
            Log.EchoInfo = saved.Item3;
        }
        // Trimming removes the carriage return that some platforms put before the line feed.
        Assert.Equal(expected, terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The log's listeners (the game's debug log) hear every line either way.
        Assert.Equal(new[] { "i", "w", "e" }, heard);
    }
}
