using System.Numerics;

namespace Engine.Widgets;

public enum AnchorSide { BottomLeft, Left, TopLeft, Top, TopRight, Right, BottomRight, Bottom, Center }
public enum AnchorStretch { None, Horizontal, Vertical, Both }

/// <summary>What an anchor places against: the whole window, or the layout area below (or above) the scene's banner.</summary>
public enum AnchorArea { Screen, Safe }

/// <summary>
/// Keeps an object at an edge or corner of the visible screen area (or of a container widget),
/// moved by <see cref="Offset"/> in UI units, whatever the window's shape; with <see cref="Stretch"/>
/// the widget on the object also takes the area's width and/or height. With <see cref="Area"/> Safe the
/// area is <see cref="SafeLayout.Area"/>: the screen less the banner's strip (interface elements use it;
/// full-screen dims keep the whole screen). Runs before the widgets
/// handle the pointer (RunOrder -1002), so hit tests see the placed position.
/// </summary>
[RunOrder(-1002)]
public sealed class ScreenAnchor : Behaviour
{
    public AnchorSide Side = AnchorSide.Center;
    public Vector2 Offset;
    /// <summary>Anchor to this widget's rectangle instead of the screen.</summary>
    public Widget Container;
    public AnchorStretch Stretch = AnchorStretch.None;
    /// <summary>Added to the stretched size (negative for a margin).</summary>
    public Vector2 StretchPadding;
    /// <summary>The window, or the safe layout area (ignored with a <see cref="Container"/>).</summary>
    public AnchorArea Area = AnchorArea.Screen;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    /// <summary>Places the object now.</summary>
    public void Apply()
    {
        var root = WidgetRoot.Of(Transform);
        if (root == null) return;
        Rect area;
        if (Container != null)
        {
            var m = root.MatrixOf(Container.Transform);
            var r = Container.LocalRect;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
            var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            area = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        else if (Area == AnchorArea.Safe) area = root.SafeAreaUI;
        else
        {
            var v = root.VisibleSize;
            area = new Rect(-v.X / 2f, -v.Y / 2f, v.X, v.Y);
        }
        var f = Side switch
        {
            AnchorSide.BottomLeft => new Vector2(0f, 0f), AnchorSide.Left => new Vector2(0f, 0.5f), AnchorSide.TopLeft => new Vector2(0f, 1f),
            AnchorSide.Top => new Vector2(0.5f, 1f), AnchorSide.TopRight => new Vector2(1f, 1f), AnchorSide.Right => new Vector2(1f, 0.5f),
            AnchorSide.BottomRight => new Vector2(1f, 0f), AnchorSide.Bottom => new Vector2(0.5f, 0f), _ => new Vector2(0.5f, 0.5f),
        };
        var target = new Vector2(area.X + area.Width * f.X, area.Y + area.Height * f.Y) + Offset;
        var parent = Transform.Parent;
        var pm = parent == null ? Matrix4x4.Identity : root.MatrixOf(parent);
        if (!Matrix4x4.Invert(pm, out var inv)) return;
        var local = Vector3.Transform(new Vector3(target, 0f), inv);
        Transform.LocalPosition = new Vector3(local.X, local.Y, Transform.LocalPosition.Z);
        if (Stretch == AnchorStretch.None) return;
        var w = GetComponent<Widget>();
        if (w == null) return;
        if (Stretch is AnchorStretch.Horizontal or AnchorStretch.Both) w.Width = area.Width + StretchPadding.X;
        if (Stretch is AnchorStretch.Vertical or AnchorStretch.Both) w.Height = area.Height + StretchPadding.Y;
    }
}
