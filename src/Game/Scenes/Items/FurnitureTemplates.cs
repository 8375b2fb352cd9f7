/*
 * Builds the room furniture out of primitive shapes and registers a factory for it under each
 * piece's id. AddTo only stores delegates, so no geometry exists until a caller invokes one. Most
 * factories hand a builder to ItemTemplates.Built, which supplies the root transform; the gold
 * mirror creates and returns its own root instead. The builders share one layout: +Y is up, -Z
 * faces the room, floor pieces start near y = 0, and mirrors are centred on their anchor with the
 * back at z = 0. Sizes shared by rows of one type come from the constants at the top.
 */
using System.Numerics;
using Charactor;
using Engine;
using Game.Scenes.Rooms;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Items;

/// <summary>
/// The furniture rows: each template stands at its room's anchor (the anchor sits where the room's piece
/// stands, facing the room; a wall mirror's anchor is on its wall). The first row of each type is the piece
/// the room has always had.
/// </summary>
internal static class FurnitureTemplates
{
    /// <summary>The living room's sofa width: the sofas fit under its window.</summary>
    public const float SofaWidth = 1.45f;
    /// <summary>
    /// X is the width and Y is the depth along Z. The round rug takes it whole, while the flower
    /// rug derives its petal ring from it, so a change here moves both.
    /// </summary>
    public static readonly Vector2 CarpetSize = new(2.0f, 1.5f);
    /// <summary>
    /// Both table rows build to these numbers, so their surfaces stay at the same height when one
    /// is swapped for the other.
    /// </summary>
    public const float TableHeight = 0.5f, TableTop = 0.42f;
    /// <summary>
    /// The basic mirror uses these as its outer frame size; the gold one adds 0.06 to both, giving
    /// 0.64 by 0.84.
    /// </summary>
    public const float MirrorWidth = 0.58f, MirrorHeight = 0.78f;

    /// <summary>
    /// Assigning through the indexer means that a key already present is replaced instead of
    /// throwing. Each id is written twice, as the key and as the template's id, and the two have to
    /// be kept in step.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<SceneObject>> objects)
    {
        objects["furniture/sofa_basic"] = () => ItemTemplates.Built("furniture/sofa_basic", t => Furniture.Sofa(t, Vector3.Zero, width: SofaWidth));
        objects["furniture/sofa_velvet"] = () => ItemTemplates.Built("furniture/sofa_velvet", VelvetSofa);
        objects["furniture/sofa_corner"] = () => ItemTemplates.Built("furniture/sofa_corner", CornerSofa);
        objects["furniture/carpet_round"] = () => ItemTemplates.Built("furniture/carpet_round", t => Furniture.Rug(t, Vector3.Zero, CarpetSize, round: true));
        objects["furniture/carpet_flower"] = () => ItemTemplates.Built("furniture/carpet_flower", FlowerCarpet);
        objects["furniture/lamp_floor"] = () => ItemTemplates.Built("furniture/lamp_floor", t => Furniture.FloorLamp(t, Vector3.Zero));
        objects["furniture/lamp_star"] = () => ItemTemplates.Built("furniture/lamp_star", StarLamp);
        objects["furniture/table_wood"] = () => ItemTemplates.Built("furniture/table_wood", t => Furniture.SideTable(t, Vector3.Zero, TableHeight, TableTop));
        objects["furniture/table_glass"] = () => ItemTemplates.Built("furniture/table_glass", GlassTable);
        objects["furniture/bed_basic"] = () => ItemTemplates.Built("furniture/bed_basic", t => Furniture.Bed(t, Vector3.Zero));
        objects["furniture/bed_canopy"] = () => ItemTemplates.Built("furniture/bed_canopy", CanopyBed);
        objects["furniture/mirror_basic"] = () => ItemTemplates.Built("furniture/mirror_basic", BasicMirror);
        // A plain method reference, because GoldMirror makes its own root and returns a
        // SceneObject, where the other builders fill a root they are given.
        objects["furniture/mirror_gold"] = GoldMirror;
        objects["furniture/bathtub_basic"] = () => ItemTemplates.Built("furniture/bathtub_basic", t => Furniture.Bathtub(t, Vector3.Zero));
        objects["furniture/bathtub_jacuzzi"] = () => ItemTemplates.Built("furniture/bathtub_jacuzzi", HotTub);
    }

    static void VelvetSofa(Transform root)
    {
        var velvet = Mat("Velvet", "#E7A3B6", 0.35f);
        var seat = Mat("VelvetSeat", "#EFB7C6", 0.35f);
        var gold = Mat("VelvetGold", "#E2B757", 0.85f);
        var button = Mat("VelvetButton", "#F8D7E0", 0.6f);
        var o = Group("VelvetSofa", root, Vector3.Zero);
        var t = o.Transform;
        float w = SofaWidth, d = 0.8f;
        // Capsules and cylinders are long along their own Y, so a piece lying across the sofa puts
        // its width in the Y scale and rolls 90 degrees about Z. Here X 0.3 becomes the height,
        // from 0.15 to 0.45.
        Capsule("Velvet_Base", t, velvet, new Vector3(0, 0.3f, 0), new Vector3(0.3f, w, d), new Vector3(0, 0, 90));
        // A scalloped shell back: three rounded lobes, tufted with buttons.
        for (int i = -1; i <= 1; i++)
        {
            // Lobe centres are 0.435 apart and each lobe is 0.609 wide, so neighbours overlap and
            // leave no gap. The Abs term drops the outer two by 0.06, which makes the scallop. The
            // tufts repeat the same centre, moved 0.11 forward, half the lobe's depth, so they sit
            // on its front.
            Sphere("Velvet_Lobe" + (i + 1), t, velvet, new Vector3(i * w * 0.3f, 0.72f - MathF.Abs(i) * 0.06f, d * 0.36f), new Vector3(w * 0.42f, 0.72f, 0.22f));
            for (int k = 0; k < 2; k++)
                Sphere("Velvet_Tuft", t, button, new Vector3(i * w * 0.3f + (k - 0.5f) * 0.16f, 0.72f - MathF.Abs(i) * 0.06f, d * 0.36f - 0.11f), new Vector3(0.035f, 0.035f, 0.02f));
        }
        // Shortened by 0.3 in width so that its ends stop inside the bolster arms.
        Capsule("Velvet_Seat", t, seat, new Vector3(0, 0.47f, -0.05f), new Vector3(0.16f, w - 0.3f, d - 0.2f), new Vector3(0, 0, 90));
        foreach (int s in new[] { -1, 1 })
        {
            // Round bolster arms and slim gold legs.
            Cylinder("Velvet_Arm", t, velvet, new Vector3(s * (w * 0.5f - 0.08f), 0.5f, -0.02f), new Vector3(0.22f, d - 0.08f, 0.3f), new Vector3(90, 0, 0));
            // The arm is 0.72 long and centred at z = -0.02, so its front end is at -0.38. The cap
            // is centred on that same plane and its thin disc shows just in front.
            Cylinder("Velvet_ArmCap", t, gold, new Vector3(s * (w * 0.5f - 0.08f), 0.5f, -d * 0.5f + 0.02f), new Vector3(0.1f, 0.01f, 0.1f), new Vector3(90, 0, 0));
            // The 180 degree turn points the cones downwards. At 0.16 tall and centred at 0.08
            // they run from the floor to just inside the base, whose underside is at 0.15.
            foreach (int f in new[] { -1, 1 })
                Cone("Velvet_Leg", t, gold, new Vector3(s * (w * 0.5f - 0.14f), 0.08f, f * (d * 0.5f - 0.12f)), new Vector3(0.05f, 0.16f, 0.05f), new Vector3(180, 0, 0));
        }
        Sphere("Velvet_Pillow", t, Mat("VelvetPillow", "#FFF1D6", 0.2f), new Vector3(w * 0.22f, 0.63f, 0.1f), new Vector3(0.3f, 0.28f, 0.12f), new Vector3(-10, -10, 0));
    }

    static void CornerSofa(Transform root)
    {
        var fabric = Mat("CornerFabric", "#A9CBE8", 0.1f);
        // The stock sofa is built first and the chaise is then parented to it, in the sofa's own
        // space, so the whole corner piece moves as one object.
        var sofa = Furniture.Sofa(root, Vector3.Zero, fabric: fabric, cushion: Mat("CornerCushion", "#FFE08A", 0.1f), width: SofaWidth, name: "CornerSofa");
        var t = sofa.Transform;
        var seat = Mat("CornerSeat", "#BCD7EE", 0.1f);
        // A chaise on the right that reaches into the room.
        float x = SofaWidth * 0.5f - 0.3f;
        // With x = 0.425 and a width of 0.6 the base spans 0.125 to 0.725, which puts its outer
        // side flush with the end of the 1.45 wide sofa. In depth it runs from z = -0.41 to -1.03.
        Box("Corner_ChaiseBase", t, fabric, new Vector3(x, 0.25f, -0.72f), new Vector3(0.6f, 0.26f, 0.62f));
        Box("Corner_ChaiseSeat", t, seat, new Vector3(x - 0.02f, 0.42f, -0.72f), new Vector3(0.52f, 0.1f, 0.58f));
        // The arm stands on the outer side only, leaving the inner side open to the main seat. The
        // capsule below is centred on its top edge at 0.65 to round it off.
        Box("Corner_ChaiseArm", t, fabric, new Vector3(x + 0.24f, 0.45f, -0.72f), new Vector3(0.14f, 0.4f, 0.62f));
        Capsule("Corner_ChaiseArmTop", t, fabric, new Vector3(x + 0.24f, 0.65f, -0.72f), new Vector3(0.16f, 0.62f, 0.16f), new Vector3(90, 0, 0));
        Cylinder("Corner_ChaiseLeg", t, Mat("CornerLeg", "#FFFFFF", 0.4f), new Vector3(x, 0.06f, -0.98f), new Vector3(0.06f, 0.12f, 0.06f));
        Box("Corner_Pillow", t, Mat("CornerPillow", "#BFE8D0", 0.1f), new Vector3(0.05f, 0.64f, 0.07f), new Vector3(0.3f, 0.3f, 0.12f), new Vector3(-10, 4, 2));
        // The throw's underside is at 0.465 and the seat's top at 0.47, so it sinks in slightly
        // and does not float.
        Box("Corner_Throw", t, Mat("CornerThrow", "#FFFFFF", 0.05f), new Vector3(x - 0.04f, 0.48f, -0.85f), new Vector3(0.54f, 0.03f, 0.22f));
    }

    static void FlowerCarpet(Transform root)
    {
        var petal = Mat("FlowerPetal", "#D7C2F2", 0.05f);
        var edge = Mat("FlowerEdge", "#FFFFFF", 0.05f);
        var heart = Mat("FlowerHeart", "#FFE08A", 0.05f);
        var o = Group("FlowerRug", root, Vector3.Zero);
        var t = o.Transform;
        // Petal centres lie on an ellipse of 0.6 by 0.45. Adding half a petal edge, 0.39, reaches
        // 0.99 along X, just inside the carpet's half width of 1.0.
        float rx = CarpetSize.X * 0.3f, rz = CarpetSize.Y * 0.3f;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var p = new Vector3(MathF.Cos(a) * rx, 0, MathF.Sin(a) * rz);
            // The discs are all 0.012 thick, and each layer is centred 0.004 above the last: petal
            // edges, petals, heart edge, heart. Their tops therefore lie at 0.012, 0.016, 0.020
            // and 0.024, and no two layers share a plane and flicker. A petal also hides its
            // neighbour's white edge where they overlap.
            Cylinder("Flower_PetalEdge" + i, t, edge, p + new Vector3(0, 0.006f, 0), new Vector3(0.78f, 0.012f, 0.62f));
            Cylinder("Flower_Petal" + i, t, petal, p + new Vector3(0, 0.01f, 0), new Vector3(0.68f, 0.012f, 0.53f));
        }
        Cylinder("Flower_HeartEdge", t, edge, new Vector3(0, 0.014f, 0), new Vector3(0.78f, 0.012f, 0.62f));
        Cylinder("Flower_Heart", t, heart, new Vector3(0, 0.018f, 0), new Vector3(0.66f, 0.012f, 0.52f));
    }

    static void StarLamp(Transform root)
    {
        var white = Mat("StarLampBody", "#C9B3F0", 0.5f);
        var pink = Mat("StarLampBase", "#F4A9C0", 0.5f);
        var star = Glow("StarLampStar", "#FFE27A", "#F2B830");
        var o = Group("StarLamp", root, Vector3.Zero);
        var t = o.Transform;
        Sphere("StarLamp_Base", t, pink, new Vector3(0, 0.07f, 0), new Vector3(0.4f, 0.16f, 0.4f));
        // Runs from 0.07, inside the base, up to 1.37, where it ends behind the star's lower
        // points.
        Cylinder("StarLamp_Pole", t, white, new Vector3(0, 0.72f, 0), new Vector3(0.045f, 1.3f, 0.045f));
        // A five-pointed star facing the room, and a little moon beside it.
        var s = Group("StarLamp_Star", t, new Vector3(0, 1.52f, 0));
        Sphere("Star_Core", s.Transform, star, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.12f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            // This is +Y turned by a degrees about Z, so the same angle in the cone's roll makes
            // its tip point along dir. For i = 0 it is straight up; for i = 1 it is about (-0.95,
            // 0.31).
            var dir = new Vector3(-MathF.Sin(a * MathEx.Deg2Rad), MathF.Cos(a * MathEx.Deg2Rad), 0);
            // Each cone is 0.2 long and centred 0.17 out, so it covers 0.07 to 0.27 from the
            // centre. Its base stays buried in the core, whose radius is 0.11.
            Cone("Star_Point" + i, s.Transform, star, dir * 0.17f, new Vector3(0.16f, 0.2f, 0.08f), new Vector3(0, 0, a));
        }
        Sphere("StarLamp_Moon", t, Glow("StarLampMoon", "#FFF3C4", "#E8C860"), new Vector3(0.24f, 1.28f, 0), new Vector3(0.11f, 0.11f, 0.07f));
        var glow = Group("StarLamp_Light", t, new Vector3(0, 1.5f, 0));
        // The glow materials are only surfaces; this point light is what lights the surroundings.
        // It has its own object, almost at the star's centre.
        glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFE6A0"); l.Intensity = 0.6f; l.Range = 3.5f; });
    }

    static void GlassTable(Transform root)
    {
        // Created directly so that the colour can carry an alpha of 0.6.
        var glass = new Material(Color.Hex("#CDEFF5").WithAlpha(0.6f), "TableGlass") { Gloss = 0.95f };
        var gold = Mat("TableGold", "#E2B757", 0.85f);
        var o = Group("GlassTable", root, Vector3.Zero);
        var t = o.Transform;
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.5f;
            var foot = new Vector3(MathF.Cos(a) * TableTop * 0.36f, 0, MathF.Sin(a) * TableTop * 0.36f);
            // The 8 degree lean is split between X and Z by the sine and cosine of the leg's own
            // angle, so each leg tilts along its own radius. The position and the lean must use
            // the same a.
            Cylinder("GlassTable_Leg" + i, t, gold, foot * 0.7f + new Vector3(0, TableHeight * 0.5f - 0.02f, 0), new Vector3(0.02f, TableHeight - 0.03f, 0.02f), new Vector3(MathF.Sin(a) * 8f, 0, -MathF.Cos(a) * 8f));
        }
        // The rim is 0.02 wider than the glass, so a gold edge shows around it. The glass tops out
        // at 0.499, just under TableHeight.
        Cylinder("GlassTable_Rim", t, gold, new Vector3(0, TableHeight - 0.022f, 0), new Vector3(TableTop + 0.06f, 0.018f, TableTop + 0.06f));
        Cylinder("GlassTable_Top", t, glass, new Vector3(0, TableHeight - 0.012f, 0), new Vector3(TableTop + 0.04f, 0.022f, TableTop + 0.04f));
        Cylinder("GlassTable_Shelf", t, glass, new Vector3(0, 0.16f, 0), new Vector3(TableTop * 0.6f, 0.015f, TableTop * 0.6f));
    }

    static void CanopyBed(Transform root)
    {
        // The posts and veils are parented to the finished bed. Their w and l are fixed here and
        // do not follow the bed's size, so a change to Furniture.Bed needs a check here.
        var bed = Furniture.Bed(root, Vector3.Zero, blanket: Mat("CanopyBlanket", "#BFE8D8", 0.1f), name: "CanopyBed");
        var t = bed.Transform;
        var post = Mat("CanopyPost", "#FFFFFF", 0.4f);
        var veil = new Material(Color.Hex("#F7B8CD").WithAlpha(0.7f), "CanopyVeil") { Gloss = 0.1f };
        var trim = Mat("CanopyTrim", "#F4A9C0", 0.2f);
        // Low enough that the canopy shows under the room's top edge.
        float w = 1.62f, l = 2.14f, h = 1.72f;
        foreach (int sx in new[] { -1, 1 })
        foreach (int sz in new[] { -1, 1 })
        {
            // Centred at half its height, so the post stands on the floor and ends at h; the
            // finial is placed from the same point.
            var at = new Vector3(sx * w * 0.5f, h * 0.5f, sz * l * 0.5f);
            Cylinder("Canopy_Post", t, post, at, new Vector3(0.06f, h, 0.06f));
            Sphere("Canopy_Finial", t, trim, at + new Vector3(0, h * 0.5f + 0.03f, 0), new Vector3(0.08f, 0.08f, 0.08f));
            // Sheer curtains gathered at each post.
            Capsule("Canopy_Veil", t, veil, new Vector3(sx * (w * 0.5f - 0.02f), h * 0.55f, sz * (l * 0.5f - 0.14f)), new Vector3(0.12f, h * 0.85f, 0.3f));
        }
        // The sheet spans 1.67 to 1.71, and the valances below cover 1.58 to 1.70, hiding its
        // edge.
        Box("Canopy_Top", t, veil, new Vector3(0, h - 0.03f, 0), new Vector3(w, 0.04f, l));
        foreach (int sz in new[] { -1, 1 })
            Box("Canopy_Valance", t, trim, new Vector3(0, h - 0.08f, sz * l * 0.5f), new Vector3(w + 0.04f, 0.12f, 0.03f));
        foreach (int sx in new[] { -1, 1 })
            Box("Canopy_ValanceSide", t, trim, new Vector3(sx * w * 0.5f, h - 0.08f, 0), new Vector3(0.03f, 0.12f, l + 0.04f));
        // Little hearts hung from the front valance.
        for (int i = 0; i < 5; i++)
            Sphere("Canopy_Heart", t, Mat("CanopyHeart", "#FFFFFF", 0.5f), new Vector3(-0.5f + i * 0.25f, h - 0.2f, -l * 0.5f - 0.02f), new Vector3(0.05f, 0.05f, 0.03f));
    }

    static void BasicMirror(Transform root)
    {
        var o = Group("WallMirror", root, Vector3.Zero);
        var t = o.Transform;
        // Layers step towards the room along -Z: the frame fills 0 to -0.04, the glass comes
        // forward to -0.05, and the shine starts there. Moving one without the others can bury it.
        Capsule("WallMirror_Frame", t, Mat("MirrorFrame", "#E2B757", 0.8f), new Vector3(0, 0, -0.02f), new Vector3(MirrorWidth, MirrorHeight, 0.04f));
        Capsule("WallMirror_Glass", t, Glow("Mirror", "#DDEFF7", "#5F7F8C", 0.9f), new Vector3(0, 0, -0.04f), new Vector3(MirrorWidth - 0.08f, MirrorHeight - 0.08f, 0.02f));
        Sphere("WallMirror_Shine", t, Unlit("MirrorShine", "#FFFFFF"), new Vector3(-MirrorWidth * 0.2f, MirrorHeight * 0.15f, -0.052f), new Vector3(0.05f, MirrorHeight * 0.3f, 0.004f), new Vector3(0, 0, -25));
    }

    static SceneObject GoldMirror()
    {
        var root = ItemTemplates.NewTemplateRoot("furniture/mirror_gold");
        var gold = Mat("GoldFrame", "#F0C75E", 0.5f);
        var o = Group("GoldMirror", root.Transform, Vector3.Zero);
        var t = o.Transform;
        float w = MirrorWidth + 0.06f, h = MirrorHeight + 0.06f;
        // An oval in a beaded gold frame with a crown and a rose jewel on top; the gold shimmers.
        var frame = Sphere("GoldMirror_Frame", t, gold, new Vector3(0, 0, -0.02f), new Vector3(w, h, 0.04f));
        // Added to the frame alone; the beads and crown share its gold material but not this
        // component.
        frame.AddComponent<SpecularGlitter>();
        Sphere("GoldMirror_Glass", t, Glow("GoldMirrorGlass", "#E4F3FA", "#5F7F8C", 0.9f), new Vector3(0, 0, -0.042f), new Vector3(w - 0.1f, h - 0.1f, 0.02f));
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f;
            // Beads are set 20 degrees apart on the frame's outline, an ellipse with half axes
            // 0.32 and 0.42, so they follow any change in w or h.
            Sphere("GoldMirror_Bead", t, gold, new Vector3(MathF.Cos(a) * w * 0.5f, MathF.Sin(a) * h * 0.5f, -0.03f), new Vector3(0.05f, 0.05f, 0.04f));
        }
        for (int i = -1; i <= 1; i++)
            Cone("GoldMirror_Crown", t, gold, new Vector3(i * 0.07f, h * 0.5f + 0.07f - MathF.Abs(i) * 0.02f, -0.03f), new Vector3(0.06f, 0.1f, 0.03f));
        Sphere("GoldMirror_Jewel", t, Mat("GoldMirrorJewel", "#F58FB0", 0.9f), new Vector3(0, h * 0.5f + 0.02f, -0.05f), new Vector3(0.055f, 0.055f, 0.03f));
        Sphere("GoldMirror_Shine", t, Unlit("GoldMirrorShine", "#FFFFFF"), new Vector3(-w * 0.18f, h * 0.14f, -0.054f), new Vector3(0.05f, h * 0.28f, 0.004f), new Vector3(0, 0, -25));
        // Returns the root, not the GoldMirror group, so the caller gets the object that carries
        // the template id.
        return root;
    }

    static void HotTub(Transform root)
    {
        var shell = Mat("HotTubShell", "#BFE9EE", 0.6f);
        var rim = Mat("HotTubRim", "#FFFFFF", 0.7f);
        var water = Glow("HotTubWater", "#A8E6F5", "#3F8FA8", 0.9f);
        var wood = Mat("HotTubStep", "#E8C9A6", 0.3f);
        var o = Group("HotTub", root, Vector3.Zero);
        var t = o.Transform;
        float w = 1.5f, d = 0.84f, hh = 0.56f;
        Cylinder("HotTub_Body", t, shell, new Vector3(0, hh * 0.5f, 0), new Vector3(w, hh, d));
        Cylinder("HotTub_Rim", t, rim, new Vector3(0, hh, 0), new Vector3(w + 0.08f, 0.06f, d + 0.08f));
        Cylinder("HotTub_Water", t, water, new Vector3(0, hh + 0.01f, 0), new Vector3(w - 0.1f, 0.04f, d - 0.1f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2.399f;
            // The radius cycles through 0.15, 0.40 and 0.65 of the tub's half size while the angle
            // advances about 137 degrees, which scatters the bubbles. The largest value keeps them
            // inside the water's edge.
            float r = 0.15f + 0.5f * (i % 3) / 2f;
            Sphere("HotTub_Bubble", t, Mat("HotTubBubble", "#FFFFFF", 0.9f), new Vector3(MathF.Cos(a) * r * w * 0.5f, hh + 0.05f, MathF.Sin(a) * r * d * 0.5f), new Vector3(0.1f, 0.06f, 0.1f));
        }
        // Chrome jets around the side and two wooden steps in front.
        for (int i = 0; i < 6; i++)
        {
            // Angles run from 1.15 pi to 1.85 pi, where the sine is negative, so the six jets lie
            // on the front half, facing the room.
            float a = MathF.PI * (1.15f + i * 0.14f);
            Sphere("HotTub_Jet", t, Mat("HotTubJet", "#DDE6EE", 0.9f), new Vector3(MathF.Cos(a) * w * 0.5f, hh * 0.6f, MathF.Sin(a) * d * 0.5f), new Vector3(0.05f, 0.05f, 0.05f));
        }
        Box("HotTub_Step1", t, wood, new Vector3(0.2f, 0.08f, -d * 0.5f - 0.14f), new Vector3(0.6f, 0.16f, 0.22f));
        // Fills 0.16 to 0.32 in height, directly above the first step, and is set 0.1 further back
        // towards the tub.
        Box("HotTub_Step2", t, wood, new Vector3(0.2f, 0.24f, -d * 0.5f - 0.04f), new Vector3(0.6f, 0.16f, 0.12f));
    }
}
