using System.Numerics;
using Engine;
using Controller;
using Game.Scenes.Items;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Charactor;

/// <summary>
/// Builds the girl out of shapes: a skeleton of named bones (see <see cref="GirlBones"/>) whose
/// pivots sit at the joints, with every visible piece a child of its bone, so rotating a bone
/// moves the limb. She is about 1.6 units tall with her feet on y = 0.
/// Her front is -z: the room cameras look along +z from negative z, so she faces them.
/// Her left ("_L") is +x.
/// Her clothes, hair, glasses, brows and make-up are items shown by the anchors under her object "c"
/// (one per item type, named after it: "c/T_top" ...): object anchors place a part that wears her
/// skeleton (indexed by the <see cref="BonesHolder"/> on her hips); eyes, lips and blush are material
/// anchors on renderers of her own. Her skin pieces carry <see cref="DirtSetter"/>.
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

        // Where a tap on her would land; touch code adds colliders to these.
        Group(GirlBones.TouchHead, head.Transform, new Vector3(0, 0.25f, -0.04f));
        Group(GirlBones.TouchFace, head.Transform, new Vector3(0, 0.1f, -0.13f));
        Group(GirlBones.TouchBody, chest.Transform, new Vector3(0, -0.02f, -0.1f));

        foreach (var name in DirtyPieces)
            foreach (var side in new[] { "", "_L", "_R" })
                root.Transform.FindDeep(name + side)?.SceneObject.AddComponent<DirtSetter>();
        hips.AddComponent<BonesHolder>();
        BuildAnchors(look, root);
        return root;
    }

    /// <summary>Her skin pieces that get grubby: the face and the limbs (each side).</summary>
    static readonly string[] DirtyPieces = { DirtSetter.FaceName, "Arm_Upper", "Arm_Lower", "Hand_Palm", "Leg_Upper", "Leg_Thigh", "Leg_Lower", "Leg_Calf" };

    static string Side(int side) => side > 0 ? "_L" : "_R";

    static void BuildTorso(GirlLook look, Transform hips, Transform spine, Transform chest, Transform neck)
    {
        // A plain base under the clothes, so a hidden slot never shows a hole.
        Sphere("Body_Pelvis", hips, look.Innerwear, new Vector3(0, -0.02f, 0), new Vector3(0.25f, 0.18f, 0.17f));
        Capsule("Body_Waist", spine, look.Innerwear, new Vector3(0, 0.06f, 0), new Vector3(0.19f, 0.24f, 0.135f));
        Sphere("Body_Chest", chest, look.Innerwear, new Vector3(0, 0.025f, 0), new Vector3(0.24f, 0.25f, 0.155f));
        Capsule("Body_Shoulders", chest, look.Skin, new Vector3(0, 0.105f, 0.005f), new Vector3(0.095f, 0.33f, 0.095f), new Vector3(0, 0, 90));
        Cylinder("Body_Neck", neck, look.Skin, new Vector3(0, 0.02f, 0.008f), new Vector3(0.07f, 0.12f, 0.066f));
    }

    static void BuildArm(GirlLook look, Transform chest, int side)
    {
        string s = Side(side);
        // Arms hang a little away from the body and bend a little forward at the elbow.
        var upper = Group("UpperArm" + s, chest, new Vector3(0.155f * side, 0.105f, 0.005f), new Vector3(0, 0, 9f * side));
        var lower = Group("LowerArm" + s, upper.Transform, new Vector3(0, -0.24f, 0), new Vector3(12f, 0, -4f * side));
        var hand = Group("Hand" + s, lower.Transform, new Vector3(0, -0.215f, 0), new Vector3(0, 0, 0));

        Capsule("Arm_Upper" + s, upper.Transform, look.Skin, new Vector3(0, -0.115f, 0), new Vector3(0.068f, 0.27f, 0.068f));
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

        // Bare feet (shoes go over them); toes point forward (-z).
        Capsule("Foot_Skin" + s, foot.Transform, look.Skin, new Vector3(0, -0.03f, -0.04f), new Vector3(0.078f, 0.18f, 0.062f), new Vector3(90, 0, 0));
    }

    static void BuildHead(GirlLook look, Transform head)
    {
        // A large round head (stylised proportions): cranium plus softer cheeks and chin on the jaw.
        // An egg-shaped face: the cranium reaches down to the cheeks, the jaw adds a soft chin.
        // Her face piece: the dirt shows on it by cleanliness (see DirtSetter).
        Sphere(DirtSetter.FaceName, head, look.Skin, CraniumCentre, CraniumRadii * 2f);
        foreach (int side in new[] { 1, -1 })
            Sphere("Head_Ear" + Side(side), head, look.Skin, new Vector3(0.148f * side, 0.115f, 0.01f), new Vector3(0.035f, 0.055f, 0.03f));

        var jaw = Group(GirlBones.Jaw, head, new Vector3(0, 0.1f, 0.02f));
        // The egg-shaped cranium makes her cheeks and chin; the jaw carries the mouth (and a chin inside the face that shows when it opens wide).
        Sphere("Jaw_Chin", jaw.Transform, look.Skin, new Vector3(0, -0.09f, -0.05f), new Vector3(0.1f, 0.06f, 0.08f));

        // A small closed smile on the jaw, and under it the mouth: its pivot is the lip line, and scaling it
        // on y (1 at rest up to MouthOpenScale) opens the inside downwards without bending the smile.
        var mouthAt = new Vector3(0, -0.062f, -0.128f);
        // The smile itself is the lips' renderer under "c" (its colour is the lip item).
        Group(GirlBones.MouthLine, jaw.Transform, mouthAt, new Vector3(-25f, 0, 0));
        var mouth = Group(GirlBones.Mouth, jaw.Transform, mouthAt + new Vector3(0, -0.001f, 0.002f), new Vector3(-25f, 0, 0));
        Sphere("Mouth_Inside", mouth.Transform, look.MouthInside, new Vector3(0, -0.0025f, 0), new Vector3(0.026f, 0.005f, 0.008f));
        Sphere("Mouth_Tongue", mouth.Transform, look.Lips, new Vector3(0, -0.0042f, -0.0012f), new Vector3(0.014f, 0.0018f, 0.005f));

        Sphere("Face_Nose", head, look.SkinShade, new Vector3(0, 0.075f, -0.134f), new Vector3(0.016f, 0.013f, 0.012f));
        foreach (int side in new[] { 1, -1 })
        {
            string s = Side(side);
            BuildEye(look, head, side);
            // The brows' pivots: the brow item lies on them.
            Group("Face_Brow" + s, head, new Vector3(0.063f * side, 0.19f, -0.138f), new Vector3(0, -18f * side, 0));
        }
    }

    static void BuildEye(GirlLook look, Transform head, int side)
    {
        string s = Side(side);
        // The eye turns with the curve of the face.
        // The eye sits a little into the face and is shallow, so that a closed lid stays nearly flush.
        var eye = Group("Eye" + s, head, new Vector3(0.06f * side, 0.118f, -0.123f), new Vector3(0, -18f * side, 0));
        var t = eye.Transform;
        // The eyeball itself is the eyes' renderer under "c" (its iris colour is the eye item).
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
    internal static readonly Vector3 CraniumCentre = new(0, 0.142f, 0.005f);
    internal static readonly Vector3 CraniumRadii = new(0.155f, 0.158f, 0.15f);

    /// <summary>The point on the front of the cranium at (x, y), and its outward normal.</summary>
    // The hair cap sits up and back so the forehead shows under it.
    internal static readonly Vector3 CapCentre = new(0, 0.19f, 0.03f);
    internal static readonly Vector3 CapRadii = new(0.167f, 0.162f, 0.167f);

    internal static (Vector3 point, Vector3 normal) OnCranium(float x, float y, float back = 0f) => OnEllipsoid(CraniumCentre, CraniumRadii, x, y, back);
    internal static (Vector3 point, Vector3 normal) OnCap(float x, float y) => OnEllipsoid(CapCentre, CapRadii, x, y, 0f);

    static (Vector3 point, Vector3 normal) OnEllipsoid(Vector3 c, Vector3 r, float x, float y, float back)
    {
        float dx = x / r.X, dy = (y - c.Y) / r.Y;
        float dz = MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
        if (back > 0f) dz = -dz * back;
        var p = new Vector3(x, y, c.Z - dz * r.Z);
        var n = Vector3.Normalize(new Vector3(dx / r.X, dy / r.Y, -dz / r.Z));
        return (p, n);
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

    internal static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a); b = Vector3.Normalize(b);
        float d = Vector3.Dot(a, b);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>
    /// Her object "c" with one anchor per wearable type, named after it. Eyes, lips and blush are material
    /// anchors on skinned renderers of her own (the irises are sub-mesh 2, the anchor's default slot); the
    /// rest are object anchors that place the item's part.
    /// </summary>
    static void BuildAnchors(GirlLook look, SceneObject root)
    {
        var c = Group(GirlBones.Anchors, root.Transform, Vector3.Zero);
        foreach (var type in GirlBones.PartTypes)
            Group(type, c.Transform, Vector3.Zero).AddComponent<ActivedItemPrefabLoader>();

        var eyes = new SkinBuilder().Slots(look.EyeWhite, look.IrisRing, look.Iris, look.Pupil, look.EyeShine);
        foreach (int side in new[] { 1, -1 })
        {
            string eye = "Eye" + Side(side);
            eyes.Sphere(eye, look.EyeWhite, Vector3.Zero, new Vector3(0.062f, 0.074f, 0.02f));
            eyes.Sphere(eye, look.IrisRing, new Vector3(0, -0.004f, -0.005f), new Vector3(0.048f, 0.06f, 0.011f));
            eyes.Sphere(eye, look.Iris, new Vector3(0, -0.008f, -0.0065f), new Vector3(0.04f, 0.048f, 0.011f));
            eyes.Sphere(eye, look.Pupil, new Vector3(0, -0.004f, -0.009f), new Vector3(0.022f, 0.03f, 0.008f));
            eyes.Sphere(eye, look.EyeShine, new Vector3(-0.011f, 0.01f, -0.0115f), new Vector3(0.015f, 0.015f, 0.004f));
            eyes.Sphere(eye, look.EyeShine, new Vector3(0.009f, -0.016f, -0.011f), new Vector3(0.007f, 0.007f, 0.004f));
        }
        MaterialAnchor(c, GirlBones.EyeType, eyes, root, 2);

        var lips = new SkinBuilder().Arc(GirlBones.MouthLine, look.Lips, new Vector3(0, 0.007f, -0.001f), 0.019f, 0.01f, 205f, 335f, 4, 0.0065f, 0.0065f);
        MaterialAnchor(c, GirlBones.LipType, lips, root, 0);

        var blush = new SkinBuilder();
        foreach (int side in new[] { 1, -1 })
            blush.Sphere(GirlBones.Head, look.Blush, new Vector3(0.083f * side, 0.065f, -0.1f), new Vector3(0.045f, 0.022f, 0.012f), new Vector3(0, -38f * side, 0));
        MaterialAnchor(c, GirlBones.BlushType, blush, root, 0);
    }

    static void MaterialAnchor(SceneObject c, string type, SkinBuilder pieces, SceneObject girl, int slot)
    {
        var o = Group(type, c.Transform, Vector3.Zero);
        pieces.BuildOn(o, girl.Transform);
        o.AddComponent<ActivedItemMaterialLoader>(a => a.MatIndex = slot);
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
}
