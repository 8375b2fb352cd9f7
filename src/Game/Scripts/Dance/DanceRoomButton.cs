using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The rooms' round Dance button, bottom left: a recorded button change to the dance, so its back returns here.</summary>
public static class DanceRoomButton
{
    public const string HotSpot = "hs_dance";

    /// <summary>Adds the button to the room's bottom-left corner of the safe layout area.</summary>
    public static ButtonWidget Add(Transform corner, float y = 250f)
    {
        // The twin of the Games button in the other bottom corner.
        var button = WidgetFactory.Button(corner, "Button_Dance", "round_white", 112, 112, new Vector2(86, y), 10);
        WidgetFactory.Sprite(button.Transform, "Icon", "room_dance", 84, 84, new Vector2(0, 6), 11);
        var label = WidgetFactory.Label(button.Transform, "Label", Engine.Localization.Get("dance_button"), 24, 120, 30, new Vector2(0, -70), 11, Color.Hex("#6E4A40"));
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Color.White;
        var changer = button.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = HotSpot; });
        button.AddListener(_ => changer.ClickDanceMethed());
        return button;
    }
}
