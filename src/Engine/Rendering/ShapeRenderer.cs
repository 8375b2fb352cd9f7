namespace Engine;

public enum Shape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>
/// Draws a unit shape with a material, fitted to the object's transform: a box and a sphere span
/// -0.5..0.5 on each axis, a cylinder, capsule and cone stand 1 high (y) and 1 wide, a plane lies
/// flat (y up) 1 by 1.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    public Shape Shape = Shape.Box;
    public Material Material = new();
    /// <summary>Hidden renderers are skipped when drawing.</summary>
    public bool Visible = true;

    protected internal override void OnCopied(Component original)
    {
        if (Material != null) Material = Material.Clone();
    }
}
