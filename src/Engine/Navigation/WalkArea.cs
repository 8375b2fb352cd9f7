using System.Numerics;

namespace Engine;

/// <summary>
/// Where a walker may go, on the floor plane (x, z): floor polygons minus hole polygons (furniture).
/// Paths are the shortest ways through the area: straight when nothing is in the way, otherwise through
/// the corners of the holes and floors (kept a small margin off them), found on the corners' visibility
/// graph. Everything is plain arithmetic on the given points, so the same area gives the same path anywhere.
/// </summary>
public sealed class WalkArea
{
    public readonly List<Vector2[]> Floors = new();
    public readonly List<Vector2[]> Holes = new();
    /// <summary>How far path corners keep off the polygons' corners.</summary>
    public float Margin = 0.08f;

    List<Vector2> m_corners;

    public WalkArea AddFloor(params Vector2[] polygon) { Floors.Add(polygon); m_corners = null; return this; }
    public WalkArea AddHole(params Vector2[] polygon) { Holes.Add(polygon); m_corners = null; return this; }

    /// <summary>A point of the floor plane (x, z) of a world position.</summary>
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public bool Contains(Vector2 p)
    {
        bool onFloor = false;
        foreach (var f in Floors) if (Inside(f, p)) { onFloor = true; break; }
        if (!onFloor) return false;
        foreach (var h in Holes) if (Inside(h, p)) return false;
        return true;
    }

    /// <summary>The point of the area nearest to <paramref name="p"/> (itself when inside; just inside an edge otherwise).</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p)) return p;
        var best = p;
        float bestD = float.MaxValue;
        void Edges(Vector2[] poly)
        {
            for (int i = 0; i < poly.Length; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                var q = ClosestOnSegment(a, b, p);
                var edge = b - a;
                var n = edge.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-edge.Y, edge.X)) : Vector2.UnitX;
                // Just off the edge, on whichever side is walkable.
                foreach (var c in new[] { q + n * 0.01f, q - n * 0.01f, q })
                {
                    if (!Contains(c)) continue;
                    float d = Vector2.DistanceSquared(c, p);
                    if (d < bestD) { bestD = d; best = c; }
                    break;
                }
            }
        }
        foreach (var f in Floors) Edges(f);
        foreach (var h in Holes) Edges(h);
        return best;
    }

    /// <summary>True when the straight way from a to b stays inside the area.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        if (!Contains(a) || !Contains(b)) return false;
        foreach (var f in Floors) if (Crosses(f, a, b)) return false;
        foreach (var h in Holes) if (Crosses(h, a, b)) return false;
        // Through a corner exactly is not a crossing: a few points along the way settle it.
        for (int k = 1; k < 8; k++) if (!Contains(Vector2.Lerp(a, b, k / 8f))) return false;
        return true;
    }

    /// <summary>
    /// The shortest way from <paramref name="from"/> to <paramref name="to"/> (both snapped into the area)
    /// as corner points, start and end included; false when no way exists (the path is then just the start).
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        path.Clear();
        from = ClosestPoint(from);
        to = ClosestPoint(to);
        path.Add(from);
        if (IsClear(from, to)) { path.Add(to); return true; }
        var nodes = new List<Vector2> { from, to };
        nodes.AddRange(Corners());
        int n = nodes.Count;
        var dist = new float[n];
        var prev = new int[n];
        var done = new bool[n];
        Array.Fill(dist, float.MaxValue);
        Array.Fill(prev, -1);
        dist[0] = 0f;
        for (int step = 0; step < n; step++)
        {
            int u = -1;
            for (int i = 0; i < n; i++) if (!done[i] && dist[i] < float.MaxValue && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || u == 1) break;
            done[u] = true;
            for (int v = 0; v < n; v++)
            {
                if (done[v] || v == u) continue;
                float d = dist[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (d >= dist[v] || !IsClear(nodes[u], nodes[v])) continue;
                dist[v] = d;
                prev[v] = u;
            }
        }
        if (prev[1] < 0) return false;
        var back = new List<Vector2>();
        for (int v = 1; v != 0; v = prev[v]) back.Add(nodes[v]);
        back.Reverse();
        path.AddRange(back);
        return true;
    }

    /// <summary>The polygons' corners, each moved a margin into the walkable side (corners with none are left out).</summary>
    List<Vector2> Corners()
    {
        if (m_corners != null) return m_corners;
        var list = new List<Vector2>();
        void Add(Vector2[] poly)
        {
            for (int i = 0; i < poly.Length; i++)
            {
                var prev = poly[(i + poly.Length - 1) % poly.Length];
                var v = poly[i];
                var next = poly[(i + 1) % poly.Length];
                var a = prev - v;
                var b = next - v;
                if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) continue;
                var bis = Vector2.Normalize(a) + Vector2.Normalize(b);
                bis = bis.LengthSquared() < 1e-8f ? new Vector2(-a.Y, a.X) : bis;
                bis = Vector2.Normalize(bis);
                foreach (var c in new[] { v + bis * Margin, v - bis * Margin })
                    if (Contains(c)) { list.Add(c); break; }
            }
        }
        foreach (var f in Floors) Add(f);
        foreach (var h in Holes) Add(h);
        return m_corners = list;
    }

    static bool Crosses(Vector2[] poly, Vector2 a, Vector2 b)
    {
        for (int i = 0; i < poly.Length; i++)
            if (ProperlyIntersect(a, b, poly[i], poly[(i + 1) % poly.Length])) return true;
        return false;
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static bool ProperlyIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 1e-9f && d2 < -1e-9f) || (d1 < -1e-9f && d2 > 1e-9f))
            && ((d3 > 1e-9f && d4 < -1e-9f) || (d3 < -1e-9f && d4 > 1e-9f));
    }

    static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
