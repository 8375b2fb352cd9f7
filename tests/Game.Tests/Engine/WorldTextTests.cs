/*
 * Checks how text standing in the world is laid out and when it shows. GetPlane gives an origin
 * and two world-space vectors, one along the line and one up it. The tests project the origin and
 * the tips of those vectors through the camera and compare the screen points, so they judge what a
 * viewer would see and not the vectors themselves.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class WorldTextTests
{
    /// <summary>
    /// The position is set before LookAt, because the turn depends on where the camera stands. The
    /// caller passes up, since a camera looking straight down has a view direction parallel to the
    /// y axis and needs another one, here +z.
    /// </summary>
    static Camera CameraAt(Vector3 at, Vector3 lookAt, Vector3 up)
    {
        var o = new SceneObject("cam");
        var cam = o.AddComponent<Camera>();
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt, up);
        return cam;
    }

    [Theory]
    [InlineData(0f, 1f, -8f, 0f, 1f, 0f)]    // in front
    [InlineData(0f, 12f, 0f, 0f, 0f, 1f)]    // straight down, as over a board
    [InlineData(7f, 5f, 6f, 0f, 1f, 0f)]     // at a slant from behind and above
    public void Text_facing_the_camera_reads_left_to_right_and_upright_from_anywhere(float cx, float cy, float cz, float ux, float uy, float uz)
    {
        using var host = new HeadlessHost();
        var cam = CameraAt(new Vector3(cx, cy, cz), new Vector3(0, 1, 0), new Vector3(ux, uy, uz));
        var o = new SceneObject("label");
        o.Transform.Position = new Vector3(0, 1, 0);
        o.Transform.EulerAngles = new Vector3(0, 180, 0); // turned away: facing the camera ignores it
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        var text = o.AddComponent<WorldText>(t => { t.Text = "42"; t.Size = 0.5f; });

        text.GetPlane(cam, out var origin, out var right, out var up);
        var s0 = cam.WorldToScreenPoint(origin);
        var sr = cam.WorldToScreenPoint(origin + right);
        var su = cam.WorldToScreenPoint(origin + up);
        // Each vector must move the point by more than a pixel along its own screen axis and by
        // less than half a pixel across it, which rules out mirrored, tilted and edge-on text.
        // Screen y grows upwards here.
        Assert.True(sr.X > s0.X + 1f && MathF.Abs(sr.Y - s0.Y) < 0.5f, "right should run along the screen to the right");
        Assert.True(su.Y > s0.Y + 1f && MathF.Abs(su.X - s0.X) < 0.5f, "up should run up the screen");
        // One line is Size × scale world units high.
        Assert.Equal(1f, up.Length(), 4);
        Assert.Equal(1f, right.Length(), 4);
    }

    [Fact]
    public void Text_not_facing_the_camera_lies_in_its_object_plane_and_reads_backwards_from_behind()
    {
        using var host = new HeadlessHost();
        var cam = CameraAt(new Vector3(0, 0, -8), Vector3.Zero, Vector3.UnitY);
        var o = new SceneObject("sign");
        o.Transform.EulerAngles = new Vector3(0, 180, 0);
        var text = o.AddComponent<WorldText>(t => { t.Text = "EXIT"; t.FaceCamera = false; });
        text.GetPlane(cam, out var origin, out var right, out _);
        // The half turn about y points the text's right along -x, while the camera at z = -8
        // looking towards +z has +x on its right. The line therefore runs to the left on the
        // screen.
        Assert.True(cam.WorldToScreenPoint(origin + right).X < cam.WorldToScreenPoint(origin).X);
    }

    [Fact]
    public void Empty_hidden_clear_or_switched_off_text_does_not_show()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("label");
        var t = o.AddComponent<WorldText>(x => x.Text = "Hi");
        Assert.True(t.Shows);
        // Each condition is undone before the next is tried, so that every False has a single
        // cause.
        t.Text = ""; Assert.False(t.Shows); t.Text = "Hi";
        t.Visible = false; Assert.False(t.Shows); t.Visible = true;
        t.Color = t.Color with { A = 0f }; Assert.False(t.Shows); t.Color = Color.White;
        o.SetActive(false); Assert.False(t.Shows);
    }
}
