using System.Numerics;
using Charactor;
using Controller;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Scenes.Rooms;

namespace ScriptsUI;

/// <summary>
/// A room's furniture screen over the room: a round corner button opens a soft sheet along the bottom
/// with a category button per furniture anchor of the room (its icon in the child "Overlay"), the
/// piece's name and price, and the buy button, the upgrade button or the switch that puts it in place;
/// while the piece is being upgraded the sheet shows its countdown instead. Arrows at the sides browse;
/// the upgrade dialog and the lock-buy panel open over everything. The close button or the back key puts
/// the room back as it is and hides the sheet. The room also gets its "shengjitexiao" sparkle burst.
/// </summary>
public static class FurnitureScreen
{
    static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Blush = Color.Hex("#FFD9E6");

    /// <summary>The furniture categories of each room, in button order.</summary>
    public static string[] TypesOf(string sceneName) => sceneName switch
    {
        SceneNames.LivingRoom => new[] { "T_sofa", "T_carpet", "T_lamp", "T_table" },
        SceneNames.BedRoom => new[] { "T_bed" },
        SceneNames.Bathroom => new[] { "T_bathtub", "T_mirror" },
        _ => Array.Empty<string>(),
    };

    /// <summary>A category button's name.</summary>
    public static string ButtonName(string type) => "Button_" + type;

    public sealed class Parts
    {
        public UIController_ChangeFurnitureScene Screen;
        public SceneObject Sheet;
        public ButtonWidget OpenButton;
        /// <summary>The room's bottom corner buttons: the sheet covers their place, so they hide while it is up.</summary>
        public readonly List<SceneObject> Covered = new();

        public void Open()
        {
            if (Sheet.ActiveSelf) return;
            Sheet.SetActive(true);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(false);
            // As a category tap would: the open category shows its piece under upgrade, if any, else what is in place.
            if (Screen.currentLoader != null) Screen.ChangeCurrentLoader(Screen.currentLoader);
        }

        public void Close()
        {
            Screen.CloseLockPanel();
            Screen.CloseUpgradeUI();
            Screen.LoadAll();
            Sheet.SetActive(false);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(true);
        }
    }

    /// <summary>The room's screen, or null for a room without furniture to change.</summary>
    public static Parts Attach(RoomSceneKit.Room room, RoomOverlay.Parts overlay, string sceneName)
    {
        var types = TypesOf(sceneName);
        var anchors = new List<ActivedItemPrefabLoader>();
        var all = room.Shell.Root.GetComponentsInChildren<ActivedItemPrefabLoader>(includeInactive: true);
        for (int k = 0; k < types.Length; k++)
            for (int i = 0; i < all.Length; i++)
                if (all[i].GetItemTypeId() == types[k]) { anchors.Add(all[i]); break; }
        if (anchors.Count == 0) return null;

        AddUpgradeEffect(anchors[0]);

        var root = WidgetFactory.Root("Furniture UI Root");
        var sheet = WidgetFactory.Panel(root.Transform, "FurnitureSheet", 50);
        var parts = new Parts { Sheet = sheet.SceneObject };

        var bottom = WidgetFactory.SafeCorner(sheet.Transform, "Bottom", AnchorSide.Bottom);
        var deep = WidgetFactory.Sprite(bottom, "DeepBackground_SelectorUI", "rounded_white", 712, 270, new Vector2(0, 131), 50, SpriteDrawMode.Sliced);
        deep.Color = Blush with { A = 0.75f };
        var card = WidgetFactory.Sprite(bottom, "Card", "panel_bg", 690, 250, new Vector2(0, 125), 51, SpriteDrawMode.Sliced);
        // The sheet is interface: a tap on it never reaches her or the room.
        card.SceneObject.AddComponent<WidgetCollider>();
        var ct = card.Transform;

        var ui = new SceneObject("UIController_ChangeFurnitureScene").AddComponent<UIController_ChangeFurnitureScene>(_ => { });
        parts.Screen = ui;
        ui.Sheet = sheet.SceneObject;
        ui.DeepBackground_SelectorUI = deep.SceneObject;

        // The category buttons, centred along the top of the card.
        float step = 116f, x0 = -(anchors.Count - 1) * step * 0.5f;
        for (int i = 0; i < anchors.Count; i++)
        {
            string type = anchors[i].GetItemTypeId();
            float x = x0 + i * step;
            var b = WidgetFactory.Button(ct, ButtonName(type), UIController_ChangeFurnitureScene.IdleSprite, 84, 84, new Vector2(x, 66), 52);
            WidgetFactory.Sprite(b.Transform, UIController_ChangeFurnitureScene.OverlayName, "icon_" + type[2..], 60, 60, Vector2.Zero, 53);
            WidgetFactory.Label(ct, "Caption_" + type, Engine.Localization.Get(type), 20, 112, 26, new Vector2(x, 10), 53, Ink);
            ui.FurnButtons.Add(b.SceneObject);
            ui.ItemLoaderList.Add(anchors[i]);
        }

        BuildItemPanel(ct, ui);
        BuildUpgradingPanel(ct, ui);

        WidgetFactory.Button(ct, "Close", "close", 60, 60, new Vector2(322, 117), 55, onClick: _ => parts.Close());
        var left = WidgetFactory.SafeCorner(sheet.Transform, "LeftSide", AnchorSide.Left, new Vector2(64, -40));
        WidgetFactory.Button(left, "Left", "arrow_left", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Left());
        var right = WidgetFactory.SafeCorner(sheet.Transform, "RightSide", AnchorSide.Right, new Vector2(-64, -40));
        WidgetFactory.Button(right, "Right", "arrow_right", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Right());

        ui.UpgradeUI = UpgradeDialog(root.Transform, ui);
        ui.LockedUI = LockPanel(root.Transform, ui);
        sheet.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        foreach (var corner in new[] { "BottomLeft", "BottomRight" })
        {
            var c = overlay.Root.Transform.Find(corner);
            if (c != null) parts.Covered.Add(c.SceneObject);
        }
        parts.OpenButton = overlay.AddButton("Button_Furniture", "icon_" + anchors[0].GetItemTypeId()[2..], _ => parts.Open());
        return parts;
    }

    /// <summary>Name, price and the three ways on: buy, upgrade, or the switch once it is hers.</summary>
    static void BuildItemPanel(Transform ct, UIController_ChangeFurnitureScene ui)
    {
        var info = WidgetFactory.Child(ct, "ItemInforUI");
        var it = info.Transform;
        ui.ItemInforUI = info;

        var name = WidgetFactory.Label(it, "FurnitureNameLable", "", 30, 520, 40, new Vector2(0, -32), 53, Ink);
        name.Effect = LabelEffect.Shadow; name.EffectColor = Color.White with { A = 0.8f };
        ui.FurnitureNameLable = name;

        var pill = WidgetFactory.Sprite(it, "PricePill", "button_white", 190, 60, new Vector2(-230, -84), 52, SpriteDrawMode.Sliced);
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 44, 44, new Vector2(-62, 2), 53);
        ui.Buy_FurnitureCoinsLabel = WidgetFactory.Label(pill.Transform, "Buy_FurnitureCoinsLabel", "0", 28, 120, 44, new Vector2(20, 0), 53, Ink);

        var buy = WidgetFactory.Button(it, "BuyFurnitureButton", "button_green", 180, 64, new Vector2(230, -84), 52, Engine.Localization.Get("furniture_buy"), _ => ui.Click_Buy());
        ui.BuyFurnitureButton = buy;
        // The lock marker belongs to the buy button: it goes with it.
        var unlock = WidgetFactory.Sprite(buy.Transform, "UnlockElement", "rounded_white", 230, 46, new Vector2(-230, 0), 52, SpriteDrawMode.Sliced);
        unlock.Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(unlock.Transform, "Lock", "lock", 32, 32, new Vector2(-92, 0), 53);
        WidgetFactory.Label(unlock.Transform, "Unlock_Label", "", 24, 180, 34, new Vector2(14, 0), 53, Color.Hex("#8A5A2B"));
        ui.UnlockElement = unlock.SceneObject;
        unlock.SceneObject.SetActive(false);

        var upgrade = WidgetFactory.Button(it, "UpgradeButton", "button_orange", 200, 64, new Vector2(220, -84), 52, onClick: _ => ui.OpenUpgradeUI());
        WidgetFactory.Sprite(upgrade.Transform, "Clock", "clock", 40, 40, new Vector2(-66, 2), 53);
        WidgetFactory.Label(upgrade.Transform, "Text", Engine.Localization.Get("furniture_get"), 28, 130, 44, new Vector2(20, 0), 53, Color.White);
        ui.UpgradeButton = upgrade.SceneObject;
        upgrade.SceneObject.SetActive(false);

        var use = WidgetFactory.Sprite(it, "IfUseElement", "slider_track", 150, 54, new Vector2(230, -84), 52, SpriteDrawMode.Sliced);
        use.Color = Color.Hex("#FFE3EE");
        var thumb = WidgetFactory.Sprite(use.Transform, "StatusSprite_Thumb", UIController_ChangeFurnitureScene.OffThumb, 58, 58, new Vector2(-44, 0), 54);
        var sw = use.SceneObject.AddComponent<TwoPositionSwitch>(s => { s.Thumb = thumb.Transform; s.Travel = 44f; });
        sw.AddListener(_ => ui.Click_Active());
        WidgetFactory.Label(use.Transform, "Place", Engine.Localization.Get("furniture_place"), 22, 110, 28, new Vector2(-130, 0), 53, Ink);
        ui.IfUseElement = use.SceneObject;
        use.SceneObject.SetActive(false);
    }

    /// <summary>Shown instead of the item panel while the previewed piece is being upgraded: its live countdown.</summary>
    static void BuildUpgradingPanel(Transform ct, UIController_ChangeFurnitureScene ui)
    {
        var panel = WidgetFactory.Child(ct, "UpgradingTimeUI");
        var pt = panel.Transform;
        ui.UpgradingTimeUI = panel;
        var name = WidgetFactory.Label(pt, "L_UpgradingFurName", "", 30, 520, 40, new Vector2(0, -32), 53, Ink);
        name.Effect = LabelEffect.Shadow; name.EffectColor = Color.White with { A = 0.8f };
        ui.L_UpgradingFurName = name;
        var pill = WidgetFactory.Sprite(pt, "TimePill", "rounded_white", 470, 62, new Vector2(0, -84), 52, SpriteDrawMode.Sliced);
        pill.Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(pill.Transform, "Clock", "clock", 44, 44, new Vector2(-200, 2), 53);
        var caption = WidgetFactory.Label(pill.Transform, "Caption", Engine.Localization.Get("furniture_upgrading"), 24, 200, 40, new Vector2(-70, 0), 53, Color.Hex("#8A5A2B"));
        caption.Alignment = TextAlign.Left;
        var count = WidgetFactory.Label(pill.Transform, "L_TimeCountShow", "", 30, 200, 44, new Vector2(120, 0), 53, Ink);
        // One line that changes every second: no wrapping to work out each time.
        count.Multiline = false;
        ui.L_TimeCountShow = count;
        panel.SetActive(false);
    }

    /// <summary>The upgrade dialog: what the piece costs, how long it takes and what it adds; modal.</summary>
    static SceneObject UpgradeDialog(Transform root, UIController_ChangeFurnitureScene ui)
    {
        var panel = WidgetFactory.Panel(root, "UpgradeUI", 65);
        var dim = Dim(panel.Transform, 65);
        panel.SceneObject.AddComponent<ModalPanel>(m => m.Dim = dim);
        panel.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = ui.CloseUpgradeUI);

        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 560, 600, new Vector2(0, 60), 66, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        var ft = frame.Transform;
        WidgetFactory.Label(ft, "Title", Engine.Localization.Get("furniture_upgrade_title"), 42, 460, 60, new Vector2(0, 240), 68, Ink);
        var inner = WidgetFactory.Sprite(ft, "Inner", "panel_pink", 490, 360, new Vector2(0, 20), 67, SpriteDrawMode.Sliced);
        var itr = inner.Transform;
        var name = WidgetFactory.Label(itr, "L_UpgradeFurName", "", 34, 440, 50, new Vector2(0, 130), 68, Ink);
        name.Effect = LabelEffect.Shadow; name.EffectColor = Color.White with { A = 0.8f };
        ui.L_UpgradeFurName = name;

        var time = WidgetFactory.Sprite(itr, "TimeRow", "rounded_white", 420, 70, new Vector2(0, 45), 68, SpriteDrawMode.Sliced);
        time.Color = Color.White with { A = 0.7f };
        WidgetFactory.Sprite(time.Transform, "Clock", "clock", 46, 46, new Vector2(-170, 2), 69);
        var hint = WidgetFactory.Label(time.Transform, "Hint", Engine.Localization.Get("furniture_ready_in"), 24, 170, 40, new Vector2(-55, 0), 69, Color.Hex("#8A5A2B"));
        hint.Alignment = TextAlign.Left;
        ui.Upgrade_TotalMinLabel = WidgetFactory.Label(time.Transform, "Upgrade_TotalMinLabel", "", 30, 190, 44, new Vector2(105, 0), 69, Ink);

        var boost = WidgetFactory.Sprite(itr, "BoostRow", "rounded_white", 420, 64, new Vector2(0, -35), 68, SpriteDrawMode.Sliced);
        boost.Color = Color.White with { A = 0.7f };
        WidgetFactory.Sprite(boost.Transform, "Star", "star", 44, 44, new Vector2(-170, 2), 69);
        ui.UpgradeAccelerate_Lable = WidgetFactory.Label(boost.Transform, "UpgradeAccelerate_Lable", "", 28, 330, 44, new Vector2(25, 0), 69, Ink);

        var confirm = WidgetFactory.Button(itr, "UpgradeBuy_Button", "button_yellow", 300, 90, new Vector2(0, -125), 68, onClick: _ => ui.Click_UpgredeBuy());
        WidgetFactory.Sprite(confirm.Transform, "Coin", "coin", 54, 54, new Vector2(-90, 2), 69);
        ui.Upgrade_FurnitureCoinsLabel = WidgetFactory.Label(confirm.Transform, "Upgrade_FurnitureCoinsLabel", "", 36, 180, 54, new Vector2(24, 0), 69, Ink);
        WidgetFactory.Label(ft, "Note", Engine.Localization.Get("furniture_upgrade_note"), 22, 480, 60, new Vector2(0, -215), 68, Color.Hex("#8A5A2B"));
        WidgetFactory.Button(ft, "Close", "close", 64, 64, new Vector2(250, 270), 70, onClick: _ => ui.CloseUpgradeUI());
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The lock-buy panel: modal (its shade takes the taps), closed by its button or the back key.</summary>
    static SceneObject LockPanel(Transform root, UIController_ChangeFurnitureScene ui)
    {
        var panel = WidgetFactory.Panel(root, "LockedUI", 70);
        var dim = Dim(panel.Transform, 70);
        panel.SceneObject.AddComponent<ModalPanel>(m => m.Dim = dim);
        panel.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = ui.CloseLockPanel);

        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 540, 440, new Vector2(0, 60), 71, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Label(frame.Transform, "Title", Engine.Localization.Get("furniture_lock_title"), 42, 460, 60, new Vector2(0, 165), 73, Ink);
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

    static SpriteWidget Dim(Transform parent, int depth)
    {
        var dim = WidgetFactory.Sprite(parent, "Dim", "white", 3000, 3000, Vector2.Zero, depth);
        dim.Color = new Color(0.2f, 0.12f, 0.15f, 0.45f);
        dim.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Center; a.Stretch = AnchorStretch.Both; a.StretchPadding = new Vector2(8, 8); });
        dim.SceneObject.AddComponent<WidgetCollider>();
        return dim;
    }

    /// <summary>"shengjitexiao": the sparkle burst and chime of a finished upgrade (the watcher moves it to the new piece).</summary>
    static void AddUpgradeEffect(ActivedItemPrefabLoader near)
    {
        GameSounds.EnsureRegistered();
        var fx = new SceneObject(UpgradingMessage.EffectObjectName);
        fx.Transform.Position = near.Transform.Position + UpgradingMessage.EffectLift;
        fx.AddComponent<ParticleBurst>(p => Sparkles(p, "#FFE08A", "#E0A040", 44, 0.07f));
        // A second, pink burst of smaller sparkles with it (the watcher plays every burst of the object).
        var pink = new SceneObject("Pink", fx.Transform);
        pink.AddComponent<ParticleBurst>(p => Sparkles(p, "#FFB8D8", "#D0709A", 30, 0.05f));
        fx.AddComponent<AudioSource>(s => { s.Clip = GirlServices.GetAudioById("prop/chime"); s.Volume = 0.8f; });
    }

    static void Sparkles(ParticleBurst p, string colour, string glow, int count, float size)
    {
        p.Count = count;
        p.Shape = Shape.Sphere;
        p.Material = new Material(Color.Hex(colour), "UpgradeSparkle" + colour) { Emission = Color.Hex(glow), Gloss = 0.9f };
        p.ParticleSize = new Vector3(size, size, size);
        p.BaseVelocity = new Vector3(0, 1.7f, 0);
        p.Spread = 1.4f;
        p.Gravity = new Vector3(0, -1.5f, 0);
        p.Lifetime = 1.5f;
        p.LifetimeJitter = 0.5f;
        p.ShrinkFraction = 0.5f;
    }
}
