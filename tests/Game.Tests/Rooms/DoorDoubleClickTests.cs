using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using Xunit;

namespace Game.Tests.Rooms;

/// <summary>A press acts only in the scene where it began, and a new room lets a double-click's second click pass.</summary>
public sealed class DoorDoubleClickTests
{
    // The living room's door to the bedroom and the bedroom's door to the make-up room share this spot
    // (window pixels, origin bottom left, 540 × 960).
    static readonly Vector2 DoorSpot = new(495, 960 - 520);

    [Theory]
    [InlineData(10, SceneNames.BedRoom)]      // a double-click: the second click lands in the bedroom's first tenths of a second
    [InlineData(40, SceneNames.MakeUpRoom)]   // two taps two thirds of a second apart are two door taps
    public void A_double_click_on_a_door_opens_one_room(int framesApart, string endsIn)
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        host.Step(60);
        int first = host.Frame + 1;
        host.Input.Tap(first, DoorSpot);
        host.Input.Tap(first + framesApart, DoorSpot);
        host.Step(framesApart + 30);
        Assert.Equal(endsIn, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_press_held_through_a_door_does_not_act_in_the_next_room()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        host.Step(60);
        // Held on the door for a second: it opens the bedroom at once; the rest of the press belongs to the living room.
        host.Input.Hold(host.Frame + 1, DoorSpot, 60);
        host.Step(30);
        Assert.Equal(SceneNames.BedRoom, Engine.Scenes.ActiveName);
        // Still held, but not the bedroom's: no touch for it to stroke or tap with.
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButton(0));
        host.Step(60);
        Assert.Equal(SceneNames.BedRoom, Engine.Scenes.ActiveName);
    }
}
