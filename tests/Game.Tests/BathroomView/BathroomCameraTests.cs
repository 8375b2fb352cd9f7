using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.BathroomView;

/// <summary>A dragged camera on a 1080 × 1920 screen, orthographic size 1: a pixel of drag is 2/1080 m of slide, 10/1080° of turn.</summary>
sealed class DragRig : IDisposable
{
    public const int Width = 1080, Height = 1920;
    public readonly HeadlessHost Host;
    public readonly BathroomCameraController Camera;

    public DragRig(MoveType type = MoveType.Parallel, bool autoReturn = true, Vector3? freeze = null, float startYaw = 0f)
    {
        Host = new HeadlessHost(setup: () => Screen.SetSize(Width, Height));
        var parent = new SceneObject("CameraParent");
        parent.Transform.EulerAngles = new Vector3(0, -125f, 0);
        var o = new SceneObject("RoomCamera", parent.Transform);
        o.Transform.LocalEulerAngles = new Vector3(3f, startYaw, 0);
        var cam = o.AddComponent<Engine.Camera>(c => c.OrthographicSize = 1f);
        Camera = o.AddComponent<BathroomCameraController>(c =>
        {
            c.CanMove = true;
            c.CameraMoveType = type;
            c.cam = cam;
            c.FreezeDirection = freeze ?? new Vector3(1, 1, 0);
            c.Min = type == MoveType.Rotate ? new Vector3(-1, -30, 0) : new Vector3(-1, -1, -1);
            c.Max = type == MoveType.Rotate ? new Vector3(1, 30, 0) : new Vector3(1, 1, 1);
            c.SpringDistance = new Vector3(0.2f, 0.2f, 0);
            c.IsCanAutoMoveInitPosition = autoReturn;
        });
        Host.Step();
    }

    public Vector3 Position => Camera.Transform.LocalPosition;

    /// <summary>The yaw in -180..180.</summary>
    public float Yaw
    {
        get
        {
            float y = Camera.Transform.LocalEulerAngles.Y % 360f;
            if (y > 180f) y -= 360f;
            if (y <= -180f) y += 360f;
            return y;
        }
    }

    /// <summary>
    /// Each frame the camera moves a tenth of a second's share (1/6 at 60 Hz) of the way to where the
    /// step points: 2 × pixels × size / width ahead of it.
    /// </summary>
    public static float SlidePerFrame(float pixels) => 2f * pixels / Width / 6f;

    /// <summary>A drag of <paramref name="pixelsPerFrame"/> a frame for <paramref name="frames"/> frames (screen pixels, origin bottom left), lifted after.</summary>
    public void Drag(Vector2 pixelsPerFrame, int frames, Vector2? from = null)
    {
        var start = from ?? new Vector2(Width / 2f, Height / 2f);
        Host.Input.Drag(Host.Frame + 1, start, start + pixelsPerFrame * frames, frames);
        // The press, one step a frame, the lift.
        Host.Step(frames + 2);
    }

    public void Lift() => Host.Step();

    public void Dispose() => Host.Dispose();
}

public class BathroomCameraTests
{
    [Theory]
    [InlineData(MoveType.Parallel)]
    [InlineData(MoveType.Rotate)]
    public void A_one_pixel_a_frame_drag_on_a_wide_screen_does_not_slide_but_turns_while_the_finger_is_down(MoveType type)
    {
        using var rig = new DragRig(type);
        rig.Drag(new Vector2(1, 0), 60);
        if (type == MoveType.Parallel)
            Assert.Equal(Vector3.Zero, rig.Position);
        else
            // 60 moves of 1 px: 60 × 10 / 1080 degrees to the left (a drag to the right turns the yaw down).
            Assert.Equal(-60f * 10f / 1080f, rig.Yaw, 2);
    }

    [Fact]
    public void A_drag_slides_the_camera_against_the_finger_and_stops_at_the_bound()
    {
        using var rig = new DragRig();
        // 20 px a frame to the right and up: the view follows the finger, so the camera goes left and down.
        rig.Drag(new Vector2(20, 10), 10);
        var p = rig.Position;
        Assert.True(p.X < -0.05f && p.Y < -0.02f, "moved " + p);
        Assert.Equal(0f, p.Z);
        Assert.True(p.X < p.Y, "the larger drag moves farther");

        // A long drag far past the left bound (a big view: about 0.03 m a frame): it comes to the bound and
        // goes no farther while the finger is down.
        using var far = new DragRig(autoReturn: false);
        far.Camera.cam.OrthographicSize = 10f;
        far.Host.Input.Drag(far.Host.Frame + 1, new Vector2(100, 900), new Vector2(1000, 900), 90);
        float least = 0f;
        for (int i = 0; i < 88; i++) { far.Host.Step(); least = Math.Min(least, far.Position.X); }
        Assert.True(least >= -1f, "went past the bound: " + least);
        Assert.Equal(-1f, far.Position.X, 2);
    }

    [Fact]
    public void The_depth_follows_the_horizontal_drag_when_it_may_move()
    {
        using var rig = new DragRig(freeze: new Vector3(1, 0, 1));
        rig.Drag(new Vector2(12, 30), 8);
        var p = rig.Position;
        Assert.True(p.X < -0.02f);
        Assert.Equal(-p.X, p.Z, 4);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void A_flick_glides_on_and_its_length_falls_by_the_friction_each_second()
    {
        using var rig = new DragRig(autoReturn: false);
        rig.Drag(new Vector2(-60, 0), 4, from: new Vector2(700, 900));
        // The lift frame has already glided once: 60 less a sixtieth of 10.
        Assert.Equal(60f - 10f / 60f, rig.Camera.insertion.Length(), 2);
        float x = rig.Position.X;
        rig.Host.Step(30);
        Assert.Equal(60f - 31f * 10f / 60f, rig.Camera.insertion.Length(), 2);
        Assert.Equal(rig.Camera.insertion.Length(), rig.Camera.speed, 3);
        Assert.True(rig.Position.X > x, "still gliding the same way");
        // 60 px at 10 px a second of slow-down: still after six seconds.
        rig.Host.StepSeconds(6f);
        Assert.Equal(0f, rig.Camera.speed);
        Assert.Equal(Vector2.Zero, rig.Camera.insertion);
    }

    [Fact]
    public void Gliding_into_a_bound_springs_back_to_the_bound_plus_the_spring_margin()
    {
        using var rig = new DragRig(autoReturn: false);
        // Fast to the right: the camera runs to its left bound and the glide keeps pushing there.
        rig.Drag(new Vector2(90, 0), 12, from: new Vector2(10, 900));
        rig.Host.Step(120);
        Assert.Equal(-1f + 0.2f, rig.Position.X, 3);
    }

    [Fact]
    public void A_yaw_past_360_counts_as_a_small_negative_turn_inside_the_bounds()
    {
        using var rig = new DragRig(MoveType.Rotate, startYaw: 350f);
        // A slow drag to the left turns the yaw up: 350 counts as -10, so 350.6 stays (it is not clamped to 30).
        rig.Drag(new Vector2(-1, 0), 60);
        Assert.Equal(-10f + 60f * 10f / 1080f, rig.Yaw, 2);

        // A long fast drag to the right stops at the lower yaw bound (about 25 degrees past it).
        rig.Drag(new Vector2(90, 0), 30);
        Assert.Equal(-30f, rig.Yaw, 2);
    }

    [Fact]
    public void Look_at_mode_bounds_the_depth_and_holds_the_camera_until_it_is_freed()
    {
        using var rig = new DragRig();
        var c = rig.Camera;
        c.SetCameraState(true);
        Assert.Equal((6f, 9f), (c.Min.Z, c.Max.Z));
        Assert.Equal(Vector3.Zero, c.SpringDistance);
        rig.Drag(new Vector2(90, 0), 10);
        Assert.Equal(Vector3.Zero, rig.Position);

        c.SetCameraState(false);
        Assert.Equal((-1f, 1f), (c.Min.Z, c.Max.Z));
        Assert.Equal(new Vector3(0.2f, 0.2f, 0), c.SpringDistance);
        rig.Drag(new Vector2(90, 0), 10);
        Assert.Equal(Vector3.Zero, rig.Position);

        c.StopCameraMove(false);
        rig.Drag(new Vector2(90, 0), 10);
        Assert.True(rig.Position.X < -0.1f);
    }

    [Fact]
    public void After_a_drag_the_camera_waits_three_seconds_then_glides_home_and_is_free_again()
    {
        using var rig = new DragRig();
        var c = rig.Camera;
        rig.Drag(new Vector2(90, 0), 12);
        Assert.Equal(1, c.isMoving);
        var moved = rig.Position;
        Assert.True(moved.X < -0.2f);

        rig.Host.StepSeconds(2.9f);
        Assert.Equal(1, c.isMoving);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(2, c.isMoving);
        Assert.True(rig.Position.X < -0.1f, "the glide home takes a moment");
        rig.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(0, c.isMoving);

        // A new drag while the return waits cancels it: the camera stays where the finger left it.
        rig.Drag(new Vector2(90, 0), 12);
        rig.Host.StepSeconds(1.5f);
        rig.Drag(new Vector2(-5, 0), 3);
        rig.Host.StepSeconds(2.5f);
        Assert.Equal(1, c.isMoving);
        Assert.True(rig.Position.X < -0.2f);

        // The exit button's way: home at once, and free.
        c.MoveInitPostionIm();
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(0, c.isMoving);
        rig.Host.StepSeconds(4f);
        Assert.Equal(Vector3.Zero, rig.Position);
    }
}
