using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// The scrolling neck: a surface whose repeating picture holds six fret bars (one a beat); the game sets
/// its main texture's offset along the neck, one whole repeat per six beats, so the bars move with the
/// notes and a note of a whole beat always crosses the hit zone on a bar.
/// </summary>
public sealed class GuitarNeck : Behaviour
{
    /// <summary>The surface's material (its "_MainTex" offset scrolls).</summary>
    public Material Surface;

    public float Offset => Surface?.GetTextureOffset(Material.MainTextureProperty).Y ?? 1f;

    public void SetOffset(float offset)
    {
        if (Surface == null || !float.IsFinite(offset)) return;
        var o = Surface.GetTextureOffset(Material.MainTextureProperty);
        Surface.SetTextureOffset(Material.MainTextureProperty, new System.Numerics.Vector2(o.X, offset));
    }
}
