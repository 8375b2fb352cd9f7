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
    /// <summary>How far the mirror leans out at the top (degrees).</summary>
    public const float MirrorTilt = 5f;

    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.Bath(), Color.Hex("#F4FAFF"), 0.75f, 0.65f);
        var (style, shell, root, back) = room;

        foreach (var wall in new[] { RoomWall.Back, RoomWall.Left, RoomWall.Right })
            Furniture.WallTiles(shell, wall, 1.2f, 0.3f);
        RoomSceneKit.Anchor(root, "T_bathtub", new Vector3(0, 0, back - 0.42f));
        // The mirror hangs to one side, where her head doesn't hide it, leaning out a little at the top so
        // it shows the room below: the plant, the tiles, the door.
        var mirror = RoomSceneKit.Anchor(shell.Wall(RoomWall.Back), "T_mirror", RoomShell.OnWall(-0.62f, 1.62f, 0.04f));
        mirror.Transform.LocalEulerAngles = new Vector3(-MirrorTilt, 0f, 0f);
        Furniture.TowelRail(shell, RoomWall.Back, 0.55f, 1.65f);
        Furniture.Sink(root, new Vector3(0.95f, 0, 0.35f), -90f + style.Splay);
        Furniture.Rug(root, new Vector3(0, 0, 0.15f), new Vector2(1.3f, 0.9f), Mat("BathMat", "#F7B7C4", 0.05f), Mat("BathMatBorder", "#FFFFFF", 0.05f));
        Furniture.Plant(root, new Vector3(-0.86f, 0, 1.2f), 1.1f, Mat("PlantPot", "#FFFFFF", 0.5f), "PlantBath");
        RoomSceneKit.AddDoors(room, RoomDoors.CloakRoom, RoomDoors.DiningRoom);
        FrontWall(shell, style);
        return room;
    }

    /// <summary>
    /// The wall behind the camera, which only the mirror shows: tiles, a round window onto the sky, a shelf of
    /// folded towels and a pink bathrobe on a hook.
    /// </summary>
    static void FrontWall(RoomShell shell, RoomStyle style)
    {
        float z = style.FrontZ + 0.3f;
        float width = shell.HalfWidthAt(z) * 2f + 0.2f;
        // Its -z faces into the room, as every wall's does.
        var wall = Group("Wall_Front", shell.Root.Transform, new Vector3(0, 0, z), new Vector3(0, 180f, 0)).Transform;
        // The room's light comes from the camera's side and misses this wall's face: a soft glow of its own
        // keeps it as bright and pastel in the mirror as the room is.
        Box("Wall_Front_Surface", wall, Glow("WallFront", "#EAF6FA", "#4A5A60", 0.1f), new Vector3(0, style.Height * 0.5f, 0.05f), new Vector3(width, style.Height + 0.1f, 0.1f));
        Box("Wall_Front_Skirting", wall, Glow("TrimFront", "#FFFFFF", "#505A60", 0.4f), new Vector3(0, 0.07f, -0.025f), new Vector3(width, 0.14f, 0.05f));
        var tileA = Glow("TileAFront", "#FFFFFF", "#505A60", 0.6f);
        var tileB = Glow("TileBFront", "#C9E7F0", "#3C5C66", 0.6f);
        const float tile = 0.4f;
        int cols = (int)MathF.Ceiling(width / tile);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < cols; c++)
                Box("Tile", wall, (r + c) % 2 == 0 ? tileA : tileB, new Vector3(-cols * tile * 0.5f + (c + 0.5f) * tile, (r + 0.5f) * tile, -0.012f), new Vector3(tile - 0.014f, tile - 0.014f, 0.024f));
        Box("Wall_Front_TileRail", wall, Glow("TrimFront", "#FFFFFF", "#505A60", 0.4f), new Vector3(0, 1.2f, -0.03f), new Vector3(width, 0.05f, 0.05f));

        // A round window: sky, a cloud, a white frame.
        var window = Group("Porthole", wall, new Vector3(0.95f, 1.55f, 0)).Transform;
        Cylinder("Porthole_Frame", window, Mat("PortholeFrame", "#FFFFFF", 0.5f), new Vector3(0, 0, -0.03f), new Vector3(0.66f, 0.05f, 0.66f), new Vector3(90, 0, 0));
        Cylinder("Porthole_Sky", window, Unlit("PortholeSky", "#A9DBF5"), new Vector3(0, 0, -0.058f), new Vector3(0.54f, 0.01f, 0.54f), new Vector3(90, 0, 0));
        Sphere("Porthole_Cloud", window, Unlit("PortholeCloud", "#FFFFFF"), new Vector3(-0.08f, -0.08f, -0.066f), new Vector3(0.26f, 0.1f, 0.01f));
        Sphere("Porthole_Cloud", window, Unlit("PortholeCloud", "#FFFFFF"), new Vector3(0.02f, -0.05f, -0.067f), new Vector3(0.16f, 0.12f, 0.01f));

        // A shelf with folded towels.
        var shelfMat = Glow("Shelf", "#F3D9B8", "#4A4030", 0.3f);
        Box("Shelf_Board", wall, shelfMat, new Vector3(-0.55f, 1.45f, -0.12f), new Vector3(0.8f, 0.04f, 0.24f));
        string[] towels = { "#F7B7C4", "#BFE3F2", "#FFE3A8", "#D9C8F2" };
        for (int i = 0; i < towels.Length; i++)
        {
            var m = Glow("TowelFolded", towels[i], "#403838", 0.05f);
            Box("Towel_Folded", wall, m, new Vector3(-0.74f + (i / 2) * 0.38f, 1.51f + (i % 2) * 0.085f, -0.12f), new Vector3(0.32f, 0.08f, 0.2f));
        }
        // A pink bathrobe on a hook.
        Sphere("Hook", wall, Mat("Hook", "#E2B757", 0.8f), new Vector3(1.45f, 1.75f, -0.03f), new Vector3(0.05f, 0.05f, 0.05f));
        var robe = Glow("Bathrobe", "#F5A9BE", "#503038", 0.05f);
        Capsule("Bathrobe", wall, robe, new Vector3(1.45f, 1.25f, -0.1f), new Vector3(0.42f, 0.95f, 0.14f));
        Box("Bathrobe_Belt", wall, Glow("BathrobeBelt", "#FFFFFF", "#505050", 0.1f), new Vector3(1.45f, 1.12f, -0.17f), new Vector3(0.4f, 0.05f, 0.03f));
        Sphere("Bathrobe_Collar", wall, Glow("BathrobeBelt", "#FFFFFF", "#505050", 0.1f), new Vector3(1.45f, 1.66f, -0.15f), new Vector3(0.3f, 0.1f, 0.06f));
    }
}
