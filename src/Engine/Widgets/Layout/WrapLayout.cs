using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// On the content object of a scroll view: keeps a row of equally spaced children
/// (<see cref="ItemSize"/> apart) wrapping around as the view scrolls, so a few children make an
/// endless strip. With <see cref="CullContent"/>, children outside the window are hidden.
/// </summary>
public sealed class WrapLayout : Behaviour
{
    public float ItemSize = 100f;
    public bool CullContent = true;
    /// <summary>Called with a child, its place in the row and its real index when it wraps.</summary>
    public Action<SceneObject, int, int> OnInitializeItem;

    readonly List<Transform> m_children = new();
    ScrollArea m_view;

    protected internal override void OnCopied(Component original) { m_view = null; OnInitializeItem = null; }

    ScrollArea View => m_view != null ? m_view : m_view = GetComponentInParent<ScrollArea>();
    bool Horizontal => View == null || View.Movement != ScrollMovement.Vertical;

    protected override void Start()
    {
        SortBasedOnScrollMovement();
        WrapContent();
    }

    protected override void Update() => WrapContent();

    /// <summary>Orders the children by their place along the scroll direction and spaces them evenly.</summary>
    public void SortBasedOnScrollMovement()
    {
        Gather();
        if (Horizontal) m_children.Sort((a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X));
        else m_children.Sort((a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y));
        ResetChildPositions();
    }

    /// <summary>Orders the children by name and spaces them evenly.</summary>
    public void SortAlphabetically()
    {
        Gather();
        m_children.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        ResetChildPositions();
    }

    void Gather()
    {
        m_children.Clear();
        foreach (var c in Transform.Children) if (!c.SceneObject.IsDestroyed) m_children.Add(c);
    }

    void ResetChildPositions()
    {
        for (int i = 0; i < m_children.Count; i++)
        {
            var t = m_children[i];
            t.LocalPosition = Horizontal ? new Vector3(i * ItemSize, 0f, t.LocalPosition.Z) : new Vector3(0f, -i * ItemSize, t.LocalPosition.Z);
        }
    }

    /// <summary>Moves children that left the strip to its other end; hides those outside the window when culling.</summary>
    public void WrapContent()
    {
        var v = View;
        if (v == null || v.Panel == null) return;
        Gather();
        if (m_children.Count == 0) return;
        var panel = v.Panel;
        var centre = panel.ClipCenter;
        // The content object's offset inside the panel (it is normally a direct child).
        var own = Transform.Parent == v.Transform ? Transform.LocalPosition : Vector3.Zero;
        float extents = ItemSize * m_children.Count * 0.5f;
        float half = (Horizontal ? panel.ClipRegion.Z : panel.ClipRegion.W) * 0.5f + ItemSize;
        for (int i = 0; i < m_children.Count; i++)
        {
            var t = m_children[i];
            var p = t.LocalPosition;
            float d = Horizontal ? p.X + own.X - centre.X : p.Y + own.Y - centre.Y;
            bool wrapped = false;
            if (d < -extents) { d += extents * 2f; wrapped = true; }
            else if (d > extents) { d -= extents * 2f; wrapped = true; }
            if (wrapped)
            {
                if (Horizontal) p.X += d - (p.X + own.X - centre.X); else p.Y += d - (p.Y + own.Y - centre.Y);
                t.LocalPosition = p;
                try { OnInitializeItem?.Invoke(t.SceneObject, i, i); } catch (Exception e) { Log.Exception(e); }
            }
            if (CullContent) { bool show = MathF.Abs(d) < half; if (t.SceneObject.ActiveSelf != show) t.SceneObject.SetActive(show); }
        }
    }
}
