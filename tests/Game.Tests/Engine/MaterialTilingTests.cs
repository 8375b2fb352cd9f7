/*
 * Checks how a Material turns a shape's texture coordinate into the one sampled, and how offset
 * and tiling are set, read and copied. The result is offset + coordinate × tiling for each axis.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class MaterialTilingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 0.75f, 0.25f, 0.75f)]     // untouched: the shape's own coordinate
    [InlineData(0.5f, -0.25f, 1f, 1f, 0.25f, 0.75f, 0.75f, 0.5f)] // shifted by the offset
    [InlineData(0f, 0f, 4f, 2f, 0.25f, 0.75f, 1f, 1.5f)]          // tiled 4 × 2: a quarter across is one whole repeat
    [InlineData(-1.2f, 3f, 28f, 28f, 0.5f, 0.5f, 12.8f, 17f)]     // a big tiled ground, scrolled
    public void A_surface_shows_its_texture_from_offset_plus_coordinate_times_tiling(float ox, float oy, float sx, float sy, float u, float v, float eu, float ev)
    {
        var m = new Material { TextureOffset = new Vector2(ox, oy), TextureScale = new Vector2(sx, sy) };
        // The last case gives -1.2 + 0.5 × 28 = 12.8 and 3 + 0.5 × 28 = 17. The result is not
        // folded back into 0..1; going past the edge is left to Wrap.
        var t = m.TextureCoordinate(new Vector2(u, v));
        Assert.Equal(eu, t.X, 4);
        Assert.Equal(ev, t.Y, 4);
    }

    [Fact]
    public void The_main_texture_is_moved_and_tiled_by_its_property_name_and_a_copy_keeps_both()
    {
        var m = new Material { Texture = "ui/car_ground.png" };
        Assert.False(m.HasTextureTransform);
        Assert.Equal(TextureEdge.Clamp, m.Wrap);
        m.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.3f, -2f));
        m.SetTextureScale(Material.MainTextureProperty, new Vector2(2f, 3f));
        m.SetTextureOffset("_DetailTex", new Vector2(9f, 9f));   // no such texture here: nothing changes
        Assert.True(m.HasTextureTransform);
        // Written through the constant and read through the literal name, so this also fixes the
        // constant's meaning as "_MainTex".
        Assert.Equal(new Vector2(0.3f, -2f), m.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(2f, 3f), m.GetTextureScale("_MainTex"));
        // An unknown property reads as zero, showing that the (9, 9) above was dropped and not
        // stored.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_DetailTex"));
        m.Wrap = TextureEdge.Repeat;
        var copy = m.Clone();
        // Changing the copy must leave the original's offset alone, while the copy keeps the
        // tiling and wrap mode it was given by Clone.
        copy.TextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.3f, -2f), m.TextureOffset);
        Assert.Equal(new Vector2(2f, 3f), copy.TextureScale);
        Assert.Equal(TextureEdge.Repeat, copy.Wrap);
    }
}
