using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The dining room's food screen over the 3D view: the food tray along the bottom (its "Scroll View",
/// the grid that is the tray, the arrows and `middle`, where a tapped food starts its flight), her
/// lips' drop target "EatedFoodContainer" and the face mask "MaskTouchFace" (both follow her on the
/// screen), the layer dragged food travels in, and the shop button on its own at the right edge (the
/// room's HUD may gather it later), which opens the food store.
/// </summary>
public static class DiningRoomFood
{
    public const string RootName = "Dining Food UI Root";
    public const string ShopButtonName = "Button_FoodStore";
    public const string StoreScene = "FoodStore_Scene";
    public const int TrayDepth = 8, FaceDepth = 9, DragDepth = 60;
    /// <summary>The tray shows three cards; more scroll.</summary>
    public const float TrayWindow = 3 * EatFoodUIController_DiningRoom.CellWidth;

    public sealed class Parts
    {
        public WidgetRoot Root;
        public ButtonWidget ShopButton;
        public EatFoodUIController_DiningRoom Tray;
    }

    public static Parts Attach()
    {
        FoodTemplates.EnsureRegistered();
        var root = WidgetFactory.Root(RootName);
        var t = root.Transform;
        var face = BuildFace(t);
        var tray = BuildTray(t);
        var drag = WidgetFactory.Panel(t, "DragDropRoot", DragDepth);
        drag.SceneObject.AddComponent<DragLayer>();
        return new Parts { Root = root, ShopButton = BuildShopButton(t), Tray = tray };
    }

    static Transform BuildFace(Transform parent)
    {
        var panel = WidgetFactory.Panel(parent, "FacePanel", FaceDepth);
        var mask = WidgetFactory.Child(panel.Transform, DiningRoomDragAndDropItem.MaskName);
        mask.AddComponent<WidgetCollider>(c => { c.UseWidgetBounds = false; c.Size = new Vector2(300, 320); c.Enabled = false; });
        mask.AddComponent<FollowOnScreen>(f => f.TargetName = Charactor.GirlBones.TouchFace);
        // Later in the tree than the mask, so a drop on her lips lands here.
        var lips = WidgetFactory.Child(panel.Transform, EatFoodUIController_DiningRoom.ContainerName);
        lips.AddComponent<WidgetCollider>(c => { c.UseWidgetBounds = false; c.Size = new Vector2(170, 130); c.Enabled = false; });
        lips.AddComponent<FollowOnScreen>(f => { f.TargetName = Charactor.GirlBones.Mouth; f.OnlyWhileDragging = true; });
        lips.AddComponent<DestroyEatedFood>();
        return panel.Transform;
    }

    static EatFoodUIController_DiningRoom BuildTray(Transform parent)
    {
        var corner = WidgetFactory.Child(parent, "TrayCorner");
        corner.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Bottom; a.Area = AnchorArea.Safe; a.Offset = new Vector2(-50, Game.Scenes.Rooms.RoomLayout.TrayY); });
        // Left of centre, so the room's bottom-right button keeps its corner.
        var back = WidgetFactory.Sprite(corner.Transform, "TrayBack", "rounded_white", TrayWindow + 20, 188, new Vector2(0, 0), TrayDepth, SpriteDrawMode.Sliced);
        back.Color = Color.Hex("#FFF8F2") with { A = 0.92f };
        // Interface, not room: a tap on the tray must not reach the furniture behind it.
        back.SceneObject.AddComponent<WidgetCollider>();

        // The scroll view rests at its holder's origin; the tray (its grid) sits 180 below that.
        var holder = WidgetFactory.Child(corner.Transform, "TrayView", new Vector2(0, 180));
        var view = WidgetFactory.ScrollView(holder.Transform, "Scroll View", TrayDepth + 1, Vector2.Zero, new Vector2(TrayWindow, 230), ScrollMovement.Horizontal, out var content);
        view.Panel.ClipRegion = new Vector4(0, -170, TrayWindow, 230);
        view.RestrictWithinPanel = false;
        view.DragEffect = DragEffect.None;
        content.SceneObject.Name = "Grid";
        content.LocalPosition = new Vector3(0, -180, 0);
        content.SceneObject.AddComponent<GridLayout>(g => { g.CellWidth = EatFoodUIController_DiningRoom.CellWidth; g.CellHeight = 200; g.Pivot = new Vector2(0.5f, 0.5f); });
        content.SceneObject.AddComponent<WrapLayout>(w => { w.ItemSize = EatFoodUIController_DiningRoom.CellWidth; w.Enabled = false; });

        var arrows = WidgetFactory.Child(corner.Transform, "FoodMoveButtons");
        // Two small round arrows sitting on the tray's top corners, clear of the cards.
        var left = Arrow(arrows.Transform, "Button_Left", "arrow_left_1", new Vector2(-TrayWindow / 2 + 18, 96));
        var right = Arrow(arrows.Transform, "Button_Right", "arrow_right_1", new Vector2(TrayWindow / 2 - 18, 96));
        var middle = WidgetFactory.Child(corner.Transform, "middle", new Vector2(0, 60));

        var tray = content.SceneObject.AddComponent<EatFoodUIController_DiningRoom>(c =>
        {
            c.FoodUI = UITemplates.Load(DiningTrayTemplates.CardTemplate);
            c.NoFoodUI = UITemplates.Load(DiningTrayTemplates.NoFoodTemplate);
            c.FoodMoveButtons = arrows;
            c.middle = middle;
        });
        left.AddListener(_ => tray.Left_Click());
        right.AddListener(_ => tray.Right_Click());
        arrows.SetActive(false);
        return tray;
    }

    static ButtonWidget Arrow(Transform parent, string name, string icon, Vector2 at)
    {
        var b = WidgetFactory.Button(parent, name, "round_white", 62, 62, at, TrayDepth + 2);
        WidgetFactory.Sprite(b.Transform, "Icon", icon, 42, 42, Vector2.Zero, TrayDepth + 3);
        return b;
    }

    static ButtonWidget BuildShopButton(Transform parent)
    {
        var corner = WidgetFactory.Child(parent, "ShopCorner");
        corner.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.BottomRight; a.Area = AnchorArea.Safe; a.Offset = new Vector2(-82, Game.Scenes.Rooms.RoomLayout.ShopButtonY); });
        var b = WidgetFactory.Button(corner.Transform, ShopButtonName, "round_white", 116, 116, Vector2.Zero, 10);
        WidgetFactory.Sprite(b.Transform, "Icon", "room_shop", 88, 88, new Vector2(0, 4), 11);
        var tag = WidgetFactory.Sprite(b.Transform, "Tag", "button_pink", 112, 40, new Vector2(0, -64), 12, SpriteDrawMode.Sliced);
        var label = WidgetFactory.Label(tag.Transform, "Label", Engine.Localization.Get("dining_shop_button"), 24, 100, 32, Vector2.Zero, 13, Color.White);
        label.Effect = LabelEffect.Shadow; label.EffectColor = FoodLook.Ink with { A = 0.35f };
        // A scene-change button: fades, may show an ad, and the store's back button returns here.
        var changer = b.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = false; s._SceneName = StoreScene; });
        b.AddListener(_ => changer.ClickMethod());
        return b;
    }
}
