using System.Numerics;
using Controller;
using Engine;
using Engine.NativeUI;
using static QuillanAds.PromoStyle;

namespace QuillanAds.MoreAppsPage;

/// <summary>
/// The more-apps page as a room places it: a canvas above the room's widgets holding a dim and a
/// pastel sheet with its title, a close control and the scrolling rows; the room's round button opens it.
/// </summary>
public static class MoreAppsPageComposition
{
    public const string ObjectName = "MoreAppsPage";

    /// <summary>Builds the page (closed); <paramref name="button"/> is the room's more-apps button, shown once there are rows.</summary>
    public static MoreAppsHandler Build(SceneObject button, string localAppsFolder)
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<NativeCanvas>(c => { c.ReferenceResolution = Reference; c.SortOrder = 10; });
        var pictures = root.AddComponent<PictureOwner>();

        var panel = Element(root.Transform, "MoreAppsPanel", Stretch);
        MoreAppsHandler handler = null;
        var dim = Element(panel.Transform, "Dim", Stretch);
        Image(dim, PromoStyle.Dim);
        // A tap beside the sheet closes it, as on a phone's bottom sheet.
        Button(dim, () => handler?.HideMoreApp()).PressedColor = Color.White;

        // The sheet keeps to the layout area, shrunk when the window is short.
        var area = Element(panel.Transform, "SafeArea", Stretch);
        var sheet = Element(area.Transform, "Sheet", r => r.SizeDelta = new Vector2(476, 760));
        area.AddComponent<NativeSafeArea>(a => { a.Fit = sheet.Transform; a.FitSize = new Vector2(476, 760); });
        Image(sheet, Sheet, 0.1f);
        var title = Element(sheet.Transform, "Title", r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(-120, 84); r.AnchoredPosition = new Vector2(0, -12); });
        Text(title, Engine.Localization.Get("moreapps_page_title"), 30, Ink);
        var close = Element(sheet.Transform, "Close", r => { r.AnchorMin = r.AnchorMax = new Vector2(1, 1); r.SizeDelta = new Vector2(58, 58); r.AnchoredPosition = new Vector2(-42, -42); });
        close.AddComponent<NativeImage>(i => i.Picture = pictures.Own(PromoPictures.CloseGlyph()));
        Button(close, () => handler?.HideMoreApp());

        var view = Element(sheet.Transform, "ScrollView", r => { Stretch(r); r.SizeDelta = new Vector2(-36, -132); r.AnchoredPosition = new Vector2(0, -48); });
        Image(view, Well, 0.07f);
        view.AddComponent<NativeMask>();
        var content = Element(view.Transform, "Content", r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1); r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(440, 0); });
        content.AddComponent<NativeLayoutGroup>(g => { g.Spacing = 12; g.PaddingLeft = g.PaddingRight = 12; g.PaddingTop = g.PaddingBottom = 12; });
        var fitter = content.GetComponent<NativeRect>();
        view.AddComponent<NativeScrollRect>(s => s.Content = fitter);

        root.AddComponent<ItemLoader>(l => l.AndroidApps = ItemLoader.FromSpriteFolder(localAppsFolder));
        root.AddComponent<MoreAppsScrollController>(s => { s._fitter = fitter; s._itemPrefab = MakeRow; });
        handler = root.AddComponent<MoreAppsHandler>(h => { h._moreAppsBtn = button; h._moreAppsPanel = panel; });
        panel.AddComponent<BackKeyPanel>(b => b.Close = handler.HideMoreApp);
        panel.SetActive(false);
        return handler;
    }

    /// <summary>One row: a white rounded card with the icon on the left, the name, and a rose Open button.</summary>
    static ItemView MakeRow(Transform parent)
    {
        var row = Element(parent, "Row", r => r.SizeDelta = new Vector2(0, 104));
        Image(row, Color.White, 0.3f);
        // A soft frame behind the icon, so a picture with white edges still reads as an icon.
        var frame = Element(row.Transform, "IconFrame", r => { r.AnchorMin = r.AnchorMax = new Vector2(0, 0.5f); r.SizeDelta = new Vector2(84, 84); r.AnchoredPosition = new Vector2(56, 0); });
        Image(frame, IconBack, 0.3f).RaycastTarget = false;
        var icon = Element(frame.Transform, "Icon", r => r.SizeDelta = new Vector2(76, 76));
        var iconImage = Image(icon, Color.Clear, 0.3f);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var name = Element(row.Transform, "Name", r => { Stretch(r); r.SizeDelta = new Vector2(-236, 0); r.AnchoredPosition = new Vector2(-12, 0); });
        var nameText = Text(name, "", 24, Ink, NativeTextAnchor.MiddleLeft);
        var open = Element(row.Transform, "Open", r => { r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f); r.SizeDelta = new Vector2(112, 54); r.AnchoredPosition = new Vector2(-70, 0); });
        Image(open, Rose, 1f);
        var button = Button(open, null);
        var label = Element(open.Transform, "Label", Stretch);
        Text(label, Engine.Localization.Get("moreapps_open"), 22, Color.White);
        return row.AddComponent<ItemView>(v => { v.icon = iconImage; v.appName = nameText; v.btn = button; });
    }
}
