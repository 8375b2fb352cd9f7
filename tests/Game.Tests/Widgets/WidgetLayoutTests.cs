using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class WidgetLayoutTests
{
    // A back panel (depth 0) with a full sprite and a touchable sprite at (100, 100) of depth 2;
    // a front panel (depth 5) whose touchable sprite lies over the same place with depth 0, and a
    // nested group whose sprite ends up at (0, -100).
    static void BuildScreen()
    {
        var root = WidgetFactory.Root();
        var back = WidgetFactory.Panel(root.Transform, "Back", 0);
        WidgetFactory.Sprite(back.Transform, "Bg", "a", 400, 400);
        var under = WidgetFactory.Sprite(back.Transform, "Under", "b", 100, 100, new Vector2(100, 100), depth: 2);
        under.SceneObject.AddComponent<WidgetCollider>();
        var front = WidgetFactory.Panel(root.Transform, "Front", 5, new Vector2(100, 0));
        var over = WidgetFactory.Sprite(front.Transform, "Over", "c", 100, 100, new Vector2(0, 100));
        over.SceneObject.AddComponent<WidgetCollider>();
        var group = WidgetFactory.Child(front.Transform, "Group", new Vector2(-50, -50));
        WidgetFactory.Sprite(group.Transform, "Deep", "d", 100, 100, new Vector2(-50, -50), depth: 9);
    }

    [Fact]
    public void Nested_widgets_are_placed_from_the_centre_and_scale_with_the_window()
    {
        using var host = Start(BuildScreen);
        var deep = host.Find("Deep").GetComponent<SpriteWidget>();
        // 540 × 960 screen, 720 × 1280 root: 0.75 px a unit; (0, -100) is 75 px below the centre.
        Assert.Equal(new Rect(232.5f, 517.5f, 75f, 75f), deep.ScreenRect);

        Engine.Screen.SetSize(1080, 1920);
        host.Step();
        Assert.Equal(new Rect(465f, 1035f, 150f, 150f), deep.ScreenRect);
        var drawn = Textures().Single(c => c.Source.X == 300);
        Assert.Equal(new Rect(465f, 1035f, 150f, 150f), drawn.Rect);

        // A wide window keeps the whole reference height visible.
        Engine.Screen.SetSize(1920, 1080);
        host.Step();
        var root = host.FindFirst<WidgetRoot>();
        AssertNear(1280f, root.VisibleSize.Y);
        AssertNear(1080f / 1280f, root.PixelsPerUnit, 0.0001f);
    }

    [Fact]
    public void Drawing_follows_panel_depth_then_widget_depth()
    {
        using var host = Start(BuildScreen);
        // Bg (a), Under (b) in the back panel; then the front panel: Over (c, depth 0), Deep (d, depth 9).
        var order = Textures().Select(c => (int)(c.Source.X / 100)).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3 }, order);

        host.Find("Back").GetComponent<WidgetPanel>().Depth = 10;
        host.Step();
        order = Textures().Select(c => (int)(c.Source.X / 100)).ToArray();
        Assert.Equal(new[] { 2, 3, 0, 1 }, order);
    }

    [Fact]
    public void Hit_test_finds_the_top_most_catching_widget()
    {
        using var host = Start(BuildScreen);
        var point = Screen(100, 100);
        Assert.Equal("Over", WidgetInput.HitTest(point)?.Name);

        // The front panel's widget is on top whatever the widget depths; without its collider, the one below.
        host.Find("Over").GetComponent<WidgetCollider>().Enabled = false;
        host.Step();
        Assert.Equal("Under", WidgetInput.HitTest(point)?.Name);

        host.Find("Under").SetActive(false);
        host.Step();
        Assert.Null(WidgetInput.HitTest(point));
        // The big background has no collider: the pointer goes through it.
        Assert.Null(WidgetInput.HitTest(Screen(0, 0)));
    }

    [Fact]
    public void Pointer_over_widget_is_known_for_the_frame_of_the_touch()
    {
        using var host = Start(BuildScreen);
        host.Input.Hold(host.Frame + 1, Screen(100, 100), 3);
        host.Step();
        Assert.True(WidgetRoot.IsPointerOverWidget);
        host.Step(4);
        host.Input.Hold(host.Frame + 1, Screen(-200, -300), 3);
        host.Step();
        Assert.False(WidgetRoot.IsPointerOverWidget);
    }

    [Fact]
    public void Alpha_multiplies_down_through_panels_and_widgets()
    {
        using var host = Start(BuildScreen);
        host.Find("Front").GetComponent<WidgetPanel>().Alpha = 0.5f;
        host.Find("Deep").GetComponent<SpriteWidget>().Alpha = 0.5f;
        host.Step();
        AssertNear(0.25f, host.Find("Deep").GetComponent<SpriteWidget>().FinalAlpha);
        AssertNear(0.25f, Textures().Single(c => c.Source.X == 300).Color.A);

        // A fully transparent panel draws nothing of its own.
        host.Find("Front").GetComponent<WidgetPanel>().Alpha = 0f;
        host.Step();
        Assert.DoesNotContain(Textures(), c => c.Source.X >= 200);
    }

    [Fact]
    public void Sliced_sprite_keeps_its_borders()
    {
        using var host = Start(() =>
        {
            var root = WidgetFactory.Root();
            WidgetFactory.Sprite(root.Transform, "Box", "panel", 200, 100, type: SpriteDrawMode.Sliced);
        });
        var pieces = Textures();
        Assert.Equal(9, pieces.Count);
        // Corners keep 20 units (15 px at 0.75 px a unit); the middle stretches. Edges are whole pixels.
        var corners = pieces.Where(p => p.Source.X != 20 && p.Source.Y != 320).ToList();
        Assert.Equal(4, corners.Count);
        Assert.All(corners, p => { Assert.Equal(15f, p.Rect.Width, 3); Assert.Equal(15f, p.Rect.Height, 3); });
        var middle = pieces.Single(p => p.Source.X == 20 && p.Source.Y == 320);
        Assert.Equal(new Rect(210f, 458f, 120f, 45f), middle.Rect);
    }
}

public class AnchorTests
{
    [Theory]
    // A portrait window shows exactly the reference area; a taller one shows more height; a wide one more width.
    [InlineData(540, 960, 640f, 360f)]
    [InlineData(540, 1170, 780f, 360f)]
    [InlineData(1920, 1080, 640f, 1137.78f)]
    public void Anchored_objects_stay_at_the_screen_edges(int w, int h, float halfHeight, float halfWidth)
    {
        using var host = WidgetTestKit.Start(() =>
        {
            var root = WidgetFactory.Root();
            var bar = WidgetFactory.Sprite(root.Transform, "TopBar", "a", 100, 80);
            bar.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Top; a.Offset = new Vector2(0, -40); a.Stretch = AnchorStretch.Horizontal; });
            var corner = WidgetFactory.Sprite(root.Transform, "Corner", "b", 60, 60);
            corner.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.BottomRight; a.Offset = new Vector2(-30, 30); });
        });
        Engine.Screen.SetSize(w, h);
        host.Step(2);
        var bar = host.Find("TopBar");
        WidgetTestKit.AssertNear(halfHeight - 40f, bar.Transform.LocalPosition.Y, 0.05f);
        WidgetTestKit.AssertNear(halfWidth * 2f, bar.GetComponent<SpriteWidget>().Width, 0.1f);
        var corner = host.Find("Corner").Transform.LocalPosition;
        WidgetTestKit.AssertNear(halfWidth - 30f, corner.X, 0.05f);
        WidgetTestKit.AssertNear(-halfHeight + 30f, corner.Y, 0.05f);
        // On screen the corner sprite touches the window's bottom-right corner.
        var r = host.Find("Corner").GetComponent<SpriteWidget>().ScreenRect;
        WidgetTestKit.AssertNear(w, r.XMax, 0.5f);
        WidgetTestKit.AssertNear(h, r.YMax, 0.5f);
    }
}
