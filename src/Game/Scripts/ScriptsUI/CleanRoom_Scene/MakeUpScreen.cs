using System.Numerics;
using Engine;
using Engine.Widgets;
using Game.Scenes.Rooms;

namespace ScriptsUI;

/// <summary>
/// The make-up room's screens over the room. A round corner button opens a soft sheet along the bottom
/// with a button per head-part type (hair, eyes, brows, lips, blush), the part's name and price, the buy
/// button or the use switch and the lock marker; arrows at her sides browse; the lock-buy panel sells a
/// part early; the close button or the back key puts her back as she is and hides the sheet. Beside her
/// stands a little tray with the sponge and the cotton pad, dragged over her face to clean it.
/// </summary>
public static class MakeUpScreen
{
    static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Blush = Color.Hex("#FFD9E6");

    /// <summary>The categories, in button order.</summary>
    public static readonly string[] Types = { "T_hair", "T_eye", "T_brow", "T_lip", "T_blush" };
    /// <summary>A category button's name.</summary>
    public static string ButtonName(string type) => "Button_" + type;
    static readonly string[] Icons = { "icon_hair", "icon_eye", "icon_brow", "icon_lip", "icon_blush" };

    public const string SpongeName = "Sponge", CottonPadName = "CottonPad";

    public sealed class Parts
    {
        public ChangeHeadPartUI Screen;
        public SceneObject Sheet;
        public ButtonWidget OpenButton;
        public SceneObject Tray;
        /// <summary>The camera's glide in to her face while the sheet is open (none without a camera).</summary>
        public MakeUpCloseUp CloseUp;
        /// <summary>What the sheet covers or crowds (the room's bottom corner buttons, the tool tray): hidden while it is up.</summary>
        public readonly List<SceneObject> Covered = new();

        public void Open()
        {
            if (Sheet.ActiveSelf) return;
            Sheet.SetActive(true);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(false);
            if (CloseUp != null) CloseUp.Open = true;
            if (Screen.currentLoader != null) Screen.ChangeItemOfCurrentLoader(0);
        }

        public void Close()
        {
            Screen.CloseLockPanel();
            Screen.LoadAll();
            Sheet.SetActive(false);
            for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(true);
            if (CloseUp != null) CloseUp.Open = false;
        }
    }

    public static Parts Attach(RoomOverlay.Parts overlay)
    {
        var root = WidgetFactory.Root("MakeUp UI Root");
        var parts = new Parts();
        parts.Tray = CleanerTray(root.Transform);
        var sheet = WidgetFactory.Panel(root.Transform, "MakeUpSheet", 50);
        parts.Sheet = sheet.SceneObject;

        var bottom = WidgetFactory.SafeCorner(sheet.Transform, "Bottom", AnchorSide.Bottom);
        var deep = WidgetFactory.Sprite(bottom, "DeepBackground", "rounded_white", 712, 270, new Vector2(0, 131), 50, SpriteDrawMode.Sliced);
        deep.Color = Blush with { A = 0.75f };
        var card = WidgetFactory.Sprite(bottom, "Card", "panel_bg", 690, 250, new Vector2(0, 125), 51, SpriteDrawMode.Sliced);
        // The sheet is interface: a tap on it never reaches her or the room.
        card.SceneObject.AddComponent<WidgetCollider>();
        var ct = card.Transform;

        var ui = new SceneObject("ChangeHeadPartUI").AddComponent<ChangeHeadPartUI>(u => u.TypeIds.AddRange(Types));
        parts.Screen = ui;
        for (int i = 0; i < Types.Length; i++)
        {
            float x = -232 + i * 116;
            var b = WidgetFactory.Button(ct, ButtonName(Types[i]), ChangeHeadPartUI.IdleSprite, 84, 84, new Vector2(x, 66), 52);
            WidgetFactory.Sprite(b.Transform, "Icon", Icons[i], 60, 60, Vector2.Zero, 53);
            WidgetFactory.Label(ct, "Caption_" + Types[i], Engine.Localization.Get(Types[i]), 20, 112, 26, new Vector2(x, 10), 53, Ink);
            ui.Btns.Add(b);
        }

        var name = WidgetFactory.Label(ct, "ClothNameLabel", Engine.Localization.Get("makeup_pick"), 30, 520, 40, new Vector2(0, -32), 53, Ink);
        name.Effect = LabelEffect.Shadow; name.EffectColor = Color.White with { A = 0.8f };
        ui.ClothNameLabel = name;

        var pill = WidgetFactory.Sprite(ct, "PricePill", "button_white", 190, 60, new Vector2(-230, -84), 52, SpriteDrawMode.Sliced);
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 44, 44, new Vector2(-62, 2), 53);
        ui.ClothCoinsLabel = WidgetFactory.Label(pill.Transform, "ClothCoinsLabel", "", 28, 120, 44, new Vector2(20, 0), 53, Ink);
        // No price to show before the first category opens.
        pill.SceneObject.SetActive(false);
        for (int i = 0; i < ui.Btns.Count; i++) ui.Btns[i].AddListener(_ => pill.SceneObject.SetActive(true));

        ui.BuyClothButton = WidgetFactory.Button(ct, "BuyClothButton", "button_green", 180, 64, new Vector2(230, -84), 52, Engine.Localization.Get("makeup_buy"), _ => ui.Click_Buy());
        ui.BuyClothButton.SceneObject.SetActive(false);

        // The use switch: a track with a thumb that shows a tick while she wears the part.
        var use = WidgetFactory.Sprite(ct, "IfUseElement", "slider_track", 150, 54, new Vector2(230, -84), 52, SpriteDrawMode.Sliced);
        use.Color = Color.Hex("#FFE3EE");
        var thumb = WidgetFactory.Sprite(use.Transform, "StatusSprite_Thumb", ChangeHeadPartUI.OffThumb, 58, 58, new Vector2(-44, 0), 54);
        var sw = use.SceneObject.AddComponent<TwoPositionSwitch>(s => { s.Thumb = thumb.Transform; s.Travel = 44f; });
        sw.AddListener(_ => ui.Click_Active());
        WidgetFactory.Label(use.Transform, "Wear", Engine.Localization.Get("makeup_wear"), 22, 110, 28, new Vector2(-130, 0), 53, Ink);
        ui.IfUseElement = use.SceneObject;
        use.SceneObject.SetActive(false);

        var unlock = WidgetFactory.Sprite(ct, "UnlockElement", "rounded_white", 230, 46, new Vector2(0, -84), 52, SpriteDrawMode.Sliced);
        unlock.Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(unlock.Transform, "Lock", "lock", 32, 32, new Vector2(-92, 0), 53);
        WidgetFactory.Label(unlock.Transform, "Unlock_Label", "", 24, 180, 34, new Vector2(14, 0), 53, Color.Hex("#8A5A2B"));
        ui.UnlockElement = unlock.SceneObject;
        unlock.SceneObject.SetActive(false);

        WidgetFactory.Button(ct, "Close", "close", 60, 60, new Vector2(322, 117), 55, onClick: _ => parts.Close());

        // Arrows at her sides, clear of the room's button column.
        var left = WidgetFactory.SafeCorner(sheet.Transform, "LeftSide", AnchorSide.Left, new Vector2(64, -40));
        WidgetFactory.Button(left, "Left", "arrow_left", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Left());
        var right = WidgetFactory.SafeCorner(sheet.Transform, "RightSide", AnchorSide.Right, new Vector2(-64, -40));
        WidgetFactory.Button(right, "Right", "arrow_right", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Right());

        ui.LockedUI = LockPanel(root.Transform, ui);
        ui.DeepBackground_SelectorUI = deep.SceneObject;
        sheet.SceneObject.AddComponent<Controller.BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        // Dragged tools travel above everything.
        WidgetFactory.Panel(root.Transform, "DragDropRoot", 90).SceneObject.AddComponent<DragLayer>();

        foreach (var corner in new[] { "BottomLeft", "BottomRight" })
        {
            var c = overlay.Root.Transform.Find(corner);
            if (c != null) parts.Covered.Add(c.SceneObject);
        }
        parts.Covered.Add(parts.Tray);
        var cam = Camera.Main;
        var head = SceneObject.FindFirst<GLAniController>()?.Transform.FindDeep(Charactor.GirlBones.Head);
        if (cam != null && head != null) parts.CloseUp = cam.SceneObject.AddComponent<MakeUpCloseUp>(c => c.Head = head);
        parts.OpenButton = overlay.AddButton("Button_MakeUp", "room_makeup", _ => parts.Open());
        return parts;
    }

    /// <summary>A little tray at her side with the sponge and the cotton pad, laid out by a grid.</summary>
    static SceneObject CleanerTray(Transform root)
    {
        var panel = WidgetFactory.Panel(root, "CleanerTray", 40);
        var side = WidgetFactory.SafeCorner(panel.Transform, "TraySide", AnchorSide.Left, new Vector2(78, 40));
        var back = WidgetFactory.Sprite(side, "TrayBack", "rounded_white", 132, 300, Vector2.Zero, 40, SpriteDrawMode.Sliced);
        back.Color = Color.Hex("#FFF6F9") with { A = 0.94f };
        back.SceneObject.AddComponent<WidgetCollider>();
        var rim = WidgetFactory.Sprite(back.Transform, "TrayRim", "rounded_white", 118, 286, Vector2.Zero, 41, SpriteDrawMode.Sliced);
        rim.Color = Color.Hex("#FFE1EC") with { A = 0.55f };
        WidgetFactory.Label(back.Transform, "TrayTitle", Engine.Localization.Get("makeup_clean"), 20, 124, 26, new Vector2(0, 126), 43, Ink);

        // A soft socket under each tool, so its place shows while it is carried off.
        foreach (float y in new[] { 56f, -68f })
        {
            var socket = WidgetFactory.Sprite(back.Transform, "Socket", "round_white", 96, 96, new Vector2(0, y), 42);
            socket.Color = Color.Hex("#FFE3EC");
        }
        var grid = WidgetFactory.Child(back.Transform, "CleanerGrid", new Vector2(0, 56));
        grid.AddComponent<GridLayout>(g => { g.Arrangement = GridArrangement.Vertical; g.MaxPerLine = 0; g.CellWidth = 120; g.CellHeight = 124; g.Pivot = new Vector2(0.5f, 1f); });
        Sponge(grid.Transform);
        CottonPad(grid.Transform);
        // The names stay on the tray while a tool is carried off.
        WidgetFactory.Label(back.Transform, "SpongeName", Engine.Localization.Get("makeup_sponge"), 18, 124, 24, new Vector2(0, 6), 43, Ink);
        WidgetFactory.Label(back.Transform, "CottonPadName", Engine.Localization.Get("makeup_pad"), 18, 124, 24, new Vector2(0, -118), 43, Ink);
        return panel.SceneObject;
    }

    /// <summary>A tool: its body is the dragged widget; a generous grab area around it.</summary>
    static SpriteWidget Tool(Transform grid, string name, string sprite, float w, float h)
    {
        var body = WidgetFactory.Sprite(grid, name, sprite, w, h, Vector2.Zero, 44, SpriteDrawMode.Sliced);
        body.SceneObject.AddComponent<WidgetCollider>(c => { c.UseWidgetBounds = false; c.Size = new Vector2(112, 104); });
        body.SceneObject.AddComponent<DragAndDrop_Cleaner>();
        return body;
    }

    /// <summary>A soft yellow sponge with a few pores.</summary>
    static void Sponge(Transform grid)
    {
        var body = Tool(grid, SpongeName, "rounded_white", 88, 60);
        body.Color = Color.Hex("#FFDC7A");
        var shade = WidgetFactory.Sprite(body.Transform, "Shade", "rounded_white", 88, 20, new Vector2(0, -20), 44, SpriteDrawMode.Sliced);
        shade.Color = Color.Hex("#F2C25A");
        Vector2[] pores = { new(-26, 14), new(-6, 2), new(16, 14), new(28, -2), new(-22, -6), new(6, 18), new(2, -10) };
        for (int i = 0; i < pores.Length; i++)
        {
            float d = i % 2 == 0 ? 10 : 7;
            var p = WidgetFactory.Sprite(body.Transform, "Pore", "round_white", d, d, pores[i], 45);
            p.Color = Color.Hex("#E9B447");
        }
    }

    /// <summary>A round white cotton pad with a quilted rim.</summary>
    static void CottonPad(Transform grid)
    {
        var body = Tool(grid, CottonPadName, "round_white", 78, 78);
        body.Color = Color.Hex("#F3DCE6");
        var pad = WidgetFactory.Sprite(body.Transform, "Pad", "round_white", 70, 70, Vector2.Zero, 45);
        pad.Color = Color.White;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = WidgetFactory.Sprite(body.Transform, "Quilt", "round_white", 7, 7, new Vector2(MathF.Cos(a) * 23f, MathF.Sin(a) * 23f), 46);
            d.Color = Color.Hex("#F0DDE6");
        }
    }

    /// <summary>The lock-buy panel: modal (its shade takes the taps), closed by its button or the back key.</summary>
    static SceneObject LockPanel(Transform root, ChangeHeadPartUI ui)
    {
        var panel = WidgetFactory.Panel(root, "LockedUI", 70);
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 3000, 3000, Vector2.Zero, 70);
        dim.Color = new Color(0.2f, 0.12f, 0.15f, 0.45f);
        dim.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Center; a.Stretch = AnchorStretch.Both; a.StretchPadding = new Vector2(8, 8); });
        dim.SceneObject.AddComponent<WidgetCollider>();
        panel.SceneObject.AddComponent<ModalPanel>(m => m.Dim = dim);
        panel.SceneObject.AddComponent<Controller.BackKeyPanel>(b => b.Close = ui.CloseLockPanel);

        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 540, 440, new Vector2(0, 60), 71, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Label(frame.Transform, "Title", Engine.Localization.Get("makeup_lock_title"), 42, 460, 60, new Vector2(0, 165), 73, Ink);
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
