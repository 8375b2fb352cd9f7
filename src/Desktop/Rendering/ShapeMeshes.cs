using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The unit shapes on the graphics card, built once and reused every frame. Every shape spans
/// -0.5..0.5 on each axis (a plane lies flat at y = 0); the library's cylinder and cone stand on y = 0,
/// so they are drawn half a unit lower.
/// <para>
/// Round shapes come in a few levels of detail, chosen by their size on screen (<see cref="ShapeLod"/>):
/// a small sphere far away needs a fraction of the triangles of the girl's head. Every mesh is indexed
/// (each corner stored once), so the card transforms a shared corner once instead of up to six times.
/// The finest level is the same mesh the shapes always had.
/// </para>
/// Capsules keep round ends when stretched along y: one mesh per (rounded) height-to-width ratio and level,
/// made the first time that pair is drawn.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    Mesh m_box, m_plane;
    readonly Mesh[] m_sphere = new Mesh[ShapeLod.Levels], m_cylinder = new Mesh[ShapeLod.Levels], m_cone = new Mesh[ShapeLod.Levels];
    readonly Dictionary<int, Mesh> m_capsules = new();
    static readonly Matrix4x4 s_standingOffset = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        m_box = Indexed(Raylib.GenMeshCube(1, 1, 1));
        m_plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        for (int level = 0; level < ShapeLod.Levels; level++)
        {
            var (rings, slices) = ShapeLod.SphereGrid(level);
            m_sphere[level] = Indexed(Raylib.GenMeshSphere(0.5f, rings, slices));
            int round = ShapeLod.RoundSlices(level);
            m_cylinder[level] = Indexed(Raylib.GenMeshCylinder(0.5f, 1f, round));
            m_cone[level] = Indexed(Raylib.GenMeshCone(0.5f, 1f, round));
        }
    }

    /// <summary>
    /// The mesh for a shape at a level of detail (0 finest), and a local matrix (row-vector, applied before
    /// the object's own) that fits it to the unit size. <paramref name="heightToWidth"/> is the drawn height
    /// over the drawn width (capsules).
    /// </summary>
    public Mesh Get(Shape shape, float heightToWidth, int level, out Matrix4x4 fit, out bool hasFit)
    {
        hasFit = false;
        fit = Matrix4x4.Identity;
        level = Math.Clamp(level, 0, ShapeLod.Levels - 1);
        switch (shape)
        {
            case Shape.Sphere: return m_sphere[level];
            case Shape.Plane: return m_plane;
            case Shape.Cylinder: hasFit = true; fit = s_standingOffset; return m_cylinder[level];
            case Shape.Cone: hasFit = true; fit = s_standingOffset; return m_cone[level];
            case Shape.Capsule: return Capsule(heightToWidth, level);
            default: return m_box;
        }
    }

    public Mesh Get(Shape shape, float heightToWidth, out Matrix4x4 fit, out bool hasFit) => Get(shape, heightToWidth, 0, out fit, out hasFit);

    Mesh Capsule(float heightToWidth, int level)
    {
        // A capsule no taller than wide is a ball.
        if (!float.IsFinite(heightToWidth) || heightToWidth <= 1.02f) return m_sphere[level];
        float ratio = Math.Min(heightToWidth, 12f);
        int key = (int)MathF.Round(ratio * 20f) * ShapeLod.Levels + level;
        if (!m_capsules.TryGetValue(key, out var mesh))
        {
            mesh = BuildCapsule(key / ShapeLod.Levels / 20f, ShapeLod.RoundSlices(level) * 3 / 4, ShapeLod.CapRings(level));
            m_capsules[key] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// The same mesh with every corner stored once and the triangles as indices; the library's generated
    /// shapes repeat each shared corner once per triangle.
    /// </summary>
    static unsafe Mesh Indexed(Mesh source)
    {
        if (source.Indices != null || source.VertexCount == 0 || source.VertexCount > 3 * 65535) return source;
        int count = source.VertexCount;
        var pos = source.VerticesAs<float>();
        var nor = source.NormalsAs<float>();
        var tex = source.TexCoordsAs<float>();
        bool hasNormals = source.Normals != null, hasTex = source.TexCoords != null;
        var map = new Dictionary<(float, float, float, float, float, float, float, float), ushort>(count);
        var order = new List<int>(count);
        var indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            var key = (pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2],
                hasNormals ? nor[i * 3] : 0f, hasNormals ? nor[i * 3 + 1] : 0f, hasNormals ? nor[i * 3 + 2] : 0f,
                hasTex ? tex[i * 2] : 0f, hasTex ? tex[i * 2 + 1] : 0f);
            if (!map.TryGetValue(key, out ushort index))
            {
                if (order.Count >= 65535) return source;
                index = (ushort)order.Count;
                map[key] = index;
                order.Add(i);
            }
            indices[i] = index;
        }
        var mesh = new Mesh(order.Count, count / 3);
        mesh.AllocVertices();
        if (hasNormals) mesh.AllocNormals();
        if (hasTex) mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        for (int k = 0; k < order.Count; k++)
        {
            int i = order[k];
            v[k * 3] = pos[i * 3]; v[k * 3 + 1] = pos[i * 3 + 1]; v[k * 3 + 2] = pos[i * 3 + 2];
            if (hasNormals) { n[k * 3] = nor[i * 3]; n[k * 3 + 1] = nor[i * 3 + 1]; n[k * 3 + 2] = nor[i * 3 + 2]; }
            if (hasTex) { t[k * 2] = tex[i * 2]; t[k * 2 + 1] = tex[i * 2 + 1]; }
        }
        indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UnloadMesh(source);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A capsule 1 wide and 1 high whose end caps are half-ellipsoids flattened by the ratio, so that once
    /// the object stretches it by that ratio along y the caps are round again.
    /// </summary>
    static Mesh BuildCapsule(float ratio, int segments, int capRings)
    {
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
        Raylib.UnloadMesh(m_plane);
        for (int i = 0; i < ShapeLod.Levels; i++)
        {
            Raylib.UnloadMesh(m_sphere[i]);
            Raylib.UnloadMesh(m_cylinder[i]);
            Raylib.UnloadMesh(m_cone[i]);
        }
        foreach (var m in m_capsules.Values) Raylib.UnloadMesh(m);
        m_capsules.Clear();
    }
}
