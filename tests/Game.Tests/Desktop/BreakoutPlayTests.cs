using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Tests.LittleGame;
using LittleGame;
using LittleGame.GameBreakout;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The bricks game played in the real window, ads off, with a fixed seed and fixed frames: launched,
/// the paddle steered under the ball until a gold brick has paid, the exit question answered yes, the
/// result left for the hub. The play is worked out first headless on the same window size (the frames
/// are the same in both), so the window's saved best score and coins can be checked to the point.
/// </summary>
public sealed class BreakoutPlayTests : IDisposable
{
    const int Width = 540, Height = 960, Seed = 7;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-bricks-" + Guid.NewGuid().ToString("N"));

    public BreakoutPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    sealed record Rehearsal(string Script, int Score, int GameCoins, int CoinsAtStart, int CoinsAtEnd, string EndScene);

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays the game headless, writing down every step as a line of the window's input script.</summary>
    static Rehearsal Rehearse()
    {
        using var f = new LittleGameFixture();
        File.WriteAllText(Path.Combine(f.Run.DataPath, "ads.conf.json"), "{\"fill\": false}");
        var host = f.Run.Start(GameBreakoutScene.Name, () => { Screen.SetSize(Width, Height); RandomGen.Seed(Seed); });
        var input = new ScriptedInput();
        host.UseInput(input);
        var lines = new List<string>();
        // Steps in window pixels, origin top left (the script's), given to the headless input origin bottom left.
        Vector2 Bl(int x, int y) => new(x, Height - y);
        void Tap(int frame, Vector2 topLeft)
        {
            int x = (int)MathF.Round(topLeft.X), y = (int)MathF.Round(topLeft.Y);
            input.Tap(frame, Bl(x, y));
            lines.Add("at " + I(frame) + " tap " + I(x) + " " + I(y));
        }
        void StepTo(int frame) { while (host.Frame < frame) host.Step(); }
        int coinsAtStart = DALPetExp.GetCoinCount();
        var game = GameBreakManager.instance;
        var paddle = SceneObject.Find("Paddle").Transform;

        // Launch a little to the right of straight ahead.
        Tap(30, new Vector2(300, 240));
        StepTo(40);
        Assert.Equal(GameState.Playing, game.currentState);

        // Steer: every few frames the finger drags the paddle toward where the ball will come down.
        int px = -1, py = -1;
        const int Chunk = 5;
        while (host.Frame < 60 * 60 && game.currentState == GameState.Playing && Ball.All.Count > 0 && (game.coin < 1 || game.score < 20))
        {
            var ball = Ball.All[0];
            var p = ball.Transform.Position;
            var v = ball.Velocity;
            float target = p.X;
            if (v.Z < -1e-3f)
            {
                // Straight-line landing, folded back off the side walls' inner faces.
                float x = p.X + v.X * ((GameBreakoutScene.PaddleZ + 1.3f) - p.Z) / v.Z;
                const float Side = 23.3f - 0.6f;
                for (int k = 0; k < 4 && MathF.Abs(x) > Side; k++) x = MathF.Sign(x) * 2f * Side - x;
                target = x;
            }
            target = Math.Clamp(target, -19f, 19f);
            var s = Camera.Main.WorldToScreenPoint(new Vector3(target, GameBreakoutScene.FieldY, paddle.Position.Z));
            int tx = (int)MathF.Round(s.X), ty = (int)MathF.Round(Height - s.Y);
            if (px < 0) { px = tx; py = ty; }
            int frame = host.Frame + 1;
            input.Drag(frame, Bl(px, py), Bl(tx, ty), Chunk);
            lines.Add("at " + I(frame) + " drag " + I(px) + " " + I(py) + " " + I(tx) + " " + I(ty) + " " + I(Chunk));
            px = tx; py = ty;
            StepTo(frame + Chunk + 1);
        }
        Assert.True(game.currentState == GameState.Playing && Ball.All.Count > 0, "the rehearsal lost the ball at frame " + host.Frame);
        Assert.True(game.coin >= 1 && game.score > 0, "no gold brick within a minute: score " + game.score);

        int end = host.Frame + 10;
        lines.Add("at " + I(end - 5) + " screenshot play.png");
        Tap(end, f.Host.Find("Game_Main/Top/Back").GetComponent<Widget>().ScreenRect.Center);
        StepTo(end + 30);
        Assert.True(f.IsShown("Game_IsExit"));
        lines.Add("at " + I(end + 30) + " screenshot question.png");
        Tap(end + 40, f.Host.Find("Game_IsExit/Card/Yes").GetComponent<Widget>().ScreenRect.Center);
        StepTo(end + 80);
        Assert.Equal(GameState.Completed, game.currentState);
        int score = game.score, coins = game.coin;
        lines.Add("at " + I(end + 80) + " screenshot result.png");
        input.Press(end + 100, Key.Escape);
        lines.Add("at " + I(end + 100) + " key escape");
        lines.Add("at " + I(end + 300) + " screenshot hub.png");
        lines.Add("at " + I(end + 310) + " quit");
        StepTo(end + 310);
        return new Rehearsal(string.Join('\n', lines) + "\n", score, coins, coinsAtStart, DALPetExp.GetCoinCount(), Engine.Scenes.ActiveName);
    }

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Bricks_launched_played_and_left_through_the_exit_question_save_the_best_score_and_the_coins()
    {
        var plan = Rehearse();
        Assert.Equal(LittleGameLeaving.HubScene, plan.EndScene);
        Assert.Equal(plan.CoinsAtStart + plan.GameCoins, plan.CoinsAtEnd);

        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, plan.Script);
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{\"fill\": false}");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(4), "--fixed-dt", "--seed", I(Seed), "--input", script,
            "--data", data, "--scene", GameBreakoutScene.Name, "--window", I(Width) + "x" + I(Height));
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!.AsObject();
        Assert.True(settings.ContainsKey(GameBreakManager.BestKey), "no best score in " + settings.ToJsonString());
        Assert.Equal(plan.Score, (int)settings[GameBreakManager.BestKey]!["v"]);
        Assert.True(plan.Score > 0);
        var pe = ReadSave(Path.Combine(data, "pe"));
        Assert.Equal(plan.CoinsAtStart + plan.GameCoins, (int)pe["coinCount"]);

        var shots = new[] { "play.png", "question.png", "result.png", "hub.png" };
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
