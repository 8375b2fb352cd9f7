using System.Numerics;
using Charactor;
using Controller;
using Engine;
using Game.TalkingSystem;
using Misc;
using ScriptsUI;

namespace Game.Scenes.Rooms;

/// <summary>
/// What makes a built room playable: the start-up object (when the run starts in a room), the girl's
/// animation, touch and talk-back, her driver, the doors as hot spots, the room's resume record, its
/// fade, its banner, the message line, the room gift and the widgets over the view.
/// </summary>
public static class RoomGameplay
{
    /// <summary>Builds a room scene with its gameplay.</summary>
    public static Action Scene(string sceneName, Func<RoomSceneKit.Room> buildRoom) => () =>
    {
        // Before anything in the room may use the data model.
        StartupObject.Ensure();
        Add(sceneName, buildRoom());
    };

    /// <summary>Makes a built room playable: wires what its builder returned.</summary>
    public static void Add(string sceneName, RoomSceneKit.Room room)
    {
        var girl = room.Girl;
        if (girl != null)
        {
            GirlAnimationSetup.Attach(girl, sceneName);
            GirlTouchSetup.Attach(girl);
            // Her reaction when her clothes or the room's furniture were changed elsewhere.
            ChangeEffectsSetup.Attach(girl);
        }
        TalkBackSetup.Attach();
        new SceneObject("GLIptController").AddComponent<GLIptController>();

        new SceneObject("SaveGameInfor").AddComponent<SaveGameInfor>();
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 1f; f.BaseColor = Color.Hex("#FFF4F6"); });
        foreach (var (door, to) in room.Doors) AddDoorHotSpot(door, to);

        // The widgets over the view first: a later widget root lies on top, and the coin gift's
        // panels must cover the corner card and buttons (their dim takes the taps as well).
        var overlay = RoomOverlay.Build(sceneName);
        // The living room also has her action menu (dance, kiss and her two little games).
        if (sceneName == SceneNames.LivingRoom && overlay.Hud.S_Buttons.Count > 0)
            ScriptsUI.GirlActionMenu.Build(room, overlay, overlay.Hud.S_Buttons[0].Transform.Parent);
        // Every room follows her sleep; the bedroom also has the switch (its builder) and the moon refill.
        bool bedroom = sceneName == SceneNames.BedRoom;
        SleepSetup.AddModifier(bedroom);
        if (bedroom) SleepSetup.AddRefillButton(overlay, girl);
        BathroomController bath = sceneName == SceneNames.Bathroom ? BathSetup.Attach(room, overlay) : null;
        // The cloakroom's wardrobe: a corner button and its sheet over the room.
        if (sceneName == SceneNames.CloakRoom) WardrobeScreen.Attach(overlay);
        // The make-up room's head parts and its face-cleaning tools.
        if (sceneName == SceneNames.MakeUpRoom) MakeUpScreen.Attach(overlay);
        // The living room, bedroom and bathroom: the furniture screen, a corner button and its sheet.
        FurnitureScreen.Attach(room, overlay, sceneName);
        // The room's banner control, message line, coin gift offer and the gift box beside her.
        RoomGiftSetup.Attach(sceneName);
        // The bathroom turns as a whole last (the gift box with it), then gets its camera drag and mirror.
        if (sceneName == SceneNames.Bathroom) BathroomLayout.Finish(room, bath);
    }

    /// <summary>A door to a room gets a collider and a scene changer for the hot spot "hs_room".</summary>
    public static void AddDoorHotSpot(SceneObject door, string room)
    {
        if (door.GetComponent<Collider>() == null)
            door.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, DoorHeight * 0.5f, -0.06f); c.Size = new Vector3(0.95f, DoorHeight, 0.14f); });
        if (door.GetComponent<SceneChangerBehaviourScript>() == null)
            door.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = HotSpotOf(room); });
    }

    const float DoorHeight = 2.15f;

    /// <summary>The hot-spot name of a room's door ("DiningRoom" → "hs_diningroom").</summary>
    public static string HotSpotOf(string room) => "hs_" + room.ToLowerInvariant();
}
