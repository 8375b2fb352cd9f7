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
        SceneNames.LivingRoom,
    };

    public static void RegisterAll()
    {
        SceneRegistry.Clear();
        SceneRegistry.Add(SceneNames.LivingRoom, LivingRoomScene.Build);
    }
}
