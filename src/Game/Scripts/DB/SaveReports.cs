using Engine;
using Engine.Services;

namespace DB;

/// <summary>
/// Tells the player about her progress: a save that failed ("Her progress could not be saved: ...",
/// once in the window until everything is saved again; every failure on the terminal through the
/// log) and a damaged save that was mended or reset.
/// </summary>
public static class SaveReports
{
    public const string FailedPrefix = "Her progress could not be saved: ";

    static bool s_watching;

    static readonly bool s_reset = ResetRegistry.Add(() => s_watching = false);

    /// <summary>Listens to the save writer's failures (once per run).</summary>
    public static void Watch()
    {
        if (s_watching) return;
        s_watching = true;
        SaveWriter.Failed += OnFailed;
    }

    // A toast is one line: a long system reason is cut there (the terminal has it whole).
    const int WindowReasonLength = 30;

    static void OnFailed(SaveFile file, string reason, bool first)
    {
        if (!first) return;
        string shown = reason.Length > WindowReasonLength ? reason[..(WindowReasonLength - 3)].TrimEnd() + "..." : reason;
        Toasts.Show(FailedPrefix + shown, 5f);
    }

    public const string RestoredText = "Her save was damaged; its last good copy is back.";
    public const string PutBackText = "A missing save was put back from its good copy.";
    public const string NoCopyText = "Her save was damaged and had no good copy.";
    public const string ConfigDamagedText = "The game's data is damaged; nothing is saved.";

    /// <summary>A message about the saves: in full on the terminal in every build, and a short line in the window.</summary>
    public static void Report(string window, string terminal)
    {
        Log.Warning(terminal);
        Toasts.Show(window, 5f);
    }
}
