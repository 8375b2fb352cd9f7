/*
 * Drives widget buttons and event listeners with scripted pointer input and checks what they call,
 * in which order and with which sender. A test builds its scene through Start, queues input from
 * the next frame on (host.Frame + 1), then steps enough frames to pass the release. Queued input
 * takes effect only as frames are stepped, so an assertion placed after too few steps sees the
 * button still pressed.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// Must match the position given in BuildButton, or the taps miss.
    /// </summary>
    static readonly Vector2 ButtonCentre = Screen(0, -300);

    static void BuildButton()
    {
        var root = WidgetFactory.Root();
        var b = WidgetFactory.Button(root.Transform, "Ok", "a", 200, 80, new Vector2(0, -300));
        b.PressedSprite = "b";
        new SceneObject("Receiver").AddComponent<CallRecorder>();
    }

    [Fact]
    public void A_tap_reaches_the_listeners_with_the_sender()
    {
        using var host = Start(BuildButton);
        var button = host.Find("Ok").GetComponent<ButtonWidget>();
        var senders = new List<SceneObject>();
        button.AddListener(s => senders.Add(s));
        var receiver = host.Find("Receiver").GetComponent<CallRecorder>();
        button.OnClick.Add(new WidgetAction(receiver.SceneObject, "Hit"));

        // The hold lasts 5 frames: 2 steps stop inside it, and 6 more go past the release.
        host.Input.Hold(host.Frame + 1, ButtonCentre, 5);
        host.Step(2);
        // Pressed: the press sprite shows and nothing is clicked yet.
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal("b", button.GetComponent<SpriteWidget>().SpriteName);
        Assert.Empty(senders);
        host.Step(6);

        Assert.Equal(new[] { button.SceneObject }, senders);
        Assert.Equal(new[] { "Hit" }, receiver.Calls);
        Assert.Same(button.SceneObject, receiver.Arguments[0]);
        Assert.Equal("a", button.GetComponent<SpriteWidget>().SpriteName);
    }

    /// <summary>
    /// The button is 200 by 80 around (0, -300), so x runs from -100 to 100 and y from -340 to
    /// -260. (4, -297) lies inside; (0, 100) and (200, -300) lie outside.
    /// </summary>
    [Theory]
    // A drag off the button cancels the click; a small wobble on it does not.
    [InlineData(0f, -300f, 4f, -297f, 1)]
    [InlineData(0f, -300f, 0f, 100f, 0)]
    [InlineData(0f, -300f, 200f, -300f, 0)]
    public void Releasing_away_from_the_button_cancels_the_click(float fromX, float fromY, float toX, float toY, int clicks)
    {
        using var host = Start(BuildButton);
        int count = 0;
        host.Find("Ok").GetComponent<ButtonWidget>().AddListener(_ => count++);
        host.Input.Drag(host.Frame + 1, Screen(fromX, fromY), Screen(toX, toY), 10);
        host.Step(15);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_and_looks_disabled()
    {
        using var host = Start(BuildButton);
        var button = host.Find("Ok").GetComponent<ButtonWidget>();
        int count = 0;
        button.AddListener(_ => count++);
        button.IsEnabled = false;
        host.Input.Tap(host.Frame + 1, ButtonCentre);
        host.Step(3);
        Assert.Equal(0, count);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.True(button.GetComponent<SpriteWidget>().Color.R < 0.6f);

        // The same listener counts on, so a total of 1 proves that the tap on the disabled button
        // was dropped, not kept for later.
        button.IsEnabled = true;
        host.Input.Tap(host.Frame + 1, ButtonCentre);
        host.Step(3);
        Assert.Equal(1, count);
        // The mouse stays where it tapped: the button shows its hover look.
        Assert.Equal(ButtonState.Hover, button.State);
    }

    [Fact]
    public void Event_listener_hears_press_click_and_drag_on_any_widget()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            var s = WidgetFactory.Sprite(root.Transform, "Pad", "c", 300, 300);
            // Sprite and collider only, no button: the events come from the listener that
            // WidgetEvents.Get returns.
            s.SceneObject.AddComponent<WidgetCollider>();
        });
        var pad = host.Find("Pad");
        var log = new List<string>();
        var l = WidgetEvents.Get(pad);
        l.onPress = (_, down) => log.Add(down ? "down" : "up");
        l.onClick = _ => log.Add("click");
        Vector2 moved = Vector2.Zero;
        l.onDrag = (_, d) => moved += d;

        host.Input.Tap(host.Frame + 1, Screen(0, 0));
        host.Step(3);
        Assert.Equal(new[] { "down", "up", "click" }, log);

        log.Clear();
        host.Input.Drag(host.Frame + 1, Screen(0, 0), Screen(100, 0), 10);
        host.Step(14);
        // The pad reaches 150 units to each side, so the release at 100 is still on it: the drag
        // itself, not leaving the pad, suppresses the click.
        Assert.Equal(new[] { "down", "up" }, log);
        AssertNear(75f, moved.X, 0.5f);
    }

    [Fact]
    public void A_copied_button_keeps_its_composed_actions_but_not_run_time_delegates()
    {
        using var host = Start(BuildButton);
        var template = host.Find("Ok");
        // The recorder sits on the template itself, so copying takes the action's target along;
        // that is why the target can become the copy.
        template.AddComponent<CallRecorder>();
        var button = template.GetComponent<ButtonWidget>();
        button.OnClick.Add(new WidgetAction(template, "Hit"));
        int runtime = 0;
        button.AddListener(_ => runtime++);

        var copy = SceneObject.Copy(template, template.Transform.Parent);
        copy.Name = "Copy";
        // 600 units above the template, so the tap hits the copy and not the template.
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0, 300, 0);
        host.Step();
        host.Input.Tap(host.Frame + 1, Screen(0, 300));
        host.Step(3);

        // The by-name action now targets the copy itself, with the copy as sender.
        var recorder = copy.GetComponent<CallRecorder>();
        Assert.Equal(new[] { "Hit" }, recorder.Calls);
        Assert.Same(copy, recorder.Arguments[0]);
        Assert.Empty(template.GetComponent<CallRecorder>().Calls);
        Assert.Equal(0, runtime);
    }
}
