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
/// Matrices are built as System.Numerics row-vector matrices and transposed for the library,
/// which reads them the other way round.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1, 1, -1);
    const int CullFront = 0, CullBack = 1;

    readonly ShapeMeshes m_meshes;
    readonly PieceDrawing m_pieces;
    readonly LitShader m_shader;
    readonly SceneLights m_lights = new();
    Raylib_cs.Material m_material;
    readonly TextureCache m_textures;
    readonly Texture2D m_white;
    readonly List<Camera> m_cameras = new();
    readonly List<(ShapeRenderer Renderer, float Distance)> m_transparent = new();
    readonly WorldSpriteDrawing m_sprites;

    /// <summary>What the window shows where no camera draws.</summary>
    public static readonly RColor NoCameraBackground = new(38, 36, 44, 255);

    /// <param name="textures">Materials' textures: a material's texture id is an image under assets/.</param>
    public SceneRenderer(TextureCache textures)
    {
        m_textures = textures;
        m_sprites = new WorldSpriteDrawing(textures);
        m_meshes = new ShapeMeshes();
        m_pieces = new PieceDrawing(this);
        m_shader = new LitShader();
        if (!m_shader.IsValid) Log.Error("The shape shader did not compile; shapes are drawn with the library's default shading.");
        m_material = Raylib.LoadMaterialDefault();
        if (m_shader.IsValid) m_material.Shader = m_shader.Shader;
        unsafe { m_white = m_material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
    }

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
    static Quaternion Mirror(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public void Draw()
    {
        Raylib.ClearBackground(NoCameraBackground);
        var objects = EngineLoop.Objects;
        m_cameras.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var cam = objects[i].GetComponent<Camera>();
            if (cam != null && cam.IsActiveAndEnabled) m_cameras.Add(cam);
        }
        if (m_cameras.Count == 0) return;
        // Stable by depth: cameras of the same depth keep their creation order.
        for (int i = 1; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            int j = i - 1;
            while (j >= 0 && m_cameras[j].Depth > c.Depth) { m_cameras[j + 1] = m_cameras[j]; j--; }
            m_cameras[j + 1] = c;
        }
        m_lights.Gather(objects);
        m_shader.SetLights(m_lights);

        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        float dpiX = Raylib.GetRenderWidth() / (float)Math.Max(1, screenW);
        float dpiY = Raylib.GetRenderHeight() / (float)Math.Max(1, screenH);
        try
        {
            foreach (var cam in m_cameras) DrawCamera(cam, objects, screenW, screenH, dpiX, dpiY);
        }
        finally
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.SetCullFace(CullBack);
        }
    }

    void DrawCamera(Camera cam, IReadOnlyList<SceneObject> objects, int screenW, int screenH, float dpiX, float dpiY)
    {
        // The camera's rectangle in window pixels, origin bottom left, kept inside the window.
        var vp = cam.Viewport;
        float x0 = Math.Clamp(vp.X, 0, 1) * screenW, y0 = Math.Clamp(vp.Y, 0, 1) * screenH;
        float x1 = Math.Clamp(vp.X + vp.Width, 0, 1) * screenW, y1 = Math.Clamp(vp.Y + vp.Height, 0, 1) * screenH;
        int px = (int)MathF.Round(x0), py = (int)MathF.Round(y0);
        int pw = (int)MathF.Round(x1) - px, ph = (int)MathF.Round(y1) - py;
        if (pw <= 0 || ph <= 0) return;

        switch (cam.Clear)
        {
            case CameraClear.SolidColor:
                Raylib.BeginScissorMode(px, screenH - (py + ph), pw, ph);
                Raylib.ClearBackground(ToRaylib(cam.Background with { A = 1f }));
                Raylib.EndScissorMode();
                break;
            case CameraClear.DepthOnly:
                Raylib.BeginScissorMode(px, screenH - (py + ph), pw, ph);
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                Raylib.EndScissorMode();
                break;
        }

        float aspect = pw / (float)ph;
        float near = Math.Max(0.001f, cam.Near), far = Math.Max(near + 0.01f, cam.Far);
        Matrix4x4 projection = cam.Projection == Projection.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathEx.Deg2Rad, aspect, near, far);

        var camPos = Mirror(cam.Transform.Position);
        var camRot = Mirror(cam.Transform.Rotation);
        var view = Matrix4x4.CreateTranslation(-camPos) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camRot));
        var camForward = Mirror(Vector3.Normalize(cam.Transform.Forward));

        Rlgl.Viewport((int)(px * dpiX), (int)(py * dpiY), (int)(pw * dpiX), (int)(ph * dpiY));
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        try
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            m_shader.SetView(camPos);
            m_transparent.Clear();
            int mask = cam.CullingMask;
            m_sprites.Draw(objects, mask, camPos, camForward, backdrops: true);
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if ((mask & (1 << (o.Layer & 31))) == 0 || !o.ActiveInHierarchy) continue;
                var components = o.Components;
                for (int c = 0; c < components.Count; c++)
                {
                    if (components[c] is not ShapeRenderer r)
                    {
                        if (components[c] is Renderer pieces && pieces.Enabled && pieces.Visible) m_pieces.Draw(pieces);
                        continue;
                    }
                    if (!r.Enabled || !r.Visible || r.Material == null) continue;
                    if (r.Material.Color.A < 0.999f)
                    {
                        float d = Vector3.Dot(Mirror(o.Transform.Position) - camPos, camForward);
                        m_transparent.Add((r, d));
                    }
                    else DrawShape(r);
                }
            }
            if (m_transparent.Count > 0)
            {
                // See-through shapes last, farthest first, so what is behind them shows.
                m_transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
                foreach (var (r, _) in m_transparent) DrawShape(r);
                m_transparent.Clear();
            }
            m_sprites.Draw(objects, mask, camPos, camForward, backdrops: false);
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    void DrawShape(ShapeRenderer r)
    {
        var world = r.Transform.LocalToWorld;
        DrawUnitShape(r.Shape, world, r.Material, ShapePiece.FullUv);
        if (r.MaterialCount > 1) m_pieces.DrawOverlays(r, world);
    }

    /// <summary>One unit shape at a world matrix with a material, its texture rectangle given.</summary>
    internal unsafe void DrawUnitShape(Shape shape, Matrix4x4 world, Engine.Material m, Rect uv)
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
        var mesh = m_meshes.Get(shape, heightToWidth, out var fit, out bool hasFit);
        var model = s_mirror * world * s_mirror;
        if (hasFit) model = fit * model;

        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Texture2D tex = default;
        bool textured = m.Texture != null && m_textures.TryGet(m.Texture, out tex);
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? tex : m_white;
        var e = m.Emission;
        // A mirroring scale turns the triangles' winding: cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0;
        m_shader.SetSurface(new Vector3(e.R, e.G, e.B) * e.A, Math.Clamp(m.Gloss, 0f, 1f), m.Unlit, mirrored);
        // An atlas material shows its sprite's rectangle; a piece's own rectangle lies inside that.
        var sprite = WorldSpriteDrawing.TextureRect(m, textured ? tex : default);
        bool customUv = uv != ShapePiece.FullUv || sprite != WorldSpriteDrawing.FullRect;
        if (customUv) m_shader.SetUvRect(new Vector4(sprite.X + uv.X * sprite.Z, sprite.Y + uv.Y * sprite.W, uv.Width * sprite.Z, uv.Height * sprite.W));
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(mesh, m_material, Matrix4x4.Transpose(model));
        if (mirrored) Rlgl.SetCullFace(CullBack);
        if (customUv) m_shader.SetUvRect(new Vector4(0, 0, 1, 1));
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        m_meshes.Dispose();
        m_shader.Dispose();
    }
}
