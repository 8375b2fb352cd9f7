using Engine;

namespace Game.Scenes;

/// <summary>
/// The game's scene list (what a build's scene list holds), in build-index order.
/// Every host calls <see cref="RegisterAll"/> before the first frame.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene a fresh process opens first.</summary>
    public static string FirstScene => SceneNames.LivingRoom;

    /// <summary>The six rooms of her home.</summary>
    public static readonly string[] RoomScenes =
    {
        SceneNames.LivingRoom, SceneNames.DiningRoom, SceneNames.BedRoom,
        SceneNames.MakeUpRoom, SceneNames.CloakRoom, SceneNames.Bathroom,
    };

    public static void RegisterAll()
    {
        SceneRegistry.Clear();
        SceneRegistry.Add(SceneNames.LivingRoom, LivingRoomScene.Build);
        SceneRegistry.Add(SceneNames.DiningRoom, DiningRoomScene.Build);
        SceneRegistry.Add(SceneNames.BedRoom, BedRoomScene.Build);
        SceneRegistry.Add(SceneNames.MakeUpRoom, MakeUpRoomScene.Build);
        SceneRegistry.Add(SceneNames.CloakRoom, CloakRoomScene.Build);
        SceneRegistry.Add(SceneNames.Bathroom, BathroomScene.Build);
    }
}
