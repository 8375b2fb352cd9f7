using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;

namespace Game.Tests.Widgets;

public sealed class ModalAndDepthTests
{
    /// <summary>
    /// Panel A (depth 10) holds a card panel of depth 99; panel B (depth 20) lies over A. All of A, its
    /// card included, draws under B: a nested panel's depth only orders it inside its outer panel.
    /// </summary>
    [Fact]
    public void Everything_of_a_panel_draws_at_its_depth()
    {
        using var host = WidgetTestKit.Start(() =>
        {
            var root = WidgetFactory.Root();
            var a = WidgetFactory.Panel(root.Transform, "A", 10);
            WidgetFactory.Sprite(a.Transform, "AFrame", "a", 100, 100, Vector2.Zero, 0);
            var card = WidgetFactory.Panel(a.Transform, "Card", 99);
            WidgetFactory.Sprite(card.Transform, "ACard", "b", 50, 50, Vector2.Zero, 50);
            var b = WidgetFactory.Panel(root.Transform, "B", 20);
            WidgetFactory.Sprite(b.Transform, "BSheet", "c", 100, 100, Vector2.Zero, 0);
        });
        host.Step();
        // Sprites a, b, c sit 100 px apart in the atlas: the source tells them apart.
        var order = WidgetTestKit.Textures().Select(c => (int)(c.Source.X / 100)).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, order);
    }

    [Fact]
    public void An_open_modal_panel_takes_every_tap_and_hears_those_outside_it()
    {
        int under = 0, inside = 0, outside = 0;
        SceneObject modal = null;
        using var host = WidgetTestKit.Start(() =>
        {
            var root = WidgetFactory.Root();
            WidgetFactory.Button(root.Transform, "Under", "a", 100, 100, new Vector2(-200, 0), 0, onClick: _ => under++);
            var p = WidgetFactory.Panel(root.Transform, "Modal", 5);
            WidgetFactory.Button(p.Transform, "Inside", "b", 100, 100, new Vector2(200, 0), 0, onClick: _ => inside++);
            p.SceneObject.AddComponent<ModalPanel>(m => m.OnOutsideTap = () => outside++);
            modal = p.SceneObject;
            modal.SetActive(false);
        });
        var underAt = WidgetTestKit.Screen(-200, 0);
        host.Tap(underAt); host.Step(3);
        Assert.Equal(1, under);

        modal.SetActive(true);
        host.Tap(underAt); host.Step(3);
        host.Tap(WidgetTestKit.Screen(200, 0)); host.Step(3);
        Assert.Equal((1, 1, 1), (under, inside, outside));
        Assert.True(WidgetRoot.IsOverWidget(WidgetTestKit.Screen(0, 400)));

        modal.SetActive(false);
        host.Tap(underAt); host.Step(3);
        Assert.Equal((2, 1, 1), (under, inside, outside));
    }
}
