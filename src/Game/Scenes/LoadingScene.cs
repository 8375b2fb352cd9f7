/*
 * Builds the loading screen for the room saved in DALPetInfo, with a caption and an icon to match,
 * then hands the screen's bar to a new LoadingGameScene component.
 */
using Controller;
using DAL;
using Engine;
using Game.Scenes.Startup;
using ScriptsUI;

namespace Game.Scenes;

/// <summary>The loading scene (build index 1): opens the room she was last in, with its bar.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        StartupObject.Ensure();
        // A saved name that isn't a room scene falls back to the living room, for the caption and
        // the icon alike.
        string room = InitController.IsRoomScene(DALPetInfo.s_m_currentScene) ? DALPetInfo.s_m_currentScene : SceneNames.LivingRoom;
        string roomName = Engine.Localization.TryGet(room, out var shown) ? shown : room;
        var screen = StartupScreen.Build(Color.Hex("#FFF3E0"), Color.Hex("#FFFBF5"), RoomIcon(room),
            DALPetInfo.GetPetName(), Engine.Localization.Format("loading_to_room", roomName), Engine.Localization.Get("loading_tip"));
        new SceneObject("Loading").AddComponent<LoadingGameScene>(l => l.mLoadingProgressBar = screen.Bar);
    }

    /// <summary>
    /// The living room takes the default arm.
    /// </summary>
    static string RoomIcon(string room) => room switch
    {
        SceneNames.DiningRoom => "room_dining",
        SceneNames.BedRoom => "room_bed",
        SceneNames.MakeUpRoom => "room_makeup",
        SceneNames.CloakRoom => "room_wardrobe",
        SceneNames.Bathroom => "room_bath",
        _ => "room_living",
    };
}
