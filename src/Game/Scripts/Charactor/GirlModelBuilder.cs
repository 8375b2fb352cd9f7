using System.Numerics;
using Engine;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Charactor;

/// <summary>
/// Builds the girl out of shapes: a skeleton of named bones (see <see cref="GirlBones"/>) whose
/// pivots sit at the joints, with every visible piece a child of its bone, so rotating a bone
/// moves the limb. She is about 1.6 units tall with her feet on y = 0.
/// Her front is -z: the room cameras look along +z from negative z, so she faces them.
/// Her left ("_L") is +x.
/// </summary>
public static class GirlModelBuilder
{
    /// <summary>Eyelid pivot height scale when the eyes are open (1 closes them).</summary>
    public const float EyelidOpenScale = 0.03f;

    /// <summary>The mouth's y scale when wide open (1 is closed).</summary>
    public const float MouthOpenScale = 6f;

    public static SceneObject Build(Transform parent = null, GirlLook look = null)
    {
        look ??= new GirlLook();
        var root = new SceneObject(GirlBones.Root, parent);

        var hips = Group(GirlBones.Hips, root.Transform, new Vector3(0, 0.86f, 0));
        var spine = Group(GirlBones.Spine, hips.Transform, new Vector3(0, 0.07f, 0));
        var chest = Group(GirlBones.Chest, spine.Transform, new Vector3(0, 0.15f, 0));
        var neck = Group(GirlBones.Neck, chest.Transform, new Vector3(0, 0.15f, 0));
        var head = Group(GirlBones.Head, neck.Transform, new Vector3(0, 0.06f, 0));

        BuildTorso(look, hips.Transform, spine.Transform, chest.Transform, neck.Transform);
        BuildHead(look, head.Transform);
        foreach (int side in new[] { 1, -1 })
        {
            BuildArm(look, chest.Transform, side);
            BuildLeg(look, hips.Transform, side);
        }
        BuildDress(look, hips.Transform, spine.Transform, chest.Transform);
        BuildGlasses(look, head.Transform);

        // Where a tap on her would land; touch code adds colliders to these.
        Group(GirlBones.TouchHead, head.Transform, new Vector3(0, 0.25f, -0.04f));
        Group(GirlBones.TouchFace, head.Transform, new Vector3(0, 0.1f, -0.13f));
        Group(GirlBones.TouchBody, chest.Transform, new Vector3(0, -0.02f, -0.1f));
        return root;
    }

    static string Side(int side) => side > 0 ? "_L" : "_R";

    static void BuildTorso(GirlLook look, Transform hips, Transform spine, Transform chest, Transform neck)
    {
        // A plain base under the clothes, so a hidden slot never shows a hole.
        Sphere("Body_Pelvis", hips, look.Innerwear, new Vector3(0, -0.02f, 0), new Vector3(0.25f, 0.18f, 0.17f));
        Capsule("Body_Waist", spine, look.Innerwear, new Vector3(0, 0.06f, 0), new Vector3(0.19f, 0.24f, 0.135f));
        Sphere("Body_Chest", chest, look.Innerwear, new Vector3(0, 0.025f, 0), new Vector3(0.24f, 0.25f, 0.155f));
        Capsule("Body_Shoulders", chest, look.Skin, new Vector3(0, 0.105f, 0.005f), new Vector3(0.095f, 0.33f, 0.095f), new Vector3(0, 0, 90));
        Cylinder("Body_Neck", neck, look.Skin, new Vector3(0, 0.02f, 0.008f), new Vector3(0.07f, 0.12f, 0.066f));

        // Top: a soft short-sleeved blouse (the sleeves sit on the upper arms).
        var top = Group(GirlBones.Top, chest, Vector3.Zero);
        Sphere("Top_Torso", top.Transform, look.Top, new Vector3(0, 0.03f, 0), new Vector3(0.265f, 0.27f, 0.175f));
        Capsule("Top_Shoulders", top.Transform, look.Top, new Vector3(0, 0.1f, 0.005f), new Vector3(0.105f, 0.345f, 0.105f), new Vector3(0, 0, 90));
        Cylinder("Top_Collar", top.Transform, look.TopTrim, new Vector3(0, 0.148f, 0.002f), new Vector3(0.115f, 0.018f, 0.105f));
        Sphere("Top_Bow", top.Transform, look.TopTrim, new Vector3(-0.028f, 0.108f, -0.085f), new Vector3(0.045f, 0.03f, 0.02f), new Vector3(0, 0, 25));
        Sphere("Top_Bow2", top.Transform, look.TopTrim, new Vector3(0.028f, 0.108f, -0.085f), new Vector3(0.045f, 0.03f, 0.02f), new Vector3(0, 0, -25));
        Sphere("Top_BowKnot", top.Transform, look.Top, new Vector3(0, 0.108f, -0.093f), new Vector3(0.02f, 0.02f, 0.015f));
        Capsule("Top_Waist", spine, look.Top, new Vector3(0, 0.07f, 0), new Vector3(0.215f, 0.27f, 0.152f));

        // Pants slot: a flared skirt over the hips.
        var pants = Group(GirlBones.Pants, hips, Vector3.Zero);
        // The cone's tip hides inside the body; it comes out at the waistband and flares to the hem.
        // The waistband hides where the blouse tucks into the skirt; a small bow sits on it.
        Cylinder("Pants_Waistband", pants.Transform, look.Pants, new Vector3(0, 0.06f, 0), new Vector3(0.232f, 0.05f, 0.19f));
        Sphere("Pants_BowL", pants.Transform, look.TopTrim, new Vector3(0.022f, 0.062f, -0.097f), new Vector3(0.04f, 0.026f, 0.016f), new Vector3(0, 0, -20));
        Sphere("Pants_BowR", pants.Transform, look.TopTrim, new Vector3(-0.022f, 0.062f, -0.097f), new Vector3(0.04f, 0.026f, 0.016f), new Vector3(0, 0, 20));
        Sphere("Pants_BowKnot", pants.Transform, look.Pants, new Vector3(0, 0.062f, -0.102f), new Vector3(0.016f, 0.018f, 0.012f));
        Cone("Pants_Skirt", pants.Transform, look.Pants, new Vector3(0, 0.045f, 0), new Vector3(0.44f, 0.65f, 0.36f));
        Cylinder("Pants_Hemline", pants.Transform, look.TopTrim, new Vector3(0, -0.285f, 0), new Vector3(0.445f, 0.016f, 0.365f));
    }

    static void BuildArm(GirlLook look, Transform chest, int side)
    {
        string s = Side(side);
        // Arms hang a little away from the body and bend a little forward at the elbow.
        var upper = Group("UpperArm" + s, chest, new Vector3(0.155f * side, 0.105f, 0.005f), new Vector3(0, 0, 9f * side));
        var lower = Group("LowerArm" + s, upper.Transform, new Vector3(0, -0.24f, 0), new Vector3(12f, 0, -4f * side));
        var hand = Group("Hand" + s, lower.Transform, new Vector3(0, -0.215f, 0), new Vector3(0, 0, 0));

        Capsule("Arm_Upper" + s, upper.Transform, look.Skin, new Vector3(0, -0.115f, 0), new Vector3(0.068f, 0.27f, 0.068f));
        Sphere("Top_Sleeve" + s, upper.Transform, look.Top, new Vector3(0.006f * side, -0.04f, 0), new Vector3(0.115f, 0.14f, 0.115f));
        Cylinder("Top_SleeveCuff" + s, upper.Transform, look.TopTrim, new Vector3(0.006f * side, -0.1f, 0), new Vector3(0.092f, 0.018f, 0.092f));
        Sphere("Arm_Elbow" + s, lower.Transform, look.Skin, Vector3.Zero, new Vector3(0.062f, 0.066f, 0.062f));
        Capsule("Arm_Lower" + s, lower.Transform, look.Skin, new Vector3(0, -0.1f, 0), new Vector3(0.058f, 0.24f, 0.058f));
        // Palms face her legs (x); the thumb points forward.
        Sphere("Hand_Palm" + s, hand.Transform, look.Skin, new Vector3(0, -0.04f, 0), new Vector3(0.04f, 0.075f, 0.066f));
        // Fingers held together, slightly curled towards her leg.
        Capsule("Hand_Fingers" + s, hand.Transform, look.Skin, new Vector3(-0.004f * side, -0.085f, 0.004f), new Vector3(0.03f, 0.07f, 0.058f), new Vector3(0, 0, 10f * side));
        Capsule("Hand_Thumb" + s, hand.Transform, look.Skin, new Vector3(-0.006f * side, -0.038f, -0.028f), new Vector3(0.02f, 0.042f, 0.02f), new Vector3(-15, 0, 0));
        Group("HS_hand" + s, hand.Transform, new Vector3(0, -0.05f, 0));
    }

    static void BuildLeg(GirlLook look, Transform hips, int side)
    {
        string s = Side(side);
        var upper = Group("UpperLeg" + s, hips, new Vector3(0.072f * side, -0.045f, 0), new Vector3(0, 0, 1.5f * side));
        var lower = Group("LowerLeg" + s, upper.Transform, new Vector3(0, -0.38f, 0));
        var foot = Group("Foot" + s, lower.Transform, new Vector3(0, -0.365f, 0), new Vector3(0, 0, -1.5f * side));

        // Thigh, knee and calf blend into one another so the joint shows no step.
        Capsule("Leg_Upper" + s, upper.Transform, look.Skin, new Vector3(0, -0.18f, 0), new Vector3(0.104f, 0.44f, 0.104f));
        Sphere("Leg_Thigh" + s, upper.Transform, look.Skin, new Vector3(0.004f * side, -0.08f, 0), new Vector3(0.13f, 0.24f, 0.126f));
        Capsule("Leg_Lower" + s, lower.Transform, look.Skin, new Vector3(0, -0.16f, 0), new Vector3(0.088f, 0.42f, 0.088f));
        Sphere("Leg_Calf" + s, lower.Transform, look.Skin, new Vector3(0, -0.13f, 0.01f), new Vector3(0.095f, 0.2f, 0.097f));

        // Shoes slot: "Shoes" is the left shoe, the other pieces are "Shoes_<piece>".
        var shoe = Group(side > 0 ? GirlBones.Shoes : "Shoes" + s, foot.Transform, Vector3.Zero);
        Cylinder("Shoes_Sock" + s, lower.Transform, look.Socks, new Vector3(0, -0.31f, 0), new Vector3(0.092f, 0.1f, 0.092f));
        Cylinder("Shoes_SockCuff" + s, lower.Transform, look.Socks, new Vector3(0, -0.26f, 0), new Vector3(0.1f, 0.025f, 0.1f));
        // Toes point forward (-z).
        Capsule("Shoe_Body" + s, shoe.Transform, look.Shoes, new Vector3(0, -0.03f, -0.04f), new Vector3(0.095f, 0.2f, 0.075f), new Vector3(90, 0, 0));
        Box("Shoe_Sole" + s, shoe.Transform, look.ShoeSole, new Vector3(0, -0.063f, -0.04f), new Vector3(0.09f, 0.02f, 0.19f));
        Box("Shoe_Strap" + s, shoe.Transform, look.Shoes, new Vector3(0, 0.0f, -0.045f), new Vector3(0.1f, 0.018f, 0.03f));
    }

    static void BuildHead(GirlLook look, Transform head)
    {
        // A large round head (stylised proportions): cranium plus softer cheeks and chin on the jaw.
        // An egg-shaped face: the cranium reaches down to the cheeks, the jaw adds a soft chin.
        Sphere("Head_Cranium", head, look.Skin, CraniumCentre, CraniumRadii * 2f);
        foreach (int side in new[] { 1, -1 })
            Sphere("Head_Ear" + Side(side), head, look.Skin, new Vector3(0.148f * side, 0.115f, 0.01f), new Vector3(0.035f, 0.055f, 0.03f));

        var jaw = Group(GirlBones.Jaw, head, new Vector3(0, 0.1f, 0.02f));
        // The egg-shaped cranium makes her cheeks and chin; the jaw carries the mouth (and a chin inside the face that shows when it opens wide).
        Sphere("Jaw_Chin", jaw.Transform, look.Skin, new Vector3(0, -0.09f, -0.05f), new Vector3(0.1f, 0.06f, 0.08f));

        // A small closed smile on the jaw, and under it the mouth: its pivot is the lip line, and scaling it
        // on y (1 at rest up to MouthOpenScale) opens the inside downwards without bending the smile.
        var mouthAt = new Vector3(0, -0.062f, -0.128f);
        var smile = Group("Mouth_Line", jaw.Transform, mouthAt, new Vector3(-25f, 0, 0));
        Arc("Mouth_Smile", smile.Transform, look.Lips, new Vector3(0, 0.007f, -0.001f), 0.019f, 0.01f, 205f, 335f, 4, 0.0065f, 0.0065f);
        var mouth = Group(GirlBones.Mouth, jaw.Transform, mouthAt + new Vector3(0, -0.001f, 0.002f), new Vector3(-25f, 0, 0));
        Sphere("Mouth_Inside", mouth.Transform, look.MouthInside, new Vector3(0, -0.0025f, 0), new Vector3(0.026f, 0.005f, 0.008f));
        Sphere("Mouth_Tongue", mouth.Transform, look.Lips, new Vector3(0, -0.0042f, -0.0012f), new Vector3(0.014f, 0.0018f, 0.005f));

        Sphere("Face_Nose", head, look.SkinShade, new Vector3(0, 0.075f, -0.134f), new Vector3(0.016f, 0.013f, 0.012f));
        foreach (int side in new[] { 1, -1 })
        {
            string s = Side(side);
            Sphere("Face_Blush" + s, head, look.Blush, new Vector3(0.083f * side, 0.065f, -0.1f), new Vector3(0.045f, 0.022f, 0.012f), new Vector3(0, -38f * side, 0));
            BuildEye(look, head, side);
            // Soft, gently arched brows.
            var brow = Group("Face_Brow" + s, head, new Vector3(0.063f * side, 0.19f, -0.138f), new Vector3(0, -18f * side, 0));
            Arc("Brow" + s, brow.Transform, look.Brow, new Vector3(0, -0.008f, 0), 0.03f * side, 0.012f, 35f, 150f, 3, 0.0065f, 0.005f);
        }
        BuildHair(look, head);
    }

    static void BuildEye(GirlLook look, Transform head, int side)
    {
        string s = Side(side);
        // The eye turns with the curve of the face.
        // The eye sits a little into the face and is shallow, so that a closed lid stays nearly flush.
        var eye = Group("Eye" + s, head, new Vector3(0.06f * side, 0.118f, -0.123f), new Vector3(0, -18f * side, 0));
        var t = eye.Transform;
        Sphere("Eye_White" + s, t, look.EyeWhite, Vector3.Zero, new Vector3(0.062f, 0.074f, 0.02f));
        Sphere("Eye_IrisRing" + s, t, look.IrisRing, new Vector3(0, -0.004f, -0.005f), new Vector3(0.048f, 0.06f, 0.011f));
        Sphere("Eye_Iris" + s, t, look.Iris, new Vector3(0, -0.008f, -0.0065f), new Vector3(0.04f, 0.048f, 0.011f));
        Sphere("Eye_Pupil" + s, t, look.Pupil, new Vector3(0, -0.004f, -0.009f), new Vector3(0.022f, 0.03f, 0.008f));
        Sphere("Eye_Shine" + s, t, look.EyeShine, new Vector3(-0.011f, 0.01f, -0.0115f), new Vector3(0.015f, 0.015f, 0.004f));
        Sphere("Eye_Shine2" + s, t, look.EyeShine, new Vector3(0.009f, -0.016f, -0.011f), new Vector3(0.007f, 0.007f, 0.004f));
        // The upper lash line follows the top of the eye, thicker towards the outer corner, with a flick.
        Arc("Eye_Lash" + s, t, look.Lash, new Vector3(0, -0.004f, -0.009f), 0.034f * side, 0.04f, 22f, 150f, 5, 0.011f, 0.006f);
        Capsule("Eye_LashTip" + s, t, look.Lash, new Vector3(0.036f * side, 0.017f, -0.006f), new Vector3(0.008f, 0.022f, 0.008f), new Vector3(0, 0, -55f * side));

        // The lid hangs from the top of the eye: its pivot's y scale runs from EyelidOpenScale (open) to 1 (closed).
        var lid = Group("Eyelid" + s, t, new Vector3(0, 0.036f, -0.004f));
        lid.Transform.LocalScale = new Vector3(1, EyelidOpenScale, 1);
        // Shallow, so a closed eye stays flush with the face rather than bulging.
        Sphere("Eyelid_Skin" + s, lid.Transform, look.Eyelid, new Vector3(0, -0.036f, -0.002f), new Vector3(0.066f, 0.075f, 0.03f));
        // A flattened sphere, not a capsule: it sits under the lid's non-uniform scale.
        Sphere("Eyelid_Lash" + s, lid.Transform, look.Lash, new Vector3(0, -0.07f, -0.012f), new Vector3(0.06f, 0.008f, 0.008f));
    }

    // The cranium's shape, for laying hair and face parts on it.
    static readonly Vector3 CraniumCentre = new(0, 0.142f, 0.005f);
    static readonly Vector3 CraniumRadii = new(0.155f, 0.158f, 0.15f);

    /// <summary>The point on the front of the cranium at (x, y), and its outward normal.</summary>
    // The hair cap sits up and back so the forehead shows under it.
    static readonly Vector3 CapCentre = new(0, 0.19f, 0.03f);
    static readonly Vector3 CapRadii = new(0.167f, 0.162f, 0.167f);

    static (Vector3 point, Vector3 normal) OnCranium(float x, float y, float back = 0f) => OnEllipsoid(CraniumCentre, CraniumRadii, x, y, back);
    static (Vector3 point, Vector3 normal) OnCap(float x, float y) => OnEllipsoid(CapCentre, CapRadii, x, y, 0f);

    static (Vector3 point, Vector3 normal) OnEllipsoid(Vector3 c, Vector3 r, float x, float y, float back)
    {
        float dx = x / r.X, dy = (y - c.Y) / r.Y;
        float dz = MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
        if (back > 0f) dz = -dz * back;
        var p = new Vector3(x, y, c.Z - dz * r.Z);
        var n = Vector3.Normalize(new Vector3(dx / r.X, dy / r.Y, -dz / r.Z));
        return (p, n);
    }

    /// <summary>A pointed lock of hair: a flattened cone from a root down to its tip, lying on the surface.</summary>
    static SceneObject Strand(string name, Transform parent, Material m, Vector3 tip, Vector3 root, float width, float thickness, Vector3 facing)
    {
        var axis = root - tip;
        float len = axis.Length();
        var up = -axis / len; // the cone's apex (+y) points at the tip
        var o = Part(name, parent, Shape.Cone, m, (tip + root) * 0.5f, new Vector3(width, len, thickness));
        // Turn the flat side to face outwards, then tilt the axis.
        var f = new Vector3(facing.X, 0, facing.Z);
        float yaw = f.LengthSquared() > 1e-6f ? MathF.Atan2(-f.X, -f.Z) : 0f;
        var yawQ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var yAfterYaw = Vector3.Transform(Vector3.UnitY, yawQ);
        o.Transform.LocalRotation = FromTo(yAfterYaw, up) * yawQ;
        return o;
    }

    /// <summary>
    /// A curved line of capsules along part of an ellipse in the parent's xy plane; angles in degrees
    /// from +x (a negative rx mirrors it). Thickness runs from the first end to the last.
    /// </summary>
    static void Arc(string name, Transform parent, Material m, Vector3 centre, float rx, float ry, float fromDeg, float toDeg, int segments, float thickFrom, float thickTo)
    {
        Vector3 At(float deg) => centre + new Vector3(MathF.Cos(deg * MathEx.Deg2Rad) * rx, MathF.Sin(deg * MathEx.Deg2Rad) * ry, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = fromDeg + (toDeg - fromDeg) * i / segments, a1 = fromDeg + (toDeg - fromDeg) * (i + 1) / segments;
            var p0 = At(a0); var p1 = At(a1);
            float th = thickFrom + (thickTo - thickFrom) * (i + 0.5f) / segments;
            var d = p1 - p0;
            float angle = MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg - 90f;
            Capsule(name + i, parent, m, (p0 + p1) * 0.5f, new Vector3(th, d.Length() + th, th), new Vector3(0, 0, angle));
        }
    }

    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a); b = Vector3.Normalize(b);
        float d = Vector3.Dot(a, b);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    static void BuildHair(GirlLook look, Transform head)
    {
        var hair = Group(GirlBones.Hair, head, Vector3.Zero);
        var h = hair.Transform;
        Sphere("Hair_Cap", h, look.Hair, CapCentre, CapRadii * 2f);
        Sphere("Hair_Back", h, look.Hair, new Vector3(0, 0.1f, 0.05f), new Vector3(0.345f, 0.34f, 0.3f));

        // Bangs: pointed locks fanning over the forehead, parted a little off centre.
        (float x, float tipY, float len, float w)[] bangs =
        {
            (-0.122f, 0.13f, 0.17f, 0.085f), (-0.088f, 0.175f, 0.13f, 0.095f), (-0.045f, 0.168f, 0.12f, 0.1f),
            (0.0f, 0.186f, 0.1f, 0.09f), (0.045f, 0.17f, 0.12f, 0.1f), (0.088f, 0.163f, 0.13f, 0.095f), (0.124f, 0.125f, 0.17f, 0.085f),
        };
        for (int i = 0; i < bangs.Length; i++)
        {
            var (x, tipY, len, w) = bangs[i];
            var (tp, n) = OnCranium(x, tipY);
            var tip = tp + n * 0.012f;
            // Roots sit up under the cap, swept slightly towards the parting.
            var (rp, rn) = OnCap(x * 0.8f + 0.01f, tipY + len * 0.92f);
            var root = rp - rn * 0.016f;
            Strand("Hair_Bang" + i, h, look.Hair, tip, root, w, 0.035f, n);
        }
        foreach (int side in new[] { 1, -1 })
        {
            string s = Side(side);
            // Locks framing the face down to the jaw, and longer hair falling behind the shoulders.
            Strand("Hair_Side" + s, h, look.Hair, new Vector3(0.142f * side, -0.06f, -0.055f), new Vector3(0.14f * side, 0.24f, -0.035f), 0.075f, 0.05f, new Vector3(side, 0, -0.6f));
            Strand("Hair_Side2" + s, h, look.Hair, new Vector3(0.158f * side, -0.12f, 0.0f), new Vector3(0.15f * side, 0.22f, 0.0f), 0.09f, 0.06f, new Vector3(side, 0, 0));
            Strand("Hair_Back" + s, h, look.Hair, new Vector3(0.12f * side, -0.33f, 0.085f), new Vector3(0.1f * side, 0.16f, 0.08f), 0.16f, 0.1f, new Vector3(side * 0.5f, 0, 1));
        }
        Strand("Hair_BackMid", h, look.Hair, new Vector3(0, -0.36f, 0.1f), new Vector3(0, 0.16f, 0.09f), 0.2f, 0.11f, new Vector3(0, 0, 1));
        // A soft sheet behind the locks so the long hair reads as one fall with pointed ends.
        Capsule("Hair_BackSheet", h, look.Hair, new Vector3(0, -0.05f, 0.1f), new Vector3(0.24f, 0.36f, 0.08f));
        // A little hair clip over her left temple.
        Sphere("Hair_Clip", h, look.HairClip, new Vector3(0.112f, 0.262f, -0.09f), new Vector3(0.038f, 0.038f, 0.025f));
        Sphere("Hair_ClipLeaf", h, look.HairClip, new Vector3(0.138f, 0.24f, -0.075f), new Vector3(0.045f, 0.024f, 0.02f), new Vector3(0, -30, -30));
        Sphere("Hair_ClipLeaf2", h, look.HairClip, new Vector3(0.088f, 0.285f, -0.085f), new Vector3(0.045f, 0.024f, 0.02f), new Vector3(0, -20, -60));
    }

    static void BuildDress(GirlLook look, Transform hips, Transform spine, Transform chest)
    {
        // A one-piece dress, hidden until the wardrobe puts it on (it covers the top and pants).
        var dress = Group(GirlBones.Dress, chest, Vector3.Zero);
        Sphere("Dress_Bodice", dress.Transform, look.Dress, new Vector3(0, 0.025f, 0), new Vector3(0.28f, 0.275f, 0.185f));
        Capsule("Dress_Shoulders", dress.Transform, look.Dress, new Vector3(0, 0.1f, 0.005f), new Vector3(0.108f, 0.35f, 0.108f), new Vector3(0, 0, 90));
        Cylinder("Dress_Collar", dress.Transform, look.DressTrim, new Vector3(0, 0.15f, 0.002f), new Vector3(0.118f, 0.02f, 0.108f));
        var parts = new List<SceneObject>
        {
            Capsule("Dress_Waist", spine, look.Dress, new Vector3(0, 0.065f, 0), new Vector3(0.21f, 0.25f, 0.155f)),
            Cylinder("Dress_Sash", spine, look.DressTrim, new Vector3(0, 0.005f, 0), new Vector3(0.232f, 0.04f, 0.19f)),
            // Like the skirt: the cone's tip hides in the body and it comes out under the sash.
            Cone("Dress_Skirt", hips, look.Dress, new Vector3(0, 0f, 0), new Vector3(0.52f, 0.9f, 0.44f)),
            Cylinder("Dress_Hemline", hips, look.DressTrim, new Vector3(0, -0.44f, 0), new Vector3(0.5f, 0.02f, 0.42f)),
        };
        dress.SetActive(false);
        foreach (var p in parts) p.SetActive(false);
        foreach (var arm in new[] { chest.Find("UpperArm_L"), chest.Find("UpperArm_R") })
        {
            if (arm == null) continue;
            int side = arm.Name.EndsWith("_L") ? 1 : -1;
            var sleeve = Sphere("Dress_Sleeve" + Side(side), arm, look.Dress, new Vector3(0.006f * side, -0.04f, 0), new Vector3(0.118f, 0.14f, 0.118f));
            sleeve.SetActive(false);
        }
    }

    static void BuildGlasses(GirlLook look, Transform head)
    {
        // Round-ish frames in front of the eyes, hidden until put on.
        var glass = Group(GirlBones.Glass, head, new Vector3(0, 0.118f, -0.148f));
        foreach (int side in new[] { 1, -1 })
        {
            var lens = Group("Glass_Frame" + Side(side), glass.Transform, new Vector3(0.062f * side, 0, 0), new Vector3(0, -12f * side, 0));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var p = new Vector3(MathF.Cos(a) * 0.045f, MathF.Sin(a) * 0.043f, 0);
                Capsule("Glass_Rim" + k + Side(side), lens.Transform, look.Glass, p, new Vector3(0.006f, 0.038f, 0.006f), new Vector3(0, 0, a * MathEx.Rad2Deg));
            }
        }
        Capsule("Glass_Bridge", glass.Transform, look.Glass, new Vector3(0, 0.01f, 0), new Vector3(0.006f, 0.03f, 0.006f), new Vector3(0, 0, 90));
        glass.SetActive(false);
    }

    /// <summary>Closes her eyes by an amount, 0 open .. 1 shut (for blinks and sleep).</summary>
    public static void SetEyesClosed(SceneObject girl, float closed)
    {
        float y = MathEx.LerpUnclamped(EyelidOpenScale, 1f, MathEx.Clamp01(closed));
        foreach (var name in new[] { GirlBones.EyelidL, GirlBones.EyelidR })
        {
            var lid = girl?.Transform.FindDeep(name);
            if (lid != null) lid.LocalScale = new Vector3(1, y, 1);
        }
    }

    /// <summary>Opens her mouth by an amount, 0 closed .. 1 wide (for talking and eating).</summary>
    public static void SetMouthOpen(SceneObject girl, float open)
    {
        var mouth = girl?.Transform.FindDeep(GirlBones.Mouth);
        if (mouth != null) mouth.LocalScale = new Vector3(1, MathEx.LerpUnclamped(1f, MouthOpenScale, MathEx.Clamp01(open)), 1);
    }

    /// <summary>Every object of a clothing slot: the slot's own object and its "&lt;slot&gt;_" pieces on other bones.</summary>
    public static List<SceneObject> SlotObjects(SceneObject girl, string slot)
    {
        var found = new List<SceneObject>();
        if (girl == null) return found;
        Collect(girl.Transform, slot, found);
        return found;
    }

    static void Collect(Transform t, string slot, List<SceneObject> found)
    {
        foreach (var c in t.Children)
        {
            var name = c.SceneObject.Name;
            bool mine = name == slot || (name.StartsWith(slot + "_", StringComparison.Ordinal) && !IsUnderSlot(c, slot));
            if (mine) found.Add(c.SceneObject);
            Collect(c, slot, found);
        }
    }

    static bool IsUnderSlot(Transform t, string slot)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p.SceneObject.Name == slot) return true;
        return false;
    }

    /// <summary>Shows or hides a whole clothing slot.</summary>
    public static void SetSlotVisible(SceneObject girl, string slot, bool visible)
    {
        foreach (var o in SlotObjects(girl, slot)) o.SetActive(visible);
    }
}
