using System.Numerics;
using Engine;

namespace LittleGame.GameBreakout;

/// <summary>What a ball's touch reports to the objects it met.</summary>
public struct FieldContact
{
    public Ball Ball;
    public FieldBox Other;
    public Vector3 Point, Normal;
    /// <summary>The other object's velocity relative to the ball's (the ball's before it bounced, reversed).</summary>
    public Vector3 RelativeVelocity;
}

/// <summary>Components that hear a ball meeting their object: the touch begins and ends within one bounce.</summary>
public interface IFieldContact
{
    void ContactBegan(in FieldContact c);
    void ContactEnded(in FieldContact c);
}

/// <summary>
/// A box in the flat field (the x–z plane) that balls bounce off, or pass through as a trigger. Its size
/// follows the object's x and z scale, so a paddle that grows collides wider.
/// </summary>
public sealed class FieldBox : Behaviour
{
    /// <summary>Half the box's size in x and z at scale 1.</summary>
    public Vector2 HalfSize = new(0.5f, 0.5f);
    public bool IsTrigger;
    /// <summary>A disabled box is met by nothing (a hit brick on its way out).</summary>
    public bool ColliderEnabled = true;

    static readonly List<FieldBox> s_all = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_all.Clear());

    public static List<FieldBox> All => s_all;

    IFieldContact[] m_handlers;

    protected override void OnEnable() { if (!s_all.Contains(this)) s_all.Add(this); }
    protected override void OnDisable() => s_all.Remove(this);
    protected override void OnDestroy() => s_all.Remove(this);

    public Vector2 Centre
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Z); }
    }

    public Vector2 Half
    {
        get { var s = Transform.LocalScale; return new Vector2(HalfSize.X * MathF.Abs(s.X), HalfSize.Y * MathF.Abs(s.Z)); }
    }

    internal IFieldContact[] Handlers => m_handlers ??= GetComponents<IFieldContact>();

    /// <summary>True when a circle of this radius at this point overlaps the box.</summary>
    public bool Overlaps(Vector2 point, float radius)
    {
        var c = Centre;
        var h = Half;
        float dx = MathF.Max(MathF.Abs(point.X - c.X) - h.X, 0f), dz = MathF.Max(MathF.Abs(point.Y - c.Y) - h.Y, 0f);
        return dx * dx + dz * dz < radius * radius;
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="from"/> by <paramref name="move"/> against the box grown by the
    /// radius: the share of the move before the touch and the face's normal, or false when it misses.
    /// </summary>
    public bool Sweep(Vector2 from, Vector2 move, float radius, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = Vector2.Zero;
        var c = Centre;
        var h = Half + new Vector2(radius, radius);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int a = 0; a < 2; a++)
        {
            float p = a == 0 ? from.X : from.Y, d = a == 0 ? move.X : move.Y;
            float lo = (a == 0 ? c.X : c.Y) - (a == 0 ? h.X : h.Y), hi = (a == 0 ? c.X : c.Y) + (a == 0 ? h.X : h.Y);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (p < lo || p > hi) return false;
                continue;
            }
            float t1 = (lo - p) / d, t2 = (hi - p) / d;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = a; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // Only a touch from outside, moving in, within this move.
        if (axis < 0 || tMin < 0f || tMin > 1f) return false;
        t = tMin;
        normal = axis == 0 ? new Vector2(sign, 0f) : new Vector2(0f, sign);
        return true;
    }
}
