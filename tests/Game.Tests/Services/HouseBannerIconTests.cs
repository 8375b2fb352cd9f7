/*
 * Checks that a house-ad banner draws a promotion's picture when one was set and a short piece of
 * its title otherwise, and that start-up sets those pictures. The first test loads a banner
 * through ShowBanner and reads the overlay layer's draw commands; the second goes through
 * StartupFixture and compares each icon with its atlas sprite. Icons are held by the static
 * HousePromotions list, so the tests rely on a new host clearing them.
 */
using Engine;
using Engine.Services;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Startup;
using Xunit;

namespace Game.Tests.Services;

/// <summary>The house banner's picture of the little game it promotes.</summary>
public class HouseBannerIconTests
{
    /// <summary>
    /// The 0.1 s fill delay ends well within the 0.3 s that ShowBanner steps, so the banner is
    /// loaded when the commands are read.
    /// </summary>
    static readonly HouseAdsSettings Quick = new() { FillDelaySeconds = 0.1f };

    static List<Draw2DCommand> ShowBanner(HeadlessHost host)
    {
        var ads = HouseAds.Install(HouseAdsMode.Desktop, Quick);
        Screen.SetSize(540, 960);
        var banner = ads.CreateBanner("b", ads.AnchoredAdaptiveSize(AdSize.FullWidth), BannerPosition.Top);
        banner.Load(new AdRequest());
        host.StepSeconds(0.3f);
        Assert.True(banner.IsLoaded && banner.IsShown);
        return Draw2D.Layer(DrawLayer.Overlay).Items.ToList();
    }

    [Fact]
    public void A_banner_shows_the_icon_it_was_given_in_its_tile_and_the_letter_without_one()
    {
        using (var host = new HeadlessHost())
        {
            var items = ShowBanner(host);
            Assert.DoesNotContain(items, c => c.Kind == Draw2DKind.Texture);
            // The test does not choose which promotion appears, so up to six characters that begin
            // any title are accepted.
            Assert.Contains(items, c => c.Kind == Draw2DKind.Text && c.Text.Length <= 6 && HousePromotions.All.Any(p => p.Title.StartsWith(c.Text, StringComparison.Ordinal)));
        }
        using (var host = new HeadlessHost())
        {
            var source = new Rect(10, 20, 64, 32);
            // All promotions get the same icon, so the result does not depend on which one the
            // banner picks.
            foreach (var p in HousePromotions.All) Assert.True(HousePromotions.SetIcon(p.Title, new HousePromotions.PromotionIcon("ui/test.png", source)));
            Assert.False(HousePromotions.SetIcon("No such game", null));
            var items = ShowBanner(host);
            var strip = items.First(c => c.Kind == Draw2DKind.Rect);
            var icon = Assert.Single(items, c => c.Kind == Draw2DKind.Texture);
            Assert.Equal("ui/test.png", icon.Texture);
            Assert.Equal(source, icon.Source);
            // Inside the strip, keeping the picture's 2:1 proportions.
            Assert.True(icon.Rect.Y >= strip.Rect.Y && icon.Rect.YMax <= strip.Rect.YMax && icon.Rect.X >= strip.Rect.X);
            // The source is 64 by 32, so the drawn width over height must be 2, compared to two
            // decimals.
            Assert.Equal(2f, icon.Rect.Width / icon.Rect.Height, 2);
        }
        // A fresh run starts without the former run's icons.
        using (var host = new HeadlessHost())
            Assert.All(HousePromotions.All, p => Assert.Null(p.Icon));
    }

    [Fact]
    public void The_game_gives_every_promotion_its_little_game_s_picture_at_start_up()
    {
        using var f = new StartupFixture();
        f.Start(SceneNames.LivingRoom);
        f.Host.Step(2);
        foreach (var p in HousePromotions.All)
        {
            Assert.NotNull(p.Icon);
            var sprite = AtlasLibrary.FindAtlasOf(HouseBannerIcons.Sprites[p.Title]).GetSprite(HouseBannerIcons.Sprites[p.Title]);
            Assert.Equal(sprite.Source, p.Icon.Source);
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", p.Icon.Texture)), p.Icon.Texture);
        }
    }
}
