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

    // Clothing slots: the object named after the slot, plus pieces on other bones named "<slot>_<piece>".
    public const string Top = "Top";
    public const string Pants = "Pants";
    public const string Shoes = "Shoes";
    public const string Dress = "Dress";
    public const string Hair = "Hair";
    public const string Glass = "Glass";

    public static readonly string[] Slots = { Top, Pants, Shoes, Dress, Hair, Glass };

    // Anchors for the touch areas.
    public const string TouchHead = "HS_head";
    public const string TouchFace = "HS_face";
    public const string TouchBody = "HS_body";
    public const string TouchHandL = "HS_hand_L";
    public const string TouchHandR = "HS_hand_R";

    public static readonly string[] TouchAnchors = { TouchHead, TouchFace, TouchBody, TouchHandL, TouchHandR };
}
