namespace Engine;

public enum Shape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>
/// Draws a unit shape with a material, fitted to the object's transform: a box and a sphere span
/// -0.5..0.5 on each axis, a cylinder, capsule and cone stand 1 high (y) and 1 wide, a plane lies
/// flat (y up) 1 by 1, its texture's u running along +x and v along -z (u, v = x + 0.5, 0.5 - z in its
/// own space). The shape is the one sub-mesh; further materials are drawn over it.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public Shape Shape = Shape.Box;

    public override int SubMeshCount => 1;
}
