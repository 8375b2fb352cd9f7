/*
 * Supplies factories that build the clothes from simple shapes attached to bones, and the eye
 * materials. AddTo stores the factories in the caller's dictionaries by item id, so a piece is
 * built only when its entry is invoked. A typical factory makes its materials, adds shapes to a
 * new SkinBuilder, and finishes with Template under the same id as its key. Torso, Seat and Socks
 * add shapes that garments share, and Dress finishes the dresses with their extra components.
 * Positions are local to the named bone, with -z to her front, and later shapes are sized to cover
 * the edges of earlier ones.
 */
using System.Numerics;
using Charactor;
using Engine;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Items;

/// <summary>
/// The wardrobe's tops, pants, dresses and shoes, and the eye colours. Pieces sit in the space of her bones
/// as her body is built (see <see cref="GirlModelBuilder"/>): chest, spine and hips for the body, the limb bones
/// for sleeves and legs. The first row of each slot is her starting look.
/// </summary>
internal static class ClothTemplates
{
    /// <summary>
    /// Limb bones are absent here because their names are put together inside the Sides callbacks,
    /// as in "UpperArm" + x.
    /// </summary>
    const string Chest = GirlBones.Chest, Spine = GirlBones.Spine, Hips = GirlBones.Hips, Neck = GirlBones.Neck;

    /// <summary>
    /// Entries are set through the indexer, so an id that is already present is replaced instead of
    /// throwing. Each key must match the id passed to Template or Dress inside its factory; a new
    /// garment needs both.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<SceneObject>> objects, Dictionary<string, Func<Material>> materials)
    {
        objects["cloth/top_blouse"] = Blouse;
        objects["cloth/top_tshirt"] = TShirt;
        objects["cloth/top_sweater"] = Sweater;
        objects["cloth/top_hoodie"] = Hoodie;
        objects["cloth/pants_skirt"] = Skirt;
        objects["cloth/pants_jeans"] = Jeans;
        objects["cloth/pants_shorts"] = Shorts;
        objects["cloth/pants_trousers"] = Trousers;
        // The empty choice has no shapes and does not pass through Dress, so no SlotCover is added
        // to it here.
        objects["cloth/dress_none"] = () => ItemTemplates.Built("cloth/dress_none", null);
        objects["cloth/dress_summer"] = SummerDress;
        objects["cloth/dress_party"] = PartyDress;
        objects["cloth/dress_evening"] = EveningGown;
        objects["cloth/shoes_sandals"] = StrapShoes;
        objects["cloth/shoes_sneakers"] = Sneakers;
        objects["cloth/shoes_boots"] = Boots;
        objects["cloth/shoes_heels"] = Heels;
        // Eye colours are materials rather than objects, so they go in the second dictionary; the
        // material name is the item id with "mat/" in front.
        materials["cloth/eye_blue"] = () => Mat("mat/cloth/eye_blue", "#3E86A8", 0.6f);
        materials["cloth/eye_brown"] = () => Mat("mat/cloth/eye_brown", "#8A5A3C", 0.6f);
        materials["cloth/eye_green"] = () => Mat("mat/cloth/eye_green", "#4FA37A", 0.6f);
    }

    // ---- tops ----

    /// <summary>Torso, shoulders and waist of a top, sized a little over her body.</summary>
    static SkinBuilder Torso(SkinBuilder b, Material m, float grow = 0f)
    {
        // grow is added to all three axes, so a thicker garment swells evenly. The sweater's 0.01,
        // for example, turns the chest's 0.265 x 0.27 x 0.175 into 0.275 x 0.28 x 0.185.
        b.Sphere(Chest, m, new Vector3(0, 0.03f, 0), new Vector3(0.265f, 0.27f, 0.175f) + new Vector3(grow));
        // The quarter turn about z lays the capsule across the shoulders, so its 0.345 length
        // becomes width. It takes only 0.6 of grow, which keeps thick tops from bulking up as much
        // here.
        b.Capsule(Chest, m, new Vector3(0, 0.1f, 0.005f), new Vector3(0.105f, 0.345f, 0.105f) + new Vector3(grow * 0.6f), new Vector3(0, 0, 90));
        b.Capsule(Spine, m, new Vector3(0, 0.07f, 0), new Vector3(0.215f, 0.27f, 0.152f) + new Vector3(grow));
        return b;
    }

    /// <summary>
    /// Starts from the ungrown torso and adds a collar, a small bow and puff sleeves. The bow's two
    /// loops tilt in opposite directions, and its knot sits slightly further forward at z = -0.093
    /// so that it shows between them.
    /// </summary>
    static SceneObject Blouse()
    {
        var top = Mat("Top", "#F7A8B8", 0.15f);
        var trim = Mat("TopTrim", "#FFFFFF", 0.2f);
        var b = Torso(new SkinBuilder(), top);
        b.Cylinder(Chest, trim, new Vector3(0, 0.148f, 0.002f), new Vector3(0.115f, 0.018f, 0.105f));
        b.Sphere(Chest, trim, new Vector3(-0.028f, 0.108f, -0.085f), new Vector3(0.045f, 0.03f, 0.02f), new Vector3(0, 0, 25));
        b.Sphere(Chest, trim, new Vector3(0.028f, 0.108f, -0.085f), new Vector3(0.045f, 0.03f, 0.02f), new Vector3(0, 0, -25));
        b.Sphere(Chest, top, new Vector3(0, 0.108f, -0.093f), new Vector3(0.02f, 0.02f, 0.015f));
        // Sides hands the callback a builder, a factor for mirroring x offsets and a suffix for
        // the bone names. Offsets multiplied by side therefore point outward or inward alike on
        // both arms.
        b.Sides((s, side, x) =>
        {
            s.Sphere("UpperArm" + x, top, new Vector3(0.006f * side, -0.04f, 0), new Vector3(0.115f, 0.14f, 0.115f));
            s.Cylinder("UpperArm" + x, trim, new Vector3(0.006f * side, -0.1f, 0), new Vector3(0.092f, 0.018f, 0.092f));
        });
        return b.Template("cloth/top_blouse");
    }

    static SceneObject TShirt()
    {
        var tee = Mat("Tee", "#A9D6F5", 0.1f);
        var rib = Mat("TeeRib", "#8CC3EA", 0.1f);
        var heart = Mat("TeeHeart", "#FF8FB1", 0.3f);
        var b = Torso(new SkinBuilder(), tee, 0.004f);
        b.Cylinder(Chest, rib, new Vector3(0, 0.148f, 0.002f), new Vector3(0.112f, 0.014f, 0.102f));
        // A little heart on the front.
        b.Sphere(Chest, heart, new Vector3(-0.014f, 0.052f, -0.089f), new Vector3(0.032f, 0.032f, 0.012f));
        b.Sphere(Chest, heart, new Vector3(0.014f, 0.052f, -0.089f), new Vector3(0.032f, 0.032f, 0.012f));
        // Cones point up by default, so the half turn aims the tip down. Its wide end, at y =
        // 0.05, meets the two spheres centred at 0.052 and completes the heart.
        b.Cone(Chest, heart, new Vector3(0, 0.032f, -0.088f), new Vector3(0.05f, 0.036f, 0.012f), new Vector3(0, 0, 180));
        // The hem must stay wider than the grown waist capsule or it sinks into the cloth: 0.226
        // here against 0.215 + 0.004 = 0.219. The sweater and hoodie hems follow the same rule
        // with their own grow values.
        b.Cylinder(Spine, rib, new Vector3(0, -0.045f, 0), new Vector3(0.226f, 0.02f, 0.166f));
        b.Sides((s, side, x) =>
        {
            s.Cylinder("UpperArm" + x, tee, new Vector3(0.004f * side, -0.055f, 0), new Vector3(0.1f, 0.12f, 0.1f));
            s.Cylinder("UpperArm" + x, rib, new Vector3(0.004f * side, -0.113f, 0), new Vector3(0.102f, 0.014f, 0.102f));
        });
        return b.Template("cloth/top_tshirt");
    }

    /// <summary>
    /// The collar is attached to the neck bone, so it follows the neck rather than the chest.
    /// </summary>
    static SceneObject Sweater()
    {
        var knit = Mat("Knit", "#CDB7EE", 0.08f);
        var rib = Mat("KnitRib", "#E3D6F7", 0.08f);
        var b = Torso(new SkinBuilder(), knit, 0.01f);
        // A soft roll neck, long sleeves with cuffs, and a ribbed hem.
        b.Cylinder(Neck, knit, new Vector3(0, -0.005f, 0.008f), new Vector3(0.094f, 0.075f, 0.09f));
        b.Capsule(Neck, rib, new Vector3(0, 0.035f, 0.008f), new Vector3(0.03f, 0.1f, 0.03f), new Vector3(0, 0, 90));
        b.Cylinder(Neck, rib, new Vector3(0, 0.035f, 0.008f), new Vector3(0.1f, 0.028f, 0.096f));
        b.Cylinder(Spine, rib, new Vector3(0, -0.04f, 0), new Vector3(0.236f, 0.04f, 0.178f));
        // Three studs run down the front at y = 0.09, 0.04 and -0.01. Each one sits 0.002 further
        // back than the one above.
        for (int i = 0; i < 3; i++)
            b.Sphere(Chest, rib, new Vector3(0, 0.09f - i * 0.05f, -0.09f + i * 0.002f), new Vector3(0.022f, 0.022f, 0.012f));
        b.Sides((s, side, x) =>
        {
            s.Capsule("UpperArm" + x, knit, new Vector3(0, -0.115f, 0), new Vector3(0.088f, 0.29f, 0.088f));
            s.Capsule("LowerArm" + x, knit, new Vector3(0, -0.09f, 0), new Vector3(0.076f, 0.23f, 0.076f));
            // The cuff spans y = -0.1725 to -0.2075, just past the sleeve capsule's end at -0.205,
            // so it hides the rounded tip.
            s.Cylinder("LowerArm" + x, rib, new Vector3(0, -0.19f, 0), new Vector3(0.08f, 0.035f, 0.08f));
        });
        return b.Template("cloth/top_sweater");
    }

    /// <summary>
    /// Uses the largest grow of the tops, 0.016, so shapes laid on its front need more depth than
    /// on the thinner ones.
    /// </summary>
    static SceneObject Hoodie()
    {
        var cloth = Mat("Hoodie", "#FFDD8F", 0.08f);
        var inner = Mat("HoodieInner", "#FFF3D1", 0.08f);
        var cord = Mat("HoodieCord", "#FFFFFF", 0.2f);
        var b = Torso(new SkinBuilder(), cloth, 0.016f);
        // The hood lies on her shoulders behind her neck.
        b.Sphere(Neck, cloth, new Vector3(0, 0.02f, 0.085f), new Vector3(0.23f, 0.15f, 0.13f));
        b.Sphere(Neck, inner, new Vector3(0, 0.04f, 0.06f), new Vector3(0.17f, 0.09f, 0.07f));
        b.Cylinder(Chest, cloth, new Vector3(0, 0.15f, 0.006f), new Vector3(0.13f, 0.03f, 0.12f));
        b.Sides((s, side, x) =>
        {
            // The cords hang from the chest although they are drawn in the Sides callback; only
            // the mirrored x is used. Each ends at about y = 0.0275, where the small sphere at
            // 0.025 forms its tip.
            s.Capsule(Chest, cord, new Vector3(0.028f * side, 0.07f, -0.096f), new Vector3(0.009f, 0.085f, 0.009f));
            s.Sphere(Chest, cord, new Vector3(0.028f * side, 0.025f, -0.096f), new Vector3(0.016f, 0.02f, 0.016f));
            s.Capsule("UpperArm" + x, cloth, new Vector3(0, -0.115f, 0), new Vector3(0.094f, 0.3f, 0.094f));
            s.Capsule("LowerArm" + x, cloth, new Vector3(0, -0.09f, 0), new Vector3(0.082f, 0.23f, 0.082f));
            s.Cylinder("LowerArm" + x, inner, new Vector3(0, -0.19f, 0), new Vector3(0.084f, 0.04f, 0.084f));
        });
        // The front pocket and the hem band.
        b.Capsule(Spine, inner, new Vector3(0, 0.035f, -0.08f), new Vector3(0.06f, 0.16f, 0.02f), new Vector3(0, 0, 90));
        b.Cylinder(Spine, inner, new Vector3(0, -0.045f, 0), new Vector3(0.242f, 0.045f, 0.182f));
        return b.Template("cloth/top_hoodie");
    }

    // ---- pants ----

    static SceneObject Skirt()
    {
        var skirt = Mat("Pants", "#5B74B5", 0.15f);
        var trim = Mat("PantsTrim", "#FFFFFF", 0.2f);
        var b = new SkinBuilder();
        // The cone's tip hides inside the body; it comes out at the waistband and flares to the hem.
        b.Cylinder(Hips, skirt, new Vector3(0, 0.06f, 0), new Vector3(0.232f, 0.05f, 0.19f));
        b.Sphere(Hips, trim, new Vector3(0.022f, 0.062f, -0.097f), new Vector3(0.04f, 0.026f, 0.016f), new Vector3(0, 0, -20));
        b.Sphere(Hips, trim, new Vector3(-0.022f, 0.062f, -0.097f), new Vector3(0.04f, 0.026f, 0.016f), new Vector3(0, 0, 20));
        b.Sphere(Hips, skirt, new Vector3(0, 0.062f, -0.102f), new Vector3(0.016f, 0.018f, 0.012f));
        // The cone runs from a tip at y = 0.37 to a base at -0.28. At the band's lower edge, y =
        // 0.035, it is about 0.227 wide against the band's 0.232, so it emerges just underneath.
        // Changing its height or centre moves that point, and the hem trim at -0.285 must move
        // with the base.
        b.Cone(Hips, skirt, new Vector3(0, 0.045f, 0), new Vector3(0.44f, 0.65f, 0.36f));
        b.Cylinder(Hips, trim, new Vector3(0, -0.285f, 0), new Vector3(0.445f, 0.016f, 0.365f));
        return b.Template("cloth/pants_skirt");
    }

    /// <summary>The seat of a pair of trousers over her hips, with a waistband.</summary>
    static SkinBuilder Seat(SkinBuilder b, Material cloth, Material band)
    {
        // Shared by the jeans, shorts and trousers, which add their own legs. The same builder is
        // returned, so a caller can keep adding shapes to it.
        b.Sphere(Hips, cloth, new Vector3(0, -0.02f, 0), new Vector3(0.262f, 0.195f, 0.182f));
        b.Cylinder(Hips, band, new Vector3(0, 0.055f, 0), new Vector3(0.236f, 0.045f, 0.19f));
        return b;
    }

    /// <summary>
    /// Each leg section pairs a long capsule with a wider sphere that gives the thigh or calf its
    /// fullness. The calf sphere is shifted to z = 0.01, toward the back of the leg.
    /// </summary>
    static SceneObject Jeans()
    {
        var denim = Mat("Denim", "#8FB1E3", 0.12f);
        var dark = Mat("DenimSeam", "#6F93CC", 0.12f);
        var gold = Mat("DenimButton", "#E9C46A", 0.8f);
        var b = Seat(new SkinBuilder(), denim, dark);
        b.Sphere(Hips, gold, new Vector3(0, 0.055f, -0.097f), new Vector3(0.018f, 0.018f, 0.01f));
        b.Sides((s, side, x) =>
        {
            s.Capsule("UpperLeg" + x, denim, new Vector3(0, -0.18f, 0), new Vector3(0.118f, 0.46f, 0.118f));
            s.Sphere("UpperLeg" + x, denim, new Vector3(0.004f * side, -0.08f, 0), new Vector3(0.142f, 0.25f, 0.138f));
            // The capsule starts 0.04 above the lower leg bone's origin, which makes the leg
            // sections overlap around the knee instead of meeting edge to edge.
            s.Capsule("LowerLeg" + x, denim, new Vector3(0, -0.15f, 0), new Vector3(0.1f, 0.38f, 0.1f));
            s.Sphere("LowerLeg" + x, denim, new Vector3(0, -0.13f, 0.01f), new Vector3(0.106f, 0.21f, 0.108f));
            // Turned-up cuffs.
            s.Cylinder("LowerLeg" + x, dark, new Vector3(0, -0.29f, 0), new Vector3(0.11f, 0.045f, 0.11f));
        });
        return b.Template("cloth/pants_jeans");
    }

    static SceneObject Shorts()
    {
        var cloth = Mat("Shorts", "#FFE69A", 0.1f);
        var trim = Mat("ShortsTrim", "#FFFFFF", 0.15f);
        var b = Seat(new SkinBuilder(), cloth, trim);
        b.Sides((s, side, x) =>
        {
            s.Cylinder("UpperLeg" + x, cloth, new Vector3(0.004f * side, -0.085f, 0), new Vector3(0.15f, 0.16f, 0.145f));
            // The trim is centred at y = -0.16 and reaches -0.169, past the cloth's lower edge at
            // -0.165, so it covers that edge.
            s.Cylinder("UpperLeg" + x, trim, new Vector3(0.004f * side, -0.16f, 0), new Vector3(0.154f, 0.018f, 0.149f));
            // A tiny bow at each hem.
            s.Sphere("UpperLeg" + x, trim, new Vector3(0.07f * side, -0.15f, -0.02f), new Vector3(0.012f, 0.03f, 0.022f), new Vector3(0, 0, 30 * side));
        });
        return b.Template("cloth/pants_shorts");
    }

    static SceneObject Trousers()
    {
        var cloth = Mat("Trousers", "#B9DCC2", 0.1f);
        var belt = Mat("TrousersBelt", "#FFF6E8", 0.2f);
        var buckle = Mat("TrousersBuckle", "#E9C46A", 0.8f);
        var b = Seat(new SkinBuilder(), cloth, belt);
        // The buckle spans z = -0.093 to -0.103, straddling the belt's front at -0.095, so it is
        // seated in the belt and still visible.
        b.Box(Hips, buckle, new Vector3(0, 0.055f, -0.098f), new Vector3(0.04f, 0.03f, 0.01f));
        b.Sides((s, side, x) =>
        {
            s.Capsule("UpperLeg" + x, cloth, new Vector3(0, -0.18f, 0), new Vector3(0.13f, 0.47f, 0.13f));
            s.Sphere("UpperLeg" + x, cloth, new Vector3(0.004f * side, -0.08f, 0), new Vector3(0.146f, 0.26f, 0.142f));
            // Wide legs that flare to the floor.
            s.Cone("LowerLeg" + x, cloth, new Vector3(0, -0.16f, 0), new Vector3(0.2f, 0.46f, 0.2f));
        });
        return b.Template("cloth/pants_trousers");
    }

    // ---- dresses (a dress covers the top and pants while it is shown) ----

    static SceneObject Dress(string id, SkinBuilder b, bool glitter)
    {
        // Template comes first because the components are added to the object it returns. A
        // visible dress should finish here, since this is where it receives SlotCover; glitter is
        // optional and only the party dress asks for it.
        var o = b.Template(id);
        o.AddComponent<SlotCover>();
        if (glitter) o.AddComponent<SpecularGlitter>();
        return o;
    }

    static SceneObject SummerDress()
    {
        var cloth = Mat("Sundress", "#BDEBD6", 0.1f);
        var dot = Mat("SundressDot", "#FFFFFF", 0.2f);
        var b = new SkinBuilder().Slots(cloth);
        b.Sphere(Chest, cloth, new Vector3(0, 0.018f, 0), new Vector3(0.275f, 0.262f, 0.184f));
        b.Capsule(Spine, cloth, new Vector3(0, 0.065f, 0), new Vector3(0.218f, 0.25f, 0.158f));
        // Thin straps over bare shoulders.
        b.Sides((s, side, x) => s.Capsule(Chest, cloth, new Vector3(0.07f * side, 0.125f, 0.002f), new Vector3(0.02f, 0.19f, 0.02f), new Vector3(90, 0, 0)));
        // Centred on the hips with height 0.75, the cone has its tip at y = 0.375 and its base at
        // -0.375. The dot loop below repeats these sizes, so change them together.
        b.Cone(Hips, cloth, new Vector3(0, 0.0f, 0), new Vector3(0.5f, 0.75f, 0.42f));
        b.Cylinder(Hips, dot, new Vector3(0, -0.372f, 0), new Vector3(0.505f, 0.02f, 0.425f));
        // White dots on the skirt, on the cone's surface.
        for (int ring = 0; ring < 3; ring++)
        {
            float y = -0.08f - ring * 0.1f;
            // k is the fraction of the base radius at height y, measured from the cone's tip. The
            // rings at y = -0.08, -0.18 and -0.28 give about 0.61, 0.74 and 0.87.
            float k = (0.375f - y) / 0.75f;
            for (int i = 0; i < 7; i++)
            {
                // Seven dots share half a turn, about 25.7 degrees apart, starting at 225 degrees.
                // Odd rings shift by half a step, about 12.9 degrees, so their dots fall between
                // those of the neighbouring rings.
                float a = (i + (ring % 2) * 0.5f) / 7f * MathF.Tau * 0.5f + MathF.PI * 0.25f + MathF.PI;
                // The skirt is an ellipse in plan, so x uses half of 0.5 and z half of 0.42, both
                // scaled by k. On the first ring that gives radii of about 0.152 and 0.127.
                var p = new Vector3(MathF.Cos(a) * 0.25f * k, y, MathF.Sin(a) * 0.21f * k);
                b.Sphere(Hips, dot, p, new Vector3(0.024f, 0.024f, 0.024f));
            }
        }
        return Dress("cloth/dress_summer", b, false);
    }

    static SceneObject PartyDress()
    {
        var cloth = Mat("PartyDress", "#F6A8CF", 0.5f);
        var tulle = Mat("PartyTulle", "#FBD0E4", 0.3f);
        var shine = Mat("PartySparkle", "#FFFFFF", 0.9f);
        var b = new SkinBuilder().Slots(cloth);
        b.Sphere(Chest, cloth, new Vector3(0, 0.022f, 0), new Vector3(0.278f, 0.268f, 0.186f));
        b.Capsule(Chest, cloth, new Vector3(0, 0.1f, 0.005f), new Vector3(0.108f, 0.35f, 0.108f), new Vector3(0, 0, 90));
        b.Capsule(Spine, cloth, new Vector3(0, 0.065f, 0), new Vector3(0.215f, 0.25f, 0.157f));
        b.Sides((s, side, x) => s.Sphere("UpperArm" + x, tulle, new Vector3(0.008f * side, -0.035f, 0), new Vector3(0.13f, 0.13f, 0.13f)));
        // A layered tutu: a tulle cone under a shorter satin one, and ruffles at both hems.
        b.Cone(Hips, tulle, new Vector3(0, 0.0f, 0), new Vector3(0.62f, 0.62f, 0.54f));
        b.Cylinder(Hips, tulle, new Vector3(0, -0.31f, 0), new Vector3(0.63f, 0.03f, 0.55f));
        // This cone ends at y = -0.19 and the tulle cone at -0.31. Each trim cylinder sits at its
        // own cone's base height, so a length change must be made in both places.
        b.Cone(Hips, cloth, new Vector3(0, 0.06f, 0), new Vector3(0.5f, 0.5f, 0.43f));
        b.Cylinder(Hips, shine, new Vector3(0, -0.19f, 0), new Vector3(0.505f, 0.012f, 0.435f));
        // A big bow at the back of the waist and sparkles on the bodice.
        b.Cylinder(Spine, shine, new Vector3(0, 0.005f, 0), new Vector3(0.222f, 0.03f, 0.165f));
        // Positive z puts the bow at her back; the two loops mirror each other in x and in tilt,
        // with the knot set further out.
        b.Sphere(Spine, cloth, new Vector3(-0.055f, 0.01f, 0.09f), new Vector3(0.11f, 0.07f, 0.04f), new Vector3(0, 0, -20));
        b.Sphere(Spine, cloth, new Vector3(0.055f, 0.01f, 0.09f), new Vector3(0.11f, 0.07f, 0.04f), new Vector3(0, 0, 20));
        b.Sphere(Spine, shine, new Vector3(0, 0.01f, 0.1f), new Vector3(0.035f, 0.035f, 0.03f));
        float[,] dots = { { -0.05f, 0.07f }, { 0.045f, 0.04f }, { 0.0f, 0.0f }, { -0.03f, -0.03f }, { 0.06f, -0.02f }, { 0.02f, 0.09f } };
        // Each row is an x, y pair on the bodice and the loop reads the row count, so sparkles can
        // be added in the table alone. Depth is the same for all of them, so offsets should stay
        // small to keep near the curved chest.
        for (int i = 0; i < dots.GetLength(0); i++)
            b.Sphere(Chest, shine, new Vector3(dots[i, 0], dots[i, 1], -0.088f), new Vector3(0.012f, 0.012f, 0.008f));
        return Dress("cloth/dress_party", b, true);
    }

    static SceneObject EveningGown()
    {
        var cloth = Mat("Gown", "#A99BE6", 0.45f);
        var drape = Mat("GownDrape", "#D9D1F7", 0.3f);
        var jewel = Mat("GownJewel", "#FFE9A8", 0.9f);
        var b = new SkinBuilder().Slots(cloth);
        b.Sphere(Chest, cloth, new Vector3(0, 0.015f, 0), new Vector3(0.276f, 0.262f, 0.184f));
        b.Capsule(Spine, cloth, new Vector3(0, 0.065f, 0), new Vector3(0.212f, 0.25f, 0.155f));
        // Off the shoulders: a soft drape across the upper arms.
        b.Capsule(Chest, drape, new Vector3(0, 0.085f, 0.004f), new Vector3(0.07f, 0.39f, 0.1f), new Vector3(0, 0, 90));
        // The drape is split between bones: the capsule stays with the chest, while these spheres
        // move with the upper arms.
        b.Sides((s, side, x) => s.Sphere("UpperArm" + x, drape, new Vector3(0.01f * side, -0.035f, 0), new Vector3(0.1f, 0.075f, 0.1f)));
        b.Cylinder(Spine, drape, new Vector3(0, 0.005f, 0), new Vector3(0.222f, 0.035f, 0.165f));
        b.Sphere(Spine, jewel, new Vector3(0.05f, 0.005f, -0.08f), new Vector3(0.035f, 0.035f, 0.02f));
        // Close over the hips, then the skirt flares gently to the floor.
        b.Capsule(Hips, cloth, new Vector3(0, -0.04f, 0), new Vector3(0.285f, 0.3f, 0.21f));
        // The cone is narrower than the hip capsule at y = -0.1, about 0.248 against 0.285, and
        // wider by -0.19, so the skirt emerges low on the hips. Its base at -0.865 matches the
        // bottom of the hem band.
        b.Cone(Hips, cloth, new Vector3(0, -0.24f, 0), new Vector3(0.64f, 1.25f, 0.56f));
        b.Cylinder(Hips, drape, new Vector3(0, -0.855f, 0), new Vector3(0.645f, 0.02f, 0.565f));
        return Dress("cloth/dress_evening", b, false);
    }

    // ---- shoes ----

    static void Socks(SkinBuilder b, Material socks)
    {
        b.Sides((s, side, x) =>
        {
            s.Cylinder("LowerLeg" + x, socks, new Vector3(0, -0.31f, 0), new Vector3(0.092f, 0.1f, 0.092f));
            // The wider cuff is centred on the sock's top edge, y = -0.31 + 0.05 = -0.26, and
            // hides it.
            s.Cylinder("LowerLeg" + x, socks, new Vector3(0, -0.26f, 0), new Vector3(0.1f, 0.025f, 0.1f));
        });
    }

    static SceneObject StrapShoes()
    {
        var shoe = Mat("Shoes", "#E9687F", 0.55f);
        var sole = Mat("ShoeSole", "#FFF4EE", 0.2f);
        var b = new SkinBuilder();
        Socks(b, Mat("Socks", "#FFFFFF", 0.1f));
        b.Sides((s, side, x) =>
        {
            // Toes point forward (-z).
            s.Capsule("Foot" + x, shoe, new Vector3(0, -0.03f, -0.04f), new Vector3(0.095f, 0.2f, 0.075f), new Vector3(90, 0, 0));
            // The shoe capsule is turned along z, so its 0.075 is height and its underside is at y
            // = -0.0675. The sole reaches -0.073 and is therefore the lowest part.
            s.Box("Foot" + x, sole, new Vector3(0, -0.063f, -0.04f), new Vector3(0.09f, 0.02f, 0.19f));
            s.Box("Foot" + x, shoe, new Vector3(0, 0.0f, -0.045f), new Vector3(0.1f, 0.018f, 0.03f));
        });
        return b.Template("cloth/shoes_sandals");
    }

    static SceneObject Sneakers()
    {
        var body = Mat("Sneaker", "#FFFFFF", 0.3f);
        var stripe = Mat("SneakerStripe", "#8FD9C4", 0.3f);
        var sole = Mat("SneakerSole", "#D8F3EA", 0.2f);
        var b = new SkinBuilder();
        b.Sides((s, side, x) =>
        {
            // Draws its own short ankle sock rather than calling Socks, whose cuff would rise
            // higher up the leg.
            s.Cylinder("LowerLeg" + x, Mat("AnkleSock", "#FFC9D6", 0.1f), new Vector3(0, -0.33f, 0), new Vector3(0.094f, 0.06f, 0.094f));
            s.Capsule("Foot" + x, body, new Vector3(0, -0.025f, -0.04f), new Vector3(0.105f, 0.215f, 0.088f), new Vector3(90, 0, 0));
            s.Box("Foot" + x, sole, new Vector3(0, -0.065f, -0.04f), new Vector3(0.104f, 0.032f, 0.215f));
            s.Capsule("Foot" + x, stripe, new Vector3(0.05f * side, -0.03f, -0.035f), new Vector3(0.012f, 0.12f, 0.03f), new Vector3(90, 0, 0));
            // Three lace bars step toward the toes at z = -0.06, -0.085 and -0.11.
            for (int i = 0; i < 3; i++)
                s.Box("Foot" + x, stripe, new Vector3(0, 0.012f, -0.06f - i * 0.025f), new Vector3(0.05f, 0.01f, 0.008f));
        });
        return b.Template("cloth/shoes_sneakers");
    }

    static SceneObject Boots()
    {
        var leather = Mat("Boot", "#D9A47F", 0.35f);
        var fur = Mat("BootFur", "#FFF3E3", 0.05f);
        var sole = Mat("BootSole", "#9C6B50", 0.2f);
        var b = new SkinBuilder();
        b.Sides((s, side, x) =>
        {
            s.Cylinder("LowerLeg" + x, leather, new Vector3(0, -0.27f, 0), new Vector3(0.106f, 0.2f, 0.106f));
            // The fur spans y = -0.145 to -0.185, covering the leather shaft's upper rim at -0.17.
            s.Cylinder("LowerLeg" + x, fur, new Vector3(0, -0.165f, 0), new Vector3(0.12f, 0.04f, 0.12f));
            s.Capsule("Foot" + x, leather, new Vector3(0, -0.028f, -0.035f), new Vector3(0.106f, 0.21f, 0.09f), new Vector3(90, 0, 0));
            s.Box("Foot" + x, sole, new Vector3(0, -0.066f, -0.035f), new Vector3(0.1f, 0.026f, 0.205f));
            s.Sphere("LowerLeg" + x, fur, new Vector3(0.055f * side, -0.18f, -0.02f), new Vector3(0.03f, 0.03f, 0.03f));
        });
        return b.Template("cloth/shoes_boots");
    }

    static SceneObject Heels()
    {
        // Gold party heels (they shimmer), with a pale pink bow.
        var shoe = Mat("Heels", "#F0C96A", 0.8f);
        var bow = Mat("HeelsBow", "#FFD6E0", 0.5f);
        var b = new SkinBuilder().Slots(shoe);
        b.Sides((s, side, x) =>
        {
            s.Capsule("Foot" + x, shoe, new Vector3(0, -0.03f, -0.05f), new Vector3(0.086f, 0.2f, 0.058f), new Vector3(90, 0, 0));
            // The heel sits behind the foot bone's origin, at z = 0.04, and reaches y = -0.1075.
            // That is lower than the soles of the other shoes, which end between -0.073 and
            // -0.081.
            s.Cylinder("Foot" + x, shoe, new Vector3(0, -0.07f, 0.04f), new Vector3(0.024f, 0.075f, 0.024f));
            s.Box("Foot" + x, shoe, new Vector3(0, 0.003f, -0.03f), new Vector3(0.09f, 0.012f, 0.022f));
            s.Sphere("Foot" + x, bow, new Vector3(0, 0.0f, -0.11f), new Vector3(0.04f, 0.022f, 0.02f));
        });
        var o = b.Template("cloth/shoes_heels");
        // Glitter is added directly instead of through Dress, which would also attach a SlotCover
        // to the shoes.
        o.AddComponent<SpecularGlitter>();
        return o;
    }
}
