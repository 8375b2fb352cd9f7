using System.Numerics;

namespace Engine.Widgets;

/// <summary>Where and how a widget is drawn this frame.</summary>
public readonly struct WidgetDrawContext
{
    public readonly WidgetRoot Root;
    /// <summary>Local units to root UI units.</summary>
    public readonly Matrix4x4 Matrix;
    public readonly float Alpha;
    public readonly float PixelsPerUnit;

    public WidgetDrawContext(WidgetRoot root, Matrix4x4 m, float alpha)
    {
        Root = root; Matrix = m; Alpha = alpha; PixelsPerUnit = root.PixelsPerUnit;
    }

    /// <summary>Scale of local units in pixels along x and y.</summary>
    public Vector2 PixelScale => new(new Vector2(Matrix.M11, Matrix.M12).Length() * PixelsPerUnit, new Vector2(Matrix.M21, Matrix.M22).Length() * PixelsPerUnit);

    /// <summary>Degrees clockwise on screen of the local x axis.</summary>
    public float Rotation => -MathF.Atan2(Matrix.M12, Matrix.M11) * 180f / MathF.PI;

    /// <summary>A local rectangle as an unrotated drawing rectangle (pixels, origin top left) and its clockwise rotation about its centre.</summary>
    public Rect ToDraw(Rect local, out float rotation)
    {
        rotation = Rotation;
        if (MathF.Abs(rotation) < 0.01f) rotation = 0f;
        var c = Root.ToDrawPoint(Xy(Vector3.Transform(new Vector3(local.Center, 0f), Matrix)));
        var ps = PixelScale;
        float w = local.Width * ps.X, h = local.Height * ps.Y;
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}

/// <summary>One widget or collider met on a walk of a widget tree.</summary>
internal struct WidgetNode
{
    public Component Item;
    public Matrix4x4 Matrix;
    public float Alpha;
    /// <summary>The depth of the outermost panel the widget is in (its layer among the screen's panels), then of the innermost.</summary>
    public int TopDepth, PanelDepth, Depth, Order;
    /// <summary>The tree order of the outermost and the innermost panel: panels of equal depth draw one whole panel after another.</summary>
    public int TopOrder, PanelOrder;
    public bool Clipped;
    public Rect Clip;
}

/// <summary>
/// Walks a root's tree in drawing order: active objects only, panels' depth, alpha and clips applied.
/// A panel inside another panel orders its widgets only among that outer panel's: everything of a panel
/// draws (and is hit) at the outer panel's depth, so a card of one panel never shows through another;
/// panels of equal depth draw one whole panel after the other, in tree order.
/// </summary>
internal static class WidgetTree
{
    internal static float InheritedAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<WidgetRoot>() != null) break;
            foreach (var c in p.SceneObject.Components)
            {
                if (c is Widget w && w.Enabled) a *= w.Color.A;
                else if (c is WidgetPanel pn && pn.Enabled) a *= pn.Alpha;
            }
        }
        return a;
    }

    internal static Rect ScreenBounds(WidgetRoot root, Matrix4x4 m, Rect local)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(local.X, local.Y); corners[1] = new(local.XMax, local.Y);
        corners[2] = new(local.X, local.YMax); corners[3] = new(local.XMax, local.YMax);
        foreach (var c in corners)
        {
            var ui = Vector3.Transform(new Vector3(c, 0f), m);
            var d = root.ToDrawPoint(new Vector2(ui.X, ui.Y));
            x0 = MathF.Min(x0, d.X); y0 = MathF.Min(y0, d.Y); x1 = MathF.Max(x1, d.X); y1 = MathF.Max(y1, d.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y), x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Collects the visible widgets (and, when asked, the enabled colliders) of a root, sorted for drawing.</summary>
    internal static void Collect(WidgetRoot root, List<WidgetNode> widgets, List<WidgetNode> colliders)
    {
        int order = 0;
        foreach (var child in root.Transform.Children)
            Walk(root, child, Matrix4x4.Identity, 1f, new PanelKey { TopOrder = -1, PanelOrder = -1 }, false, default, widgets, colliders, ref order);
        widgets?.Sort(Compare);
        colliders?.Sort(Compare);
    }

    static int Compare(WidgetNode a, WidgetNode b)
    {
        int c = a.TopDepth.CompareTo(b.TopDepth);
        if (c != 0) return c;
        c = a.TopOrder.CompareTo(b.TopOrder);
        if (c != 0) return c;
        c = a.PanelDepth.CompareTo(b.PanelDepth);
        if (c != 0) return c;
        c = a.PanelOrder.CompareTo(b.PanelOrder);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    /// <summary>Where a widget lies among the panels: the outermost and innermost panel's depth and tree order.</summary>
    struct PanelKey
    {
        public int TopDepth, TopOrder, PanelDepth, PanelOrder;
        public bool InPanel;
    }

    static void Walk(WidgetRoot root, Transform t, Matrix4x4 parent, float alpha, PanelKey key, bool clipped, Rect clip,
        List<WidgetNode> widgets, List<WidgetNode> colliders, ref int order)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf) return;
        var m = WidgetRoot.LocalMatrix(t) * parent;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is WidgetPanel p && p.Enabled && !p.IsDestroyed)
            {
                key.PanelDepth = p.Depth;
                key.PanelOrder = order;
                if (!key.InPanel) { key.TopDepth = p.Depth; key.TopOrder = order; key.InPanel = true; }
                alpha *= p.Alpha;
                if (p.IgnoreParentClipping) { clipped = false; clip = default; }
                if (p.Clipping != PanelClipping.None)
                {
                    var r = ScreenBounds(root, m, p.ClipRect);
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                }
            }
        }
        float childAlpha = alpha;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Widget w && w.Enabled)
            {
                float a = alpha * w.Color.A;
                childAlpha *= w.Color.A;
                if (widgets != null && a > 0.001f)
                    widgets.Add(new WidgetNode { Item = w, Matrix = m, Alpha = a, TopDepth = key.TopDepth, TopOrder = key.TopOrder, PanelDepth = key.PanelDepth, PanelOrder = key.PanelOrder, Depth = w.Depth, Order = order, Clipped = clipped, Clip = clip });
            }
            else if (c is WidgetCollider col && col.Enabled && colliders != null)
            {
                colliders.Add(new WidgetNode { Item = col, Matrix = m, Alpha = alpha, TopDepth = key.TopDepth, TopOrder = key.TopOrder, PanelDepth = key.PanelDepth, PanelOrder = key.PanelOrder, Depth = col.EffectiveDepth, Order = order, Clipped = clipped, Clip = clip });
            }
        }
        order++;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(root, children[i], m, childAlpha, key, clipped, clip, widgets, colliders, ref order);
    }
}
