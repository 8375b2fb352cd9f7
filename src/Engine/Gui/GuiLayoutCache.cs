/*
 * Computes automatic GUI layout in two phases that share one tree of LayoutEntry and LayoutGroup
 * objects. While GuiLayoutCache is building, each GetRect, AddSpace, BeginGroup or BeginArea call
 * appends a node, and EndCall then sizes every root: limits are summed from the children up, and
 * rectangles are handed from the parents down, first for widths and then for heights. While it is
 * reading, the same calls step a cursor through each group and return the stored rectangles, so
 * matching rests on call order alone. GuiState drives it per behaviour: BeginBuild or BeginRead,
 * then the callback, then EndCall.
 */
namespace Engine;

/// <summary>One control or group in automatic layout: its size limits and, once laid out, its rectangle.</summary>
internal class LayoutEntry
{
    public float MinWidth, MaxWidth, MinHeight, MaxHeight;
    public bool StretchWidth, StretchHeight;
    public Rect Rect;
    public GuiStyle Style;
    public GuiContent Content;
    /// <summary>
    /// m_fixedHeight keeps CalcHeight from replacing a height set by an option. m_wraps marks text
    /// whose height depends on the width it is given.
    /// </summary>
    bool m_fixedWidth, m_fixedHeight, m_wraps;

    public LayoutEntry() { }

    public LayoutEntry(GuiContent content, GuiStyle style, GuiLayoutOption[] options)
    {
        Style = style;
        Content = content;
        var size = style?.CalcSize(content) ?? System.Numerics.Vector2.Zero;
        MinWidth = MaxWidth = size.X;
        MinHeight = MaxHeight = size.Y;
        if (style != null)
        {
            // A positive fixed size in the style cancels stretching on that axis, but an
            // ExpandWidth or ExpandHeight option applied below can turn it back on.
            StretchWidth = style.StretchWidth && style.FixedWidth <= 0;
            StretchHeight = style.StretchHeight && style.FixedHeight <= 0;
            m_wraps = style.WordWrap && !string.IsNullOrEmpty(content.Text) && style.FixedHeight <= 0;
            // Wrapping text may be squeezed below its measured width, since it can grow taller
            // instead. Text measured at 200 gets the range 32 to 200, while text measured at 20
            // keeps 20.
            if (m_wraps) MinWidth = MathF.Min(MinWidth, 32f);
        }
        Apply(options);
    }

    /// <summary>
    /// Options take effect in array order, so a later one overrides an earlier one: Width followed
    /// by ExpandWidth gives an entry that stretches again. A null array or a null element is
    /// skipped.
    /// </summary>
    public void Apply(GuiLayoutOption[] options)
    {
        if (options == null) return;
        foreach (var o in options)
        {
            if (o == null) continue;
            switch (o.What)
            {
                case GuiLayoutOption.Kind.Width: MinWidth = MaxWidth = o.Value; StretchWidth = false; m_fixedWidth = true; break;
                case GuiLayoutOption.Kind.Height: MinHeight = MaxHeight = o.Value; StretchHeight = false; m_fixedHeight = true; break;
                // Each limit drags the opposite one along so that the minimum does not exceed the
                // maximum. A control measured at 80 with MinWidth 200 ends at 200 for both; with
                // MaxWidth 50 it ends at 50 for both.
                case GuiLayoutOption.Kind.MinWidth: MinWidth = o.Value; if (MaxWidth < MinWidth) MaxWidth = MinWidth; break;
                case GuiLayoutOption.Kind.MaxWidth: MaxWidth = o.Value; if (MinWidth > MaxWidth) MinWidth = MaxWidth; break;
                case GuiLayoutOption.Kind.MinHeight: MinHeight = o.Value; if (MaxHeight < MinHeight) MaxHeight = MinHeight; break;
                case GuiLayoutOption.Kind.MaxHeight: MaxHeight = o.Value; if (MinHeight > MaxHeight) MinHeight = MaxHeight; break;
                case GuiLayoutOption.Kind.ExpandWidth: StretchWidth = o.Value != 0; break;
                case GuiLayoutOption.Kind.ExpandHeight: StretchHeight = o.Value != 0; break;
            }
        }
    }

    protected bool FixedWidth => m_fixedWidth;
    protected bool FixedHeight => m_fixedHeight;

    public virtual void CalcWidth() { }
    public virtual void SetHorizontal(float x, float width) => Rect = Rect with { X = x, Width = width };

    public virtual void CalcHeight()
    {
        // Needs Rect.Width, so SetHorizontal must have run first. Style cannot be null here unless
        // it was cleared later, because m_wraps is only set when a style was given.
        if (m_wraps && !m_fixedHeight) MinHeight = MaxHeight = Style.CalcHeight(Content, Rect.Width);
    }

    public virtual void SetVertical(float y, float height) => Rect = Rect with { Y = y, Height = height };
}

/// <summary>A horizontal or vertical run of entries (an area is a vertical group at a fixed rectangle).</summary>
internal sealed class LayoutGroup : LayoutEntry
{
    public readonly bool Vertical;
    public readonly List<LayoutEntry> Children = new();
    public float Spacing = 4f;
    public GuiEdges Padding = new();
    /// <summary>
    /// Index of the next child to hand out while reading; BeginRead sets it back to zero for each
    /// event.
    /// </summary>
    public int Cursor;
    /// <summary>
    /// Kept rather than applied in the constructor, because CalcWidth and CalcHeight rebuild the
    /// limits from the children and would wipe out anything set earlier.
    /// </summary>
    public readonly GuiLayoutOption[] Options;

    public LayoutGroup(bool vertical, GuiStyle style, GuiLayoutOption[] options)
    {
        Vertical = vertical;
        Style = style;
        Options = options;
        if (style != null) Padding = style.Padding;
    }

    /// <summary>
    /// Returns null once the children run out, which the callers treat as a mismatch with the
    /// layout event.
    /// </summary>
    public LayoutEntry Next() => Cursor < Children.Count ? Children[Cursor++] : null;

    public override void CalcWidth()
    {
        foreach (var c in Children) c.CalcWidth();
        float pad = Padding.Horizontal, gaps = Gaps;
        // Starts from zero because the limits come from the children: the largest child across the
        // group's direction, the sum of the children along it. One stretching child is enough to
        // make the whole group stretch.
        MinWidth = MaxWidth = 0; StretchWidth = false;
        foreach (var c in Children)
        {
            if (Vertical) { MinWidth = MathF.Max(MinWidth, c.MinWidth); MaxWidth = MathF.Max(MaxWidth, c.MaxWidth); }
            else { MinWidth += c.MinWidth; MaxWidth += c.MaxWidth; }
            StretchWidth |= c.StretchWidth;
        }
        if (!Vertical) { MinWidth += gaps; MaxWidth += gaps; }
        MinWidth += pad; MaxWidth += pad;
        if (Style?.StretchWidth == true) StretchWidth = true;
        // Runs last so that the group's own options beat the children's sums and the style.
        // Padding is already included, so Width 200 with a horizontal padding of 24 leaves 176 for
        // the children.
        Apply(Options);
    }

    public override void SetHorizontal(float x, float width)
    {
        base.SetHorizontal(x, width);
        float inner = MathF.Max(0, width - Padding.Horizontal);
        float left = x + Padding.Left;
        if (Vertical)
        {
            foreach (var c in Children)
            {
                // Across the group's direction each child is sized alone. With an inner width of
                // 100, a plain child with maximum 60 gets 60, a stretching one gets 100, and one
                // with minimum 150 gets 150 and sticks out of the group.
                float w = c.StretchWidth ? inner : MathF.Min(c.MaxWidth, inner);
                c.SetHorizontal(left, MathF.Max(w, c.MinWidth));
            }
            return;
        }
        // The gaps are taken off before sharing, because the loop below adds Spacing back after
        // each child. Positions are absolute within the root, not relative to this group.
        var sizes = Distribute(inner - Gaps, Children, true);
        float pos = left;
        for (int i = 0; i < Children.Count; i++)
        {
            Children[i].SetHorizontal(pos, sizes[i]);
            pos += sizes[i] + Spacing;
        }
    }

    public override void CalcHeight()
    {
        foreach (var c in Children) c.CalcHeight();
        float pad = Padding.Vertical, gaps = Gaps;
        // The height counterpart of CalcWidth, with the roles of the two directions swapped: a
        // vertical group sums its children, a horizontal one takes the tallest.
        MinHeight = MaxHeight = 0; StretchHeight = false;
        foreach (var c in Children)
        {
            if (!Vertical) { MinHeight = MathF.Max(MinHeight, c.MinHeight); MaxHeight = MathF.Max(MaxHeight, c.MaxHeight); }
            else { MinHeight += c.MinHeight; MaxHeight += c.MaxHeight; }
            StretchHeight |= c.StretchHeight;
        }
        if (Vertical) { MinHeight += gaps; MaxHeight += gaps; }
        MinHeight += pad; MaxHeight += pad;
        if (Style?.StretchHeight == true) StretchHeight = true;
        Apply(Options);
    }

    public override void SetVertical(float y, float height)
    {
        base.SetVertical(y, height);
        float inner = MathF.Max(0, height - Padding.Vertical);
        float top = y + Padding.Top;
        if (!Vertical)
        {
            foreach (var c in Children)
            {
                float h = c.StretchHeight ? inner : MathF.Min(c.MaxHeight, inner);
                c.SetVertical(top, MathF.Max(h, c.MinHeight));
            }
            return;
        }
        var sizes = Distribute(inner - Gaps, Children, false);
        float pos = top;
        for (int i = 0; i < Children.Count; i++)
        {
            Children[i].SetVertical(pos, sizes[i]);
            pos += sizes[i] + Spacing;
        }
    }

    /// <summary>
    /// Spacing lies only between children, so three children at 4 need 8. Spaces from AddSpace
    /// count as children too: a space of 10 between two controls sets them 18 apart.
    /// </summary>
    float Gaps => Children.Count > 1 ? Spacing * (Children.Count - 1) : 0f;

    // Natural sizes when they fit (spare room to the stretching entries), shrunk toward the minimums when not.
    static float[] Distribute(float available, List<LayoutEntry> children, bool horizontal)
    {
        // Example for shrinking: two children with range 20 to 100 and 120 available give sums of
        // 40 and 200, so each gets 20 + 80 * 80 / 160 = 60. With 300 available and one stretcher,
        // that one gets 100 + 100 and the other stays at 100. Below the sum of minimums each child
        // keeps its minimum and the run overflows.
        var sizes = new float[children.Count];
        float sumMin = 0, sumMax = 0;
        int stretchers = 0;
        foreach (var c in children)
        {
            sumMin += horizontal ? c.MinWidth : c.MinHeight;
            sumMax += horizontal ? c.MaxWidth : c.MaxHeight;
            if (horizontal ? c.StretchWidth : c.StretchHeight) stretchers++;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float min = horizontal ? c.MinWidth : c.MinHeight, max = horizontal ? c.MaxWidth : c.MaxHeight;
            if (available >= sumMax)
            {
                sizes[i] = max;
                if (stretchers > 0 && (horizontal ? c.StretchWidth : c.StretchHeight)) sizes[i] += (available - sumMax) / stretchers;
            }
            else if (available > sumMin && sumMax > sumMin) sizes[i] = min + (max - min) * (available - sumMin) / (sumMax - sumMin);
            else sizes[i] = min;
        }
        return sizes;
    }
}

/// <summary>
/// One behaviour's automatic layout. In the layout event the calls build groups and entries; at the end
/// of that callback the rectangles are computed; the later events of the frame read them back in the
/// same order. A callback that calls differently in a later event gets empty rectangles (logged once).
/// </summary>
internal sealed class GuiLayoutCache
{
    readonly List<LayoutGroup> m_roots = new();   // the implicit screen group (first, when used) and the areas
    /// <summary>
    /// Parallel to m_roots: entry i is the rectangle EndCall lays root i into, so both lists must
    /// be added to and cleared together.
    /// </summary>
    readonly List<Rect> m_rootRects = new();
    readonly Stack<LayoutGroup> m_stack = new();
    LayoutGroup m_screen;
    int m_rootCursor;
    /// <summary>
    /// m_hasLayout silences mismatch warnings when no layout event ran this frame. m_warned is not
    /// cleared by BeginBuild, which limits the warning to one per cache.
    /// </summary>
    bool m_building, m_hasLayout, m_warned;

    public void BeginBuild()
    {
        m_roots.Clear(); m_rootRects.Clear(); m_stack.Clear();
        m_screen = null;
        m_building = true; m_hasLayout = true;
    }

    public void BeginRead(bool hasLayout)
    {
        m_building = false;
        m_hasLayout = hasLayout;
        m_stack.Clear();
        m_rootCursor = 0;
        // Several events can read one layout, so nested cursors must also be rewound or the second
        // event would find the groups used up.
        foreach (var r in m_roots) ResetCursors(r);
    }

    static void ResetCursors(LayoutGroup g)
    {
        g.Cursor = 0;
        foreach (var c in g.Children) if (c is LayoutGroup cg) ResetCursors(cg);
    }

    public void EndCall(bool wasLayout)
    {
        // Drops groups left open by a callback that threw or missed an End call.
        m_stack.Clear();
        if (!wasLayout) return;
        for (int i = 0; i < m_roots.Count; i++)
        {
            var g = m_roots[i];
            var r = m_rootRects[i];
            // The order of these four calls matters: wrapped text knows its height only after its
            // width is set, and a group's height limits depend on its children's.
            g.CalcWidth();
            g.SetHorizontal(r.X, r.Width);
            g.CalcHeight();
            g.SetVertical(r.Y, r.Height);
        }
    }

    LayoutGroup Current
    {
        get
        {
            // Outside a group or area this falls back to the screen group, which is created on
            // first use while building. When reading it can be null, hence the null checks in the
            // callers.
            if (m_stack.Count > 0) return m_stack.Peek();
            // Controls outside any area flow down the whole screen.
            if (m_building && m_screen == null)
            {
                m_screen = new LayoutGroup(true, null, null);
                m_roots.Add(m_screen);
                m_rootRects.Add(ScreenRect());
            }
            return m_screen;
        }
    }

    static Rect ScreenRect()
    {
        // Divides by the GUI matrix scale so that the group fills the screen once drawing is
        // scaled: 1920 pixels at scale 2 become 960 units. A scale of zero counts as 1.
        float s = GuiState.MatrixScale;
        if (s <= 0) s = 1;
        return new Rect(0, 0, Screen.Width / s, Screen.Height / s);
    }

    void Mismatch()
    {
        if (m_warned) return;
        m_warned = true;
        Log.Warning("GUI layout of " + (GuiState.Owner?.GetType().Name ?? "?") + " differs between the layout event and a later event; controls outside the layout are not placed.");
    }

    /// <summary>The rectangle of the next control (a placeholder while building the layout).</summary>
    public Rect GetRect(GuiContent content, GuiStyle style, GuiLayoutOption[] options)
    {
        var group = Current;
        if (m_building)
        {
            group.Children.Add(new LayoutEntry(content, style, options));
            return new Rect(0, 0, 1, 1);
        }
        var e = group?.Next();
        // Finding a group where a control was expected means the call order changed. The slot has
        // been consumed either way.
        if (e == null || e is LayoutGroup) { if (m_hasLayout) Mismatch(); return default; }
        return e.Rect;
    }

    /// <summary>Fixed room along the current group's direction, or room that takes the group's spare space.</summary>
    public void AddSpace(float pixels, bool flexible)
    {
        var group = Current;
        if (m_building)
        {
            var e = new LayoutEntry();
            if (flexible)
            {
                if (group.Vertical) e.StretchHeight = true; else e.StretchWidth = true;
            }
            else if (group.Vertical) e.MinHeight = e.MaxHeight = pixels;
            else e.MinWidth = e.MaxWidth = pixels;
            group.Children.Add(e);
            return;
        }
        // Nothing is returned, but the slot must still be consumed or the following controls would
        // read their neighbours' rectangles.
        var next = group?.Next();
        if (next == null && m_hasLayout) Mismatch();
    }

    public Rect BeginGroup(bool vertical, GuiStyle style, GuiLayoutOption[] options)
    {
        var parent = Current;
        if (m_building)
        {
            var g = new LayoutGroup(vertical, style, options);
            parent.Children.Add(g);
            m_stack.Push(g);
            return default;
        }
        if (parent?.Next() is LayoutGroup found && found.Vertical == vertical)
        {
            m_stack.Push(found);
            return found.Rect;
        }
        if (m_hasLayout) Mismatch();
        // Pushes an empty group even on a mismatch, so that the matching EndGroup does not pop the
        // enclosing one. Controls inside it find no entries and get empty rectangles.
        m_stack.Push(new LayoutGroup(vertical, null, null));
        return default;
    }

    public void EndGroup()
    {
        if (m_stack.Count > 0) m_stack.Pop();
    }

    /// <summary>An area: a vertical group at a fixed rectangle of the calling code's coordinates.</summary>
    public void BeginArea(Rect rect, GuiStyle style)
    {
        if (m_building)
        {
            var g = new LayoutGroup(true, style, null);
            m_roots.Add(g);
            // Only the size is kept, so entries in an area get positions relative to its corner.
            // The area becomes a root even when opened inside a group, and takes no room there.
            m_rootRects.Add(new Rect(0, 0, rect.Width, rect.Height));
            m_stack.Push(g);
            return;
        }
        // Areas are read in the order they were built; the screen group is not one of them.
        LayoutGroup area = null;
        while (m_rootCursor < m_roots.Count)
        {
            var candidate = m_roots[m_rootCursor++];
            if (candidate != m_screen) { area = candidate; break; }
        }
        if (area == null) { if (m_hasLayout) Mismatch(); area = new LayoutGroup(true, null, null); }
        m_stack.Push(area);
    }

    public void EndArea()
    {
        if (m_stack.Count > 0) m_stack.Pop();
    }

    /// <summary>True while building: the direction of the group being filled (for spaces).</summary>
    public bool CurrentIsVertical => Current?.Vertical ?? true;
}
