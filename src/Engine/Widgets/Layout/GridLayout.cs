using System.Numerics;

namespace Engine.Widgets;

public enum GridArrangement { Horizontal, Vertical }
public enum GridSorting { None, Alphabetic, Horizontal, Vertical, Custom }

/// <summary>
/// Lays its direct children out in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>,
/// <see cref="MaxPerLine"/> to a line (0: one line), the block placed around the object by
/// <see cref="Pivot"/> (0,1 puts the first cell at the origin; 0.5,0.5 centres the block).
/// Repositions when it starts, when asked now (<see cref="Reposition"/>) or at its next update
/// (<see cref="RepositionNextUpdate"/>).
/// </summary>
public sealed class GridLayout : Behaviour
{
    public GridArrangement Arrangement = GridArrangement.Horizontal;
    public GridSorting Sorting = GridSorting.None;
    public Vector2 Pivot = new(0f, 1f);
    public int MaxPerLine;
    public float CellWidth = 200f;
    public float CellHeight = 200f;
    public bool HideInactive = true;
    /// <summary>Order for <see cref="GridSorting.Custom"/>.</summary>
    public Comparison<Transform> CustomSort;
    public Action OnReposition;

    bool m_reposition = true;

    /// <summary>Set to reposition at the next update.</summary>
    public bool RepositionNow { get => m_reposition; set { m_reposition = value; } }

    public void RepositionNextUpdate() => m_reposition = true;

    protected internal override void OnCopied(Component original) { OnReposition = null; m_reposition = true; }

    protected override void Start() { if (m_reposition) Reposition(); }

    protected override void Update() { if (m_reposition) Reposition(); }

    /// <summary>The children laid out, in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        foreach (var c in Transform.Children)
        {
            if (c.SceneObject.IsDestroyed) continue;
            if (HideInactive && !c.SceneObject.ActiveSelf) continue;
            list.Add(c);
        }
        switch (Sorting)
        {
            case GridSorting.Alphabetic: list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name)); break;
            case GridSorting.Horizontal: list.Sort((a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X)); break;
            case GridSorting.Vertical: list.Sort((a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y)); break;
            case GridSorting.Custom when CustomSort != null: list.Sort(CustomSort); break;
        }
        return list;
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        m_reposition = false;
        var list = GetChildList();
        int x = 0, y = 0, maxX = 0, maxY = 0;
        var positions = new Vector2[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            positions[i] = Arrangement == GridArrangement.Horizontal
                ? new Vector2(CellWidth * x, -CellHeight * y)
                : new Vector2(CellWidth * y, -CellHeight * x);
            maxX = Math.Max(maxX, Arrangement == GridArrangement.Horizontal ? x : y);
            maxY = Math.Max(maxY, Arrangement == GridArrangement.Horizontal ? y : x);
            if (++x >= MaxPerLine && MaxPerLine > 0) { x = 0; ++y; }
        }
        // Place the block by the pivot: (0,1) keeps the first cell at the origin.
        float w = maxX * CellWidth, h = maxY * CellHeight;
        var shift = new Vector2(MathEx.Lerp(0f, w, Pivot.X), MathEx.Lerp(-h, 0f, Pivot.Y));
        for (int i = 0; i < list.Count; i++)
        {
            var p = positions[i] - shift;
            list[i].LocalPosition = new Vector3(p.X, p.Y, list[i].LocalPosition.Z);
        }
        try { OnReposition?.Invoke(); } catch (Exception e) { Log.Exception(e); }
    }
}
