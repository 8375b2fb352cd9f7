using System.Numerics;
using Engine;

namespace Charactor;

/// <summary>
/// Merges meshes to save draws. At start (<see cref="CobminTest"/>) the object's child meshes become one
/// mesh of its own, one sub-mesh per child with the children's materials; <see cref="Combine"/> merges the
/// skinned parts under a root into one skinned part with one material over a packed texture atlas.
/// </summary>
public sealed class CombineMesher : Behaviour
{
    protected override void Start() => CobminTest();

    /// <summary>
    /// Child meshes into the object's own: sub-meshes kept apart (child k is sub-mesh k) and placed by the
    /// children's matrices relative to this object, so the merged mesh stands where they stood.
    /// </summary>
    public void CobminTest()
    {
        var materials = new List<Material>();
        var entries = new List<CombineEntry>();
        var toObject = Transform.WorldToLocal;
        var filters = SceneObject.GetComponentsInChildren<MeshFilter>();
        int count = 0;
        foreach (var f in filters) if (f.SceneObject != SceneObject) count++;
        Log.Info("CombineMesher: " + count + " meshes");
        foreach (var f in filters)
        {
            if (f.SceneObject == SceneObject) continue;
            Log.Info("CombineMesher: " + f.SceneObject.Name);
            var r = f.GetComponent<MeshRenderer>();
            if (r != null && r.IsActiveAndEnabled) materials.AddRange(r.Materials);
            entries.Add(new CombineEntry(f.Mesh, f.Transform.LocalToWorld * toObject));
            f.SceneObject.SetActive(false);
        }
        var own = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        own.Mesh = ShapeMesh.Combine(entries, mergeSubMeshes: false, useMatrices: true);
        SceneObject.SetActive(true);
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Materials = materials.ToArray();
    }

    /// <summary>
    /// Every active skinned part under <paramref name="root"/> into one on the root: one sub-mesh, the first
    /// part's material over an atlas of the parts' textures (an untextured part gets a white pixel, so the
    /// k-th rectangle stays the k-th part's), each piece's texture rectangle moved into its part's rectangle.
    /// </summary>
    public static SceneObject Combine(SceneObject root)
    {
        float started = GameTime.RealtimeSinceStartup;
        var entries = new List<CombineEntry>();
        var textures = new List<PixelTexture>();
        var bones = new List<Transform>();
        var meshOfPiece = new List<int>();
        Material merged = null;
        var parts = root.GetComponentsInChildren<SkinnedShapeRenderer>();
        int k = 0;
        var mesh = new ShapeMesh("Combined");
        foreach (var part in parts)
        {
            if (part.SceneObject == root || part.Mesh == null) continue;
            merged ??= part.Material?.Clone() ?? new Material();
            var tex = part.Material?.Texture != null ? PixelTexture.Find(part.Material.Texture) : null;
            textures.Add(tex ?? PixelTexture.Solid(Color.White, "white"));
            int boneOffset = bones.Count;
            for (int b = 0; b < part.BoneCount; b++)
            {
                var own = part.GetBone(b);
                bones.Add(own != null ? FindUnder(root.Transform, own.SceneObject.Name) : null);
            }
            foreach (var p in part.Mesh.Pieces)
            {
                var q = p;
                q.SubMesh = 0;
                q.Bone = p.Bone < 0 ? -1 : p.Bone + boneOffset;
                mesh.Pieces.Add(q);
                meshOfPiece.Add(k);
            }
            k++;
            Destroy(part.SceneObject);
        }
        mesh.SubMeshCount = 1;
        var atlas = PixelTexture.Pack(textures, out var rects, PixelTexture.AtlasWidth, PixelTexture.AtlasHeight, "atlas/" + root.Name + "/" + root.GetHashCode());
        for (int i = 0; i < mesh.Pieces.Count; i++)
        {
            var p = mesh.Pieces[i];
            var r = rects[meshOfPiece[i]];
            float u0 = Math.Clamp(p.Uv.X, 0f, 1f), u1 = Math.Clamp(p.Uv.X + p.Uv.Width, 0f, 1f);
            float v0 = Math.Clamp(p.Uv.Y, 0f, 1f), v1 = Math.Clamp(p.Uv.Y + p.Uv.Height, 0f, 1f);
            p.Uv = new Rect(r.X + u0 * r.Width, r.Y + v0 * r.Height, (u1 - u0) * r.Width, (v1 - v0) * r.Height);
            mesh.Pieces[i] = p;
        }
        PixelTexture.Register(atlas);
        merged ??= new Material();
        merged.Texture = atlas.Name;
        var renderer = root.GetComponent<SkinnedShapeRenderer>() ?? root.AddComponent<SkinnedShapeRenderer>();
        renderer.Mesh = mesh;
        renderer.Bones = bones.ToArray();
        renderer.Materials = new[] { merged };
        Log.Info("combine meshes takes : " + ((GameTime.RealtimeSinceStartup - started) * 1000f).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        return root;
    }

    static Transform FindUnder(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        return root.FindDeep(name);
    }
}
