using System.Text.Json.Nodes;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.Dance;

/// <summary>
/// The dance in the real window: from the living room's Dance button, through the first-visit tutorial
/// (Start, Up, Beat for a Perfect), then back to the room; the saved files are checked afterwards.
/// </summary>
public sealed class DanceDesktopPlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-dance-" + Guid.NewGuid().ToString("N"));

    public DanceDesktopPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        return (JsonObject)JsonNode.Parse(text["/*kvr*/".Length..]);
    }

    static int Differing(string a, string b)
    {
        var (_, _, x) = PngReader.Read(a);
        var (_, _, y) = PngReader.Read(b);
        int n = 0;
        for (int i = 0; i < x.Length; i += 4)
            if (Math.Abs(x[i] - y[i]) + Math.Abs(x[i + 1] - y[i + 1]) + Math.Abs(x[i + 2] - y[i + 2]) > 30) n++;
        return n;
    }

    [DisplayFact]
    public void The_tutorial_dance_scores_a_perfect_and_back_leaves_the_coins_unpaid()
    {
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "pe"), "/*kvr*/{\"coinCount\": 1234}");

        // Positions in window pixels for the 540 x 960 window (the widgets' 720 x 1280 layout at 0.75).
        // The tutorial freezes the bar at each of its steps, so the taps only need to come after them.
        string script = Path.Combine(m_dir, "dance.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 90 tap 64 772",        // the room's Dance button
            "at 250 screenshot begin.png",
            "at 260 tap 210 821",      // Start
            "at 1400 tap 146 847",     // Up, once the hand points at it
            "at 1600 tap 454 847",     // Beat, inside the glow
            "at 1606 screenshot perfect.png",
            "at 1700 tap 48 75",       // back
            "at 1900 screenshot room.png",
            "at 1905 quit") + "\n");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(5), "--fixed-dt", "--scene", SceneNames.LivingRoom, "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(0, (int)settings["DanceHow"]["v"]);
        Assert.Equal(1234, (int)ReadSave(Path.Combine(data, "pe"))["coinCount"]);
        Assert.Equal(SceneNames.LivingRoom, (string)ReadSave(Path.Combine(data, "pi"))["currentScene"]);

        string begin = Path.Combine(m_dir, "begin.png"), perfect = Path.Combine(m_dir, "perfect.png"), room = Path.Combine(m_dir, "room.png");
        Assert.True(Differing(begin, perfect) > Width * Height / 10, "the dance looks like the menu");
        Assert.True(Differing(perfect, room) > Width * Height / 4, "the room did not come back");
    }
}
