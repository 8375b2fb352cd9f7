using System.Globalization;
using System.Numerics;
using Charactor;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The real window host killed without warning (SIGKILL) in the middle of play, a few times on one
/// data folder: every save must stay readable and no coin earned before the last clean state is lost;
/// a second window on a folder in use is refused.
/// </summary>
public sealed class DesktopCrashTests
{
    const int Width = 540, Height = 960;

    /// <summary>Her face in window pixels (origin top left), measured headless in the living room.</summary>
    static Vector2 Face()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(Width, Height);
        host.LoadScene(SceneNames.LivingRoom);
        host.Step(60);
        var p = Camera.Main.WorldToScreenPoint(host.Find(GirlBones.TouchFace).Transform.Position);
        var face = new Vector2(p.X, Height - p.Y);
        host.Close();
        EngineLoop.ResetAll();
        return face;
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Rubbing her cheek again and again (coins) with a tap on her face now and then.</summary>
    static string RubbingScript(Vector2 face, int frames)
    {
        var lines = new List<string>();
        for (int f = 20; f < frames; f += 70)
        {
            lines.Add($"at {f} drag {I(face.X - 25)} {I(face.Y)} {I(face.X + 25)} {I(face.Y)} 55");
            lines.Add($"at {f + 62} tap {I(face.X)} {I(face.Y)}");
        }
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Every save and its copy reads; the coins on disk.</summary>
    static int CheckSaves(string data, string when)
    {
        foreach (var name in new[] { "pe", "ps", "pi", "iuc" })
        {
            foreach (var f in new[] { name, name + SaveWriter.LastGoodSuffix })
            {
                string path = Path.Combine(data, f);
                if (!File.Exists(path)) { Assert.True(name == "iuc", f + " is missing " + when); continue; }
                try { PlaySession.ReadSave(path); }
                catch (Exception e) { Assert.Fail(f + " is not readable " + when + ": " + e.Message); }
            }
        }
        Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
        return (int)PlaySession.ReadSave(Path.Combine(data, "pe"))["coinCount"];
    }

    [DisplayFact]
    public void Killed_mid_play_every_save_stays_readable_and_no_coin_is_lost()
    {
        var face = Face();
        using var play = new PlaySession("crash");
        string data = play.Data;
        string script = play.Script("play.txt", RubbingScript(face, 20000));

        // A clean play first: the state to keep.
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(2), "--frames", "400");
        int coins = CheckSaves(data, "after a clean quit");
        Assert.True(coins > 0, "rubbing her cheek earned no coins");

        foreach (int ms in new[] { 2200, 3100, 4700 })
        {
            using var p = DesktopProcess.Start(play.Dir, "--scene", SceneNames.LivingRoom, "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, DataFolderLock.HolderFileName)) && File.ReadAllText(Path.Combine(data, DataFolderLock.HolderFileName)).Trim() == p.Id.ToString(CultureInfo.InvariantCulture), 20000), "the game did not start");
            Thread.Sleep(ms);
            Assert.False(p.HasExited, "the game ended before it was killed");
            p.Kill(); // SIGKILL: no pause, no quit, no flush
            p.WaitForExit();
            int now = CheckSaves(data, "after a kill at " + ms + " ms");
            Assert.True(now >= coins, "coins fell from " + coins + " to " + now + " after a kill at " + ms + " ms");
            coins = now;
        }

        // The killed process's lock does not block the next start, which finds everything as it was.
        var restart = play.Run(TimeSpan.FromMinutes(2), "--scene", SceneNames.LivingRoom, "--fixed-dt", "--frames", "30", "--data", data);
        Assert.DoesNotContain("damaged", restart.Errors);
        Assert.True(CheckSaves(data, "after the restart") >= coins);
    }

    [DisplayFact]
    public void A_second_window_on_the_same_data_folder_says_so_and_starts_nothing()
    {
        using var play = new PlaySession("crash");
        string data = play.Data;
        using var first = DesktopProcess.Start(play.Dir, "--scene", SceneNames.LivingRoom, "--fixed-dt", "--frames", "100000", "--data", data);
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, DataFolderLock.HolderFileName)), 20000), "the first game did not start");
            var (code, _, errors) = DesktopProcess.Run(play.Dir, TimeSpan.FromMinutes(1), "--scene", SceneNames.LivingRoom, "--frames", "5", "--data", data);
            Assert.Equal(1, code);
            Assert.Contains("already running on the data folder", errors);
            Assert.Contains("process " + first.Id, errors);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }
}
