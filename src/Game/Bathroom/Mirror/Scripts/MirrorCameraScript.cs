using System.Numerics;
using Engine;

/// <summary>
/// On the reflection camera (a child of the mirror's root, its forward axis the mirror's normal, its place
/// on the mirror's plane): renders the room as reflected in that plane into a square render texture that
/// the surface's own material shows, sampled at each pixel's place on the screen. The near plane of the
/// rendering is the mirror itself (an oblique projection), so nothing behind the mirror shows in it.
/// <para>Matrices are row-vector (p × M): "reflect, then view" is reflection × view.</para>
/// </summary>
public class MirrorCameraScript : Behaviour
{
    public const string RecursionKeyword = "MIRROR_RECURSION";
    /// <summary>The mirrors' own layer, never drawn in a reflection.</summary>
    public const int MirrorLayer = 4;
    /// <summary>How often the texture size is checked.</summary>
    public const float SizeCheckSeconds = 6f;

    public SceneObject MirrorObject;
    public Renderer mirrorRenderer;
    public Material mirrorMaterial;
    public MirrorScript mirrorScript;
    public Camera cameraObject;
    public RenderTexture reflectionTexture;
    public Matrix4x4 reflectionMatrix = Matrix4x4.Identity;
    public int oldReflectionTextureSize;

    /// <summary>A reflection is being rendered (a mirror seen in a mirror draws nothing).</summary>
    public static bool renderingMirror;
    static readonly bool s_reset = ResetRegistry.Add(() => renderingMirror = false);

    [KeptAcrossRuns("names stay unique for the whole process")]
    static int s_instances;
    int m_instance;
    float m_sinceSizeCheck;

    protected override void Awake() => m_instance = ++s_instances;

    protected override void Start()
    {
        mirrorScript = GetComponentInParent<MirrorScript>();
        cameraObject = GetComponent<Camera>();
        // A lens-flare layer (AddFlareLayer) would do nothing here: our cameras draw no flares.
        if (MirrorObject != null) mirrorRenderer = MirrorObject.GetComponent<Renderer>();
        // Its own material: the texture set on it must not show on other surfaces sharing the template's.
        if (mirrorRenderer != null && mirrorRenderer.Material != null) mirrorRenderer.Material = mirrorRenderer.Material.Clone();
        mirrorMaterial = mirrorRenderer?.Material;
        CreateRenderTexture();
    }

    protected override void Update()
    {
        m_sinceSizeCheck += GameTime.DeltaTime;
        if (m_sinceSizeCheck < SizeCheckSeconds) return;
        m_sinceSizeCheck = 0f;
        if (mirrorScript != null && mirrorScript.TextureSize != oldReflectionTextureSize) CreateRenderTexture();
    }

    protected override void OnDisable() => DestroyTexture();
    protected override void OnDestroy() => DestroyTexture();

    void DestroyTexture()
    {
        if (reflectionTexture == null) return;
        if (cameraObject != null && cameraObject.TargetTexture == reflectionTexture) cameraObject.TargetTexture = null;
        reflectionTexture.Destroy();
        reflectionTexture = null;
    }

    /// <summary>A new texture when there is none or the size changed (the old one destroyed at once); it is always the camera's target.</summary>
    public void CreateRenderTexture()
    {
        int size = Math.Clamp(mirrorScript != null ? mirrorScript.TextureSize : 768, 16, 4096);
        if (reflectionTexture == null || reflectionTexture.IsDestroyed || oldReflectionTextureSize != size)
        {
            DestroyTexture();
            reflectionTexture = new RenderTexture(size, size, 16)
            {
                Name = "MirrorRenderTexture_" + m_instance,
                Filter = TextureFilterMode.Bilinear,
                AntiAliasing = 1,
                HideAndDontSave = true,
            };
            mirrorMaterial?.SetTexture(Material.MainTextureProperty, reflectionTexture);
            oldReflectionTextureSize = size;
        }
        if (cameraObject != null) cameraObject.TargetTexture = reflectionTexture;
    }

    /// <summary>Renders the reflection for the camera drawing now (<see cref="Camera.Current"/>).</summary>
    public void RenderMirror()
    {
        var current = Camera.Current;
        if (renderingMirror || !IsActiveAndEnabled || current == null || current == cameraObject) return;
        if (mirrorRenderer == null || mirrorMaterial == null || !mirrorRenderer.Enabled || !mirrorRenderer.Visible) return;
        if (cameraObject == null || mirrorScript == null) return;
        // A surface outside the view is not drawn, so it needs no reflection (as a culled renderer is not told).
        var needed = ScreenRectOf(current, mirrorRenderer, out bool offScreen);
        if (offScreen) return;

        renderingMirror = true;
        int oldLights = RenderSettings.PixelLightCount;
        bool lightsChanged = oldLights != mirrorScript.MaximumPerPixelLights;
        if (lightsChanged) RenderSettings.PixelLightCount = mirrorScript.MaximumPerPixelLights;
        try
        {
            if (reflectionTexture == null || reflectionTexture.IsDestroyed) CreateRenderTexture();
            UpdateCameraProperties(current, cameraObject);
            cameraObject.NeededRect = needed;
            int mask = mirrorScript.ReflectLayers & ~(1 << MirrorLayer);
            if (mirrorScript.MirrorRecursion)
            {
                mirrorMaterial.EnableKeyword(RecursionKeyword);
                cameraObject.ResetWorldToCameraMatrix();
                cameraObject.ResetProjectionMatrix();
                cameraObject.ProjectionMatrix = Matrix4x4.CreateScale(-1, 1, 1) * cameraObject.ProjectionMatrix;
                cameraObject.CullingMask = mask;
                RenderSettings.InvertCulling = true;
                cameraObject.Render();
            }
            else
            {
                mirrorMaterial.DisableKeyword(RecursionKeyword);
                var n = Vector3.Normalize(mirrorScript.NormalIsForward ? Transform.Forward : Transform.Up);
                var p = Transform.Position;
                float offset = mirrorScript.ClipPlaneOffset;
                var plane = new Vector4(n, -Vector3.Dot(n, p) - offset);
                reflectionMatrix = CalculateReflectionMatrix(plane);
                cameraObject.WorldToCameraMatrix = reflectionMatrix * current.WorldToCameraMatrix;
                var clip = CameraSpacePlane(cameraObject.WorldToCameraMatrix, p, n, 1f, offset);
                cameraObject.ProjectionMatrix = current.CalculateObliqueMatrix(clip);

                RenderSettings.InvertCulling = true;
                // Put back as the local position it was: a world position set back goes through the parent's
                // inverse and can come back an ulp off, moving the camera (and the picture's key) every frame.
                var oldLocalPosition = cameraObject.Transform.LocalPosition;
                float oldFar = cameraObject.Far;
                cameraObject.Transform.Position = Vector3.Transform(cameraObject.Transform.Position, reflectionMatrix);
                cameraObject.Far = mirrorScript.FarClipPlane;
                cameraObject.CullingMask = mask;
                try { cameraObject.Render(); }
                finally
                {
                    cameraObject.Transform.LocalPosition = oldLocalPosition;
                    cameraObject.Far = oldFar;
                }
            }
        }
        catch (Exception e) { Log.Exception(e); }
        finally
        {
            RenderSettings.InvertCulling = false;
            renderingMirror = false;
            if (lightsChanged) RenderSettings.PixelLightCount = oldLights;
        }
    }

    /// <summary>Takes the drawing camera's clearing, projection kind and aspect for the reflection camera.</summary>
    public void UpdateCameraProperties(Camera source, Camera destination)
    {
        if (source == null || destination == null) return;
        destination.Clear = source.Clear;
        destination.Background = source.Background;
        // Our cameras clear to a colour: there is no sky to copy.
        destination.Projection = source.Projection;
        destination.OrthographicSize = source.OrthographicSize;
        destination.FieldOfView = source.FieldOfView;
        destination.Near = source.Near;
        destination.Aspect = mirrorScript != null && mirrorScript.AspectRatio > 0f ? mirrorScript.AspectRatio : source.Aspect;
    }

    /// <summary>
    /// The reflection across a plane (n, d) with n of unit length (the points p with n·p + d = 0):
    /// p becomes p − 2(n·p + d)n.
    /// </summary>
    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, w = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * x * y, -2f * x * z, 0f,
            -2f * y * x, 1f - 2f * y * y, -2f * y * z, 0f,
            -2f * z * x, -2f * z * y, 1f - 2f * z * z, 0f,
            -2f * w * x, -2f * w * y, -2f * w * z, 1f);
    }

    /// <summary>
    /// A world plane (through <paramref name="position"/> moved by <paramref name="offset"/> along the normal)
    /// in a view's camera space, its normal of unit length times <paramref name="sideSign"/>.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 view, Vector3 position, Vector3 normal, float sideSign, float offset)
    {
        var point = Vector3.Transform(position + normal * offset, view);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, view)) * sideSign;
        return new Vector4(n, -Vector3.Dot(point, n));
    }

    /// <summary>Where a renderer's unit shape shows on a camera's view (0..1, a little padded); empty for the whole view.</summary>
    static Rect ScreenRectOf(Camera camera, Renderer renderer, out bool offScreen)
    {
        offScreen = false;
        var world = renderer.Transform.LocalToWorld;
        var pr = camera.PixelRect;
        if (pr.Width <= 0 || pr.Height <= 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var sp = camera.WorldToScreenPoint(Vector3.Transform(corner, world));
            if (sp.Z <= camera.Near) { behind++; continue; }
            x0 = Math.Min(x0, sp.X); y0 = Math.Min(y0, sp.Y); x1 = Math.Max(x1, sp.X); y1 = Math.Max(y1, sp.Y);
        }
        // Wholly behind the camera: not seen; partly: it may fill any part of the view.
        if (behind == 8) { offScreen = true; return default; }
        if (behind > 0) return default;
        const float pad = 3f;
        float nx0 = Math.Clamp((x0 - pad - pr.X) / pr.Width, 0f, 1f), ny0 = Math.Clamp((y0 - pad - pr.Y) / pr.Height, 0f, 1f);
        float nx1 = Math.Clamp((x1 + pad - pr.X) / pr.Width, 0f, 1f), ny1 = Math.Clamp((y1 + pad - pr.Y) / pr.Height, 0f, 1f);
        offScreen = nx1 <= nx0 || ny1 <= ny0;
        if (offScreen) return default;
        return new Rect(nx0, ny0, nx1 - nx0, ny1 - ny0);
    }
}
