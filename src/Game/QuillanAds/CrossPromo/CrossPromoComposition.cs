/*
 * Builds the promotion window's object tree in code and hands its changeable parts to a
 * CrossPromoController on the same root. Attach only lays out and wires; the controller later
 * fetches the app picture, fills it in and sets the button actions each time it opens the window.
 * Parts are created before the controller because its fields refer to them, and the finished
 * window is left inactive until ShowPromoWindow activates it.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.NativeUI;
using static QuillanAds.PromoStyle;

namespace QuillanAds.CrossPromo;

/// <summary>
/// The promotion window, made with the persistent start-up object: a canvas above everything with a
/// dim that takes every tap, a large rounded picture with a play button, a "Get it" button and a clear
/// close control.
/// </summary>
public static class CrossPromoComposition
{
    public const string ObjectName = "CrossPromoController";

    public static CrossPromoController Attach(SceneObject startupRoot)
    {
        // A repeated call returns the living controller, so no second canvas is built only for its
        // controller to destroy in Awake.
        if (CrossPromoController.Instance != null) return CrossPromoController.Instance;
        var root = new SceneObject(ObjectName, startupRoot?.Transform);
        root.AddComponent<NativeCanvas>(c => { c.ReferenceResolution = Reference; c.SortOrder = 1000; });
        var pictures = root.AddComponent<PictureOwner>();
        // Declared before it has a value because the close and back-key lambdas capture the
        // variable, not its value; they see the controller assigned further down.
        CrossPromoController controller = null;

        var window = Element(root.Transform, "PromoWindow", Stretch);
        var dim = Element(window.Transform, "Dim", Stretch);
        Image(dim, new Color(0.2f, 0.1f, 0.15f, 0.62f));

        // The frame keeps to the layout area (below the banner), shrunk when the window is short.
        var area = Element(window.Transform, "SafeArea", Stretch);
        var frame = Element(area.Transform, "Frame", r => r.SizeDelta = new Vector2(468, 690));
        // FitSize repeats the frame's own 468 by 690, so change both together.
        area.AddComponent<NativeSafeArea>(a => { a.Fit = frame.Transform; a.FitSize = new Vector2(468, 690); });
        var frameImage = Image(frame, Sheet, 0.1f);
        // The 428 square leaves (468 - 428) / 2 = 20 units at each side, matching the 20 above it.
        var picture = Element(frame.Transform, "Picture", r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1); r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(428, 428); r.AnchoredPosition = new Vector2(0, -20); });
        var promoImage = Image(picture, Color.White);
        promoImage.PreserveAspect = true;
        var play = Element(picture.Transform, "PlayBtn", r => r.SizeDelta = new Vector2(112, 112));
        play.AddComponent<NativeImage>(i => i.Picture = pictures.Own(PromoPictures.PlayGlyph()));
        // No action yet: ShowPromoWindow clears this button's and the OK button's listeners and
        // adds the current app's store link.
        var playBtn = Button(play, null);

        var badge = Element(frame.Transform, "NewText", r => { r.AnchorMin = r.AnchorMax = new Vector2(0, 1); r.SizeDelta = new Vector2(104, 42); r.AnchoredPosition = new Vector2(72, -8); });
        var badgeImage = Image(badge, Rose, 1f);
        badgeImage.RaycastTarget = false;
        Text(Element(badge.Transform, "Label", Stretch), Engine.Localization.Get("promo_new"), 22, Color.White);

        var tagline = Element(frame.Transform, "Tagline", r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0); r.SizeDelta = new Vector2(420, 50); r.AnchoredPosition = new Vector2(0, 176); });
        Text(tagline, Engine.Localization.Get("promo_tagline"), 24, Ink);

        var ok = Element(frame.Transform, "OkBtn", r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0); r.SizeDelta = new Vector2(270, 80); r.AnchoredPosition = new Vector2(0, 82); });
        Image(ok, Mint, 1f);
        var okBtn = Button(ok, null);
        Text(Element(ok.Transform, "Label", Stretch), Engine.Localization.Get("promo_get_it"), 30, Color.White);

        var close = Element(frame.Transform, "Close", r => { r.AnchorMin = r.AnchorMax = new Vector2(1, 1); r.SizeDelta = new Vector2(64, 64); r.AnchoredPosition = new Vector2(-10, -10); });
        close.AddComponent<NativeImage>(i => i.Picture = pictures.Own(PromoPictures.CloseGlyph()));
        // Closing goes through the controller, which also destroys the shown picture and raises
        // ClosePanelCall; merely deactivating the window would skip both.
        Button(close, () => controller?.HidePromoWindow());

        window.AddComponent<BackKeyPanel>(b => b.Close = () => controller?.HidePromoWindow());
        // DescriptorUrl stays null here, so the controller's Start takes the address from the
        // promotion settings.
        controller = root.AddComponent<CrossPromoController>(c =>
        {
            c.PromoWindow = window;
            c.PlayBtn = playBtn;
            c.OkBtn = okBtn;
            c.PromoImage = promoImage;
            c.FrameImage = frameImage;
            c.NewTextImage = badgeImage;
        });
        // Awake hides the window only if PromoWindow is already set when it runs; this makes the
        // closed start independent of that order.
        window.SetActive(false);
        return controller;
    }
}
