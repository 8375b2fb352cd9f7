using System.Numerics;
using Engine.Widgets;

namespace Engine;

/// <summary>
/// A flat picture in the 3D world: one atlas sprite on a double-sided quad in its object's x–y plane,
/// one world unit per sprite pixel (scaled with the object), tinted by <see cref="Color"/>. Sprites are
/// drawn after the solid shapes, lower <see cref="SortingOrder"/> first, so a higher order lies on top
/// (a card's face and back swap by negating theirs).
/// </summary>
public sealed class WorldSprite : Behaviour
{
    string m_spriteName;
    AtlasSprite m_sprite;
    string m_texture;

    public Color Color = Color.White;
    public int SortingOrder;
    /// <summary>Where the object's origin sits on the picture: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public bool Visible = true;
    /// <summary>Drawn before the solid shapes (a board, a table): what stands on it covers it, edges and all.</summary>
    public bool Backdrop;

    public string SpriteName
    {
        get => m_spriteName;
        set { if (m_spriteName != value) { m_spriteName = value; m_sprite = null; m_texture = null; } }
    }

    /// <summary>The sprite's rectangle in its atlas picture, or null when no atlas has it.</summary>
    public AtlasSprite Sprite { get { Resolve(); return m_sprite; } }

    /// <summary>The atlas picture's asset path, or null.</summary>
    public string Texture { get { Resolve(); return m_texture; } }

    /// <summary>Width and height in world units before the object's scale: the sprite's pixels.</summary>
    public Vector2 Size { get { Resolve(); return m_sprite == null ? Vector2.Zero : new Vector2(m_sprite.Width, m_sprite.Height); } }

    void Resolve()
    {
        if (m_sprite != null || string.IsNullOrEmpty(m_spriteName)) return;
        var atlas = AtlasLibrary.FindAtlasOf(m_spriteName);
        m_sprite = atlas?.GetSprite(m_spriteName);
        m_texture = atlas?.TexturePath;
    }

    /// <summary>The four corners in world space: bottom left, bottom right, top right, top left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var size = Size;
        float x0 = -Pivot.X * size.X, x1 = x0 + size.X, y0 = -Pivot.Y * size.Y, y1 = y0 + size.Y;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x1, y0, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0, y1, 0), m);
    }
}
