namespace Charactor;

/// <summary>
/// Names of the girl's skeleton, her face parts, her clothing slots and her touch anchors.
/// Animation, clothing and touch code find her parts by these names.
/// "_L" is her own left side (+x in her model, the viewer's right when she faces the camera).
/// </summary>
public static class GirlBones
{
    public const string Root = "Girl";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string UpperArmL = "UpperArm_L";
    public const string LowerArmL = "LowerArm_L";
    public const string HandL = "Hand_L";
    public const string UpperArmR = "UpperArm_R";
    public const string LowerArmR = "LowerArm_R";
    public const string HandR = "Hand_R";
    public const string UpperLegL = "UpperLeg_L";
    public const string LowerLegL = "LowerLeg_L";
    public const string FootL = "Foot_L";
    public const string UpperLegR = "UpperLeg_R";
    public const string LowerLegR = "LowerLeg_R";
    public const string FootR = "Foot_R";

    /// <summary>Every bone, parents before children.</summary>
    public static readonly string[] All =
    {
        Hips, Spine, Chest, Neck, Head, Jaw,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    };

    // Face parts that move.
    public const string EyelidL = "Eyelid_L";
    public const string EyelidR = "Eyelid_R";
    public const string Mouth = "Mouth";

    /// <summary>The pivot of her smile line (the lips' renderer follows it).</summary>
    public const string MouthLine = "Mouth_Line";

    /// <summary>The object under her root that holds one item anchor per wearable type, named after it ("c/T_top").</summary>
    public const string Anchors = "c";
    public const string EyeType = "T_eye", LipType = "T_lip", BlushType = "T_blush";

    /// <summary>The types whose items are parts placed on her (object anchors), in the wardrobe's order, then head parts.</summary>
    public static readonly string[] PartTypes = { "T_top", "T_hair", "T_glass", "T_pants", "T_shoes", "T_dress", "T_brow" };

    /// <summary>The types whose items are materials on her own renderers (material anchors).</summary>
    public static readonly string[] MaterialTypes = { EyeType, LipType, BlushType };

    // Anchors for the touch areas.
    public const string TouchHead = "HS_head";
    public const string TouchFace = "HS_face";
    public const string TouchBody = "HS_body";
    public const string TouchHandL = "HS_hand_L";
    public const string TouchHandR = "HS_hand_R";

    public static readonly string[] TouchAnchors = { TouchHead, TouchFace, TouchBody, TouchHandL, TouchHandR };
}
