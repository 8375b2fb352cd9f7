using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Tests.LittleGame;
using LittleGame.GameCar;
using Xunit;
using Zigzag;

namespace Game.Tests.Desktop;

/// <summary>
/// The car runner played in the real window with a fixed seed, ads off: the frames to tap are found by a
/// headless run of the same seed (tap when the car reaches a corner's middle), the car takes two corners
/// and a gem, then misses a corner, crashes, and the player leaves from the result.
/// </summary>
public sealed class CarRunnerPlayTests
{
    const int Width = 540, Height = 960, Seed = 25;

    sealed record Plan(int Start, List<int> Turns, int Crash, int Score, int Coins, int CoinsBefore, Vector2 Veil);

    /// <summary>Drives the same seed headless and notes the frame of each tap.</summary>
    static Plan Measure()
    {
        using var f = new LittleGameFixture();
        f.Run.Start(GameCarScene.Name, () => { Screen.SetSize(Width, Height); RandomGen.Seed(Seed); });
        int coinsBefore = DALPetExp.GetCoinCount();
        var host = f.Host;
        const int start = 30;
        host.Step(start - 1 - host.Frame);
        var veil = host.Find("Game_Prompt/Veil").GetComponent<Widget>().ScreenRect.Center;
        var veilAt = new Vector2(veil.X, Height - veil.Y);
        host.Tap(veilAt);
        var game = SceneObject.FindFirst<ZIRGameController>();
        var car = game.playerObjects[game.currentPlayer];
        var fall = car.GetComponent<RoadUnderCar>();
        var turns = new List<int>();
        var done = new HashSet<Transform>();
        int crash = -1;
        for (int i = 0; i < 3000 && crash < 0; i++)
        {
            host.Step(1);
            if (!car.ActiveSelf) { crash = host.Frame; break; }
            bool enough = turns.Count >= 2 && game.score >= 100;
            var piece = fall.LastPiece;
            if (enough || piece == null || piece.SceneObject.Name != "RoadTurn" || done.Contains(piece)) continue;
            // Tap a little before the corner's middle: the car swings round on a short curve.
            var heading = game.turnDirection == 0f ? Vector3.UnitZ : Vector3.UnitX;
            if (Vector3.Dot(piece.Position - car.Transform.Position, heading) > 0.35f) continue;
            done.Add(piece);
            host.Tap(new Vector2(Width / 2f, 300));
            turns.Add(host.Frame + 1);
        }
        Assert.True(crash > 0, "the car never crashed");
        Assert.True(turns.Count >= 2 && game.score >= 100, "turns " + turns.Count + ", score " + game.score);
        return new Plan(start, turns, crash, game.score, game.coin, coinsBefore, veilAt);
    }

    [DisplayFact]
    public void Two_corners_and_a_gem_then_a_crash_and_back_to_the_hub()
    {
        var plan = Measure();
        var steps = new PlayScript()
            .Screenshot(plan.Start - 5, "prompt.png")
            .Tap(plan.Start, plan.Veil);
        foreach (int t in plan.Turns) steps.Tap(t, new Vector2(Width / 2, 300));
        steps.Screenshot(plan.Turns[^1] + 20, "drive.png")
            .Screenshot(plan.Crash + 170, "result.png")
            .Key(plan.Crash + 180, "escape")
            .Quit(plan.Crash + 260);
        using var play = new PlaySession("car");
        string script = play.Script("play.txt", steps.ToString());

        PlaySession.NoAds(play.Data);
        play.Play(GameCarScene.Name, script, TimeSpan.FromMinutes(3), "--seed", PlayScript.N(Seed), "--frames", "100000").AssertNoExceptions();

        var settings = play.Settings();
        Assert.True(settings.ContainsKey("GameCar_HighScore"), "no best score in " + settings.ToJsonString());
        int best = (int)settings["GameCar_HighScore"]!["v"]!;
        Assert.True(best >= 100, "best " + best);
        Assert.Equal(plan.Score, best);
        var pe = play.Save("pe");
        Assert.Equal(plan.CoinsBefore + plan.Coins, (int)pe["coinCount"]!);

        Screenshots.AssertEachDiffersFromTheLast(play.Dir, Width, Height, Width * Height / 10, "prompt.png", "drive.png", "result.png");
    }
}
