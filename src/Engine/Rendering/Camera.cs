using System.Numerics;

namespace Engine;

public enum Projection { Perspective, Orthographic }
public enum CameraClear { SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view into the scene. It looks along its object's forward (z) axis. Cameras draw in order of
/// <see cref="Depth"/>; each draws the layers in its <see cref="CullingMask"/>.
/// Screen points are pixels with the origin bottom left.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public Projection Projection = Projection.Perspective;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>Half the vertical view height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;
    public float Near = 0.1f;
    public float Far = 100f;
    public Color Background = new(0.2f, 0.2f, 0.25f);
    public CameraClear Clear = CameraClear.SolidColor;
    public float Depth;
    public int CullingMask = -1;
    /// <summary>The part of the screen it draws into, in 0..1 of width and height.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    public static Camera Main
    {
        get
        {
            var tagged = SceneObject.FindWithTag("MainCamera");
            var cam = tagged?.GetComponent<Camera>();
            if (cam != null && cam.Enabled) return cam;
            foreach (var c in SceneObject.FindAll<Camera>()) if (c.Enabled) return c;
            return null;
        }
    }

    static readonly List<Camera> s_enabled = new();
    static readonly bool s_resetEnabled = ResetRegistry.Add(() => s_enabled.Clear());

    /// <summary>The cameras enabled on active objects, for visibility tests without a scene search.</summary>
    public static List<Camera> EnabledCameras => s_enabled;

    protected override void OnEnable() { if (!s_enabled.Contains(this)) s_enabled.Add(this); }
    protected override void OnDisable() => s_enabled.Remove(this);

    /// <summary>Width over height of the view: the set value, else the target texture's or the screen rectangle's.</summary>
    public float Aspect
    {
        get
        {
            if (m_aspect > 0f) return m_aspect;
            if (TargetTexture != null && TargetTexture.Height > 0) return TargetTexture.Width / (float)TargetTexture.Height;
            return PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;
        }
        set => m_aspect = value;
    }

    float m_aspect;

    /// <summary>Goes back to the aspect of the target or the screen rectangle.</summary>
    public void ResetAspect() => m_aspect = 0f;

    public Rect PixelRect => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    /// <summary>A ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var r = PixelRect;
        float nx = r.Width > 0 ? (screenPoint.X - r.X) / r.Width * 2f - 1f : 0f;
        float ny = r.Height > 0 ? (screenPoint.Y - r.Y) / r.Height * 2f - 1f : 0f;
        var t = Transform;
        if (Projection == Projection.Orthographic)
        {
            float h = OrthographicSize, w = OrthographicSize * Aspect;
            var origin = t.Position + t.Right * (nx * w) + t.Up * (ny * h) + t.Forward * Near;
            return new Ray(origin, Vector3.Normalize(t.Forward));
        }
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var local = new Vector3(nx * tanY * Aspect, ny * tanY, 1f);
        var dir = Vector3.Normalize(t.TransformDirection(local));
        return new Ray(t.Position + dir * Near, dir);
    }

    /// <summary>Screen pixels (x, y) and distance in front of the camera (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var r = PixelRect;
        float nx, ny;
        if (Projection == Projection.Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float tanY = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * tanY * Aspect);
            ny = local.Y / (z * tanY);
        }
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (ny + 1f) * 0.5f * r.Height, local.Z);
    }

    /// <summary>The world point at a screen point and a distance (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Projection == Projection.Orthographic) return ray.Origin - Transform.Forward * Near + Transform.Forward * screen.Z;
        float cos = Vector3.Dot(ray.Direction, Vector3.Normalize(Transform.Forward));
        return Transform.Position + ray.Direction * (cos > 1e-6f ? screen.Z / cos : screen.Z);
    }
}
