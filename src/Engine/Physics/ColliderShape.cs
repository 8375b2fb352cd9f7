using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape placed in the world for one physics step: a box (centre, three unit axes, half
/// sizes), a sphere (centre, radius) or a capsule (segment and radius). Moving spheres are swept against
/// it and its nearest point is found, so bodies never pass through a shape, however thin or fast.
/// </summary>
internal struct ColliderShape
{
    public enum Kind : byte { None, Box, Sphere, Capsule }

    public Kind Type;
    public Vector3 Centre;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    /// <summary>The capsule's segment ends (world).</summary>
    public Vector3 A, B;
    /// <summary>A sphere around the whole shape, for a cheap first test.</summary>
    public float Bound;

    /// <summary>The shape of a collider where its transform puts it now (scale included).</summary>
    public static ColliderShape Of(Collider c)
    {
        var m = c.Transform.LocalToWorld;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float sx = ax.Length(), sy = ay.Length(), sz = az.Length();
        var s = new ColliderShape { Centre = Vector3.Transform(c.Center, m) };
        s.AxisX = sx > 1e-9f ? ax / sx : Vector3.UnitX;
        s.AxisY = sy > 1e-9f ? ay / sy : Vector3.UnitY;
        s.AxisZ = sz > 1e-9f ? az / sz : Vector3.UnitZ;
        switch (c)
        {
            case BoxCollider b:
                s.Type = Kind.Box;
                s.Half = new Vector3(MathF.Abs(b.Size.X) * sx, MathF.Abs(b.Size.Y) * sy, MathF.Abs(b.Size.Z) * sz) * 0.5f;
                s.Bound = s.Half.Length();
                break;
            case SphereCollider sp:
                s.Type = Kind.Sphere;
                s.Radius = MathF.Abs(sp.Radius) * MathF.Max(sx, MathF.Max(sy, sz));
                s.Bound = s.Radius;
                break;
            case CapsuleCollider cap:
                s.Type = Kind.Capsule;
                // Height follows the y scale, thickness the larger of x and z, as a stretched capsule would.
                s.Radius = MathF.Abs(cap.Radius) * MathF.Max(sx, sz);
                float half = MathF.Max(0f, MathF.Abs(cap.Height) * sy * 0.5f - s.Radius);
                s.A = s.Centre - s.AxisY * half;
                s.B = s.Centre + s.AxisY * half;
                s.Bound = half + s.Radius;
                break;
        }
        return s;
    }

    /// <summary>
    /// Sweeps a sphere of radius <paramref name="r"/> from <paramref name="from"/> by <paramref name="move"/>:
    /// the share of the move (0..1) at which it first touches the shape from outside, the surface normal there
    /// (pointing toward the sphere) and the touching point on the surface. False when it stays clear.
    /// </summary>
    public readonly bool Sweep(Vector3 from, Vector3 move, float r, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f; normal = default; point = default;
        if (Type == Kind.None) return false;
        // A quick miss: the path never comes near the shape's bounding sphere.
        if (!Entry(from, move, Centre, Bound + r, out float bt, out float bexit) || bt > 1f || bexit < 0f) return false;
        float s;
        switch (Type)
        {
            case Kind.Sphere:
                if (!Entry(from, move, Centre, Radius + r, out s, out _)) return false;
                break;
            case Kind.Capsule:
                if (!CapsuleEntry(from, move, A, B, Radius + r, out s)) return false;
                break;
            default:
                if (!BoxEntry(ToLocal(from - Centre), ToLocalDir(move), Half, r, out s)) return false;
                break;
        }
        if (s < 0f || s > 1f) return false;
        t = s;
        var at = from + move * s;
        Nearest(at, out point, out normal, out _);
        return true;
    }

    /// <summary>The surface point nearest <paramref name="p"/>, the normal toward p, and the signed distance (negative inside).</summary>
    public readonly void Nearest(Vector3 p, out Vector3 point, out Vector3 normal, out float distance)
    {
        switch (Type)
        {
            case Kind.Sphere:
                RoundNearest(p, Centre, Radius, out point, out normal, out distance);
                return;
            case Kind.Capsule:
                RoundNearest(p, ClosestOnSegment(p, A, B), Radius, out point, out normal, out distance);
                return;
            case Kind.Box:
                BoxNearest(p, out point, out normal, out distance);
                return;
        }
        point = p; normal = Vector3.UnitY; distance = float.PositiveInfinity;
    }

    static void RoundNearest(Vector3 p, Vector3 core, float radius, out Vector3 point, out Vector3 normal, out float distance)
    {
        var d = p - core;
        float len = d.Length();
        normal = len > 1e-7f ? d / len : Vector3.UnitY;
        point = core + normal * radius;
        distance = len - radius;
    }

    readonly void BoxNearest(Vector3 p, out Vector3 point, out Vector3 normal, out float distance)
    {
        var q = ToLocal(p - Centre);
        var k = Vector3.Clamp(q, -Half, Half);
        var d = q - k;
        float len = d.Length();
        if (len > 1e-7f)
        {
            normal = ToWorldDir(d / len);
            point = Centre + ToWorldDir(k);
            distance = len;
            return;
        }
        // Inside: out through the nearest face.
        float bx = Half.X - MathF.Abs(q.X), by = Half.Y - MathF.Abs(q.Y), bz = Half.Z - MathF.Abs(q.Z);
        Vector3 n;
        if (bx <= by && bx <= bz) { n = new Vector3(q.X >= 0 ? 1 : -1, 0, 0); k.X = Half.X * n.X; distance = -bx; }
        else if (by <= bz) { n = new Vector3(0, q.Y >= 0 ? 1 : -1, 0); k.Y = Half.Y * n.Y; distance = -by; }
        else { n = new Vector3(0, 0, q.Z >= 0 ? 1 : -1); k.Z = Half.Z * n.Z; distance = -bz; }
        normal = ToWorldDir(n);
        point = Centre + ToWorldDir(k);
    }

    readonly Vector3 ToLocal(Vector3 v) => new(Vector3.Dot(v, AxisX), Vector3.Dot(v, AxisY), Vector3.Dot(v, AxisZ));
    readonly Vector3 ToLocalDir(Vector3 v) => ToLocal(v);
    readonly Vector3 ToWorldDir(Vector3 v) => AxisX * v.X + AxisY * v.Y + AxisZ * v.Z;

    internal static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        float u = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * u;
    }

    /// <summary>Where the line o + s d enters and leaves a ball (s may be negative: o starts inside).</summary>
    internal static bool Entry(Vector3 o, Vector3 d, Vector3 c, float r, out float enter, out float exit)
    {
        enter = exit = 0f;
        var m = o - c;
        float a = Vector3.Dot(d, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (a < 1e-14f)
        {
            // Standing still: inside for ever, or never.
            if (cc > 0f) return false;
            enter = float.NegativeInfinity; exit = float.PositiveInfinity;
            return true;
        }
        float b = Vector3.Dot(m, d);
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        enter = (-b - sq) / a;
        exit = (-b + sq) / a;
        return true;
    }

    /// <summary>Where the line o + s d enters a capsule (segment p–q, radius r): the earliest entry of its side and its two end balls.</summary>
    internal static bool CapsuleEntry(Vector3 o, Vector3 d, Vector3 p, Vector3 q, float r, out float enter)
    {
        enter = float.PositiveInfinity;
        bool found = false;
        var axis = q - p;
        float len = axis.Length();
        if (len > 1e-7f)
        {
            var u = axis / len;
            var m = o - p;
            var dPerp = d - Vector3.Dot(d, u) * u;
            var mPerp = m - Vector3.Dot(m, u) * u;
            float a = Vector3.Dot(dPerp, dPerp);
            if (a > 1e-14f)
            {
                float b = Vector3.Dot(mPerp, dPerp);
                float c = Vector3.Dot(mPerp, mPerp) - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float s = (-b - MathF.Sqrt(disc)) / a;
                    float along = Vector3.Dot(m + d * s, u);
                    if (along >= 0f && along <= len) { enter = s; found = true; }
                }
            }
        }
        if (Entry(o, d, p, r, out float e1, out _) && e1 < enter) { enter = e1; found = true; }
        if (len > 1e-7f && Entry(o, d, q, r, out float e2, out _) && e2 < enter) { enter = e2; found = true; }
        return found;
    }

    /// <summary>
    /// Where a ball of radius r moving from o by d (box space) enters the box grown by r with rounded
    /// edges: the grown box is three boxes (each widened along one axis) and twelve edge capsules.
    /// </summary>
    static bool BoxEntry(Vector3 o, Vector3 d, Vector3 h, float r, out float enter)
    {
        enter = float.PositiveInfinity;
        if (!SlabEntry(o, d, h + new Vector3(r), out float all) ) return false;
        var q = o + d * all;
        int outside = (MathF.Abs(q.X) > h.X ? 1 : 0) + (MathF.Abs(q.Y) > h.Y ? 1 : 0) + (MathF.Abs(q.Z) > h.Z ? 1 : 0);
        if (outside <= 1) { enter = all; return true; } // a face: the grown box's entry is the shape's
        bool found = false;
        if (SlabEntry(o, d, h + new Vector3(r, 0, 0), out float s) && s < enter) { enter = s; found = true; }
        if (SlabEntry(o, d, h + new Vector3(0, r, 0), out s) && s < enter) { enter = s; found = true; }
        if (SlabEntry(o, d, h + new Vector3(0, 0, r), out s) && s < enter) { enter = s; found = true; }
        for (int axis = 0; axis < 3; axis++)
            for (int corner = 0; corner < 4; corner++)
            {
                float u = (corner & 1) == 0 ? -1f : 1f, v = (corner & 2) == 0 ? -1f : 1f;
                Vector3 a, b;
                if (axis == 0) { a = new Vector3(-h.X, u * h.Y, v * h.Z); b = new Vector3(h.X, u * h.Y, v * h.Z); }
                else if (axis == 1) { a = new Vector3(u * h.X, -h.Y, v * h.Z); b = new Vector3(u * h.X, h.Y, v * h.Z); }
                else { a = new Vector3(u * h.X, v * h.Y, -h.Z); b = new Vector3(u * h.X, v * h.Y, h.Z); }
                if (CapsuleEntry(o, d, a, b, r, out s) && s < enter) { enter = s; found = true; }
            }
        return found;
    }

    /// <summary>Where the line o + s d enters an axis-aligned box of half sizes h about the origin (negative: o inside).</summary>
    static bool SlabEntry(Vector3 o, Vector3 d, Vector3 h, out float enter)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) { enter = 0f; return false; }
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) { enter = 0f; return false; }
        }
        enter = tmin;
        return tmax >= 0f;
    }
}
