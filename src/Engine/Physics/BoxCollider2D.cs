using System.Numerics;

namespace Engine;

/// <summary>
/// A flat box in its object's x–y plane (cards on a table, a board seen from the front): <see cref="Size"/>
/// around <see cref="Offset"/> in local units, scaled with the object. Found by <see cref="Physics2D"/>.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 Offset;
    public Vector2 Size = Vector2.One;
    public bool IsTrigger;

    /// <summary>True when a world point, taken in this collider's plane, lies inside the box.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var t = Transform;
        var local = Vector3.Transform(new Vector3(world, t.Position.Z), t.WorldToLocal);
        float hx = MathF.Abs(Size.X) * 0.5f, hy = MathF.Abs(Size.Y) * 0.5f;
        return MathF.Abs(local.X - Offset.X) <= hx && MathF.Abs(local.Y - Offset.Y) <= hy;
    }
}
