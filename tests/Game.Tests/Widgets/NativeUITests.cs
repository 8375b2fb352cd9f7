using System.Numerics;
using Engine;
using Engine.NativeUI;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class NativeUITests
{
    // A 480 × 800 canvas (the 540 × 960 screen gives 1.125 px a unit) holding a list of three rows,
    // each 100 tall with an install button, laid out from the top of a 400-wide list.
    static void BuildPage()
    {
        // A widget button behind the page, where row 1's button lies.
        var root = WidgetFactory.Root();
        WidgetFactory.Button(root.Transform, "Behind", "a", 700, 1200);

        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<NativeCanvas>();
        var list = new SceneObject("Fitter", canvasObj.Transform);
        list.AddComponent<NativeRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f); r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = new Vector2(400, 0); });
        list.AddComponent<NativeLayoutGroup>(g => { g.Spacing = 10; g.PaddingTop = 20; });
        for (int i = 0; i < 3; i++)
        {
            var row = new SceneObject("Row " + i, list.Transform);
            row.AddComponent<NativeRect>(r => r.SizeDelta = new Vector2(0, 100));
            row.AddComponent<NativeImage>(im => im.Color = new Color(1, 0.9f, 0.8f));
            var text = new SceneObject("Name", row.Transform);
            text.AddComponent<NativeRect>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; });
            text.AddComponent<NativeText>(t => t.Text = "<color=#ff0000>App " + i + "</color>");
            var btn = new SceneObject("Install", row.Transform);
            btn.AddComponent<NativeRect>(r => { r.AnchoredPosition = new Vector2(150, 0); r.SizeDelta = new Vector2(80, 60); });
            btn.AddComponent<NativeImage>();
            btn.AddComponent<NativeButton>();
        }
    }

    [Fact]
    public void Rows_are_laid_out_and_a_row_button_click_reaches_its_listener()
    {
        using var host = Start(BuildPage);
        var canvas = host.FindFirst<NativeCanvas>();
        AssertNear(1.125f, canvas.ScaleFactor, 0.0001f);
        // Row 1 starts 20 + 100 + 10 below the top of the list (at the canvas top): its centre is 180 below.
        var row1 = host.Find("Row 1").GetComponent<NativeRect>();
        AssertNear(-180f, row1.Transform.LocalPosition.Y, 0.01f);
        float top = canvas.Size.Y / 2f; // matching the width: 960 / 1.125 units tall
        AssertNear(top, host.Find("Fitter").Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(new Vector2(400, 100), row1.Size);
        Assert.Equal(20 + 3 * 100 + 2 * 10, host.Find("Fitter").GetComponent<NativeRect>().Size.Y);

        var clicked = new List<string>();
        foreach (var b in SceneObject.FindAll<NativeButton>())
        {
            var name = b.Transform.Parent.Name;
            b.OnClick.AddListener(() => clicked.Add(name));
        }
        int behind = 0;
        host.Find("Behind").GetComponent<ButtonWidget>().AddListener(_ => behind++);

        // The install button of row 1: x 150, 180 below the top in canvas units.
        var at = new Vector2(270 + 150 * 1.125f, 480 + (top - 180f) * 1.125f);
        host.Input.Hold(host.Frame + 1, at, 2);
        host.Step();
        Assert.True(NativeUI.IsPointerOverElement);
        host.Step(3);
        Assert.Equal(new[] { "Row 1" }, clicked);
        // The widget below did not get the press meant for the page.
        Assert.Equal(0, behind);

        // The text shows without its colour tag, in the tag's colour.
        var (text, colour) = host.Find("Row 1").Transform.Find("Name").SceneObject.GetComponent<NativeText>().Resolved;
        Assert.Equal("App 1", text);
        Assert.Equal(1f, colour.R);
        Assert.Contains(Draw2D.Layer(DrawLayer.Widgets).Items, c => c.Kind == Draw2DKind.Text && c.Text == "App 2");

        // Off the page the pointer is not over an element.
        host.Step();
        host.Input.Hold(host.Frame + 1, new Vector2(10, 10), 2);
        host.Step();
        Assert.False(NativeUI.IsPointerOverElement);
    }

    [Fact]
    public void A_scroll_rect_drags_its_rows_within_bounds_and_a_drag_is_not_a_click()
    {
        using var host = Start(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<NativeCanvas>();
            var viewport = new SceneObject("Viewport", canvas.Transform);
            viewport.AddComponent<NativeRect>(r => r.SizeDelta = new Vector2(400, 300));
            viewport.AddComponent<NativeImage>(i => i.Color = new Color(1, 1, 1, 0.2f));
            viewport.AddComponent<NativeMask>();
            var content = new SceneObject("Content", viewport.Transform);
            content.AddComponent<NativeRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f); r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = new Vector2(400, 0); });
            content.AddComponent<NativeLayoutGroup>();
            for (int i = 0; i < 8; i++)
            {
                var row = new SceneObject("Row " + i, content.Transform);
                row.AddComponent<NativeRect>(r => r.SizeDelta = new Vector2(0, 100));
                row.AddComponent<NativeImage>();
                row.AddComponent<NativeButton>();
            }
            viewport.AddComponent<NativeScrollRect>(s => s.Content = content.GetComponent<NativeRect>());
        });
        int clicks = 0;
        foreach (var b in SceneObject.FindAll<NativeButton>()) b.OnClick.AddListener(() => clicks++);
        var content = host.Find("Canvas/Viewport/Content").GetComponent<NativeRect>();
        float top = content.Transform.LocalPosition.Y;
        AssertNear(150f, top, 0.01f);

        // Drag up by 200 canvas units (225 px): the rows move up, nothing is clicked.
        host.Input.Drag(host.Frame + 1, new Vector2(270, 400), new Vector2(270, 625), 10);
        host.Step(14);
        AssertNear(350f, content.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(0, clicks);

        // Far past the end: held where the last row meets the bottom of the window (800 - 300 beyond the start).
        host.Input.Drag(host.Frame + 1, new Vector2(270, 330), new Vector2(270, 930), 10);
        host.Step(14);
        AssertNear(150f + 500f, content.Transform.LocalPosition.Y, 0.5f);

        // A tap on a row is a click.
        host.Input.Tap(host.Frame + 1, new Vector2(270, 480));
        host.Step(3);
        Assert.Equal(1, clicks);
    }
}
