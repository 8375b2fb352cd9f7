using System.Numerics;
using Engine;
using Game.Scenes.Shapes;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Rooms;

/// <summary>Which wall of a room: the back wall faces the camera, the side walls flank it.</summary>
public enum RoomWall { Back, Left, Right }

/// <summary>
/// The shell of a room: floor, back and side walls with panelling and skirting, and the things
/// set into walls (windows, doors). The side walls open out a little towards the camera
/// (<see cref="RoomStyle.Splay"/>). Each wall is a pivot at the middle of its inner face at floor
/// level whose -z points into the room; a point on a wall is (u, v): u runs left to right as seen
/// facing the wall from inside, v is the height above the floor.
/// </summary>
public sealed class RoomShell
{
    public SceneObject Root { get; private set; }
    public RoomStyle Style { get; private set; }
    public Transform Floor { get; private set; }
    readonly Dictionary<RoomWall, Transform> m_walls = new();

    public Transform Wall(RoomWall wall) => m_walls[wall];

    /// <summary>The length of a wall along u.</summary>
    public float WallLength(RoomWall wall) => wall == RoomWall.Back ? Style.Width : (Style.BackZ - Style.FrontZ) / MathF.Cos(Style.Splay * MathEx.Deg2Rad);

    /// <summary>The u on a side wall of a world depth z.</summary>
    public float SideU(RoomWall wall, float z)
    {
        float mid = (Style.BackZ + Style.FrontZ) * 0.5f;
        float along = (z - mid) / MathF.Cos(Style.Splay * MathEx.Deg2Rad);
        return wall == RoomWall.Left ? along : -along;
    }

    /// <summary>Half the room's width at a depth z (the side walls' inner faces).</summary>
    public float HalfWidthAt(float z) => Style.Width * 0.5f + (Style.BackZ - z) * MathF.Tan(Style.Splay * MathEx.Deg2Rad);

    /// <summary>A floor point against a side wall at depth z, <paramref name="inset"/> in from it, and the yaw that faces into the room.</summary>
    public (Vector3 position, float yaw) AlongSideWall(RoomWall wall, float z, float inset)
    {
        float x = HalfWidthAt(z) - inset;
        return wall == RoomWall.Left ? (new Vector3(-x, 0, z), 90f - Style.Splay) : (new Vector3(x, 0, z), -90f + Style.Splay);
    }

    public static RoomShell Build(RoomStyle style, Transform parent = null)
    {
        var shell = new RoomShell { Style = style };
        shell.Root = new SceneObject("Room", parent);
        shell.BuildFloor();
        float midZ = (style.BackZ + style.FrontZ) * 0.5f;
        float midHalf = shell.HalfWidthAt(midZ);
        shell.AddWall(RoomWall.Back, "Wall_Back", new Vector3(0, 0, style.BackZ), 0f);
        shell.AddWall(RoomWall.Left, "Wall_Left", new Vector3(-midHalf, 0, midZ), style.Splay - 90f);
        shell.AddWall(RoomWall.Right, "Wall_Right", new Vector3(midHalf, 0, midZ), 90f - style.Splay);
        // A ceiling lid so a tall view never sees past the walls.
        float frontW = shell.HalfWidthAt(style.FrontZ) * 2f;
        Box("Ceiling", shell.Root.Transform, style.Ceiling, new Vector3(0, style.Height + 0.05f, midZ), new Vector3(frontW + 0.4f, 0.1f, style.BackZ - style.FrontZ + 0.4f));
        return shell;
    }

    void BuildFloor()
    {
        var s = Style;
        var floor = Group("Floor", Root.Transform, Vector3.Zero);
        Floor = floor.Transform;
        float depth = s.BackZ - s.FrontZ + 0.2f;
        float midZ = (s.BackZ + s.FrontZ) * 0.5f;
        float width = HalfWidthAt(s.FrontZ) * 2f + 0.2f;
        if (s.FloorTile > 0f)
        {
            // A checker of square tiles over the whole floor.
            int cols = (int)MathF.Ceiling(width / s.FloorTile), rows = (int)MathF.Ceiling(depth / s.FloorTile);
            float cx0 = -cols * s.FloorTile * 0.5f;
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var m = (r + c) % 2 == 0 ? s.Floor : s.FloorAlt;
                Box("Floor_Tile", Floor, m, new Vector3(cx0 + (c + 0.5f) * s.FloorTile, -0.05f, s.BackZ + 0.1f - (r + 0.5f) * s.FloorTile), new Vector3(s.FloorTile, 0.1f, s.FloorTile));
            }
            return;
        }
        if (s.BoardWidth <= 0f)
        {
            Box("Floor_Base", Floor, s.Floor, new Vector3(0, -0.05f, midZ), new Vector3(width, 0.1f, depth));
            return;
        }
        // Boards run front to back, alternating two tones (the walls hide their ends).
        int count = (int)MathF.Ceiling(width / s.BoardWidth);
        float x0 = -(count * s.BoardWidth) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var m = i % 2 == 0 ? s.Floor : s.FloorAlt;
            Box("Floor_Board" + i, Floor, m, new Vector3(x0 + (i + 0.5f) * s.BoardWidth, -0.05f, midZ), new Vector3(s.BoardWidth, 0.1f, depth));
        }
    }

    void AddWall(RoomWall which, string name, Vector3 position, float yaw)
    {
        var s = Style;
        var wall = Group(name, Root.Transform, position, new Vector3(0, yaw, 0));
        m_walls[which] = wall.Transform;
        float len = WallLength(which) + 0.2f;
        Box(name + "_Surface", wall.Transform, s.Wall, new Vector3(0, s.Height * 0.5f, 0.05f), new Vector3(len, s.Height + 0.1f, 0.1f));
        if (s.WainscotHeight > 0f)
        {
            Box(name + "_Panel", wall.Transform, s.WallLower, new Vector3(0, s.WainscotHeight * 0.5f, -0.008f), new Vector3(len, s.WainscotHeight, 0.016f));
            Box(name + "_Rail", wall.Transform, s.Trim, new Vector3(0, s.WainscotHeight, -0.02f), new Vector3(len, 0.045f, 0.04f));
        }
        Box(name + "_Skirting", wall.Transform, s.Trim, new Vector3(0, 0.07f, -0.025f), new Vector3(len, 0.14f, 0.05f));
        Box(name + "_Crown", wall.Transform, s.Trim, new Vector3(0, s.Height - 0.04f, -0.03f), new Vector3(len, 0.08f, 0.06f));
    }

    /// <summary>A point on a wall in the wall's own frame, <paramref name="out"/> in front of its surface.</summary>
    public static Vector3 OnWall(float u, float v, float @out = 0f) => new(u, v, -@out);

    /// <summary>
    /// A window with a view of the sky, a frame, a sill and tied curtains. (u, v) is its centre.
    /// </summary>
    public SceneObject AddWindow(RoomWall wall, float u, float v, float width, float height, Material curtain, string name = "Window")
    {
        var w = Group(name, Wall(wall), OnWall(u, v));
        var t = w.Transform;
        var trim = Style.Trim;
        float depthOut = Style.WainscotHeight > 0 && v - height * 0.5f < Style.WainscotHeight + 0.05f ? 0.02f : 0f;
        Box("Window_Frame", t, trim, new Vector3(0, 0, -0.02f - depthOut), new Vector3(width + 0.14f, height + 0.14f, 0.04f));
        // The view: a sky that brightens towards the horizon, far hills and a few clouds.
        var skyTop = Unlit("Sky", "#8FCBF2");
        var skyLow = Unlit("SkyLow", "#CDEBFB");
        var hills = Unlit("Hills", "#9BD08E");
        var hillsFar = Unlit("HillsFar", "#BFE3B0");
        var cloud = Unlit("Cloud", "#FFFFFF");
        float zSky = -0.045f - depthOut;
        Box("Window_Sky", t, skyTop, new Vector3(0, height * 0.2f, zSky), new Vector3(width, height * 0.6f, 0.01f));
        Box("Window_SkyLow", t, skyLow, new Vector3(0, -height * 0.3f, zSky), new Vector3(width, height * 0.4f, 0.01f));
        Sphere("Window_HillFar", t, hillsFar, new Vector3(-width * 0.2f, -height * 0.5f, zSky - 0.004f), new Vector3(width * 0.9f, height * 0.36f, 0.004f));
        Sphere("Window_Hill", t, hills, new Vector3(width * 0.28f, -height * 0.5f, zSky - 0.007f), new Vector3(width * 0.8f, height * 0.28f, 0.004f));
        Sphere("Window_Cloud1", t, cloud, new Vector3(-width * 0.18f, height * 0.25f, zSky - 0.006f), new Vector3(width * 0.3f, height * 0.09f, 0.004f));
        Sphere("Window_Cloud2", t, cloud, new Vector3(-width * 0.08f, height * 0.29f, zSky - 0.008f), new Vector3(width * 0.18f, height * 0.1f, 0.004f));
        Sphere("Window_Cloud3", t, cloud, new Vector3(width * 0.25f, height * 0.06f, zSky - 0.006f), new Vector3(width * 0.22f, height * 0.07f, 0.004f));
        // Window bars.
        float zBar = zSky - 0.02f;
        Box("Window_BarV", t, trim, new Vector3(0, 0, zBar), new Vector3(0.04f, height, 0.03f));
        Box("Window_BarH", t, trim, new Vector3(0, height * 0.12f, zBar), new Vector3(width, 0.04f, 0.03f));
        Box("Window_Sill", t, trim, new Vector3(0, -height * 0.5f - 0.07f, -0.07f - depthOut), new Vector3(width + 0.26f, 0.05f, 0.14f));

        if (curtain != null)
        {
            float rodY = height * 0.5f + 0.14f;
            var rodMat = ShapeKit.Mat("CurtainRod", "#B48A62", 0.5f);
            Cylinder("Curtain_Rod", t, rodMat, new Vector3(0, rodY, -0.12f - depthOut), new Vector3(0.03f, width + 0.9f, 0.03f), new Vector3(0, 0, 90));
            foreach (int side in new[] { -1, 1 })
            {
                Sphere("Curtain_RodEnd" + (side < 0 ? "L" : "R"), t, rodMat, new Vector3(side * (width * 0.5f + 0.46f), rodY, -0.12f - depthOut), new Vector3(0.06f, 0.06f, 0.06f));
                var c = Group("Curtain" + (side < 0 ? "_Left" : "_Right"), t, new Vector3(side * (width * 0.5f + 0.17f), rodY, -0.13f - depthOut));
                float drop = height + 0.55f;
                // Soft folds: three rounded columns gathered at a tie-back.
                for (int k = 0; k < 3; k++)
                {
                    float x = (k - 1) * 0.095f;
                    Capsule("Curtain_Fold" + k, c.Transform, curtain, new Vector3(x, -drop * 0.5f, -0.01f * (k % 2)), new Vector3(0.12f, drop, 0.07f));
                }
                var tie = ShapeKit.Mat("CurtainTie", "#FFFFFF", 0.3f);
                Box("Curtain_Tie", c.Transform, tie, new Vector3(0, -drop * 0.55f, -0.04f), new Vector3(0.34f, 0.04f, 0.1f));
            }
        }
        return w;
    }

    /// <summary>A door in a wall (u is its centre), with its frame and handle. Name it after the room behind it.</summary>
    public SceneObject AddDoor(RoomWall wall, float u, string name, Material panel = null, float height = 2.15f, float width = 0.95f)
    {
        panel ??= Style.Door;
        var inset = ShapeKit.Mat("DoorInset", Lighten(panel.Color, 0.12f), 0.3f);
        var brass = ShapeKit.Mat("DoorHandle", "#E2B757", 0.8f);
        var d = Group(name, Wall(wall), OnWall(u, 0));
        var t = d.Transform;
        Box("Door_Frame", t, Style.Trim, new Vector3(0, height * 0.5f + 0.04f, -0.025f), new Vector3(width + 0.16f, height + 0.08f, 0.05f));
        Box("Door_Panel", t, panel, new Vector3(0, height * 0.5f, -0.05f), new Vector3(width, height, 0.05f));
        Box("Door_InsetTop", t, inset, new Vector3(0, height * 0.72f, -0.08f), new Vector3(width * 0.66f, height * 0.32f, 0.015f));
        Box("Door_InsetLow", t, inset, new Vector3(0, height * 0.27f, -0.08f), new Vector3(width * 0.66f, height * 0.36f, 0.015f));
        Sphere("Door_Handle", t, brass, new Vector3(width * 0.36f, height * 0.47f, -0.1f), new Vector3(0.07f, 0.07f, 0.07f));
        Cylinder("Door_HandleRose", t, brass, new Vector3(width * 0.36f, height * 0.47f, -0.08f), new Vector3(0.07f, 0.02f, 0.07f), new Vector3(90, 0, 0));
        return d;
    }

    internal static string Lighten(Color c, float k) =>
        "#" + string.Concat(new[] { c.R, c.G, c.B }.Select(v => ((int)MathF.Round(Math.Clamp(v + (1f - v) * k, 0f, 1f) * 255)).ToString("X2")));
}
