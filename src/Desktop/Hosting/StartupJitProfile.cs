using System.Runtime;

namespace Desktop;

/// <summary>
/// Compiles the start's code ahead on spare cores: the runtime records which methods a start compiled
/// ("startup.jitprofile" beside the binaries) and, at the next start, compiles them on background threads
/// before they are first called. That takes about a third off a developer build's start. A published game is
/// compiled ahead of time and has nothing to record.
/// <para>
/// Only one process at a time reads and writes the profile (several games started at once, as the tests do,
/// would otherwise write it over each other); the others start as they would without it.
/// </para>
/// </summary>
internal static class StartupJitProfile
{
    const string ProfileName = "startup.jitprofile";

    // Held for the life of the process: the runtime writes the profile as the process ends.
    [Engine.KeptAcrossRuns("the process's hold on the start profile")]
    static FileStream s_lock;

    public static void Start()
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        string folder = AppContext.BaseDirectory;
        try
        {
            s_lock = new FileStream(Path.Combine(folder, ProfileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // another start holds it, or the folder is read-only
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
