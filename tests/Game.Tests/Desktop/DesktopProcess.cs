using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the real window host as its own process: the built Mirelle.dll beside the test binaries, or the program
/// named by MIRELLE_TEST_HOST (a published game, say, to play the same tests against it).
/// </summary>
internal static class DesktopProcess
{
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Mirelle.dll");

    /// <summary>
    /// How to start the host with <paramref name="args"/> in <paramref name="workingDir"/>: by the dotnet that
    /// runs the tests, its output caught, and no data folder taken from the environment.
    /// </summary>
    static ProcessStartInfo StartInfo(string workingDir, string[] args, string program = null)
    {
        if (string.IsNullOrEmpty(program)) program = Environment.GetEnvironmentVariable("MIRELLE_TEST_HOST");
        bool own = !string.IsNullOrEmpty(program);
        if (!own)
        {
            program = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(program) || !File.Exists(program))
            {
                string self = Environment.ProcessPath;
                program = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
            }
        }
        var psi = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!own) psi.ArgumentList.Add(HostDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("MIRELLE_DATA_DIR");
        return psi;
    }

    public static (int ExitCode, string Output, string Errors) Run(string workingDir, TimeSpan timeout, params string[] args) =>
        Run(workingDir, timeout, null, null, args);

    /// <summary>Runs the host; <paramref name="whileRunning"/> (given the process) runs once it has started.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string workingDir, TimeSpan timeout, Action<Process> whileRunning, params string[] args) =>
        Run(workingDir, timeout, null, whileRunning, args);

    /// <summary>Runs <paramref name="program"/> (a published game, say) in place of the built host.</summary>
    public static (int ExitCode, string Output, string Errors) RunProgram(string program, string workingDir, TimeSpan timeout, params string[] args) =>
        Run(StartInfo(workingDir, args, program), timeout, null, null);

    /// <summary>Runs the host with <paramref name="environment"/> set on top of the tests' own (may be null).</summary>
    public static (int ExitCode, string Output, string Errors) Run(string workingDir, TimeSpan timeout, IReadOnlyDictionary<string, string> environment,
        Action<Process> whileRunning, params string[] args) =>
        Run(StartInfo(workingDir, args), timeout, environment, whileRunning);

    static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo psi, TimeSpan timeout, IReadOnlyDictionary<string, string> environment,
        Action<Process> whileRunning)
    {
        psi.RedirectStandardInput = true;
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(timeout))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            throw new TimeoutException("the desktop host did not end within " + timeout + "; stderr: " + stderr.Result);
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the host and leaves it running (its output read and dropped); the caller ends it.</summary>
    public static Process Start(string workingDir, params string[] args)
    {
        var p = Process.Start(StartInfo(workingDir, args))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
