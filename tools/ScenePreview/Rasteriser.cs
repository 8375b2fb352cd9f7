/*
 * Draws triangles into a float colour buffer with a depth buffer, on the CPU. The caller
 * constructs it, calls SetCamera, fills in the lights and then calls DrawMesh for each shape,
 * opaque ones before blended ones. DrawMesh moves corners to world and view space, ClipAndDraw
 * cuts them at the near plane, Raster fills pixels and Shade lights them. Colours are not clamped
 * here, so the reader of Color has to bring them into range.
 */
using System.Numerics;
using Engine;

namespace ScenePreview;

/// <summary>A z-buffered triangle rasteriser with per-pixel lambert + ambient + a little specular.</summary>
sealed class Rasteriser
{
    public readonly int W, H;
    /// <summary>
    /// Stored row by row from the top, so pixel (x, y) is at y * W + x, as in m_depth.
    /// </summary>
    public readonly Vector3[] Color;
    readonly float[] m_depth;
    Vector3 m_camPos; Quaternion m_camInv; float m_tanY, m_aspect, m_near;
    public List<(Vector3 dir, Vector3 col)> Directional = new();
    public List<(Vector3 pos, Vector3 col, float range)> Points = new();
    public Vector3 Ambient;

    public Rasteriser(int w, int h, Vector3 background)
    {
        W = w; H = h; Color = new Vector3[w * h]; m_depth = new float[w * h];
        Array.Fill(Color, background); Array.Fill(m_depth, float.MaxValue);
    }

    /// <summary>
    /// Has to run before the first DrawMesh, because Project divides by m_tanY, which is zero until
    /// then. fovY is the full vertical angle in degrees, hence the half.
    /// </summary>
    public void SetCamera(Vector3 pos, Quaternion rot, float fovY, float near)
    {
        m_camPos = pos; m_camInv = Quaternion.Inverse(rot); m_tanY = MathF.Tan(fovY * 0.5f * MathF.PI / 180f);
        m_aspect = (float)W / H; m_near = near;
    }

    struct CV { public Vector3 View; public Vector3 World; public Vector3 N; }

    /// <summary>
    /// Set by DrawMesh for the whole mesh and read by Raster, which is why it is not among the
    /// parameters passed down.
    /// </summary>
    float m_alpha = 1f;

    /// <summary>Draws a mesh; a see-through material (or an overlay's texture colour) blends over what is there, equal depth passing.</summary>
    public void DrawMesh(Meshes.V[] mesh, Matrix4x4 m, Material mat, Engine.Color? textureTint = null)
    {
        Matrix4x4.Invert(m, out var inv);
        // The inverse transpose keeps normals perpendicular to their surface when the scale
        // differs between axes; the plain matrix would tilt them.
        var nm = Matrix4x4.Transpose(inv);
        var tint = textureTint ?? Engine.Color.White;
        var albedo = new Vector3(mat.Color.R * tint.R, mat.Color.G * tint.G, mat.Color.B * tint.B);
        m_alpha = Math.Clamp(mat.Color.A * tint.A, 0f, 1f);
        if (m_alpha <= 0.004f) return;
        var emission = new Vector3(mat.Emission.R, mat.Emission.G, mat.Emission.B);
        var tri = new CV[3];
        for (int i = 0; i < mesh.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var w = Vector3.Transform(mesh[i + k].P, m);
                var n = Vector3.TransformNormal(mesh[i + k].N, nm);
                // A zero normal, or a NaN one from a matrix that has no inverse, fails the
                // comparison and becomes straight up.
                n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
                tri[k] = new CV { World = w, N = n, View = Vector3.Transform(w - m_camPos, m_camInv) };
            }
            ClipAndDraw(tri, albedo, emission, mat.Gloss, mat.Unlit);
        }
    }

    /// <summary>
    /// Scratch lists reused for each clipped triangle to avoid allocating, so one instance cannot
    /// draw from two threads at once.
    /// </summary>
    readonly List<CV> m_poly = new(8), m_out = new(8);

    void ClipAndDraw(CV[] t, Vector3 albedo, Vector3 emission, float gloss, bool unlit)
    {
        if (t[0].View.Z >= m_near && t[1].View.Z >= m_near && t[2].View.Z >= m_near) { Raster(t[0], t[1], t[2], albedo, emission, gloss, unlit); return; }
        if (t[0].View.Z < m_near && t[1].View.Z < m_near && t[2].View.Z < m_near) return;
        m_poly.Clear(); m_poly.AddRange(t); m_out.Clear();
        // Walks the edges, keeping corners in front of the near plane and adding a point where an
        // edge crosses it. One corner behind leaves four points, which the fan below splits into
        // two triangles; two behind leave three points. Without the cut, Project would divide by a
        // depth at or below zero.
        for (int i = 0; i < m_poly.Count; i++)
        {
            var a = m_poly[i]; var b = m_poly[(i + 1) % m_poly.Count];
            bool ain = a.View.Z >= m_near, bin = b.View.Z >= m_near;
            if (ain) m_out.Add(a);
            if (ain != bin)
            {
                float s = (m_near - a.View.Z) / (b.View.Z - a.View.Z);
                m_out.Add(new CV { View = Vector3.Lerp(a.View, b.View, s), World = Vector3.Lerp(a.World, b.World, s), N = Vector3.Normalize(Vector3.Lerp(a.N, b.N, s)) });
            }
        }
        for (int i = 1; i + 1 < m_out.Count; i++) Raster(m_out[0], m_out[i], m_out[i + 1], albedo, emission, gloss, unlit);
    }

    Vector2 Project(Vector3 v) =>
        new((v.X / (v.Z * m_tanY * m_aspect) + 1f) * 0.5f * W, (1f - v.Y / (v.Z * m_tanY)) * 0.5f * H);

    void Raster(CV a, CV b, CV c, Vector3 albedo, Vector3 emission, float gloss, bool unlit)
    {
        var pa = Project(a.View); var pb = Project(b.View); var pc = Project(c.View);
        // Twice the signed area. Dividing the weights by it makes them positive inside for either
        // winding, so back faces are drawn as well.
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(H - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        float iza = 1f / a.View.Z, izb = 1f / b.View.Z, izc = 1f / c.View.Z;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float w0 = ((pb.X - px) * (pc.Y - py) - (pb.Y - py) * (pc.X - px)) / area;
            float w1 = ((pc.X - px) * (pa.Y - py) - (pc.Y - py) * (pa.X - px)) / area;
            float w2 = 1f - w0 - w1;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            float iz = w0 * iza + w1 * izb + w2 * izc;
            // Depth is not linear across the screen but 1/z is: halfway between depths 1 and 3 it
            // is (1 + 1/3) / 2, which gives a depth of 1.5, not 2.
            float z = 1f / iz;
            int idx = y * W + x;
            bool blend = m_alpha < 0.999f;
            // A blended pixel passes at equal depth, with a small tolerance that grows with
            // distance, and leaves the depth unchanged so that further layers can lie on the same
            // surface.
            if (blend ? z > m_depth[idx] + 1e-4f * z : z >= m_depth[idx]) continue;
            if (!blend) m_depth[idx] = z;
            float q0 = w0 * iza * z, q1 = w1 * izb * z, q2 = w2 * izc * z;
            Vector3 shaded;
            if (unlit) shaded = albedo;
            else
            {
                var n = Vector3.Normalize(a.N * q0 + b.N * q1 + c.N * q2);
                var wp = a.World * q0 + b.World * q1 + c.World * q2;
                var view = Vector3.Normalize(m_camPos - wp);
                // Turns the normal towards the camera, so the inside of an open shape is lit like
                // its outside.
                if (Vector3.Dot(n, view) < 0) n = -n;
                shaded = Shade(n, wp, view, albedo, emission, gloss);
            }
            Color[idx] = blend ? Vector3.Lerp(Color[idx], shaded, m_alpha) : shaded;
        }
    }

    Vector3 Shade(Vector3 n, Vector3 wp, Vector3 view, Vector3 albedo, Vector3 emission, float gloss)
    {
        var light = Ambient;
        var spec = Vector3.Zero;
        foreach (var (dir, col) in Directional)
        {
            var l = -dir;
            float d = MathF.Max(0, Vector3.Dot(n, l));
            light += col * d;
            var h = Vector3.Normalize(l + view);
            // Gloss drives both sharpness and strength: 0 gives no highlight, 1 gives exponent 72
            // at half the light's colour. Point lights add no highlight.
            spec += col * (MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), 8 + gloss * 64) * gloss * 0.5f);
        }
        foreach (var (pos, col, range) in Points)
        {
            var dl = pos - wp; float dist = dl.Length();
            if (dist > range) continue;
            // Squared falloff that reaches zero at the range: at half the range a quarter of the
            // light is left.
            float att = 1f - dist / range; att *= att;
            light += col * (MathF.Max(0, Vector3.Dot(n, dl / dist)) * att);
        }
        return albedo * light + spec + emission;
    }
}
