/*
 * Checks the parts that drawn objects are made of: materials and who owns them, shape meshes and
 * their pieces, renderers that place those pieces in the world, and textures packed into one
 * atlas. Nothing is drawn; the tests read back matrices, rectangles and pixels. One headless host
 * is opened before each test and closed after it, since scene objects and registered textures live
 * in the running engine. Sample and AssertNear at the end serve the pixel and position checks.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

/// <summary>Material lists, shape meshes and their combining, skinned shapes and packed pixel textures.</summary>
public sealed class ShapeMeshTests : IDisposable
{
    readonly HeadlessHost m_host;

    public ShapeMeshTests()
    {
        // The echo goes off before the host is built, so that its start-up lines stay quiet too;
        // Dispose undoes the two steps in reverse order.
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost();
    }

    public void Dispose()
    {
        m_host.Dispose();
        Log.EchoToStandardError = true;
    }

    [Fact]
    public void The_material_list_is_handed_out_as_a_copy_and_written_back_whole()
    {
        var r = new SceneObject("r").AddComponent<ShapeRenderer>();
        var a = new Material(Color.Red, "a");
        var b = new Material(Color.Blue, "b");
        r.Materials = new[] { a, b };

        var copy = r.Materials;
        copy[1] = null;
        Assert.Same(b, r.GetMaterial(1));           // editing the copy changes nothing
        r.Materials = copy;
        Assert.Null(r.GetMaterial(1));              // until it is written back
        Assert.Equal(2, r.MaterialCount);
        Assert.Same(a, r.Material);
        Assert.Equal(1, r.SubMeshCount);            // the second entry is an overlay of the one shape
    }

    [Fact]
    public void A_copied_renderer_owns_its_materials()
    {
        var o = new SceneObject("t");
        var r = o.AddComponent<ShapeRenderer>();
        r.Materials = new[] { new Material(Color.Red), new Material(Color.White) };
        // Color.White has alpha 1. Were the second material shared between the two renderers, the
        // 0.5 written through the copy would show up in the source as well.
        var copy = SceneObject.Copy(o).GetComponent<ShapeRenderer>();
        copy.GetMaterial(1).SetColor("_Color", new Color(1, 1, 1, 0.5f));
        Assert.Equal(1f, r.GetMaterial(1).Color.A);
        Assert.Equal(0.5f, copy.GetMaterial(1).GetColor("_Color").A);
    }

    [Fact]
    public void Named_properties_map_to_the_colour_and_the_gloss()
    {
        var m = new Material();
        m.SetColor("_Color", new Color(0.2f, 0.4f, 0.6f, 0.8f));
        m.SetFloat("_Shininess", 0.35f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), m.Color);
        Assert.Equal(0.35f, m.Gloss);
        // A name with no property of its own is kept under that name, and Clone has to carry it
        // along.
        m.SetFloat("_Other", 2f);
        Assert.Equal(2f, m.Clone().GetFloat("_Other"));
    }

    [Fact]
    public void Combining_keeps_sub_meshes_apart_or_merges_them_and_applies_matrices_when_asked()
    {
        var a = new ShapeMesh().Add(Shape.Box, Vector3.Zero, Vector3.One);
        var b = new ShapeMesh().Add(Shape.Sphere, new Vector3(0, 1, 0), Vector3.One);
        var move = Matrix4x4.CreateTranslation(5, 0, 0);
        var entries = new[] { new CombineEntry(a, Matrix4x4.Identity), new CombineEntry(b, move) };

        // Kept apart, the entries get sub-meshes 0 and 1 in their given order. With matrices in
        // use the sphere at (0, 1, 0) is moved by (5, 0, 0) and ends at (5, 1, 0).
        var apart = ShapeMesh.Combine(entries, mergeSubMeshes: false, useMatrices: true);
        Assert.Equal(2, apart.SubMeshCount);
        Assert.Equal(new[] { 0, 1 }, apart.Pieces.Select(p => p.SubMesh));
        Assert.Equal(new Vector3(5, 1, 0), apart.Pieces[1].Matrix.Translation);

        // Merged, both pieces fall into sub-mesh 0. The translation in the second entry is ignored
        // here, so the sphere stays at (0, 1, 0).
        var merged = ShapeMesh.Combine(entries, mergeSubMeshes: true, useMatrices: false);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.All(merged.Pieces, p => Assert.Equal(0, p.SubMesh));
        Assert.Equal(new Vector3(0, 1, 0), merged.Pieces[1].Matrix.Translation);
    }

    [Fact]
    public void A_mesh_renderer_places_its_pieces_with_the_object()
    {
        var o = new SceneObject("m");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.AddComponent<MeshFilter>().Mesh = new ShapeMesh().Add(Shape.Box, new Vector3(0, 1, 0), Vector3.One);
        var r = o.AddComponent<MeshRenderer>();
        // The piece's own offset is added to the object's position: (0, 1, 0) + (1, 2, 3) = (1, 3,
        // 3).
        Assert.True(r.TryGetPieceWorldMatrix(0, out var world));
        Assert.Equal(new Vector3(1, 3, 3), world.Translation);
        // Index 1 is past the only piece; the answer is false, not an exception.
        Assert.False(r.TryGetPieceWorldMatrix(1, out _));
    }

    [Fact]
    public void A_skinned_piece_follows_its_bone_and_a_piece_without_a_bone_is_not_placed()
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        var skin = new SceneObject("skin").AddComponent<SkinnedShapeRenderer>();
        skin.Mesh = new ShapeMesh()
            .Add(Shape.Capsule, new Vector3(0, -0.5f, 0), Vector3.One, bone: 0)
            .Add(Shape.Sphere, Vector3.Zero, Vector3.One, bone: 1);
        skin.Bones = new[] { arm.Transform };

        // The piece's matrix is relative to its bone: the arm stands at (0, 1, 0) and the capsule
        // half a unit below it, which gives (0, 0.5, 0). The renderer's own object has no part in
        // this sum.
        Assert.True(skin.TryGetPieceWorldMatrix(0, out var w));
        Assert.Equal(new Vector3(0, 0.5f, 0), w.Translation);
        Assert.False(skin.TryGetPieceWorldMatrix(1, out _));   // bone 1 is not in the list

        // The bone turns 90° about z: a point half a unit below it swings out to +x.
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        skin.TryGetPieceWorldMatrix(0, out w);
        // The offset (0, -0.5, 0) turns into (0.5, 0, 0) and is added to the arm's (0, 1, 0). The
        // sines and cosines of a turn leave small float errors, hence the tolerance.
        AssertNear(new Vector3(0.5f, 1f, 0), w.Translation);

        // Re-binding replaces the list.
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(3, 0, 0);
        // Pieces name their bones by index, so the order of the list matters. Index 0 now means
        // the object at (3, 0, 0), and index 1, which had no bone before, means the arm, so the
        // second piece is placed too.
        skin.Bones = new[] { other.Transform, arm.Transform };
        skin.TryGetPieceWorldMatrix(0, out w);
        AssertNear(new Vector3(3, -0.5f, 0), w.Translation);
        Assert.True(skin.TryGetPieceWorldMatrix(1, out _));

        EngineObject.DestroyNow(other);
        Assert.False(skin.TryGetPieceWorldMatrix(0, out _));     // a destroyed bone is no bone
    }

    [Fact]
    public void Packed_textures_keep_their_pixels_and_rectangles_in_the_order_given()
    {
        var red = new PixelTexture(64, 32, "red"); red.Fill(Color.Red);
        var white = PixelTexture.Solid(Color.White, "white");
        var blue = new PixelTexture(128, 128, "blue"); blue.Fill(Color.Blue);
        var atlas = PixelTexture.Pack(new[] { red, white, blue }, out var rects);

        Assert.Equal(1024, atlas.Width);
        Assert.Equal(512, atlas.Height);
        Assert.Equal(3, rects.Length);
        // Rectangles are fractions of the atlas, not pixels: 64 of 1024 columns make 0.0625, and
        // 32 of 512 rows make 0.0625 as well.
        Assert.Equal(64f / 1024, rects[0].Width, 5);
        Assert.Equal(32f / 512, rects[0].Height, 5);
        Assert.Equal(1f / 1024, rects[1].Width, 5);
        Assert.Equal(Color.Red, Sample(atlas, rects[0]));
        Assert.Equal(Color.White, Sample(atlas, rects[1]));
        Assert.Equal(Color.Blue, Sample(atlas, rects[2]));
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < 3; j++)
                Assert.False(rects[i].Overlaps(rects[j]));
    }

    [Fact]
    public void Textures_too_big_for_the_atlas_are_scaled_down_to_fit()
    {
        // Each of the two is 1024 × 512, as large as the whole atlas in the test above, so they
        // can only lie side by side or stacked after shrinking.
        var big = new PixelTexture(1024, 512, "a"); big.Fill(Color.Green);
        var big2 = new PixelTexture(1024, 512, "b"); big2.Fill(Color.Red);
        var atlas = PixelTexture.Pack(new[] { big, big2 }, out var rects);
        Assert.False(rects[0].Overlaps(rects[1]));
        Assert.True(rects[0].XMax <= 1f && rects[1].YMax <= 1f && rects[1].XMax <= 1f);
        Assert.Equal(Color.Red, Sample(atlas, rects[1]));
    }

    [Fact]
    public void A_registered_pixel_texture_is_found_by_name()
    {
        var t = PixelTexture.Solid(Color.Gray, "px/grey");
        PixelTexture.Register(t);
        Assert.Same(t, PixelTexture.Find("px/grey"));
        Assert.Null(PixelTexture.Find("px/none"));
    }

    /// <summary>
    /// Reads the middle of a rectangle, away from its edges, after turning fractions back into
    /// pixels. For a texture one pixel wide the middle is half a pixel in, and the cast to int
    /// drops that half and lands on the pixel itself.
    /// </summary>
    static Color Sample(PixelTexture atlas, Rect r) =>
        atlas.GetPixel((int)((r.X + r.Width / 2) * atlas.Width), (int)((r.Y + r.Height / 2) * atlas.Height));

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
