using Engine;
using Game.Scenes.Shapes;

namespace Game.Scenes.Rooms;

/// <summary>Size and colours of a room's shell. Each room starts from <see cref="Cosy"/> and changes what it needs.</summary>
public sealed class RoomStyle
{
    /// <summary>Width of the back wall.</summary>
    public float Width = 2.0f;
    /// <summary>
    /// Degrees the side walls open out towards the camera. A portrait view is narrow: walls that
    /// open a little stay in view along the screen's edges, as a room seen through a wide lens.
    /// </summary>
    public float Splay = 6f;
    /// <summary>Inner face of the back wall.</summary>
    public float BackZ = 2.4f;
    /// <summary>Where the floor and side walls end behind the camera (the room has no front wall).</summary>
    public float FrontZ = -3.8f;
    public float Height = 3.2f;
    /// <summary>Height of the lower wall panelling (0 for none).</summary>
    public float WainscotHeight = 0.9f;
    /// <summary>Width of a floor board (0 for a plain floor).</summary>
    public float BoardWidth = 0.32f;
    /// <summary>Size of square floor tiles in a checker of the two floor colours (0 for boards).</summary>
    public float FloorTile;
    /// <summary>Colour of the doors' panels.</summary>
    public Material Door = ShapeKit.Mat("Door", "#C4875A", 0.3f);

    public Material Floor = ShapeKit.Mat("Floor", "#C99A6E", 0.25f);
    public Material FloorAlt = ShapeKit.Mat("FloorAlt", "#BD8E63", 0.25f);
    public Material Wall = ShapeKit.Mat("Wall", "#F6E3D3", 0.05f);
    public Material WallLower = ShapeKit.Mat("WallLower", "#EFC9B8", 0.08f);
    public Material Trim = ShapeKit.Mat("Trim", "#FFF8F1", 0.25f);
    public Material Ceiling = ShapeKit.Unlit("Ceiling", "#F7ECE2");

    /// <summary>The camera's clear colour (seen only past the room's edges).</summary>
    public Color Background = Color.Hex("#F3DCCB");

    public static RoomStyle Cosy() => new();

    // ---- the rooms' palettes (the living room has the cosy defaults) ----

    public static RoomStyle Dining() => Cosy().Painted("#FBF1D9", "#CFE6D4", "#D8B08A", "#CDA37C", "#B9825A", "#F6EBD2");
    public static RoomStyle Bedroom() => Cosy().Painted("#EEE6F8", "#D8CCF0", "#D6AE88", "#CBA27D", "#E8C9A6", "#E6DDF2");
    public static RoomStyle MakeUp() => Cosy().Painted("#FDE8EF", "#F7C9D8", "#F3E3D3", "#EAD6C2", "#E9A6BA", "#FBE3EA", floorRoughness: 0.3f, doorRoughness: 0.35f);
    public static RoomStyle Cloak() => Cosy().Painted("#F5EDDD", "#BFD8E8", "#C99A6E", "#BE8F64", "#A7C7DC", "#EFE6D6");

    /// <summary>Tiled, with no panelling: white tiles and pale blue walls.</summary>
    public static RoomStyle Bath()
    {
        var style = Cosy();
        style.Wall = ShapeKit.Mat("Wall", "#EAF6FA", 0.1f);
        style.WainscotHeight = 0f;
        style.FloorTile = 0.4f;
        style.Floor = ShapeKit.Mat("Floor", "#FFFFFF", 0.5f);
        style.FloorAlt = ShapeKit.Mat("FloorAlt", "#BFE0EA", 0.5f);
        style.Trim = ShapeKit.Mat("Trim", "#FFFFFF", 0.4f);
        style.Door = ShapeKit.Mat("Door", "#F2C9D5", 0.35f);
        style.Background = Color.Hex("#E3F1F6");
        return style;
    }

    /// <summary>Walls above and below the panelling, floor boards, doors and the clear colour.</summary>
    RoomStyle Painted(string wall, string wallLower, string floor, string floorAlt, string door, string background,
                      float floorRoughness = 0.25f, float doorRoughness = 0.3f)
    {
        Wall = ShapeKit.Mat("Wall", wall, 0.05f);
        WallLower = ShapeKit.Mat("WallLower", wallLower, 0.08f);
        Floor = ShapeKit.Mat("Floor", floor, floorRoughness);
        FloorAlt = ShapeKit.Mat("FloorAlt", floorAlt, floorRoughness);
        Door = ShapeKit.Mat("Door", door, doorRoughness);
        Background = Color.Hex(background);
        return this;
    }
}
