using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Cameras that draw into render textures, on demand (<see cref="Camera.Render"/>, e.g. a mirror's
/// reflection asked for while its surface is about to be drawn), and surfaces that read such a picture at
/// the pixel's place on the screen.
/// <para>
/// A target camera uses its own matrices (<see cref="Camera.WorldToCameraMatrix"/>,
/// <see cref="Camera.ProjectionMatrix"/>): an oblique near plane and a reflected view work as given, and
/// a reflected view draws with the culling turned round. Only the part of the target the camera says is
/// needed (<see cref="Camera.NeededRect"/>) is cleared and drawn, so a small mirror costs little even on a
/// software renderer; the light limit of <see cref="RenderSettings.PixelLightCount"/> caps its point lights.
/// </para>
/// </summary>
internal sealed partial class SceneRenderer
{
    bool m_drawing, m_inTarget, m_invertCulling;
    uint m_boundFrame;
    Vector4 m_viewRect;
    ScreenSampleShader m_screenShader;
    Raylib_cs.Material m_screenMaterial;
    Action<Camera> m_renderHandler;

    /// <summary>Draw cameras into their render textures (off: a mirror shows its glass colour only; for measuring).</summary>
    public bool UseRenderTargets { get; set; } = true;

    /// <summary>Renderings into textures so far, and the times a kept picture served instead (for the stats).</summary>
    public int TargetRenders { get; private set; }
    public int TargetReuses { get; private set; }

    readonly Dictionary<string, ulong> m_targetKeys = new();

    /// <summary>Everything a target's picture depends on: its view, the part needed, the lights and the items it shows.</summary>
    ulong TargetKey(Camera cam, in View v, Rect needed)
    {
        var h = new StateHash();
        h.Add(v.Width); h.Add(v.Height);
        h.Add(v.Projection); h.Add(v.ViewMatrix);
        h.Add(needed.X); h.Add(needed.Y); h.Add(needed.Width); h.Add(needed.Height);
        h.Add(cam.Background);
        h.Add(RenderSettings.InvertCulling ? 1 : 0);
        m_lights.AddTo(ref h);
        for (int i = 0; i < m_list.Count; i++) AddItem(ref h, m_list[i]);
        return h.Value;
    }

    void InitTargets()
    {
        m_screenShader = new ScreenSampleShader();
        if (!m_screenShader.IsValid) Log.Error("The screen-sampling shader did not compile; mirrors show their colour only.");
        m_screenMaterial = Raylib.LoadMaterialDefault();
        if (m_screenShader.IsValid) m_screenMaterial.Shader = m_screenShader.Shader;
        m_renderHandler = RenderCamera;
        Camera.RenderHandler = m_renderHandler;
    }

    void DisposeTargets()
    {
        if (Camera.RenderHandler == m_renderHandler) Camera.RenderHandler = null;
        m_screenShader?.Dispose();
    }

    /// <summary>The "about to be drawn" calls for a screen camera, before its items are gathered.</summary>
    void NotifyWillRender(Camera cam)
    {
        if (WillRender.ListenerCount == 0) return;
        WillRender.Notify(cam);
        m_list.Clear();
    }

    /// <summary>Draws a camera into its render texture now (only inside the frame's drawing).</summary>
    void RenderCamera(Camera cam)
    {
        var texture = cam?.TargetTexture;
        if (!UseRenderTargets || !m_drawing || m_inTarget || texture == null || !m_textures.Targets.TryGet(texture, out var target)) return;
        m_inTarget = true;
        int w = texture.Width, h = texture.Height;
        var view = TargetView(cam, w, h);
        int points = m_lights.PointCount;
        int cap = Math.Clamp(RenderSettings.PixelLightCount, 0, LitShader.MaxPoint);
        bool capped = cap < points;
        if (capped) { m_lights.PointCount = cap; SetShaderLights(); }

        var needed = cam.NeededRect;
        // Gathered first: when nothing it shows has changed since its last rendering, the picture is kept.
        Gather(cam, EngineLoop.Objects, view);
        KeepVisible(view, needed);
        ulong key = TargetKey(cam, view, needed);
        if (m_targetKeys.TryGetValue(texture.Id, out var last) && last == key && m_textures.Targets.IsDrawn(texture))
        {
            m_list.Clear();
            if (capped) { m_lights.PointCount = points; SetShaderLights(); }
            m_inTarget = false;
            TargetReuses++;
            return;
        }
        m_targetKeys[texture.Id] = key;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        int sx = 0, sy = 0, sw = w, sh = h;
        if (needed.Width > 0 && needed.Height > 0)
        {
            sx = Math.Clamp((int)MathF.Floor(needed.X * w), 0, w - 1);
            sy = Math.Clamp((int)MathF.Floor(needed.Y * h), 0, h - 1);
            sw = Math.Clamp((int)MathF.Ceiling(needed.XMax * w) - sx, 1, w - sx);
            sh = Math.Clamp((int)MathF.Ceiling(needed.YMax * h) - sy, 1, h - sy);
        }
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(sx, sy, sw, sh);
        Raylib.ClearBackground(ToRaylib(cam.Background with { A = 1f }));
        m_invertCulling = RenderSettings.InvertCulling;
        try
        {
            DrawItems(view, dynamicOnly: false);
            m_textures.Targets.MarkDrawn(texture);
            TargetRenders++;
        }
        finally
        {
            m_list.Clear();
            m_invertCulling = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rlgl.DisableFramebuffer();
            if (m_boundFrame != 0) Rlgl.EnableFramebuffer(m_boundFrame);
            Rlgl.SetCullFace(CullBack);
            if (capped) { m_lights.PointCount = points; SetShaderLights(); }
            m_inTarget = false;
        }
    }

    /// <summary>
    /// Drops the items that cannot show in the needed part of the view or lie wholly behind its near plane
    /// (for a mirror: behind the glass), so a small reflection costs only what it shows.
    /// </summary>
    void KeepVisible(in View view, Rect needed)
    {
        // Drawing space to clip space, row-vector (the projection is kept in the library's column form).
        var toClip = view.ViewMatrix * Matrix4x4.Transpose(view.Projection);
        bool whole = needed.Width <= 0 || needed.Height <= 0;
        float x0 = whole ? -1f : needed.X * 2f - 1f, x1 = whole ? 1f : needed.XMax * 2f - 1f;
        float y0 = whole ? -1f : needed.Y * 2f - 1f, y1 = whole ? 1f : needed.YMax * 2f - 1f;
        int kept = 0;
        for (int i = 0; i < m_list.Count; i++)
        {
            ref var item = ref m_list[i];
            // Every shape fits its unit box: test the box's corners (in the drawing's space) against the view.
            var box = s_mirror * item.World * s_mirror * toClip;
            bool behind = true, left = true, right = true, below = true, above = true;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector4((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f, 1f);
                var q = Vector4.Transform(corner, box);
                if (q.Z + q.W >= 0f) behind = false;
                if (q.W <= 1e-4f) { left = right = below = above = false; continue; }
                float nx = q.X / q.W, ny = q.Y / q.W;
                if (nx >= x0) left = false;
                if (nx <= x1) right = false;
                if (ny >= y0) below = false;
                if (ny <= y1) above = false;
            }
            if (behind || left || right || below || above) continue;
            if (kept != i) m_list[kept] = item;
            kept++;
        }
        m_list.Truncate(kept);
    }

    void SetShaderLights()
    {
        m_pixelShader.SetLights(m_lights);
        if (m_vertexShader != m_pixelShader) m_vertexShader.SetLights(m_lights);
    }

    /// <summary>A target camera's placement from its own matrices, in the drawing's (mirrored) space.</summary>
    static View TargetView(Camera cam, int width, int height)
    {
        var world = cam.WorldToCameraMatrix;
        var projection = cam.ProjectionMatrix;
        var v = new View { X = 0, Y = 0, Width = width, Height = height };
        v.ViewMatrix = s_mirror * world;
        v.Projection = Matrix4x4.Transpose(projection);
        if (!Matrix4x4.Invert(v.ViewMatrix, out var inverse)) inverse = Matrix4x4.Identity;
        v.Position = inverse.Translation;
        v.Forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, inverse));
        v.Orthographic = cam.Projection == Projection.Orthographic;
        v.PixelsPerUnitAtOne = height * MathF.Abs(projection.M22) * 0.5f;
        return v;
    }

    /// <summary>A surface showing its texture at the pixel's place in the view (a mirror's reflection).</summary>
    unsafe bool DrawScreenSampled(Mesh mesh, Matrix4x4 model, Engine.Material m)
    {
        if (!m_screenShader.IsValid) return false;
        Texture2D tex = default;
        bool textured = m.Texture != null && m_textures.TryGet(m.Texture, out tex);
        m_screenMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        m_screenMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? tex : m_white;
        var e = m.Emission;
        m_screenShader.Set(new Vector3(e.R, e.G, e.B) * e.A, m_viewRect, m.IsKeywordEnabled("MIRROR_RECURSION"));
        bool flip = (model.GetDeterminant() < 0) != m_invertCulling;
        if (flip) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(mesh, m_screenMaterial, Matrix4x4.Transpose(model));
        if (flip) Rlgl.SetCullFace(CullBack);
        return true;
    }
}
