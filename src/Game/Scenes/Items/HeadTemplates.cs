/*
 * Makes the swappable head items: hair, glasses and brows as templates, lips and blush as plain
 * materials. AddTo stores factories in two dictionaries, and nothing is built until one is
 * invoked. A hair, glasses or brow factory fills a fresh SkinBuilder with pieces bound to a bone
 * and ends with Template, which turns them into the object for that id. Hair styles share Cap,
 * Bangs and Strand, and glasses share Lens and Rim, so a change in a helper shows in several
 * items. In head space -Z is the face side and side = 1 is +X, her left.
 */
using System.Numerics;
using Charactor;
using Engine;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Items;

/// <summary>
/// Hair, glasses and brows (parts on her head bone), and the lip and blush colours. Hair lies on her
/// cranium with the helpers of <see cref="GirlModelBuilder"/>.
/// </summary>
internal static class HeadTemplates
{
    /// <summary>
    /// Hair and glasses are bound to this bone, so their coordinates are in head space; brows use
    /// their own pivots.
    /// </summary>
    const string Head = GirlBones.Head;

    /// <summary>
    /// Object ids and material ids go to separate dictionaries. Assigning by indexer replaces an
    /// entry that already has the same key.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<SceneObject>> objects, Dictionary<string, Func<Material>> materials)
    {
        objects["cloth/hair_long"] = LongHair;
        objects["cloth/hair_bob"] = Bob;
        objects["cloth/hair_ponytail"] = Ponytail;
        objects["cloth/hair_bun"] = Bun;
        // Wearing no glasses is a row like the others, with its own id and no builder to add
        // pieces.
        objects["cloth/glass_none"] = () => ItemTemplates.Built("cloth/glass_none", null);
        objects["cloth/glass_round"] = RoundGlasses;
        objects["cloth/glass_sun"] = Sunglasses;
        objects["cloth/glass_cat"] = CatEyeGlasses;
        // After the colour come the arc's height, its start and end angles, the thickness at both
        // ends, and a vertical shift.
        objects["head/brow_soft"] = () => Brows("head/brow_soft", "#5A3427", 0.012f, 35f, 150f, 0.0065f, 0.005f, 0f);
        objects["head/brow_arched"] = () => Brows("head/brow_arched", "#3A1F17", 0.024f, 5f, 175f, 0.005f, 0.0032f, -0.006f);
        materials["head/lip_natural"] = () => Mat("mat/head/lip_natural", "#D8697A", 0.45f);
        materials["head/lip_rose"] = () => Mat("mat/head/lip_rose", "#EE8FAE", 0.55f);
        materials["head/lip_red"] = () => Mat("mat/head/lip_red", "#C8304A", 0.7f);
        materials["head/blush_pink"] = () => Mat("mat/head/blush_pink", "#F7A3AE", 0.05f);
        // No blush: the cheeks' slot draws nothing.
        materials["head/blush_none"] = () => new Material(Color.Clear, "mat/head/blush_none") { Gloss = 0f };
        materials["head/blush_peach"] = () => Mat("mat/head/blush_peach", "#FFB48F", 0.05f);
    }

    // ---- hair ----

    /// <summary>A pointed lock of hair from a root down to its tip, its flat side facing outwards.</summary>
    static void Strand(SkinBuilder b, Material m, Vector3 tip, Vector3 root, float width, float thickness, Vector3 facing)
    {
        // The tip and root must differ: with equal points the length is zero and the division
        // below yields NaN.
        var axis = root - tip;
        float len = axis.Length();
        var up = -axis / len; // the cone's apex (+y) points at the tip
        // Only the horizontal part of the facing counts. If that is almost zero there is no
        // heading to take, and the yaw stays 0.
        var f = new Vector3(facing.X, 0, facing.Z);
        // This yaw turns the shape's -Z side towards the facing. For a facing of (1, 0, 0) it is
        // -90 degrees, which carries -Z onto +X.
        float yaw = f.LengthSquared() > 1e-6f ? MathF.Atan2(-f.X, -f.Z) : 0f;
        var yawQ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // The right-hand rotation applies first: the lock is turned to its facing while upright,
        // then swung from +Y onto the root-to-tip line. Swapping the order would turn the tip away
        // from its target.
        var rot = GirlModelBuilder.FromTo(Vector3.Transform(Vector3.UnitY, yawQ), up) * yawQ;
        // Scale, then rotate, then move, in row-vector order. The unit cone is centred on its
        // origin, so the midpoint of tip and root puts both ends in place.
        var matrix = Matrix4x4.CreateScale(width, len, thickness) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((tip + root) * 0.5f);
        b.Piece(Head, Shape.Cone, m, matrix);
    }

    /// <summary>Bangs: pointed locks fanning over the forehead from roots under the cap.</summary>
    static void Bangs(SkinBuilder b, Material m, (float x, float tipY, float len, float w)[] bangs, float sweep = 0.01f)
    {
        // The len value is used for a difference in height, not for the true length of the lock,
        // which follows from the two surface points.
        foreach (var (x, tipY, len, w) in bangs)
        {
            // The tip starts on the skull's surface and is lifted 0.012 along the normal, so it
            // lies over the forehead without cutting into it.
            var (tp, n) = GirlModelBuilder.OnCranium(x, tipY);
            var tip = tp + n * 0.012f;
            // Scaling x by 0.8 draws the roots together, so the locks fan out downwards. For x =
            // -0.122, tipY = 0.13 and len = 0.17 with the default sweep, the root is taken at x =
            // -0.088, y = 0.286. It is then sunk 0.016 into the cap to hide the cone's wide end.
            var (rp, rn) = GirlModelBuilder.OnCap(x * 0.8f + sweep, tipY + len * 0.92f);
            Strand(b, m, tip, rp - rn * 0.016f, w, 0.035f, n);
        }
    }

    /// <summary>
    /// Doubled because Sphere takes full sizes, not radii. Bangs places its roots on this same
    /// surface, so a style with bangs needs the cap to cover them.
    /// </summary>
    static void Cap(SkinBuilder b, Material m) => b.Sphere(Head, m, GirlModelBuilder.CapCentre, GirlModelBuilder.CapRadii * 2f);

    static SceneObject LongHair()
    {
        var hair = Mat("Hair", "#7B4A36", 0.35f);
        var clip = Mat("HairClip", "#FF8FB1", 0.4f);
        var b = new SkinBuilder();
        Cap(b, hair);
        // Gives the back of the head its volume, and the roots of the long back locks start inside
        // it.
        b.Sphere(Head, hair, new Vector3(0, 0.1f, 0.05f), new Vector3(0.345f, 0.34f, 0.3f));
        Bangs(b, hair, new[]
        {
            (-0.122f, 0.13f, 0.17f, 0.085f), (-0.088f, 0.175f, 0.13f, 0.095f), (-0.045f, 0.168f, 0.12f, 0.1f),
            (0.0f, 0.186f, 0.1f, 0.09f), (0.045f, 0.17f, 0.12f, 0.1f), (0.088f, 0.163f, 0.13f, 0.095f), (0.124f, 0.125f, 0.17f, 0.085f),
        });
        foreach (int side in new[] { 1, -1 })
        {
            // Locks framing the face down to the jaw, and longer hair falling behind the shoulders.
            Strand(b, hair, new Vector3(0.142f * side, -0.06f, -0.055f), new Vector3(0.14f * side, 0.24f, -0.035f), 0.075f, 0.05f, new Vector3(side, 0, -0.6f));
            Strand(b, hair, new Vector3(0.158f * side, -0.12f, 0.0f), new Vector3(0.15f * side, 0.22f, 0.0f), 0.09f, 0.06f, new Vector3(side, 0, 0));
            // Faces mostly backwards and a little to the side, so its flat side follows the curve
            // of the back.
            Strand(b, hair, new Vector3(0.12f * side, -0.33f, 0.085f), new Vector3(0.1f * side, 0.16f, 0.08f), 0.16f, 0.1f, new Vector3(side * 0.5f, 0, 1));
        }
        // The middle lock hangs lowest, to y = -0.36 against -0.33 for its neighbours, so the hem
        // comes to a point.
        Strand(b, hair, new Vector3(0, -0.36f, 0.1f), new Vector3(0, 0.16f, 0.09f), 0.2f, 0.11f, new Vector3(0, 0, 1));
        // A soft sheet behind the locks so the long hair reads as one fall with pointed ends.
        b.Capsule(Head, hair, new Vector3(0, -0.05f, 0.1f), new Vector3(0.24f, 0.36f, 0.08f));
        // A little hair clip over her left temple.
        b.Sphere(Head, clip, new Vector3(0.112f, 0.262f, -0.09f), new Vector3(0.038f, 0.038f, 0.025f));
        // Together with the next piece this makes a bow: two flattened lobes on either side of the
        // round knot, rolled to follow the slope of the head.
        b.Sphere(Head, clip, new Vector3(0.138f, 0.24f, -0.075f), new Vector3(0.045f, 0.024f, 0.02f), new Vector3(0, -30, -30));
        b.Sphere(Head, clip, new Vector3(0.088f, 0.285f, -0.085f), new Vector3(0.045f, 0.024f, 0.02f), new Vector3(0, -20, -60));
        return b.Template("cloth/hair_long");
    }

    static SceneObject Bob()
    {
        var hair = Mat("HairBob", "#D9A86C", 0.4f);
        var band = Mat("HairBand", "#9FD3E8", 0.4f);
        var b = new SkinBuilder();
        Cap(b, hair);
        // A rounded chin-length bob: full at the back and sides, ends curling in under the jaw line.
        b.Sphere(Head, hair, new Vector3(0, 0.12f, 0.045f), new Vector3(0.35f, 0.33f, 0.3f));
        foreach (int side in new[] { 1, -1 })
        {
            // The roll changes sign with the side, so both halves lean their tops inwards and the
            // lower ends stand out evenly.
            b.Sphere(Head, hair, new Vector3(0.138f * side, 0.07f, -0.005f), new Vector3(0.095f, 0.25f, 0.23f), new Vector3(0, 0, 6 * side));
            b.Sphere(Head, hair, new Vector3(0.128f * side, -0.03f, -0.03f), new Vector3(0.085f, 0.07f, 0.13f));
        }
        // Closes the back between the two side ends, so the lower line of the bob runs round the
        // head.
        b.Sphere(Head, hair, new Vector3(0, -0.01f, 0.08f), new Vector3(0.3f, 0.12f, 0.2f));
        // A straight, even fringe.
        Bangs(b, hair, new[]
        {
            (-0.115f, 0.17f, 0.13f, 0.1f), (-0.075f, 0.19f, 0.11f, 0.1f), (-0.036f, 0.195f, 0.1f, 0.1f),
            (0.0f, 0.197f, 0.1f, 0.1f), (0.036f, 0.195f, 0.1f, 0.1f), (0.075f, 0.19f, 0.11f, 0.1f), (0.115f, 0.17f, 0.13f, 0.1f),
        }, 0f);
        // A pastel hair band over the top.
        b.Capsule(Head, band, new Vector3(0, 0.3f, -0.02f), new Vector3(0.035f, 0.34f, 0.03f), new Vector3(-20, 0, 90));
        return b.Template("cloth/hair_bob");
    }

    static SceneObject Ponytail()
    {
        var hair = Mat("HairPony", "#9A5A3E", 0.4f);
        var scrunchie = Mat("Scrunchie", "#FFB3C7", 0.2f);
        var b = new SkinBuilder();
        Cap(b, hair);
        // Smaller than the same piece in the long and bobbed styles, so the hair looks pulled
        // tight towards the tie.
        b.Sphere(Head, hair, new Vector3(0, 0.15f, 0.05f), new Vector3(0.33f, 0.3f, 0.29f));
        // Side-swept bangs towards her left.
        Bangs(b, hair, new[]
        {
            (-0.12f, 0.15f, 0.15f, 0.11f), (-0.07f, 0.18f, 0.13f, 0.12f), (-0.02f, 0.2f, 0.1f, 0.11f), (0.04f, 0.22f, 0.08f, 0.1f),
        }, 0.04f);
        foreach (int side in new[] { 1, -1 })
            Strand(b, hair, new Vector3(0.14f * side, 0.02f, -0.05f), new Vector3(0.14f * side, 0.22f, -0.03f), 0.05f, 0.035f, new Vector3(side, 0, -0.6f));
        // A high ponytail with a scrunchie, swinging down her back.
        b.Cylinder(Head, scrunchie, new Vector3(0, 0.3f, 0.15f), new Vector3(0.075f, 0.045f, 0.075f), new Vector3(-55, 0, 0));
        // Joins the scrunchie to the tail: its lower part overlaps the top of the capsule that
        // follows.
        b.Sphere(Head, hair, new Vector3(0, 0.27f, 0.21f), new Vector3(0.11f, 0.13f, 0.12f));
        b.Capsule(Head, hair, new Vector3(0, 0.13f, 0.24f), new Vector3(0.12f, 0.28f, 0.1f), new Vector3(-12, 0, 0));
        // The root at y = 0.05 lies inside the capsule, so the tail narrows to its point without a
        // visible seam.
        Strand(b, hair, new Vector3(0, -0.16f, 0.24f), new Vector3(0, 0.05f, 0.25f), 0.12f, 0.09f, new Vector3(0, 0, 1));
        return b.Template("cloth/hair_ponytail");
    }

    static SceneObject Bun()
    {
        var hair = Mat("HairBun", "#4E3128", 0.4f);
        var flower = Mat("BunFlower", "#FFFFFF", 0.3f);
        var centre = Mat("BunFlowerHeart", "#FFD66B", 0.4f);
        var b = new SkinBuilder();
        Cap(b, hair);
        b.Sphere(Head, hair, new Vector3(0, 0.14f, 0.05f), new Vector3(0.325f, 0.29f, 0.28f));
        // A round bun on top, tied with a band, and a flower pin beside it.
        b.Sphere(Head, hair, new Vector3(0, 0.375f, 0.07f), new Vector3(0.17f, 0.15f, 0.17f));
        b.Cylinder(Head, Mat("BunBand", "#FFB3C7", 0.3f), new Vector3(0, 0.315f, 0.065f), new Vector3(0.11f, 0.03f, 0.11f));
        for (int i = 0; i < 5; i++)
        {
            // Five petals sit 72 degrees apart on a circle of 0.022. Neighbouring centres are then
            // about 0.026 apart, one petal's width, so they just touch.
            float a = i * MathF.Tau / 5f;
            b.Sphere(Head, flower, new Vector3(0.1f + MathF.Cos(a) * 0.022f, 0.33f + MathF.Sin(a) * 0.022f, -0.03f), new Vector3(0.026f, 0.026f, 0.012f));
        }
        // Set 0.008 nearer the front than the petals, so the flower's heart is not hidden in them.
        b.Sphere(Head, centre, new Vector3(0.1f, 0.33f, -0.038f), new Vector3(0.018f, 0.018f, 0.01f));
        // A parted fringe and wisps by the ears.
        Bangs(b, hair, new[] { (-0.11f, 0.16f, 0.14f, 0.09f), (-0.06f, 0.2f, 0.1f, 0.08f), (0.06f, 0.2f, 0.1f, 0.08f), (0.11f, 0.16f, 0.14f, 0.09f) }, 0f);
        foreach (int side in new[] { 1, -1 })
            Strand(b, hair, new Vector3(0.15f * side, -0.02f, -0.03f), new Vector3(0.145f * side, 0.2f, -0.02f), 0.04f, 0.03f, new Vector3(side, 0, -0.5f));
        return b.Template("cloth/hair_bun");
    }

    // ---- glasses: frames in front of her eyes, in the head's space ----

    static readonly Matrix4x4 s_glassAt = Matrix4x4.CreateTranslation(0, 0.118f, -0.148f);

    /// <summary>
    /// The lens is turned about its own centre first, then moved out to its eye, then to the front
    /// of the face. The 12 degrees take the outer edge backwards, so the glasses wrap round the
    /// face. Turning after the shift would swing the lens off its place.
    /// </summary>
    static Matrix4x4 Lens(int side) =>
        Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(new Vector3(0, -12f * side, 0))) * Matrix4x4.CreateTranslation(0.062f * side, 0, 0) * s_glassAt;

    /// <summary>
    /// Draws a closed outline from straight capsules, one per segment. The last segment ends at a
    /// full turn, so lift has to give the same value at 0 and at a full turn or the loop stays
    /// open. Without a lift the outline is a plain ellipse.
    /// </summary>
    static void Rim(SkinBuilder b, Material m, int side, float rx, float ry, float thick, int segments = 8, Func<float, float> lift = null)
    {
        var lens = Lens(side);
        for (int k = 0; k < segments; k++)
        {
            float a = k * MathF.Tau / segments;
            float a1 = (k + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a) * rx, MathF.Sin(a) * ry + (lift?.Invoke(a) ?? 0f), 0);
            var p1 = new Vector3(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry + (lift?.Invoke(a1) ?? 0f), 0);
            var d = p1 - p0;
            // Atan2 measures from +X but a capsule is long along Y, hence the 90 degrees taken
            // off.
            float angle = MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg - 90f;
            // The extra thick in the length lets the rounded ends overlap at each joint, so the
            // bends show no notches.
            b.Piece(Head, Shape.Capsule, m, ShapePiece.Trs((p0 + p1) * 0.5f, new Vector3(thick, d.Length() + thick, thick), new Vector3(0, 0, angle)) * lens);
        }
    }

    static SceneObject RoundGlasses()
    {
        var frame = Mat("Glass", "#3A2A2E", 0.6f);
        var b = new SkinBuilder();
        foreach (int side in new[] { 1, -1 }) Rim(b, frame, side, 0.045f, 0.043f, 0.006f, 12);
        // The bridge uses s_glassAt without Lens, so it stays centred between the eyes and is not
        // turned with either lens.
        b.Piece(Head, Shape.Capsule, frame, ShapePiece.Trs(new Vector3(0, 0.01f, 0), new Vector3(0.006f, 0.03f, 0.006f), new Vector3(0, 0, 90)) * s_glassAt);
        return b.Template("cloth/glass_round");
    }

    static SceneObject Sunglasses()
    {
        var frame = Mat("SunFrame", "#FFFFFF", 0.5f);
        var lens = new Material(Color.Hex("#5B3B5E").WithAlpha(0.82f), "SunLens") { Gloss = 0.9f };
        var b = new SkinBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            // Half sizes of 0.05 and 0.039 are just under the rim's 0.051 and 0.04, so the rim
            // covers the lens's edge.
            b.Piece(Head, Shape.Sphere, lens, ShapePiece.Trs(new Vector3(0, -0.004f, -0.002f), new Vector3(0.1f, 0.078f, 0.01f), Vector3.Zero) * Lens(side));
            Rim(b, frame, side, 0.051f, 0.04f, 0.01f, 12);
        }
        b.Piece(Head, Shape.Capsule, frame, ShapePiece.Trs(new Vector3(0, 0.022f, 0), new Vector3(0.01f, 0.034f, 0.01f), new Vector3(0, 0, 90)) * s_glassAt);
        return b.Template("cloth/glass_sun");
    }

    static SceneObject CatEyeGlasses()
    {
        var frame = Mat("CatFrame", "#B07BD6", 0.6f);
        var gem = Mat("CatGem", "#FFFFFF", 0.95f);
        var b = new SkinBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            // The upper outer corner sweeps up into a point.
            Rim(b, frame, side, 0.048f, 0.034f, 0.009f, 12, a =>
            {
                // Multiplying by side makes outward positive on the outer half of either lens, so
                // one formula serves both.
                float outward = MathF.Cos(a) * side, upward = MathF.Sin(a);
                // Both factors reach zero at the edges of the lifted region, so the outline has no
                // jump. At 30 degrees on her left lens the lift is 0.02 * 0.866 * 0.7, about
                // 0.012.
                return outward > 0 && upward > -0.2f ? 0.02f * outward * (upward + 0.2f) : 0f;
            });
            // The roll of 50 degrees follows the side, so each cone points up and outwards from
            // its corner.
            b.Piece(Head, Shape.Cone, frame, ShapePiece.Trs(new Vector3(0.05f * side, 0.04f, 0), new Vector3(0.022f, 0.04f, 0.01f), new Vector3(0, 0, -50f * side)) * Lens(side));
            b.Piece(Head, Shape.Sphere, gem, ShapePiece.Trs(new Vector3(0.05f * side, 0.03f, -0.006f), new Vector3(0.01f, 0.01f, 0.008f), Vector3.Zero) * Lens(side));
        }
        b.Piece(Head, Shape.Capsule, frame, ShapePiece.Trs(new Vector3(0, 0.012f, 0), new Vector3(0.008f, 0.03f, 0.008f), new Vector3(0, 0, 90)) * s_glassAt);
        return b.Template("cloth/glass_cat");
    }

    // ---- brows: arcs on her brow pivots ----

    static SceneObject Brows(string id, string hex, float ry, float from, float to, float thickFrom, float thickTo, float raise)
    {
        // The arc height ry also picks the detail: above 0.015 the arc gets 5 segments and a
        // forward offset, otherwise 3 and none. The arched row (0.024) takes the first case, the
        // soft one (0.012) the second. Its raise of -0.006 lowers the arc's centre, so the high
        // arch does not climb by its full extra height.
        var m = Mat("Brow", hex, 0.1f);
        var b = new SkinBuilder();
        foreach (int side in new[] { 1, -1 })
            // A high arch lies a little further out, over the fringe's tips.
            b.Arc("Face_Brow" + (side > 0 ? "_L" : "_R"), m, new Vector3(0, -0.008f + raise, 0), 0.03f * side, ry, from, to, ry > 0.015f ? 5 : 3, thickFrom, thickTo, ry > 0.015f ? -0.006f : 0f);
        return b.Template(id);
    }
}
