/*
 * Runs GuiLayout calls inside a headless host and checks where the layout puts them. A GuiProbe
 * supplies the GUI callback, the host is stepped so that it runs, and the test then reads
 * rectangles captured in the callback or items left in the GUI draw layer. Taps are sent through
 * the host's input to show that a control is hit where it was laid out. Captured locals carry
 * state from one callback to the next and out to the asserts.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Gui;

public class GuiLayoutTests
{
    /// <summary>
    /// Turns a GUI point, counted from the top, into an input point, counted from the bottom of the
    /// screen.
    /// </summary>
    static Vector2 In(float guiX, float guiY) => new(guiX, Screen.Height - guiY);

    [Fact]
    public void RowsColumnsFixedWidthsAndFlexibleSpaceInsideAnArea()
    {
        using var host = new HeadlessHost();
        var rects = new Dictionary<string, Rect>();
        var style = new GuiStyle { FixedHeight = 30 };
        // The callback runs for several event types, so only rectangles handed out during Repaint
        // are kept, each overwriting the one from the frame before.
        void Record(string name, Rect r) { if (Engine.Gui.CurrentEvent.Type == GuiEventType.Repaint) rects[name] = r; }
        // Counts clicks on the "run" button at the end of the area.
        int rightClicks = 0;
        GuiProbe.Create(() =>
        {
            GuiLayout.BeginArea(new Rect(20, 40, 300, 400));
            GuiLayout.BeginHorizontal();
            Record("left", GuiLayout.GetRect("L", style, GuiLayout.Width(100)));
            // Takes up the slack in the row, which pushes the 80 wide item to x = 300 - 80 = 220.
            GuiLayout.FlexibleSpace();
            Record("right", GuiLayout.GetRect("R", style, GuiLayout.Width(80)));
            GuiLayout.EndHorizontal();
            GuiLayout.Space(10);
            Record("wide", GuiLayout.GetRect("W", new GuiStyle { FixedHeight = 20, StretchWidth = true }));
            GuiLayout.BeginHorizontal();
            Record("half1", GuiLayout.GetRect("a", new GuiStyle { FixedHeight = 20, StretchWidth = true }));
            Record("half2", GuiLayout.GetRect("b", new GuiStyle { FixedHeight = 20, StretchWidth = true }));
            GuiLayout.EndHorizontal();
            if (GuiLayout.Button("run", GuiLayout.Width(100))) rightClicks++;
            GuiLayout.EndArea();
        });
        host.Step(2);

        Assert.Equal(new Rect(0, 0, 100, 30), rects["left"]);
        Assert.Equal(new Rect(220, 0, 80, 30), rects["right"]);
        // Row, spacing 4, fixed space 10, spacing 4.
        Assert.Equal(new Rect(0, 48, 300, 20), rects["wide"]);
        // The row starts at 48 + 20 + 4 = 72, and two stretching items share the width less one
        // spacing: (300 - 4) / 2 = 148 each.
        Assert.Equal(new Rect(0, 72, 148, 20), rects["half1"]);
        Assert.Equal(new Rect(152, 72, 148, 20), rects["half2"]);

        // The laid-out button is hit at its place on the screen (area offset 20, 40; row at y 96).
        host.Tap(In(20 + 50, 40 + 96 + 10));
        host.Step(3);
        Assert.Equal(1, rightClicks);
    }

    [Fact]
    public void ConsoleRowOfTextFieldAndFixedButtonOverTheWholeScreen()
    {
        using var host = new HeadlessHost();
        string line = "M", answer = "";
        GuiProbe.Create(() =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, Screen.Width, Screen.Height));
            GuiLayout.BeginHorizontal();
            line = GuiLayout.TextField(line);
            // The click and the text meet in one callback, so the label below shows the answer
            // once a later repaint has run.
            if (GuiLayout.Button("run", GuiLayout.Width(100))) answer = "<" + line + ">";
            GuiLayout.EndHorizontal();
            GuiLayout.Label(answer);
            GuiLayout.EndArea();
        });
        host.Step(2);
        var texts = Draw2D.Layer(DrawLayer.Gui).Items.Where(c => c.Kind == Draw2DKind.Text).ToList();
        var runText = texts.Single(t => t.Text == "run");
        // The button is 100 wide at the right edge; the field takes the rest of the row.
        Assert.True(runText.Rect.XMax <= Screen.Width && runText.Rect.X >= Screen.Width - 100);

        // 50 pixels in from the right edge is the middle of the 100 wide button.
        host.Tap(In(Screen.Width - 50, 20));
        host.Step(3);
        Assert.Equal("<M>", answer);
        Assert.Contains(Draw2D.Layer(DrawLayer.Gui).Items, c => c.Kind == Draw2DKind.Text && c.Text == "<M>");
    }

    [Fact]
    public void LabelsFlowDownTheScreenWithoutAnArea()
    {
        using var host = new HeadlessHost();
        var ys = new List<float>();
        GuiProbe.Create(() =>
        {
            var r1 = GuiLayout.GetRect("one", null);
            var r2 = GuiLayout.GetRect("two", null);
            var r3 = GuiLayout.GetRect("three\nlines\nhere", null);
            // Cleared on each repaint so that the indexes below stay fixed: three tops, then the
            // heights of the third and first labels.
            if (Engine.Gui.CurrentEvent.Type == GuiEventType.Repaint) { ys.Clear(); ys.AddRange(new[] { r1.Y, r2.Y, r3.Y, r3.Height, r1.Height }); }
        });
        host.Step(2);
        Assert.Equal(0, ys[0]);
        Assert.True(ys[1] > ys[0] && ys[2] > ys[1]);
        Assert.True(ys[3] > 2.5f * ys[4]); // three lines are about three times as tall
    }

    [Fact]
    public void ChangingCallsBetweenEventsDoesNotThrow()
    {
        using var host = new HeadlessHost();
        bool extra = false;
        GuiProbe.Create(() =>
        {
            GuiLayout.BeginVertical();
            if (extra) GuiLayout.Button("late");
            GuiLayout.Label("x");
            GuiLayout.EndVertical();
            // Makes consecutive events disagree: a non-layout event sets the flag, the next Layout
            // then includes the button and clears it, and the event after that runs without the
            // button that was laid out.
            if (Engine.Gui.CurrentEvent.Type == GuiEventType.Layout) extra = false;
            else extra = true;
        });
        var errors = new List<string>();
        // A failing callback is looked for as an exception entry in the log, so the handler must
        // be in place before the frames run.
        Log.MessageReceived += (t, s, k) => { if (k == LogKind.Exception) errors.Add(t); };
        host.Step(3);
        Assert.Empty(errors);
    }
}
