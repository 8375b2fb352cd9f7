using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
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
public sealed class CarRunnerPlayTests : IDisposable
{
    const int Width = 540, Height = 960, Seed = 25;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-car-" + Guid.NewGuid().ToString("N"));

    public CarRunnerPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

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

    static string P(Vector2 v) => ((int)MathF.Round(v.X)).ToString(CultureInfo.InvariantCulture) + " " + ((int)MathF.Round(v.Y)).ToString(CultureInfo.InvariantCulture);
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Two_corners_and_a_gem_then_a_crash_and_back_to_the_hub()
    {
        var plan = Measure();
        var lines = new List<string>
        {
            "at " + N(plan.Start - 5) + " screenshot prompt.png",
            "at " + N(plan.Start) + " tap " + P(plan.Veil),
        };
        foreach (int t in plan.Turns) lines.Add("at " + N(t) + " tap " + N(Width / 2) + " 300");
        lines.Add("at " + N(plan.Turns[^1] + 20) + " screenshot drive.png");
        lines.Add("at " + N(plan.Crash + 170) + " screenshot result.png");
        lines.Add("at " + N(plan.Crash + 180) + " key escape");
        lines.Add("at " + N(plan.Crash + 260) + " quit");
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{\"fill\": false}");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--fixed-dt", "--seed", N(Seed), "--frames", "100000",
            "--input", script, "--data", data, "--scene", GameCarScene.Name);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!.AsObject();
        Assert.True(settings.ContainsKey("GameCar_HighScore"), "no best score in " + settings.ToJsonString());
        int best = (int)settings["GameCar_HighScore"]!["v"]!;
        Assert.True(best >= 100, "best " + best);
        Assert.Equal(plan.Score, best);
        var pe = ReadSave(Path.Combine(data, "pe"));
        Assert.Equal(plan.CoinsBefore + plan.Coins, (int)pe["coinCount"]!);

        var shots = new[] { "prompt.png", "drive.png", "result.png" };
        var pictures = shots.Select(s => PngReader.Read(Path.Combine(m_dir, s))).ToList();
        for (int i = 1; i < shots.Length; i++)
        {
            var (w, h, a) = pictures[i - 1];
            var (_, _, b) = pictures[i];
            Assert.Equal((Width, Height), (w, h));
            int differing = 0;
            for (int k = 0; k < a.Length; k += 4)
                if (Math.Abs(a[k] - b[k]) + Math.Abs(a[k + 1] - b[k + 1]) + Math.Abs(a[k + 2] - b[k + 2]) > 30) differing++;
            Assert.True(differing > Width * Height / 10, shots[i] + ": only " + differing + " pixels differ from " + shots[i - 1]);
        }
    }
}
