using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>Runs the real window host (the built Mirelle.dll beside the test binaries) as its own process.</summary>
internal static class DesktopProcess
{
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Mirelle.dll");

    public static (int ExitCode, string Output, string Errors) Run(string workingDir, TimeSpan timeout, params string[] args) =>
        Run(workingDir, timeout, null, args);

    /// <summary>Runs the host; <paramref name="whileRunning"/> (given the process) runs once it has started.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string workingDir, TimeSpan timeout, Action<Process> whileRunning, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet))
        {
            string self = Environment.ProcessPath;
            dotnet = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
        var psi = new ProcessStartInfo(dotnet)
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(HostDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("MIRELLE_DATA_DIR");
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
}
