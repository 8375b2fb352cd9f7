/*
 * Exercises scroll views, grid layout, centring on a child and the slider bar in a headless host.
 * BuildStrip and BuildList compose scenes that Start loads and runs for one frame; a test then
 * changes components or queues input and steps the host before reading results. Expected pixels
 * assume the kit's default screen, 0.75 px a unit with the centre at (270, 480). Widget rectangles
 * count y down from the top while input counts it up from the bottom, so CentreOnScreenBottomLeft
 * flips it.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class ScrollAndLayoutTests
{
    // A horizontal scroll view 400 × 200 at the centre; six 140-unit cards laid out 150 apart by a grid.
    static void BuildStrip()
    {
        var root = WidgetFactory.Root();
        WidgetFactory.ScrollView(root.Transform, "Scroll View", 1, Vector2.Zero, new Vector2(400, 200), ScrollMovement.Horizontal, out var content);
        // The left pivot puts the first card on the content's origin, so the cards sit at x 0, 150
        // and so on to 750. The grid has no children yet when it is added; the cards are in place
        // once Start has run its frame.
        content.SceneObject.AddComponent<GridLayout>(g => { g.CellWidth = 150; g.CellHeight = 150; g.Pivot = new Vector2(0f, 0.5f); });
        content.SceneObject.AddComponent<CenterOnChild>(c => c.SpringStrength = 20f);
        for (int i = 0; i < 6; i++)
        {
            var card = WidgetFactory.Sprite(content, "Card " + i, "a", 140, 140);
            card.SceneObject.AddComponent<WidgetCollider>();
        }
    }

    static Vector2 CentreOnScreen(HeadlessHost host, string name)
    {
        var r = host.Find(name).GetComponent<Widget>().ScreenRect;
        return r.Center;
    }

    [Fact]
    public void Grid_lays_children_out_now_or_at_its_next_update()
    {
        using var host = Start(BuildStrip);
        var grid = host.FindFirst<GridLayout>();
        for (int i = 0; i < 6; i++) Assert.Equal(new Vector3(150 * i, 0, 0), host.Find("Card " + i).Transform.LocalPosition);

        var extra = WidgetFactory.Sprite(grid.Transform, "Card 6", "a", 140, 140);
        // The request alone moves nothing; the next frame places the seventh card at 6 × 150 =
        // 900.
        grid.RepositionNextUpdate();
        Assert.Equal(Vector3.Zero, extra.Transform.LocalPosition);
        host.Step();
        Assert.Equal(new Vector3(900, 0, 0), extra.Transform.LocalPosition);

        // Two to a line, block centred on the object.
        grid.MaxPerLine = 2; grid.Pivot = new Vector2(0.5f, 0.5f);
        // Takes effect without a frame. Seven cards in twos make four lines, so columns stand at
        // -75 and 75 and lines at 225, 75, -75 and -225; card 5 is second in the third line, card
        // 6 alone in the fourth.
        grid.Reposition();
        Assert.Equal(new Vector3(-75, 225, 0), host.Find("Card 0").Transform.LocalPosition);
        Assert.Equal(new Vector3(75, -75, 0), host.Find("Card 5").Transform.LocalPosition);
        Assert.Equal(new Vector3(-75, -225, 0), host.Find("Card 6").Transform.LocalPosition);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(0)]
    public void Centring_springs_the_child_to_the_middle_of_the_window(int index)
    {
        using var host = Start(BuildStrip);
        var centre = host.FindFirst<CenterOnChild>();
        centre.CenterOn(host.Find("Card " + index).Transform);
        host.Step(90);
        var c = CentreOnScreen(host, "Card " + index);
        AssertNear(270f, c.X, 0.5f);
        AssertNear(480f, c.Y, 0.5f);
        Assert.Same(host.Find("Card " + index), centre.CenteredObject);
        // The window stays in place: its clip rectangle on screen is unchanged.
        var panel = host.Find("Scroll View").GetComponent<WidgetPanel>();
        // Scrolling moves the panel itself and the clip offset cancels the move: with card 3
        // centred the panel is at x -450 and the offset is 450.
        AssertNear(-panel.Transform.LocalPosition.X, panel.ClipOffset.X, 0.01f);
    }

    [Fact]
    public void A_stiff_spring_arrives_sooner_than_a_soft_one()
    {
        using var host = Start(BuildStrip);
        var centre = host.FindFirst<CenterOnChild>();
        centre.SpringStrength = 1000f;
        centre.CenterOn(host.Find("Card 4").Transform);
        host.Step(2);
        AssertNear(270f, CentreOnScreen(host, "Card 4").X, 0.5f);

        centre.SpringStrength = 2f;
        centre.CenterOn(host.Find("Card 1").Transform);
        host.Step(10);
        // Card 1 started 337 px left of the centre; a soft spring is still well on its way.
        float x = CentreOnScreen(host, "Card 1").X;
        // From 270 - 337.5 = -67.5 px, the card must have moved at least 67.5 px and still be 120
        // px or more short of the centre.
        Assert.InRange(x, 0f, 150f);
    }

    [Fact]
    public void Dragging_a_child_scrolls_the_view_and_release_recentres()
    {
        using var host = Start(BuildStrip);
        // Drag card 1 to the left by 200 units: the strip follows, then the nearest card is centred.
        host.Input.Drag(host.Frame + 1, CentreOnScreenBottomLeft(host, "Card 1"), CentreOnScreenBottomLeft(host, "Card 1") - new Vector2(150, 0), 10);
        host.Step(14);
        Assert.True(host.Find("Scroll View").Transform.LocalPosition.X < -100f);
        host.Step(120);
        // Which card wins is left open; the test only asks that the chosen one ends on the middle
        // of the window.
        var centred = host.FindFirst<CenterOnChild>().CenteredObject;
        Assert.NotNull(centred);
        AssertNear(270f, CentreOnScreen(host, centred.Name).X, 0.5f);
    }

    [Fact]
    public void Content_outside_the_clip_window_is_neither_touched_nor_drawn_outside_it()
    {
        using var host = Start(BuildStrip);
        // Card 3 sits at x 450 units: outside the 400-unit window.
        Assert.Null(WidgetInput.HitTest(Screen(450, 0)));
        Assert.Equal("Card 0", WidgetInput.HitTest(Screen(0, 0))?.Name);
        var clip = Draw2D.Layer(DrawLayer.Widgets).Items.First(c => c.Kind == Draw2DKind.PushClip);
        // 400 × 200 units at 0.75 px become 300 × 150, with the corner half that size up and left
        // of the screen centre.
        Assert.Equal(new Rect(270 - 150, 480 - 75, 300, 150), clip.Rect);
    }

    static Vector2 CentreOnScreenBottomLeft(HeadlessHost host, string name)
    {
        var c = CentreOnScreen(host, name);
        return new Vector2(c.X, Engine.Screen.Height - c.Y);
    }

    [Fact]
    public void Progress_bar_fills_its_sprite_and_snaps_to_steps()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            var bg = WidgetFactory.Sprite(root.Transform, "Bar", "bar", 200, 20);
            var fg = WidgetFactory.Sprite(bg.Transform, "Fill", "bar", 200, 20, depth: 1);
            bg.SceneObject.AddComponent<Slider>(s => { s.Foreground = fg; s.Background = bg; });
        });
        var bar = host.FindFirst<Slider>();
        var fill = host.Find("Fill").GetComponent<SpriteWidget>();
        int changes = 0;
        bar.OnChange.Add(new WidgetAction(_ => changes++));
        bar.Value = 0.3f;
        Assert.Equal(0.3f, fill.FillAmount, 4);
        host.Step();
        var drawn = Textures().Last();
        // The fill is cropped, not squeezed: the drawn width is 45 px and the source shrinks by
        // the same 0.3, from 200 to 60.
        Assert.Equal(200f * 0.75f * 0.3f, drawn.Rect.Width, 2);
        Assert.Equal(60f, drawn.Source.Width, 2);
        Assert.Equal(1, changes);

        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, and 0.3 is nearest to 0.25; the 7 below is
        // clamped to 1.
        Assert.Equal(0.25f, bar.Value);
        bar.Value = 7f;
        Assert.Equal(1f, bar.Value);

        // Pressing three quarters along the bar sets the value there.
        bar.NumberOfSteps = 0;
        // The bar runs from -100 to 100 units, so x 50 is (50 + 100) / 200 = 0.75 of the way.
        host.Input.Tap(host.Frame + 1, Screen(50, 0));
        host.Step(3);
        Assert.Equal(0.75f, bar.Value, 2);
    }

    // A vertical list of ten 100-unit rows in a 300-unit window.
    static void BuildList()
    {
        var root = WidgetFactory.Root();
        WidgetFactory.ScrollView(root.Transform, "List", 1, Vector2.Zero, new Vector2(300, 300), ScrollMovement.Vertical, out var content);
        // The content starts at the window's top edge and the rows hang from their own top edges,
        // so row 0 fills y 150 to 50 and the ten rows reach 700 units beyond the window.
        content.LocalPosition = new Vector3(0, 150, 0);
        content.SceneObject.AddComponent<GridLayout>(g => { g.Arrangement = GridArrangement.Vertical; g.CellHeight = 100; g.Pivot = new Vector2(0.5f, 1f); });
        for (int i = 0; i < 10; i++)
        {
            var row = WidgetFactory.Sprite(content, "Row " + i, "a", 280, 100, Vector2.Zero);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SceneObject.AddComponent<WidgetCollider>();
        }
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_an_overscroll_springs_back()
    {
        using var host = Start(BuildList);
        var list = host.Find("List").Transform;
        Assert.Equal(0f, list.LocalPosition.Y);

        // A quick upward flick of 150 px (200 units) in 5 frames.
        host.Input.Drag(host.Frame + 1, Screen(0, -100), Screen(0, 100), 5);
        host.Step(7);
        float atRelease = list.LocalPosition.Y;
        Assert.True(atRelease > 150f);
        host.Step(30);
        // The drag has ended by now, so the further travel is the glide.
        Assert.True(list.LocalPosition.Y > atRelease + 20f);

        // Pulling the top down past the start springs back to it.
        var view = host.FindFirst<ScrollArea>();
        view.ResetPosition();
        host.Step();
        host.Input.Drag(host.Frame + 1, Screen(0, 0), Screen(0, -120), 10);
        host.Step(13);
        Assert.True(list.LocalPosition.Y < -10f);
        host.Step(90);
        AssertNear(0f, list.LocalPosition.Y, 0.5f);
    }
}
