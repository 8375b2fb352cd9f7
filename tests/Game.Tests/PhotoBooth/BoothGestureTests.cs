/*
 * Plays scripted touches on the girl in the photo booth and checks how she moves, turns, reacts
 * and changes size. Where a touch begins decides what it does: on her body it drags her, on her
 * legs it turns her, on her head it makes her react. Each test gets a booth past its camera
 * set-up, queues a gesture from the next frame on, steps a few frames beyond its end and then
 * reads her transform.
 */
using System.Numerics;
using Charactor;
using Engine;
using Xunit;

namespace Game.Tests.PhotoBooth;

public class BoothGestureTests
{
    /// <summary>
    /// Gestures start only after the camera set-up has run its course, so that its wait does not
    /// fall into the middle of a touch.
    /// </summary>
    static BoothFixture Ready()
    {
        var f = new BoothFixture();
        f.SetUpCamera();
        return f;
    }

    [Fact]
    public void A_drag_that_begins_on_her_body_moves_her_with_the_finger()
    {
        using var f = Ready();
        var start = f.Girl.LocalPosition;
        var at = f.ScreenPointOf(GirlBones.TouchBody);
        f.Host.Input.Drag(f.Host.Frame + 1, at, at + new Vector2(200, 0), 20);
        f.Host.Step(25);
        var end = f.Girl.LocalPosition;
        // 200 pixels move her by 1.0 unit, that is 0.005 units a pixel, and only sideways.
        Assert.Equal(start.X + 1.0f, end.X, 3);
        Assert.Equal(start.Y, end.Y, 3);
        Assert.Equal(start.Z, end.Z, 3);
        // The control's remembered position must agree with where the drag left her.
        Assert.Equal(end, f.Pet.snap_position);
    }

    [Fact]
    public void A_drag_that_begins_on_her_legs_turns_her()
    {
        using var f = Ready();
        var start = f.Girl.LocalPosition;
        var legs = f.Girl.Find("LegsAndSkirt");
        // Aims a little above the origin of the legs, in their own space, so the touch lands on
        // them and not on the body.
        var at3 = Camera.Main.WorldToScreenPoint(legs.TransformPoint(new Vector3(0, 0.2f, 0)));
        var at = new Vector2(at3.X, at3.Y);
        f.Host.Input.Drag(f.Host.Frame + 1, at, at - new Vector2(100, 0), 20);
        f.Host.Step(25);
        // 100 pixels to the left turn her by 50 degrees: half a degree a pixel, positive towards
        // the left.
        Assert.Equal(50f, f.Girl.LocalEulerAngles.Y, 2);
        Assert.Equal(start, f.Girl.LocalPosition);
    }

    [Fact]
    public void A_tap_on_her_head_makes_her_react_at_the_touch_and_again_at_the_lift_and_a_tap_beside_her_does_nothing()
    {
        using var f = Ready();
        var clicked = new List<string>();
        // Records the name of each touched spot, so the test can count reactions without looking
        // at her animation.
        f.Pet.ClickSpot = spot => clicked.Add(spot.SceneObject.Name);
        f.Host.Input.Tap(f.Host.Frame + 1, f.ScreenPointOf(GirlBones.TouchHead));
        f.Host.Step(3);
        Assert.Equal(new[] { GirlBones.TouchHead, GirlBones.TouchHead }, clicked);
        clicked.Clear();
        f.Host.Input.Tap(f.Host.Frame + 1, new Vector2(20, 500));
        f.Host.Step(3);
        Assert.Empty(clicked);
        Assert.False(f.Pet.is_move || f.Pet.is_roation);
    }

    // Each growing frame scales her by (1 + frame time); distance moves by a tenth a frame between 1 and 10.
    [Theory]
    [InlineData(100f, 400f, 10f, 50)]   // spreading for 60 frames: 50 steps, then the upper bound
    [InlineData(400f, 100f, 1f, -40)]   // pinching for 60 frames: 40 steps, then the lower bound
    [InlineData(200f, 200f, 5f, 0)]     // resting fingers change nothing
    public void Two_fingers_resize_her_within_bounds(float fromGap, float toGap, float distance, int steps)
    {
        using var f = Ready();
        var before = f.Girl.LocalScale;
        f.Host.Input.Pinch(f.Host.Frame + 1, new Vector2(270, 480), fromGap, toGap, 60);
        f.Host.Step(63);
        Assert.Equal(distance, f.Pet.distance, 4);
        double dt = 1.0 / 60.0;
        // Shrinking multiplies by (1 - dt) for each step, which is not the inverse of growing. 50
        // steps out give about 2.29 times her size, 40 steps in about 0.51 times.
        double factor = steps >= 0 ? Math.Pow(1 + dt, steps) : Math.Pow(1 - dt, -steps);
        Assert.Equal(before.X * factor, f.Girl.LocalScale.X, 3);
        Assert.Equal(before.Y * factor, f.Girl.LocalScale.Y, 3);
    }

    [Fact]
    public void Reset_brings_her_back_to_where_she_stood()
    {
        using var f = Ready();
        var pos = f.Girl.LocalPosition; var scale = f.Girl.LocalScale; var rot = f.Girl.LocalRotation;
        f.Girl.LocalPosition += new Vector3(0.4f, 0.2f, 0);
        f.Girl.LocalScale *= 1.5f;
        f.Girl.LocalEulerAngles = new Vector3(0, 70, 0);
        // The handler is called directly and no frame is stepped, so the reset must be complete
        // when the call returns.
        f.Scene.Reset.OnWidgetClick();
        Assert.Equal(pos, f.Girl.LocalPosition);
        Assert.Equal(scale, f.Girl.LocalScale);
        Assert.Equal(rot, f.Girl.LocalRotation);
    }
}
