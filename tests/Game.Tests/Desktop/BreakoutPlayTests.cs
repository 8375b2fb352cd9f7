using System.Numerics;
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
public sealed class BreakoutPlayTests
{
    const int Width = 540, Height = 960, Seed = 7;

    sealed record Rehearsal(string Script, int Score, int GameCoins, int CoinsAtStart, int CoinsAtEnd, string EndScene);

    /// <summary>Plays the game headless, writing down every step as a line of the window's input script.</summary>
    static Rehearsal Rehearse()
    {
        using var f = new LittleGameFixture();
        PlaySession.NoAds(f.Run.DataPath);
        var host = f.Run.Start(GameBreakoutScene.Name, () => { Screen.SetSize(Width, Height); RandomGen.Seed(Seed); });
        var input = new ScriptedInput();
        host.UseInput(input);
        var script = new PlayScript();
        // Steps in window pixels, origin top left (the script's), given to the headless input origin bottom left.
        Vector2 Bl(int x, int y) => new(x, Height - y);
        void Tap(int frame, Vector2 topLeft)
        {
            int x = (int)MathF.Round(topLeft.X), y = (int)MathF.Round(topLeft.Y);
            input.Tap(frame, Bl(x, y));
            script.Tap(frame, new Vector2(x, y));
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
            script.Drag(frame, new Vector2(px, py), new Vector2(tx, ty), Chunk);
            px = tx; py = ty;
            StepTo(frame + Chunk + 1);
        }
        Assert.True(game.currentState == GameState.Playing && Ball.All.Count > 0, "the rehearsal lost the ball at frame " + host.Frame);
        Assert.True(game.coin >= 1 && game.score > 0, "no gold brick within a minute: score " + game.score);

        int end = host.Frame + 10;
        script.Screenshot(end - 5, "play.png");
        Tap(end, f.Host.Find("Game_Main/Top/Back").GetComponent<Widget>().ScreenRect.Center);
        StepTo(end + 30);
        Assert.True(f.IsShown("Game_IsExit"));
        script.Screenshot(end + 30, "question.png");
        Tap(end + 40, f.Host.Find("Game_IsExit/Card/Yes").GetComponent<Widget>().ScreenRect.Center);
        StepTo(end + 80);
        Assert.Equal(GameState.Completed, game.currentState);
        int score = game.score, coins = game.coin;
        script.Screenshot(end + 80, "result.png");
        input.Press(end + 100, Key.Escape);
        script.Key(end + 100, "escape");
        script.Screenshot(end + 300, "hub.png");
        script.Quit(end + 310);
        StepTo(end + 310);
        return new Rehearsal(script.ToString(), score, coins, coinsAtStart, DALPetExp.GetCoinCount(), Engine.Scenes.ActiveName);
    }

    [DisplayFact]
    public void Bricks_launched_played_and_left_through_the_exit_question_save_the_best_score_and_the_coins()
    {
        var plan = Rehearse();
        Assert.Equal(LittleGameLeaving.HubScene, plan.EndScene);
        Assert.Equal(plan.CoinsAtStart + plan.GameCoins, plan.CoinsAtEnd);

        using var play = new PlaySession("bricks");
        string script = play.Script("play.txt", plan.Script);
        PlaySession.NoAds(play.Data);
        play.Play(GameBreakoutScene.Name, script, TimeSpan.FromMinutes(4), "--seed", PlayScript.N(Seed),
            "--window", PlayScript.N(Width) + "x" + PlayScript.N(Height)).AssertNoExceptions();

        var settings = play.Settings();
        Assert.True(settings.ContainsKey(GameBreakManager.BestKey), "no best score in " + settings.ToJsonString());
        Assert.Equal(plan.Score, (int)settings[GameBreakManager.BestKey]!["v"]);
        Assert.True(plan.Score > 0);
        var pe = play.Save("pe");
        Assert.Equal(plan.CoinsAtStart + plan.GameCoins, (int)pe["coinCount"]);

        Screenshots.AssertEachDiffersFromTheLast(play.Dir, Width, Height, Width * Height / 20, "play.png", "question.png", "result.png", "hub.png");
    }
}
