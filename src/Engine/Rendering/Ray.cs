using System.Numerics;

namespace Engine;

/// <summary>A half line: where it starts and which way it points (normalised, or zero for no direction).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
