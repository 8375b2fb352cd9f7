using System.Numerics;

namespace Engine;

/// <summary>Whether a renderer shows in any camera's view this frame (a hidden or disabled one counts as unseen).</summary>
public static class RendererVisibility
{
    public static bool IsSeenByAnyCamera(this Renderer r)
    {
        if (r == null || !r.IsActiveAndEnabled || !r.Visible) return false;
        var t = r.Transform;
        var p = t.Position;
        var s = t.LocalScale;
        // A sphere round the object's scaled unit shape is enough to tell "in view" from "gone".
        float radius = 0.87f * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var cams = Camera.EnabledCameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam == null || !cam.IsActiveAndEnabled) continue;
            if (InView(cam, p, radius)) return true;
        }
        return false;
    }

    static bool InView(Camera cam, Vector3 p, float radius)
    {
        var local = Vector3.Transform(p - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
        if (local.Z + radius < cam.Near || local.Z - radius > cam.Far) return false;
        float aspect = cam.Aspect;
        float halfY, halfX;
        if (cam.Projection == Projection.Orthographic) { halfY = cam.OrthographicSize; halfX = halfY * aspect; }
        else
        {
            float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathEx.Deg2Rad);
            float z = MathF.Max(local.Z, cam.Near);
            halfY = z * tanY;
            halfX = halfY * aspect;
        }
        return MathF.Abs(local.X) - radius <= halfX && MathF.Abs(local.Y) - radius <= halfY;
    }
}
