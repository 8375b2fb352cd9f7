using System.Diagnostics;
using System.Text.Json;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>The window host's cost report and the published game's start.</summary>
public sealed class HostSpeedTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [DisplayFact]
    public void A_stats_file_reports_what_the_run_cost()
    {
        using var play = new PlaySession("speed");
        string stats = Path.Combine(play.Dir, "out", "stats.json");
        play.Run(Timeout, "--fixed-dt", "--scene", "LivingRoom_Scene", "--frames", "25", "--stats", stats, "--data", play.Data);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var r = doc.RootElement;
        Assert.Equal(25, r.GetProperty("frames").GetInt32());
        double seconds = r.GetProperty("seconds").GetDouble();
        Assert.True(seconds > 0, "seconds " + seconds);
        // fps is the frames after the ten warm-up ones over their wall time.
        Assert.Equal(15 / seconds, r.GetProperty("fps").GetDouble(), 0.05 * 15 / seconds + 0.01);
        Assert.True(r.GetProperty("cpuMsPerFrame").GetDouble() > 0);
        double peak = r.GetProperty("peakMemoryMB").GetDouble();
        Assert.InRange(peak, 20, 4096);
        Assert.InRange(r.GetProperty("startToFirstFrameMs").GetDouble(), 1, 120_000);
        Assert.False(string.IsNullOrWhiteSpace(r.GetProperty("renderer").GetString()), "no renderer named");
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060 6GB/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void Multisampling_is_left_to_graphics_cards(string renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Mirelle.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    [DisplayFact]
    public void A_published_game_is_one_native_program_that_starts_with_its_configuration_database()
    {
        using var play = new PlaySession("speed");
        string root = RepositoryRoot();
        string output = play.In("published");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "Desktop"), "-c", "Release", "-o", output, "-nologo", "-v", "quiet" })
            psi.ArgumentList.Add(a);
        using (var publish = Process.Start(psi)!)
        {
            var outText = publish.StandardOutput.ReadToEndAsync();
            var errText = publish.StandardError.ReadToEndAsync();
            Assert.True(publish.WaitForExit(TimeSpan.FromMinutes(8)), "publishing took too long");
            publish.WaitForExit();
            Assert.True(publish.ExitCode == 0, "publish failed: " + outText.Result + errText.Result);
        }
        Assert.True(File.Exists(Path.Combine(output, "assets", "db", "config.db")), "the published game has no configuration database");
        // Compiled ahead of time: a program of its own, with no IL for a runtime to compile.
        string program = Path.Combine(output, OperatingSystem.IsWindows() ? "Mirelle.exe" : "Mirelle");
        Assert.True(File.Exists(program), "the published game has no program " + program);
        Assert.False(File.Exists(Path.Combine(output, "Game.dll")), "the published game still ships the game's IL");

        // Started from another folder, the published game reads its needs' levels from that database, and
        // what the trimmed program reads by reflection or generated code (operations by name, copied
        // templates, settings and tables in JSON) works as in a built game: nothing is logged but the silence.
        foreach (var scene in new[] { "LivingRoom_Scene", "GameMusic", "GameDrawLine" })
        {
            var (exitCode, said, errors) = DesktopProcess.RunProgram(program, play.Dir, Timeout,
                "--fixed-dt", "--scene", scene, "--frames", "30", "--data", play.In("data-" + scene));
            string all = said + errors;
            Assert.True(exitCode == 0, scene + ": exit code " + exitCode + ": " + all);
            Assert.DoesNotContain("level < 0", all);
            var logged = all.Split('\n').Where(l => l.StartsWith('[') && !l.Contains("No sound device")).ToList();
            Assert.True(logged.Count == 0, scene + " logged: " + string.Join("\n", logged));
        }
    }

    /// <summary>Whether an assembly carries native code compiled ahead (a ReadyToRun image), not only IL.</summary>
    static bool IsReadyToRun(string path)
    {
        using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(path));
        var cor = pe.PEHeaders.CorHeader;
        return cor != null && cor.ManagedNativeHeaderDirectory.Size > 0;
    }

    [DisplayFact]
    public void A_developer_build_starts_from_code_compiled_ahead()
    {
        using var play = new PlaySession("speed");
        // The host built beside these tests, in the same configuration (bin/<configuration>/<framework>/).
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string bin = Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", testBin.Parent!.Name, testBin.Name);
        foreach (var name in new[] { "Mirelle.dll", "Engine.dll", "Game.dll", "Microsoft.Data.Sqlite.dll", "Raylib-cs.dll" })
            Assert.True(IsReadyToRun(Path.Combine(bin, name)), name + " in " + bin + " is IL only");

        // It runs, and its start compiles far fewer methods than the IL would need (about 3,500).
        string stats = play.In("stats.json");
        var (exitCode, said, errors) = DesktopProcess.RunProgram("dotnet", play.Dir, Timeout, Path.Combine(bin, "Mirelle.dll"),
            "--fixed-dt", "--scene", "LivingRoom_Scene", "--frames", "3", "--data", play.In("data"), "--stats", stats);
        Assert.True(exitCode == 0, "exit code " + exitCode + ": " + said + errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        long compiled = doc.RootElement.GetProperty("methodsCompiledToFirstFrame").GetInt64();
        Assert.InRange(compiled, 1, 2000);
    }
}
