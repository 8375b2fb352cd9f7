namespace Engine;

/// <summary>How a surface looks: a base colour, an optional texture by resource id, a glow and a shininess.</summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the surface gives off itself (lamps, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>0 matte .. 1 glossy.</summary>
    public float Gloss { get; set; } = 0.2f;
    /// <summary>A texture resource id, or null.</summary>
    public string Texture { get; set; }
    /// <summary>The part of the texture the surface shows, in texture pixels (origin top left), as an atlas sprite's rectangle; empty for all of it.</summary>
    public Rect TextureRect { get; set; }
    /// <summary>Drawn without lighting (sky, screens, sprites in the world).</summary>
    public bool Unlit { get; set; }

    public Material() { }
    public Material(Color color, string name = null) { Color = color; if (name != null) Name = name; }

    public Material Clone() => (Material)MemberwiseClone();
}
