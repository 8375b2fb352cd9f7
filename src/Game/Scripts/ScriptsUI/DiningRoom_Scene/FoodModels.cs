/*
 * Builds a food's model from primitive shapes: Build makes a group under the given parent, picks a
 * recipe by item id and returns the group. Shapes shared by several foods, such as glasses, bowls
 * and plates, come from the helper methods below, and the recipes put their own details on top.
 * Each shape call takes a centre, a size and often a rotation in degrees, all relative to the
 * group, so the heights within one recipe depend on each other. Details meant to be seen from the
 * front lie towards negative Z.
 */
using System.Numerics;
using Engine;
using static Game.Scenes.Shapes.ShapeKit;

namespace ScriptsUI;

/// <summary>
/// The foods as little lit shape models for the serving tray, about 0.12 across, resting on y = 0.
/// Each food has its own recipe; an unknown food gets a covered dish. No part is named by an item id.
/// </summary>
public static class FoodModels
{
    /// <summary>
    /// Gives each part the same material name and a gloss of 0.3 unless the recipe asks for
    /// another.
    /// </summary>
    static Material M(string hex, float gloss = 0.3f) => Mat("Food", hex, gloss);

    static readonly Vector3 Up90 = new(90, 0, 0);

    /// <summary>
    /// The id is compared exactly, case included; null or an id without a recipe ends in the
    /// default branch, so the caller gets a model in every case.
    /// </summary>
    public static SceneObject Build(string itemId, Transform parent, Vector3 at)
    {
        var g = Group("FoodModel", parent, at);
        var t = g.Transform;
        switch (itemId)
        {
            // Apple and orange differ only in colour; RoundFruit derives the rest from the
            // diameter of 0.085.
            case "I_food_apple": RoundFruit(t, "#E5484D", 0.085f, leaf: true); break;
            case "I_food_orange": RoundFruit(t, "#F6A23C", 0.085f, leaf: true); break;
            case "I_food_banana":
                Capsule("Banana", t, M("#FFDB58", 0.35f), new Vector3(-0.02f, 0.025f, 0), new Vector3(0.04f, 0.11f, 0.04f), new Vector3(0, 0, 70));
                Capsule("Banana", t, M("#FFE37A", 0.35f), new Vector3(0.02f, 0.045f, 0.01f), new Vector3(0.038f, 0.1f, 0.038f), new Vector3(0, 20, 60));
                Sphere("Tip", t, M("#7A5A3A"), new Vector3(0.07f, 0.05f, 0.02f), new Vector3(0.015f, 0.015f, 0.015f));
                break;
            case "I_food_strawberry":
                // Each pass makes one berry, a cone turned upside down with a flat hull near its
                // base, both at the same X and Z.
                foreach (var (x, z) in new[] { (-0.03f, 0f), (0.03f, 0.01f), (0f, -0.03f) })
                {
                    Cone("Berry", t, M("#E8394F", 0.5f), new Vector3(x, 0.065f, z), new Vector3(0.055f, 0.065f, 0.055f), new Vector3(180, 0, 0));
                    Sphere("Hull", t, M("#5DBB63"), new Vector3(x, 0.068f, z), new Vector3(0.05f, 0.012f, 0.05f));
                }
                break;
            case "I_food_grapes":
                // Seven grapes, with one, three, two and one from bottom to top. Each is 0.032
                // across and its nearest neighbour's centre is about that far away or closer, so
                // they touch or overlap as a bunch.
                foreach (var (x, y, z) in new[] { (0f, 0.03f, 0f), (-0.025f, 0.05f, 0f), (0.025f, 0.05f, 0f), (0f, 0.05f, -0.02f), (-0.012f, 0.075f, 0f), (0.012f, 0.075f, 0f), (0f, 0.095f, 0f) })
                    Sphere("Grape", t, M("#9B6CC9", 0.6f), new Vector3(x, y, z), new Vector3(0.032f, 0.032f, 0.032f));
                // Runs from 0.1 to 0.13, so its foot is sunk in the top grape, which reaches
                // 0.111.
                Cylinder("Stem", t, M("#7A5A3A"), new Vector3(0, 0.115f, 0), new Vector3(0.006f, 0.03f, 0.006f));
                break;
            case "I_food_watermelon":
                Sphere("Rind", t, M("#5DBB63", 0.4f), new Vector3(0, 0.05f, 0), new Vector3(0.13f, 0.1f, 0.035f));
                // Shifted by -0.004 in Z, so its front reaches -0.022 while the rind's front ends
                // at -0.0175. The red shows only from the front, and the smaller width and height
                // leave a green edge.
                Sphere("Flesh", t, M("#FF6F7D", 0.4f), new Vector3(0, 0.055f, -0.004f), new Vector3(0.115f, 0.085f, 0.036f));
                foreach (var x in new[] { -0.025f, 0f, 0.025f }) Sphere("Seed", t, M("#3D2B22"), new Vector3(x, 0.06f, -0.022f), new Vector3(0.008f, 0.012f, 0.004f));
                break;
            case "I_food_milk": Carton(t); break;
            case "I_food_juice": Glass(t, "#FFA53D", straw: true); break;
            // The lemon slice is centred at 0.11 beside a glass 0.1 high, so it straddles the rim.
            case "I_food_lemonade": Glass(t, "#FFE680", straw: true); Sphere("Lemon", t, M("#FFE14D"), new Vector3(0.03f, 0.11f, 0), new Vector3(0.03f, 0.03f, 0.008f)); break;
            case "I_food_smoothie": Glass(t, "#FF8FB0", straw: true, tall: true); break;
            case "I_food_tea": Cup(t, "#D9893B"); break;
            // The cream is centred just above the drink's top at 0.073, so it seems to float half
            // sunk.
            case "I_food_cocoa": Cup(t, "#8A5234"); Sphere("Cream", t, M("#FFF8EE", 0.2f), new Vector3(0, 0.075f, 0), new Vector3(0.05f, 0.025f, 0.05f)); break;
            case "I_food_cookie":
                Cylinder("Cookie", t, M("#E3AE6B", 0.2f), new Vector3(0, 0.01f, 0), new Vector3(0.1f, 0.02f, 0.1f));
                // The cookie's top is at 0.02. Chips centred at 0.021 and 0.008 high reach from
                // 0.017 to 0.025, so they look baked in.
                foreach (var (x, z) in new[] { (-0.02f, -0.01f), (0.02f, 0.015f), (0.015f, -0.025f), (-0.015f, 0.025f) })
                    Sphere("Chip", t, M("#6B3F26"), new Vector3(x, 0.021f, z), new Vector3(0.014f, 0.008f, 0.014f));
                break;
            case "I_food_chips":
                Box("Bag", t, M("#F26D6D", 0.4f), new Vector3(0, 0.055f, 0), new Vector3(0.08f, 0.11f, 0.035f));
                // The bag's front face is at Z -0.0175; the star spans -0.0215 to -0.0165, just
                // enough to stand out without coming loose.
                Sphere("Star", t, M("#FFD75E"), new Vector3(0, 0.055f, -0.019f), new Vector3(0.035f, 0.035f, 0.005f));
                // The tilt is taken from the X position: -0.02, 0.01 and 0.025 give about -12, 6
                // and 15 degrees, so the crisps fan outwards.
                foreach (var x in new[] { -0.02f, 0.01f, 0.025f }) Sphere("Crisp", t, M("#FFD36B"), new Vector3(x, 0.115f, 0), new Vector3(0.03f, 0.012f, 0.025f), new Vector3(0, 0, x * 600));
                break;
            case "I_food_popcorn":
                Cylinder("Tub", t, M("#FFFFFF", 0.2f), new Vector3(0, 0.045f, 0), new Vector3(0.08f, 0.09f, 0.08f));
                // The radius 0.04 is half the tub's width, which puts the stripes on its wall.
                // Turning each by the negative of its angle lays it flat against the wall there.
                foreach (var a in new[] { 0f, 120f, 240f }) Box("Stripe", t, M("#E84A5F"), Round(a, 0.04f, 0.045f), new Vector3(0.02f, 0.09f, 0.006f), new Vector3(0, -a, 0));
                foreach (var (x, z) in new[] { (-0.02f, 0f), (0.02f, 0.01f), (0f, -0.02f), (0f, 0.02f), (0f, 0f) })
                    Sphere("Pop", t, M("#FFF6DC", 0.1f), new Vector3(x, 0.1f + (x == 0 && z == 0 ? 0.015f : 0), z), new Vector3(0.035f, 0.03f, 0.035f));
                break;
            case "I_food_pretzel":
                // The second strand of each pair mirrors the first: X and the tilt change sign
                // while the height stays.
                foreach (var (x, y, r) in new[] { (-0.025f, 0.05f, 40f), (0.025f, 0.05f, -40f), (-0.03f, 0.025f, -30f), (0.03f, 0.025f, 30f) })
                    Capsule("Dough", t, M("#C98442", 0.4f), new Vector3(x, y, 0), new Vector3(0.022f, 0.06f, 0.022f), new Vector3(0, 0, r));
                break;
            case "I_food_donut":
                Sphere("Dough", t, M("#E4A561", 0.3f), new Vector3(0, 0.02f, 0), new Vector3(0.11f, 0.04f, 0.11f));
                Sphere("Icing", t, M("#FF9EC0", 0.5f), new Vector3(0, 0.03f, 0), new Vector3(0.095f, 0.03f, 0.095f));
                Cylinder("Hole", t, M("#F3D9C4"), new Vector3(0, 0.035f, 0), new Vector3(0.03f, 0.012f, 0.03f));
                // The angles 20 and 100 are below 150 and take the first colour; the other three
                // take the second.
                foreach (var a in new[] { 20f, 100f, 170f, 250f, 320f }) Box("Sprinkle", t, M(a < 150 ? "#8ED1F5" : "#FFE066"), Round(a, 0.033f, 0.047f), new Vector3(0.012f, 0.004f, 0.004f), new Vector3(0, a, 0));
                break;
            case "I_food_sandwich":
                // Layers rest on each other without gaps: bread 0 to 0.02, lettuce to 0.028,
                // tomato to 0.036, bread to 0.056. A thicker layer means moving all those above
                // it. All share the 45 degree turn, so their edges stay parallel.
                Box("Bread", t, M("#F6D9A6", 0.1f), new Vector3(0, 0.01f, 0), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0, 45, 0));
                Box("Lettuce", t, M("#7CC96A"), new Vector3(0, 0.024f, 0), new Vector3(0.105f, 0.008f, 0.105f), new Vector3(0, 45, 0));
                Box("Tomato", t, M("#E8554E"), new Vector3(0, 0.032f, 0), new Vector3(0.095f, 0.008f, 0.095f), new Vector3(0, 45, 0));
                Box("Bread", t, M("#F6D9A6", 0.1f), new Vector3(0, 0.046f, 0), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0, 45, 0));
                break;
            case "I_food_ricebowl":
                Bowl(t, "#7FB8E8");
                // Reaches up to 0.09, well above the bowl's rim, and the salmon is centred at that
                // height.
                Sphere("Rice", t, M("#FFFFFF", 0.15f), new Vector3(0, 0.06f, 0), new Vector3(0.1f, 0.06f, 0.1f));
                Box("Salmon", t, M("#FF9A6C", 0.4f), new Vector3(-0.015f, 0.09f, 0), new Vector3(0.04f, 0.01f, 0.025f), new Vector3(0, 30, 0));
                Sphere("Pea", t, M("#6CC36A"), new Vector3(0.02f, 0.088f, 0.01f), new Vector3(0.016f, 0.016f, 0.016f));
                break;
            case "I_food_soup":
                Bowl(t, "#FFD36B");
                Cylinder("Soup", t, M("#FF9F43", 0.6f), new Vector3(0, 0.058f, 0), new Vector3(0.105f, 0.005f, 0.105f));
                Sphere("Herb", t, M("#5DBB63"), new Vector3(0.01f, 0.062f, 0), new Vector3(0.02f, 0.006f, 0.014f));
                break;
            case "I_food_salad":
                Bowl(t, "#9FE0C0");
                foreach (var (x, z, c) in new[] { (-0.025f, 0f, "#7CC96A"), (0.02f, 0.015f, "#A5DE6A"), (0f, -0.02f, "#5DBB63"), (0.015f, -0.01f, "#E8554E"), (-0.01f, 0.02f, "#E8554E") })
                    Sphere("Leaf", t, M(c, 0.4f), new Vector3(x, 0.065f, z), new Vector3(0.04f, 0.03f, 0.04f));
                break;
            case "I_food_pasta":
                Plate(t);
                // Spans 0.0025 to 0.0475, so its underside is sunk in the plate, whose top is at
                // 0.008, and the meatballs sit at its top.
                Sphere("Spaghetti", t, M("#FFD36B", 0.3f), new Vector3(0, 0.025f, 0), new Vector3(0.1f, 0.045f, 0.1f));
                foreach (var (x, z) in new[] { (-0.015f, 0f), (0.02f, 0.01f) }) Sphere("Meatball", t, M("#A0522D", 0.3f), new Vector3(x, 0.048f, z), new Vector3(0.025f, 0.025f, 0.025f));
                Sphere("Sauce", t, M("#E8463C", 0.5f), new Vector3(0, 0.045f, -0.01f), new Vector3(0.05f, 0.012f, 0.04f));
                break;
            case "I_food_pizza":
                // The size applies before the turn: after 90 degrees about X the cone lies flat,
                // its 0.13 running along Z and its 0.02 becoming the thickness.
                Cone("Slice", t, M("#FFD36B", 0.3f), new Vector3(0, 0.012f, 0.01f), new Vector3(0.11f, 0.13f, 0.02f), new Vector3(90, 0, 0));
                // Turned about Z, so its 0.11 length lies along X, across the slice's wide end.
                Cylinder("Crust", t, M("#E0A15C"), new Vector3(0, 0.014f, 0.07f), new Vector3(0.025f, 0.11f, 0.025f), new Vector3(0, 0, 90));
                foreach (var (x, z) in new[] { (-0.015f, 0.035f), (0.018f, 0.03f), (0f, -0.005f) }) Cylinder("Pepperoni", t, M("#D9434A", 0.4f), new Vector3(x, 0.023f, z), new Vector3(0.022f, 0.004f, 0.022f));
                break;
            case "I_food_burger":
                Cylinder("BunLow", t, M("#EEAE5E", 0.2f), new Vector3(0, 0.01f, 0), new Vector3(0.1f, 0.02f, 0.1f));
                Cylinder("Patty", t, M("#7A4A32", 0.3f), new Vector3(0, 0.03f, 0), new Vector3(0.104f, 0.02f, 0.104f));
                // A square 0.09 wide measures about 0.127 from corner to corner, so the turned
                // cheese sticks out past the patty, which is 0.104 wide.
                Box("Cheese", t, M("#FFD24D", 0.4f), new Vector3(0, 0.043f, 0), new Vector3(0.09f, 0.005f, 0.09f), new Vector3(0, 45, 0));
                Cylinder("Lettuce", t, M("#7CC96A"), new Vector3(0, 0.049f, 0), new Vector3(0.11f, 0.006f, 0.11f));
                Sphere("BunTop", t, M("#F0B866", 0.35f), new Vector3(0, 0.06f, 0), new Vector3(0.1f, 0.05f, 0.1f));
                foreach (var (x, z) in new[] { (-0.02f, -0.01f), (0.015f, -0.02f), (0.005f, 0.01f) }) Sphere("Sesame", t, M("#FFF3D6"), new Vector3(x, 0.083f, z), new Vector3(0.01f, 0.005f, 0.006f));
                break;
            case "I_food_sushi":
                // Two pieces of nigiri: rice with a slice of salmon, and a roll standing beside them.
                foreach (var x in new[] { -0.03f, 0.015f })
                {
                    // Turned about X so that the piece lies along Z; its top is then at 0.032, and
                    // the salmon, from 0.029 to 0.039, bites slightly into it.
                    Capsule("Rice", t, M("#FFFFFF", 0.15f), new Vector3(x, 0.016f, 0), new Vector3(0.032f, 0.075f, 0.032f), new Vector3(90, 0, 0));
                    Box("Salmon", t, M("#FF8A5B", 0.55f), new Vector3(x, 0.034f, 0), new Vector3(0.04f, 0.01f, 0.08f));
                    // Its top is at 0.0405, 0.0015 above the salmon; level with it, the two
                    // surfaces would coincide.
                    Box("SalmonStripe", t, M("#FFC4A6", 0.5f), new Vector3(x, 0.0395f, 0.01f), new Vector3(0.041f, 0.002f, 0.008f));
                }
                Cylinder("Nori", t, M("#2F3B34", 0.3f), new Vector3(0.055f, 0.02f, 0.02f), new Vector3(0.04f, 0.04f, 0.04f));
                // Thin discs stacked on the roll's top at 0.04: rice up to 0.042, then fish up to
                // 0.044. Each is narrower than the one below, which leaves visible rings.
                Cylinder("RollRice", t, M("#FFFFFF", 0.1f), new Vector3(0.055f, 0.041f, 0.02f), new Vector3(0.032f, 0.002f, 0.032f));
                Cylinder("RollFish", t, M("#FF8A5B", 0.4f), new Vector3(0.055f, 0.043f, 0.02f), new Vector3(0.013f, 0.002f, 0.013f));
                break;
            case "I_food_pudding":
                Plate(t);
                Cylinder("Custard", t, M("#FFD978", 0.5f), new Vector3(0, 0.04f, 0), new Vector3(0.07f, 0.07f, 0.07f));
                // Spans 0.073 to 0.083, overlapping the custard's top at 0.075 so no gap shows.
                Cylinder("Caramel", t, M("#9C5B34", 0.6f), new Vector3(0, 0.078f, 0), new Vector3(0.06f, 0.01f, 0.06f));
                Sphere("Cherry", t, M("#E5384D", 0.7f), new Vector3(0, 0.093f, 0), new Vector3(0.022f, 0.022f, 0.022f));
                break;
            case "I_food_icecream":
                Cone("Cone", t, M("#E9B670", 0.2f), new Vector3(0, 0.07f, 0), new Vector3(0.05f, 0.08f, 0.05f), new Vector3(180, 0, 0));
                // Reaches from 0.0675 to 0.1225; the cherry starts at 0.118 and so sits slightly
                // sunk in it.
                Sphere("Scoop", t, M("#FFB3C7", 0.3f), new Vector3(0, 0.095f, 0), new Vector3(0.06f, 0.055f, 0.06f));
                Sphere("Cherry", t, M("#E5384D", 0.7f), new Vector3(0, 0.128f, 0), new Vector3(0.02f, 0.02f, 0.02f));
                break;
            case "I_food_macaron":
                foreach (var (x, c) in new[] { (-0.028f, "#FFB3C7"), (0.028f, "#C9B6F2") })
                {
                    Cylinder("Shell", t, M(c, 0.3f), new Vector3(x, 0.01f, 0), new Vector3(0.05f, 0.018f, 0.05f));
                    // The filling spans 0.018 to 0.026, between a lower shell ending at 0.019 and
                    // an upper one starting at 0.026, and is slightly narrower than both.
                    Cylinder("Filling", t, M("#FFF6EC", 0.2f), new Vector3(x, 0.022f, 0), new Vector3(0.046f, 0.008f, 0.046f));
                    Cylinder("Shell", t, M(c, 0.3f), new Vector3(x, 0.034f, 0), new Vector3(0.05f, 0.016f, 0.05f));
                }
                break;
            case "I_food_pie":
                // Lies flat like the pizza slice, with a smaller, thinner cone for the filling on
                // top and a cylinder across the wide end.
                Cone("Crust", t, M("#E9B670", 0.25f), new Vector3(0, 0.02f, 0), new Vector3(0.11f, 0.12f, 0.04f), new Vector3(90, 0, 0));
                Cone("Cherries", t, M("#D9475A", 0.6f), new Vector3(0, 0.041f, -0.005f), new Vector3(0.085f, 0.095f, 0.004f), new Vector3(90, 0, 0));
                Cylinder("Edge", t, M("#DFA260"), new Vector3(0, 0.025f, 0.06f), new Vector3(0.03f, 0.11f, 0.03f), new Vector3(0, 0, 90));
                break;
            case "I_food_cake":
                Cylinder("Sponge", t, M("#FFE3EA", 0.2f), new Vector3(0, 0.03f, 0), new Vector3(0.1f, 0.06f, 0.1f));
                // Wider than the sponge by 0.003, so only a ring 0.0015 deep shows around the
                // cake's middle.
                Cylinder("Cream", t, M("#FF9EC0", 0.4f), new Vector3(0, 0.032f, 0), new Vector3(0.103f, 0.012f, 0.103f));
                Cylinder("Top", t, M("#FFF5EC", 0.3f), new Vector3(0, 0.064f, 0), new Vector3(0.1f, 0.01f, 0.1f));
                Sphere("Strawberry", t, M("#E5384D", 0.6f), new Vector3(0, 0.08f, 0), new Vector3(0.03f, 0.028f, 0.03f));
                break;
            default:
                // The sphere spans -0.02 to 0.06: the lowest quarter of its height lies below y =
                // 0, which leaves a dome standing on the surface.
                Sphere("Cloche", t, M("#E8E4F0", 0.7f), new Vector3(0, 0.02f, 0), new Vector3(0.1f, 0.08f, 0.1f));
                Sphere("Knob", t, M("#E2B757", 0.8f), new Vector3(0, 0.065f, 0), new Vector3(0.02f, 0.02f, 0.02f));
                break;
        }
        return g;
    }

    /// <summary>
    /// Gives a point on a circle around the Y axis, at height y. Zero degrees is the front
    /// (negative Z) and the angle grows towards positive X: 90 degrees with radius 0.04 gives X
    /// 0.04 and Z 0, and 120 degrees gives about X 0.035 and Z 0.02.
    /// </summary>
    static Vector3 Round(float degrees, float radius, float y)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, y, -MathF.Cos(a) * radius);
    }

    /// <summary>
    /// Heights scale with the diameter, while stem and leaf keep a fixed size. For 0.085 the fruit
    /// spans about 0.002 to 0.083 and the stem 0.074 to 0.096, so the stem starts inside the fruit.
    /// </summary>
    static void RoundFruit(Transform t, string hex, float size, bool leaf)
    {
        Sphere("Fruit", t, M(hex, 0.55f), new Vector3(0, size * 0.5f, 0), new Vector3(size, size * 0.95f, size));
        Cylinder("Stem", t, M("#7A5A3A"), new Vector3(0, size * 1.0f, 0), new Vector3(0.006f, 0.022f, 0.006f));
        if (leaf) Sphere("Leaf", t, M("#5DBB63", 0.3f), new Vector3(0.014f, size * 1.02f, 0), new Vector3(0.028f, 0.006f, 0.014f), new Vector3(0, 0, -20));
    }

    static void Carton(Transform t)
    {
        Box("Carton", t, M("#FFFFFF", 0.2f), new Vector3(0, 0.045f, 0), new Vector3(0.06f, 0.09f, 0.06f));
        Box("Label", t, M("#8EC5E8", 0.2f), new Vector3(0, 0.045f, -0.031f), new Vector3(0.045f, 0.04f, 0.002f));
        // A square bar turned by 45 degrees: corner to corner it measures about 0.061, close to
        // the body's width of 0.06. Its upper edge forms the ridge at about 0.13 and its lower one
        // is hidden in the body.
        Box("Roof", t, M("#F2F2F7", 0.2f), new Vector3(0, 0.1f, 0), new Vector3(0.043f, 0.043f, 0.06f), new Vector3(0, 0, 45));
    }

    static void Glass(Transform t, string drink, bool straw, bool tall = false)
    {
        float h = tall ? 0.12f : 0.1f;
        Cylinder("Glass", t, M("#EAF5FC", 0.9f), new Vector3(0, h * 0.5f, 0), new Vector3(0.062f, h, 0.062f));
        // Slightly wider than the glass (0.064 against 0.062), so the drink's colour lies outside
        // the glass's surface. It ends at 0.875 of the height, which leaves a clear band at the
        // top.
        Cylinder("Drink", t, M(drink, 0.5f), new Vector3(0, h * 0.45f, 0), new Vector3(0.064f, h * 0.85f, 0.064f));
        // Centred near the rim at 0.95 of the height, so about half of it stands out of the glass,
        // whether tall or not.
        if (straw) Cylinder("Straw", t, M("#F27B9B", 0.4f), new Vector3(0.012f, h * 0.95f, 0), new Vector3(0.008f, 0.08f, 0.008f), new Vector3(0, 0, -18));
    }

    static void Cup(Transform t, string drink)
    {
        Cylinder("Saucer", t, M("#FFFFFF", 0.5f), new Vector3(0, 0.004f, 0), new Vector3(0.11f, 0.008f, 0.11f));
        Cylinder("Cup", t, M("#FFF6EE", 0.5f), new Vector3(0, 0.04f, 0), new Vector3(0.075f, 0.065f, 0.075f));
        // Filled nearly to the brim.
        Cylinder("Drink", t, M(drink, 0.6f), new Vector3(0, 0.07f, 0), new Vector3(0.066f, 0.006f, 0.066f));
        Capsule("Handle", t, M("#FFF6EE", 0.5f), new Vector3(0.045f, 0.042f, 0), new Vector3(0.016f, 0.04f, 0.016f));
    }

    static void Bowl(Transform t, string hex)
    {
        Sphere("Bowl", t, M(hex, 0.5f), new Vector3(0, 0.03f, 0), new Vector3(0.12f, 0.07f, 0.12f));
        // A solid disc, not a ring, with its top at 0.058, so what a recipe puts in the bowl has
        // to rise above that to be seen.
        Cylinder("Rim", t, M("#FFFFFF", 0.5f), new Vector3(0, 0.055f, 0), new Vector3(0.115f, 0.006f, 0.115f));
    }

    /// <summary>
    /// The top is at 0.008, and food laid on it should start at or just below that height to leave
    /// no gap.
    /// </summary>
    static void Plate(Transform t) =>
        Cylinder("Plate", t, M("#FFFFFF", 0.6f), new Vector3(0, 0.004f, 0), new Vector3(0.13f, 0.008f, 0.13f));
}
