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
}
