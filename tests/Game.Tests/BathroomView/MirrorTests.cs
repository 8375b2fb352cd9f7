using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.BathroomView;

public class MirrorMathTests
{
    public static TheoryData<Vector4, Vector3, Vector3> Reflections => new()
    {
        // The floor-high plane y = 1: a point 2 above it lands 2 below it.
        { new Vector4(0, 1, 0, -1), new Vector3(2, 3, 4), new Vector3(2, -1, 4) },
        // A wall z = 2 facing back (-z): 3 in front of it lands 3 behind it.
        { new Vector4(0, 0, -1, 2), new Vector3(1, 1, -1), new Vector3(1, 1, 5) },
        // The diagonal x = -y through the origin swaps and negates x and y.
        { new Vector4(1 / MathF.Sqrt(2), 1 / MathF.Sqrt(2), 0, 0), new Vector3(1, 0, 0), new Vector3(0, -1, 0) },
        // A point on the plane stays.
        { new Vector4(0, 0, 1, -1.5f), new Vector3(7, -3, 1.5f), new Vector3(7, -3, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Reflections))]
    public void The_reflection_matrix_puts_a_point_at_its_mirror_image(Vector4 plane, Vector3 point, Vector3 image)
    {
        var m = MirrorCameraScript.CalculateReflectionMatrix(plane);
        var got = Vector3.Transform(point, m);
        Assert.True(Vector3.Distance(image, got) < 1e-5f, got.ToString());
        // Twice is no change at all.
        Assert.True(Vector3.Distance(point, Vector3.Transform(got, m)) < 1e-5f);
    }

    [Fact]
    public void A_world_plane_in_camera_space_keeps_its_points_and_faces_the_same_way()
    {
        // A camera at the origin looking along +z sees world z = 5 at camera z = -5.
        var view = Camera.DefaultView(Vector3.Zero, Quaternion.Identity);
        var plane = MirrorCameraScript.CameraSpacePlane(view, new Vector3(3, 1, 5), new Vector3(0, 0, -1), 1f, 0f);
        Assert.Equal(new Vector4(0, 0, 1, 5), plane);
        // Moved 0.5 towards the camera along its normal: camera z = -4.5.
        var moved = MirrorCameraScript.CameraSpacePlane(view, new Vector3(3, 1, 5), new Vector3(0, 0, -1), 1f, 0.5f);
        Assert.Equal(4.5f, moved.W, 5);
    }

    static float DepthOf(Matrix4x4 projection, Vector3 cameraPoint)
    {
        var clip = Vector4.Transform(new Vector4(cameraPoint, 1f), projection);
        return clip.Z / clip.W;
    }

    [Fact]
    public void The_oblique_projection_puts_its_near_plane_on_the_clip_plane_and_keeps_what_lies_beyond()
    {
        var projection = Camera.PerspectiveMatrix(60f, 1f, 0.3f, 100f);
        // A slanted plane through (0, 0, -4), facing away from the camera (its normal points down -z).
        var n = Vector3.Normalize(new Vector3(0.3f, -0.2f, -1f));
        var onPlane = new Vector3(0, 0, -4f);
        var plane = new Vector4(n, -Vector3.Dot(n, onPlane));
        var oblique = Camera.ObliqueMatrix(projection, plane);

        // Points on the plane are at the near end of depth (-1), those beyond it inside, those before it cut.
        var side = Vector3.Normalize(Vector3.Cross(n, Vector3.UnitY));
        foreach (var p in new[] { onPlane, onPlane + side * 0.8f, onPlane + Vector3.Cross(n, side) * 0.5f })
            Assert.Equal(-1f, DepthOf(oblique, p), 3);
        Assert.InRange(DepthOf(oblique, onPlane + n * 2f), -0.999f, 1f);
        Assert.True(DepthOf(oblique, onPlane - n * 1f) < -1f);
        // Left and right on screen are the camera's own: only depth changes.
        var q = new Vector3(0.7f, -0.4f, -6f);
        var a = Vector4.Transform(new Vector4(q, 1), projection);
        var b = Vector4.Transform(new Vector4(q, 1), oblique);
        Assert.Equal(a.X / a.W, b.X / b.W, 5);
        Assert.Equal(a.Y / a.W, b.Y / b.W, 5);
    }
}

/// <summary>A room camera looking at a mirror on the wall ahead (the glass at z = 2 facing back towards the camera).</summary>
sealed class MirrorRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Camera View;
    public readonly List<string> Errors = new();
    readonly Action<string, string, LogKind> m_log;

    public MirrorRig()
    {
        Log.EchoToStandardError = false;
        m_log = (text, _, kind) => { if (kind is LogKind.Error or LogKind.Exception) Errors.Add(text); };
        Host = new HeadlessHost(setup: () => Screen.SetSize(540, 960));
        Log.MessageReceived += m_log;
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 1, -3);
        View = cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Background = Color.Hex("#E3F1F6"); });
        new SceneObject("Wall").AddComponent<ShapeRenderer>();
    }

    /// <summary>A mirror: root, reflection camera (facing -z, into the room) and surface on the mirrors' layer.</summary>
    public (MirrorScript Settings, MirrorCameraScript Camera, MirrorReflectionScript Surface) AddMirror(Vector3 at, float yaw = 180f, int surfaceLayer = MirrorCameraScript.MirrorLayer, bool withCamera = true)
    {
        var root = new SceneObject("Mirror");
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw + 180f, 0);
        var settings = root.AddComponent<MirrorScript>(m => m.TextureSize = 512);
        var surface = new SceneObject("MirrorSurface", root.Transform) { Layer = surfaceLayer };
        surface.Transform.LocalScale = new Vector3(0.5f, 0.7f, 0.01f);
        surface.AddComponent<ShapeRenderer>(r => r.Material = new Material(Color.White) { SampleAtScreenPosition = true });
        MirrorCameraScript script = null;
        if (withCamera)
        {
            var camObject = new SceneObject("MirrorCamera", root.Transform);
            camObject.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            camObject.AddComponent<Camera>(c => c.Enabled = false);
            script = camObject.AddComponent<MirrorCameraScript>(m => m.MirrorObject = surface);
        }
        var reflection = surface.AddComponent<MirrorReflectionScript>();
        Host.Step();
        return (settings, script, reflection);
    }

    public void Dispose()
    {
        Log.MessageReceived -= m_log;
        Host.Dispose();
    }
}

public class MirrorTests
{
    [Fact]
    public void When_its_surface_is_about_to_be_drawn_the_mirror_renders_the_room_reflected_in_its_plane()
    {
        using var rig = new MirrorRig();
        var (settings, mirror, _) = rig.AddMirror(new Vector3(0, 1, 2));
        var camera = mirror.cameraObject;
        var texture = mirror.reflectionTexture;
        Assert.Equal((512, 512, 16), (texture.Width, texture.Height, texture.DepthBits));
        Assert.Same(texture, camera.TargetTexture);
        Assert.Equal(texture.Id, mirror.mirrorRenderer.Material.Texture);
        Assert.True(mirror.mirrorRenderer.Material.SampleAtScreenPosition);

        WillRender.Notify(rig.View);
        Assert.Equal(1, camera.RenderCount);
        var r = camera.LastRender;
        // Drawn with the triangles turned round, two lights, every layer but the mirrors' own, far out.
        Assert.True(r.InvertCulling);
        Assert.Equal(settings.MaximumPerPixelLights, r.PixelLightCount);
        Assert.Equal(~(1 << 4), r.CullingMask);
        Assert.Equal(1000f, r.Far);

        // The reflected view of a point is the room view of its image behind the glass: the plane sits
        // 0.07 in front of the glass (z = 1.93), so (0.5, 1.2, 0) shows as (0.5, 1.2, 3.86) would.
        var point = new Vector3(0.5f, 1.2f, 0f);
        var image = new Vector3(0.5f, 1.2f, 3.86f);
        var seen = Vector3.Transform(point, r.View);
        var expected = Vector3.Transform(image, rig.View.WorldToCameraMatrix);
        Assert.True(Vector3.Distance(expected, seen) < 1e-4f, seen + " vs " + expected);
        // The near plane is that plane: a point on it is at the near end of depth.
        var onPlane = Vector4.Transform(new Vector4(Vector3.Transform(new Vector3(0.2f, 0.8f, 1.93f), r.View), 1f), r.Projection);
        Assert.Equal(-1f, onPlane.Z / onPlane.W, 3);

        // Everything is put back: culling, the light limit, the flag, the camera's place and far plane.
        Assert.False(RenderSettings.InvertCulling);
        Assert.Equal(RenderSettings.DefaultPixelLightCount, RenderSettings.PixelLightCount);
        Assert.False(MirrorCameraScript.renderingMirror);
        Assert.Equal(new Vector3(0, 1, 2), camera.Transform.Position);
        Assert.NotEqual(1000f, camera.Far);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_mirror_seen_in_another_mirror_renders_nothing_inside_that_reflection()
    {
        using var rig = new MirrorRig();
        // Two mirrors whose surfaces are on an ordinary layer, so each reflection camera sees the other.
        var (_, a, _) = rig.AddMirror(new Vector3(-0.6f, 1, 2), surfaceLayer: 0);
        var (_, b, _) = rig.AddMirror(new Vector3(0.6f, 1, 2), surfaceLayer: 0);
        int inner = 0;
        Camera.RenderHandler = cam => { if (MirrorCameraScript.renderingMirror && (cam == a.cameraObject) == (cam == b.cameraObject)) inner++; };
        try
        {
            WillRender.Notify(rig.View);
        }
        finally { Camera.RenderHandler = null; }
        // Each renders once, for the room camera; none from inside the other's reflection.
        Assert.Equal((1, 1), (a.cameraObject.RenderCount, b.cameraObject.RenderCount));
        Assert.Equal(0, inner);
    }

    [Fact]
    public void A_hidden_turned_off_or_out_of_view_mirror_renders_no_reflection()
    {
        using var rig = new MirrorRig();
        var (_, mirror, _) = rig.AddMirror(new Vector3(0, 1, 2));
        // The room camera looks away: the mirror is behind it.
        rig.View.Transform.EulerAngles = new Vector3(0, 180f, 0);
        WillRender.Notify(rig.View);
        // Turned to the side: the mirror is off the edge of the view.
        rig.View.Transform.EulerAngles = new Vector3(0, 80f, 0);
        WillRender.Notify(rig.View);
        rig.View.Transform.EulerAngles = Vector3.Zero;
        mirror.mirrorRenderer.Visible = false;
        WillRender.Notify(rig.View);
        mirror.mirrorRenderer.Visible = true;
        mirror.Enabled = false;
        WillRender.Notify(rig.View);
        Assert.Equal(0, mirror.cameraObject.RenderCount);
    }

    [Fact]
    public void A_new_texture_size_is_taken_at_the_next_six_second_check_and_the_old_texture_is_let_go_at_once()
    {
        using var rig = new MirrorRig();
        var (settings, mirror, _) = rig.AddMirror(new Vector3(0, 1, 2));
        var old = mirror.reflectionTexture;
        settings.TextureSize = 256;
        rig.Host.StepSeconds(5f);
        Assert.Same(old, mirror.reflectionTexture);
        rig.Host.StepSeconds(1.2f);
        var now = mirror.reflectionTexture;
        Assert.Equal((256, 256), (now.Width, now.Height));
        Assert.True(old.IsDestroyed);
        Assert.Same(now, mirror.cameraObject.TargetTexture);
        Assert.Equal(now.Id, mirror.mirrorMaterial.Texture);
        Assert.StartsWith("MirrorRenderTexture_", now.Name);

        // Turned off, the mirror lets go of its texture at once.
        mirror.Enabled = false;
        Assert.True(now.IsDestroyed);
    }

    [Fact]
    public void A_surface_without_the_camera_part_beside_it_says_so_and_renders_nothing()
    {
        using var rig = new MirrorRig();
        var (_, _, surface) = rig.AddMirror(new Vector3(0, 1, 2), withCamera: false);
        WillRender.Notify(rig.View);
        Assert.Contains(MirrorReflectionScript.MissingCameraError, rig.Errors);
        Assert.Null(surface.childScript);
    }
}
