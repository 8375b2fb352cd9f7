using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Something drawn in a widget tree: a rectangle of <see cref="Width"/> × <see cref="Height"/> UI units
/// around its transform's position, placed by <see cref="Pivot"/> (0,0 bottom left .. 1,1 top right).
/// Widgets of one panel are drawn in <see cref="Depth"/> order (higher on top); panels are ordered by
/// their own depth first. Alpha multiplies down the tree through widgets and panels.
/// </summary>
public abstract class Widget : Behaviour
{
    protected Widget() { m_widgetRole = WidgetRole.Widget; }

    public float Width = 100f;
    public float Height = 100f;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public int Depth;
    public Color Color = Color.White;

    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    public Vector2 Size { get => new(Width, Height); set { Width = value.X; Height = value.Y; } }

    /// <summary>The widget's rectangle in its own local units (y up).</summary>
    public Rect LocalRect => new(-Pivot.X * Width, -Pivot.Y * Height, Width, Height);

    /// <summary>The centre of the rectangle in local units.</summary>
    public Vector2 LocalCenter => new((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height);

    /// <summary>Alpha with every widget and panel above multiplied in.</summary>
    public float FinalAlpha => Color.A * WidgetTree.InheritedAlpha(Transform.Parent);

    /// <summary>The nearest panel at or above this widget, or null.</summary>
    public WidgetPanel Panel => GetComponentInParent<WidgetPanel>();

    /// <summary>The rectangle on screen in drawing pixels (origin top left); empty outside a root.</summary>
    public Rect ScreenRect
    {
        get
        {
            var root = WidgetRoot.Of(Transform);
            if (root == null) return default;
            return WidgetTree.ScreenBounds(root, root.MatrixOf(Transform), LocalRect);
        }
    }

    /// <summary>Whether this widget is drawn in the current state (active, enabled, some alpha).</summary>
    public bool IsVisible => IsActiveAndEnabled && FinalAlpha > 0.001f;

    /// <summary>Adds this widget's drawing steps. <paramref name="ctx"/> maps local units to pixels.</summary>
    internal abstract void Draw(DrawList list, in WidgetDrawContext ctx);

    /// <summary>Whether a point in local units is inside the rectangle.</summary>
    public bool ContainsLocal(Vector2 p)
    {
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }
}
