using System.Numerics;
using Engine;
using Raylib_cs;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the scene's shapes through every enabled camera, in order of camera depth.
/// <para>
/// Handedness: the engine's world is left-handed (x right, y up, z forward) and the graphics library's is
/// right-handed (a camera looks down its -z). Everything is mirrored in z on its way to the card:
/// a point (x, y, z) becomes (x, y, -z), a matrix M becomes S·M·S with S = diag(1, 1, -1) and a rotation
/// (x, y, z, w) becomes (-x, -y, z, w). A mirror on both sides keeps the triangles' winding, so the
/// library's meshes and back-face culling work unchanged, and a camera's +z (forward) lands on -z.
/// </para>
/// <para>
/// Each camera first gathers its draw items (<see cref="SceneDrawList"/>, filled by the
/// <see cref="SceneDrawSources"/>), then draws the opaque ones in the order gathered and the see-through
/// ones farthest first. With the static picture on (<see cref="StaticSceneCache"/>), the first camera's
/// opaque scenery is drawn only when it changes, and each frame starts from that picture.
/// </para>
/// Matrices are built as System.Numerics row-vector matrices and transposed for the library,
/// which reads them the other way round.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1, 1, -1);
    const int CullFront = 0, CullBack = 1;

    readonly ShapeMeshes m_meshes;
    readonly LitShader m_pixelShader;
    LitShader m_vertexShader;
    readonly SceneLights m_lights = new();
    Raylib_cs.Material m_pixelMaterial, m_vertexMaterial;
    // The shading in use for the items being drawn now.
    LitShader m_shader;
    Raylib_cs.Material m_material;
    readonly TextureCache m_textures;
    readonly Texture2D m_white;
    readonly List<Camera> m_cameras = new();
    readonly SceneDrawList m_list = new();
    int m_cameraMask;
    int[] m_transparent = new int[64];
    float[] m_transparentKeys = new float[64];
    readonly StaticSceneCache m_cache = new();
    readonly WorldSpriteDrawing m_sprites;
    readonly WorldTextDrawing m_texts;
    Camera m_camera;

    /// <summary>What the window shows where no camera draws.</summary>
    public static readonly RColor NoCameraBackground = new(38, 36, 44, 255);

    /// <summary>Keep a picture of the scenery and start each frame from it (software renderers).</summary>
    public bool UseStaticCache { get; set; }
    /// <summary>Choose round shapes' detail by their size on screen.</summary>
    public bool UseLevelOfDetail { get; set; } = true;
    /// <summary>Light what is drawn every frame per corner instead of per pixel (software renderers).</summary>
    public bool UseVertexLighting { get; set; }
    /// <summary>Times the scenery's picture was drawn (for the stats).</summary>
    public int StaticRedraws => m_cache.Redraws;

    /// <param name="textures">Materials' textures: a material's texture id is an image under assets/.</param>
    /// <param name="fonts">The font of world texts (none: they are not drawn).</param>
    public SceneRenderer(TextureCache textures, FontSet fonts = null)
    {
        m_textures = textures;
        m_sprites = new WorldSpriteDrawing(textures);
        m_texts = new WorldTextDrawing(fonts);
        m_meshes = new ShapeMeshes();
        m_pixelShader = new LitShader();
        if (!m_pixelShader.IsValid) Log.Error("The shape shader did not compile; shapes are drawn with the library's default shading.");
        m_pixelMaterial = Raylib.LoadMaterialDefault();
        if (m_pixelShader.IsValid) m_pixelMaterial.Shader = m_pixelShader.Shader;
        m_vertexShader = new LitShader(perVertex: true);
        m_vertexMaterial = Raylib.LoadMaterialDefault();
        if (m_vertexShader.IsValid) m_vertexMaterial.Shader = m_vertexShader.Shader;
        else { m_vertexShader.Dispose(); m_vertexShader = m_pixelShader; m_vertexMaterial = m_pixelMaterial; }
        unsafe { m_white = m_pixelMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        Shade(perVertex: false);
        InitTargets();
    }

    /// <summary>Picks the shading for the items drawn next.</summary>
    void Shade(bool perVertex)
    {
        m_shader = perVertex ? m_vertexShader : m_pixelShader;
        m_material = perVertex ? m_vertexMaterial : m_pixelMaterial;
    }

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
    static Quaternion Mirror(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A material worth a draw call (a fully transparent overlay, such as clean skin, is not).</summary>
    public static bool Drawable(Engine.Material m) => m != null && m.Color.A > 0.004f;

    public void Draw()
    {
        var objects = EngineLoop.Objects;
        m_cameras.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var cam = objects[i].GetComponent<Camera>();
            // A camera with a target texture draws there (on demand), not on the screen.
            if (cam != null && cam.IsActiveAndEnabled && cam.TargetTexture == null) m_cameras.Add(cam);
        }
        if (m_cameras.Count == 0)
        {
            Raylib.ClearBackground(NoCameraBackground);
            return;
        }
        // Stable by depth: cameras of the same depth keep their creation order.
        for (int i = 1; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            int j = i - 1;
            while (j >= 0 && m_cameras[j].Depth > c.Depth) { m_cameras[j + 1] = m_cameras[j]; j--; }
            m_cameras[j + 1] = c;
        }
        m_lights.Gather(objects);
        m_pixelShader.SetLights(m_lights);
        if (m_vertexShader != m_pixelShader) m_vertexShader.SetLights(m_lights);

        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        int renderW = Raylib.GetRenderWidth(), renderH = Raylib.GetRenderHeight();
        bool cached = false;
        m_drawing = true;
        m_boundFrame = 0;
        try
        {
            for (int k = 0; k < m_cameras.Count; k++)
            {
                var cam = m_cameras[k];
                if (!CameraView(cam, screenW, screenH, renderW, renderH, out var view)) continue;
                // Surfaces about to be drawn may render pictures of their own first (a mirror's reflection).
                NotifyWillRender(cam);
                Gather(cam, objects, view);
                if (k == 0 && UseStaticCache && cam.Clear == CameraClear.SolidColor && HasStatic())
                {
                    cached = true;
                    StartFromStaticPicture(cam, view, renderW, renderH);
                    m_boundFrame = m_cache.FrameBufferId;
                    DrawItems(view, dynamicOnly: true);
                }
                else
                {
                    if (k == 0) Raylib.ClearBackground(NoCameraBackground);
                    ClearFor(cam, view);
                    DrawItems(view, dynamicOnly: false);
                }
                m_list.Clear();
            }
        }
        finally
        {
            m_drawing = false;
            m_list.Clear();
            Rlgl.Viewport(0, 0, renderW, renderH);
            Rlgl.SetCullFace(CullBack);
            if (cached) m_cache.Present(renderW, renderH);
        }
    }

    /// <summary>A camera's placement for one frame, in render pixels and the drawing's space.</summary>
    struct View
    {
        public int X, Y, Width, Height;   // viewport, render pixels, origin bottom left
        public Matrix4x4 Projection, ViewMatrix;
        public Vector3 Position, Forward;
        public float PixelsPerUnitAtOne;
        public bool Orthographic;
    }

    static bool CameraView(Camera cam, int screenW, int screenH, int renderW, int renderH, out View v)
    {
        v = default;
        // The camera's rectangle in window pixels, origin bottom left, kept inside the window.
        var vp = cam.Viewport;
        float x0 = Math.Clamp(vp.X, 0, 1) * screenW, y0 = Math.Clamp(vp.Y, 0, 1) * screenH;
        float x1 = Math.Clamp(vp.X + vp.Width, 0, 1) * screenW, y1 = Math.Clamp(vp.Y + vp.Height, 0, 1) * screenH;
        int px = (int)MathF.Round(x0), py = (int)MathF.Round(y0);
        int pw = (int)MathF.Round(x1) - px, ph = (int)MathF.Round(y1) - py;
        if (pw <= 0 || ph <= 0) return false;
        float dpiX = renderW / (float)Math.Max(1, screenW), dpiY = renderH / (float)Math.Max(1, screenH);
        v.X = (int)(px * dpiX); v.Y = (int)(py * dpiY); v.Width = (int)(pw * dpiX); v.Height = (int)(ph * dpiY);

        float aspect = pw / (float)ph;
        float near = Math.Max(0.001f, cam.Near), far = Math.Max(near + 0.01f, cam.Far);
        v.Orthographic = cam.Projection == Projection.Orthographic;
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f) * MathEx.Deg2Rad;
        v.Projection = v.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(fov, aspect, near, far);
        v.PixelsPerUnitAtOne = v.Orthographic
            ? v.Height / (2f * Math.Max(1e-4f, cam.OrthographicSize))
            : v.Height / (2f * MathF.Tan(fov * 0.5f));

        v.Position = Mirror(cam.Transform.Position);
        var camRot = Mirror(cam.Transform.Rotation);
        v.ViewMatrix = Matrix4x4.CreateTranslation(-v.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camRot));
        v.Forward = Mirror(Vector3.Normalize(cam.Transform.Forward));
        return true;
    }

    void Gather(Camera cam, IReadOnlyList<SceneObject> objects, in View view)
    {
        m_list.Begin(view.Position, view.Forward, view.PixelsPerUnitAtOne, view.Orthographic);
        var sources = SceneDrawSources.All;
        int mask = m_cameraMask = cam.CullingMask;
        m_camera = cam;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if ((mask & (1 << (o.Layer & 31))) == 0 || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            bool checkedStatic = false;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is not Renderer) continue;
                if (!checkedStatic) { m_list.CollectingStatic = o.IsStaticInHierarchy; checkedStatic = true; }
                for (int s = 0; s < sources.Length; s++)
                    if (sources[s].Collect(component, m_list)) break;
            }
        }
        m_list.CollectingStatic = false;
    }

    bool HasStatic()
    {
        for (int i = 0; i < m_list.Count; i++)
            if (m_list[i].Static && IsOpaque(m_list[i])) return true;
        return false;
    }

    static bool IsOpaque(in DrawItem item) => item.Material == null || item.Material.Color.A >= 0.999f;

    static void ClearFor(Camera cam, in View v)
    {
        switch (cam.Clear)
        {
            case CameraClear.SolidColor:
                Scissor(v);
                Raylib.ClearBackground(ToRaylib(cam.Background with { A = 1f }));
                EndScissor();
                break;
            case CameraClear.DepthOnly:
                Scissor(v);
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                EndScissor();
                break;
        }
    }

    static void Scissor(in View v)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(v.X, v.Y, v.Width, v.Height);
    }

    static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Binds the frame's own buffer, filled from the scenery's picture (drawn again first when anything in
    /// it, the camera, the lights or the window size changed).
    /// </summary>
    void StartFromStaticPicture(Camera cam, in View view, int renderW, int renderH)
    {
        ulong key = StaticKey(cam, view, renderW, renderH);
        if (m_cache.NeedsRedraw(key, renderW, renderH))
        {
            m_cache.BeginRedraw();
            Raylib.ClearBackground(NoCameraBackground);
            ClearFor(cam, view);
            Begin3D(view);
            try
            {
                for (int i = 0; i < m_list.Count; i++)
                {
                    ref var item = ref m_list[i];
                    if (item.Static && IsOpaque(item)) DrawItem(item);
                }
            }
            finally { End3D(); }
            m_cache.EndRedraw(key);
        }
        m_cache.BeginFrame();
    }

    /// <summary>Everything the scenery's picture depends on, folded into one number.</summary>
    ulong StaticKey(Camera cam, in View v, int renderW, int renderH)
    {
        var h = new StateHash();
        h.Add(renderW); h.Add(renderH);
        h.Add(v.X); h.Add(v.Y); h.Add(v.Width); h.Add(v.Height);
        h.Add(v.Projection); h.Add(v.ViewMatrix);
        h.Add(cam.Background);
        m_lights.AddTo(ref h);
        int ordinal = 0;
        for (int i = 0; i < m_list.Count; i++)
        {
            ref var item = ref m_list[i];
            if (!item.Static || !IsOpaque(item)) continue;
            h.Add(ordinal++);
            AddItem(ref h, item);
        }
        return h.Value;
    }

    /// <summary>What a drawn item contributes to a picture's key: its shape, placement, texture rectangle and materials.</summary>
    static void AddItem(ref StateHash h, in DrawItem item)
    {
        h.Add((int)item.Shape);
        h.Add(item.World);
        h.Add(item.Uv.X); h.Add(item.Uv.Y); h.Add(item.Uv.Width); h.Add(item.Uv.Height);
        h.Add(item.Material);
        for (int k = item.OverlayFirst; k < item.OverlayEnd; k++) h.Add(item.Owner.GetMaterial(k));
    }

    void Begin3D(in View v)
    {
        m_viewRect = new Vector4(v.X, v.Y, v.Width, v.Height);
        Rlgl.Viewport(v.X, v.Y, v.Width, v.Height);
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(v.Projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.ViewMatrix));
        m_pixelShader.SetView(v.Position);
        if (m_vertexShader != m_pixelShader) m_vertexShader.SetView(v.Position);
    }

    static void End3D() => Raylib.EndMode3D();

    void DrawItems(in View view, bool dynamicOnly)
    {
        Begin3D(view);
        Shade(UseVertexLighting);
        try
        {
            int transparent = 0;
            m_sprites.Draw(EngineLoop.Objects, m_cameraMask, view.Position, view.Forward, backdrops: true);
            for (int i = 0; i < m_list.Count; i++)
            {
                ref var item = ref m_list[i];
                if (!IsOpaque(item))
                {
                    if (transparent == m_transparent.Length)
                    {
                        Array.Resize(ref m_transparent, transparent * 2);
                        Array.Resize(ref m_transparentKeys, transparent * 2);
                    }
                    // Farthest first; the index keeps equal distances in a fixed order from frame to frame.
                    m_transparentKeys[transparent] = -item.Depth;
                    m_transparent[transparent++] = i;
                    continue;
                }
                if (dynamicOnly && item.Static) continue;
                DrawItem(item);
            }
            if (transparent > 0)
            {
                // See-through shapes last, farthest first, so what is behind them shows.
                SortStable(m_transparentKeys, m_transparent, transparent);
                for (int t = 0; t < transparent; t++) DrawItem(m_list[m_transparent[t]]);
            }
            m_sprites.Draw(EngineLoop.Objects, m_cameraMask, view.Position, view.Forward, backdrops: false);
            m_texts.Draw(EngineLoop.Objects, m_cameraMask, m_camera, view.Position, view.Forward, view.PixelsPerUnitAtOne, view.Orthographic);
        }
        finally
        {
            End3D();
            Shade(perVertex: false);
        }
    }

    /// <summary>Insertion sort by key, equal keys keeping their order (the lists are short and nearly sorted).</summary>
    static void SortStable(float[] keys, int[] values, int count)
    {
        for (int i = 1; i < count; i++)
        {
            float k = keys[i];
            int v = values[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k) { keys[j + 1] = keys[j]; values[j + 1] = values[j]; j--; }
            keys[j + 1] = k;
            values[j + 1] = v;
        }
    }

    void DrawItem(in DrawItem item)
    {
        int level = UseLevelOfDetail ? ShapeLod.Level(item.ScreenSize) : 0;
        if (item.Material != null) DrawUnitShape(item.Shape, item.World, item.Material, item.Uv, level);
        for (int k = item.OverlayFirst; k < item.OverlayEnd; k++)
        {
            var overlay = item.Owner.GetMaterial(k);
            if (Drawable(overlay)) DrawUnitShape(item.Shape, item.World, overlay, item.Uv, level);
        }
    }

    /// <summary>One unit shape at a world matrix with a material, its texture rectangle given.</summary>
    internal unsafe void DrawUnitShape(Shape shape, Matrix4x4 world, Engine.Material m, Rect uv, int level = 0)
    {
        float heightToWidth = 1f;
        if (shape == Shape.Capsule)
        {
            float sx = new Vector3(world.M11, world.M12, world.M13).Length();
            float sy = new Vector3(world.M21, world.M22, world.M23).Length();
            float sz = new Vector3(world.M31, world.M32, world.M33).Length();
            float wide = Math.Max(sx, sz);
            heightToWidth = wide > 1e-6f ? sy / wide : 1f;
        }
        var mesh = m_meshes.Get(shape, heightToWidth, level, out var fit, out bool hasFit);
        var model = s_mirror * world * s_mirror;
        if (hasFit) model = fit * model;
        if (m.SampleAtScreenPosition && DrawScreenSampled(mesh, model, m)) return;

        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Texture2D tex = default;
        bool textured = m.Texture != null && m_textures.TryGet(m.Texture, out tex);
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? tex : m_white;
        var e = m.Emission;
        // A mirroring scale turns the triangles' winding, and so does a reflected view: cull the other side then.
        bool mirrored = (world.GetDeterminant() < 0) != m_invertCulling;
        m_shader.SetSurface(new Vector3(e.R, e.G, e.B) * e.A, Math.Clamp(m.Gloss, 0f, 1f), m.Unlit, mirrored);
        // An atlas material shows its sprite's rectangle; a piece's own rectangle lies inside that.
        var sprite = WorldSpriteDrawing.TextureRect(m, textured ? tex : default);
        // The material's offset and tiling come first, then the piece's rectangle, then the atlas sprite's.
        if (m.HasTextureTransform)
        {
            var o = m.TextureOffset;
            var k = m.TextureScale;
            uv = new Rect(uv.X * k.X + o.X, uv.Y * k.Y + o.Y, uv.Width * k.X, uv.Height * k.Y);
        }
        bool customUv = uv != ShapePiece.FullUv || sprite != WorldSpriteDrawing.FullRect;
        if (customUv) m_shader.SetUvRect(new Vector4(sprite.X + uv.X * sprite.Z, sprite.Y + uv.Y * sprite.W, uv.Width * sprite.Z, uv.Height * sprite.W));
        bool repeat = textured && m.Wrap == TextureEdge.Repeat && !TextureCache.RepeatsByDefault(m.Texture);
        if (repeat) TextureCache.SetRepeat(tex, true);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(mesh, m_material, Matrix4x4.Transpose(model));
        if (mirrored) Rlgl.SetCullFace(CullBack);
        if (repeat) TextureCache.SetRepeat(tex, false);
        if (customUv) m_shader.SetUvRect(new Vector4(0, 0, 1, 1));
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        DisposeTargets();
        m_cache.Dispose();
        m_meshes.Dispose();
        if (m_vertexShader != m_pixelShader) m_vertexShader.Dispose();
        m_pixelShader.Dispose();
    }
}
