using System.Numerics;

namespace Engine.Widgets;

public enum ScrollMovement { Horizontal, Vertical, Unrestricted }
public enum DragEffect { None, Momentum, MomentumAndSpring }

/// <summary>
/// Scrolls the content of the clipping panel on its object: a drag moves the panel and shifts its
/// clip offset the other way. After release the content glides on (<see cref="Momentum"/>) and,
/// with <see cref="DragEffect.MomentumAndSpring"/>, springs back inside its bounds.
/// Any widget below with a collider and no drag handler of its own drags the view (drags go up the
/// tree to the first drag handler); <see cref="ScrollAreaDragger"/> names a view elsewhere.
/// </summary>
public sealed class ScrollArea : Behaviour, IWidgetDragHandler, IWidgetScrollHandler
{
    public ScrollMovement Movement = ScrollMovement.Horizontal;
    public DragEffect DragEffect = DragEffect.MomentumAndSpring;
    /// <summary>How strongly a release keeps the content moving.</summary>
    public float Momentum = 1f;
    /// <summary>How fast the glide slows down (per second).</summary>
    public float Dampen = 6f;
    /// <summary>Keeps the content from being dragged out of the window when it fits.</summary>
    public bool RestrictWithinPanel = true;
    public float ScrollWheelFactor = 30f;

    /// <summary>Called when a drag of the view ends (the centring component listens).</summary>
    public Action OnDragFinished;
    public Action OnDragStarted;

    Vector3 m_velocity;
    bool m_dragging;

    public WidgetPanel Panel => GetComponent<WidgetPanel>();

    protected internal override void OnCopied(Component original)
    {
        OnDragFinished = null; OnDragStarted = null; m_velocity = Vector3.Zero; m_dragging = false;
    }
    public bool IsDragging => m_dragging;

    protected override void Awake()
    {
        var p = GetComponent<WidgetPanel>() ?? SceneObject.AddComponent<WidgetPanel>();
        if (p.Clipping == PanelClipping.None) p.Clipping = PanelClipping.Clip;
    }

    /// <summary>Moves the content by an offset in local units of the panel's parent, keeping the window in place.</summary>
    public void MoveRelative(Vector3 offset)
    {
        Transform.LocalPosition += offset;
        var p = Panel;
        if (p != null) p.ClipOffset -= new Vector2(offset.X, offset.Y);
    }

    /// <summary>Moves the content by an offset given as if the panel were unscaled and unrotated.</summary>
    public void MoveAbsolute(Vector3 offset) => MoveRelative(offset);

    /// <summary>Back to no scroll: clip offset zero (the panel position restored accordingly).</summary>
    public void ResetPosition()
    {
        var p = Panel;
        if (p == null) return;
        MoveRelative(new Vector3(p.ClipOffset.X, p.ClipOffset.Y, 0f));
        m_velocity = Vector3.Zero;
    }

    /// <summary>The union of the content widgets' rectangles in the panel's local units.</summary>
    public Rect Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            bool any = false;
            var root = WidgetRoot.Of(Transform);
            if (root == null) return default;
            var m = root.MatrixOf(Transform);
            if (!Matrix4x4.Invert(m, out var inv)) return default;
            foreach (var w in GetComponentsInChildren<Widget>())
            {
                if (w.SceneObject == SceneObject || !w.Enabled) continue;
                var wm = root.MatrixOf(w.Transform) * inv;
                var r = w.LocalRect;
                foreach (var c in new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) })
                {
                    var p = Vector3.Transform(new Vector3(c, 0f), wm);
                    x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                    any = true;
                }
            }
            return any ? Rect.MinMax(x0, y0, x1, y1) : default;
        }
    }

    /// <summary>The offset that would bring the content back inside the window (zero when it is inside).</summary>
    public Vector3 ConstrainOffset()
    {
        var p = Panel;
        if (p == null) return Vector3.Zero;
        var view = p.ClipRect;
        var b = Bounds;
        if (b.Width <= 0 && b.Height <= 0) return Vector3.Zero;
        float dx = 0f, dy = 0f;
        if (Movement != ScrollMovement.Vertical) dx = Constrain(b.X, b.XMax, view.X, view.XMax, alignMin: true);
        if (Movement != ScrollMovement.Horizontal) dy = Constrain(b.Y, b.YMax, view.Y, view.YMax, alignMin: false);
        // The content moves by the offset; the view (in panel units) moves the other way.
        return new Vector3(dx, dy, 0f);
    }

    // Content smaller than the view sits at its start (left or top); larger content keeps the view covered.
    static float Constrain(float cMin, float cMax, float vMin, float vMax, bool alignMin)
    {
        if (cMax - cMin <= vMax - vMin) return alignMin ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    /// <summary>Springs the content back inside the window; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var off = ConstrainOffset();
        if (off.LengthSquared() < 0.0001f) return false;
        if (instant) MoveRelative(off);
        else ScrollSpring.Begin(SceneObject, Transform.LocalPosition + off, 13f);
        return true;
    }

    Vector3 ToParentUnits(Vector2 screenDelta)
    {
        var root = WidgetRoot.Of(Transform);
        if (root == null) return Vector3.Zero;
        var parent = Transform.Parent;
        var a = root.ScreenToLocal(parent, Vector2.Zero);
        var b = root.ScreenToLocal(parent, screenDelta);
        var d = b - a;
        return Movement switch
        {
            ScrollMovement.Horizontal => new Vector3(d.X, 0f, 0f),
            ScrollMovement.Vertical => new Vector3(0f, d.Y, 0f),
            _ => new Vector3(d.X, d.Y, 0f),
        };
    }

    public void OnWidgetDragStart()
    {
        m_dragging = true;
        m_velocity = Vector3.Zero;
        var sp = GetComponent<ScrollSpring>();
        if (sp != null) sp.Enabled = false;
        OnDragStarted?.Invoke();
    }

    public void OnWidgetDrag(Vector2 delta)
    {
        var d = ToParentUnits(delta);
        // Past the edge the content follows the finger at half speed.
        if (RestrictWithinPanel && ConstrainOffset().LengthSquared() > 0.01f) d *= 0.5f;
        MoveRelative(d);
        float dt = Math.Max(1f / 240f, GameTime.UnscaledDeltaTime);
        m_velocity = Vector3.Lerp(m_velocity, d / dt, 0.5f);
    }

    public void OnWidgetDragEnd(SceneObject surface)
    {
        m_dragging = false;
        if (DragEffect == DragEffect.None) m_velocity = Vector3.Zero;
        else m_velocity *= Momentum;
        if (RestrictWithinPanel && DragEffect == DragEffect.MomentumAndSpring && RestrictWithinBounds(false)) m_velocity = Vector3.Zero;
        OnDragFinished?.Invoke();
    }

    public void OnWidgetScroll(float delta)
    {
        var d = Movement == ScrollMovement.Horizontal ? new Vector3(delta * ScrollWheelFactor, 0, 0) : new Vector3(0, -delta * ScrollWheelFactor, 0);
        MoveRelative(d);
        if (RestrictWithinPanel) RestrictWithinBounds(false);
    }

    protected override void Update()
    {
        if (m_dragging || m_velocity.LengthSquared() < 1f) return;
        float dt = GameTime.UnscaledDeltaTime;
        MoveRelative(m_velocity * dt);
        m_velocity *= MathF.Exp(-Dampen * dt);
        if (RestrictWithinPanel && DragEffect == DragEffect.MomentumAndSpring && ConstrainOffset().LengthSquared() > 0.01f)
        {
            m_velocity = Vector3.Zero;
            RestrictWithinBounds(false);
        }
        if (m_velocity.LengthSquared() < 1f) m_velocity = Vector3.Zero;
    }

    /// <summary>Stops any glide (the centring component does before it springs).</summary>
    public void StopMomentum() => m_velocity = Vector3.Zero;
}

/// <summary>Lets a widget inside a scroll view drag the view (its object needs a collider).</summary>
public sealed class ScrollAreaDragger : Behaviour, IWidgetDragHandler
{
    public ScrollArea ScrollView;
    ScrollArea m_found;

    ScrollArea View => ScrollView != null ? ScrollView : m_found != null ? m_found : m_found = GetComponentInParent<ScrollArea>();

    protected internal override void OnCopied(Component original) => m_found = null;

    public void OnWidgetDragStart() => View?.OnWidgetDragStart();
    public void OnWidgetDrag(Vector2 delta) => View?.OnWidgetDrag(delta);
    public void OnWidgetDragEnd(SceneObject surface) => View?.OnWidgetDragEnd(surface);
}
