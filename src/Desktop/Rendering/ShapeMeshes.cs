using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The unit shapes on the graphics card, built once and reused every frame. Every shape spans
/// -0.5..0.5 on each axis (a plane lies flat at y = 0); the library's cylinder and cone stand on y = 0,
/// so they are drawn half a unit lower.
/// Capsules keep round ends when stretched along y: one mesh per (rounded) height-to-width ratio,
/// made the first time that ratio is drawn.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    Mesh m_box, m_sphere, m_cylinder, m_cone, m_plane;
    readonly Dictionary<int, Mesh> m_capsules = new();
    static readonly Matrix4x4 s_standingOffset = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        m_box = Raylib.GenMeshCube(1, 1, 1);
        m_sphere = Raylib.GenMeshSphere(0.5f, 24, 32);
        m_cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        m_cone = Raylib.GenMeshCone(0.5f, 1f, 32);
        m_plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    /// <summary>
    /// The mesh for a shape, and a local matrix (row-vector, applied before the object's own) that fits it
    /// to the unit size. <paramref name="heightToWidth"/> is the drawn height over the drawn width (capsules).
    /// </summary>
    public Mesh Get(Shape shape, float heightToWidth, out Matrix4x4 fit, out bool hasFit)
    {
        hasFit = false;
        fit = Matrix4x4.Identity;
        switch (shape)
        {
            case Shape.Sphere: return m_sphere;
            case Shape.Plane: return m_plane;
            case Shape.Cylinder: hasFit = true; fit = s_standingOffset; return m_cylinder;
            case Shape.Cone: hasFit = true; fit = s_standingOffset; return m_cone;
            case Shape.Capsule: return Capsule(heightToWidth);
            default: return m_box;
        }
    }

    Mesh Capsule(float heightToWidth)
    {
        // A capsule no taller than wide is a ball.
        if (!float.IsFinite(heightToWidth) || heightToWidth <= 1.02f) return m_sphere;
        float ratio = Math.Min(heightToWidth, 12f);
        int key = (int)MathF.Round(ratio * 20f);
        if (!m_capsules.TryGetValue(key, out var mesh))
        {
            mesh = BuildCapsule(key / 20f);
            m_capsules[key] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// A capsule 1 wide and 1 high whose end caps are half-ellipsoids flattened by the ratio, so that once
    /// the object stretches it by that ratio along y the caps are round again.
    /// </summary>
    static Mesh BuildCapsule(float ratio)
    {
        const int segments = 24, capRings = 8;
        const float r = 0.5f;
        float capY = r / ratio;           // cap height in local units
        float half = 0.5f - capY;         // half length of the straight part
        int rings = (capRings + 1) * 2;   // top cap down to its equator, then bottom cap from its equator
        int columns = segments + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * segments * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var idx = mesh.IndicesAs<ushort>();
        int vi = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring <= capRings;
            int k = top ? ring : ring - (capRings + 1);
            // Polar angle from the top pole: 0..90 degrees on the top cap, 90..180 on the bottom one.
            float phi = (top ? k : capRings + k) * (MathF.PI / 2f) / capRings;
            float sin = MathF.Sin(phi), cos = MathF.Cos(phi);
            float y = (top ? half : -half) + cos * capY;
            for (int c = 0; c < columns; c++)
            {
                float theta = c * MathF.Tau / segments;
                float x = r * sin * MathF.Sin(theta), z = r * sin * MathF.Cos(theta);
                // The normal of the flattened cap; the object's stretch (through the normal matrix) makes it round.
                var normal = Vector3.Normalize(new Vector3(x / (r * r), cos * capY / (capY * capY), z / (r * r)));
                v[vi * 3] = x; v[vi * 3 + 1] = y; v[vi * 3 + 2] = z;
                n[vi * 3] = normal.X; n[vi * 3 + 1] = normal.Y; n[vi * 3 + 2] = normal.Z;
                t[vi * 2] = c / (float)segments; t[vi * 2 + 1] = 0.5f - y;
                vi++;
            }
        }
        int ii = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int c = 0; c < segments; c++)
            {
                ushort a = (ushort)(ring * columns + c), b = (ushort)((ring + 1) * columns + c);
                ushort cc = (ushort)(b + 1), d = (ushort)(a + 1);
                idx[ii++] = a; idx[ii++] = b; idx[ii++] = cc;
                idx[ii++] = a; idx[ii++] = cc; idx[ii++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(m_box);
        Raylib.UnloadMesh(m_sphere);
        Raylib.UnloadMesh(m_cylinder);
        Raylib.UnloadMesh(m_cone);
        Raylib.UnloadMesh(m_plane);
        foreach (var m in m_capsules.Values) Raylib.UnloadMesh(m);
        m_capsules.Clear();
    }
}
