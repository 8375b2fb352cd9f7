using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Draws the renderers made of pieces (shape meshes and skinned shapes) and every renderer's overlay
/// materials, through the scene renderer's one-shape call. Overlays are drawn right after their surface,
/// with the same matrices, so they land exactly on it (the depth test lets equal depth pass); a fully
/// transparent overlay (clean skin) costs nothing.
/// </summary>
internal sealed class PieceDrawing
{
    readonly SceneRenderer m_scene;

    public PieceDrawing(SceneRenderer scene) => m_scene = scene;

    public void Draw(Renderer r)
    {
        ShapeMesh mesh;
        SkinnedShapeRenderer skinned = r as SkinnedShapeRenderer;
        Matrix4x4 objectWorld = default;
        if (skinned != null) mesh = skinned.Mesh;
        else if (r is MeshRenderer mr) { mesh = mr.Mesh; objectWorld = r.Transform.LocalToWorld; }
        else return;
        if (mesh == null) return;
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
            if (Drawable(m)) m_scene.DrawUnitShape(p.Shape, world, m, p.Uv);
            if (p.SubMesh != last) continue;
            for (int k = subMeshes; k < r.MaterialCount; k++)
            {
                var overlay = r.GetMaterial(k);
                if (Drawable(overlay)) m_scene.DrawUnitShape(p.Shape, world, overlay, p.Uv);
            }
        }
    }

    /// <summary>The overlays of a one-shape renderer (entries after the first).</summary>
    public void DrawOverlays(ShapeRenderer r, Matrix4x4 world)
    {
        for (int k = 1; k < r.MaterialCount; k++)
        {
            var overlay = r.GetMaterial(k);
            if (Drawable(overlay)) m_scene.DrawUnitShape(r.Shape, world, overlay, ShapePiece.FullUv);
        }
    }

    static bool Drawable(Engine.Material m) => m != null && m.Color.A > 0.004f;
}
