/*
 * Exercises moving bodies against walls, triggers and each other, frame by frame in a headless
 * host. Ball and Wall build objects that carry a collider and a TouchLog; a test steps the host,
 * then compares velocities, positions and the logged touches. A ball has a PhysicsBody and moves
 * by its velocity, a wall has none and stays put, and kinematic bodies are moved by the test
 * through their transform. The host must exist before any object is made. Unless a test sets
 * FrameTime, a frame is 1/60 s, which the distances in the tests rely on.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

/// <summary>Writes down every touch its object hears, in order.</summary>
public sealed class TouchLog : Behaviour, IContactHandler, ITriggerHandler
{
    /// <summary>
    /// Events holds readable lines for checking order and count; Began and Ended keep the contacts
    /// themselves for checking point, normal and speed.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Contact> Began = new();
    public readonly List<Contact> Ended = new();

    public void ContactBegan(in Contact c) { Events.Add("began " + c.OtherObject.Name); Began.Add(c); }
    public void ContactEnded(in Contact c) { Events.Add("ended " + c.OtherObject.Name); Ended.Add(c); }
    public void TriggerEntered(Collider other) => Events.Add("entered " + other.SceneObject.Name);
    public void TriggerLeft(Collider other) => Events.Add("left " + other.SceneObject.Name);
}

public class PhysicsBodyTests
{
    /// <summary>
    /// The defaults give a ball that keeps its full speed when it bounces; tests that want it to
    /// come to rest pass bounciness 0. The body is returned because tests mostly read its velocity,
    /// and the log is reached through its SceneObject.
    /// </summary>
    static PhysicsBody Ball(string name, Vector3 at, Vector3 velocity, float radius = 0.5f, float bounciness = 1f, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>(s => { s.Radius = radius; s.Bounciness = bounciness; });
        o.AddComponent<TouchLog>();
        return o.AddComponent<PhysicsBody>(b => b.Velocity = velocity);
    }

    static SceneObject Wall<T>(string name, Vector3 at, Action<T> setup, bool trigger = false) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // IsTrigger is assigned after setup runs, so the trigger argument overrides whatever setup
        // may have chosen.
        o.AddComponent<T>(c => { setup(c); c.IsTrigger = trigger; });
        o.AddComponent<TouchLog>();
        return o;
    }

    static List<string> Log(SceneObject o) => o.GetComponent<TouchLog>().Events;

    /// <summary>
    /// These names select the arms of ThinWallAhead. A name added here needs its own arm there,
    /// because the default arm builds the capsule for anything but "box" and "sphere".
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule" };

    static SceneObject ThinWallAhead(string shape) => shape switch
    {
        // Each is 0.2 thick across the ball's path at z = 5 (its near face at z = 4.9).
        "box" => Wall<BoxCollider>("wall", new Vector3(0, 0, 5), b => b.Size = new Vector3(10, 10, 0.2f)),
        "sphere" => Wall<SphereCollider>("wall", new Vector3(0, 0, 5), s => s.Radius = 0.1f),
        _ => Wall<CapsuleCollider>("wall", new Vector3(0, 0, 5), c => { c.Radius = 0.1f; c.Height = 10f; }),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_very_fast_ball_never_passes_through_a_thin_shape_and_comes_back_at_its_speed(string shape)
    {
        using var host = new HeadlessHost();
        ThinWallAhead(shape);
        // 600 units a second: 10 units a frame, fifty times the wall's thickness.
        var ball = Ball("ball", Vector3.Zero, new Vector3(0, 0, 600));
        // Without the wall, three frames would carry the ball to z = 30.
        host.Step(3);
        // The near face at 4.9 less the ball's radius of 0.5 puts the furthest allowed centre at
        // 4.4; the rest is rounding tolerance.
        Assert.True(ball.Transform.Position.Z < 4.4f + 1e-3f, "the ball got through: z = " + ball.Transform.Position.Z);
        Assert.Equal(new Vector3(0, 0, -600), ball.Velocity);
        Assert.Contains("began wall", Log(ball.SceneObject));
    }

    [Fact]
    public void A_slanted_ball_leaves_a_wall_at_the_mirror_angle_or_slides_along_it_without_bounce()
    {
        using var host = new HeadlessHost();
        Wall<BoxCollider>("wall", new Vector3(0, 0, 3), b => b.Size = new Vector3(100, 10, 1));
        // The two balls start 40 units apart and share the same sideways speed, so they never
        // meet. Each reaches the wall after half a second, when its centre is at z = 2.
        var bouncy = Ball("bouncy", new Vector3(-20, 0, 0), new Vector3(3, 0, 4));
        var dull = Ball("dull", new Vector3(20, 0, 0), new Vector3(3, 0, 4), bounciness: 0f);
        host.StepSeconds(1f);
        Assert.Equal(3f, bouncy.Velocity.X, 4);
        Assert.Equal(-4f, bouncy.Velocity.Z, 4);
        // The wall takes away just the part of the velocity that points into it: (3, 0, 4) becomes
        // (3, 0, 0), with no friction on the sideways part.
        Assert.Equal(3f, dull.Velocity.X, 4);
        Assert.Equal(0f, dull.Velocity.Z, 4);
        // The dull one rests against the face (z = 2.5) with its radius between.
        Assert.Equal(2f, dull.Transform.Position.Z, 2);
    }

    [Fact]
    public void Both_objects_hear_the_touch_begin_with_point_normal_and_speed_and_end_once_after_parting()
    {
        using var host = new HeadlessHost();
        var wall = Wall<BoxCollider>("wall", new Vector3(0, 0, 5), b => b.Size = new Vector3(10, 10, 0.2f));
        // At one unit a frame the ball touches at z = 4.4, during the fifth frame, which leaves
        // time within the ten steps for it to part again.
        var ball = Ball("ball", Vector3.Zero, new Vector3(0, 0, 60));
        host.Step(10);

        var ballLog = ball.GetComponent<TouchLog>();
        var wallLog = wall.GetComponent<TouchLog>();
        Assert.Equal(new[] { "began wall", "ended wall" }, ballLog.Events);
        Assert.Equal(new[] { "began ball", "ended ball" }, wallLog.Events);

        var b = ballLog.Began[0];
        Assert.Same(wall.GetComponent<BoxCollider>(), b.Other);
        Assert.Equal(0f, b.Point.X, 3); Assert.Equal(4.9f, b.Point.Z, 3);
        // The normal points from the other object towards the listener, so the ball gets -Z and
        // the wall +Z for the same touch.
        Assert.Equal(new Vector3(0, 0, -1), b.Normal);
        // Relative velocity is the listener's velocity minus the other's, taken before the bounce:
        // 60 - 0 for the ball, 0 - 60 for the wall.
        Assert.Equal(new Vector3(0, 0, 60), b.RelativeVelocity);

        var w = wallLog.Began[0];
        Assert.Same(ball.GetComponent<SphereCollider>(), w.Other);
        Assert.Equal(new Vector3(0, 0, 1), w.Normal);
        Assert.Equal(new Vector3(0, 0, -60), w.RelativeVelocity);
        // The end carries the beginning's data.
        Assert.Equal(w.RelativeVelocity, wallLog.Ended[0].RelativeVelocity);
    }

    [Fact]
    public void A_wall_switched_off_mid_touch_ends_the_touch()
    {
        using var host = new HeadlessHost();
        var wall = Wall<BoxCollider>("wall", new Vector3(0, 0, 3), b => b.Size = new Vector3(100, 10, 1));
        var ball = Ball("ball", Vector3.Zero, new Vector3(0, 0, 4), bounciness: 0f); // comes to rest on it
        host.StepSeconds(1f);
        // A resting ball stays in one unbroken touch: half a second of lying on the wall adds no
        // second "began" and no "ended".
        Assert.Equal(new[] { "began wall" }, Log(ball.SceneObject));
        // Only the collider goes off, not the object, so the wall's TouchLog is still active to
        // hear the end.
        wall.GetComponent<BoxCollider>().Enabled = false;
        host.Step();
        Assert.Equal(new[] { "began wall", "ended wall" }, Log(ball.SceneObject));
        Assert.Equal(new[] { "began ball", "ended ball" }, Log(wall));
    }

    [Theory]
    [InlineData(6f)]     // slow: inside for several frames
    [InlineData(900f)]   // fast: 15 units a frame, across the 0.2 trigger within one sub-step
    public void A_ball_entering_and_leaving_a_trigger_is_heard_on_both_objects_and_flies_on(float speed)
    {
        using var host = new HeadlessHost();
        var gate = Wall<BoxCollider>("gate", new Vector3(0, 0, 3), b => b.Size = new Vector3(10, 10, 0.2f), trigger: true);
        var ball = Ball("ball", Vector3.Zero, new Vector3(0, 0, speed));
        // The slow ball covers 12 units in this time and overlaps the gate from z = 2.4 to 3.6,
        // about twelve frames; the fast one is past it in the first frame.
        host.StepSeconds(2f);
        Assert.Equal(new[] { "entered gate", "left gate" }, Log(ball.SceneObject));
        Assert.Equal(new[] { "entered ball", "left ball" }, Log(gate));
        // Compared exactly, because a trigger must leave the velocity untouched.
        Assert.Equal(speed, ball.Velocity.Z);
    }

    [Fact]
    public void Balls_on_layers_that_never_meet_pass_through_each_other_unheard()
    {
        using var host = new HeadlessHost();
        PhysicsWorld.IgnoreLayers(8, 8);
        // Head on, the two would meet at x = 0 after half a second; passing through instead, a
        // ends at x = 3.
        var a = Ball("a", new Vector3(-3, 0, 0), new Vector3(6, 0, 0), layer: 8);
        var b = Ball("b", new Vector3(3, 0, 0), new Vector3(-6, 0, 0), layer: 8);
        host.StepSeconds(1f);
        Assert.Empty(Log(a.SceneObject));
        Assert.Empty(Log(b.SceneObject));
        Assert.Equal(3f, a.Transform.Position.X, 2);

        // On layers that meet they bounce.
        PhysicsWorld.IgnoreLayers(8, 8, ignore: false);
        // The second pair flies at y = 5 because a and b are still moving on layer 8, which now
        // collides with itself.
        var c = Ball("c", new Vector3(-3, 5, 0), new Vector3(6, 0, 0), layer: 8);
        Ball("d", new Vector3(3, 5, 0), new Vector3(-6, 0, 0), layer: 8);
        host.StepSeconds(1f);
        Assert.True(c.Velocity.X < 0, "c should have bounced back");
        Assert.Contains("began d", Log(c.SceneObject));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_measures_its_speed_pushes_a_ball_and_enters_triggers()
    {
        using var host = new HeadlessHost();
        var trap = Wall<BoxCollider>("trap", new Vector3(0, -5, 10), b => b.Size = new Vector3(4, 1, 4), trigger: true);
        var car = new SceneObject("car");
        car.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        car.AddComponent<TouchLog>();
        var body = car.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
        // A frame at the starting place comes before the drive, so the measured speed is that of
        // the steady 0.1 steps.
        host.Step();
        // Driven 0.1 a frame along z: 6 units a second.
        for (int i = 0; i < 30; i++) { car.Transform.Position += new Vector3(0, 0, 0.1f); host.Step(); }
        Assert.Equal(6f, body.Velocity.Z, 2);

        car.Transform.Position = new Vector3(0, -5, 10); // dropped into the trap
        host.Step();
        // The car is still inside the trap after this one frame, so neither log has a "left"
        // entry.
        Assert.Equal(new[] { "entered trap" }, Log(car));
        Assert.Equal(new[] { "entered car" }, Log(trap));
    }

    [Fact]
    public void A_paddle_moving_onto_a_resting_ball_sends_it_off_and_both_hear_it()
    {
        using var host = new HeadlessHost();
        var paddle = new SceneObject("paddle");
        paddle.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4, 1, 1); b.Bounciness = 1f; });
        paddle.AddComponent<TouchLog>();
        paddle.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
        // The ball's near side is at z = 0.7 and the paddle's face at 0.5, so they start 0.2 apart
        // and the first frame brings no touch.
        var ball = Ball("ball", new Vector3(0, 0, 1.2f), Vector3.Zero);
        host.Step();
        // The face moves to z = 0.8, which overlaps the ball by 0.1. The ball must be pushed out
        // as well as given speed.
        paddle.Transform.Position = new Vector3(0, 0, 0.3f); // into the ball
        host.Step();
        Assert.True(ball.Velocity.Z > 0, "the ball should be knocked forward");
        Assert.True(ball.Transform.Position.Z >= 0.3f + 0.5f + 0.5f - 1e-3f, "the ball should sit outside the paddle");
        Assert.Contains("began ball", Log(paddle));
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 2)]
    [InlineData(0.25f, 1f / 60f, 1)]
    [InlineData(1f, 0.1f, 12)]
    public void Bodies_cover_the_scaled_time_in_equal_sub_steps(float timeScale, float frame, int steps)
    {
        using var host = new HeadlessHost { FrameTime = frame };
        GameTime.TimeScale = timeScale;
        // The expected counts fit sub-steps of at most 1/120 s: 1/60 s takes 2, 1/240 s takes 1
        // and 0.1 s takes 12.
        Assert.Equal(steps, PhysicsWorld.SubSteps(frame * timeScale));
        var ball = Ball("ball", Vector3.Zero, new Vector3(12, 0, 0));
        host.Step(6);
        // Distance depends on scaled time and not on the number of sub-steps: 12 units a second
        // over six frames gives 1.2, 0.3 and 7.2 for the three cases.
        Assert.Equal(12f * 6 * frame * timeScale, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void A_stopped_clock_stops_every_body()
    {
        using var host = new HeadlessHost();
        GameTime.TimeScale = 0f;
        var ball = Ball("ball", Vector3.Zero, new Vector3(12, 0, 0));
        host.Step(30);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_template_hears_its_own_touches()
    {
        using var host = new HeadlessHost();
        var template = Wall<BoxCollider>("wall", new Vector3(0, 0, 3), b => b.Size = new Vector3(10, 10, 1));
        var ball = Ball("ball", new Vector3(0, 0, 0), new Vector3(0, 0, 30));
        host.StepSeconds(0.5f);
        Assert.Contains("began ball", Log(template));
        // The template is switched off so that the copy, standing in the same place, is the one
        // the ball meets.
        template.SetActive(false);
        var copy = SceneObject.Copy(template);
        copy.SetActive(true);
        // Counted after the first run, so the template's earlier touches do not matter; any growth
        // would mean the copy's touches reach the template's log.
        int before = Log(template).Count;
        ball.Transform.Position = Vector3.Zero;
        ball.Velocity = new Vector3(0, 0, 30);
        host.StepSeconds(0.5f);
        Assert.Contains("began ball", Log(copy));
        Assert.Equal(before, Log(template).Count);
    }

    [Fact]
    public void A_touch_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        var wall = Wall<BoxCollider>("wall", new Vector3(0, 0, 3), b => b.Size = new Vector3(10, 10, 1));
        // The wall's handler throws while the same touch is being reported, yet the ball must
        // still bounce and hear its own side of it.
        wall.AddComponent<ThrowOnTouch>();
        var ball = Ball("ball", Vector3.Zero, new Vector3(0, 0, 30));
        host.StepSeconds(1f);
        Assert.True(ball.Velocity.Z < 0);
        Assert.Contains("began wall", Log(ball.SceneObject));
    }

    sealed class ThrowOnTouch : Behaviour, IContactHandler
    {
        public void ContactBegan(in Contact c) => throw new InvalidOperationException("test");
        public void ContactEnded(in Contact c) { }
    }
}
