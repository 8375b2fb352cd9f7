/*
 * Drives the immediate-mode controls with simulated touches and keys, and checks both their
 * results and what they draw. Each test puts its controls in a GuiProbe callback, steps the host
 * once or twice so that they exist, then queues input for a coming frame and steps far enough for
 * it to play out. The controls take the current value and return the new one, so the captured
 * locals hold the state between callbacks. Drawing is read back from the GUI layer after a step.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Gui;

public class ImmediateGuiTests
{
    // GUI rectangles count from the top left, input from the bottom left.
    static Vector2 In(float guiX, float guiY) => new(guiX, Screen.Height - guiY);

    static readonly Rect ButtonRect = new(100, 100, 200, 80);

    [Theory]
    [InlineData(150, 130, 250, 150, 1)]   // pressed and released over it
    [InlineData(150, 130, 450, 600, 0)]   // pressed on it, released outside
    [InlineData(450, 600, 150, 130, 0)]   // pressed outside, released over it
    public void ButtonClicksOnlyWhenPressedAndReleasedOverIt(float downX, float downY, float upX, float upY, int expected)
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        GuiProbe.Create(() => { if (Engine.Gui.Button(ButtonRect, "Go")) clicks++; });
        host.Step();
        // Input is queued from the next frame on, and the ten steps after it outlast the four-step
        // drag, so the release has been handled before the asserts.
        host.Input.Drag(host.Frame + 1, In(downX, downY), In(upX, upY), 4);
        host.Step(10);
        Assert.Equal(expected, clicks);
        // Letting go must free the control even when the release lands outside it and no click is
        // counted.
        Assert.False(Engine.Gui.AnyControlHeld);
    }

    [Fact]
    public void ButtonDrawsIntoTheGuiLayerEveryFrameAndStopsWhenGone()
    {
        using var host = new HeadlessHost();
        var probe = GuiProbe.Create(() => Engine.Gui.Button(ButtonRect, "Go"));
        host.Step(2);
        var items = Draw2D.Layer(DrawLayer.Gui).Items;
        Assert.Contains(items, c => c.Kind == Draw2DKind.Rect && c.Rect == ButtonRect);
        Assert.Contains(items, c => c.Kind == Draw2DKind.Text && c.Text == "Go");
        int count = items.Count;
        host.Step();
        // An equal count after one more frame shows that the layer is rebuilt each frame and does
        // not pile up.
        Assert.Equal(count, Draw2D.Layer(DrawLayer.Gui).Items.Count);

        EngineObject.Destroy(probe.SceneObject);
        host.Step(2);
        Assert.Empty(Draw2D.Layer(DrawLayer.Gui).Items);
    }

    [Fact]
    public void TwoOverlappingBehavioursGetOneClickBetweenThem()
    {
        using var host = new HeadlessHost();
        int a = 0, b = 0;
        GuiProbe.Create(() => { if (Engine.Gui.Button(ButtonRect, "A")) a++; }, "a");
        GuiProbe.Create(() => { if (Engine.Gui.Button(ButtonRect, "B")) b++; }, "b");
        host.Step();
        host.Tap(In(150, 130));
        host.Step(3);
        // Only the sum is checked: one press must not reach both buttons, but which of them wins
        // is left open.
        Assert.Equal(1, a + b);
    }

    [Fact]
    public void SliderFollowsTheDrag()
    {
        using var host = new HeadlessHost();
        float value = 0;
        var values = new List<float>();
        var track = new Rect(50, 300, 400, 30);
        GuiProbe.Create(() =>
        {
            // The result is fed back in as the next call's value; without that the thumb would not
            // follow the finger.
            value = Engine.Gui.HorizontalSlider(track, value, 0, 100);
            if (Engine.Gui.CurrentEvent.Type == GuiEventType.Repaint) values.Add(value);
        });
        host.Step();
        // Thumb is 28 wide: at 0 its centre is x = 64; travel is 372.
        host.Input.Drag(host.Frame + 1, In(64, 315), In(64 + 186, 315), 6);
        host.Step(10);
        Assert.Equal(50f, value, 2);
        // The value rose step by step as the finger moved, never past the end.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));

        // A press on the track jumps there; a drag past the end clamps.
        host.Input.Drag(host.Frame + 1, In(420, 315), In(600, 315), 3);
        host.Step(6);
        Assert.Equal(100f, value, 2);
    }

    [Fact]
    public void SliderWithReversedEndsAndDisplayOnlyUse()
    {
        using var host = new HeadlessHost();
        float reversed = 5, display = 0.25f;
        GuiProbe.Create(() =>
        {
            reversed = Engine.Gui.HorizontalSlider(new Rect(0, 0, 228, 28), reversed, 10, 0);
            Engine.Gui.HorizontalSlider(new Rect(0, 100, 228, 28), display, 0, 1); // result ignored
        });
        host.Step();
        // The centre of the 28 wide thumb at the left end is x = 14, so this tap must give the
        // first bound, 10, although it is the larger.
        host.Tap(In(14, 14)); // the left end is the left value
        host.Step(3);
        host.Tap(In(200, 114));
        host.Step(3);
        Assert.Equal(10f, reversed, 3);
        // The tap fell far from the thumb, yet the value stays, because a slider changes nothing
        // but its return value.
        Assert.Equal(0.25f, display);
    }

    [Fact]
    public void TextFieldTakesTypingOnlyWhileFocused()
    {
        using var host = new HeadlessHost();
        string text = "ab";
        string other = "";
        bool shown = true;
        GuiProbe.Create(() =>
        {
            if (!shown) return;
            text = Engine.Gui.TextField(new Rect(20, 20, 300, 40), text);
            other = Engine.Gui.TextField(new Rect(20, 100, 300, 40), other, maxLength: 3);
        });
        host.Step();
        host.Input.Type(host.Frame + 1, "zz");           // nothing focused: ignored
        host.Step(2);
        Assert.Equal("ab", text);

        // The keys are spaced two frames apart so that each edit finds the one before it done:
        // "abcd", "abc", caret before the c, then "abXc".
        int f = host.Frame + 1;
        host.Input.Tap(f, In(100, 40));
        host.Input.Type(f + 2, "cd");
        host.Input.Press(f + 4, Key.Backspace);
        host.Input.Press(f + 6, Key.Left);
        host.Input.Type(f + 8, "X");
        host.Step(12);
        Assert.Equal("abXc", text);
        Assert.Equal("", other);

        // Pressing the second field moves the keyboard there; its limit holds.
        f = host.Frame + 1;
        host.Input.Tap(f, In(100, 120));
        host.Input.Type(f + 2, "12345");
        host.Step(5);
        Assert.Equal("abXc", text);
        Assert.Equal("123", other);

        // Fields no longer drawn give the keyboard back.
        Assert.True(Engine.Gui.TextFieldFocused);
        // The callback now returns before drawing either field, which must end the focus although
        // nothing was pressed elsewhere.
        shown = false;
        host.Step(2);
        Assert.False(Engine.Gui.TextFieldFocused);
    }

    [Fact]
    public void ToggleFlipsOnClickAndDisabledControlsIgnoreInput()
    {
        using var host = new HeadlessHost();
        bool on = false, locked = false;
        bool clicked = false;
        GuiProbe.Create(() =>
        {
            on = Engine.Gui.Toggle(new Rect(10, 10, 100, 30), on, "A Toggle text");
            // Covers the controls after it in this callback. The first toggle still answers on
            // later passes, so the flag does not carry over from one callback to the next.
            Engine.Gui.Enabled = false;
            locked = Engine.Gui.Toggle(new Rect(10, 50, 50, 50), locked, GuiContent.Picture("ui/toggle.png"));
            if (Engine.Gui.Button(new Rect(10, 200, 100, 40), "no")) clicked = true;
        });
        host.Step();
        host.Tap(In(20, 20));
        host.Step(3);
        host.Tap(In(30, 70));
        host.Step(3);
        host.Tap(In(30, 210));
        host.Step(3);
        Assert.True(on);
        Assert.False(locked);
        Assert.False(clicked);
    }

    [Fact]
    public void DepthOrdersDrawingAndMatrixScalesHitTests()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        GuiProbe.Create(() => { Engine.Gui.Depth = 0; Engine.Gui.DrawRect(new Rect(0, 0, 10, 10), Color.Red); }, "front");
        GuiProbe.Create(() =>
        {
            Engine.Gui.Depth = 5;
            // Drawn before the matrix is set, so this rectangle keeps its size while the button
            // below is doubled.
            Engine.Gui.DrawRect(new Rect(0, 0, 10, 10), Color.Blue);
            // Laid out for a 270-wide screen on a 540-wide one.
            Engine.Gui.Matrix = Matrix3x2.CreateScale(2f);
            if (Engine.Gui.Button(new Rect(10, 10, 50, 20), "x")) clicks++;
        }, "back");
        host.Step(2);
        var rects = Draw2D.Layer(DrawLayer.Gui).Items.Where(c => c.Kind == Draw2DKind.Rect).ToList();
        Assert.Equal(Color.Blue, rects[0].Color);          // deeper first, drawn behind
        Assert.Contains(rects, c => c.Color == Color.Red);
        // The layer holds screen coordinates: (10, 10, 50, 20) times 2.
        Assert.Contains(rects, c => c.Rect == new Rect(20, 20, 100, 40));

        host.Tap(In(110, 50));   // inside the scaled button, outside its unscaled rectangle
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollViewMovesContentAndClipsHitsToItsWindow()
    {
        using var host = new HeadlessHost();
        Vector2 scroll = Vector2.Zero;
        int clicks = 0;
        GuiProbe.Create(() =>
        {
            scroll = Engine.Gui.BeginScrollView(new Rect(10, 10, 390, 523), scroll, new Rect(0, 0, 370, 800));
            if (Engine.Gui.Button(new Rect(0, 600, 100, 40), "deep")) clicks++;
            Engine.Gui.EndScrollView();
        });
        host.Step();
        // The window ends at y = 10 + 523 = 533, while the unscrolled button sits at 610 to 650.
        host.Tap(In(50, 630));      // below the window: the button is not reachable
        host.Step(3);
        Assert.Equal(0, clicks);

        // Drag the content up by 200 pixels where no control is.
        host.Input.Drag(host.Frame + 1, In(200, 400), In(200, 200), 5);
        host.Step(8);
        // Dragging up by 200 scrolls down by 200, which is within the limit of 800 - 523 = 277, so
        // nothing is clamped.
        Assert.Equal(200f, scroll.Y, 1);
        // Window top plus content position less scroll puts the button's top at 410; 20 more is
        // its middle.
        host.Tap(In(50, 10 + 600 - 200 + 20));
        host.Step(3);
        Assert.Equal(1, clicks);
    }
}
