namespace Engine;

public enum LightKind { Directional, Point, Ambient }

/// <summary>A light: directional lights shine along their object's forward axis; ambient light fills shadows.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float Range = 10f;
}
