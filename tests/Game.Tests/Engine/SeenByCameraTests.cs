using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class SeenByCameraTests
{
    static Camera Eye(Vector3 at, Vector3 lookAt)
    {
        var o = new SceneObject("eye");
        var c = o.AddComponent<Camera>(cam => { cam.FieldOfView = 60f; cam.Near = 0.3f; cam.Far = 100f; });
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        return c;
    }

    static ShapeRenderer Thing(Vector3 at, float size = 1f)
    {
        var o = new SceneObject("thing");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        return o.AddComponent<ShapeRenderer>();
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(30f, 0f, 10f, false)]   // far off to the side (the view is 60° high, and the screen taller than wide)
    [InlineData(0f, 0f, 150f, false)]   // beyond the far plane
    [InlineData(0f, 6.2f, 10f, true)]   // its middle just above the top edge, its body still in view
    public void A_thing_counts_as_seen_only_while_some_of_it_is_in_the_view(float x, float y, float z, bool seen)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(540, 960);
        Eye(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(seen, Thing(new Vector3(x, y, z)).IsSeenByAnyCamera());
    }

    [Fact]
    public void Hidden_or_switched_off_things_and_switched_off_cameras_see_nothing_but_a_second_camera_does()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(540, 960);
        var front = Eye(Vector3.Zero, Vector3.UnitZ);
        var r = Thing(new Vector3(0, 0, 10));
        r.Visible = false;
        Assert.False(r.IsSeenByAnyCamera());
        r.Visible = true;
        r.Enabled = false;
        Assert.False(r.IsSeenByAnyCamera());
        r.Enabled = true;
        front.Enabled = false;
        Assert.False(r.IsSeenByAnyCamera());
        Eye(new Vector3(0, 0, 20), Vector3.Zero); // from the other side
        Assert.True(r.IsSeenByAnyCamera());
    }
}
