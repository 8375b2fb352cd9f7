using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Layout;

/// <summary>The rooms' interface stays inside the window and clear of the banner's strip at any window size.</summary>
public sealed class SafeAreaLayoutTests
{
    // The banner bands by hand: taller than 720 px (at 160 dpi, one pixel a dp) a 90 px strip, taller than 400 a 50 px one.
    [Theory]
    [InlineData(540, 960, 90)]
    [InlineData(400, 900, 90)]
    [InlineData(800, 600, 50)]
    [InlineData(400, 600, 50)]
    [InlineData(1920, 1080, 90)]
    public void Nothing_of_the_room_interface_hides_under_the_banner(int width, int height, int bannerPixels)
    {
        foreach (var room in GameScenes.RoomScenes)
        {
            using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
            Screen.SetSize(width, height);
            host.LoadScene(room);
            host.Step(3);

            Assert.Equal(bannerPixels, SafeLayout.BannerPixels);
            var banner = new Rect(0, 0, width, bannerPixels);
            var items = Draw2D.Layer(DrawLayer.Widgets).Items;
            Assert.NotEmpty(items);
            foreach (var c in items)
            {
                if (c.Kind is Draw2DKind.PushClip or Draw2DKind.PopClip) continue;
                // Closed panels wait off the screen.
                if (!c.Rect.Overlaps(new Rect(0, 0, width, height))) continue;
                string what = room + " at " + width + "x" + height + ": " + (c.Texture ?? c.Text) + " at " + c.Rect;
                Assert.False(c.Rect.Overlaps(banner), what + " lies under the banner");
                Assert.True(c.Rect.X >= 0 && c.Rect.XMax <= width && c.Rect.YMax <= height, what + " leaves the window");
            }
        }
    }

    /// <summary>Every screen of the game (food store, little games, dance ...) keeps clear of the banner its scene shows, top or bottom.</summary>
    [Theory]
    [InlineData(400, 900)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void No_screen_hides_its_interface_under_its_banner(int width, int height)
    {
        var bad = new List<string>();
        GameScenes.RegisterAll();
        foreach (var scene in SceneRegistry.Names.ToList())
        {
            using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
            Screen.SetSize(width, height);
            host.LoadScene(scene);
            host.Step(30);
            float b = SafeLayout.BannerPixels;
            if (b <= 0f) continue;
            var banner = SafeLayout.Banner == BannerEdge.Bottom ? new Rect(0, height - b, width, b) : new Rect(0, 0, width, b);
            foreach (var c in Draw2D.Layer(DrawLayer.Widgets).Items)
            {
                if (c.Kind is Draw2DKind.PushClip or Draw2DKind.PopClip) continue;
                // A screen's own full-window background lies under the banner by design.
                if (c.Rect.Width >= width - 2 && c.Rect.Height >= height - 2) continue;
                if (c.Rect.Overlaps(banner)) bad.Add(scene + ": " + (c.Texture ?? c.Text) + " at " + c.Rect);
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct().Take(20)));
    }

    [Fact]
    public void A_short_window_starts_a_second_column_of_room_buttons()
    {
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(400, 600);
        const int height = 600;
        host.LoadScene("LivingRoom_Scene");
        host.Step(1);
        var column = host.Find("TopRight").Transform;
        int own = column.ChildCount;
        // Enough buttons to fill more than the safe height (1280 units tall less the banner).
        for (int i = 0; i < 14; i++)
            Engine.Widgets.WidgetFactory.Button(column, "Extra" + i, "round_white", 84, 84);
        host.Step(2);

        var root = Engine.Widgets.WidgetRoot.Of(column);
        float side = 84 * root.PixelsPerUnit;
        var rects = column.Children.Select(b =>
        {
            var p = root.LocalToScreen(b, System.Numerics.Vector3.Zero);
            return new Rect(p.X - side / 2, height - p.Y - side / 2, side, side);
        }).ToList();
        Assert.Equal(own + 14, rects.Count);
        Assert.True(rects.Select(r => r.X).Distinct().Count() >= 2, "the buttons stay in one column");
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].Y >= 50 && rects[i].YMax <= height && rects[i].X >= 0 && rects[i].XMax <= 400, "a button leaves the safe area at " + rects[i]);
            for (int j = i + 1; j < rects.Count; j++) Assert.False(rects[i].Overlaps(rects[j]), "two buttons overlap at " + rects[i]);
        }
    }
}
