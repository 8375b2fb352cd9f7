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

    static void OnFailed(SaveFile file, string reason, bool first)
    {
        if (first) Toasts.Show(FailedPrefix + reason, 5f);
    }

    /// <summary>A message about the saves: on the terminal in every build and in the window.</summary>
    public static void Report(string text)
    {
        Log.Warning(text);
        Toasts.Show(text, 5f);
    }
}
