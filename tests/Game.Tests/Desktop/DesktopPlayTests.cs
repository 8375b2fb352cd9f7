using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Charactor;
using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A scripted play of the real window host: a fresh game from its first scene, a tap on her head, the
/// dining room through its door, screenshots before and after, and the saved files checked afterwards.
/// </summary>
public sealed class DesktopPlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-play-" + Guid.NewGuid().ToString("N"));

    public DesktopPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Where to tap, measured headless on the same window size and the same fixed frames: the frame the
    /// living room opens in, her head's anchor and the dining-room door in window pixels (origin top left).
    /// </summary>
    static (int RoomFrame, Vector2 Head, Vector2 Door) Measure()
    {
        using var f = new StartupFixture();
        var host = f.Start(beforeFirstScene: () => Screen.SetSize(Width, Height));
        Assert.True(f.StepUntilScene(SceneNames.LivingRoom, 600));
        int roomFrame = host.Frame;
        host.Step(60);
        var cam = Camera.Main;
        var head = host.Find(GirlBones.TouchHead).Transform.Position;
        var door = host.Find(RoomDoors.DoorTo(RoomDoors.DiningRoom)).Transform;
        Vector3 Px(Vector3 world) => cam.WorldToScreenPoint(world);
        var h = Px(head);
        var d = Px(door.Position + door.Up * 1.2f);
        return (roomFrame, new Vector2(h.X, Height - h.Y), new Vector2(d.X, Height - d.Y));
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Fresh_game_head_tap_and_the_dining_room_door_are_saved()
    {
        var (roomFrame, head, door) = Measure();
        int tapHead = roomFrame + 90, before = tapHead - 5, tapDoor = tapHead + 90, after = tapDoor + 80;
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, string.Join('\n',
            $"at {before} screenshot before.png",
            $"at {tapHead} tap {I(head.X)} {I(head.Y)}",
            $"at {tapDoor} tap {I(door.X)} {I(door.Y)}",
            $"at {after} screenshot after.png",
            $"at {after + 5} quit") + "\n");
        string data = Path.Combine(m_dir, "data");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2), "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        // The profile names the room she was left in; her happiness shows the head tap (+3 on 80).
        var pi = ReadSave(Path.Combine(data, "pi"));
        Assert.Equal(SceneNames.DiningRoom, (string)pi["currentScene"]);
        Assert.True((float)pi["LastGameHours"] > 0f);
        var ps = ReadSave(Path.Combine(data, "ps"));
        float happy = (float)ps["S_happy"];
        Assert.True(happy > 82f && happy <= 83f, "happiness " + happy.ToString(CultureInfo.InvariantCulture));

        var (w1, h1, a) = PngReader.Read(Path.Combine(m_dir, "before.png"));
        var (w2, h2, b) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        Assert.Equal((Width, Height), (w1, h1));
        Assert.Equal((Width, Height), (w2, h2));
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30) differing++;
        // A different room: most of the picture changes, not just her pose.
        Assert.True(differing > Width * Height / 4, "only " + differing + " pixels differ");
    }
}
