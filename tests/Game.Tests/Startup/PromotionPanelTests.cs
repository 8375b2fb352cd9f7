using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Startup;

public class PromotionPanelTests
{
    static RecordingLinks Links => (RecordingLinks)SystemLinks.Current;

    /// <summary>
    /// The room's carousel has the five sibling apps: arrows wrap around, the new card slides in from
    /// 800 (first three) or 960 (later ones) on the side of the arrow, one page dot is lit, and the
    /// download button opens the current app's store page.
    /// </summary>
    [Fact]
    public void Carousel_wraps_slides_from_the_arrow_side_and_opens_the_current_store_page()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom);
        host.Step(3);
        var show = UIGameShow.instance;
        Assert.Equal(5, show.sprite_bg.Length);
        show.Show();
        Assert.True(show.IsShow && show.obj.ActiveSelf);
        Assert.Equal(new[] { "dot_on", "dot_off", "dot_off", "dot_off", "dot_off" }, show.sprite_down_point.Select(d => d.SpriteName));

        show.current_tag = 4;
        show.Right();
        Assert.Equal(0, show.current_tag);
        var tween = show.sprite_bg[0].GetComponent<PositionTween>();
        Assert.Equal(new Vector3(800, 0, 0), tween.From);
        Assert.Equal(60, show.sprite_bg[0].Depth);
        Assert.Equal(59, show.sprite_bg[3].Depth);
        show.Left();
        Assert.Equal(4, show.current_tag);
        Assert.Equal(new Vector3(-960, 0, 0), show.sprite_bg[4].GetComponent<PositionTween>().From);
        Assert.Equal("dot_on", show.sprite_down_point[4].SpriteName);
        host.Step(40);
        Assert.Equal(Vector3.Zero, show.sprite_bg[4].Transform.LocalPosition);

        show.DownLoad();
        var request = Assert.Single(Links.Requests);
        Assert.Equal(SystemLinks.MarketDetailsPrefix + show.packageNames[4], request.Address);
        Assert.True(request.Accepted);
        show.Close();
        Assert.False(show.IsShow || show.obj.ActiveSelf);
        Assert.Empty(f.Problems);
    }

    /// <summary>More cards than package ids, a refused store page and no cards at all are each logged, never thrown.</summary>
    [Fact]
    public void Carousel_guards_a_short_package_list_a_refused_page_and_no_cards()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom);
        host.Step(3);
        var show = UIGameShow.instance;
        show.packageNames = new[] { "com.example.first" };
        show.Show();
        show.Right();
        show.DownLoad();
        Assert.Empty(Links.Requests);

        Links.RefuseAll = true;
        show.Left();
        show.DownLoad();
        Assert.Single(Links.Requests);
        Assert.Contains(f.Problems, p => p.Contains("==========Error============"));

        show.sprite_bg = Array.Empty<SpriteWidget>();
        show.Right(); show.Left(); show.ChangePanel();
        Assert.Equal(0, show.current_tag);
    }

    /// <summary>
    /// The more-apps list makes a row per icon named "shown name,package id" (a name without a comma
    /// makes none); a row's install button opens its page; a refused page is logged; the back key
    /// slides the list down to −1400.
    /// </summary>
    [Fact]
    public void More_apps_rows_come_from_icon_names_and_open_their_store_pages()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.DiningRoom, () =>
        {
            var atlas = new SpriteAtlas("MoreApps", "ui/atlas_main.png");
            foreach (var n in new[] { "Piano Star,com.example.piano", "NoPackage", "Quiz,com.example.quiz,old" })
                atlas.Add(new AtlasSprite { Name = n, X = 0, Y = 0, Width = 64, Height = 64 });
            AtlasLibrary.Register(atlas);
        });
        host.Step(3);
        var list = MoreApp.instance;
        Assert.Equal(new[] { "Piano Star", "Quiz" }, list.items.Select(i => i.appname));
        Assert.Equal(new[] { "com.example.piano", "com.example.quiz" }, list.items.Select(i => i.packagename));
        Assert.Equal("Piano Star", list.items[0].appLabel.Text);
        Assert.Equal("Piano Star,com.example.piano", list.items[0].icon.SpriteName);

        list.showMoreAppPanel();
        host.Step(40);
        Assert.Equal(Vector3.Zero, list.Transform.LocalPosition);
        list.items[1].installbutton.GetComponent<ButtonWidget>().OnWidgetClick();
        Assert.Equal(SystemLinks.MarketDetailsPrefix + "com.example.quiz", Assert.Single(Links.Requests).Address);
        Links.RefuseAll = true;
        list.items[0].installButtonClick(null);
        Assert.Contains(f.Problems, p => p.Contains("com.example.piano"));

        host.Input.Press(host.Frame + 1, Key.Escape);
        host.Step(40);
        Assert.False(list.IsShow);
        Assert.Equal(new Vector3(0, -1400, 0), list.Transform.LocalPosition);
        Assert.False(App.QuitRequested);
    }
}
