/*
 * Runs the more-apps page through one or more launches and checks its rows, its cache and its
 * daily request. RunPage starts a run at a given clock time; the page takes its list from
 * adsMore.json or the server, fetches the icons it lacks, and builds a row for each app whose icon
 * is ready. The cached list, the icons and the stored day remain in the fixture's folder between
 * runs, so a second RunPage sees what the first one left. The last tests turn to the panel itself,
 * its ways of closing and its fit on the screen.
 */
using Engine;
using Engine.Services;
using Engine.Web;
using Game.Tests.Web;
using QuillanAds.MoreAppsPage;
using Xunit;
using static Game.Tests.Promotion.PromoFixture;

namespace Game.Tests.Promotion;

public class MoreAppsPageTests
{
    /// <summary>
    /// The rows the page shows when it has no downloaded list. The order counts, since the tests
    /// compare whole sequences.
    /// </summary>
    static readonly string[] LocalApps = { "Piano Star", "Dance Party", "Puzzle Garden", "Photo Booth", "Little Games" };

    [Fact]
    public void First_run_caches_the_list_and_its_icons_and_shows_a_row_per_app_in_order()
    {
        using var f = new PromoFixture();
        var apps = Apps(3);
        string json = Descriptor(4, apps);
        f.ServeMore(json);
        f.ServePictures(apps);

        var page = f.RunPage(Day1);

        Assert.Equal(new[] { "App 0", "App 1", "App 2" }, RowNames());
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(json), f.ReadFile("adsMore.json"));
        // The page stores the day of the year as a number, unlike the window, which stores a full
        // date as text.
        Assert.Equal(Day1.DayOfYear, SettingInt("UpdateAdsMoreTime"));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, f.Hits("image/icon" + i));
            // Stored as JPEG bytes under the icon's name + ".png".
            Assert.Equal(PictureCodec.FileKind.Jpeg, PictureCodec.Sniff(f.ReadFile("icon" + i + ".png")));
        }
        // The rows show the downloaded pictures, and the room's button is shown.
        var icon = Rows()[1].icon.Picture as RuntimeImage;
        // The cast gives null for any other kind of picture, so this also shows that the row uses
        // a downloaded image and not a built-in one.
        Assert.NotNull(icon);
        Assert.Equal((24, 16), (icon.Width, icon.Height));
        Assert.True(page._moreAppsBtn.ActiveSelf);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_row_tapped_asks_for_its_store_page()
    {
        using var f = new PromoFixture();
        var apps = Apps(2);
        f.ServeMore(Descriptor(1, apps));
        f.ServePictures(apps);
        var page = f.RunPage(Day1);
        var links = new RecordingLinks(showToasts: false);
        // Installed after the run and before the tap, so the list holds only what the tap asks
        // for.
        SystemLinks.Current = links;

        Rows()[1].btn.OnClick.Invoke();

        Assert.Equal("market://details?id=com.studio.app1", Assert.Single(links.Requests).Address);
        Assert.Equal("market://details?id=com.studio.app1", page.link);
    }

    [Theory]
    [InlineData(0, 0)]      // same day: the cache only
    [InlineData(1, 1)]      // a later day: asked once
    [InlineData(212, 1)]    // much later
    public void The_server_is_asked_at_most_once_a_day(int daysLater, int requests)
    {
        using var f = new PromoFixture();
        var apps = Apps(3);
        string json = Descriptor(4, apps);
        f.ServeMore(json);
        f.ServePictures(apps);
        f.RunPage(Day1);
        // Hits add up over the whole test, so the second run is measured as a difference.
        int before = f.Hits("more.json");
        var cached = f.ReadFile("adsMore.json");

        f.RunPage(Day1.AddDays(daysLater).AddHours(3));

        Assert.Equal(requests, f.Hits("more.json") - before);
        Assert.Equal(new[] { "App 0", "App 1", "App 2" }, RowNames());
        // The same version again rewrites nothing and leaves the day as it was.
        Assert.Equal(cached, f.ReadFile("adsMore.json"));
        Assert.Equal(Day1.DayOfYear, SettingInt("UpdateAdsMoreTime"));
        // The total is still one hit for each icon, so the second run took all of them from disk.
        for (int i = 0; i < 3; i++) Assert.Equal(1, f.Hits("image/icon" + i));
    }

    [Fact]
    public void A_new_version_of_3_apps_replacing_5_deletes_the_old_icons_past_the_end_and_fetches_all_again()
    {
        using var f = new PromoFixture();
        var five = Apps(5);
        f.ServeMore(Descriptor(1, five));
        f.ServePictures(five);
        f.RunPage(Day1);
        Assert.True(f.HasFile("icon3.png") && f.HasFile("icon4.png"));

        var three = Apps(3);
        string json = Descriptor(2, three);
        f.ServeMore(json);
        // A later day is needed for the page to ask at all; a higher version on the same day would
        // go unseen.
        var later = Day1.AddDays(2);
        f.RunPage(later);

        Assert.False(f.HasFile("icon3.png"));
        Assert.False(f.HasFile("icon4.png"));
        // Icons 0 to 2 have the same names in both lists, yet they are fetched a second time: a
        // new version may bring a new picture under an old name.
        for (int i = 0; i < 3; i++) Assert.Equal(2, f.Hits("image/icon" + i));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(json), f.ReadFile("adsMore.json"));
        Assert.Equal(later.DayOfYear, SettingInt("UpdateAdsMoreTime"));
        Assert.Equal(new[] { "App 0", "App 1", "App 2" }, RowNames());
    }

    [Fact]
    public void Day_365_then_day_1_of_the_next_year_asks_again()
    {
        using var f = new PromoFixture();
        var apps = Apps(2);
        f.ServeMore(Descriptor(1, apps));
        f.ServePictures(apps);
        f.RunPage(new DateTime(2026, 12, 31, 20, 0, 0, DateTimeKind.Local));
        // 2026 is not a leap year, so its last day is number 365.
        Assert.Equal(365, SettingInt("UpdateAdsMoreTime"));
        // The version has to rise here, because an unchanged one would leave the stored day at 365
        // and the last check could not pass.
        f.ServeMore(Descriptor(2, apps));

        f.RunPage(new DateTime(2027, 1, 1, 8, 0, 0, DateTimeKind.Local));

        // The day number falls from 365 to 1, so the page must look for a different day and not
        // for a greater one.
        Assert.Equal(2, f.Hits("more.json"));
        Assert.Equal(1, SettingInt("UpdateAdsMoreTime"));
    }

    [Fact]
    public void An_icon_that_fails_leaves_its_app_out_and_sends_the_promotion_window_back_to_its_first_app()
    {
        using var f = new PromoFixture();
        var apps = Apps(3);
        f.ServeMore(Descriptor(1, apps));
        f.ServePictures(apps);
        // Comes after ServePictures so that it replaces the good reply for this one icon.
        f.Server.Set("image/icon1", Reply.Code(500));
        // Seeds the window's index with 2, so the 0 found after the run is a real reset and not
        // just a missing key.
        File.WriteAllText(Path.Combine(f.DataPath, "settings.json"), "{\"AdsFullIndex\":{\"t\":\"i\",\"v\":2}}");

        f.RunPage(Day1);

        Assert.Equal(new[] { "App 0", "App 2" }, RowNames());
        Assert.Equal(0, SettingInt("AdsFullIndex"));
        Assert.False(f.HasFile("icon1.png"));
        // The next run tries that icon again.
        f.Server.Set("image/icon1", Reply.Bytes(TestPictures.Png(8, 8, Color.White)));
        // This is still the same day, so the list comes from the cache. The icon is tried again
        // because its file is missing, not because a new list arrived.
        f.RunPage(Day1.AddHours(1));
        Assert.Equal(new[] { "App 0", "App 1", "App 2" }, RowNames());
    }

    [Fact]
    public void A_cache_that_does_not_parse_is_fetched_afresh()
    {
        using var f = new PromoFixture();
        var apps = Apps(2);
        string json = Descriptor(3, apps);
        f.ServeMore(json);
        f.ServePictures(apps);
        // The broken file is in place before the run, so the download has to overwrite it for the
        // byte comparison to hold.
        File.WriteAllText(Path.Combine(f.DataPath, "adsMore.json"), "{ not json");

        f.RunPage(Day1);

        Assert.Equal(1, f.Hits("more.json"));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(json), f.ReadFile("adsMore.json"));
        Assert.Equal(new[] { "App 0", "App 1" }, RowNames());
    }

    [Fact]
    public void Before_any_download_and_when_the_server_fails_the_local_apps_stay()
    {
        using var f = new PromoFixture();
        f.Server.Set("more.json", Reply.Code(503));

        f.RunPage(Day1);

        Assert.Equal(LocalApps, RowNames());
        Assert.False(f.HasFile("adsMore.json"));
        // No day is stored after a failure, so a failed request does not use up that day's ask.
        Assert.False(SettingsStore.HasKey("UpdateAdsMoreTime"));
    }

    [Fact]
    public void An_empty_list_makes_no_rows_and_no_error()
    {
        using var f = new PromoFixture();
        f.ServeMore("{\"Version\":1,\"games\":[]}");
        f.RunPage(Day1);
        // An empty list is valid but adds nothing, and the five local apps stay instead of leaving
        // the page blank.
        Assert.Equal(LocalApps, RowNames());
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void The_page_opens_and_closes_by_its_close_control_the_dim_and_the_back_key()
    {
        using var f = new PromoFixture(pointAtServer: false);
        var page = f.RunPage(Day1);
        page.ShowMoreApp();
        Assert.True(page.IsShow);
        // True means a panel was closed, so the page must have registered itself with the back key
        // when it opened.
        Assert.True(Controller.BackKeyPanel.CloseTopmost());
        Assert.False(page.IsShow);
        page.ShowMoreApp();
        // The controls are found by their full path, so renaming or moving an object in the page
        // breaks this test.
        Engine.SceneObject.Find("MoreAppsPage/MoreAppsPanel/Dim").GetComponent<Engine.NativeUI.NativeButton>().OnClick.Invoke();
        Assert.False(page.IsShow);
        page.ShowMoreApp();
        Engine.SceneObject.Find("MoreAppsPage/MoreAppsPanel/SafeArea/Sheet/Close").GetComponent<Engine.NativeUI.NativeButton>().OnClick.Invoke();
        Assert.False(page.IsShow);
        Assert.Empty(WebRequests.RequestLog);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]   // a window on its side: the sheet shrinks to stay whole
    [InlineData(400, 500)]
    public void The_sheet_stays_whole_inside_the_layout_area(int width, int height)
    {
        using var f = new PromoFixture(pointAtServer: false);
        var page = f.RunPage(Day1);
        // The size changes after the page is built, so the fit has to be worked out from the
        // current screen and not from the one at start-up.
        Screen.SetSize(width, height);
        page.ShowMoreApp();
        f.Host.Step(3);

        var sheet = Engine.SceneObject.Find("MoreAppsPage/MoreAppsPanel/SafeArea/Sheet");
        var canvas = sheet.GetComponentInParent<Engine.NativeUI.NativeCanvas>();
        // The scale the page gave the sheet to make it fit; 1 would be full size.
        float k = sheet.Transform.LocalScale.X;
        var centre = sheet.Transform.Parent.LocalPosition + sheet.Transform.LocalPosition;
        // The sheet is 476 by 760 in layout units. Multiplying by its own scale and the canvas
        // factor gives drawing units: with both at 1, the half sizes are 238 and 380.
        float halfH = 760 * k / 2 * canvas.ScaleFactor, halfW = 476 * k / 2 * canvas.ScaleFactor;
        var c = canvas.ToDrawPoint(new System.Numerics.Vector2(centre.X, centre.Y));
        var area = SafeLayout.DrawArea;
        // The half unit on each side allows for rounding in the layout.
        Assert.True(c.Y - halfH >= area.Y - 0.5f && c.Y + halfH <= area.YMax + 0.5f, "the sheet leaves the area at " + width + "x" + height);
        Assert.True(c.X - halfW >= area.X - 0.5f && c.X + halfW <= area.XMax + 0.5f);
    }
}
