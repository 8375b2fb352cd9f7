using System.Numerics;
using Charactor;
using Engine;

namespace Game.Scenes.Rooms;

/// <summary>
/// What every room scene shares: the portrait room camera, soft lighting, the shell and the girl
/// standing at the world origin facing the camera.
/// </summary>
public static class RoomSceneKit
{
    /// <summary>Where the room camera sits and what it looks at: her whole figure with the room around her.</summary>
    public static readonly Vector3 CameraPosition = new(0, 1.0f, -3.0f);
    public static readonly Vector3 CameraTarget = new(0, 0.88f, 0.5f);
    public const float CameraFieldOfView = 50f;

    public sealed class Room
    {
        public RoomStyle Style;
        public RoomShell Shell;
        public SceneObject Girl;
        public Camera Camera;
        public Transform Root => Shell.Root.Transform;
        /// <summary>Depth of the back wall's face, where furniture against it is measured from.</summary>
        public float Back => Style.BackZ;
        /// <summary>The doors to the neighbouring rooms and the room each leads to.</summary>
        public readonly List<(SceneObject Door, string To)> Doors = new();
        /// <summary>The room's lights (sun and ambient).</summary>
        public readonly List<Light> Lights = new();

        /// <summary>What a room's builder furnishes with: its style, shell, furniture root and back-wall depth.</summary>
        public void Deconstruct(out RoomStyle style, out RoomShell shell, out Transform root, out float back)
        {
            style = Style;
            shell = Shell;
            root = Root;
            back = Back;
        }
    }

    /// <summary>Depth of the doors on the side walls: where those walls are in the portrait view.</summary>
    public const float DoorZ = 1.8f;

    /// <summary>
    /// The doors to the neighbouring rooms, named "Door_" and the room (hot spots later switch rooms through them):
    /// one on the left wall and one on the right (null for none).
    /// </summary>
    public static void AddDoors(Room room, string leftRoom, string rightRoom)
    {
        var shell = room.Shell;
        if (leftRoom != null) room.Doors.Add((shell.AddDoor(RoomWall.Left, shell.SideU(RoomWall.Left, DoorZ), RoomDoors.DoorTo(leftRoom)), leftRoom));
        if (rightRoom != null) room.Doors.Add((shell.AddDoor(RoomWall.Right, shell.SideU(RoomWall.Right, DoorZ), RoomDoors.DoorTo(rightRoom)), rightRoom));
    }

    /// <summary>
    /// An item anchor for a furniture type, where the piece stands: it shows the piece in use (or the type's
    /// first) when the room starts.
    /// </summary>
    public static SceneObject Anchor(Transform parent, string itemTypeId, Vector3 position, float yaw = 0f)
    {
        var o = new SceneObject(itemTypeId, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.AddComponent<Controller.ActivedItemPrefabLoader>();
        return o;
    }

    /// <summary>Camera, lights, shell and girl; the caller adds furniture, windows and doors.</summary>
    public static Room Begin(RoomStyle style, Color? sunColor = null, float sunIntensity = 0.75f, float ambientIntensity = 0.62f)
    {
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = CameraFieldOfView;
            c.Near = 0.1f;
            c.Far = 40f;
            c.Background = style.Background;
        });
        camObject.Transform.Position = CameraPosition;
        camObject.Transform.LookAt(CameraTarget);

        // Soft warm light from above the camera, a little from the left, with a gentle fill so shadows stay light.
        var sun = new SceneObject("Directional Light");
        var sunLight = sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = sunColor ?? Color.Hex("#FFF1E0"); l.Intensity = sunIntensity; });
        sun.Transform.EulerAngles = new Vector3(40f, 12f, 0f);

        var ambient = new SceneObject("Ambient Light");
        var ambientLight = ambient.AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#F3E6F0"); l.Intensity = ambientIntensity; });

        Game.Scenes.Items.ItemTemplates.EnsureRegistered();
        var shell = RoomShell.Build(style);
        // The room and its furniture stay put: the window may keep their picture between frames.
        shell.Root.IsStatic = true;
        var girl = GirlModelBuilder.Build();
        var room = new Room { Style = style, Shell = shell, Girl = girl, Camera = cam };
        room.Lights.Add(sunLight);
        room.Lights.Add(ambientLight);
        return room;
    }
}
