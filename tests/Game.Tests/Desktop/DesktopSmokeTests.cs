/*
 * Starts the desktop host as a separate process and judges it from outside, by its exit code,
 * error text and the files it leaves. Each test opens its own PlaySession for a working folder,
 * runs the host there to its end, then checks the results. Three runs end in different ways, by
 * frame limit, scripted quit and termination signal, and AssertDrawn inspects their pictures; the
 * last test expects bad arguments to be refused.
 */
using System.Diagnostics;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>The real window host, started as a player would, in a temporary folder.</summary>
public sealed class DesktopSmokeTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    static void AssertDrawn(string png)
    {
        Assert.True(File.Exists(png), "no screenshot at " + png);
        var (w, h, rgba) = PngReader.Read(png);
        Assert.Equal(540, w);
        Assert.Equal(960, h);
        int colours = PngReader.DistinctColors(rgba);
        // A frame that was only cleared holds a single colour, so a right-sized but empty picture
        // fails here.
        Assert.True(colours > 16, $"the frame looks blank: only {colours} distinct colours");
    }

    [DisplayFact]
    public void Sixty_frames_draw_a_picture_and_end_cleanly()
    {
        using var play = new PlaySession("smoke");
        string png = Path.Combine(play.Dir, "shot", "frame.png");
        string data = play.Data;
        play.Run(Timeout, "--fixed-dt", "--frames", "60", "--screenshot", png, "--data", data).AssertNoExceptions();
        AssertDrawn(png);
        Assert.True(Directory.Exists(data), "the data folder was not made");
    }

    [DisplayFact]
    public void An_input_script_takes_its_screenshots_and_quits_at_its_step()
    {
        using var play = new PlaySession("smoke");
        string script = play.Script("play.txt", "# a short play\nat 5 tap 270 480\nat 8 key escape\nat 10 screenshot shots/early.png\nat 30 quit\n");
        string last = play.In("last.png");
        // A frame limit far beyond the script's quit step: the script must end the run.
        play.Play(null, script, Timeout, "--frames", "100000", "--screenshot", last);
        AssertDrawn(Path.Combine(play.Dir, "shots", "early.png"));
        AssertDrawn(last);
    }

    [DisplayFact]
    public void A_termination_signal_closes_the_window_the_normal_way()
    {
        using var play = new PlaySession("smoke");
        string script = play.Script("ready.txt", "at 5 screenshot ready.png\n");
        string last = play.In("closed.png");
        // The script has no quit and no frame limit is passed, so the signal is what must end this
        // run. The callback runs before the Timeout wait begins, hence its own 60-second limit.
        var (code, _, errors) = DesktopProcess.Run(play.Dir, Timeout, p =>
        {
            var ready = play.In("ready.png");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!File.Exists(ready) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            // The screenshot proves the loop is running; a signal sent earlier could hit the
            // process during startup.
            Assert.True(File.Exists(ready), "the host never reached frame 5");
            using var kill = Process.Start(new ProcessStartInfo("kill", "-TERM " + p.Id) { UseShellExecute = false })!;
            kill.WaitForExit();
        }, "--input", script, "--screenshot", last, "--data", play.Data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        AssertDrawn(last);
    }

    /// <summary>
    /// A plain Theory, not a DisplayFact: these cases also run with no display, since refusal comes
    /// before a window is needed.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--no-such-option")]
    [InlineData("--frames", "--frames", "soon")]
    [InlineData("input script line 2", "--input", "{dir}/bad-script.txt")]
    [InlineData("can't be read", "--input", "{dir}/no-such-script.txt")]
    [InlineData("no scene 'Moon'", "--scene", "Moon")]
    [InlineData("data folder", "--data", "/proc/no/such/folder")]
    public void A_bad_command_line_is_refused_before_any_window_opens(string expected, params string[] args)
    {
        using var play = new PlaySession("smoke");
        play.Script("bad-script.txt", "at 1 tap 10 10\nat 2 fly away\n");
        // Attribute arguments must be constants, so {dir} stands for the session folder until
        // here.
        var real = args.Select(a => a.Replace("{dir}", play.Dir)).ToArray();
        var (code, _, errors) = DesktopProcess.Run(play.Dir, Timeout, real);
        Assert.Equal(2, code);
        Assert.Contains(expected, errors);
    }
}
