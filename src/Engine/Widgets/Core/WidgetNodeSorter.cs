using System.Runtime.InteropServices;

namespace Engine.Widgets;

/// <summary>
/// Puts walked widget nodes in drawing order. The nodes are large (a matrix each), so it sorts their
/// indices, comparing the nodes in place, and moves each node once at the end. The sort is stable: widgets
/// of one object keep their component order. Its buffers are kept, so a warmed frame allocates nothing.
/// </summary>
internal sealed class WidgetNodeSorter
{
    int[] m_index = new int[64], m_merge = new int[64];
    WidgetNode[] m_sorted = new WidgetNode[64];

    // The order found last time: a frame's widgets are mostly last frame's, in the same order.
    int m_lastCount = -1;

    /// <summary>Forgets the order found last time.</summary>
    public void Reset() => m_lastCount = -1;

    public void Sort(List<WidgetNode> nodes)
    {
        var span = CollectionsMarshal.AsSpan(nodes);
        int n = span.Length;
        if (n < 2 || InOrder(span)) return;
        if (n == m_lastCount && StillSorted(span))
        {
            Apply(span, m_index);
            return;
        }
        if (m_index.Length < n)
        {
            int size = Math.Max(n, m_index.Length * 2);
            m_index = new int[size]; m_merge = new int[size]; m_sorted = new WidgetNode[size];
        }
        for (int i = 0; i < n; i++) m_index[i] = i;
        // Bottom-up merge sort: runs of 8 by insertion, then merged in doubling widths.
        const int Run = 8;
        for (int lo = 0; lo < n; lo += Run) InsertionSort(span, lo, Math.Min(lo + Run, n));
        int[] from = m_index, to = m_merge;
        for (int width = Run; width < n; width *= 2)
        {
            for (int lo = 0; lo < n; lo += 2 * width)
                Merge(span, from, to, lo, Math.Min(lo + width, n), Math.Min(lo + 2 * width, n));
            (from, to) = (to, from);
        }
        if (from != m_index) Array.Copy(from, m_index, n);
        m_lastCount = n;
        Apply(span, m_index);
    }

    /// <summary>Whether last time's order still sorts these nodes, ties in walk order as the sort leaves them.</summary>
    bool StillSorted(Span<WidgetNode> nodes)
    {
        var index = m_index;
        for (int i = 1; i < nodes.Length; i++)
        {
            int a = index[i - 1], b = index[i];
            int c = WidgetTree.Compare(nodes[a], nodes[b]);
            if (c > 0 || (c == 0 && a > b)) return false;
        }
        return true;
    }

    void Apply(Span<WidgetNode> nodes, int[] order)
    {
        int n = nodes.Length;
        for (int i = 0; i < n; i++) m_sorted[i] = nodes[order[i]];
        m_sorted.AsSpan(0, n).CopyTo(nodes);
        // Let go of the components until the next sort.
        Array.Clear(m_sorted, 0, n);
    }

    static bool InOrder(Span<WidgetNode> nodes)
    {
        for (int i = 1; i < nodes.Length; i++)
            if (WidgetTree.Compare(nodes[i - 1], nodes[i]) > 0) return false;
        return true;
    }

    void InsertionSort(Span<WidgetNode> nodes, int lo, int hi)
    {
        var index = m_index;
        for (int i = lo + 1; i < hi; i++)
        {
            int v = index[i];
            int j = i - 1;
            while (j >= lo && WidgetTree.Compare(nodes[index[j]], nodes[v]) > 0) { index[j + 1] = index[j]; j--; }
            index[j + 1] = v;
        }
    }

    static void Merge(Span<WidgetNode> nodes, int[] from, int[] to, int lo, int mid, int hi)
    {
        int a = lo, b = mid, o = lo;
        // Equal nodes take the left run's first: that keeps the sort stable.
        while (a < mid && b < hi) to[o++] = WidgetTree.Compare(nodes[from[b]], nodes[from[a]]) < 0 ? from[b++] : from[a++];
        while (a < mid) to[o++] = from[a++];
        while (b < hi) to[o++] = from[b++];
    }
}
