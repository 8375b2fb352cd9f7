/*
 * Plays scripted input into the real game window and judges the run by the save files and
 * screenshots it leaves. The console play starts with a headless run of the same room, which gives
 * the tap points and each status's starting value and rate. Those feed a frame-numbered script,
 * and the saved statuses are compared with the values worked out from them. The sprite-run play
 * uses fixed tap points and compares pairs of screenshots, one pair while running and one after
 * the stop.
 */
using System.Numerics;
using DAL;
using Engine;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.DevTools;

/// <summary>The developer console and the sprite-run scene in the real window of a developer build.</summary>
public sealed class DevConsoleDesktopPlayTests
{
    const int Width = 540, Height = 960;

    /// <summary>The console's text field and run button in window pixels, and each status's decay per minute, measured headless.</summary>
    static (Vector2 Field, Vector2 Run, Dictionary<string, (float Start, float Rate)> Statuses) Measure()
    {
        using var f = new DevConsoleFixture();
        // Set before the steps, so that the draw area read below belongs to a window of this size.
        Screen.SetSize(Width, Height);
        f.Host.Step(5);
        var area = SafeLayout.DrawArea;
        // Rows are 4.5% of the area's height but at least 34: an area 960 high gives 43.2, so the
        // row's middle lies 12 + 21.6 + 6 = 39.6 below the area's top.
        float row = MathF.Max(34f, area.Height * 0.045f);
        float y = area.Y + 12 + row / 2 + 6;
        var statuses = DALPetStatus.AllList().ToDictionary(s => s.StatusID, s => (s.m_value, s.DecreaseRatio * DALPetInfo.DebugGameTimeFactor));
        return (new Vector2(area.X + area.Width * 0.4f, y), new Vector2(area.X + area.Width - 62, y), statuses);
    }

    [DisplayFact]
    public void Typing_DASM_and_Pet_ages_her_and_shows_the_answers()
    {
        var (field, run, statuses) = Measure();
        var steps = new PlayScript()
            .Tap(60, field).Key(62, "backspace").At(64, "type DASM 30")
            .Tap(80, run).Screenshot(90, "dasm.png")
            .Tap(100, field);
        // Seven backspaces, on frames 102 to 114, take out the seven characters of "DASM 30"
        // before "Pet" is typed on frame 120.
        for (int i = 0; i < 7; i++) steps.Key(102 + i * 2, "backspace");
        steps.At(120, "type Pet").Tap(130, run).Screenshot(140, "pet.png").Quit(145);
        using var play = new PlaySession("console");
        string script = play.Script("console.txt", steps.ToString());
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(2), "--console").AssertNoExceptions();

        var ps = play.Save("ps");
        foreach (var (id, (start, rate)) in statuses)
        {
            float expected = start - rate * 30f;
            // The range is lopsided: 0.1 below leaves room for further decay while the window
            // plays, 0.01 above only for rounding.
            Assert.InRange((float)ps[id], expected - 0.1f, expected + 0.01f);
        }
        var (_, _, a) = play.Shot("dasm.png");
        var (_, _, b) = play.Shot("pet.png");
        int differing = Screenshots.Differing(a, b);
        Assert.True(differing > 2000, "the second answer did not replace the first: " + differing);
    }

    [DisplayFact]
    public void A_click_starts_the_sprite_run_and_another_stops_it()
    {
        using var play = new PlaySession("console");
        string script = play.Script("run.txt",
            "at 30 tap 270 750", "at 44 screenshot run1.png", "at 47 screenshot run2.png",
            "at 60 tap 270 750", "at 70 screenshot stop1.png", "at 80 screenshot stop2.png", "at 85 quit");
        play.Play(ZTest.DevScenes.SpriteRun, script, TimeSpan.FromMinutes(2));
        int Diff(string x, string y) => Screenshots.Differing(play.Shot(x).Rgba, play.Shot(y).Rgba);
        Assert.True(Diff("run1.png", "run2.png") > 200, "the runner does not move");
        // Both stop pictures come after the second tap on frame 60, so not one pixel may differ
        // beyond the default threshold of 30.
        Assert.Equal(0, Diff("stop1.png", "stop2.png"));
    }
}
