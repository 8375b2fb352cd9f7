/*
 * Checks path finding on a flat WalkArea, the NavAgent that walks such paths, and named layers
 * used as ray masks. Room builds the area shared by the path and agent tests: a square floor with
 * a square hole, so a way across must bend round a corner. The area works in 2D, where a point's Y
 * is the world's z, and the agent keeps its own height. Agent tests set Area, then destination,
 * then step the host.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class NavigationTests
{
    // A 4 × 4 floor with a 2 × 2 box in the middle (x, z from -1 to 1).
    static WalkArea Room() => new WalkArea { Margin = 0.1f }
        .AddFloor(new(-2, -2), new(2, -2), new(2, 2), new(-2, 2))
        .AddHole(new(-1, -1), new(1, -1), new(1, 1), new(-1, 1));

    [Fact]
    public void The_way_around_a_hole_goes_by_its_nearer_corners_and_is_the_shortest()
    {
        var area = Room();
        var path = new List<Vector2>();
        // Start and end lie on opposite sides of the hole and near its middle, so the straight
        // line between them is blocked.
        Assert.True(area.FindPath(new(-0.2f, -1.5f), new(0.2f, 1.5f), path));
        Assert.Equal(4, path.Count);                    // start, two corners on one side, end
        for (int i = 0; i + 1 < path.Count; i++) Assert.True(area.IsClear(path[i], path[i + 1]));
        // By hand: round the box's right (or left) side, corners a margin off (±1.0707, ±1.0707).
        float c = 1f + 0.1f / MathF.Sqrt(2f);
        // Half a turn about the centre swaps start and end, so both ways round are equally long
        // and either is accepted.
        float side = path[1].X > 0 ? 1 : -1;
        Assert.Equal(new Vector2(side * c, -c), path[1]);
        Assert.Equal(new Vector2(side * c, c), path[2]);
        float length = 0;
        for (int i = 0; i + 1 < path.Count; i++) length += Vector2.Distance(path[i], path[i + 1]);
        // Three legs: to the first corner, along the side (2c), and on to the end. That is about
        // 1.341 + 2.141 + 0.971 = 4.453.
        float expected = Vector2.Distance(new(-0.2f, -1.5f), new(side * c, -c)) + 2 * c + Vector2.Distance(new(side * c, c), new(0.2f, 1.5f));
        Assert.Equal(expected, length, 3);
    }

    [Fact]
    public void A_clear_way_is_straight_and_a_destination_off_the_area_is_snapped_to_its_edge()
    {
        var area = Room();
        var path = new List<Vector2>();
        area.FindPath(new(-1.5f, -1.5f), new(1.5f, -1.5f), path);
        Assert.Equal(new[] { new Vector2(-1.5f, -1.5f), new Vector2(1.5f, -1.5f) }, path);

        var snapped = area.ClosestPoint(new(3f, 0.5f));   // outside the floor: to its right edge
        // One decimal leaves room for a point slightly inside the edge, which Contains below needs
        // to accept.
        Assert.Equal(2f, snapped.X, 1);
        Assert.Equal(0.5f, snapped.Y, 3);
        Assert.True(area.Contains(snapped));
        // The side at x = 1 is 0.1 away and the next nearest, y = 1, is 0.8 away, so the point
        // moves out along x.
        var inHole = area.ClosestPoint(new(0.9f, 0.2f));  // inside the box: out of its nearest side
        Assert.Equal(1f, inHole.X, 1);
        Assert.True(area.Contains(inHole));
    }

    [Fact]
    public void The_agent_walks_the_way_at_its_speed_faces_where_it_goes_and_arrives_deterministically()
    {
        (Vector3 At, float Remaining, Quaternion Facing) Walk(int frames)
        {
            // Each walk gets its own host and objects, so two runs start alike and can be compared
            // exactly.
            using var host = new HeadlessHost();
            var o = new SceneObject("Walker");
            o.Transform.Position = new Vector3(-0.2f, 0.3f, -1.5f);
            var agent = o.AddComponent<NavAgent>(a => { a.Area = Room(); a.speed = 1f; });
            Assert.True(agent.isOnNavMesh);
            agent.destination = new Vector3(0.2f, 0f, 1.5f);
            // The path is worked out while destination is set, so remainingDistance can be read at
            // once, before any step.
            Assert.False(agent.pathPending);
            Assert.Equal(new Vector3(0.2f, 0.3f, 1.5f), agent.destination); // on its own height
            float total = agent.remainingDistance;
            host.Step(frames);
            // The middle value is the distance covered so far, although the tuple calls it
            // Remaining.
            return (o.Transform.Position, total - agent.remainingDistance, o.Transform.Rotation);
        }
        var early = Walk(30);
        Assert.Equal(0.5f, early.Remaining, 1);         // half a second at 1 unit/s
        // At 60 frames a second this is over 6 seconds, more than the 4.45 units need at speed 1,
        // so the agent has arrived.
        var a = Walk(400);
        var b = Walk(400);
        Assert.Equal(a, b);
        Assert.Equal(new Vector3(0.2f, 0.3f, 1.5f), a.At);
        // It faces along its last leg, from a corner round the box (either side) to the end.
        var forward = Vector3.Transform(Vector3.UnitZ, a.Facing);
        float c = 1f + 0.1f / MathF.Sqrt(2f);
        // The last leg runs from the corner (-c, c) to (0.2, 1.5), hence 0.2 + c across; from the
        // right corner it is 0.2 - c.
        var fromLeft = Vector3.Normalize(new Vector3(0.2f + c, 0, 1.5f - c));
        var fromRight = Vector3.Normalize(new Vector3(0.2f - c, 0, 1.5f - c));
        Assert.True(Vector3.Distance(forward, fromLeft) < 0.01f || Vector3.Distance(forward, fromRight) < 0.01f, forward.ToString());
    }

    [Fact]
    public void Stop_holds_the_agent_where_it_is()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Walker");
        o.Transform.Position = new Vector3(-1.5f, 0, -1.5f);
        var agent = o.AddComponent<NavAgent>(a => a.Area = Room());
        agent.destination = new Vector3(1.5f, 0, -1.5f);
        host.Step(30);
        agent.Stop();
        var at = o.Transform.Position;
        host.Step(60);
        // Compared without a tolerance: after Stop the agent may not drift at all over 60 frames.
        Assert.Equal(at, o.Transform.Position);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Named_layers_make_masks_and_a_ray_against_one_layer_misses_the_others()
    {
        using var host = new HeadlessHost();
        Layers.Define(8, "Bathroom");
        Assert.Equal(8, Layers.NameToLayer("Bathroom"));
        Assert.Equal("Bathroom", Layers.LayerToName(8));
        // Each known name sets the bit of its layer number, here 1 << 8 = 256; an unknown name
        // adds nothing.
        Assert.Equal(1 << 8, Layers.GetMask("Bathroom", "NoSuchLayer"));
        // Stands on the same ray in front of Far but stays on its default layer, so only the mask
        // can let the ray pass it.
        var near = new SceneObject("Near");
        near.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        near.Transform.Position = new Vector3(0, 0, 2);
        var far = new SceneObject("Far") { Layer = 8 };
        far.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        far.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 800, Layers.GetMask("Bathroom")));
        Assert.Equal("Far", hit.SceneObject.Name);
        // Layer names are static, so the reset takes them away again; an undefined name then gives
        // -1.
        EngineLoop.ResetAll();
        Assert.Equal(-1, Layers.NameToLayer("Bathroom"));
    }
}
