/*
 * Checks the animator controllers that PropAnimations builds for simple props. Prop places a
 * controller on an object with one named child and returns host, animator and child; the tests
 * then set a parameter, step past the transition, and read the state's name and, for the curtain,
 * the child's position.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Animation;

public class PropAnimationTests
{
    static (HeadlessHost, Animator, Transform) Prop(AnimatorController controller, string child)
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () =>
        {
            var o = new SceneObject("Prop");
            // A rest position away from zero shows that the curtain's slide is added to it: x goes
            // from 1 to 0, not to -1.
            new SceneObject(child, o.Transform).Transform.LocalPosition = new Vector3(1, 2, 3);
            o.AddComponent<Animator>(a => a.Controller = controller);
        }));
        host.LoadScene("S");
        host.Step();
        return (host, SceneObject.Find("Prop").GetComponent<Animator>(), SceneObject.Find(child).Transform);
    }

    [Fact]
    public void The_curtain_follows_its_close_flag()
    {
        var (host, anim, panel) = Prop(PropAnimations.Curtain("Panel", new Vector3(-1, 0, 0)), "Panel");
        using var _ = host;
        Assert.Equal("Open", anim.CurrentState.Name);
        anim.SetBool("Close", true);
        host.StepSeconds(2.5f);
        Assert.Equal("Closed", anim.CurrentState.Name);
        Assert.Equal(0f, panel.LocalPosition.X, 3); // rest x 1, slid by -1
        anim.SetBool("Close", false);
        host.StepSeconds(2.5f);
        Assert.Equal("Open", anim.CurrentState.Name);
        Assert.Equal(1f, panel.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0, "Stone")]
    [InlineData(1, "Cloth")]
    [InlineData(2, "Scissors")]
    public void The_players_hand_shows_the_throw_of_its_integer(int throwValue, string state)
    {
        var (host, anim, _) = Prop(PropAnimations.PlayerFinger("Hand"), "Hand");
        using var __ = host;
        // Shows another throw first, so the wanted state is reached by a change: for 2 the hand
        // gets 0, then 2.
        anim.SetInteger("GuessFinger", (throwValue + 1) % 3);
        host.StepSeconds(0.5f);
        anim.SetInteger("GuessFinger", throwValue);
        host.StepSeconds(0.5f);
        Assert.Equal(state, anim.CurrentState.Name);
    }
}
