using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh whose pieces each follow one bone of a skeleton: piece i is drawn at its matrix (the bind
/// matrix, in the bone's space) times the bone's world matrix. The bone list is read as a copy and
/// written back whole (re-binding replaces it); a piece whose bone index is out of the list or whose bone
/// is missing is not drawn. The renderer's own transform does not move the pieces.
/// </summary>
public sealed class SkinnedShapeRenderer : Renderer
{
    static readonly Transform[] s_noBones = Array.Empty<Transform>();

    /// <summary>The mesh (shared by copies).</summary>
    public ShapeMesh Mesh;

    /// <summary>The skeleton's root bone (a bind target; drawing uses the bone list).</summary>
    public Transform RootBone;

    Transform[] m_bones = s_noBones;

    /// <summary>A copy of the bone list; setting it replaces the list (null empties it).</summary>
    public Transform[] Bones
    {
        get => m_bones.Length == 0 ? s_noBones : (Transform[])m_bones.Clone();
        set => m_bones = value == null || value.Length == 0 ? s_noBones : (Transform[])value.Clone();
    }

    public int BoneCount => m_bones.Length;

    /// <summary>Bone i without copying (null when out of range or missing).</summary>
    public Transform GetBone(int index)
    {
        if ((uint)index >= (uint)m_bones.Length) return null;
        var b = m_bones[index];
        return b != null && !b.IsDestroyed && b.SceneObject != null && !b.SceneObject.IsDestroyed ? b : null;
    }

    public override int SubMeshCount => Mesh?.SubMeshCount ?? 0;

    /// <summary>Where piece i is drawn now; false when it has no bone (it is not drawn then).</summary>
    public bool TryGetPieceWorldMatrix(int piece, out Matrix4x4 world)
    {
        world = default;
        var mesh = Mesh;
        if (mesh == null || (uint)piece >= (uint)mesh.Pieces.Count) return false;
        var p = mesh.Pieces[piece];
        var bone = GetBone(p.Bone);
        if (bone == null) return false;
        world = p.Matrix * bone.LocalToWorld;
        return true;
    }
}
