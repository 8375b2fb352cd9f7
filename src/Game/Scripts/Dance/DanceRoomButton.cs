using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The rooms' round Dance button, bottom left: a recorded button change to the dance, so its back returns here.</summary>
public static class DanceRoomButton
{
    public const string HotSpot = "hs_dance";

    public static ButtonWidget Add(Transform widgetRoot)
    {
        var corner = WidgetFactory.Child(widgetRoot, "BottomLeft");
        corner.AddComponent<ScreenAnchor>(a => a.Side = AnchorSide.BottomLeft);
        var button = WidgetFactory.Button(corner.Transform, "Button_Dance", "round_white", 96, 96, new Vector2(70, 80), 10);
        WidgetFactory.Sprite(button.Transform, "Icon", "room_dance", 68, 68, Vector2.Zero, 11);
        var changer = button.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = HotSpot; });
        button.AddListener(_ => changer.ClickDanceMethed());
        return button;
    }
}
