using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the world texts of a camera's pass after its shapes and sprites: the font's letters on quads
/// facing the camera (or lying in their object's plane), unlit, tested against the shapes' depth without
/// writing it. Lower sorting order first, farthest first within one. The face is picked by the size the
/// text has on screen, so near and far text both stay crisp.
/// </summary>
internal sealed class WorldTextDrawing
{
    readonly FontSet m_fonts;
    readonly List<(WorldText Text, float Distance)> m_list = new();
    readonly List<FontSet.GlyphQuad> m_quads = new();
    static readonly Comparison<(WorldText Text, float Distance)> s_order = (a, b) =>
    {
        int c = a.Text.SortingOrder.CompareTo(b.Text.SortingOrder);
        return c != 0 ? c : b.Distance.CompareTo(a.Distance);
    };
    // The rim: eight copies a little off the letters, in font-size units.
    static readonly Vector2[] s_rim =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };
    const float RimWidth = 0.05f;

    public WorldTextDrawing(FontSet fonts) => m_fonts = fonts;

    /// <param name="camPos">The camera's position, already mirrored for the library.</param>
    /// <param name="camForward">The camera's forward, already mirrored.</param>
    public void Draw(IReadOnlyList<SceneObject> objects, int mask, Camera camera, Vector3 camPos, Vector3 camForward, float pixelsPerUnitAtOne, bool orthographic)
    {
        if (m_fonts == null || !m_fonts.Loaded) return;
        m_list.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if ((mask & (1 << (o.Layer & 31))) == 0 || !o.ActiveInHierarchy) continue;
            var t = o.GetComponent<WorldText>();
            if (t == null || !t.Shows) continue;
            float d = Vector3.Dot(SceneRenderer.Mirror(o.Transform.Position) - camPos, camForward);
            if (!orthographic && d <= 1e-3f) continue; // behind the camera
            m_list.Add((t, d));
        }
        if (m_list.Count == 0) return;
        m_list.Sort(s_order);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        try
        {
            for (int i = 0; i < m_list.Count; i++)
            {
                var (text, distance) = m_list[i];
                text.GetPlane(camera, out var origin, out var right, out var up);
                float pixels = up.Length() * pixelsPerUnitAtOne / (orthographic ? 1f : distance);
                if (pixels < 1f) continue;
                if (!m_fonts.LayoutQuads(text.Text, pixels, m_quads, out var texture, out var block)) continue;
                var topLeft = origin - right * (text.Pivot.X * block.X) + up * ((1f - text.Pivot.Y) * block.Y);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                if (text.Outline.A > 0.004f)
                {
                    var rim = text.Outline with { A = text.Outline.A * text.Color.A };
                    for (int k = 0; k < s_rim.Length; k++)
                        Letters(topLeft + right * (s_rim[k].X * RimWidth) + up * (s_rim[k].Y * RimWidth), right, up, rim);
                }
                Letters(topLeft, right, up, text.Color);
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
            }
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    void Letters(Vector3 topLeft, Vector3 right, Vector3 up, Engine.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        for (int q = 0; q < m_quads.Count; q++)
        {
            var g2 = m_quads[q];
            var p0 = topLeft + right * g2.X - up * g2.Y;
            var dx = right * g2.W;
            var dy = -up * g2.H;
            Vertex(p0 + dy, g2.U0, g2.V1);
            Vertex(p0 + dy + dx, g2.U1, g2.V1);
            Vertex(p0 + dx, g2.U1, g2.V0);
            Vertex(p0, g2.U0, g2.V0);
        }
    }

    static void Vertex(Vector3 world, float u, float v)
    {
        var p = SceneRenderer.Mirror(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
