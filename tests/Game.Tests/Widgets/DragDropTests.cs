/*
 * Drags items out of a grid tray and checks which surface each drop reports and where the item
 * ends up. BuildTray lays out the scene, a queued drag is stepped partly or wholly through, and
 * RecordingDragItem keeps the starts and releases for the assertions. The drag lasts 20 frames, so
 * 12 steps look into the middle of it and 24 or more see the release.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

/// <summary>A drag-and-drop item that remembers where it was released.</summary>
public sealed class RecordingDragItem : DraggableItem
{
    public int Starts;
    public readonly List<string> Releases = new();

    protected override void OnDragDropStart() { Starts++; base.OnDragDropStart(); }

    protected override void OnDragDropRelease(SceneObject surface)
    {
        // Null means no surface was under the drop; it is stored as a word so that such a release
        // still counts as one entry.
        Releases.Add(surface == null ? "(none)" : surface.Name);
        base.OnDragDropRelease(surface);
    }
}

public class DragDropTests
{
    static void BuildTray()
    {
        var root = WidgetFactory.Root();
        var mouth = WidgetFactory.Sprite(root.Transform, "EatedFoodContainer", "e", 160, 160, new Vector2(0, 300));
        mouth.SceneObject.AddComponent<WidgetCollider>();
        var tray = WidgetFactory.Child(root.Transform, "Tray", new Vector2(-150, -300));
        // Cells 150 wide from the tray's x of -150 put the foods at -150, 0 and 150, so Food 1 is
        // grabbed at (0, -300).
        tray.AddComponent<GridLayout>(g => { g.CellWidth = 150; g.Pivot = new Vector2(0f, 0.5f); });
        for (int i = 0; i < 3; i++)
        {
            var food = WidgetFactory.Sprite(tray.Transform, "Food " + i, "f", 120, 120, depth: 2);
            food.SceneObject.AddComponent<WidgetCollider>();
            food.SceneObject.AddComponent<RecordingDragItem>();
        }
        var dropRoot = WidgetFactory.Child(root.Transform, "DragDropRoot");
        dropRoot.AddComponent<DragLayer>();
    }

    /// <summary>
    /// The container sprite is 160 by 160 around (0, 300), so it ends at y 220 and x 80: (250, 100)
    /// lies off it.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, "EatedFoodContainer")]
    [InlineData(250f, 100f, "(none)")]
    public void A_drop_reports_the_surface_under_the_finger(float toX, float toY, string surface)
    {
        using var host = Start(BuildTray);
        var item = host.Find("Food 1").GetComponent<RecordingDragItem>();
        var tray = host.Find("Tray").Transform;
        Assert.Equal(new Vector3(150, 0, 0), item.Transform.LocalPosition);

        host.Input.Drag(host.Frame + 1, Screen(0, -300), Screen(toX, toY), 20);
        host.Step(12);
        // While dragged it travels under the drag-drop root and follows the finger.
        Assert.Equal(1, item.Starts);
        Assert.Same(host.Find("DragDropRoot").Transform, item.Transform.Parent);
        host.Step(12);

        Assert.Equal(new[] { surface }, item.Releases);
        Assert.Same(tray, item.Transform.Parent);
        // One more frame lets the grid lay the returned item out again.
        host.Step();
        // Back in its grid cell, touchable again.
        Assert.Equal(new Vector3(150, 0, 0), item.Transform.LocalPosition);
        Assert.Equal("Food 1", WidgetInput.HitTest(Screen(0, -300))?.Name);
    }

    [Fact]
    public void A_clone_is_dragged_when_asked_and_the_original_stays()
    {
        using var host = Start(BuildTray);
        var item = host.Find("Food 0").GetComponent<RecordingDragItem>();
        item.CloneOnDrag = true;
        host.Input.Drag(host.Frame + 1, Screen(-150, -300), Screen(0, 300), 20);
        host.Step(25);
        Assert.Equal(new Vector3(0, 0, 0), item.Transform.LocalPosition);
        Assert.Empty(item.Releases);
        // The clone has the same name, so the original is left out by identity.
        var clones = SceneObject.FindAll<RecordingDragItem>().Where(d => d != item && d.Name == "Food 0").ToList();
        Assert.Single(clones);
        Assert.Equal(new[] { "EatedFoodContainer" }, clones[0].Releases);
    }
}
