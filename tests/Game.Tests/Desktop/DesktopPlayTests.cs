using System.Globalization;
using System.Numerics;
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
public sealed class DesktopPlayTests
{
    const int Width = 540, Height = 960;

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

    [DisplayFact]
    public void Fresh_game_head_tap_and_the_dining_room_door_are_saved()
    {
        var (roomFrame, head, door) = Measure();
        int tapHead = roomFrame + 90, before = tapHead - 5, tapDoor = tapHead + 90, after = tapDoor + 80;
        using var play = new PlaySession("play");
        string script = play.Script("play.txt", new PlayScript()
            .Screenshot(before, "before.png")
            .Tap(tapHead, head)
            .Tap(tapDoor, door)
            .Screenshot(after, "after.png")
            .Quit(after + 5).ToString());
        play.Play(null, script, TimeSpan.FromMinutes(2), "--frames", "100000").AssertNoExceptions();

        // The profile names the room she was left in; her happiness shows the head tap (+3 on 80).
        var pi = play.Save("pi");
        Assert.Equal(SceneNames.DiningRoom, (string)pi["currentScene"]);
        Assert.True((float)pi["LastGameHours"] > 0f);
        var ps = play.Save("ps");
        float happy = (float)ps["S_happy"];
        Assert.True(happy > 82f && happy <= 83f, "happiness " + happy.ToString(CultureInfo.InvariantCulture));

        var (w1, h1, a) = play.Shot("before.png");
        var (w2, h2, b) = play.Shot("after.png");
        Assert.Equal((Width, Height), (w1, h1));
        Assert.Equal((Width, Height), (w2, h2));
        int differing = Screenshots.Differing(a, b);
        // A different room: most of the picture changes, not just her pose.
        Assert.True(differing > Width * Height / 4, "only " + differing + " pixels differ");
    }
}
