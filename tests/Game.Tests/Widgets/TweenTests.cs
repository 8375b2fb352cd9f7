/*
 * Checks position, alpha, scale and rotation tweens by advancing a headless host frame by frame.
 * Sixty frames make a second, and waits for an end run at least one frame longer than the
 * duration. BuildScene makes the mover and the call recorder, and BuildMover adds a position tween
 * once Start has returned; the alpha test composes its own scene, and the scale and rotation test
 * uses Begin.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class TweenTests
{
    static PositionTween BuildMover(HeadlessHost host, TweenEasing method, float delay)
    {
        var so = host.Find("Mover");
        return so.AddComponent<PositionTween>(t =>
        {
            // Off at first, so the frames a test steps before PlayForward do not count towards the
            // delay or the movement.
            t.Enabled = false;
            t.From = Vector3.Zero; t.To = new Vector3(100, 0, 0);
            t.Duration = 1f; t.Delay = delay; t.Method = method;
            t.EventReceiver = host.Find("Receiver"); t.CallWhenFinished = "Done";
        });
    }

    static void BuildScene()
    {
        var root = WidgetFactory.Root();
        WidgetFactory.Sprite(root.Transform, "Mover", "a", 50, 50);
        new SceneObject("Receiver").AddComponent<CallRecorder>();
    }

    [Theory]
    [InlineData(TweenEasing.Linear, 50f)]
    [InlineData(TweenEasing.EaseOut, 70.71f)]
    [InlineData(TweenEasing.EaseInOut, 50f)]
    public void Position_tween_waits_its_delay_then_moves_and_calls_its_end_once(TweenEasing method, float atHalf)
    {
        using var host = Start(BuildScene);
        var tween = BuildMover(host, method, 0.5f);
        var receiver = host.Find("Receiver").GetComponent<CallRecorder>();
        host.Step(10);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalPosition); // disabled: does not play

        tween.ResetToBeginning();
        tween.PlayForward();
        host.Step(30); // the delay
        AssertNear(0f, tween.Transform.LocalPosition.X, 0.01f);
        host.Step(30); // half the duration
        // Half way, the linear and the symmetric ease-in-out curves give 50; ease-out gives 70.71,
        // which is 100 × sin 45°.
        AssertNear(atHalf, tween.Transform.LocalPosition.X, 0.5f);
        Assert.Empty(receiver.Calls);
        host.Step(31);
        Assert.Equal(new Vector3(100, 0, 0), tween.Transform.LocalPosition);
        Assert.False(tween.Enabled);
        Assert.Equal(new[] { "Done" }, receiver.Calls);
        // Half a second more shows that a finished tween does not call its receiver again.
        host.Step(30);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void Playing_back_returns_to_the_start_and_reset_shows_the_start_value()
    {
        using var host = Start(BuildScene);
        var tween = BuildMover(host, TweenEasing.Linear, 0f);
        var ends = 0;
        tween.OnFinished.Add(new WidgetAction(_ => ends++));
        tween.PlayForward();
        host.Step(61);
        Assert.Equal(100f, tween.Transform.LocalPosition.X);

        tween.PlayReverse();
        host.Step(30);
        AssertNear(50f, tween.Transform.LocalPosition.X, 1f);
        host.Step(31);
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        // Reaching the end counts in both directions: once at 100 and once back at 0.
        Assert.Equal(2, ends);

        tween.PlayForward();
        host.Step(20);
        // Reset writes the start value at once; no frame runs between it and the check.
        tween.ResetToBeginning();
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void Alpha_tween_fades_a_panel_and_everything_below_it()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            var panel = WidgetFactory.Panel(root.Transform, "Tip", 3);
            WidgetFactory.Sprite(panel.Transform, "Back", "a", 100, 100);
            panel.SceneObject.AddComponent<AlphaTween>(t => { t.From = 1f; t.To = 0f; t.Duration = 0.5f; });
        });
        // The tween plays from being added, and half of its 0.5 s is 15 frames; the tolerance
        // leaves room for the frame Start has already run.
        host.Step(15);
        AssertNear(0.5f, host.Find("Back").GetComponent<SpriteWidget>().FinalAlpha, 0.05f);
        host.Step(20);
        AssertNear(0f, host.Find("Tip").GetComponent<WidgetPanel>().Alpha);
        Assert.Empty(Textures());
    }

    [Fact]
    public void Scale_and_rotation_tweens_change_the_drawn_rectangle()
    {
        using var host = Start(BuildScene);
        var mover = host.Find("Mover");
        var scale = ScaleTween.Begin(mover, 0.5f, new Vector3(2, 2, 1));
        host.Step(31);
        Assert.Equal(new Vector3(2, 2, 1), mover.Transform.LocalScale);
        Assert.Equal(75f, Textures().Single().Rect.Width, 2); // 50 units × 2 × 0.75 px

        RotationTween.Begin(mover, 0.5f, new Vector3(0, 0, 90));
        host.Step(31);
        // The angle changes sign because y runs up in the UI and down in draw commands.
        Assert.Equal(-90f, Textures().Single().Rotation, 1);
    }
}
