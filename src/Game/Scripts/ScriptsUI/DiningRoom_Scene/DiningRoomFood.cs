using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The dining room's food screen over the 3D view: the shop button, on its own at the right edge
/// above the tray (the room's HUD may gather it later), which opens the food store.
/// </summary>
public static class DiningRoomFood
{
    public const string RootName = "Dining Food UI Root";
    public const string ShopButtonName = "Button_FoodStore";
    public const string StoreScene = "FoodStore_Scene";

    public sealed class Parts
    {
        public WidgetRoot Root;
        public ButtonWidget ShopButton;
    }

    public static Parts Attach()
    {
        FoodTemplates.EnsureRegistered();
        var root = WidgetFactory.Root(RootName);
        return new Parts { Root = root, ShopButton = BuildShopButton(root.Transform) };
    }

    static ButtonWidget BuildShopButton(Transform parent)
    {
        var corner = WidgetFactory.Child(parent, "ShopCorner");
        corner.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.BottomRight; a.Area = AnchorArea.Safe; a.Offset = new Vector2(-82, 420); });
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
