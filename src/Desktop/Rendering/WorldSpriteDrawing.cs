using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the world sprites of a camera's pass: backdrops before its shapes, the others after its solid and see-through shapes: atlas quads,
/// double-sided and unlit, lowest sorting order first (farthest first within one order). They test
/// against the depth of the shapes but do not write it, so a card's face and back, lying in one plane,
/// stack by their order alone. Quads of one atlas go to the card in one batch.
/// </summary>
internal sealed class WorldSpriteDrawing
{
    readonly TextureCache m_textures;
    readonly List<(WorldSprite Sprite, float Distance)> m_list = new();
    readonly Vector3[] m_corners = new Vector3[4];
    static readonly Comparison<(WorldSprite Sprite, float Distance)> s_order = (a, b) =>
    {
        int c = a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder);
        return c != 0 ? c : b.Distance.CompareTo(a.Distance);
    };

    public WorldSpriteDrawing(TextureCache textures) => m_textures = textures;

    public static readonly Vector4 FullRect = new(0, 0, 1, 1);

    /// <summary>A material's texture rectangle as offset and size in 0..1 of its texture, for the shape shader.</summary>
    public static Vector4 TextureRect(Engine.Material m, Texture2D texture)
    {
        var r = m.TextureRect;
        if (r.Width == 0 || r.Height == 0 || texture.Width <= 0 || texture.Height <= 0) return FullRect;
        float w = texture.Width, h = texture.Height;
        return new Vector4(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    /// <param name="camPos">The camera's position, already mirrored for the library.</param>
    /// <param name="camForward">The camera's forward, already mirrored.</param>
    /// <param name="backdrops">True for the pass before the shapes (boards, tables), false for the one after them.</param>
    public void Draw(IReadOnlyList<SceneObject> objects, int mask, Vector3 camPos, Vector3 camForward, bool backdrops)
    {
        m_list.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if ((mask & (1 << (o.Layer & 31))) == 0 || !o.ActiveInHierarchy) continue;
            var s = o.GetComponent<WorldSprite>();
            if (s == null || s.Backdrop != backdrops || !s.Enabled || !s.Visible || s.Color.A <= 0.001f || s.Sprite == null) continue;
            float d = Vector3.Dot(SceneRenderer.Mirror(o.Transform.Position) - camPos, camForward);
            m_list.Add((s, d));
        }
        if (m_list.Count == 0) return;
        m_list.Sort(s_order);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        uint bound = 0;
        try
        {
            for (int i = 0; i < m_list.Count; i++)
            {
                var s = m_list[i].Sprite;
                if (!m_textures.TryGet(s.Texture, out var tex)) continue;
                if (tex.Id != bound)
                {
                    if (bound != 0) Rlgl.End();
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    bound = tex.Id;
                }
                Quad(s, tex);
            }
            if (bound != 0) Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    void Quad(WorldSprite s, Texture2D tex)
    {
        s.GetWorldCorners(m_corners);
        var src = s.Sprite;
        float u0 = src.X / (float)tex.Width, u1 = (src.X + src.Width) / (float)tex.Width;
        float v0 = src.Y / (float)tex.Height, v1 = (src.Y + src.Height) / (float)tex.Height;
        var (r, g, b, a) = s.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        // Corners: bottom left, bottom right, top right, top left; the picture's top row is v0.
        Vertex(m_corners[0], u0, v1);
        Vertex(m_corners[1], u1, v1);
        Vertex(m_corners[2], u1, v0);
        Vertex(m_corners[3], u0, v0);
    }

    static void Vertex(Vector3 world, float u, float v)
    {
        var p = SceneRenderer.Mirror(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
