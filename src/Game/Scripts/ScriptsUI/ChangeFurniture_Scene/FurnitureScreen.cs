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
    static readonly Color Ink = CatalogueSheet.Ink;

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

    public sealed class Parts : CatalogueSheetParts<UIController_ChangeFurnitureScene>
    {
        // As a category tap would: the open category shows its piece under upgrade, if any, else what is in place.
        protected override void ShowOpenCategory()
        {
            if (Screen.currentLoader != null) Screen.ChangeCurrentLoader(Screen.currentLoader);
        }

        protected override void OnClosing() => Screen.CloseUpgradeUI();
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
        var frame = CatalogueSheet.Sheet(root.Transform, "FurnitureSheet", "DeepBackground_SelectorUI", 250, 125);
        var sheet = frame.Sheet;
        var parts = new Parts { Sheet = sheet.SceneObject };
        var ct = frame.Card;

        var ui = new SceneObject("UIController_ChangeFurnitureScene").AddComponent<UIController_ChangeFurnitureScene>(_ => { });
        parts.Screen = ui;
        ui.Sheet = sheet.SceneObject;
        ui.DeepBackground_SelectorUI = frame.Backdrop.SceneObject;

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

        CatalogueSheet.CloseButton(ct, 117, parts.Close);
        CatalogueSheet.Arrows(sheet.Transform, ui);

        ui.UpgradeUI = UpgradeDialog(root.Transform, ui);
        ui.LockedUI = CatalogueSheet.LockPanel(root.Transform, ui, Engine.Localization.Get("furniture_lock_title"));
        sheet.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        CatalogueSheet.AddCoveredCorners(overlay, parts.Covered);
        parts.OpenButton = overlay.AddButton("Button_Furniture", "icon_" + anchors[0].GetItemTypeId()[2..], _ => parts.Open());
        return parts;
    }

    /// <summary>Name, price and the three ways on: buy, upgrade, or the switch once it is hers.</summary>
    static void BuildItemPanel(Transform ct, UIController_ChangeFurnitureScene ui)
    {
        var info = WidgetFactory.Child(ct, "ItemInforUI");
        var it = info.Transform;
        ui.ItemInforUI = info;

        ui.FurnitureNameLable = CatalogueSheet.NameLabel(it, "FurnitureNameLable", "", -32);
        ui.Buy_FurnitureCoinsLabel = CatalogueSheet.PricePill(it, "Buy_FurnitureCoinsLabel", "0", -84, out _);

        var buy = CatalogueSheet.BuyButton(it, "BuyFurnitureButton", Engine.Localization.Get("furniture_buy"), -84, _ => ui.Click_Buy());
        ui.BuyFurnitureButton = buy;
        // The lock marker belongs to the buy button: it goes with it.
        ui.UnlockElement = CatalogueSheet.LockMarker(buy.Transform, new Vector2(-230, 0));

        var upgrade = WidgetFactory.Button(it, "UpgradeButton", "button_orange", 200, 64, new Vector2(220, -84), 52, onClick: _ => ui.OpenUpgradeUI());
        WidgetFactory.Sprite(upgrade.Transform, "Clock", "clock", 40, 40, new Vector2(-66, 2), 53);
        WidgetFactory.Label(upgrade.Transform, "Text", Engine.Localization.Get("furniture_get"), 28, 130, 44, new Vector2(20, 0), 53, Color.White);
        ui.UpgradeButton = upgrade.SceneObject;
        upgrade.SceneObject.SetActive(false);

        ui.IfUseElement = CatalogueSheet.UseSwitch(it, -84, "Place", Engine.Localization.Get("furniture_place"), ui);
    }

    /// <summary>Shown instead of the item panel while the previewed piece is being upgraded: its live countdown.</summary>
    static void BuildUpgradingPanel(Transform ct, UIController_ChangeFurnitureScene ui)
    {
        var panel = WidgetFactory.Child(ct, "UpgradingTimeUI");
        var pt = panel.Transform;
        ui.UpgradingTimeUI = panel;
        ui.L_UpgradingFurName = CatalogueSheet.NameLabel(pt, "L_UpgradingFurName", "", -32);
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
        var dim = CatalogueSheet.Dim(panel.Transform, 65);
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
