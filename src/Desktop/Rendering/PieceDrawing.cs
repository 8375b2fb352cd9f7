using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The renderers made of pieces (shape meshes and skinned shapes): one draw item per piece, and every
/// renderer's overlay materials on the pieces of its last sub-mesh. Overlays are drawn right after their
/// surface, with the same matrices, so they land exactly on it (the depth test lets equal depth pass); a
/// fully transparent overlay (clean skin) costs nothing.
/// </summary>
internal sealed class PieceDrawSource : ISceneDrawSource
{
    public bool Collect(Component component, SceneDrawList list)
    {
        if (component is not Renderer r || component is ShapeRenderer) return false;
        if (!r.Enabled || !r.Visible) return true;
        ShapeMesh mesh;
        SkinnedShapeRenderer skinned = r as SkinnedShapeRenderer;
        Matrix4x4 objectWorld = default;
        if (skinned != null) mesh = skinned.Mesh;
        else if (r is MeshRenderer mr) { mesh = mr.Mesh; objectWorld = r.Transform.LocalToWorld; }
        else return false;
        if (mesh == null) return true;
        int subMeshes = mesh.SubMeshCount;
        int last = subMeshes - 1;
        var pieces = mesh.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            Matrix4x4 world;
            if (skinned != null)
            {
                var bone = skinned.GetBone(p.Bone);
                if (bone == null) continue;
                world = p.Matrix * bone.LocalToWorld;
            }
            else world = p.Matrix * objectWorld;
            var m = r.GetMaterial(p.SubMesh);
            bool overlays = p.SubMesh == last && r.MaterialCount > subMeshes;
            if (!SceneRenderer.Drawable(m) && !overlays) continue;
            list.Add(p.Shape, world, SceneRenderer.Drawable(m) ? m : null, p.Uv, r,
                overlays ? subMeshes : 0, overlays ? r.MaterialCount : 0);
        }
        return true;
    }
}
