using System.Numerics;

namespace Engine;

/// <summary>
/// Rendering on demand and into textures, and a camera's own matrices.
/// <para>
/// Matrices are row-vector (a point p becomes p × M, as System.Numerics multiplies). The view
/// (<see cref="WorldToCameraMatrix"/>) maps the world into camera space, where the camera looks down -z
/// (x right, y up); the projection (<see cref="ProjectionMatrix"/>) maps camera space to clip space with
/// depth -w (near) .. +w (far). Until set, both follow the camera's transform and settings.
/// </para>
/// </summary>
public sealed partial class Camera
{
    /// <summary>Draws into this texture instead of the screen (null: the screen).</summary>
    public RenderTexture TargetTexture;

    /// <summary>
    /// The part of the target that is needed (0..1 of its width and height; empty for all of it): a host may
    /// leave the rest undrawn. A mirror sets it to where its surface shows.
    /// </summary>
    public Rect NeededRect;

    /// <summary>The camera being drawn right now (during "about to be drawn" calls and renderings), or null.</summary>
    public static Camera Current { get; internal set; }

    /// <summary>The host's drawing of one camera into its target; null headless, where renderings are only counted.</summary>
    [KeptAcrossRuns("the window host's renderer, set once when the window opens")]
    public static Action<Camera> RenderHandler;

    /// <summary>How many times <see cref="Render"/> ran on this camera.</summary>
    public int RenderCount { get; private set; }

    /// <summary>What the last <see cref="Render"/> drew with (for checks of on-demand renderings headless).</summary>
    public RenderRecord LastRender { get; private set; }

    bool m_customView, m_customProjection;
    Matrix4x4 m_view, m_projection;

    /// <summary>The world-to-camera matrix: the set one, else the transform's.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => m_customView ? m_view : DefaultView(Transform.Position, Transform.Rotation);
        set { m_view = value; m_customView = true; }
    }

    public bool HasCustomView => m_customView;
    public bool HasCustomProjection => m_customProjection;

    /// <summary>The projection: the set one, else the camera's field of view (or size), aspect and planes.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => m_customProjection ? m_projection : DefaultProjection();
        set { m_projection = value; m_customProjection = true; }
    }

    public void ResetWorldToCameraMatrix() => m_customView = false;
    public void ResetProjectionMatrix() => m_customProjection = false;

    /// <summary>The view of a camera at a position and rotation (its +z forward becomes camera space's -z).</summary>
    public static Matrix4x4 DefaultView(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * Matrix4x4.CreateScale(1, 1, -1);

    Matrix4x4 DefaultProjection()
    {
        float near = Math.Max(0.001f, Near), far = Math.Max(near + 0.01f, Far);
        return Projection == Projection.Orthographic
            ? OrthographicMatrix(OrthographicSize, Aspect, near, far)
            : PerspectiveMatrix(Math.Clamp(FieldOfView, 1f, 179f), Aspect, near, far);
    }

    /// <summary>A perspective projection (vertical field of view in degrees), row-vector, depth -1..1.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>An orthographic projection of half-height <paramref name="size"/>, row-vector, depth -1..1.</summary>
    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far) => new()
    {
        M11 = 1f / (size * aspect),
        M22 = 1f / size,
        M33 = -2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    /// <summary>
    /// The projection with its near plane replaced by a plane in camera space (x, y, z, w: the points p with
    /// p·(x, y, z) + w = 0), so nothing on the plane's negative side is drawn; the far plane is moved to
    /// keep depth well spread (oblique near-plane clipping).
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => ObliqueMatrix(ProjectionMatrix, clipPlane);

    /// <inheritdoc cref="CalculateObliqueMatrix"/>
    public static Matrix4x4 ObliqueMatrix(Matrix4x4 projection, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        // The corner of the view volume farthest from the plane, in camera space.
        var corner = Vector4.Transform(new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(clipPlane, corner);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        var c = clipPlane * (2f / dot);
        // The depth row becomes the plane less the w row (row-vector form: the third column).
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
        return projection;
    }

    /// <summary>
    /// Draws the camera once now, into its target texture (the screen when it has none): the "about to be
    /// drawn" calls run first. It does not matter whether the camera is enabled.
    /// </summary>
    public void Render()
    {
        var previous = Current;
        Current = this;
        try
        {
            WillRender.Notify(this);
            RenderCount++;
            LastRender = new RenderRecord(WorldToCameraMatrix, ProjectionMatrix, CullingMask, RenderSettings.InvertCulling, RenderSettings.PixelLightCount, Transform.Position, Far);
            RenderHandler?.Invoke(this);
            TargetTexture?.MarkRendered();
        }
        finally { Current = previous; }
    }
}

/// <summary>The state one on-demand rendering used.</summary>
public readonly record struct RenderRecord(Matrix4x4 View, Matrix4x4 Projection, int CullingMask, bool InvertCulling, int PixelLightCount, Vector3 Position, float Far);
