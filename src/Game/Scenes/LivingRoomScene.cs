using System.Numerics;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;

namespace Game.Scenes;

/// <summary>
/// The living room: a sofa under the window, a picture and a floor lamp in the left corner, a big
/// plant in the right one, a round rug under the girl, a side table with a plant, and the doors to
/// the dining room (left wall) and the bedroom (right wall).
/// </summary>
public static class LivingRoomScene
{
    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.Cosy());
        var (style, shell, root, back) = room;

        // The rug, sofa, lamp and table in use stand at their anchors.
        RoomSceneKit.Anchor(root, "T_carpet", new Vector3(0, 0, 0.2f));
        RoomSceneKit.Anchor(root, "T_sofa", new Vector3(0, 0, back - 0.45f));
        shell.AddWindow(RoomWall.Back, 0.28f, 1.95f, 0.72f, 0.95f, ShapeKit.Mat("Curtain", "#F7B9C3", 0.05f));
        Furniture.PictureFrame(shell, RoomWall.Back, -0.62f, 2.1f, 0.42f, 0.52f);
        RoomSceneKit.Anchor(root, "T_lamp", new Vector3(-0.8f, 0, back - 0.25f));
        Furniture.Plant(root, new Vector3(0.84f, 0, back - 0.25f), 1.5f, ShapeKit.Mat("PlantPotBig", "#F2E3D0", 0.3f), "PlantBig");
        RoomSceneKit.Anchor(root, "T_table", new Vector3(0.9f, 0, 0.45f));
        Furniture.Plant(root, new Vector3(0.9f, 0.5f, 0.45f), 0.8f);
        RoomSceneKit.AddDoors(room, RoomDoors.DiningRoom, RoomDoors.BedRoom);
        return room;
    }
}
