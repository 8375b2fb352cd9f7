using System.Numerics;

namespace Engine;

/// <summary>
/// One unit shape inside a <see cref="ShapeMesh"/>: the shape, the matrix that places it (row-vector,
/// applied before the owner's own: into the object for a mesh filter, into its bone for a skinned
/// renderer), the sub-mesh it belongs to, the rectangle of the texture its own 0..1 coordinates map to,
/// and, for skinned renderers, the index of the bone it follows (-1: none).
/// </summary>
public struct ShapePiece
{
    public Shape Shape;
    public Matrix4x4 Matrix;
    public int SubMesh;
    /// <summary>Texture rectangle in 0..1 texture coordinates, y from the first pixel row.</summary>
    public Rect Uv;
    public int Bone;

    public static readonly Rect FullUv = new(0, 0, 1, 1);

    public ShapePiece(Shape shape, Matrix4x4 matrix, int subMesh = 0, int bone = -1)
    {
        Shape = shape;
        Matrix = matrix;
        SubMesh = subMesh;
        Uv = FullUv;
        Bone = bone;
    }

    /// <summary>A piece placed by position, size (the shape's scale) and Euler angles in degrees.</summary>
    public static ShapePiece At(Shape shape, Vector3 position, Vector3 size, Vector3? euler = null, int subMesh = 0, int bone = -1) =>
        new(shape, Trs(position, size, euler ?? Vector3.Zero), subMesh, bone);

    /// <summary>Scale, then rotate (Euler degrees, the engine's order), then move.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 scale, Vector3 eulerDegrees) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}

/// <summary>One entry of a combine: a mesh, which of its sub-meshes (-1: all of them) and the matrix to apply.</summary>
public struct CombineEntry
{
    public ShapeMesh Mesh;
    public int SubMeshIndex;
    public Matrix4x4 Transform;

    public CombineEntry(ShapeMesh mesh, Matrix4x4 transform, int subMeshIndex = 0)
    {
        Mesh = mesh;
        Transform = transform;
        SubMeshIndex = subMeshIndex;
    }
}

/// <summary>
/// A mesh made of unit shapes. Pieces of one sub-mesh share that sub-mesh's material; the drawing code
/// keeps the pieces in order. Meshes are plain data shared by reference (a copied object shares its mesh).
/// </summary>
public sealed class ShapeMesh
{
    public string Name = "Mesh";
    public readonly List<ShapePiece> Pieces = new();
    int m_subMeshes;

    public ShapeMesh() { }
    public ShapeMesh(string name) { Name = name; }

    /// <summary>One more than the highest sub-mesh of any piece, or as set (a sub-mesh may be empty).</summary>
    public int SubMeshCount
    {
        get
        {
            int n = m_subMeshes;
            for (int i = 0; i < Pieces.Count; i++) if (Pieces[i].SubMesh + 1 > n) n = Pieces[i].SubMesh + 1;
            return n;
        }
        set => m_subMeshes = Math.Max(0, value);
    }

    public ShapeMesh Add(ShapePiece piece) { Pieces.Add(piece); return this; }

    public ShapeMesh Add(Shape shape, Vector3 position, Vector3 size, Vector3? euler = null, int subMesh = 0, int bone = -1)
    {
        Pieces.Add(ShapePiece.At(shape, position, size, euler, subMesh, bone));
        return this;
    }

    /// <summary>
    /// A new mesh from the entries, in order. With <paramref name="mergeSubMeshes"/> every piece lands in
    /// sub-mesh 0; otherwise entry k becomes sub-mesh k (an entry naming every sub-mesh keeps them apart
    /// as consecutive sub-meshes). With <paramref name="useMatrices"/> each piece is moved by its entry's
    /// matrix. Bones and texture rectangles are kept.
    /// </summary>
    public static ShapeMesh Combine(IReadOnlyList<CombineEntry> entries, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        var result = new ShapeMesh("Combined");
        int next = 0;
        for (int e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            var mesh = entry.Mesh;
            if (mesh == null) { if (!mergeSubMeshes) next++; continue; }
            int subCount = Math.Max(1, mesh.SubMeshCount);
            int first = entry.SubMeshIndex < 0 ? 0 : entry.SubMeshIndex;
            int last = entry.SubMeshIndex < 0 ? subCount - 1 : entry.SubMeshIndex;
            for (int s = first; s <= last; s++)
            {
                int target = mergeSubMeshes ? 0 : next++;
                for (int i = 0; i < mesh.Pieces.Count; i++)
                {
                    var p = mesh.Pieces[i];
                    if (p.SubMesh != s) continue;
                    if (useMatrices) p.Matrix *= entry.Transform;
                    p.SubMesh = target;
                    result.Pieces.Add(p);
                }
            }
        }
        result.SubMeshCount = mergeSubMeshes ? (entries.Count > 0 ? 1 : 0) : next;
        return result;
    }
}
