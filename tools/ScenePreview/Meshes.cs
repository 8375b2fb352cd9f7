/*
 * Builds triangle meshes for the engine's shapes as flat vertex arrays, three entries per triangle
 * with no index list. Get makes a shape's mesh on first request and then hands out the same cached
 * array, so callers must not write to it. The shapes it serves span -0.5 to 0.5 and rely on the
 * object's matrix for size. Capsule stands apart: its form depends on the scale, so it is built
 * anew on each call and not cached.
 */
using System.Numerics;
using Engine;

namespace ScenePreview;

/// <summary>Triangle lists of the unit shapes, in the shape's local space (positions and normals).</summary>
static class Meshes
{
    public readonly record struct V(Vector3 P, Vector3 N);
    static readonly Dictionary<Shape, V[]> s_cache = new();

    public static V[] Get(Shape shape)
    {
        if (s_cache.TryGetValue(shape, out var m)) return m;
        // A shape without a case of its own is drawn as the sphere.
        m = shape switch
        {
            Shape.Box => BoxMesh(),
            Shape.Sphere => SphereMesh(32, 20),
            Shape.Cylinder => CylinderMesh(32),
            Shape.Cone => ConeMesh(32),
            Shape.Plane => PlaneMesh(),
            _ => SphereMesh(32, 20),
        };
        s_cache[shape] = m;
        return m;
    }

    static V[] PlaneMesh()
    {
        var n = Vector3.UnitY;
        var a = new V(new(-0.5f, 0, -0.5f), n); var b = new V(new(0.5f, 0, -0.5f), n);
        var c = new V(new(0.5f, 0, 0.5f), n); var d = new V(new(-0.5f, 0, 0.5f), n);
        return new[] { a, b, c, a, c, d };
    }

    static V[] BoxMesh()
    {
        var list = new List<V>();
        // Builds one face from its normal and two edge directions. Opposite faces share u and v,
        // so corner order does not tell which side faces out; N does.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * 0.5f;
            var p0 = c - u * 0.5f - v * 0.5f; var p1 = c + u * 0.5f - v * 0.5f;
            var p2 = c + u * 0.5f + v * 0.5f; var p3 = c - u * 0.5f + v * 0.5f;
            list.AddRange(new[] { new V(p0, n), new V(p1, n), new V(p2, n), new V(p0, n), new V(p2, n), new V(p3, n) });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY); Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ); Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY); Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return list.ToArray();
    }

    public static V[] SphereMesh(int seg, int rings, float yStretchTop = 0, float yStretchBottom = 0)
    {
        var list = new List<V>();
        Vector3 P(int i, int j)
        {
            // Row j runs from the top pole (0) to the bottom one (rings), and column i goes once
            // round the Y axis.
            float th = MathF.PI * j / rings, ph = 2 * MathF.PI * i / seg;
            return new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
        }
        for (int j = 0; j < rings; j++)
        for (int i = 0; i < seg; i++)
        {
            var a = P(i, j); var b = P(i + 1, j); var c = P(i + 1, j + 1); var d = P(i, j + 1);
            // On a unit sphere the point is its own normal, so halving it gives the 0.5 radius. In
            // the rows at the poles two corners of a quad meet, leaving one of its triangles
            // without area.
            list.AddRange(new[] { new V(a * 0.5f, a), new V(b * 0.5f, b), new V(c * 0.5f, c), new V(a * 0.5f, a), new V(c * 0.5f, c), new V(d * 0.5f, d) });
        }
        return list.ToArray();
    }

    static V[] CylinderMesh(int seg)
    {
        var list = new List<V>();
        for (int i = 0; i < seg; i++)
        {
            float a0 = 2 * MathF.PI * i / seg, a1 = 2 * MathF.PI * (i + 1) / seg;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)); var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = n0 * 0.5f - Vector3.UnitY * 0.5f; var b1 = n1 * 0.5f - Vector3.UnitY * 0.5f;
            var t0 = b0 + Vector3.UnitY; var t1 = b1 + Vector3.UnitY;
            // Side corners take their own radial normals, so shading runs smoothly round the wall.
            // The caps repeat the rim points with vertical normals, which keeps the edge sharp.
            list.AddRange(new[] { new V(b0, n0), new V(b1, n1), new V(t1, n1), new V(b0, n0), new V(t1, n1), new V(t0, n0) });
            list.AddRange(new[] { new V(new(0, 0.5f, 0), Vector3.UnitY), new V(t0, Vector3.UnitY), new V(t1, Vector3.UnitY) });
            list.AddRange(new[] { new V(new(0, -0.5f, 0), -Vector3.UnitY), new V(b1, -Vector3.UnitY), new V(b0, -Vector3.UnitY) });
        }
        return list.ToArray();
    }

    static V[] ConeMesh(int seg)
    {
        var list = new List<V>();
        var apex = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < seg; i++)
        {
            float a0 = 2 * MathF.PI * i / seg, a1 = 2 * MathF.PI * (i + 1) / seg, am = (a0 + a1) / 2;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)); var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = d0 * 0.5f - Vector3.UnitY * 0.5f; var b1 = d1 * 0.5f - Vector3.UnitY * 0.5f;
            // The side drops 1 while moving out 0.5, so its normal rises 0.5 for each 1 outwards.
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            // The apex has no single normal, so each segment uses the one at its middle angle.
            list.AddRange(new[] { new V(b0, N(a0)), new V(b1, N(a1)), new V(apex, N(am)) });
            list.AddRange(new[] { new V(new(0, -0.5f, 0), -Vector3.UnitY), new V(b1, -Vector3.UnitY), new V(b0, -Vector3.UnitY) });
        }
        return list.ToArray();
    }

    /// <summary>
    /// A capsule fitted to a scale: total height sy, radius half of sx (and sz), round caps that don't stretch.
    /// Returned in unit local space, so that the object's matrix (which holds the scale) maps it right.
    /// </summary>
    public static V[] Capsule(Vector3 scale, int seg = 24, int rings = 16)
    {
        // The floor keeps the divisions by scale in Make finite when an axis is zero.
        float sx = MathF.Max(scale.X, 1e-5f), sy = MathF.Max(scale.Y, 1e-5f), sz = MathF.Max(scale.Z, 1e-5f);
        float r = 0.5f * MathF.Min(sx, sz);
        // Half the straight part's height: scale (1, 3, 1) gives r 0.5 and half 1, so the top is
        // at 1.5, or 0.5 in local space. A scale too short for both caps gives 0, leaving no
        // straight part.
        float half = MathF.Max(0, sy * 0.5f - r);
        var list = new List<V>();
        // World-sized point -> local
        V Make(Vector3 n, float cy)
        {
            var w = new Vector3(n.X * r * sx / MathF.Min(sx, sz) , cy + n.Y * r, n.Z * r * sz / MathF.Min(sx, sz));
            var local = new Vector3(w.X / sx, w.Y / sy, w.Z / sz);
            // Transforming normals by the inverse transpose divides by the scale; multiplying by
            // it here cancels that and restores n's direction. The stored normal is not of unit
            // length.
            var nl = new Vector3(n.X * sx, n.Y * sy, n.Z * sz);
            return new V(local, nl);
        }
        Vector3 P(int i, int j)
        {
            float th = MathF.PI * j / rings, ph = 2 * MathF.PI * i / seg;
            return new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
        }
        for (int j = 0; j < rings; j++)
        for (int i = 0; i < seg; i++)
        {
            var a = P(i, j); var b = P(i + 1, j); var c = P(i + 1, j + 1); var d = P(i, j + 1);
            // The upper rows move up and the lower rows down by half, opening a gap that the body
            // fills. Keep rings even, so that row rings / 2 lies on the equator.
            float y0 = j < rings / 2 ? half : -half;
            list.AddRange(new[] { Make(a, y0), Make(b, y0), Make(c, y0), Make(a, y0), Make(c, y0), Make(d, y0) });
        }
        // body
        for (int i = 0; i < seg; i++)
        {
            // Both ends of the body reuse the equator's points, so it meets the caps without a
            // seam.
            var a = P(i, rings / 2); var b = P(i + 1, rings / 2);
            list.AddRange(new[] { Make(a, half), Make(b, half), Make(b, -half), Make(a, half), Make(b, -half), Make(a, -half) });
        }
        return list.ToArray();
    }
}
