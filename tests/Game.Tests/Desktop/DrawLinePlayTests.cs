using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Tests.LittleGame;
using LittleGame;
using LittleGame.GameDrawLines;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The connect-the-pairs game played in the real window, ads off, fixed frames: one straight drag per
/// row solves level 1, then back, yes, back leaves for the hub. The play is rehearsed headless on the
/// same window size first, so the window's saved cup best and coins can be checked to the point.
/// </summary>
public sealed class DrawLinePlayTests
{
    const int Width = 540, Height = 960;

    sealed record Rehearsal(string Script, int CoinsAtStart, int CoinsAtEnd, int Cups, string EndScene);

    static Rehearsal Rehearse()
    {
        GameDrawLineData.ResetForNewVisit();
        using var f = new LittleGameFixture();
        PlaySession.NoAds(f.Run.DataPath);
        var host = f.Run.Start(GameDrawLineScene.Name, () => Screen.SetSize(Width, Height));
        var input = new ScriptedInput();
        host.UseInput(input);
        var script = new PlayScript();
        Vector2 Bl(int x, int y) => new(x, Height - y);
        (int X, int Y) Cell(int index)
        {
            var s = Camera.Main.WorldToScreenPoint(GameManager.gridCells[index].Transform.Position);
            return ((int)MathF.Round(s.X), (int)MathF.Round(Height - s.Y));
        }
        void StepTo(int frame) { while (host.Frame < frame) host.Step(); }
        int coinsAtStart = DALPetExp.GetCoinCount();
        StepTo(20);
        Assert.Equal(25, GameManager.gridCells.Length);

        // One drag per row, dot to dot: every row of level 1 is a pair.
        int frame = 40;
        const int Chunk = 12;
        for (int r = 0; r < 5; r++)
        {
            var a = Cell(r * 5);
            var b = Cell(r * 5 + 4);
            input.Drag(frame, Bl(a.X, a.Y), Bl(b.X, b.Y), Chunk);
            script.Drag(frame, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), Chunk);
            if (r == 4) script.Screenshot(frame + Chunk + 3, "lines.png");
            frame += Chunk + 8;
        }
        StepTo(frame);
        Assert.Equal(1, GameDrawLineData.Current_Cup);
        Assert.Equal(1, GameDrawLineData.Current_Coin);

        // Level 2 loads after a short pause; then back, yes, back.
        frame += 80;
        StepTo(frame - 1);
        Assert.Equal(2, GameDrawLineData.Wantlevel_id);
        input.Press(frame, Key.Escape);
        script.Key(frame, "escape");
        StepTo(frame + 30);
        Assert.True(f.IsShown("Game_IsExit"));
        script.Screenshot(frame + 30, "question.png");
        var yes = f.Host.Find("Game_IsExit/Card/Yes").GetComponent<Widget>().ScreenRect.Center;
        int yx = (int)MathF.Round(yes.X), yy = (int)MathF.Round(yes.Y);
        input.Tap(frame + 40, Bl(yx, yy));
        script.Tap(frame + 40, new Vector2(yx, yy));
        StepTo(frame + 80);
        Assert.True(f.IsShown("Result"));
        script.Screenshot(frame + 80, "result.png");
        input.Press(frame + 100, Key.Escape);
        script.Key(frame + 100, "escape");
        script.Screenshot(frame + 300, "hub.png");
        script.Quit(frame + 310);
        StepTo(frame + 310);
        return new Rehearsal(script.ToString(), coinsAtStart, DALPetExp.GetCoinCount(),
            SettingsStore.GetInt(GameManager.BestKey), Engine.Scenes.ActiveName);
    }

    [DisplayFact]
    public void Level_one_solved_by_row_drags_then_left_through_the_exit_question_saves_one_cup_and_one_coin()
    {
        var plan = Rehearse();
        Assert.Equal(LittleGameLeaving.HubScene, plan.EndScene);
        Assert.Equal(plan.CoinsAtStart + 1, plan.CoinsAtEnd);
        Assert.Equal(1, plan.Cups);

        using var play = new PlaySession("lines");
        string script = play.Script("play.txt", plan.Script);
        PlaySession.NoAds(play.Data);
        play.Play(GameDrawLineScene.Name, script, TimeSpan.FromMinutes(4),
            "--window", PlayScript.N(Width) + "x" + PlayScript.N(Height)).AssertNoExceptions();

        var settings = play.Settings();
        Assert.True(settings.ContainsKey(GameManager.BestKey), "no cup best in " + settings.ToJsonString());
        Assert.Equal(1, (int)settings[GameManager.BestKey]!["v"]);
        var pe = play.Save("pe");
        Assert.Equal(plan.CoinsAtStart + 1, (int)pe["coinCount"]);

        // The lines cover the board: the finished board differs much from the question over level 2's empty one.
        Screenshots.AssertEachDiffersFromTheLast(play.Dir, Width, Height, Width * Height / 20, "lines.png", "question.png", "result.png", "hub.png");
    }
}
