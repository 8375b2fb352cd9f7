/*
 * Holds the palette for one girl: creating a GirlLook makes a fresh set of materials through
 * ShapeKit. GirlModelBuilder.Build makes one when none is passed, then hands it to the methods
 * that build her body, eyes, lips and blush. Passing one look to two builds makes both girls share
 * materials, so recolouring one recolours the other.
 */
using Engine;
using Game.Scenes.Shapes;

namespace Charactor;

/// <summary>
/// The girl's materials, one set per built girl, named so clothing and appearance code can find
/// and recolour them. Every piece of a slot shares its slot's material.
/// </summary>
public sealed class GirlLook
{
    public Material Skin = ShapeKit.Mat("Skin", "#F8D5C2", 0.12f);
    public Material SkinShade = ShapeKit.Mat("SkinShade", "#EDB8A4", 0.1f);
    public Material Eyelid = ShapeKit.Mat("Eyelid", "#F3CBB9", 0.1f);
    public Material Blush = ShapeKit.Mat("Blush", "#F7A3AE", 0.05f);
    public Material Hair = ShapeKit.Mat("Hair", "#7B4A36", 0.35f);
    public Material HairShine = ShapeKit.Mat("HairShine", "#9A6249", 0.45f);
    public Material HairClip = ShapeKit.Mat("HairClip", "#FF8FB1", 0.4f);
    public Material Brow = ShapeKit.Mat("Brow", "#5A3427", 0.1f);
    public Material EyeWhite = ShapeKit.Mat("EyeWhite", "#FFFFFF", 0.5f);
    /// <summary>
    /// Goes third in the eyes' slot list, which makes it sub-mesh 2, the slot the eye item's anchor
    /// changes.
    /// </summary>
    public Material Iris = ShapeKit.Mat("Iris", "#3E86A8", 0.6f);
    public Material IrisRing = ShapeKit.Mat("IrisRing", "#244E6B", 0.5f);
    public Material Pupil = ShapeKit.Mat("Pupil", "#1B1726", 0.7f);
    public Material EyeShine = ShapeKit.Unlit("EyeShine", "#FFFFFF");
    public Material Lash = ShapeKit.Mat("Lash", "#2B1A1C", 0.2f);
    /// <summary>
    /// Used for the tongue as well as the smile line.
    /// </summary>
    public Material Lips = ShapeKit.Mat("Lips", "#D8697A", 0.45f);
    public Material MouthInside = ShapeKit.Mat("MouthInside", "#7A2E3A", 0.2f);
    /// <summary>
    /// Covers pelvis, waist and chest, so an empty clothing slot shows no hole.
    /// </summary>
    public Material Innerwear = ShapeKit.Mat("Innerwear", "#F4EEE8", 0.1f);
    public Material Top = ShapeKit.Mat("Top", "#F7A8B8", 0.15f);
    public Material TopTrim = ShapeKit.Mat("TopTrim", "#FFFFFF", 0.2f);
    public Material Pants = ShapeKit.Mat("Pants", "#5B74B5", 0.15f);
    public Material Socks = ShapeKit.Mat("Socks", "#FFFFFF", 0.1f);
    public Material Shoes = ShapeKit.Mat("Shoes", "#E9687F", 0.55f);
    public Material ShoeSole = ShapeKit.Mat("ShoeSole", "#FFF4EE", 0.2f);
    public Material Dress = ShapeKit.Mat("Dress", "#B9A2E8", 0.2f);
    public Material DressTrim = ShapeKit.Mat("DressTrim", "#FFFFFF", 0.2f);
    public Material Glass = ShapeKit.Mat("Glass", "#3A2A2E", 0.6f);
}
