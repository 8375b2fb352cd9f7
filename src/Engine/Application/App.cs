namespace Engine;

public enum RuntimePlatform { Desktop, Headless }

/// <summary>The running application: where its data lives, what kind of build it is, quitting.</summary>
public static class App
{
    public const string DataDirEnvironmentVariable = "MIRELLE_DATA_DIR";

    [KeptAcrossRuns("the host's: set after each reset (never falls back to the player's own folder in between)")]
    static string s_dataPath;

    /// <summary>The per-user folder that holds the player's progress (save files, databases, settings).</summary>
    public static string DataPath
    {
        get
        {
            if (s_dataPath == null) SetDataPath(ResolveDataPath(null));
            return s_dataPath;
        }
    }

    public static void SetDataPath(string path)
    {
        s_dataPath = Path.GetFullPath(path);
        Directory.CreateDirectory(s_dataPath);
    }

    /// <summary>Command-line option first, then the environment variable, then the desktop's per-user data folder.</summary>
    public static string ResolveDataPath(string commandLineOverride)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride)) return commandLineOverride;
        string env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrWhiteSpace(local))
                local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            xdg = local;
        }
        return Path.Combine(xdg, "mirelle");
    }

    [KeptAcrossRuns("the kind of build, not of a run")]
#if DEBUG
    static bool s_debugBuild = true;
#else
    static bool s_debugBuild = false;
#endif
    /// <summary>True in development builds; the game's debug log is active only then.</summary>
    public static bool IsDebugBuild { get => s_debugBuild; set => s_debugBuild = value; }

    [KeptAcrossRuns("the host's: set after each reset")]
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    static readonly bool s_reset = ResetRegistry.Add(() => QuitRequested = false);
}
