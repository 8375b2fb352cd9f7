using System.Numerics;
using Engine;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes;

/// <summary>
/// The bedroom: a bed against the back wall under a window of evening sky, a nightstand with a
/// lamp, a bookshelf, a rug, and the doors to the living room (left) and the make-up room (right).
/// </summary>
public static class BedRoomScene
{
    public static RoomSceneKit.Room Build()
    {
        var room = RoomSceneKit.Begin(RoomStyle.Bedroom(), Color.Hex("#FFEEDD"), 0.7f, 0.6f);
        var (style, shell, root, back) = room;

        RoomSceneKit.Anchor(root, "T_bed", new Vector3(-0.22f, 0, back - 1.08f));
        Furniture.Nightstand(root, new Vector3(0.76f, 0, back - 0.25f));
        var lamp = Furniture.TableLamp(root, new Vector3(0.76f, 0.56f, back - 0.25f));
        var window = shell.AddWindow(RoomWall.Back, -0.22f, 1.95f, 0.8f, 0.75f, Mat("Curtain", "#C9B6EE", 0.05f));
        Furniture.PictureFrame(shell, RoomWall.Back, 0.76f, 1.6f, 0.36f, 0.44f);
        Furniture.Rug(root, new Vector3(0.1f, 0, -0.05f), new Vector2(1.5f, 1.1f), Mat("Rug", "#F7C1CC", 0.05f), Mat("RugBorder", "#FFFFFF", 0.05f), round: true);
        Furniture.Bookshelf(root, new Vector3(0.98f, 0, 0.75f), -90f + style.Splay, 0.7f, 0.9f);
        RoomSceneKit.AddDoors(room, RoomDoors.LivingRoom, RoomDoors.MakeUpRoom);
        // The lamp switches the lights (and bedtime); the moon stays lit outside "Lights".
        SleepSetup.DressBedroom(room, lamp, window, 0.8f, 0.75f);
        return room;
    }
}
