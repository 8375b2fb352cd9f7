using System.Numerics;

namespace Engine;

/// <summary>
/// Point tests against the 2D box colliders of the live, active objects. Depth plays no part in a 2D
/// world: the x–y point is what counts, so a tap is carried onto the board's plane by a camera ray first.
/// </summary>
public static class Physics2D
{
    /// <summary>The collider under a world x–y point (the one made last wins a tie, as it lies on top), or null.</summary>
    public static BoxCollider2D OverlapPoint(Vector2 point, int layerMask = Physics.DefaultRaycastLayers)
    {
        BoxCollider2D found = null;
        var objects = EngineLoop.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || ((1 << (o.Layer & 31)) & layerMask) == 0) continue;
            var c = o.GetComponent<BoxCollider2D>();
            if (c == null || !c.Enabled) continue;
            if (c.ContainsWorldPoint(point)) found = c;
        }
        return found;
    }

    /// <summary>
    /// Where a camera ray through a screen point (pixels, origin bottom left) meets the plane z = <paramref name="planeZ"/>;
    /// false when the ray runs along the plane or away from it.
    /// </summary>
    public static bool ScreenPointOnPlane(Camera camera, Vector2 screenPoint, float planeZ, out Vector2 point)
    {
        point = default;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Z) < 1e-9f) return false;
        float s = (planeZ - ray.Origin.Z) / ray.Direction.Z;
        if (s < 0) return false;
        var p = ray.GetPoint(s);
        point = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The collider under a screen point, seen through the camera onto the z = 0 plane, or null.</summary>
    public static BoxCollider2D OverlapScreenPoint(Camera camera, Vector2 screenPoint, float planeZ = 0f) =>
        ScreenPointOnPlane(camera, screenPoint, planeZ, out var p) ? OverlapPoint(p) : null;
}
