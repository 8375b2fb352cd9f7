using System.Numerics;

namespace Engine;

/// <summary>Holds the shape mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (shared: copies of the object draw the same mesh).</summary>
    public ShapeMesh Mesh;
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh, piece by piece, with the material list.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter m_filter;

    public MeshFilter Filter => m_filter != null && m_filter.SceneObject == SceneObject ? m_filter : (m_filter = GetComponent<MeshFilter>());

    public ShapeMesh Mesh => Filter?.Mesh;

    public override int SubMeshCount => Mesh?.SubMeshCount ?? 0;

    /// <summary>Where piece i is drawn: its matrix, then the object's.</summary>
    public bool TryGetPieceWorldMatrix(int piece, out Matrix4x4 world)
    {
        var mesh = Mesh;
        world = default;
        if (mesh == null || (uint)piece >= (uint)mesh.Pieces.Count) return false;
        world = mesh.Pieces[piece].Matrix * Transform.LocalToWorld;
        return true;
    }

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        m_filter = null;
    }
}
