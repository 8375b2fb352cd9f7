using System.Numerics;

namespace Engine;

/// <summary>
/// A shape that ray casts can hit, fitted to its object's transform (scale included).
/// Disabled colliders and colliders on inactive objects are not hit.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center;
    /// <summary>Trigger colliders are skipped by ray casts unless asked for; bodies pass through them and report entering and leaving.</summary>
    public bool IsTrigger;
    /// <summary>How much of its speed into the surface a body keeps when it bounces off (0..1; the larger of the two colliders' counts).</summary>
    public float Bounciness;

    IContactHandler[] m_contactHandlers;
    ITriggerHandler[] m_triggerHandlers;
    int m_handlersFor = -1;

    protected override void OnEnable() => PhysicsWorld.Add(this);
    protected override void OnDisable() => PhysicsWorld.Remove(this);

    // The object's listeners, looked up again only when its components change (no garbage per touch).
    internal IContactHandler[] ContactHandlers { get { RefreshHandlers(); return m_contactHandlers; } }
    internal ITriggerHandler[] TriggerHandlers { get { RefreshHandlers(); return m_triggerHandlers; } }

    // A template's copy finds its own listeners, not the template's.
    protected internal override void OnCopied(Component original)
    {
        m_contactHandlers = null;
        m_triggerHandlers = null;
        m_handlersFor = -1;
    }

    void RefreshHandlers()
    {
        var o = SceneObject;
        int n = o == null ? 0 : o.m_components.Count;
        if (n == m_handlersFor && m_contactHandlers != null) return;
        m_contactHandlers = o == null ? Array.Empty<IContactHandler>() : o.GetComponents<IContactHandler>();
        m_triggerHandlers = o == null ? Array.Empty<ITriggerHandler>() : o.GetComponents<ITriggerHandler>();
        m_handlersFor = n;
    }

    /// <summary>The nearest hit distance along a ray in world space, or null.</summary>
    internal abstract float? IntersectLocal(Vector3 origin, Vector3 direction);

    /// <summary>This collider alone along a ray (enabled and active only), within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !Intersect(ray, out float d, out var p) || d > maxDistance) return false;
        hit = new RaycastHit(this, p, d);
        return true;
    }

    /// <summary>Casts in local space: the ray is carried into the object's frame, and the hit back out.</summary>
    internal bool Intersect(Ray worldRay, out float distance, out Vector3 point)
    {
        distance = 0; point = default;
        var t = Transform;
        var toLocal = t.WorldToLocal;
        var o = Vector3.Transform(worldRay.Origin, toLocal);
        var far = Vector3.Transform(worldRay.Origin + worldRay.Direction, toLocal);
        var d = far - o; // unnormalised: the ray parameter stays in world units
        var hit = IntersectLocal(o - Center, d);
        if (hit is not float s || s < 0) return false;
        distance = s;
        point = worldRay.GetPoint(s);
        return true;
    }
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override float? IntersectLocal(Vector3 o, Vector3 d)
    {
        var half = Size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return null;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        if (tmax < 0) return null;
        return tmin >= 0 ? tmin : 0f; // a ray starting inside hits at once
    }
}

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override float? IntersectLocal(Vector3 o, Vector3 d) => Geometry.RaySphere(o, d, Vector3.Zero, Radius);
}

/// <summary>A capsule along the local y axis: <see cref="Height"/> end to end, <see cref="Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override float? IntersectLocal(Vector3 o, Vector3 d)
    {
        float half = MathF.Max(0f, Height * 0.5f - Radius);
        var a = new Vector3(0, -half, 0);
        var b = new Vector3(0, half, 0);
        float? best = null;
        // The side: an infinite cylinder about y, kept where the hit lies between the caps' centres.
        float A = d.X * d.X + d.Z * d.Z;
        if (A > 1e-12f)
        {
            float B = 2f * (o.X * d.X + o.Z * d.Z);
            float C = o.X * o.X + o.Z * o.Z - Radius * Radius;
            float disc = B * B - 4f * A * C;
            if (disc >= 0)
            {
                float sq = MathF.Sqrt(disc);
                foreach (var s in new[] { (-B - sq) / (2f * A), (-B + sq) / (2f * A) })
                {
                    float y = o.Y + d.Y * s;
                    if (s >= 0 && y >= -half && y <= half) { best = Min(best, s); break; }
                }
                if (C <= 0 && o.Y >= -half && o.Y <= half) best = 0f;
            }
        }
        best = Min(best, Geometry.RaySphere(o, d, a, Radius));
        best = Min(best, Geometry.RaySphere(o, d, b, Radius));
        return best;
    }

    static float? Min(float? a, float? b) => a == null ? b : b == null ? a : MathF.Min(a.Value, b.Value);
}

internal static class Geometry
{
    /// <summary>Smallest non-negative ray parameter at which o + s d meets the sphere, or null.</summary>
    internal static float? RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var oc = o - c;
        float a = Vector3.Dot(d, d);
        if (a < 1e-12f) return null;
        float b = 2f * Vector3.Dot(oc, d);
        float cc = Vector3.Dot(oc, oc) - r * r;
        float disc = b * b - 4f * a * cc;
        if (disc < 0) return null;
        float sq = MathF.Sqrt(disc);
        float s1 = (-b - sq) / (2f * a), s2 = (-b + sq) / (2f * a);
        if (s1 >= 0) return s1;
        if (s2 >= 0) return 0f; // inside
        return null;
    }
}
