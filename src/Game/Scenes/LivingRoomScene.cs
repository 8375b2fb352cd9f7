using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;

namespace Game.Scenes;

/// <summary>
/// The living room: sofa and picture on the back wall, a window with curtains, a floor lamp,
/// a rug under the girl, a side table with a plant and the door to the dining room on the left wall.
/// </summary>
public static class LivingRoomScene
{
    public static void Build()
    {
        var style = RoomStyle.Cosy();
        var room = RoomSceneKit.Begin(style);
        var shell = room.Shell;
        var root = room.Root;
        float back = style.BackZ;

        Furniture.Rug(root, new Vector3(0, 0, 0.1f), new Vector2(2.6f, 1.9f), round: true);
        Furniture.Sofa(root, new Vector3(-1.05f, 0, back - 0.45f));
        Furniture.PictureFrame(shell, RoomWall.Back, -1.05f, 1.85f, 0.9f, 0.65f);
        shell.AddWindow(RoomWall.Back, 1.35f, 1.65f, 1.1f, 1.2f, ShapeKit.Mat("Curtain", "#F7B9C3", 0.05f));
        Furniture.FloorLamp(root, new Vector3(-2.15f, 0, back - 0.35f));
        var table = Furniture.SideTable(root, new Vector3(1.55f, 0, 0.35f));
        Furniture.Plant(table.Transform, new Vector3(0, 0.55f, 0), 0.9f);
        Furniture.Plant(root, new Vector3(2.2f, 0, back - 0.35f), 1.6f, ShapeKit.Mat("PlantPotBig", "#F2E3D0", 0.3f), "PlantBig");
        Furniture.Bookshelf(root, new Vector3(2.3f, 0, -0.6f), -90f);
        shell.AddDoor(RoomWall.Left, shell.SideU(RoomWall.Left, 0.3f), "Door_DiningRoom");
    }
}
