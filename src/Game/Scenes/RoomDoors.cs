namespace Game.Scenes;

/// <summary>
/// The rooms' doors, named "Door_" and the room behind them. The six rooms make a ring: a room's
/// right-hand door leads on, its left-hand door back (living, bed, make-up, cloak, bath, dining).
/// </summary>
public static class RoomDoors
{
    public const string LivingRoom = "LivingRoom";
    public const string DiningRoom = "DiningRoom";
    public const string BedRoom = "BedRoom";
    public const string MakeUpRoom = "MakeUpRoom";
    public const string CloakRoom = "CloakRoom";
    public const string Bathroom = "Bathroom";

    public static string DoorTo(string room) => "Door_" + room;
}
