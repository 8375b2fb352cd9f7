using Game.Scenes;

namespace Game.Scenes.Rooms;

/// <summary>
/// Where the rooms' bottom widgets go, so none covers another at any window size (units of the widget
/// root, up from the bottom of the safe layout area): the row of room buttons along the bottom, the
/// dining room's food tray above it, and the corner buttons (Dance, Games) above those.
/// </summary>
public static class RoomLayout
{
    /// <summary>The centre of the room-button row.</summary>
    public const float RoomRowY = 64f;
    /// <summary>The centre of the dining room's food tray, clear of the room-button row.</summary>
    public const float TrayY = 226f;
    /// <summary>The dining room's shop button, clear of the corner buttons.</summary>
    public const float ShopButtonY = 590f;

    /// <summary>The corner buttons' centre: above the tray in the dining room, else just above the room row.</summary>
    public static float CornerButtonsY(string sceneName) => sceneName == SceneNames.DiningRoom ? 430f : 250f;
}
