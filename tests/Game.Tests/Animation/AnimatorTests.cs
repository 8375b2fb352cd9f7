/*
 * Drives the animator frame by frame on a two-object rig and checks states, blending, parameters
 * and clip events. TwoPoses supplies a controller with two constant poses, and Rig puts it on an
 * object with one child called Arm, loads the scene and steps once so the first state is active.
 * Tests then call the animator, advance the host and read the state or the arm's rotation. The
 * last test builds its own scene for the older player, which plays clips by name without a
 * controller.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Both clips hold still, A at zero and B at 90 degrees about Z, so any movement of the arm in
    /// between comes from blending. A is added first and is the state the animator starts in; A
    /// loops and B does not.
    /// </summary>
    static AnimatorController TwoPoses()
    {
        var c = new AnimatorController();
        c.AddState(new AnimationClip("A", 2f, loop: true).RotationKey("Arm", 0, Vector3.Zero).RotationKey("Arm", 2f, Vector3.Zero));
        c.AddState(new AnimationClip("B", 1f).RotationKey("Arm", 0, new Vector3(0, 0, 90)).RotationKey("Arm", 1f, new Vector3(0, 0, 90))
            .Event(0.5f, "Ping", "half"));
        // Declared here for the test that adds transitions; without transitions they have no
        // effect on the other tests.
        c.AddParameter("Go", AnimatorParameterType.Trigger).AddParameter("Level", AnimatorParameterType.Int).AddParameter("Close", AnimatorParameterType.Bool);
        return c;
    }

    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Found by the name given in the clip event, so renaming it breaks the event; it sits on
        /// the same object as the animator.
        /// </summary>
        public void Ping(string arg) => Heard.Add(arg);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, Animator anim, Transform arm) Rig(AnimatorController controller, Quaternion? armRest = null)
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () =>
        {
            var root = new SceneObject("Thing");
            var arm = new SceneObject("Arm", root.Transform);
            // Set before the animator is added, so that the animator meets this rotation as the
            // arm's rest pose.
            if (armRest.HasValue) arm.Transform.LocalRotation = armRest.Value;
            root.AddComponent<Animator>(a => a.Controller = controller);
            root.AddComponent<Listener>();
        }));
        host.LoadScene("S");
        host.Step();
        var thing = SceneObject.Find("Thing");
        return (host, thing.GetComponent<Animator>(), SceneObject.Find("Arm").Transform);
    }

    [Fact]
    public void Cross_fade_takes_its_fraction_of_the_state_and_moves_bones_without_a_jump()
    {
        var (host, anim, arm) = Rig(TwoPoses());
        using var _ = host;
        Assert.Equal("A", anim.CurrentState.Name);

        anim.CrossFade("B", 0.5f); // half of B's 1 s
        Assert.True(anim.IsInTransition);
        // The target counts as the current state from the moment the fade begins, and the state
        // being left is the previous one.
        Assert.Equal("B", anim.CurrentState.Name);
        Assert.Equal("A", anim.PreviousState.Name);

        float maxStep = 0f;
        var last = arm.LocalRotation;
        int frames = 0;
        // The frame limit keeps a fade that never finishes from hanging the test; the range check
        // after the loop then fails.
        while (anim.IsInTransition && frames < 100)
        {
            host.Step();
            frames++;
            maxStep = MathF.Max(maxStep, MathEx.Angle(last, arm.LocalRotation));
            last = arm.LocalRotation;
        }
        Assert.InRange(frames, 29, 31); // 0.5 s at 60 frames a second
        // An even blend of 90 degrees over 30 frames moves 3 degrees a frame; the limit of 9
        // leaves room for easing but catches a jump.
        Assert.True(maxStep < 90f / 10f, "a frame moved the arm by " + maxStep);
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.FromEuler(0, 0, 90)) < 0.5f);
    }

    [Fact]
    public void Normalized_time_grows_past_one_and_a_fade_to_the_current_state_restarts_it()
    {
        var (host, anim, _) = Rig(TwoPoses());
        using var __ = host;
        host.StepSeconds(5f);
        Assert.Equal("A", anim.CurrentState.Name);
        Assert.InRange(anim.CurrentState.NormalizedTime, 2.4f, 2.6f); // a 2 s loop, 5 s in

        anim.CrossFade("A", 0.1f);
        Assert.True(anim.IsInTransition);
        // The restart shows at once, before any step. One second into a 2-second clip then gives
        // about 0.5.
        Assert.Equal(0f, anim.CurrentState.NormalizedTime);
        host.StepSeconds(1f);
        Assert.False(anim.IsInTransition);
        Assert.InRange(anim.CurrentState.NormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void Play_jumps_to_a_normalized_time_without_a_transition_and_speed_zero_holds()
    {
        var (host, anim, arm) = Rig(TwoPoses());
        using var _ = host;
        anim.Play("B", 0.75f);
        Assert.False(anim.IsInTransition);
        Assert.Equal(0.75f, anim.CurrentState.NormalizedTime, 3);
        host.Step();
        // The bones settle into the jump instead of snapping in one frame.
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.FromEuler(0, 0, 90)) > 5f);

        anim.Speed = 0f;
        // Read after the speed is set to zero, so the exact comparison shows that a full second
        // adds nothing.
        float t = anim.CurrentState.NormalizedTime;
        host.StepSeconds(1f);
        Assert.Equal(t, anim.CurrentState.NormalizedTime);
    }

    [Fact]
    public void Rotation_keys_are_offsets_on_the_rest_pose()
    {
        var rest = MathEx.FromEuler(0, 90, 0);
        var (host, anim, arm) = Rig(TwoPoses(), rest);
        using var _ = host;
        Assert.True(MathEx.Angle(arm.LocalRotation, rest) < 0.1f); // state A is the rest pose
        anim.Play("B");
        host.StepSeconds(0.5f);
        // The rest rotation comes first in the product. Quarter turns about Y and Z do not
        // commute, so the reverse order would give a different pose and fail.
        Assert.True(MathEx.Angle(arm.LocalRotation, rest * MathEx.FromEuler(0, 0, 90)) < 0.5f);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        var c = TwoPoses();
        c.AddTransition("A", "B").When("Go");
        // Needs both the end of B's pass and Close being false, while the transition from A has no
        // exit time and can fire in the next frame.
        c.AddTransition("B", "A", hasExitTime: true, exitTime: 1f).When("Close", ConditionMode.IfNot);
        c.AddAnyStateTransition("B").When("Level", ConditionMode.Equals, 2);
        var (host, anim, _) = Rig(c);
        using var __ = host;

        anim.SetTrigger("Go");
        host.Step();
        Assert.Equal("B", anim.CurrentState.Name);
        // Taking the transition clears the trigger; if it stayed set, A would go straight back to
        // B later in this test.
        Assert.False(anim.GetBool("Go"));

        anim.SetBool("Close", true);
        host.StepSeconds(1.5f);
        Assert.Equal("B", anim.CurrentState.Name); // exit time passed, but the condition fails
        anim.SetBool("Close", false);
        // The exit time passed while the condition was failing, and one step is now enough: the
        // condition is still tested after that point, not just at the moment of passing it.
        host.Step();
        Assert.Equal("A", anim.CurrentState.Name);

        anim.SetInteger("Level", 2);
        host.StepSeconds(0.2f);
        Assert.Equal("B", anim.CurrentState.Name);
        // Level is still 2, so the any-state transition keeps matching while B is already current.
        host.StepSeconds(1f);
        Assert.Equal("B", anim.CurrentState.Name); // no restart of itself while the integer holds
    }

    [Fact]
    public void Clip_events_call_operations_on_the_object_once_per_pass()
    {
        var (host, anim, _) = Rig(TwoPoses());
        using var _h = host;
        var heard = anim.GetComponent<Listener>().Heard;
        anim.Play("B");
        // Two seconds is twice the length of B, which does not loop, so the event at 0.5 must be
        // heard once and not again while the state holds its end.
        host.StepSeconds(2f);
        Assert.Equal(new[] { "half" }, heard);
    }

    [Fact]
    public void Legacy_player_plays_clips_by_name_until_their_end()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () =>
        {
            var o = new SceneObject("Door");
            new SceneObject("Panel", o.Transform);
            o.AddComponent<LegacyAnimation>(l =>
            {
                // Switched off so that the Play call in the test is what starts the clip.
                l.PlayAutomatically = false;
                l.Clips.Add(new AnimationClip("open", 0.5f).PositionKey("Panel", 0, Vector3.Zero).PositionKey("Panel", 0.5f, new Vector3(1, 0, 0)));
            });
        }));
        host.LoadScene("S");
        host.Step();
        var legacy = SceneObject.Find("Door").GetComponent<LegacyAnimation>();
        Assert.Equal(0.5f, legacy.GetClipLength("open"));
        // An unknown name is reported through the return value and does not throw.
        Assert.False(legacy.Play("missing"));
        Assert.True(legacy.Play("open"));
        Assert.True(legacy.IsPlayingClip("open"));
        // Runs a little past the 0.5-second clip: playing has stopped, and the panel stays at the
        // last key instead of returning to its start.
        host.StepSeconds(0.6f);
        Assert.False(legacy.IsPlaying);
        Assert.Equal(1f, SceneObject.Find("Panel").Transform.LocalPosition.X, 3);
    }
}
