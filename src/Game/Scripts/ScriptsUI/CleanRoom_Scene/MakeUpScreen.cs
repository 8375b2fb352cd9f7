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
    static readonly Color Ink = CatalogueSheet.Ink;

    /// <summary>The categories, in button order.</summary>
    public static readonly string[] Types = { "T_hair", "T_eye", "T_brow", "T_lip", "T_blush" };
    /// <summary>A category button's name.</summary>
    public static string ButtonName(string type) => "Button_" + type;
    static readonly string[] Icons = { "icon_hair", "icon_eye", "icon_brow", "icon_lip", "icon_blush" };

    public const string SpongeName = "Sponge", CottonPadName = "CottonPad";

    public sealed class Parts : CatalogueSheetParts<ChangeHeadPartUI>
    {
        public SceneObject Tray;
        /// <summary>The camera's glide in to her face while the sheet is open (none without a camera).</summary>
        public MakeUpCloseUp CloseUp;

        protected override void OnOpening()
        {
            if (CloseUp != null) CloseUp.Open = true;
        }

        protected override void OnClosed()
        {
            if (CloseUp != null) CloseUp.Open = false;
        }
    }

    public static Parts Attach(RoomOverlay.Parts overlay)
    {
        var root = WidgetFactory.Root("MakeUp UI Root");
        var parts = new Parts();
        parts.Tray = CleanerTray(root.Transform);
        var frame = CatalogueSheet.Sheet(root.Transform, "MakeUpSheet", "DeepBackground", 250, 125);
        var sheet = frame.Sheet;
        parts.Sheet = sheet.SceneObject;
        var ct = frame.Card;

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

        ui.ClothNameLabel = CatalogueSheet.NameLabel(ct, "ClothNameLabel", Engine.Localization.Get("makeup_pick"), -32);
        ui.ClothCoinsLabel = CatalogueSheet.PricePill(ct, "ClothCoinsLabel", "", -84, out var pill);
        // No price to show before the first category opens.
        pill.SceneObject.SetActive(false);
        for (int i = 0; i < ui.Btns.Count; i++) ui.Btns[i].AddListener(_ => pill.SceneObject.SetActive(true));

        ui.BuyClothButton = CatalogueSheet.BuyButton(ct, "BuyClothButton", Engine.Localization.Get("makeup_buy"), -84, _ => ui.Click_Buy());
        ui.BuyClothButton.SceneObject.SetActive(false);
        ui.IfUseElement = CatalogueSheet.UseSwitch(ct, -84, "Wear", Engine.Localization.Get("makeup_wear"), ui);
        ui.UnlockElement = CatalogueSheet.LockMarker(ct, new Vector2(0, -84));

        CatalogueSheet.CloseButton(ct, 117, parts.Close);
        CatalogueSheet.Arrows(sheet.Transform, ui);

        ui.LockedUI = CatalogueSheet.LockPanel(root.Transform, ui, Engine.Localization.Get("makeup_lock_title"));
        ui.DeepBackground_SelectorUI = frame.Backdrop.SceneObject;
        sheet.SceneObject.AddComponent<Controller.BackKeyPanel>(b => b.Close = parts.Close);
        sheet.SceneObject.SetActive(false);

        // Dragged tools travel above everything.
        WidgetFactory.Panel(root.Transform, "DragDropRoot", 90).SceneObject.AddComponent<DragLayer>();

        CatalogueSheet.AddCoveredCorners(overlay, parts.Covered);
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
}
