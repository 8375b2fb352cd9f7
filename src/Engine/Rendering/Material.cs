using System.Numerics;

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
    /// <summary>A texture id (an asset path, or an in-memory texture's <see cref="Engine.Texture.Id"/>), or null.</summary>
    public string Texture { get; set; }
    /// <summary>The part of the texture the surface shows, in texture pixels (origin top left), as an atlas sprite's rectangle; empty for all of it.</summary>
    public Rect TextureRect { get; set; }
    /// <summary>Drawn without lighting (sky, screens, sprites in the world).</summary>
    public bool Unlit { get; set; }
    /// <summary>
    /// The texture is read at the pixel's place on the screen (0..1 across the view), not by the shape's own
    /// coordinates: how a surface shows a picture rendered from the viewing camera's place, such as a reflection.
    /// </summary>
    public bool SampleAtScreenPosition { get; set; }

    /// <summary>The texture as an object: a live in-memory one (runtime image, render texture) or a picture file by path.</summary>
    public Engine.Texture MainTexture
    {
        get => Texture == null ? null : Engine.Texture.Find(Texture) ?? (Texture.StartsWith(Engine.Texture.RuntimeIdPrefix, StringComparison.Ordinal) ? null : new FileTexture(Texture));
        set => Texture = value?.Id;
    }

    public void SetTexture(string name, Engine.Texture texture)
    {
        if (name == MainTextureProperty) MainTexture = texture;
        else (m_textures ??= new Dictionary<string, Engine.Texture>())[name] = texture;
    }

    public Engine.Texture GetTexture(string name) =>
        name == MainTextureProperty ? MainTexture : m_textures != null && m_textures.TryGetValue(name, out var t) ? t : null;

    HashSet<string> m_keywords;
    Dictionary<string, Engine.Texture> m_textures;

    /// <summary>Shader switches by name (a surface's shading may read them).</summary>
    public void EnableKeyword(string keyword) { if (keyword != null) (m_keywords ??= new HashSet<string>()).Add(keyword); }
    public void DisableKeyword(string keyword) => m_keywords?.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keyword != null && m_keywords != null && m_keywords.Contains(keyword);

    /// <summary>
    /// Where the texture starts on the surface, in repeats: a shape's texture coordinate uv is drawn from
    /// <see cref="TextureOffset"/> + uv × <see cref="TextureScale"/> (a ground that scrolls moves its offset).
    /// </summary>
    public Vector2 TextureOffset { get; set; }
    /// <summary>How often the texture repeats across the surface (1, 1: once).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>What lies beyond the texture's edge: its edge pixels stretched (the default), or the texture again.</summary>
    public TextureEdge Wrap { get; set; } = TextureEdge.Clamp;

    /// <summary>True when the offset or the tiling changes where the texture lands.</summary>
    public bool HasTextureTransform => TextureOffset != Vector2.Zero || TextureScale != Vector2.One;

    /// <summary>The texture coordinate a shape's own coordinate <paramref name="uv"/> is drawn from (before any atlas rectangle).</summary>
    public Vector2 TextureCoordinate(Vector2 uv) => TextureOffset + uv * TextureScale;

    public Material() { }
    public Material(Color color, string name = null) { Color = color; if (name != null) Name = name; }

    /// <summary>Named colour properties: "_Color" is <see cref="Color"/> (its alpha blends); others are kept by name.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>Named float property "_Shininess": the <see cref="Gloss"/>.</summary>
    public const string ShininessProperty = "_Shininess";
    /// <summary>The main texture's name for <see cref="SetTextureOffset"/> and <see cref="SetTextureScale"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The main texture's offset by property name (other names have no texture of their own here and are ignored).</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureProperty) TextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => name == MainTextureProperty ? TextureOffset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == MainTextureProperty) TextureScale = scale;
    }

    public Vector2 GetTextureScale(string name) => name == MainTextureProperty ? TextureScale : Vector2.One;

    Dictionary<string, Color> m_colors;
    Dictionary<string, float> m_floats;

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) { Color = value; return; }
        (m_colors ??= new Dictionary<string, Color>())[name] = value;
    }

    public Color GetColor(string name) =>
        name == ColorProperty ? Color : m_colors != null && m_colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value)
    {
        if (name == ShininessProperty) { Gloss = value; return; }
        (m_floats ??= new Dictionary<string, float>())[name] = value;
    }

    public float GetFloat(string name) =>
        name == ShininessProperty ? Gloss : m_floats != null && m_floats.TryGetValue(name, out var f) ? f : 0f;

    public bool HasProperty(string name) =>
        name == ColorProperty || name == ShininessProperty || (m_colors?.ContainsKey(name) ?? false) || (m_floats?.ContainsKey(name) ?? false);

    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        if (m_colors != null) m.m_colors = new Dictionary<string, Color>(m_colors);
        if (m_floats != null) m.m_floats = new Dictionary<string, float>(m_floats);
        if (m_keywords != null) m.m_keywords = new HashSet<string>(m_keywords);
        if (m_textures != null) m.m_textures = new Dictionary<string, Engine.Texture>(m_textures);
        return m;
    }
}

/// <summary>How a texture continues past its edge.</summary>
public enum TextureEdge
{
    /// <summary>The edge pixels stretch on (sprites, pictures).</summary>
    Clamp,
    /// <summary>The texture tiles again and again (grounds, patterns).</summary>
    Repeat,
}
