using System.Numerics;

namespace Engine;

/// <summary>What a ray cast hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider?.SceneObject;
    public Transform Transform => Collider?.Transform;
}

/// <summary>Ray casts against the colliders of the live, active scene objects.</summary>
public static class Physics
{
    /// <summary>Layer 2 is left out of casts with the default mask, as "ignore ray cast" layers are.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of the mask.
    /// A ray with no direction hits nothing.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f || !(maxDistance >= 0)) return false;
        var dir = Vector3.Normalize(ray.Direction);
        var r = new Ray(ray.Origin, dir);
        bool found = false;
        float best = maxDistance;
        foreach (var c in SceneObject.FindAll<Collider>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (((1 << c.SceneObject.Layer) & layerMask) == 0) continue;
            if (c.IsTrigger && !hitTriggers) continue;
            if (!c.Intersect(r, out float dist, out var point)) continue;
            if (dist > best) continue;
            if (found && dist == best) continue;
            best = dist;
            hit = new RaycastHit(c, point, dist);
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (ray.Direction.LengthSquared() < 1e-12f) return Array.Empty<RaycastHit>();
        var r = new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
        var list = new List<RaycastHit>();
        foreach (var c in SceneObject.FindAll<Collider>())
        {
            if (!c.IsActiveAndEnabled || ((1 << c.SceneObject.Layer) & layerMask) == 0) continue;
            if (c.Intersect(r, out float dist, out var point) && dist <= maxDistance) list.Add(new RaycastHit(c, point, dist));
        }
        list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return list.ToArray();
    }
}
