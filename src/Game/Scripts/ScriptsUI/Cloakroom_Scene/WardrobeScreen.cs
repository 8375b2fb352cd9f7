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
    static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Blush = Color.Hex("#FFD9E6");

    /// <summary>The slot buttons' names, in slot order (top, hair, glasses, pants, eyes, shoes, dress).</summary>
    public static readonly string[] SlotButtons = { "Button_Top", "Button_Hair", "Button_Glass", "Button_Pants", "Button_Eye", "Button_Shoes", "Button_Dress" };
    static readonly string[] SlotTypes = { "T_top", "T_hair", "T_glass", "T_pants", "T_eye", "T_shoes", "T_dress" };

    public sealed class Parts
    {
        public ChangeClothUI Screen;
        public SceneObject Sheet;
        public ButtonWidget OpenButton;
        /// <summary>The room's bottom corner buttons: the sheet covers their place, so they hide while it is up.</summary>
        public readonly List<SceneObject> Covered = new();

        public void Open()
        {
            if (Sheet.ActiveSelf) return;
            Sheet.SetActive(true);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(false);
            if (Screen.currentLoader != null) Screen.ChangeItemOfCurrentLoader(0);
        }

        public void Close()
        {
            Screen.CloseLockPanel();
            Screen.LoadAll();
            Sheet.SetActive(false);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(true);
        }
    }

    public static Parts Attach(RoomOverlay.Parts overlay)
    {
        var root = WidgetFactory.Root("Wardrobe UI Root");
        var sheet = WidgetFactory.Panel(root.Transform, "WardrobeSheet", 50);
        var parts = new Parts { Sheet = sheet.SceneObject };

        var bottom = WidgetFactory.SafeCorner(sheet.Transform, "Bottom", AnchorSide.Bottom);
        var deep = WidgetFactory.Sprite(bottom, "DeepBackground", "rounded_white", 712, 244, new Vector2(0, 118), 50, SpriteDrawMode.Sliced);
        deep.Color = Blush with { A = 0.75f };
        var card = WidgetFactory.Sprite(bottom, "Card", "panel_bg", 690, 224, new Vector2(0, 112), 51, SpriteDrawMode.Sliced);
        // The sheet is interface: a tap on it never reaches her or the room.
        card.SceneObject.AddComponent<WidgetCollider>();
        var ct = card.Transform;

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

        var name = WidgetFactory.Label(ct, "ClothNameLabel", "", 30, 520, 40, new Vector2(0, -6), 53, Ink);
        name.Effect = LabelEffect.Shadow; name.EffectColor = Color.White with { A = 0.8f };
        ui.ClothNameLabel = name;

        var pill = WidgetFactory.Sprite(ct, "PricePill", "button_white", 190, 60, new Vector2(-230, -68), 52, SpriteDrawMode.Sliced);
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 44, 44, new Vector2(-62, 2), 53);
        ui.ClothCoinsLabel = WidgetFactory.Label(pill.Transform, "ClothCoinsLabel", "0", 28, 120, 44, new Vector2(20, 0), 53, Ink);

        ui.BuyClothButton = WidgetFactory.Button(ct, "BuyClothButton", "button_green", 180, 64, new Vector2(230, -68), 52, Engine.Localization.Get("wardrobe_buy"), _ => ui.Click_Buy());

        // The use switch: a track with a thumb that shows a tick when she wears it.
        var use = WidgetFactory.Sprite(ct, "IfUseElement", "slider_track", 150, 54, new Vector2(230, -68), 52, SpriteDrawMode.Sliced);
        use.Color = Color.Hex("#FFE3EE");
        var thumb = WidgetFactory.Sprite(use.Transform, "StatusSprite_Thumb", ChangeClothUI.OffThumb, 58, 58, new Vector2(-44, 0), 54);
        var sw = use.SceneObject.AddComponent<TwoPositionSwitch>(s => { s.Thumb = thumb.Transform; s.Travel = 44f; });
        sw.AddListener(_ => ui.Click_Active());
        WidgetFactory.Label(use.Transform, "Wear", Engine.Localization.Get("wardrobe_wear"), 22, 110, 28, new Vector2(-130, 0), 53, Ink);
        ui.IfUseElement = use.SceneObject;
        use.SceneObject.SetActive(false);

        var unlock = WidgetFactory.Sprite(ct, "UnlockElement", "rounded_white", 230, 46, new Vector2(0, -68), 52, SpriteDrawMode.Sliced);
        unlock.Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(unlock.Transform, "Lock", "lock", 32, 32, new Vector2(-92, 0), 53);
        WidgetFactory.Label(unlock.Transform, "Unlock_Label", "", 24, 180, 34, new Vector2(14, 0), 53, Color.Hex("#8A5A2B"));
        ui.UnlockElement = unlock.SceneObject;
        unlock.SceneObject.SetActive(false);

        WidgetFactory.Button(ct, "Close", "close", 60, 60, new Vector2(322, 104), 55, onClick: _ => parts.Close());
        BathClothButton(ct, ui);

        // Arrows at her sides, clear of the room's button column.
        var left = WidgetFactory.SafeCorner(sheet.Transform, "LeftSide", AnchorSide.Left, new Vector2(64, -40));
        WidgetFactory.Button(left, "Left", "arrow_left", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Left());
        var right = WidgetFactory.SafeCorner(sheet.Transform, "RightSide", AnchorSide.Right, new Vector2(-64, -40));
        WidgetFactory.Button(right, "Right", "arrow_right", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Right());

        ui.LockedUI = LockPanel(root.Transform, ui);
        ui.DeepBackground_SelectorUI = deep.SceneObject;
        sheet.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        foreach (var corner in new[] { "BottomLeft", "BottomRight" })
        {
            var c = overlay.Root.Transform.Find(corner);
            if (c != null) parts.Covered.Add(c.SceneObject);
        }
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

    /// <summary>The lock-buy panel: modal (its shade takes the taps), closed by its button or the back key.</summary>
    static SceneObject LockPanel(Transform root, ChangeClothUI ui)
    {
        var panel = WidgetFactory.Panel(root, "LockedUI", 70);
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 3000, 3000, Vector2.Zero, 70);
        dim.Color = new Color(0.2f, 0.12f, 0.15f, 0.45f);
        dim.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Center; a.Stretch = AnchorStretch.Both; a.StretchPadding = new Vector2(8, 8); });
        dim.SceneObject.AddComponent<WidgetCollider>();
        panel.SceneObject.AddComponent<ModalPanel>(m => m.Dim = dim);
        panel.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = ui.CloseLockPanel);

        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 540, 440, new Vector2(0, 60), 71, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Label(frame.Transform, "Title", Engine.Localization.Get("wardrobe_lock_title"), 42, 460, 60, new Vector2(0, 165), 73, Ink);
        var green = WidgetFactory.Sprite(frame.Transform, "1-Sprite-greenBG", "panel_green", 470, 290, new Vector2(0, -30), 72, SpriteDrawMode.Sliced);
        var clear = WidgetFactory.Sprite(green.Transform, "2-Sprite-transparentBG", "rounded_white", 420, 80, new Vector2(0, 70), 73, SpriteDrawMode.Sliced);
        clear.Color = Color.White with { A = 0.55f };
        WidgetFactory.Label(clear.Transform, "UnlockLevelInfor_Label", "", 32, 400, 50, Vector2.Zero, 74, Ink);
        var buy = WidgetFactory.Button(green.Transform, "BuyLocked_Button", "button_yellow", 300, 96, new Vector2(0, -60), 73, onClick: _ => ui.Click_LockBuy());
        WidgetFactory.Sprite(buy.Transform, "Coin", "coin", 56, 56, new Vector2(-90, 2), 74);
        WidgetFactory.Label(buy.Transform, "UpgradeNumber_Label", "", 38, 180, 56, new Vector2(24, 0), 74, Ink);
        WidgetFactory.Button(frame.Transform, "Close", "close", 64, 64, new Vector2(240, 190), 75, onClick: _ => ui.CloseLockPanel());
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
