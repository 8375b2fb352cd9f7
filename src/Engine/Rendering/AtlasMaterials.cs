using Engine.Widgets;

namespace Engine;

/// <summary>Materials whose texture is one sprite of an atlas (its picture and source rectangle).</summary>
public static class AtlasMaterials
{
    /// <summary>A material showing the named atlas sprite, lit unless told otherwise; null when no atlas has it.</summary>
    public static Material FromSprite(string spriteName, bool unlit = false)
    {
        var atlas = AtlasLibrary.FindAtlasOf(spriteName);
        var sprite = atlas?.GetSprite(spriteName);
        if (sprite == null || atlas.TexturePath == null) return null;
        return new Material(Color.White, spriteName)
        {
            Texture = atlas.TexturePath,
            TextureRect = sprite.Source,
            Unlit = unlit,
            Gloss = 0.35f,
        };
    }
}
