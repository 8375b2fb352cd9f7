using System.Diagnostics;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>The real window host, started as a player would, in a temporary folder.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    static void AssertDrawn(string png)
    {
        Assert.True(File.Exists(png), "no screenshot at " + png);
        var (w, h, rgba) = PngReader.Read(png);
        Assert.Equal(540, w);
        Assert.Equal(960, h);
        int colours = PngReader.DistinctColors(rgba);
        Assert.True(colours > 16, $"the frame looks blank: only {colours} distinct colours");
    }

    [DisplayFact]
    public void Sixty_frames_draw_a_picture_and_end_cleanly()
    {
        string png = Path.Combine(m_dir, "shot", "frame.png");
        string data = Path.Combine(m_dir, "data");
        var (code, _, errors) = DesktopProcess.Run(m_dir, Timeout, "--fixed-dt", "--frames", "60", "--screenshot", png, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);
        AssertDrawn(png);
        Assert.True(Directory.Exists(data), "the data folder was not made");
    }

    [DisplayFact]
    public void An_input_script_takes_its_screenshots_and_quits_at_its_step()
    {
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, "# a short play\nat 5 tap 270 480\nat 8 key escape\nat 10 screenshot shots/early.png\nat 30 quit\n");
        string last = Path.Combine(m_dir, "last.png");
        // A frame limit far beyond the script's quit step: the script must end the run.
        var (code, _, errors) = DesktopProcess.Run(m_dir, Timeout, "--fixed-dt", "--frames", "100000", "--input", script,
            "--screenshot", last, "--data", Path.Combine(m_dir, "data"));
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        AssertDrawn(Path.Combine(m_dir, "shots", "early.png"));
        AssertDrawn(last);
    }

    [DisplayFact]
    public void A_termination_signal_closes_the_window_the_normal_way()
    {
        string script = Path.Combine(m_dir, "ready.txt");
        File.WriteAllText(script, "at 5 screenshot ready.png\n");
        string last = Path.Combine(m_dir, "closed.png");
        var (code, _, errors) = DesktopProcess.Run(m_dir, Timeout, p =>
        {
            var ready = Path.Combine(m_dir, "ready.png");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!File.Exists(ready) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(ready), "the host never reached frame 5");
            using var kill = Process.Start(new ProcessStartInfo("kill", "-TERM " + p.Id) { UseShellExecute = false })!;
            kill.WaitForExit();
        }, "--input", script, "--screenshot", last, "--data", Path.Combine(m_dir, "data"));
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        AssertDrawn(last);
    }

    [Theory]
    [InlineData("unknown option", "--no-such-option")]
    [InlineData("--frames", "--frames", "soon")]
    [InlineData("input script line 2", "--input", "{dir}/bad-script.txt")]
    [InlineData("can't be read", "--input", "{dir}/no-such-script.txt")]
    [InlineData("no scene 'Moon'", "--scene", "Moon")]
    [InlineData("data folder", "--data", "/proc/no/such/folder")]
    public void A_bad_command_line_is_refused_before_any_window_opens(string expected, params string[] args)
    {
        File.WriteAllText(Path.Combine(m_dir, "bad-script.txt"), "at 1 tap 10 10\nat 2 fly away\n");
        var real = args.Select(a => a.Replace("{dir}", m_dir)).ToArray();
        var (code, _, errors) = DesktopProcess.Run(m_dir, Timeout, real);
        Assert.Equal(2, code);
        Assert.Contains(expected, errors);
    }
}
