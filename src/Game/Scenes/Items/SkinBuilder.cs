using System.Numerics;
using Charactor;
using Engine;

namespace Game.Scenes.Items;

/// <summary>
/// Builds a part that wears the girl's skeleton: pieces placed in the space of a named bone (as if they were
/// children of it), one sub-mesh per material. The result is a skinned shape whose bone list follows the
/// names, with a <see cref="BonesLoader"/> that binds it to her when a copy comes alive.
/// </summary>
public sealed class SkinBuilder
{
    readonly List<string> m_bones = new();
    readonly List<Material> m_materials = new();
    readonly ShapeMesh m_mesh = new();

    public int PieceCount => m_mesh.Pieces.Count;

    int BoneIndex(string bone)
    {
        int i = m_bones.IndexOf(bone);
        if (i >= 0) return i;
        m_bones.Add(bone);
        return m_bones.Count - 1;
    }

    int SubMesh(Material m)
    {
        for (int i = 0; i < m_materials.Count; i++) if (ReferenceEquals(m_materials[i], m)) return i;
        m_materials.Add(m);
        return m_materials.Count - 1;
    }

    /// <summary>Reserves the sub-meshes of these materials first, in this order (material anchors replace a slot by index).</summary>
    public SkinBuilder Slots(params Material[] materials)
    {
        foreach (var m in materials) SubMesh(m);
        return this;
    }

    public SkinBuilder Piece(string bone, Shape shape, Material m, Vector3 pos, Vector3 size, Vector3? euler = null)
    {
        m_mesh.Add(ShapePiece.At(shape, pos, size, euler, SubMesh(m), BoneIndex(bone)));
        return this;
    }

    /// <summary>A piece placed by a whole matrix in the bone's space (scale, rotation and position in one).</summary>
    public SkinBuilder Piece(string bone, Shape shape, Material m, Matrix4x4 matrix)
    {
        m_mesh.Add(new ShapePiece(shape, matrix, SubMesh(m), BoneIndex(bone)));
        return this;
    }

    public SkinBuilder Sphere(string bone, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) => Piece(bone, Shape.Sphere, m, pos, size, euler);
    public SkinBuilder Capsule(string bone, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) => Piece(bone, Shape.Capsule, m, pos, size, euler);
    public SkinBuilder Cylinder(string bone, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) => Piece(bone, Shape.Cylinder, m, pos, size, euler);
    public SkinBuilder Cone(string bone, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) => Piece(bone, Shape.Cone, m, pos, size, euler);
    public SkinBuilder Box(string bone, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) => Piece(bone, Shape.Box, m, pos, size, euler);

    /// <summary>Both sides at once: <paramref name="piece"/> gets the side (+1 her left, -1 her right) and its bone suffix.</summary>
    public SkinBuilder Sides(Action<SkinBuilder, int, string> piece)
    {
        piece(this, 1, "_L");
        piece(this, -1, "_R");
        return this;
    }

    /// <summary>
    /// A curved line of capsules along part of an ellipse in the bone's xy plane; angles in degrees from +x
    /// (a negative rx mirrors it). Thickness runs from the first end to the last.
    /// </summary>
    public SkinBuilder Arc(string bone, Material m, Vector3 centre, float rx, float ry, float fromDeg, float toDeg, int segments, float thickFrom, float thickTo, float z = 0f)
    {
        Vector3 At(float deg) => centre + new Vector3(MathF.Cos(deg * MathEx.Deg2Rad) * rx, MathF.Sin(deg * MathEx.Deg2Rad) * ry, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = fromDeg + (toDeg - fromDeg) * i / segments, a1 = fromDeg + (toDeg - fromDeg) * (i + 1) / segments;
            var p0 = At(a0);
            var p1 = At(a1);
            float th = thickFrom + (thickTo - thickFrom) * (i + 0.5f) / segments;
            var d = p1 - p0;
            float angle = MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg - 90f;
            Capsule(bone, m, (p0 + p1) * 0.5f + new Vector3(0, 0, z), new Vector3(th, d.Length() + th, th), new Vector3(0, 0, angle));
        }
        return this;
    }

    SkinnedShapeRenderer AddRenderer(SceneObject o)
    {
        var r = o.AddComponent<SkinnedShapeRenderer>();
        r.Mesh = m_mesh;
        r.Materials = m_materials.ToArray();
        return r;
    }

    /// <summary>
    /// An item template: an inactive object kept across scene loads, carrying the skinned shape and the bone
    /// names for binding.
    /// </summary>
    public SceneObject Template(string name)
    {
        var o = ItemTemplates.NewTemplateRoot(name);
        AddRenderer(o);
        o.AddComponent<BonesLoader>(l =>
        {
            l.rootBoneName = GirlBones.Hips;
            l.bonesNames = new List<string>(m_bones);
            l.AutoSetBones = true;
        });
        return o;
    }

    /// <summary>The girl's own skinned part: bound at once to the bones under <paramref name="skeleton"/>.</summary>
    public SkinnedShapeRenderer BuildOn(SceneObject o, Transform skeleton)
    {
        var r = AddRenderer(o);
        var bones = new Transform[m_bones.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = skeleton.FindDeep(m_bones[i]);
        r.Bones = bones;
        r.RootBone = skeleton;
        return r;
    }
}
