using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

namespace Game.Scenes.Rooms;

/// <summary>
/// The round Games button at the bottom right of every room: a button change through the hot spot
/// "hs_littlegame" (fade, maybe an ad, the room recorded), so the hub's back returns to this room.
/// </summary>
public static class RoomGamesButton
{
    public const string HotSpot = "hs_littlegame";
    static readonly Color Ink = Color.Hex("#6E4A40");

    public static ButtonWidget Build(Transform corner, float y = 250f)
    {
        var b = WidgetFactory.Button(corner, "Button_LittleGames", "round_white", 112, 112, new Vector2(-86, y), 10);
        WidgetFactory.Sprite(b.Transform, "Icon", "room_games", 84, 84, new Vector2(0, 6), 11);
        var label = WidgetFactory.Label(b.Transform, "Label", Engine.Localization.Get("games_button"), 24, 120, 30, new Vector2(0, -70), 11, Ink);
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Color.White;
        var changer = b.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = HotSpot; });
        b.AddListener(_ => changer.ClickMethod());
        return b;
    }
}
