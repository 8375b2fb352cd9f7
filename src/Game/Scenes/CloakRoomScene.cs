/*
 * Builds the cloakroom in a single pass and returns the finished room. Begin has to come first
 * because it supplies the style, shell, root and back depth that the placements use. Depths
 * written as back minus a value follow the back wall, while the mirror, rug and bench keep fixed
 * positions.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes;

/// <summary>
/// The cloakroom: a wardrobe and a clothes rail of colourful garments on the back wall, a standing
/// mirror, a shoe bench, and the doors to the make-up room (left) and the bathroom (right).
/// </summary>
public static class CloakRoomScene
{
    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.Cloak());
        var (style, shell, root, back) = room;

        Furniture.Wardrobe(root, new Vector3(-0.42f, 0, back - 0.32f), width: 1.1f);
        Furniture.ClothesRail(root, new Vector3(0.55f, 0, back - 0.3f), width: 0.8f);
        Furniture.StandingMirror(root, new Vector3(-0.62f, 0, 1.15f), 30f);
        Furniture.Rug(root, new Vector3(0, 0, 0.2f), new Vector2(1.6f, 1.2f), Mat("Rug", "#BFD8E8", 0.05f), Mat("RugBorder", "#FFFFFF", 0.05f));
        // A low bench with shoes.
        var bench = Group("ShoeBench", root, new Vector3(0.82f, 0, 0.7f), new Vector3(0, -90f + style.Splay, 0));
        var wood = Mat("BenchWood", "#E3C29E", 0.3f);
        Box("Bench_Top", bench.Transform, wood, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.05f, 0.34f));
        Box("Bench_Shelf", bench.Transform, wood, new Vector3(0, 0.12f, 0), new Vector3(0.76f, 0.03f, 0.32f));
        // Mirrors the side panel about the bench's centre: at x = ±0.38 and 0.04 thick, the outer
        // faces line up with the ends of the 0.8 wide top.
        foreach (int s in new[] { -1, 1 }) Box("Bench_Side", bench.Transform, wood, new Vector3(s * 0.38f, 0.2f, 0), new Vector3(0.04f, 0.4f, 0.34f));
        string[] shoes = { "#E9687F", "#5B74B5", "#F2C572" };
        // The count must match the colour array. Shoes land at x = -0.24, 0 and 0.24, and the 90
        // degree turn lays each capsule along the bench's depth, with 0.08 as its height.
        for (int i = 0; i < 3; i++)
        {
            var m = Mat("BenchShoe" + i, shoes[i], 0.5f);
            Capsule("Bench_Shoe", bench.Transform, m, new Vector3(-0.24f + i * 0.24f, 0.17f, -0.02f), new Vector3(0.09f, 0.22f, 0.08f), new Vector3(90, 0, 0));
        }
        Capsule("Bench_Hat", bench.Transform, Mat("Hat", "#F4E1B5", 0.2f), new Vector3(0.1f, 0.45f, 0), new Vector3(0.36f, 0.04f, 0.36f));
        Sphere("Bench_HatTop", bench.Transform, Mat("Hat", "#F4E1B5", 0.2f), new Vector3(0.1f, 0.49f, 0), new Vector3(0.18f, 0.12f, 0.18f));
        RoomSceneKit.AddDoors(room, RoomDoors.MakeUpRoom, RoomDoors.Bathroom);
        return room;
    }
}
