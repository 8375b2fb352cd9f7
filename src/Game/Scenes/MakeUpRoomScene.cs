using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes;

/// <summary>
/// The make-up room: a white dressing table with a lit round mirror and a stool on the back wall,
/// a standing mirror, plants, a heart rug, and the doors to the bedroom (left) and the cloakroom (right).
/// </summary>
public static class MakeUpRoomScene
{
    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.MakeUp());
        var (style, shell, root, back) = room;

        // The dressing table stands to one side so the girl doesn't hide it.
        Furniture.Vanity(root, new Vector3(-0.38f, 0, back - 0.26f));
        Furniture.Stool(root, new Vector3(-0.38f, 0, back - 0.8f));
        Furniture.Rug(root, new Vector3(0, 0, 0.3f), new Vector2(1.7f, 1.3f), Mat("Rug", "#FFFFFF", 0.05f), Mat("RugBorder", "#F6A9C0", 0.05f), round: true);
        Furniture.StandingMirror(root, new Vector3(0.7f, 0, back - 0.35f), -15f);
        Furniture.Plant(root, new Vector3(0.86f, 0, 1.1f), 1.3f, Mat("PlantPot", "#FFFFFF", 0.4f), "PlantRight");
        Furniture.PictureFrame(shell, RoomWall.Back, 0.3f, 2.3f, 0.34f, 0.42f, frame: Mat("PictureFrameGold", "#E2B757", 0.7f));
        RoomSceneKit.AddDoors(room, RoomDoors.BedRoom, RoomDoors.CloakRoom);
        return room;
    }
}
