using System.Numerics;

namespace Engine.Widgets;

public enum PanelClipping { None, Clip }

/// <summary>
/// Groups the widgets below it: they are drawn together, in the panel's <see cref="Depth"/> order
/// among panels, with the panel's <see cref="Alpha"/> multiplied in. With clipping on, only what lies
/// inside <see cref="ClipRegion"/> (centre and size in local units, moved by <see cref="ClipOffset"/>)
/// is drawn and can be touched: scroll views move the panel and shift the offset the other way so
/// the window stays put while the content moves.
/// </summary>
public sealed class WidgetPanel : Behaviour
{
    public WidgetPanel() { m_widgetRole = WidgetRole.Panel; }

    public int Depth;
    public float Alpha = 1f;
    public PanelClipping Clipping = PanelClipping.None;
    /// <summary>x, y: centre; z, w: width and height (local units).</summary>
    public Vector4 ClipRegion = new(0, 0, 300, 300);
    public Vector2 ClipOffset;
    /// <summary>
    /// Draws (and hit-tests) what lies below this panel without the clipping of the panels above it:
    /// a picture that flies out of a scrolling strip stays visible all the way.
    /// </summary>
    public bool IgnoreParentClipping;

    /// <summary>The clip window in local units (the offset included).</summary>
    public Rect ClipRect => new(ClipRegion.X + ClipOffset.X - ClipRegion.Z / 2f, ClipRegion.Y + ClipOffset.Y - ClipRegion.W / 2f, ClipRegion.Z, ClipRegion.W);

    /// <summary>The centre of the clip window in local units.</summary>
    public Vector2 ClipCenter => new(ClipRegion.X + ClipOffset.X, ClipRegion.Y + ClipOffset.Y);

    /// <summary>Alpha with the panels and widgets above multiplied in.</summary>
    public float FinalAlpha => Alpha * WidgetTree.InheritedAlpha(Transform.Parent);

    /// <summary>Tells layout components below that the children changed (grids reposition next update).</summary>
    public void ChildrenChanged()
    {
        foreach (var g in GetComponentsInChildren<GridLayout>()) g.RepositionNextUpdate();
    }
}
