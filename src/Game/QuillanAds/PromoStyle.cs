/*
 * Supplies shared colours and builds page elements in steps: Element makes an object with its
 * rect, then Image, Text or Button each add one component to it and return that component for
 * further changes. A tappable card is thus one object given both Image and Button.
 */
using System.Numerics;
using Engine;
using Engine.NativeUI;

namespace QuillanAds;

/// <summary>The promotion pages' colours and the few element makers their compositions share.</summary>
public static class PromoStyle
{
    public static readonly Color Ink = Color.Hex("#6E4A40");
    public static readonly Color Sheet = Color.Hex("#FFF4F7");
    public static readonly Color Well = Color.Hex("#FCE6EE");
    public static readonly Color Rose = Color.Hex("#F28DB2");
    public static readonly Color Mint = Color.Hex("#79CFA2");
    public static readonly Color IconBack = Color.Hex("#FBE3EB");
    /// <summary>
    /// Alpha 0.5 lets half of the room show through behind the sheet.
    /// </summary>
    public static readonly Color Dim = new(0.22f, 0.12f, 0.16f, 0.5f);

    /// <summary>The canvas units: a phone's portrait screen, scaled with the window's width.</summary>
    public static readonly Vector2 Reference = new(540f, 960f);

    /// <summary>
    /// The new object is placed before it is returned; a null place keeps the rect's defaults.
    /// </summary>
    public static SceneObject Element(Transform parent, string name, Action<NativeRect> place)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<NativeRect>();
        place?.Invoke(r);
        return o;
    }

    /// <summary>
    /// Overwrites all four values, so a caller wanting an inset runs this first and then sets
    /// SizeDelta, as the scroll view does with -36 by -132.
    /// </summary>
    public static void Stretch(NativeRect r)
    {
        r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; r.AnchoredPosition = Vector2.Zero;
    }

    public static NativeImage Image(SceneObject o, Color c, float roundness = 0f)
    {
        var i = o.AddComponent<NativeImage>();
        i.Color = c;
        i.Roundness = roundness;
        return i;
    }

    public static NativeText Text(SceneObject o, string text, int size, Color c, NativeTextAnchor align = NativeTextAnchor.MiddleCenter)
    {
        var t = o.AddComponent<NativeText>();
        // Rich text is off, so tags inside a downloaded app name show as plain characters.
        t.Text = text; t.FontSize = size; t.Color = c; t.Alignment = align; t.RichText = false;
        return t;
    }

    /// <summary>A button whose press darkens its graphic a little.</summary>
    public static NativeButton Button(SceneObject o, Action onClick)
    {
        var b = o.AddComponent<NativeButton>();
        b.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        b.HighlightedColor = new Color(0.97f, 0.97f, 0.97f);
        // Null adds no listener, letting a row's button be wired later by its view.
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }
}
