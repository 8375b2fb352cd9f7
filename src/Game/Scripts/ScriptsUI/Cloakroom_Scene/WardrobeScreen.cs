using System.Numerics;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes.Rooms;

namespace ScriptsUI;

/// <summary>
/// The cloakroom's wardrobe over the room: a round corner button opens a soft sheet along the bottom
/// with the seven slot buttons, the item's name and price, the buy button or the use switch and the
/// lock marker; arrows at her sides browse; the lock-buy panel sells an item early. The close button
/// or the back key puts her back in what she wears and hides the sheet.
/// </summary>
public static class WardrobeScreen
{
    /// <summary>The slot buttons' names, in slot order (top, hair, glasses, pants, eyes, shoes, dress).</summary>
    public static readonly string[] SlotButtons = { "Button_Top", "Button_Hair", "Button_Glass", "Button_Pants", "Button_Eye", "Button_Shoes", "Button_Dress" };
    static readonly string[] SlotTypes = { "T_top", "T_hair", "T_glass", "T_pants", "T_eye", "T_shoes", "T_dress" };

    public sealed class Parts : CatalogueSheetParts<ChangeClothUI> { }

    public static Parts Attach(RoomOverlay.Parts overlay)
    {
        var root = WidgetFactory.Root("Wardrobe UI Root");
        // Lower than the other sheets, so her shoes show.
        var frame = CatalogueSheet.Sheet(root.Transform, "WardrobeSheet", "DeepBackground", 224, 112);
        var sheet = frame.Sheet;
        var parts = new Parts { Sheet = sheet.SceneObject };
        var ct = frame.Card;

        var ui = new SceneObject("ChangeClothUI").AddComponent<ChangeClothUI>(_ => { });
        parts.Screen = ui;
        Action<ChangeClothUI>[] taps = { u => u.ClickTop(), u => u.ClickHair(), u => u.ClickGlass(), u => u.ClickPants(), u => u.ClickEye(), u => u.ClickShoes(), u => u.ClickDress() };
        for (int i = 0; i < SlotButtons.Length; i++)
        {
            var tap = taps[i];
            var b = WidgetFactory.Button(ct, SlotButtons[i], ChangeClothUI.IdleSprite, 78, 78, new Vector2(-276 + i * 92, 56), 52, onClick: _ => tap(ui));
            string icon = SlotIcon(SlotTypes[i]);
            if (icon != null) WidgetFactory.Sprite(b.Transform, "Icon", icon, 58, 58, Vector2.Zero, 53);
            ui.Btns.Add(b);
        }

        ui.ClothNameLabel = CatalogueSheet.NameLabel(ct, "ClothNameLabel", "", -6);
        ui.ClothCoinsLabel = CatalogueSheet.PricePill(ct, "ClothCoinsLabel", "0", -68, out _);
        ui.BuyClothButton = CatalogueSheet.BuyButton(ct, "BuyClothButton", Engine.Localization.Get("wardrobe_buy"), -68, _ => ui.Click_Buy());
        ui.IfUseElement = CatalogueSheet.UseSwitch(ct, -68, "Wear", Engine.Localization.Get("wardrobe_wear"), ui);
        ui.UnlockElement = CatalogueSheet.LockMarker(ct, new Vector2(0, -68));

        CatalogueSheet.CloseButton(ct, 104, parts.Close);
        BathClothButton(ct, ui);
        CatalogueSheet.Arrows(sheet.Transform, ui);

        ui.LockedUI = CatalogueSheet.LockPanel(root.Transform, ui, Engine.Localization.Get("wardrobe_lock_title"));
        ui.DeepBackground_SelectorUI = frame.Backdrop.SceneObject;
        sheet.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        CatalogueSheet.AddCoveredCorners(overlay, parts.Covered);
        parts.OpenButton = overlay.AddButton("Button_Wardrobe", "room_wardrobe", _ => parts.Open());
        return parts;
    }

    /// <summary>The picture of a slot's first visible item (what the slot is about), or null.</summary>
    static string SlotIcon(string type)
    {
        var list = DALItemType.GetObjById(type)?.GetItemList();
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++) if (!list[i].IsHiddenItem()) return list[i].GetResourceId();
        return null;
    }

    static void BathClothButton(Transform ct, ChangeClothUI ui)
    {
        var b = WidgetFactory.Button(ct, "BathClothButton", "round_white", 64, 64, new Vector2(-318, 104), 55);
        WidgetFactory.Sprite(b.Transform, "Icon", "room_bath", 44, 44, Vector2.Zero, 56);
        var pulse = b.SceneObject.AddComponent<ScaleTween>(t => { t.From = Vector3.One; t.To = new Vector3(1.12f, 1.12f, 1f); t.Duration = 0.7f; t.Style = TweenRepeat.PingPong; t.Method = TweenEasing.EaseInOut; });
        ui.bathClothButtonAnim = pulse;
        b.AddListener(_ =>
        {
            ui.ClickBathCloth();
            SceneChangerBehaviourScript.GotoByHotSpotName("hs_bathroom");
        });
    }
}
