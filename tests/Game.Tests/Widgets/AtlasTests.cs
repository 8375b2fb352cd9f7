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
        Assert.True(File.Exists(AssetPath.Resolve(atlas.TexturePath)), atlas.TexturePath);
    }

    [Fact]
    public void The_food_atlas_is_found_by_its_resource_name()
    {
        using var host = new HeadlessHost();
        var food = AtlasLibrary.Get("FoodStore_Atlas/FoodStore Atlas");
        Assert.NotNull(food);
        Assert.True(food.HasSprite("food/sushi"));
    }
}
