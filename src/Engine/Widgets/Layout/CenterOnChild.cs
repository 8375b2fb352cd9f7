using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// On the content object of a scroll view: centres the view on one of its direct children by a
/// spring of <see cref="SpringStrength"/>; when it starts and after each drag it centres on the child
/// nearest the centre.
/// </summary>
public sealed class CenterOnChild : Behaviour
{
    public float SpringStrength = 8f;
    /// <summary>Called when a centring spring arrives.</summary>
    public Action OnFinished;
    /// <summary>Called with the child being centred on.</summary>
    public Action<SceneObject> OnCenter;

    ScrollArea m_view;
    public SceneObject CenteredObject { get; private set; }

    protected internal override void OnCopied(Component original)
    {
        m_view = null; CenteredObject = null; OnFinished = null; OnCenter = null;
    }

    ScrollArea View => m_view != null ? m_view : m_view = GetComponentInParent<ScrollArea>();

    protected override void OnEnable()
    {
        var v = View;
        if (v != null) v.OnDragFinished += Recenter;
    }

    // The view opens centred on the nearest child (the grid lays the children out first).
    protected override void Start()
    {
        var grid = GetComponent<GridLayout>();
        if (grid != null && grid.RepositionNow) grid.Reposition();
        if (CenteredObject == null) Recenter();
    }

    protected override void OnDisable()
    {
        if (m_view != null) m_view.OnDragFinished -= Recenter;
    }

    /// <summary>Centres on the direct child nearest the view's centre.</summary>
    public void Recenter()
    {
        var v = View;
        if (v == null || v.Panel == null) return;
        var centre = v.Panel.ClipCenter;
        Transform best = null;
        float bestD = float.MaxValue;
        foreach (var c in Transform.Children)
        {
            if (!c.SceneObject.ActiveSelf) continue;
            var p = PanelLocal(v, c);
            float d = (new Vector2(p.X, p.Y) - centre).LengthSquared();
            if (d < bestD) { bestD = d; best = c; }
        }
        if (best != null) CenterOn(best);
    }

    /// <summary>Springs the view so that the child is at its centre (along the view's movement).</summary>
    public void CenterOn(Transform target)
    {
        var v = View;
        if (v == null || target == null) return;
        var panel = v.Panel;
        if (panel == null) return;
        var p = PanelLocal(v, target);
        var off = new Vector3(p.X - panel.ClipCenter.X, p.Y - panel.ClipCenter.Y, 0f);
        if (v.Movement == ScrollMovement.Horizontal) off.Y = 0f;
        else if (v.Movement == ScrollMovement.Vertical) off.X = 0f;
        v.StopMomentum();
        CenteredObject = target.SceneObject;
        var sp = ScrollSpring.Begin(v.SceneObject, v.Transform.LocalPosition - off, SpringStrength);
        sp.OnFinished = OnFinished;
        try { OnCenter?.Invoke(CenteredObject); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Changes the strength of a spring already running.</summary>
    public void SetSpringStrength(float strength)
    {
        SpringStrength = strength;
        var v = View;
        var sp = v?.GetComponent<ScrollSpring>();
        if (sp != null && sp.Enabled) sp.Strength = strength;
    }

    static Vector3 PanelLocal(ScrollArea v, Transform t)
    {
        var root = WidgetRoot.Of(v.Transform);
        if (root == null) return Vector3.Zero;
        var m = root.MatrixOf(t);
        if (!Matrix4x4.Invert(root.MatrixOf(v.Transform), out var inv)) return Vector3.Zero;
        return Vector3.Transform(Vector3.Zero, m * inv);
    }
}
