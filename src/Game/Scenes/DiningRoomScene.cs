using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes;

/// <summary>
/// The dining room: a laid table with chairs behind the girl, a kitchen counter with shelves of
/// plates on the back wall, a pendant lamp, and the doors to the bathroom (left) and the living room (right).
/// </summary>
public static class DiningRoomScene
{
    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.Dining());
        var (style, shell, root, back) = room;

        Furniture.Counter(root, new Vector3(0, 0, back - 0.32f), width: 1.9f);
        Furniture.WallShelf(shell, RoomWall.Back, 0, 1.55f, 1.5f);
        shell.AddWindow(RoomWall.Back, 0, 2.5f, 0.9f, 0.45f, null, "Window_High");
        Furniture.Rug(root, new Vector3(0, 0, 1.0f), new Vector2(1.9f, 1.2f), Mat("Rug", "#F2C572", 0.05f), Mat("RugBorder", "#FFFFFF", 0.05f));
        var table = Furniture.DiningTable(root, new Vector3(0, 0, 1.05f), 1.15f, 0.75f);
        Furniture.Chair(root, new Vector3(-0.72f, 0, 1.05f), -90f, name: "Chair_Left");
        Furniture.Chair(root, new Vector3(0.72f, 0, 1.05f), 90f, name: "Chair_Right");
        Furniture.Chair(root, new Vector3(0, 0, 1.62f), 0f, name: "Chair_Back");
        // A pendant lamp over the table.
        var lamp = Group("PendantLamp", root, new Vector3(0, 0, 1.05f));
        Cylinder("Pendant_Cord", lamp.Transform, Mat("Cord", "#6B5A4E", 0.2f), new Vector3(0, style.Height - 0.35f, 0), new Vector3(0.015f, 0.7f, 0.015f));
        Sphere("Pendant_Shade", lamp.Transform, Glow("PendantShade", "#FFE9B8", "#FFCF7A"), new Vector3(0, style.Height - 0.78f, 0), new Vector3(0.36f, 0.24f, 0.36f));
        Group("Pendant_Light", lamp.Transform, new Vector3(0, style.Height - 0.85f, 0))
            .AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex("#FFD9A0"); l.Intensity = 0.6f; l.Range = 3f; });
        Furniture.Plant(root, new Vector3(-0.86f, 0, back - 0.8f), 1.2f, name: "PlantCorner");
        RoomSceneKit.AddDoors(room, RoomDoors.Bathroom, RoomDoors.LivingRoom);
        // Her bought food on the table, and the food screen over the view (tray, shop button).
        ScriptsUI.ServingTray.Build(table.Transform, new Vector3(0, 0.745f, -0.24f));
        ScriptsUI.DiningRoomFood.Attach();
        return room;
    }
}
