using System.Text.Json.Nodes;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.RoomHudTests;

/// <summary>The HUD in the real window: the sound switch and a room button, then a level-up through the ladder to its rewards.</summary>
public sealed class RoomHudDesktopPlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-hud-" + Guid.NewGuid().ToString("N"));

    public RoomHudDesktopPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static JsonObject Save(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path)["/*kvr*/".Length..]);

    static int Differing(string a, string b, int x0, int y0, int x1, int y1)
    {
        var (w, _, p) = PngReader.Read(a);
        var (_, _, q) = PngReader.Read(b);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * w + x) * 4;
                if (Math.Abs(p[i] - q[i]) + Math.Abs(p[i + 1] - q[i + 1]) + Math.Abs(p[i + 2] - q[i + 2]) > 30) n++;
            }
        return n;
    }

    [DisplayFact]
    public void The_sound_switch_and_the_dining_room_button_are_saved_and_a_level_up_pays_once()
    {
        // Window pixels of the 540 x 960 window (widgets at 0.75, the banner's strip 90 pixels tall).
        string data = Path.Combine(m_dir, "data");
        string script = Path.Combine(m_dir, "hud.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 100 screenshot before.png",
            "at 110 tap 361 126",          // the sound switch
            "at 120 screenshot after.png",
            "at 130 tap 153 912",          // the dining room's button
            "at 300 quit") + "\n");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--fixed-dt", "--scene", SceneNames.LivingRoom, "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);
        var pi = Save(Path.Combine(data, "pi"));
        Assert.Equal(SceneNames.DiningRoom, (string)pi["currentScene"]);
        Assert.False((bool)pi["UseSound"]);
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))["FirstLoadGame"]["v"]);
        Assert.True(Differing(Path.Combine(m_dir, "before.png"), Path.Combine(m_dir, "after.png"), 330, 96, 392, 156) > 100, "the switch looks the same");

        // A second run with the first level's experience: the ladder, the rewards, Continue.
        File.WriteAllText(Path.Combine(data, "pe"), "/*kvr*/{\"coinCount\": 100, \"currentLevel\": 0, \"expOfLevel\": 100}");
        File.Delete(Path.Combine(data, "pe.good"));
        File.WriteAllText(script, string.Join('\n',
            "at 420 screenshot rewards.png",
            "at 460 tap 367 660",          // Continue
            "at 600 quit") + "\n");
        (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--fixed-dt", "--scene", SceneNames.LivingRoom, "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        var pe = Save(Path.Combine(data, "pe"));
        Assert.Equal(1, (int)pe["currentLevel"]);
        Assert.Equal(160, (int)pe["coinCount"]);
        Assert.Equal(SceneNames.LivingRoom, (string)Save(Path.Combine(data, "pi"))["currentScene"]);
    }
}
