/*
 * Checks raycasts against colliders, and the camera's conversion between screen points and world
 * rays. Make places one collider of a chosen shape, scale and layer; the tests then cast from the
 * origin along +Z or through a camera. The host is created before the objects in each test.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class PhysicsTests
{
    /// <summary>
    /// When setup is null an empty action takes its place, so the collider keeps its default size;
    /// scale and layer are then what tells the objects apart.
    /// </summary>
    static SceneObject Make<T>(string name, Vector3 pos, Vector3 scale, int layer = 0, Action<T> setup = null) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = pos;
        o.Transform.LocalScale = scale;
        o.AddComponent(setup ?? (_ => { }));
        return o;
    }

    [Fact]
    public void Nearest_hit_wins_across_shapes_and_scaled_objects()
    {
        using var host = new HeadlessHost();
        Make<BoxCollider>("far box", new Vector3(0, 0, 10), Vector3.One);
        Make<SphereCollider>("near sphere", new Vector3(0, 0, 5), new Vector3(2, 2, 2)); // radius 1 after scaling
        // This capsule is nearer in z than the sphere but three units off the ray, so a search
        // that ordered by depth alone would pick it wrongly.
        Make<CapsuleCollider>("off to the side", new Vector3(3, 0, 2), Vector3.One);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("near sphere", hit.SceneObject.Name);
        // The sphere's centre is at 5 and its scaled radius is 1, so its surface is met at 4, well
        // before the box face at 9.5.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
    }

    [Theory]
    [InlineData(3.9f, false)]   // stops short of the sphere's surface
    [InlineData(4.1f, true)]
    public void Max_distance_limits_the_cast(float maxDistance, bool expectHit)
    {
        using var host = new HeadlessHost();
        Make<SphereCollider>("s", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Assert.Equal(expectHit, Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), maxDistance));
    }

    [Fact]
    public void Layer_mask_inactive_objects_disabled_colliders_and_zero_rays_hit_nothing()
    {
        using var host = new HeadlessHost();
        var onLayer5 = Make<BoxCollider>("layer5", new Vector3(0, 0, 3), Vector3.One, layer: 5);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The mask has a bit for each layer: ~(1 << 5) accepts all layers but 5, and 1 << 5
        // accepts that one alone.
        Assert.False(Physics.Raycast(ray, float.PositiveInfinity, ~(1 << 5)));
        Assert.True(Physics.Raycast(ray, float.PositiveInfinity, 1 << 5));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));

        onLayer5.GetComponent<BoxCollider>().Enabled = false;
        // A mask of -1 has every bit set, so a miss here can't come from the layer.
        Assert.False(Physics.Raycast(ray, float.PositiveInfinity, -1));
        // Enabled again first, so that the inactive object is the sole reason for the next miss.
        onLayer5.GetComponent<BoxCollider>().Enabled = true;
        onLayer5.SetActive(false);
        Assert.False(Physics.Raycast(ray, float.PositiveInfinity, -1));
    }

    [Fact]
    public void Camera_ray_through_the_screen_centre_hits_what_it_looks_at()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam");
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, -5);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        Make<BoxCollider>("target", new Vector3(0, 1, 0), Vector3.One);

        // Screen Y grows upwards, which is why Height - 1 is used below for the top edge. From 4.5
        // units away the box's upper edge is only about 6 degrees above the centre, so the top ray
        // clears it.
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("target", hit.SceneObject.Name);
        // A point near the top edge looks above the box.
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height - 1)), out _));
        // Round trip: the box centre projects to the middle of the screen.
        var sp = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(Screen.Width / 2f, sp.X, 2);
        Assert.Equal(Screen.Height / 2f, sp.Y, 2);
    }
}
