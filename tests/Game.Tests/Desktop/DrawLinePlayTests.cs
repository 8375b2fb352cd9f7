using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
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
public sealed class DrawLinePlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-lines-" + Guid.NewGuid().ToString("N"));

    public DrawLinePlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    sealed record Rehearsal(string Script, int CoinsAtStart, int CoinsAtEnd, int Cups, string EndScene);

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    static Rehearsal Rehearse()
    {
        GameDrawLineData.ResetForNewVisit();
        using var f = new LittleGameFixture();
        File.WriteAllText(Path.Combine(f.Run.DataPath, "ads.conf.json"), "{\"fill\": false}");
        var host = f.Run.Start(GameDrawLineScene.Name, () => Screen.SetSize(Width, Height));
        var input = new ScriptedInput();
        host.UseInput(input);
        var lines = new List<string>();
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
            lines.Add("at " + I(frame) + " drag " + I(a.X) + " " + I(a.Y) + " " + I(b.X) + " " + I(b.Y) + " " + I(Chunk));
            if (r == 4) lines.Add("at " + I(frame + Chunk + 3) + " screenshot lines.png");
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
        lines.Add("at " + I(frame) + " key escape");
        StepTo(frame + 30);
        Assert.True(f.IsShown("Game_IsExit"));
        lines.Add("at " + I(frame + 30) + " screenshot question.png");
        var yes = f.Host.Find("Game_IsExit/Card/Yes").GetComponent<Widget>().ScreenRect.Center;
        int yx = (int)MathF.Round(yes.X), yy = (int)MathF.Round(yes.Y);
        input.Tap(frame + 40, Bl(yx, yy));
        lines.Add("at " + I(frame + 40) + " tap " + I(yx) + " " + I(yy));
        StepTo(frame + 80);
        Assert.True(f.IsShown("Result"));
        lines.Add("at " + I(frame + 80) + " screenshot result.png");
        input.Press(frame + 100, Key.Escape);
        lines.Add("at " + I(frame + 100) + " key escape");
        lines.Add("at " + I(frame + 300) + " screenshot hub.png");
        lines.Add("at " + I(frame + 310) + " quit");
        StepTo(frame + 310);
        return new Rehearsal(string.Join('\n', lines) + "\n", coinsAtStart, DALPetExp.GetCoinCount(),
            SettingsStore.GetInt(GameManager.BestKey), Engine.Scenes.ActiveName);
    }

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Level_one_solved_by_row_drags_then_left_through_the_exit_question_saves_one_cup_and_one_coin()
    {
        var plan = Rehearse();
        Assert.Equal(LittleGameLeaving.HubScene, plan.EndScene);
        Assert.Equal(plan.CoinsAtStart + 1, plan.CoinsAtEnd);
        Assert.Equal(1, plan.Cups);

        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, plan.Script);
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{\"fill\": false}");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(4), "--fixed-dt", "--input", script,
            "--data", data, "--scene", GameDrawLineScene.Name, "--window", I(Width) + "x" + I(Height));
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!.AsObject();
        Assert.True(settings.ContainsKey(GameManager.BestKey), "no cup best in " + settings.ToJsonString());
        Assert.Equal(1, (int)settings[GameManager.BestKey]!["v"]);
        var pe = ReadSave(Path.Combine(data, "pe"));
        Assert.Equal(plan.CoinsAtStart + 1, (int)pe["coinCount"]);

        // The lines cover the board: the finished board differs much from the question over level 2's empty one.
        var shots = new[] { "lines.png", "question.png", "result.png", "hub.png" };
        var pictures = shots.Select(s => PngReader.Read(Path.Combine(m_dir, s))).ToList();
        for (int i = 1; i < shots.Length; i++)
        {
            var (w, h, a) = pictures[i - 1];
            var (_, _, b) = pictures[i];
            Assert.Equal((Width, Height), (w, h));
            int differing = 0;
            for (int k = 0; k < a.Length; k += 4)
                if (Math.Abs(a[k] - b[k]) + Math.Abs(a[k + 1] - b[k + 1]) + Math.Abs(a[k + 2] - b[k + 2]) > 30) differing++;
            Assert.True(differing > Width * Height / 20, shots[i] + ": only " + differing + " pixels differ from " + shots[i - 1]);
        }
    }
}
