using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Widgets;

/// <summary>Where and how a widget is drawn this frame.</summary>
public readonly struct WidgetDrawContext
{
    public readonly WidgetRoot Root;
    /// <summary>Local units to root UI units.</summary>
    public readonly Matrix4x4 Matrix;
    public readonly float Alpha;
    public readonly float PixelsPerUnit;
    /// <summary>Scale of local units in pixels along x and y.</summary>
    public readonly Vector2 PixelScale;
    /// <summary>Degrees clockwise on screen of the local x axis.</summary>
    public readonly float Rotation;
    /// <summary>The widget's origin in drawing pixels (origin top left).</summary>
    public readonly Vector2 OriginDrawPoint;

    // Worked out once here: a sliced sprite places nine pieces with them.
    public WidgetDrawContext(WidgetRoot root, Matrix4x4 m, float alpha)
    {
        Root = root; Matrix = m; Alpha = alpha; PixelsPerUnit = root.PixelsPerUnit;
        PixelScale = new(new Vector2(m.M11, m.M12).Length() * PixelsPerUnit, new Vector2(m.M21, m.M22).Length() * PixelsPerUnit);
        // Most widgets are not turned: no arc tangent for them.
        Rotation = m.M12 == 0f && m.M11 > 0f ? 0f : -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var o = Vector3.Transform(Vector3.Zero, m);
        OriginDrawPoint = root.ToDrawPoint(new Vector2(o.X, o.Y));
    }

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
    internal static void Collect(WidgetRoot root, List<WidgetNode> widgets, List<WidgetNode> colliders, WidgetNodeSorter sorter)
    {
        var walker = new Walker { Root = root, Widgets = widgets, Colliders = colliders };
        foreach (var child in root.Transform.Children)
            Walk(ref walker, child, Matrix4x4.Identity, 1f, new PanelKey { TopOrder = -1, PanelOrder = -1 }, false, default);
        if (widgets != null) sorter.Sort(widgets);
        if (colliders != null) sorter.Sort(colliders);
    }

    internal static int Compare(in WidgetNode a, in WidgetNode b)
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

    /// <summary>What one walk fills, and the tree order it has reached.</summary>
    struct Walker
    {
        public WidgetRoot Root;
        public List<WidgetNode> Widgets, Colliders;
        public int Order;
    }

    /// <summary>
    /// The object's matrix to root units. Most interface objects are not turned: their matrix is the parent's rows
    /// scaled, with the position added; the same numbers as the full product, at a fraction of its work.
    /// </summary>
    static Matrix4x4 LocalTimesParent(Transform t, in Matrix4x4 parent)
    {
        if (!t.LocalRotation.IsIdentity) return WidgetRoot.LocalMatrix(t) * parent;
        var s = t.LocalScale;
        var p = t.LocalPosition;
        Matrix4x4 m = default;
        m.X = parent.X * s.X;
        m.Y = parent.Y * s.Y;
        m.Z = parent.Z * s.Z;
        m.W = parent.X * p.X + parent.Y * p.Y + parent.Z * p.Z + parent.W;
        return m;
    }

    static void Add(List<WidgetNode> nodes, Component item, in Matrix4x4 m, float alpha, in PanelKey key, int depth, int order, bool clipped, Rect clip)
    {
        ref var n = ref ListSlots.Append(nodes);
        n.Item = item; n.Matrix = m; n.Alpha = alpha;
        n.TopDepth = key.TopDepth; n.TopOrder = key.TopOrder; n.PanelDepth = key.PanelDepth; n.PanelOrder = key.PanelOrder;
        n.Depth = depth; n.Order = order; n.Clipped = clipped; n.Clip = clip;
    }

    static void Walk(ref Walker walker, Transform t, in Matrix4x4 parent, float alpha, PanelKey key, bool clipped, Rect clip)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf) return;
        var m = LocalTimesParent(t, parent);
        var comps = so.Components;
        int order = walker.Order;
        bool hasWidgetParts = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var role = comps[i].m_widgetRole;
            if (role == WidgetRole.None) continue;
            hasWidgetParts = true;
            if (role != WidgetRole.Panel) continue;
            var p = (WidgetPanel)comps[i];
            if (!p.Enabled || p.IsDestroyed) continue;
            key.PanelDepth = p.Depth;
            key.PanelOrder = order;
            if (!key.InPanel) { key.TopDepth = p.Depth; key.TopOrder = order; key.InPanel = true; }
            alpha *= p.Alpha;
            if (p.IgnoreParentClipping) { clipped = false; clip = default; }
            if (p.Clipping != PanelClipping.None)
            {
                var r = ScreenBounds(walker.Root, m, p.ClipRect);
                clip = clipped ? Intersect(clip, r) : r;
                clipped = true;
            }
        }
        float childAlpha = alpha;
        for (int i = 0; hasWidgetParts && i < comps.Count; i++)
        {
            var c = comps[i];
            var role = c.m_widgetRole;
            if (role == WidgetRole.None || role == WidgetRole.Panel || c.IsDestroyed) continue;
            if (role == WidgetRole.Widget)
            {
                // The role says what it is: no type test needed.
                var w = Unsafe.As<Widget>(c);
                if (!w.Enabled) continue;
                float a = alpha * w.Color.A;
                childAlpha *= w.Color.A;
                if (walker.Widgets != null && a > 0.001f)
                    Add(walker.Widgets, w, m, a, key, w.Depth, order, clipped, clip);
            }
            else if (walker.Colliders != null)
            {
                var col = (WidgetCollider)c;
                if (col.Enabled)
                    Add(walker.Colliders, col, m, alpha, key, col.EffectiveDepth, order, clipped, clip);
            }
        }
        walker.Order = order + 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(ref walker, children[i], m, childAlpha, key, clipped, clip);
    }
}

/// <summary>The parts of a widget tree a walk looks for on each object.</summary>
internal enum WidgetRole : byte { None, Widget, Panel, Collider }
