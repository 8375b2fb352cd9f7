/*
 * Tests two widgets through stepped frames: a text field that takes keys only while selected, and
 * a layout that moves children round a scrolled strip. The first test follows one field from its
 * default text through a tap, typing and Return. The second checks child positions, which are
 * local to the content, so scrolling alone does not change them.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class InputAndWrapTests
{
    [Fact]
    public void Text_field_takes_typing_after_a_click_and_submits_on_return()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            var box = WidgetFactory.Sprite(root.Transform, "NameInput", "a", 300, 60);
            WidgetFactory.Label(box.Transform, "Text", "", 28, 280, 50);
            box.SceneObject.AddComponent<TextInput>(i => i.DefaultText = "Type a name");
        });
        var input = host.FindFirst<TextInput>();
        var label = host.Find("NameInput/Text").GetComponent<TextLabel>();
        var submitted = new List<string>();
        input.OnSubmit.Add(new WidgetAction(_ => submitted.Add(input.Value)));
        // The default text shows in the label but is not part of Value, which is still empty
        // below.
        Assert.Equal("Type a name", label.Text);

        // Typing before the field is selected goes nowhere.
        host.Input.Type(host.Frame + 1, "x");
        host.Step(2);
        Assert.Equal("", input.Value);

        host.Input.Tap(host.Frame + 1, Screen(0, 0));
        host.Step(3);
        Assert.True(input.IsSelected);
        host.Input.Type(host.Frame + 1, "Mira");
        host.Step();
        // Exactly "Mira": the earlier "x" was dropped, not kept until the field was selected.
        Assert.Equal("Mira", input.Value);
        host.Input.Press(host.Frame + 1, Key.Return);
        host.Step(2);
        Assert.Equal(new[] { "Mira" }, submitted);
        Assert.False(input.IsSelected);
        Assert.Equal("Mira", label.Text);
    }

    [Fact]
    public void Wrap_content_moves_a_child_that_left_one_end_to_the_other()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            var sv = WidgetFactory.ScrollView(root.Transform, "Scroll View", 1, Vector2.Zero, new Vector2(300, 200), ScrollMovement.Horizontal, out var content);
            sv.RestrictWithinPanel = false;
            content.SceneObject.AddComponent<WrapLayout>(w => { w.ItemSize = 100; w.CullContent = false; });
            foreach (var n in new[] { "A", "B", "C", "D", "E" }) WidgetFactory.Sprite(content, n, "a", 90, 90);
        });
        var wrap = host.FindFirst<WrapLayout>();
        // Five children 100 apart make a strip centred on the window: the last two wrap round to its left.
        Assert.Equal(new Vector3(200, 0, 0), host.Find("Scroll View/Content/C").Transform.LocalPosition);
        // The strip is 5 × 100 = 500 long, so a child more than 250 from the window's centre moves
        // by 500: D goes from 300 to -200 and E from 400 to -100, while C at 200 stays.
        Assert.Equal(new Vector3(-100, 0, 0), host.Find("Scroll View/Content/E").Transform.LocalPosition);

        // Scroll the strip 300 units to the left: A, far behind the window, comes round after E.
        host.FindFirst<ScrollArea>().MoveRelative(new Vector3(-300, 0, 0));
        host.Step();
        // Scrolling put A at -300 from the centre, past -250, so it moved from 0 to 0 + 500.
        Assert.Equal(new Vector3(500, 0, 0), host.Find("Scroll View/Content/A").Transform.LocalPosition);

        // Sorting by name spaces them evenly again from the start.
        wrap.SortAlphabetically();
        // No step before this check: sorting places the children at once.
        Assert.Equal(Vector3.Zero, host.Find("Scroll View/Content/A").Transform.LocalPosition);
    }
}
