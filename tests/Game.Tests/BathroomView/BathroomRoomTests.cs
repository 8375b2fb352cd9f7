using System.Numerics;
using Engine;
using Game.Tests.BathTime;
using Xunit;

namespace Game.Tests.BathroomView;

/// <summary>The real bathroom: its turned room, the camera's drag and the mirror, headless.</summary>
public class BathroomRoomTests
{
    static float Wrapped(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    [Fact]
    public void The_room_camera_rests_at_its_fixed_turn_and_the_walk_to_the_tub_turns_it_five_degrees_right_and_back()
    {
        using var run = new BathRun();
        var cam = run.Bath.cameraObj.Transform;
        var e = cam.EulerAngles;
        Assert.Equal(3.733989f, e.X, 3);
        Assert.Equal(-125f, Wrapped(e.Y), 3);
        Assert.Equal(0f, Wrapped(e.Z), 3);
        // Its parent is turned like the room, so the drag slides it along the room's own axes.
        Assert.Equal(-125f, Wrapped(cam.Parent.EulerAngles.Y), 3);
        Assert.Equal(-125f, Wrapped(run.Host.Find("Room").Transform.EulerAngles.Y), 3);

        run.Bath.TakeBath();
        run.Host.StepSeconds(2.1f);
        Assert.Equal(-120f, Wrapped(cam.EulerAngles.Y), 2);
        Assert.Equal(3.733989f, cam.EulerAngles.X, 2);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void A_drag_over_the_floor_slides_the_view_and_it_glides_home_but_stroking_her_does_not_move_it()
    {
        using var run = new BathRun();
        var camera = run.Bath.cameraObj.GetComponent<BathroomCameraController>();
        Assert.True(camera.CanMove);
        Assert.Equal(MoveType.Parallel, camera.CameraMoveType);
        var home = camera.Transform.LocalPosition;

        // A stroke down her body: hers, not the camera's.
        var view = run.Bath.cameraObj.GetComponent<Camera>();
        var body = view.WorldToScreenPoint(run.Girl.Transform.Position + new Vector3(0, 1.05f, 0));
        run.Host.Input.Drag(run.Host.Frame + 1, new Vector2(body.X, body.Y), new Vector2(body.X + 60, body.Y), 12);
        run.Host.Step(20);
        Assert.Equal(home, camera.Transform.LocalPosition);

        // Across the floor to the right, from beside her feet: the view follows, so the camera goes left, within its half metre.
        run.Host.Input.Drag(run.Host.Frame + 1, new Vector2(130, 260), new Vector2(400, 260), 15);
        run.Host.Step(40);
        float dx = camera.Transform.LocalPosition.X - home.X;
        Assert.InRange(dx, -0.5f, -0.15f);
        Assert.Equal(home.Z, camera.Transform.LocalPosition.Z, 4);
        run.Host.StepSeconds(4.5f);
        Assert.Equal(home, camera.Transform.LocalPosition);
        Assert.Equal(0, camera.isMoving);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_mirror_on_the_wall_shows_its_own_reflection_texture_and_stays_out_of_the_still_scenery()
    {
        using var run = new BathRun();
        var mirror = run.Host.FindFirst<MirrorCameraScript>();
        Assert.NotNull(mirror);
        Assert.Equal(512, mirror.mirrorScript.TextureSize);
        var surface = mirror.MirrorObject;
        Assert.Equal(4, surface.Layer);
        Assert.False(surface.IsStaticInHierarchy);
        Assert.Equal(mirror.reflectionTexture.Id, mirror.mirrorMaterial.Texture);
        Assert.NotNull(surface.GetComponent<MirrorReflectionScript>().childScript);

        // The room camera drawing it renders one reflection of the room.
        WillRender.Notify(run.Bath.cameraObj.GetComponent<Camera>());
        Assert.Equal(1, mirror.cameraObject.RenderCount);
        Assert.Empty(run.Problems);
    }
}
