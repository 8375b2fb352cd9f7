/*
 * Checks that sprite names lead to a usable picture: the atlas exists, the sprite has a size, the
 * texture file is on disk. The first two tests query AtlasLibrary straight after a host is made.
 * The last one builds a widget, changes its name or the atlases, steps one frame and reads the
 * drawn texture back through WidgetTestKit.
 */
using Engine;
using Engine.Widgets;
using Xunit;

namespace Game.Tests.Widgets;

public class AtlasTests
{
    // Sprite names the screens set by code; the scenes pick the rest from the same atlases.
    [Theory]
    [InlineData("Dark button-Saloon")]
    [InlineData("Light button-Saloon")]
    [InlineData("ShallowButton-Cloakroom")]
    [InlineData("Confirm-Cloakroom")]
    [InlineData("Cancel-Cloakroom")]
    [InlineData("Voice-Saloon")]
    [InlineData("Ban-Saloon")]
    [InlineData("LevelButton-Upgrade")]
    [InlineData("Lock-Upgradeawards")]
    [InlineData("Up-Upgrading")]
    [InlineData("baby1")] [InlineData("baby2")] [InlineData("setting1")] [InlineData("setting2")]
    [InlineData("bofang")] [InlineData("zanting")] [InlineData("Camera_1")] [InlineData("Camera_2")]
    [InlineData("arrow_up")] [InlineData("arrow_up_1")] [InlineData("arrow_down")] [InlineData("arrow_down_1")]
    [InlineData("arrow_left")] [InlineData("arrow_left_1")] [InlineData("arrow_right")] [InlineData("arrow_right_1")]
    [InlineData("star_1")] [InlineData("star_2")] [InlineData("coin")] [InlineData("diamond")] [InlineData("close")]
    [InlineData("food/apple")] [InlineData("food/cake")] [InlineData("cloth/top_tshirt")] [InlineData("furniture/bathtub_jacuzzi")] [InlineData("head/brow_arched")]
    public void Every_sprite_the_screens_name_is_in_an_atlas(string name)
    {
        using var host = new HeadlessHost();
        var atlas = AtlasLibrary.FindAtlasOf(name);
        Assert.NotNull(atlas);
        var d = atlas.GetSprite(name);
        Assert.True(d.Width > 0 && d.Height > 0);
        // An atlas can list a sprite while its texture file is missing, so the file is checked
        // too; the path is the failure message.
        Assert.True(File.Exists(AssetPath.Resolve(atlas.TexturePath)), atlas.TexturePath);
    }

    [Fact]
    public void The_food_atlas_is_found_by_its_resource_name()
    {
        using var host = new HeadlessHost();
        var food = AtlasLibrary.Get("FoodStore_Atlas/FoodStore Atlas");
        Assert.NotNull(food);
        // The slash belongs to the sprite's name, which is looked up as one string.
        Assert.True(food.HasSprite("food/sushi"));
    }

    /// <summary>
    /// A sprite keeps the picture its name found between frames: an atlas registered later, a new name, an atlas of
    /// its own and a picture added to that atlas later all show at the next frame.
    /// </summary>
    [Fact]
    public void A_drawn_sprite_follows_later_changes_to_its_name_and_the_atlases()
    {
        using var host = WidgetTestKit.Start(() =>
        {
            var root = WidgetFactory.Root();
            WidgetFactory.Sprite(root.Transform, "Late", "late", 100, 100);
        });
        var sprite = host.Find("Late").GetComponent<SpriteWidget>();
        // No atlas holds "late" yet: the sprite draws nothing, and the missing name is no error.
        Assert.Empty(WidgetTestKit.Textures());
        (string, Rect) Shown()
        {
            // Exactly one texture may be drawn, so a stale picture left beside the new one fails
            // here as well.
            var c = Assert.Single(WidgetTestKit.Textures());
            return (c.Texture, c.Source);
        }

        var other = new SpriteAtlas("Other", "ui/other.png");
        other.Add(new AtlasSprite { Name = "late", X = 5, Y = 5, Width = 50, Height = 50 });
        AtlasLibrary.Register(other);
        host.Step();
        Assert.Equal(("ui/other.png", new Rect(5, 5, 50, 50)), Shown());

        sprite.SpriteName = "b";
        host.Step();
        Assert.Equal((WidgetTestKit.AtlasTexture, new Rect(100, 0, 100, 100)), Shown());

        var own = new SpriteAtlas("Own", "ui/own.png");
        // The sprite's own atlas is still empty, so the name falls back to the registered one.
        sprite.Atlas = own;
        host.Step();
        Assert.Equal((WidgetTestKit.AtlasTexture, new Rect(100, 0, 100, 100)), Shown());
        // Now both atlases hold "b" and the sprite's own wins: the source goes from (100, 0, 100,
        // 100) to (1, 2, 3, 4).
        own.Add(new AtlasSprite { Name = "b", X = 1, Y = 2, Width = 3, Height = 4 });
        host.Step();
        Assert.Equal(("ui/own.png", new Rect(1, 2, 3, 4)), Shown());
    }
}
