using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Game.Scenes.Rooms;

namespace ScriptsUI;

/// <summary>
/// The widgets every catalogue sheet is made of, in one look: the soft card along the bottom with its
/// backdrop, the item's name, the price pill, the buy button, the use switch, the lock marker, the close
/// button, the arrows at her sides and the modal lock-buy panel. Each screen's builder places them and
/// adds what only it has.
/// </summary>
public static class CatalogueSheet
{
    public static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Blush = Color.Hex("#FFD9E6");
    static readonly Color Note = Color.Hex("#8A5A2B");

    /// <summary>A sheet, hidden by nothing yet: its panel, the backdrop behind the card and the card's transform.</summary>
    public readonly record struct Frame(WidgetPanel Sheet, SpriteWidget Backdrop, Transform Card);

    /// <summary>The sheet's panel with a card of the given height standing at the given height along the bottom.</summary>
    public static Frame Sheet(Transform root, string sheetName, string backdropName, float cardHeight, float cardY)
    {
        var sheet = WidgetFactory.Panel(root, sheetName, 50);
        var bottom = WidgetFactory.SafeCorner(sheet.Transform, "Bottom", AnchorSide.Bottom);
        var deep = WidgetFactory.Sprite(bottom, backdropName, "rounded_white", 712, cardHeight + 20, new Vector2(0, cardY + 6), 50, SpriteDrawMode.Sliced);
        deep.Color = Blush with { A = 0.75f };
        var card = WidgetFactory.Sprite(bottom, "Card", "panel_bg", 690, cardHeight, new Vector2(0, cardY), 51, SpriteDrawMode.Sliced);
        // The sheet is interface: a tap on it never reaches her or the room.
        card.SceneObject.AddComponent<WidgetCollider>();
        return new Frame(sheet, deep, card.Transform);
    }

    /// <summary>The item's name, large and centred, with a soft white shadow.</summary>
    public static TextLabel NameLabel(Transform parent, string name, string text, float y)
    {
        var label = WidgetFactory.Label(parent, name, text, 30, 520, 40, new Vector2(0, y), 53, Ink);
        label.Effect = LabelEffect.Shadow; label.EffectColor = Color.White with { A = 0.8f };
        return label;
    }

    /// <summary>The price pill on the left: a coin and the price label.</summary>
    public static TextLabel PricePill(Transform parent, string labelName, string text, float y, out SpriteWidget pill)
    {
        pill = WidgetFactory.Sprite(parent, "PricePill", "button_white", 190, 60, new Vector2(-230, y), 52, SpriteDrawMode.Sliced);
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 44, 44, new Vector2(-62, 2), 53);
        return WidgetFactory.Label(pill.Transform, labelName, text, 28, 120, 44, new Vector2(20, 0), 53, Ink);
    }

    /// <summary>The green buy button on the right.</summary>
    public static ButtonWidget BuyButton(Transform parent, string name, string text, float y, Action<SceneObject> onClick) =>
        WidgetFactory.Button(parent, name, "button_green", 180, 64, new Vector2(230, y), 52, text, onClick);

    /// <summary>The use switch on the right: a track with a thumb that shows a tick while the item is in use; hidden.</summary>
    public static SceneObject UseSwitch(Transform parent, float y, string captionName, string caption, CatalogueScreenCore ui)
    {
        var use = WidgetFactory.Sprite(parent, "IfUseElement", "slider_track", 150, 54, new Vector2(230, y), 52, SpriteDrawMode.Sliced);
        use.Color = Color.Hex("#FFE3EE");
        var thumb = WidgetFactory.Sprite(use.Transform, "StatusSprite_Thumb", CatalogueScreenCore.OffThumb, 58, 58, new Vector2(-44, 0), 54);
        var sw = use.SceneObject.AddComponent<TwoPositionSwitch>(s => { s.Thumb = thumb.Transform; s.Travel = 44f; });
        sw.AddListener(_ => ui.Click_Active());
        WidgetFactory.Label(use.Transform, captionName, caption, 22, 110, 28, new Vector2(-130, 0), 53, Ink);
        use.SceneObject.SetActive(false);
        return use.SceneObject;
    }

    /// <summary>The lock marker ("Locked N" beside a padlock); hidden.</summary>
    public static SceneObject LockMarker(Transform parent, Vector2 position)
    {
        var unlock = WidgetFactory.Sprite(parent, "UnlockElement", "rounded_white", 230, 46, position, 52, SpriteDrawMode.Sliced);
        unlock.Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(unlock.Transform, "Lock", "lock", 32, 32, new Vector2(-92, 0), 53);
        WidgetFactory.Label(unlock.Transform, "Unlock_Label", "", 24, 180, 34, new Vector2(14, 0), 53, Note);
        unlock.SceneObject.SetActive(false);
        return unlock.SceneObject;
    }

    /// <summary>The card's close button, top right.</summary>
    public static void CloseButton(Transform card, float y, Action close) =>
        WidgetFactory.Button(card, "Close", "close", 60, 60, new Vector2(322, y), 55, onClick: _ => close());

    /// <summary>Arrows at her sides, clear of the room's button column.</summary>
    public static void Arrows(Transform sheet, CatalogueScreenCore ui)
    {
        var left = WidgetFactory.SafeCorner(sheet, "LeftSide", AnchorSide.Left, new Vector2(64, -40));
        WidgetFactory.Button(left, "Left", "arrow_left", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Left());
        var right = WidgetFactory.SafeCorner(sheet, "RightSide", AnchorSide.Right, new Vector2(-64, -40));
        WidgetFactory.Button(right, "Right", "arrow_right", 96, 96, Vector2.Zero, 52, onClick: _ => ui.CLick_Right());
    }

    /// <summary>A shade over the whole window that takes the taps under a modal panel.</summary>
    public static SpriteWidget Dim(Transform parent, int depth)
    {
        var dim = WidgetFactory.Sprite(parent, "Dim", "white", 3000, 3000, Vector2.Zero, depth);
        dim.Color = new Color(0.2f, 0.12f, 0.15f, 0.45f);
        dim.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Center; a.Stretch = AnchorStretch.Both; a.StretchPadding = new Vector2(8, 8); });
        dim.SceneObject.AddComponent<WidgetCollider>();
        return dim;
    }

    /// <summary>The lock-buy panel: modal (its shade takes the taps), closed by its button or the back key; hidden.</summary>
    public static SceneObject LockPanel(Transform root, CatalogueScreenCore ui, string title)
    {
        var panel = WidgetFactory.Panel(root, "LockedUI", 70);
        var dim = Dim(panel.Transform, 70);
        panel.SceneObject.AddComponent<ModalPanel>(m => m.Dim = dim);
        panel.SceneObject.AddComponent<BackKeyPanel>(b => b.Close = ui.CloseLockPanel);

        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 540, 440, new Vector2(0, 60), 71, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Label(frame.Transform, "Title", title, 42, 460, 60, new Vector2(0, 165), 73, Ink);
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

    /// <summary>The room's bottom corner buttons, which the sheet covers.</summary>
    public static void AddCoveredCorners(RoomOverlay.Parts overlay, List<SceneObject> covered)
    {
        foreach (var corner in new[] { "BottomLeft", "BottomRight" })
        {
            var c = overlay.Root.Transform.Find(corner);
            if (c != null) covered.Add(c.SceneObject);
        }
    }
}

/// <summary>
/// A built catalogue sheet: opened by its corner button (the room's covered buttons hide, the open category
/// shows again), closed by its close button or the back key (the previews go, the buttons come back).
/// </summary>
public abstract class CatalogueSheetParts<TScreen> where TScreen : CatalogueScreenCore
{
    public TScreen Screen;
    public SceneObject Sheet;
    public ButtonWidget OpenButton;
    /// <summary>What the sheet covers or crowds: hidden while it is up.</summary>
    public readonly List<SceneObject> Covered = new();

    /// <summary>Runs as the sheet opens, before the open category shows again.</summary>
    protected virtual void OnOpening() { }
    /// <summary>The open category shown again on a reopened sheet.</summary>
    protected virtual void ShowOpenCategory()
    {
        if (Screen.currentLoader != null) Screen.ChangeItemOfCurrentLoader(0);
    }
    /// <summary>Runs as the sheet closes, after the lock-buy panel closes.</summary>
    protected virtual void OnClosing() { }
    /// <summary>Runs last as the sheet closes.</summary>
    protected virtual void OnClosed() { }

    public void Open()
    {
        if (Sheet.ActiveSelf) return;
        Sheet.SetActive(true);
        for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(false);
        OnOpening();
        ShowOpenCategory();
    }

    public void Close()
    {
        Screen.CloseLockPanel();
        OnClosing();
        Screen.LoadAll();
        Sheet.SetActive(false);
        for (int i = 0; i < Covered.Count; i++) Covered[i].SetActive(true);
        OnClosed();
    }
}
