/*
 * Builds the rooms' furniture out of simple shapes from ShapeKit. Each public method makes one
 * group, puts its shapes under it in the group's own space and returns it, so a caller can move or
 * turn the piece as a whole. Free-standing pieces go through Piece and stand on their origin,
 * while wall pieces hang under a RoomShell wall, with local -z pointing into the room. Materials
 * passed as null get a default colour. The class keeps no state, but many literal sizes depend on
 * each other, so check the neighbouring shapes when changing one.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Rooms;

/// <summary>
/// Furniture built from shapes. Each piece is a group standing on the floor at a position,
/// turned by a yaw in degrees; at yaw 0 its front faces -z (towards the camera).
/// </summary>
public static class Furniture
{
    /// <summary>
    /// Only the yaw is passed on, as the middle Euler angle, so a piece stays upright. Shapes under
    /// it are given by their centre and full size, so one that rests on the floor has a y of half
    /// its height.
    /// </summary>
    static SceneObject Piece(string name, Transform parent, Vector3 position, float yaw) =>
        Group(name, parent, position, new Vector3(0, yaw, 0));

    /// <summary>
    /// The width stretches the base, back and seats and moves the arms, legs and pillows, while
    /// depth and heights are fixed. The back is on the +z side, so a sofa against the back wall
    /// needs no yaw.
    /// </summary>
    public static SceneObject Sofa(Transform parent, Vector3 position, float yaw = 0f, Material fabric = null, Material cushion = null, float width = 1.9f, string name = "Sofa")
    {
        fabric ??= Mat("SofaFabric", "#8FB8A8", 0.1f);
        cushion ??= Mat("SofaCushion", "#F3C77A", 0.1f);
        // The seat colour is derived from the fabric in use, so a caller's own fabric gets a
        // matching, slightly lighter seat.
        var seatMat = Mat("SofaSeat", ShapeLighten(fabric.Color, 0.08f), 0.1f);
        var legMat = Mat("SofaLeg", "#7A5138", 0.4f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        float d = 0.85f;
        Box("Sofa_Base", t, fabric, new Vector3(0, 0.25f, 0), new Vector3(width, 0.26f, d));
        Box("Sofa_Back", t, fabric, new Vector3(0, 0.6f, d * 0.5f - 0.11f), new Vector3(width, 0.7f, 0.22f));
        // A capsule's long axis is y, so the length goes into the second size value and 90 degrees
        // about z lays it along x. It rounds off the top edge of the back box, which ends at 0.95.
        Capsule("Sofa_BackTop", t, fabric, new Vector3(0, 0.95f, d * 0.5f - 0.11f), new Vector3(0.22f, width, 0.22f), new Vector3(0, 0, 90));
        // The two arms take 0.18 each, and the rest is split between two seats: a width of 1.9
        // gives (1.9 - 0.36) / 2 = 0.77 per seat.
        float seatW = (width - 0.36f) * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            // The seats sit either side of the centre with a gap of 0.01: at a width of 1.9 their
            // centres are at -0.39 and 0.39.
            float x = (i - 0.5f) * (seatW + 0.01f);
            Box("Sofa_Seat" + i, t, seatMat, new Vector3(x, 0.44f, -0.06f), new Vector3(seatW, 0.14f, d - 0.24f));
            // The cushion leans back by 8 degrees and is 0.04 narrower than the seat below it, so
            // the two cushions stay visibly apart.
            Box("Sofa_BackCushion" + i, t, seatMat, new Vector3(x, 0.66f, d * 0.5f - 0.27f), new Vector3(seatW - 0.04f, 0.38f, 0.12f), new Vector3(-8, 0, 0));
        }
        // The sign picks the side. It mirrors the x offsets and also ends up in the arm names, as
        // "Sofa_Arm-1" and "Sofa_Arm1".
        foreach (int s in new[] { -1, 1 })
        {
            Box("Sofa_Arm" + s, t, fabric, new Vector3(s * (width * 0.5f - 0.09f), 0.45f, 0), new Vector3(0.18f, 0.42f, d));
            Capsule("Sofa_ArmTop" + s, t, fabric, new Vector3(s * (width * 0.5f - 0.09f), 0.66f, 0), new Vector3(0.2f, d, 0.2f), new Vector3(90, 0, 0));
            // The inner sign picks front or back, which gives four legs sharing one name. They are
            // 0.12 high, exactly the height at which the base box begins (0.25 - 0.13).
            foreach (int f in new[] { -1, 1 })
                Cylinder("Sofa_Leg", t, legMat, new Vector3(s * (width * 0.5f - 0.1f), 0.06f, f * (d * 0.5f - 0.08f)), new Vector3(0.06f, 0.12f, 0.06f));
        }
        // The pillows sit at 30% of the width from the centre, so they move outwards with a wider
        // sofa. Their yaw and roll have opposite signs, which turns them towards each other.
        Box("Sofa_Pillow0", t, cushion, new Vector3(-width * 0.3f, 0.64f, d * 0.5f - 0.36f), new Vector3(0.36f, 0.34f, 0.12f), new Vector3(-10, 12, 8));
        Box("Sofa_Pillow1", t, Mat("SofaCushion2", "#F4A6B5", 0.1f), new Vector3(width * 0.3f, 0.64f, d * 0.5f - 0.36f), new Vector3(0.34f, 0.32f, 0.12f), new Vector3(-10, -12, -6));
        return o;
    }

    /// <summary>
    /// There is no yaw parameter because the lamp is built from round shapes and looks the same
    /// from every side.
    /// </summary>
    public static SceneObject FloorLamp(Transform parent, Vector3 position, Material shade = null, string name = "FloorLamp")
    {
        shade ??= Glow("LampShade", "#FFF1C9", "#FFD98A");
        var metal = Mat("LampMetal", "#C9A46A", 0.7f);
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        Cylinder("Lamp_Base", t, metal, new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.04f, 0.34f));
        // The pole runs from 0.02 to 1.58, from the middle of the base to the middle of the shade.
        Cylinder("Lamp_Pole", t, metal, new Vector3(0, 0.8f, 0), new Vector3(0.035f, 1.56f, 0.035f));
        // The shade spans 1.41 to 1.75, and the trim below is centred on its lower edge. Moving
        // the shade means moving the trim, the bulb and the light group too.
        Cylinder("Lamp_Shade", t, shade, new Vector3(0, 1.58f, 0), new Vector3(0.44f, 0.34f, 0.44f));
        Cylinder("Lamp_ShadeTrim", t, metal, new Vector3(0, 1.41f, 0), new Vector3(0.45f, 0.02f, 0.45f));
        Sphere("Lamp_Bulb", t, Glow("LampBulb", "#FFF6DD", "#FFF1C0"), new Vector3(0, 1.45f, 0), new Vector3(0.1f, 0.1f, 0.1f));
        // The lamp lights its corner a little.
        var glow = Group("Lamp_Light", t, new Vector3(0, 1.5f, 0));
        // The light sits on a child group of its own at 1.5, within the height of the shade, so it
        // moves with the lamp. Beyond its range of 3.5 it adds nothing to the room.
        glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFD9A0"); l.Intensity = 0.6f; l.Range = 3.5f; });
        return o;
    }

    /// <summary>
    /// The size's Y is the depth along z, not a height. A round rug with unequal sides becomes an
    /// ellipse.
    /// </summary>
    public static SceneObject Rug(Transform parent, Vector3 position, Vector2 size, Material main = null, Material border = null, bool round = false, string name = "Rug")
    {
        main ??= Mat("Rug", "#E9A7A0", 0.05f);
        border ??= Mat("RugBorder", "#FFF2E6", 0.05f);
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        if (round)
        {
            // All four discs are 0.012 thick, but each is centred 0.004 higher than the last, so
            // their tops lie at 0.012, 0.016, 0.020 and 0.024. Equal heights would make the
            // overlapping faces flicker.
            Cylinder("Rug_Border", t, border, new Vector3(0, 0.006f, 0), new Vector3(size.X, 0.012f, size.Y));
            Cylinder("Rug_Main", t, main, new Vector3(0, 0.01f, 0), new Vector3(size.X * 0.88f, 0.012f, size.Y * 0.88f));
            // This disc in the border colour, mostly covered by the smaller core, leaves a thin
            // ring: at a size of 1.7 the diameters are 0.85 and 0.714, so the ring is 0.068 wide.
            Cylinder("Rug_Inner", t, border, new Vector3(0, 0.014f, 0), new Vector3(size.X * 0.5f, 0.012f, size.Y * 0.5f));
            Cylinder("Rug_Core", t, main, new Vector3(0, 0.018f, 0), new Vector3(size.X * 0.42f, 0.012f, size.Y * 0.42f));
        }
        else
        {
            Box("Rug_Border", t, border, new Vector3(0, 0.006f, 0), new Vector3(size.X, 0.012f, size.Y));
            // The border shows 0.08 on each side whatever the size, unlike the round rug, where it
            // scales. Both sides must therefore be longer than 0.16.
            Box("Rug_Main", t, main, new Vector3(0, 0.01f, 0), new Vector3(size.X - 0.16f, 0.012f, size.Y - 0.16f));
        }
        return o;
    }

    /// <summary>
    /// The height is that of the upper surface, so something standing on the table takes the same
    /// y. The top parameter is the diameter of the table top.
    /// </summary>
    public static SceneObject SideTable(Transform parent, Vector3 position, float height = 0.55f, float top = 0.5f, Material wood = null, string name = "SideTable")
    {
        wood ??= Mat("TableWood", "#D7A878", 0.35f);
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        // Half the slab's thickness is taken off, so its upper face lies exactly at the given
        // height: 0.53 + 0.02 = 0.55 by default.
        Cylinder("Table_Top", t, wood, new Vector3(0, height - 0.02f, 0), new Vector3(top, 0.04f, top));
        Cylinder("Table_Stem", t, wood, new Vector3(0, height * 0.5f, 0), new Vector3(0.06f, height, 0.06f));
        // The foot grows with the table top, to 0.3 for the default 0.5.
        Cylinder("Table_Foot", t, wood, new Vector3(0, 0.015f, 0), new Vector3(top * 0.6f, 0.03f, top * 0.6f));
        return o;
    }

    /// <summary>A potted plant standing at a point (on the floor or on a table top).</summary>
    public static SceneObject Plant(Transform parent, Vector3 position, float scale = 1f, Material pot = null, string name = "Plant")
    {
        pot ??= Mat("PlantPot", "#E7896E", 0.3f);
        var leaf = Mat("Leaf", "#6DBA75", 0.3f);
        var leafDark = Mat("LeafDark", "#4E9C5E", 0.3f);
        var o = Piece(name, parent, position, 0);
        // Scaling the group scales the offsets and sizes of all its shapes alike. The pot starts
        // at y = 0, so the plant still stands on its position at any scale.
        o.Transform.LocalScale = new Vector3(scale);
        var t = o.Transform;
        Cylinder("Plant_Pot", t, pot, new Vector3(0, 0.08f, 0), new Vector3(0.18f, 0.16f, 0.18f));
        Cylinder("Plant_PotRim", t, pot, new Vector3(0, 0.16f, 0), new Vector3(0.2f, 0.03f, 0.2f));
        Cylinder("Plant_Soil", t, Mat("Soil", "#6B4A35", 0.05f), new Vector3(0, 0.17f, 0), new Vector3(0.17f, 0.01f, 0.17f));
        for (int i = 0; i < 7; i++)
        {
            // Steps of 51 degrees spread seven leaves over nearly a full turn (360 / 7 is about
            // 51.4). Changing the number of leaves means changing this step.
            float a = i * 51f;
            // Leaf 0 stands upright in the middle of the pot, while the other six tilt by 30
            // degrees and are moved outwards by 0.06.
            float tilt = i == 0 ? 0 : 30f;
            // Sine for x and cosine for z give the direction that +z takes after a yaw of the same
            // angle, so the offset agrees with the leaf's own rotation.
            var dir = new Vector3(MathF.Sin(a * MathEx.Deg2Rad), 0, MathF.Cos(a * MathEx.Deg2Rad));
            var p = new Vector3(0, 0.3f, 0) + dir * (i == 0 ? 0 : 0.06f);
            // Leaves with an even index are light and the odd ones dark, so neighbours in the ring
            // differ.
            Sphere("Plant_Leaf" + i, t, i % 2 == 0 ? leaf : leafDark, p, new Vector3(0.09f, 0.26f, 0.05f), new Vector3(tilt, a, 0));
        }
        return o;
    }

    /// <summary>A framed picture of a little landscape on a wall at (u, v).</summary>
    public static SceneObject PictureFrame(RoomShell shell, RoomWall wall, float u, float v, float width, float height, string name = "PictureFrame", Material frame = null)
    {
        frame ??= Mat("PictureFrameWood", "#B07A52", 0.4f);
        var o = Group(name, shell.Wall(wall), RoomShell.OnWall(u, v));
        var t = o.Transform;
        // The picture is a stack of thin layers, each a little further along -z than the one
        // before. That order decides what covers what: the frame ends at -0.04, the mat at -0.05,
        // and the sun and hill come in front of sky and sea.
        Box("Picture_Frame", t, frame, new Vector3(0, 0, -0.02f), new Vector3(width, height, 0.04f));
        Box("Picture_Mat", t, Mat("PictureMat", "#FFFDF8", 0.05f), new Vector3(0, 0, -0.045f), new Vector3(width - 0.08f, height - 0.08f, 0.01f));
        // The frame shows 0.04 and the mat another 0.05 on each side, which takes 0.18 off both
        // measures. A picture must be larger than that: 0.34 by 0.42 leaves 0.16 by 0.24 for the
        // landscape.
        float iw = width - 0.18f, ih = height - 0.18f;
        // The sky fills the upper 70% and the sea the lower 30%. They meet at -0.2 of the inner
        // height: 0.15 - 0.35 from above, -0.35 + 0.15 from below.
        Box("Picture_Sky", t, Mat("PictureSky", "#F9D3B6", 0.05f), new Vector3(0, ih * 0.15f, -0.052f), new Vector3(iw, ih * 0.7f, 0.005f));
        Box("Picture_Sea", t, Mat("PictureSea", "#8CC9D6", 0.05f), new Vector3(0, -ih * 0.35f, -0.052f), new Vector3(iw, ih * 0.3f, 0.005f));
        Sphere("Picture_Sun", t, Mat("PictureSun", "#F6A36D", 0.05f), new Vector3(iw * 0.18f, ih * 0.02f, -0.056f), new Vector3(ih * 0.32f, ih * 0.32f, 0.003f));
        // The hill reaches from -0.475 to -0.125 of the inner height, so it hides part of the
        // horizon. It lies further forward than the sun.
        Sphere("Picture_Hill", t, Mat("PictureHill", "#7FBF8A", 0.05f), new Vector3(-iw * 0.25f, -ih * 0.3f, -0.058f), new Vector3(iw * 0.7f, ih * 0.35f, 0.003f));
        return o;
    }

    /// <summary>A low bookshelf with books and a few knick-knacks.</summary>
    public static SceneObject Bookshelf(Transform parent, Vector3 position, float yaw = 0f, float width = 0.9f, float height = 1.2f, string name = "Bookshelf")
    {
        var wood = Mat("ShelfWood", "#E3C29E", 0.3f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        float d = 0.32f;
        // The back panel closes the +z side, so at yaw 0 the shelf stands with its back to the
        // rear wall and its books face the camera.
        Box("Shelf_Back", t, wood, new Vector3(0, height * 0.5f, d * 0.5f - 0.01f), new Vector3(width, height, 0.02f));
        foreach (int s in new[] { -1, 1 })
            Box("Shelf_Side", t, wood, new Vector3(s * (width * 0.5f - 0.015f), height * 0.5f, 0), new Vector3(0.03f, height, d));
        int shelves = 3;
        string[] colours = { "#E58E8E", "#7FB3D5", "#F2C572", "#9ACD9A", "#C7A3DB", "#F4A9C0" };
        // Three compartments need four boards, hence the <=. They are spread evenly from 0.03 to
        // height - 0.03: a height of 1.2 puts them at 0.03, 0.41, 0.79 and 1.17.
        for (int i = 0; i <= shelves; i++)
        {
            float y = 0.03f + i * (height - 0.06f) / shelves;
            Box("Shelf_Board" + i, t, wood, new Vector3(0, y, 0), new Vector3(width - 0.03f, 0.03f, d));
            // The last board is the lid of the shelf and carries no books.
            if (i == shelves) break;
            // From here on x is the left edge of the next book, not its centre, and it advances
            // with each book or gap.
            float x = -width * 0.5f + 0.06f;
            // A row ends after six places, or earlier on a narrow shelf once less than 0.1 is left
            // before the right edge.
            for (int b = 0; b < 6 && x < width * 0.5f - 0.1f; b++)
            {
                // Book heights are 0.2, 0.25 or 0.3. At the default height a compartment has 0.35
                // of clear space, and below a height of about 1.05 the tallest books would reach
                // into the board above.
                float bh = 0.2f + 0.05f * ((b * 7 + i * 3) % 3);
                float bw = 0.05f + 0.015f * ((b + i) % 2);
                // Some places stay empty, and they shift from shelf to shelf: place 3 on the
                // lowest, place 2 on the next, places 1 and 5 on the third. The gap must still
                // advance x, or the next book would close it.
                if ((b + i) % 4 == 3) { x += 0.08f; continue; }
                // Half the book's width turns the left edge into a centre, and 0.015 is half the
                // board's thickness, so the book stands on the board's upper face.
                Box("Shelf_Book", t, Mat("Book", colours[(b + i * 2) % colours.Length], 0.2f), new Vector3(x + bw * 0.5f, y + 0.015f + bh * 0.5f, 0.02f), new Vector3(bw, bh, 0.2f));
                x += bw + 0.008f;
            }
        }
        return o;
    }

    // ---- dining room ----

    public static SceneObject DiningTable(Transform parent, Vector3 position, float width = 1.4f, float depth = 0.85f, string name = "DiningTable")
    {
        var wood = Mat("DiningWood", "#C98F5F", 0.35f);
        // Despite its name, this material is used for the fruit bowl; the runner has its own.
        var cloth = Mat("TableCloth", "#FFFFFF", 0.1f);
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        // This is the height of the table's upper surface. Everything on the table is placed
        // relative to it, so the table can be raised here alone.
        float h = 0.74f;
        Box("Table_Top", t, wood, new Vector3(0, h - 0.025f, 0), new Vector3(width, 0.05f, depth));
        // The runner is 0.06 longer than the table is deep and so hangs over by 0.03 at the front
        // and back. It rises 0.008 above the wood to stay visible.
        Box("Table_Runner", t, Mat("TableRunner", "#F2A7A0", 0.1f), new Vector3(0, h + 0.003f, 0), new Vector3(width * 0.3f, 0.01f, depth + 0.06f));
        foreach (int sx in new[] { -1, 1 })
        foreach (int sz in new[] { -1, 1 })
            Box("Table_Leg", t, wood, new Vector3(sx * (width * 0.5f - 0.07f), h * 0.5f, sz * (depth * 0.5f - 0.07f)), new Vector3(0.06f, h - 0.05f, 0.06f));
        // A fruit bowl and a small vase.
        Sphere("Table_Bowl", t, cloth, new Vector3(-width * 0.18f, h + 0.04f, 0), new Vector3(0.26f, 0.1f, 0.26f));
        // The fruits repeat the bowl's x offset of -0.18 of the width and add small shifts of
        // their own, so the bowl and its fruit must be moved together.
        Sphere("Table_Apple", t, Mat("Apple", "#E5484D", 0.6f), new Vector3(-width * 0.18f - 0.04f, h + 0.1f, 0.02f), new Vector3(0.08f, 0.08f, 0.08f));
        Sphere("Table_Orange", t, Mat("Orange", "#F5A040", 0.5f), new Vector3(-width * 0.18f + 0.05f, h + 0.1f, -0.02f), new Vector3(0.08f, 0.08f, 0.08f));
        Sphere("Table_Grape", t, Mat("Grape", "#8E5BB5", 0.6f), new Vector3(-width * 0.18f, h + 0.11f, -0.06f), new Vector3(0.06f, 0.06f, 0.06f));
        // The vase is 0.18 high and centred at 0.09, so it stands on the table. The flowers below
        // share its x offset and overlap its rim.
        Cylinder("Table_Vase", t, Mat("Vase", "#8EC5E8", 0.6f), new Vector3(width * 0.22f, h + 0.09f, 0), new Vector3(0.08f, 0.18f, 0.08f));
        Sphere("Table_Flower", t, Mat("Flower", "#F7D35E", 0.2f), new Vector3(width * 0.22f, h + 0.22f, 0), new Vector3(0.1f, 0.1f, 0.1f));
        Sphere("Table_Flower2", t, Mat("Flower2", "#F59EB5", 0.2f), new Vector3(width * 0.22f + 0.06f, h + 0.2f, 0.03f), new Vector3(0.08f, 0.08f, 0.08f));
        return o;
    }

    /// <summary>
    /// The sitter faces -z at yaw 0; a chair facing away from the camera needs a yaw of 180.
    /// </summary>
    public static SceneObject Chair(Transform parent, Vector3 position, float yaw = 0f, Material wood = null, Material seat = null, string name = "Chair")
    {
        wood ??= Mat("ChairWood", "#C98F5F", 0.35f);
        seat ??= Mat("ChairSeat", "#F3C77A", 0.1f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        // The height is the middle of the seat board, where the legs end and the back posts begin.
        // The pad on top brings the sitting surface to 0.505.
        float s = 0.44f, h = 0.45f;
        Box("Chair_Seat", t, wood, new Vector3(0, h, 0), new Vector3(s, 0.04f, s));
        Box("Chair_Pad", t, seat, new Vector3(0, h + 0.035f, -0.01f), new Vector3(s - 0.05f, 0.04f, s - 0.07f));
        foreach (int sx in new[] { -1, 1 })
        foreach (int sz in new[] { -1, 1 })
            Box("Chair_Leg", t, wood, new Vector3(sx * (s * 0.5f - 0.03f), h * 0.5f, sz * (s * 0.5f - 0.03f)), new Vector3(0.04f, h, 0.04f));
        // The back rises on the chair's rear (+z) side.
        foreach (int sx in new[] { -1, 1 })
            Box("Chair_Post", t, wood, new Vector3(sx * (s * 0.5f - 0.03f), h + 0.25f, s * 0.5f - 0.03f), new Vector3(0.04f, 0.5f, 0.04f));
        // The posts run from 0.45 to 0.95, and the rail, spanning 0.81 to 0.93, closes them just
        // below their ends.
        Box("Chair_BackRail", t, wood, new Vector3(0, h + 0.42f, s * 0.5f - 0.03f), new Vector3(s, 0.12f, 0.035f));
        Box("Chair_BackSlat", t, wood, new Vector3(0, h + 0.22f, s * 0.5f - 0.03f), new Vector3(s - 0.08f, 0.05f, 0.03f));
        return o;
    }

    /// <summary>A kitchen counter against a wall with cupboards and a little kettle.</summary>
    public static SceneObject Counter(Transform parent, Vector3 position, float yaw = 0f, float width = 1.6f, string name = "Counter")
    {
        var body = Mat("CounterBody", "#9CC9C1", 0.2f);
        var top = Mat("CounterTop", "#FFFDF8", 0.5f);
        var knob = Mat("CounterKnob", "#E2B757", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        Box("Counter_Body", t, body, new Vector3(0, 0.44f, 0), new Vector3(width, 0.88f, 0.6f));
        // The top is shifted by 0.02 and 0.04 deeper than the body, so it stays flush at the wall
        // and overhangs only at the front. Its surface lies at 0.925, where the kettle and jars
        // stand.
        Box("Counter_Top", t, top, new Vector3(0, 0.9f, -0.02f), new Vector3(width + 0.04f, 0.05f, 0.64f));
        // The cast rounds down: 1.6 / 0.45 = 3.55 gives three doors, each 0.533 wide. The minimum
        // of two covers narrow counters and keeps the division below from meeting zero.
        int doors = Math.Max(2, (int)(width / 0.45f));
        float dw = width / doors;
        for (int i = 0; i < doors; i++)
        {
            // This is the centre of door i, counted from the left edge: -0.533, 0 and 0.533 for
            // three doors.
            float x = -width * 0.5f + (i + 0.5f) * dw;
            Box("Counter_Door", t, Mat("CounterDoor", ShapeLighten(body.Color, 0.15f), 0.25f), new Vector3(x, 0.42f, -0.305f), new Vector3(dw - 0.05f, 0.72f, 0.015f));
            // Knobs alternate between the right and left part of the door, so doors 0 and 1 have
            // theirs side by side like a pair of cupboard doors.
            Sphere("Counter_Knob", t, knob, new Vector3(x + (i % 2 == 0 ? dw * 0.3f : -dw * 0.3f), 0.62f, -0.32f), new Vector3(0.035f, 0.035f, 0.035f));
        }
        Sphere("Counter_Kettle", t, Mat("Kettle", "#F08B8B", 0.7f), new Vector3(width * 0.3f, 1.02f, 0), new Vector3(0.22f, 0.2f, 0.22f));
        Cylinder("Counter_KettleLid", t, Mat("KettleLid", "#FFFFFF", 0.5f), new Vector3(width * 0.3f, 1.12f, 0), new Vector3(0.08f, 0.03f, 0.08f));
        Cylinder("Counter_Jar", t, Mat("Jar", "#F5E2B8", 0.4f), new Vector3(-width * 0.3f, 1.02f, 0.05f), new Vector3(0.12f, 0.2f, 0.12f));
        Cylinder("Counter_Jar2", t, Mat("Jar2", "#BFE0F0", 0.4f), new Vector3(-width * 0.3f + 0.15f, 0.99f, 0.05f), new Vector3(0.1f, 0.14f, 0.1f));
        return o;
    }

    /// <summary>Open shelves on a wall with plates and cups.</summary>
    public static SceneObject WallShelf(RoomShell shell, RoomWall wall, float u, float v, float width = 1.2f, string name = "WallShelf")
    {
        var wood = Mat("ShelfWood", "#E3C29E", 0.3f);
        var o = Group(name, shell.Wall(wall), RoomShell.OnWall(u, v));
        var t = o.Transform;
        string[] colours = { "#FFFFFF", "#F4A9C0", "#8EC5E8", "#F2C572" };
        // Board 0 lies at the group's origin and board 1 is 0.42 above it, so the given point
        // marks the lower board.
        for (int i = 0; i < 2; i++)
        {
            float y = i * 0.42f;
            Box("Shelf_Board" + i, t, wood, new Vector3(0, y, -0.12f), new Vector3(width, 0.035f, 0.24f));
            for (int k = 0; k < 4; k++)
            {
                // Four places are spread evenly, 0.18 in from either end: a width of 1.2 gives
                // -0.42, -0.14, 0.14 and 0.42. At a width of 0.36 they would all coincide.
                float x = -width * 0.5f + 0.18f + k * (width - 0.36f) / 3f;
                // The lower board holds plates, tipped by 80 degrees so they stand almost upright.
                // The upper one holds cups, whose colours are shifted by one place so that no cup
                // matches the plate beneath it.
                if (i == 0)
                    Cylinder("Shelf_Plate", t, Mat("Plate", colours[k], 0.5f), new Vector3(x, y + 0.13f, -0.07f), new Vector3(0.24f, 0.02f, 0.24f), new Vector3(-80, 0, 0));
                else
                    Cylinder("Shelf_Cup", t, Mat("Cup", colours[(k + 1) % 4], 0.5f), new Vector3(x, y + 0.07f, -0.12f), new Vector3(0.09f, 0.1f, 0.09f));
            }
        }
        return o;
    }

    // ---- bedroom ----

    public static SceneObject Bed(Transform parent, Vector3 position, float yaw = 0f, Material blanket = null, string name = "Bed")
    {
        blanket ??= Mat("Blanket", "#B8A7E6", 0.1f);
        var wood = Mat("BedWood", "#E8C9A6", 0.3f);
        var sheet = Mat("Sheet", "#FFFFFF", 0.1f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        // The bed's size is fixed; the shapes take their widths and lengths from these two values,
        // but the pillows and the teddy stand at fixed x offsets.
        float w = 1.5f, l = 2.1f;
        // The headboard is at the back (+z), the foot towards the room.
        Box("Bed_Frame", t, wood, new Vector3(0, 0.2f, 0), new Vector3(w + 0.08f, 0.24f, l));
        // The mattress spans 0.32 to 0.52 and rests directly on the frame, whose top is at 0.2 +
        // 0.12 = 0.32.
        Box("Bed_Mattress", t, sheet, new Vector3(0, 0.42f, 0), new Vector3(w, 0.2f, l - 0.06f));
        Box("Bed_Headboard", t, wood, new Vector3(0, 0.65f, l * 0.5f), new Vector3(w + 0.12f, 1.1f, 0.08f));
        Capsule("Bed_HeadboardTop", t, wood, new Vector3(0, 1.2f, l * 0.5f), new Vector3(0.12f, w + 0.12f, 0.12f), new Vector3(0, 0, 90));
        Box("Bed_Footboard", t, wood, new Vector3(0, 0.35f, -l * 0.5f), new Vector3(w + 0.12f, 0.45f, 0.06f));
        Box("Bed_Blanket", t, blanket, new Vector3(0, 0.54f, -0.2f), new Vector3(w + 0.06f, 0.06f, l * 0.68f));
        // This box is lower and 0.04 wider than the blanket's top, so the blanket seems to hang
        // over the mattress by 0.05 on each side.
        Box("Bed_BlanketSide", t, blanket, new Vector3(0, 0.42f, -0.2f), new Vector3(w + 0.1f, 0.22f, l * 0.66f));
        Box("Bed_BlanketFold", t, sheet, new Vector3(0, 0.58f, 0.15f), new Vector3(w + 0.07f, 0.05f, 0.2f));
        // The capsule is turned onto its side, so its sizes read as height 0.2, width 0.55 and
        // depth 0.36.
        Capsule("Bed_Pillow0", t, sheet, new Vector3(-0.35f, 0.6f, l * 0.5f - 0.3f), new Vector3(0.2f, 0.55f, 0.36f), new Vector3(0, 0, 90));
        Capsule("Bed_Pillow1", t, Mat("PillowPink", "#F7C1CC", 0.1f), new Vector3(0.35f, 0.6f, l * 0.5f - 0.3f), new Vector3(0.2f, 0.55f, 0.36f), new Vector3(0, 0, 90));
        // A teddy bear on the bed.
        var bear = Mat("Teddy", "#C89263", 0.1f);
        // The bear's shapes are placed directly in the bed's space, with no group of their own, so
        // moving it means shifting all five by the same amount.
        Sphere("Teddy_Body", t, bear, new Vector3(0.45f, 0.7f, -0.55f), new Vector3(0.22f, 0.24f, 0.2f));
        Sphere("Teddy_Head", t, bear, new Vector3(0.45f, 0.88f, -0.57f), new Vector3(0.17f, 0.16f, 0.16f));
        Sphere("Teddy_EarL", t, bear, new Vector3(0.39f, 0.96f, -0.57f), new Vector3(0.06f, 0.06f, 0.04f));
        Sphere("Teddy_EarR", t, bear, new Vector3(0.51f, 0.96f, -0.57f), new Vector3(0.06f, 0.06f, 0.04f));
        Sphere("Teddy_Snout", t, Mat("TeddySnout", "#F0D3B0", 0.1f), new Vector3(0.45f, 0.86f, -0.65f), new Vector3(0.07f, 0.05f, 0.04f));
        return o;
    }

    public static SceneObject Nightstand(Transform parent, Vector3 position, float yaw = 0f, string name = "Nightstand")
    {
        var wood = Mat("NightstandWood", "#E8C9A6", 0.3f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        // The body is 0.56 high, so a lamp on the nightstand needs a y of 0.56.
        Box("Nightstand_Body", t, wood, new Vector3(0, 0.28f, 0), new Vector3(0.48f, 0.56f, 0.42f));
        // The drawer is centred just in front of the body's front face at -0.21, so it stands out
        // instead of sharing a plane with it.
        Box("Nightstand_Drawer", t, Mat("NightstandDrawer", "#F5E2CC", 0.3f), new Vector3(0, 0.38f, -0.212f), new Vector3(0.4f, 0.18f, 0.01f));
        Sphere("Nightstand_Knob", t, Mat("Knob", "#E2B757", 0.8f), new Vector3(0, 0.38f, -0.225f), new Vector3(0.035f, 0.035f, 0.035f));
        return o;
    }

    /// <summary>A small lamp for a table top; stands at a point on the table.</summary>
    public static SceneObject TableLamp(Transform parent, Vector3 position, Material shade = null, string name = "TableLamp")
    {
        shade ??= Glow("TableLampShade", "#FFE7C2", "#FFCF80");
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        // The base is 0.18 high and centred at 0.09, so the group's origin is the point where the
        // lamp touches the table.
        Sphere("TableLamp_Base", t, Mat("TableLampBase", "#F4A9C0", 0.5f), new Vector3(0, 0.09f, 0), new Vector3(0.16f, 0.18f, 0.16f));
        Cylinder("TableLamp_Stem", t, Mat("LampMetal", "#C9A46A", 0.7f), new Vector3(0, 0.22f, 0), new Vector3(0.02f, 0.1f, 0.02f));
        Cylinder("TableLamp_Shade", t, shade, new Vector3(0, 0.36f, 0), new Vector3(0.26f, 0.2f, 0.26f));
        var glow = Group("TableLamp_Light", t, new Vector3(0, 0.3f, 0));
        // This light is weaker and reaches less far than the floor lamp's, 0.5 and 2.5 against 0.6
        // and 3.5.
        glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFD9A0"); l.Intensity = 0.5f; l.Range = 2.5f; });
        return o;
    }

    // ---- make-up room ----

    /// <summary>A dressing table with a round mirror, bottles and a stool.</summary>
    public static SceneObject Vanity(Transform parent, Vector3 position, float yaw = 0f, string name = "Vanity")
    {
        var body = Mat("VanityBody", "#FFFFFF", 0.35f);
        var accent = Mat("VanityAccent", "#F6B6C8", 0.3f);
        var gold = Mat("VanityGold", "#E2B757", 0.8f);
        // The group holds the table, mirror and toiletries but no stool. Stool is a piece of its
        // own, which MakeUpRoomScene places 0.54 further towards the camera.
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        float w = 1.2f;
        Box("Vanity_Top", t, body, new Vector3(0, 0.76f, 0), new Vector3(w, 0.05f, 0.5f));
        foreach (int s in new[] { -1, 1 })
        {
            // The drawer blocks are 0.36 wide and end flush with the table's sides, leaving a knee
            // space of 1.2 - 2 * 0.36 = 0.48 between them.
            Box("Vanity_Drawers", t, body, new Vector3(s * (w * 0.5f - 0.18f), 0.37f, 0), new Vector3(0.36f, 0.74f, 0.48f));
            // The three drawers are centred at 0.14, 0.36 and 0.58. At a height of 0.17 each, that
            // leaves gaps of 0.05.
            for (int k = 0; k < 3; k++)
            {
                Box("Vanity_Drawer", t, accent, new Vector3(s * (w * 0.5f - 0.18f), 0.14f + k * 0.22f, -0.245f), new Vector3(0.3f, 0.17f, 0.01f));
                Sphere("Vanity_Knob", t, gold, new Vector3(s * (w * 0.5f - 0.18f), 0.14f + k * 0.22f, -0.26f), new Vector3(0.03f, 0.03f, 0.03f));
            }
        }
        // The mirror stands on the back of the table.
        Cylinder("Vanity_MirrorFrame", t, gold, new Vector3(0, 1.32f, 0.2f), new Vector3(0.82f, 0.03f, 0.95f), new Vector3(90, 0, 0));
        // The cylinder is tipped by 90 degrees so its flat face looks along z, which makes the
        // third size value the height on screen. It sits in front of the frame and is 0.1 smaller,
        // so a gold rim remains.
        Cylinder("Vanity_Mirror", t, Glow("Mirror", "#DDEFF7", "#5F7F8C", 0.9f), new Vector3(0, 1.32f, 0.18f), new Vector3(0.72f, 0.02f, 0.85f), new Vector3(90, 0, 0));
        Sphere("Vanity_MirrorShine", t, Unlit("MirrorShine", "#FFFFFF"), new Vector3(-0.16f, 1.5f, 0.165f), new Vector3(0.06f, 0.2f, 0.005f), new Vector3(0, 0, -30));
        // The bulbs stand outside the frame, whose half width is 0.41. They have a glow material
        // but no Light component, unlike the bulbs' counterparts in the two lamps.
        foreach (int s in new[] { -1, 1 })
            Sphere("Vanity_Bulb", t, Glow("VanityBulb", "#FFF6DD", "#FFE6A8"), new Vector3(s * 0.5f, 1.32f, 0.18f), new Vector3(0.08f, 0.08f, 0.08f));
        // Bottles and a powder box.
        Cylinder("Vanity_Bottle", t, Mat("Perfume", "#C7A3DB", 0.8f), new Vector3(-0.38f, 0.86f, -0.05f), new Vector3(0.08f, 0.16f, 0.08f));
        // The bottle ends at 0.94 and the cap spans 0.935 to 0.985, so it must follow any change
        // to the bottle's height.
        Sphere("Vanity_BottleCap", t, gold, new Vector3(-0.38f, 0.96f, -0.05f), new Vector3(0.05f, 0.05f, 0.05f));
        Cylinder("Vanity_Lipstick", t, Mat("Lipstick", "#E5484D", 0.6f), new Vector3(-0.26f, 0.83f, -0.08f), new Vector3(0.035f, 0.1f, 0.035f));
        Cylinder("Vanity_Powder", t, Mat("Powder", "#F7D3DC", 0.5f), new Vector3(0.32f, 0.8f, -0.06f), new Vector3(0.16f, 0.04f, 0.16f));
        Cylinder("Vanity_Brushes", t, Mat("BrushCup", "#8EC5E8", 0.5f), new Vector3(0.45f, 0.85f, 0.05f), new Vector3(0.08f, 0.14f, 0.08f));
        return o;
    }

    public static SceneObject Stool(Transform parent, Vector3 position, Material cushion = null, string name = "Stool")
    {
        cushion ??= Mat("StoolCushion", "#F6B6C8", 0.15f);
        var o = Piece(name, parent, position, 0);
        var t = o.Transform;
        Cylinder("Stool_Cushion", t, cushion, new Vector3(0, 0.46f, 0), new Vector3(0.42f, 0.1f, 0.42f));
        // A flattened sphere centred near the cushion's top gives it a domed surface, with the
        // highest point at 0.55.
        Sphere("Stool_Puff", t, cushion, new Vector3(0, 0.5f, 0), new Vector3(0.42f, 0.1f, 0.42f));
        var gold = Mat("StoolGold", "#E2B757", 0.8f);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the legs on the diagonals: each is about 0.106 from the
            // centre in both x and z, well inside the cushion's radius of 0.21.
            float a = (45 + i * 90) * MathEx.Deg2Rad;
            Cylinder("Stool_Leg", t, gold, new Vector3(MathF.Sin(a) * 0.15f, 0.2f, MathF.Cos(a) * 0.15f), new Vector3(0.03f, 0.42f, 0.03f));
        }
        return o;
    }

    // ---- cloakroom ----

    public static SceneObject Wardrobe(Transform parent, Vector3 position, float yaw = 0f, float width = 1.3f, Material body = null, string name = "Wardrobe")
    {
        body ??= Mat("WardrobeBody", "#F1DDC6", 0.3f);
        // The doors take a lighter tone of the body, so passing another body material recolours
        // the whole front.
        var door = Mat("WardrobeDoor", ShapeLighten(body.Color, 0.2f), 0.3f);
        var gold = Mat("WardrobeHandle", "#E2B757", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        float h = 2.1f, d = 0.6f;
        // The extra 0.06 lifts the body by the height of the feet. The doors' and handles' heights
        // contain the same amount.
        Box("Wardrobe_Body", t, body, new Vector3(0, h * 0.5f + 0.06f, 0), new Vector3(width, h, d));
        Box("Wardrobe_Crown", t, body, new Vector3(0, h + 0.09f, -0.01f), new Vector3(width + 0.08f, 0.06f, d + 0.04f));
        foreach (int s in new[] { -1, 1 })
        {
            // Each door covers half the width less 0.04, which leaves a slit of 0.04 in the
            // middle. Its lower edge is at 0.312, just above the drawer's top at 0.29; as the
            // drawer doesn't scale, a body height below about 1.92 would make them overlap.
            Box("Wardrobe_Door", t, door, new Vector3(s * width * 0.25f, h * 0.55f + 0.06f, -d * 0.5f - 0.01f), new Vector3(width * 0.5f - 0.04f, h * 0.86f, 0.02f));
            // The inset panel takes 0.2 off half the width, so the wardrobe must be wider than
            // 0.4.
            Box("Wardrobe_DoorInset", t, body, new Vector3(s * width * 0.25f, h * 0.62f + 0.06f, -d * 0.5f - 0.025f), new Vector3(width * 0.5f - 0.2f, h * 0.5f, 0.01f));
            // Both handles sit 0.06 from the middle, next to the slit where the doors meet.
            Capsule("Wardrobe_Handle", t, gold, new Vector3(s * 0.06f, h * 0.55f + 0.06f, -d * 0.5f - 0.04f), new Vector3(0.025f, 0.22f, 0.025f));
            Cylinder("Wardrobe_Foot", t, gold, new Vector3(s * (width * 0.5f - 0.08f), 0.03f, -d * 0.5f + 0.08f), new Vector3(0.06f, 0.06f, 0.06f));
        }
        Box("Wardrobe_Drawer", t, door, new Vector3(0, 0.19f, -d * 0.5f - 0.01f), new Vector3(width - 0.08f, 0.2f, 0.02f));
        Capsule("Wardrobe_DrawerHandle", t, gold, new Vector3(0, 0.19f, -d * 0.5f - 0.035f), new Vector3(0.025f, 0.2f, 0.025f), new Vector3(0, 0, 90));
        return o;
    }

    /// <summary>A clothes rail with a few garments on hangers.</summary>
    public static SceneObject ClothesRail(Transform parent, Vector3 position, float yaw = 0f, float width = 1.3f, string name = "ClothesRail")
    {
        var metal = Mat("RailMetal", "#C9A46A", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        float h = 1.6f;
        foreach (int s in new[] { -1, 1 })
        {
            Cylinder("Rail_Post", t, metal, new Vector3(s * width * 0.5f, h * 0.5f, 0), new Vector3(0.035f, h, 0.035f));
            Box("Rail_Foot", t, metal, new Vector3(s * width * 0.5f, 0.02f, 0), new Vector3(0.06f, 0.04f, 0.45f));
        }
        Cylinder("Rail_Bar", t, metal, new Vector3(0, h, 0), new Vector3(0.03f, width, 0.03f), new Vector3(0, 0, 90));
        string[] colours = { "#F4A9C0", "#8EC5E8", "#F2C572", "#B8A7E6", "#9ACD9A" };
        // One garment fits per 0.2 of width, rounded down, so 1.3 gives six. The minimum of two
        // matters because the spacing below divides by n - 1.
        int n = Math.Max(2, (int)(width / 0.2f));
        var hanger = Mat("Hanger", "#8A6A4F", 0.4f);
        for (int i = 0; i < n; i++)
        {
            // Garments run evenly from 0.16 inside one post to 0.16 inside the other: six on a
            // width of 1.3 stand from -0.49 to 0.49, 0.196 apart. That is less than a top's width
            // of 0.22, so neighbours overlap and need different z values.
            float x = -width * 0.5f + 0.16f + i * (width - 0.32f) / (n - 1);
            // Garments face the room, each a little in front of the last, alternating tops and dresses.
            float z = -0.02f * i;
            // The index is part of the material name, while the colours repeat after five, so
            // garment 5 has the colour of garment 0.
            var m = Mat("Garment" + i, colours[i % colours.Length], 0.15f);
            Box("Rail_Hanger", t, hanger, new Vector3(x, h - 0.07f, z), new Vector3(0.22f, 0.02f, 0.02f), new Vector3(0, 0, 0));
            Cylinder("Rail_Hook", t, hanger, new Vector3(x, h - 0.02f, z), new Vector3(0.012f, 0.07f, 0.012f));
            if (i % 2 == 0)
            {
                Box("Rail_Top", t, m, new Vector3(x, h - 0.3f, z), new Vector3(0.22f, 0.42f, 0.05f));
                // The sign moves the sleeve to its side and mirrors the 25 degree turn, so the
                // lower ends of both sleeves point outwards.
                foreach (int s in new[] { -1, 1 })
                    Capsule("Rail_Sleeve", t, m, new Vector3(x + s * 0.13f, h - 0.22f, z), new Vector3(0.06f, 0.24f, 0.045f), new Vector3(0, 0, s * 25f));
            }
            else
            {
                Box("Rail_Bodice", t, m, new Vector3(x, h - 0.2f, z), new Vector3(0.17f, 0.22f, 0.05f));
                // The skirt spans 0.25 to 0.75 below the bar and the bodice ends at 0.31, so they
                // overlap and show no gap at the waist.
                Cone("Rail_Skirt", t, m, new Vector3(x, h - 0.5f, z), new Vector3(0.32f, 0.5f, 0.06f));
            }
        }
        return o;
    }

    /// <summary>A full-length standing mirror.</summary>
    public static SceneObject StandingMirror(Transform parent, Vector3 position, float yaw = 0f, string name = "StandingMirror")
    {
        var frame = Mat("MirrorFrame", "#E2B757", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        Capsule("Mirror_Frame", t, frame, new Vector3(0, 0.95f, 0), new Vector3(0.62f, 1.7f, 0.05f));
        // The glass is smaller than the frame and reaches 0.01 further forward, so the frame stays
        // visible as a rim around it.
        Capsule("Mirror_Glass", t, Glow("Mirror", "#DDEFF7", "#5F7F8C", 0.9f), new Vector3(0, 0.95f, -0.02f), new Vector3(0.52f, 1.58f, 0.03f));
        Sphere("Mirror_Shine", t, Unlit("MirrorShine", "#FFFFFF"), new Vector3(-0.12f, 1.25f, -0.037f), new Vector3(0.05f, 0.36f, 0.005f), new Vector3(0, 0, -20));
        Box("Mirror_Foot", t, frame, new Vector3(0, 0.03f, 0.1f), new Vector3(0.5f, 0.06f, 0.36f));
        return o;
    }

    // ---- bathroom ----

    public static SceneObject Bathtub(Transform parent, Vector3 position, float yaw = 0f, string name = "Bathtub")
    {
        var white = Mat("Porcelain", "#FFFFFF", 0.7f);
        var water = Glow("BathWater", "#9FDDF2", "#2E6F85", 0.9f);
        var gold = Mat("BathGold", "#E2B757", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        // Length, width and height of the tub. The length must exceed the width, since the middle
        // box takes what the two round ends leave over.
        float l = 1.6f, w = 0.78f, h = 0.52f;
        // The tub runs along x with rounded ends: a box between two upright cylinders.
        Box("Bathtub_Body", t, white, new Vector3(0, 0.12f + h * 0.5f, 0), new Vector3(l - w, h, w));
        // The end cylinders are as wide as the tub and centred at the ends of the middle box: 0.41
        // + 0.39 = 0.8, half the length.
        foreach (int s in new[] { -1, 1 })
        {
            Cylinder("Bathtub_End", t, white, new Vector3(s * (l - w) * 0.5f, 0.12f + h * 0.5f, 0), new Vector3(w, h, w));
            Cylinder("Bathtub_RimEnd", t, white, new Vector3(s * (l - w) * 0.5f, 0.12f + h, 0), new Vector3(w + 0.06f, 0.05f, w + 0.06f));
            // The tub is solid, not hollow, so the water is a thin slab whose top at 0.67 lies
            // 0.005 above the rim's. Any lower and the rim would hide it.
            Cylinder("Bathtub_WaterEnd", t, water, new Vector3(s * (l - w) * 0.5f, 0.13f + h, 0), new Vector3(w - 0.1f, 0.04f, w - 0.1f));
        }
        Box("Bathtub_Rim", t, white, new Vector3(0, 0.12f + h, 0), new Vector3(l - w, 0.05f, w + 0.06f));
        Box("Bathtub_Water", t, water, new Vector3(0, 0.13f + h, 0), new Vector3(l - w, 0.04f, w - 0.1f));
        // Bubbles are 0.2 apart along x, from -0.4 to 0.4, and alternate between two z values to
        // avoid a straight row.
        for (int i = 0; i < 5; i++)
            Sphere("Bathtub_Bubble", t, Mat("Bubble", "#FFFFFF", 0.9f), new Vector3(-0.4f + i * 0.2f, 0.67f, -0.1f + 0.12f * (i % 2)), new Vector3(0.16f, 0.1f, 0.16f));
        foreach (int sx in new[] { -1, 1 })
        foreach (int sz in new[] { -1, 1 })
            Sphere("Bathtub_Foot", t, gold, new Vector3(sx * (l * 0.5f - 0.3f), 0.07f, sz * (w * 0.5f - 0.14f)), new Vector3(0.1f, 0.14f, 0.1f));
        Cylinder("Bathtub_Tap", t, gold, new Vector3(l * 0.5f - 0.14f, 0.78f, 0.26f), new Vector3(0.04f, 0.3f, 0.04f));
        // The spout is laid along x and shifted from the tap towards the middle, so it reaches
        // over the water.
        Capsule("Bathtub_Spout", t, gold, new Vector3(l * 0.5f - 0.21f, 0.92f, 0.26f), new Vector3(0.04f, 0.18f, 0.04f), new Vector3(0, 0, 90));
        // A rubber duck.
        var duck = Mat("Duck", "#FFD93B", 0.5f);
        // The duck's body dips 0.015 below the water's surface. Head and beak are each shifted
        // further along -x, so it faces that end of the tub.
        Sphere("Duck_Body", t, duck, new Vector3(-0.55f, 0.7f, -0.05f), new Vector3(0.12f, 0.09f, 0.1f));
        Sphere("Duck_Head", t, duck, new Vector3(-0.59f, 0.77f, -0.06f), new Vector3(0.07f, 0.07f, 0.07f));
        Sphere("Duck_Beak", t, Mat("DuckBeak", "#F58A3C", 0.5f), new Vector3(-0.64f, 0.76f, -0.07f), new Vector3(0.04f, 0.02f, 0.03f));
        return o;
    }

    /// <summary>A washbasin on a small cabinet.</summary>
    public static SceneObject Sink(Transform parent, Vector3 position, float yaw = 0f, string name = "Sink")
    {
        var white = Mat("Porcelain", "#FFFFFF", 0.7f);
        var cabinet = Mat("SinkCabinet", "#A9D6E5", 0.3f);
        var gold = Mat("SinkGold", "#E2B757", 0.8f);
        var o = Piece(name, parent, position, yaw);
        var t = o.Transform;
        Box("Sink_Cabinet", t, cabinet, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.48f));
        Box("Sink_Door", t, Mat("SinkDoor", "#C4E5EF", 0.3f), new Vector3(0, 0.38f, -0.245f), new Vector3(0.68f, 0.62f, 0.01f));
        Box("Sink_Top", t, white, new Vector3(0, 0.83f, 0), new Vector3(0.86f, 0.06f, 0.52f));
        // The bowl is a flattened sphere that bulges up to 0.94 from the counter surface at 0.86;
        // nothing is cut out of the top.
        Sphere("Sink_Bowl", t, white, new Vector3(0, 0.88f, -0.02f), new Vector3(0.5f, 0.12f, 0.36f));
        Cylinder("Sink_Tap", t, gold, new Vector3(0, 0.96f, 0.17f), new Vector3(0.035f, 0.2f, 0.035f));
        // Turning by 90 degrees about x lays the spout along z, from the tap at the rear forwards
        // over the bowl.
        Capsule("Sink_Spout", t, gold, new Vector3(0, 1.05f, 0.11f), new Vector3(0.035f, 0.14f, 0.035f), new Vector3(90, 0, 0));
        Capsule("Sink_Soap", t, Mat("Soap", "#F4A9C0", 0.5f), new Vector3(0.3f, 0.89f, 0.12f), new Vector3(0.07f, 0.12f, 0.05f), new Vector3(0, 0, 90));
        return o;
    }

    /// <summary>A mirror on a wall at (u, v).</summary>
    public static SceneObject WallMirror(RoomShell shell, RoomWall wall, float u, float v, float width = 0.7f, float height = 0.9f, string name = "WallMirror")
    {
        var o = Group(name, shell.Wall(wall), RoomShell.OnWall(u, v));
        var t = o.Transform;
        // The point on the wall is the mirror's centre, so half the height is needed above and
        // below it.
        Capsule("WallMirror_Frame", t, Mat("MirrorFrame", "#E2B757", 0.8f), new Vector3(0, 0, -0.02f), new Vector3(width, height, 0.04f));
        Capsule("WallMirror_Glass", t, Glow("Mirror", "#DDEFF7", "#5F7F8C", 0.9f), new Vector3(0, 0, -0.04f), new Vector3(width - 0.08f, height - 0.08f, 0.02f));
        Sphere("WallMirror_Shine", t, Unlit("MirrorShine", "#FFFFFF"), new Vector3(-width * 0.2f, height * 0.15f, -0.052f), new Vector3(0.05f, height * 0.3f, 0.004f), new Vector3(0, 0, -25));
        return o;
    }

    /// <summary>A towel rail with a towel, on a wall at (u, v).</summary>
    public static SceneObject TowelRail(RoomShell shell, RoomWall wall, float u, float v, Material towel = null, string name = "TowelRail")
    {
        // The point on the wall marks the bar; the towel hangs 0.5 below it, so that much wall
        // must be free underneath.
        towel ??= Mat("Towel", "#F7B7C4", 0.05f);
        var o = Group(name, shell.Wall(wall), RoomShell.OnWall(u, v));
        var t = o.Transform;
        var gold = Mat("RailGold", "#E2B757", 0.8f);
        // The bar is held 0.08 off the wall, and the towel uses the same z, so it appears to hang
        // over the bar.
        Cylinder("TowelRail_Bar", t, gold, new Vector3(0, 0, -0.08f), new Vector3(0.025f, 0.6f, 0.025f), new Vector3(0, 0, 90));
        Box("TowelRail_Towel", t, towel, new Vector3(0, -0.25f, -0.08f), new Vector3(0.46f, 0.5f, 0.04f));
        // The stripe overlaps nothing but the towel's front face at -0.1, from which it stands out
        // by 0.01.
        Box("TowelRail_Stripe", t, Mat("TowelStripe", "#FFFFFF", 0.05f), new Vector3(0, -0.4f, -0.105f), new Vector3(0.46f, 0.05f, 0.01f));
        return o;
    }

    /// <summary>Tiles over the lower part of a wall: a grid of slightly raised squares.</summary>
    public static SceneObject WallTiles(RoomShell shell, RoomWall wall, float height, float tile = 0.3f, Material a = null, Material b = null, string name = "Tiles")
    {
        a ??= Mat("TileA", "#FFFFFF", 0.6f);
        b ??= Mat("TileB", "#C9E7F0", 0.6f);
        // The wall's name becomes part of the group's name, so tiles on several walls can be told
        // apart. The group starts at the wall's own origin, and rows are counted upwards from
        // there.
        var o = Group(name + "_" + wall, shell.Wall(wall), Vector3.Zero);
        float len = shell.WallLength(wall);
        // Rounding up covers the wall fully, at the price of overshooting: a length of 4 with
        // tiles of 0.3 gives 14 columns, 4.2 in all. A height of 1 gives four rows, 1.2 high. The
        // tile size must be above zero, and each tile is a shape of its own, so halving it makes
        // about four times as many.
        int cols = (int)MathF.Ceiling(len / tile), rows = (int)MathF.Ceiling(height / tile);
        // One box per row with alternating colours would need per-tile shapes; per-tile keeps the checker look.
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            // The grid is centred on the wall, so any overshoot is shared by both ends: with 14
            // columns of 0.3 the centres run from -1.95 to 1.95.
            float u = -cols * tile * 0.5f + (c + 0.5f) * tile;
            // Row plus column, even or odd, gives the checker pattern. Each tile is 0.012 smaller
            // than its cell, which leaves the joints, so the tile size must be larger than that.
            Box("Tile", o.Transform, (r + c) % 2 == 0 ? a : b, new Vector3(u, (r + 0.5f) * tile, -0.012f), new Vector3(tile - 0.012f, tile - 0.012f, 0.024f));
        }
        return o;
    }

    /// <summary>
    /// Forwards to the room shell's own lightening, so furniture trims and the shell's colours are
    /// derived by the same rule.
    /// </summary>
    static string ShapeLighten(Color c, float k) => RoomShell.Lighten(c, k);
}
