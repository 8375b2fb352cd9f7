using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes;

/// <summary>
/// The bathroom: tiled walls and floor, a bathtub with bubbles and a duck on the back wall under a
/// mirror, a washbasin, a towel rail, and the doors to the cloakroom (left) and the dining room (right).
/// </summary>
public static class BathroomScene
{
    public static RoomSceneKit.Room Build()
    {
        var style = RoomStyle.Bath();
        var room = RoomSceneKit.Begin(style, Color.Hex("#F4FAFF"), 0.75f, 0.65f);
        var shell = room.Shell;
        var root = room.Root;
        float back = style.BackZ;

        foreach (var wall in new[] { RoomWall.Back, RoomWall.Left, RoomWall.Right })
            Furniture.WallTiles(shell, wall, 1.2f, 0.3f);
        RoomSceneKit.Anchor(root, "T_bathtub", new Vector3(0, 0, back - 0.42f));
        // The mirror hangs to one side, where her head doesn't hide it.
        RoomSceneKit.Anchor(shell.Wall(RoomWall.Back), "T_mirror", RoomShell.OnWall(-0.5f, 1.9f));
        Furniture.TowelRail(shell, RoomWall.Back, 0.55f, 1.65f);
        Furniture.Sink(root, new Vector3(0.95f, 0, 0.35f), -90f + style.Splay);
        Furniture.Rug(root, new Vector3(0, 0, 0.15f), new Vector2(1.3f, 0.9f), Mat("BathMat", "#F7B7C4", 0.05f), Mat("BathMatBorder", "#FFFFFF", 0.05f));
        Furniture.Plant(root, new Vector3(-0.86f, 0, 1.2f), 1.1f, Mat("PlantPot", "#FFFFFF", 0.5f), "PlantBath");
        RoomSceneKit.AddDoors(room, RoomDoors.CloakRoom, RoomDoors.DiningRoom);
        return room;
    }
}
