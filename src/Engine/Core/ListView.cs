using System.Collections;

namespace Engine;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> allocates nothing (a read-only list interface would box
/// its enumerator on every loop, every frame). Counts, indexes and enumerates like the list itself.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> m_list;

    public ListView(List<T> list) { m_list = list; }

    public int Count => m_list?.Count ?? 0;
    public T this[int index] => m_list[index];

    public List<T>.Enumerator GetEnumerator() => (m_list ?? s_empty).GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    static readonly List<T> s_empty = new();
}
