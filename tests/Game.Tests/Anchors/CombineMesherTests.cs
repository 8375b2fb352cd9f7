/*
 * Checks the two ways CombineMesher joins objects: as a component that merges the plain meshes of
 * its children, and as a static call that merges skinned parts and packs their textures into one
 * atlas. Child and Part build the small inputs, and the tests compare world positions, materials
 * and texture rectangles before and after the merge. The headless host supplies the frames in
 * which the component runs and replaced parts disappear.
 */
using System.Numerics;
using Charactor;
using Engine;
using Xunit;

namespace Game.Tests.Anchors;

public sealed class CombineMesherTests : IDisposable
{
    readonly HeadlessHost m_host;

    public CombineMesherTests()
    {
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost();
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The box sits half a unit up inside its own mesh, so a merge that kept the object's placement
    /// but lost the piece's own offset would land too low.
    /// </summary>
    static SceneObject Child(string name, Transform parent, Vector3 at, Material m)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().Mesh = new ShapeMesh().Add(Shape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.2f));
        o.AddComponent<MeshRenderer>().Material = m;
        return o;
    }

    [Fact]
    public void An_object_away_from_the_origin_merges_its_children_in_place()
    {
        var root = new SceneObject("shelf");
        root.Transform.Position = new Vector3(5, 1, 2);
        // A quarter turn about Y takes (1,0,0) to (0,0,−1) and (0,0,1) to (1,0,0). Added to
        // (5,1,2) with the half unit of height, that gives (5,1.5,1) and (6,1.5,2).
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        var red = new Material(Color.Red, "red");
        var blue = new Material(Color.Blue, "blue");
        var a = Child("a", root.Transform, new Vector3(1, 0, 0), red);
        var b = Child("b", root.Transform, new Vector3(0, 0, 1), blue);
        // Where the two boxes stand before the merge: (5,1,2) + the turned offsets, half a unit up.
        a.GetComponent<MeshRenderer>().TryGetPieceWorldMatrix(0, out var wa);
        b.GetComponent<MeshRenderer>().TryGetPieceWorldMatrix(0, out var wb);
        AssertNear(new Vector3(5, 1.5f, 1), wa.Translation);
        AssertNear(new Vector3(6, 1.5f, 2), wb.Translation);

        // Added after the children exist and have been measured; the step lets it run, after which
        // the children are switched off.
        root.AddComponent<CombineMesher>();
        m_host.Step(1);

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        var merged = root.GetComponent<MeshRenderer>();
        // Two different materials give two submeshes, in the order of the children.
        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal(new[] { "red", "blue" }, merged.Materials.Select(m => m.Name));
        Assert.True(merged.TryGetPieceWorldMatrix(0, out var ma));
        Assert.True(merged.TryGetPieceWorldMatrix(1, out var mb));
        // The root is moved and turned, so these only match if the child placements are stored
        // relative to the root; storing world placements would apply the root's transform twice.
        AssertNear(wa.Translation, ma.Translation);
        AssertNear(wb.Translation, mb.Translation);
    }

    /// <summary>
    /// Makes one sphere piece per rectangle, all bound to bone 0. A null texture leaves the
    /// material untextured.
    /// </summary>
    static SkinnedShapeRenderer Part(string name, Transform root, Transform bone, PixelTexture texture, params Rect[] uvs)
    {
        var o = new SceneObject(name, root);
        var skin = o.AddComponent<SkinnedShapeRenderer>();
        var mesh = new ShapeMesh();
        foreach (var uv in uvs) mesh.Add(new ShapePiece(Shape.Sphere, Matrix4x4.Identity, 0, 0) { Uv = uv });
        skin.Mesh = mesh;
        skin.Bones = new[] { bone };
        // A material holds only the texture's name, so the texture has to be registered for that
        // name to be found.
        if (texture != null) PixelTexture.Register(texture);
        skin.Material = new Material(Color.White, name) { Texture = texture?.Name };
        return skin;
    }

    [Fact]
    public void Combining_with_an_untextured_middle_part_keeps_each_rectangle_with_its_part()
    {
        var root = new SceneObject("girl");
        var head = new SceneObject("Head", root.Transform).Transform;
        var pink = new PixelTexture(32, 16, "pink"); pink.Fill(Color.Hex("#FF80C0"));
        var mint = new PixelTexture(16, 16, "mint"); mint.Fill(Color.Hex("#80FFC0"));
        var full = new Rect(0, 0, 1, 1);
        Part("first", root.Transform, head, pink, full);
        // Stands in the middle on purpose: if a part without a texture were left out when
        // rectangles are handed out, the last part would get the wrong one.
        Part("middle", root.Transform, head, null, full);
        // The last part's pieces: its whole texture, its right half, and a rectangle sticking out (clamped to 0..1).
        Part("last", root.Transform, head, mint, full, new Rect(0.5f, 0, 0.5f, 1), new Rect(-0.5f, 0.5f, 1f, 1f));

        CombineMesher.Combine(root);
        m_host.Step(1);

        var merged = root.GetComponent<SkinnedShapeRenderer>();
        // Unlike the plain merge, the parts end up under a single material, named after the first
        // part.
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal("first", merged.Material.Name);
        var atlas = PixelTexture.Find(merged.Material.Texture);
        Assert.Equal(1024, atlas.Width);
        Assert.Equal(512, atlas.Height);
        var pieces = merged.Mesh.Pieces;
        // One piece from each of the first two parts and three from the last, in that order, so
        // indices 2 to 4 belong to the mint texture.
        Assert.Equal(5, pieces.Count);
        Assert.Equal(Color.Hex("#FF80C0"), At(atlas, pieces[0].Uv));
        Assert.Equal(Color.White, At(atlas, pieces[1].Uv));          // the untextured part's white pixel
        Assert.Equal(Color.Hex("#80FFC0"), At(atlas, pieces[2].Uv));
        // (x + clamp(u)·w, y + clamp(v)·h): the right half is half as wide, starting half-way along.
        var r = pieces[2].Uv;
        Assert.Equal(r.X + 0.5f * r.Width, pieces[3].Uv.X, 5);
        Assert.Equal(r.Width * 0.5f, pieces[3].Uv.Width, 5);
        Assert.Equal(r.Height, pieces[3].Uv.Height, 5);
        // The rectangle runs from −0.5 to 0.5 across and from 0.5 to 1.5 along the other axis.
        // Clamped, that leaves 0 to 0.5 and 0.5 to 1: half the size both ways, starting at the
        // left edge and half-way along Y.
        Assert.Equal(r.X, pieces[4].Uv.X, 5);
        Assert.Equal(r.Width * 0.5f, pieces[4].Uv.Width, 5);
        Assert.Equal(r.Y + 0.5f * r.Height, pieces[4].Uv.Y, 5);
        Assert.Equal(r.Height * 0.5f, pieces[4].Uv.Height, 5);
        // The merged part follows the same bone; the old parts are gone.
        Assert.True(merged.TryGetPieceWorldMatrix(4, out _));
        Assert.Equal(0, root.Transform.Children.Count(c => c.SceneObject.Name is "first" or "middle" or "last"));
    }

    /// <summary>
    /// Reads the pixel at the centre of the rectangle, away from its edges, where a neighbouring
    /// texture or rounding could change the colour.
    /// </summary>
    static Color At(PixelTexture atlas, Rect r) =>
        atlas.GetPixel((int)((r.X + r.Width / 2) * atlas.Width), (int)((r.Y + r.Height / 2) * atlas.Height));

    /// <summary>
    /// Allows for the rounding that the quarter turn leaves in the coordinates.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
