using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>The photo booth's entry in the rooms' camera pop-out: a recorded button change, so the booth's back returns to the room.</summary>
public static class BoothRoomButton
{
    public const string HotSpot = "hs_arcamera";

    public static ButtonWidget Add(Transform popout, UIStatusController hud)
    {
        var bubble = WidgetFactory.Sprite(popout, "BoothBubble", "rounded_white", 96, 96, new Vector2(-106, 0), 12, SpriteDrawMode.Sliced);
        bubble.Color = Color.White with { A = 0.9f };
        var button = WidgetFactory.Button(popout, "room_camera", "room_camera", 76, 76, new Vector2(-106, 0), 13);
        // The change runs on the camera button itself: the pop-out closes as the change begins, and a
        // closed object runs no routine.
        var keeper = new SceneObject("BoothChanger", popout.Parent ?? popout);
        var changer = keeper.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = HotSpot; });
        button.AddListener(_ => { hud?.CloseCameraList(); changer.ClickMethod(); });
        return button;
    }
}
