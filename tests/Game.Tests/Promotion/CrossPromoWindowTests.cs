/*
 * Drives the promotion window through whole game runs against a local server. A test serves a
 * descriptor and pictures through PromoFixture, may seed settings.json, and then calls RunWindow
 * with a chosen clock time, which prepares at most one app and reports it through AdLoaded.
 * ShowPromoWindow then shows that app and moves the stored index on. Settings and cached files
 * live in the fixture's data folder and carry over from one RunWindow to the next, so several
 * calls in a test stand for several launches by the same player.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Game.Tests.Web;
using QuillanAds.CrossPromo;
using Xunit;
using static Game.Tests.Promotion.PromoFixture;

namespace Game.Tests.Promotion;

public class CrossPromoWindowTests
{
    /// <summary>
    /// Writes the settings a former run would have left, so it has to come before RunWindow. Each
    /// value carries a type tag, and the ticks go in as text. The file is replaced whole, and an
    /// argument left null leaves its key out, which the game sees as never stored.
    /// </summary>
    static void Seed(PromoFixture f, int firstShow, DateTime? lastShowed = null, int? index = null)
    {
        var o = new System.Text.Json.Nodes.JsonObject { ["FirstShowCross"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "i", ["v"] = firstShow } };
        if (lastShowed != null) o["AdsLastShowed"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "s", ["v"] = lastShowed.Value.Ticks.ToString(CultureInfo.InvariantCulture) };
        if (index != null) o["AdsFullIndex"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "i", ["v"] = index.Value };
        File.WriteAllText(Path.Combine(f.DataPath, "settings.json"), o.ToJsonString());
    }

    /// <summary>
    /// Gives null while the window has no picture, so a comparison with a name fails plainly
    /// instead of throwing.
    /// </summary>
    static string ShownPicture() => CrossPromoController.Instance.PromoImage.Picture?.Name;

    [Fact]
    public void Never_shown_before_the_window_shows_app_0_and_prepares_app_1()
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        string json = Descriptor(1, apps);
        f.ServeFull(json);
        f.ServePictures(apps);

        var c = f.RunWindow(Day1);
        // Loaded means the picture is ready, not that the window is open; opening takes the
        // separate call below.
        Assert.True(CrossPromoController.AdLoaded);
        c.ShowPromoWindow();

        Assert.True(c.IsPromoWindowShow());
        Assert.Equal("pic0", ShownPicture());
        Assert.Equal(1, SettingInt("AdsFullIndex"));
        Assert.Equal(1, SettingInt("FirstShowCross"));
        Assert.Equal(WallClock.Now.Ticks.ToString(CultureInfo.InvariantCulture), SettingsStore.GetString("AdsLastShowed"));
        // The cache must match the served descriptor byte for byte, so it is the text as received
        // and not a rewritten form.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(json), f.ReadFile("adsFull.json"));
        Assert.Equal(Day1.Date.ToString(CultureInfo.InvariantCulture), SettingsStore.GetString("UpdateAdsFullDay"));
        // The window caches under the bare icon name, where the more-apps page adds ".png". The
        // two caches can therefore share a folder without overwriting each other.
        Assert.Equal(PictureCodec.FileKind.Jpeg, PictureCodec.Sniff(f.ReadFile("pic0")));
        Assert.Equal(1, f.Hits("image/pic0"));
        // Preparing app 1 only stores its index; its picture is not fetched until a later run.
        Assert.Equal(0, f.Hits("image/pic1"));

        // Both buttons open its store page; the close control hides it.
        var links = new RecordingLinks(showToasts: false);
        // The recorder has to be in place before the clicks, so that the requests land in its
        // list.
        SystemLinks.Current = links;
        c.OkBtn.OnClick.Invoke();
        c.PlayBtn.OnClick.Invoke();
        Assert.All(links.Requests, r => Assert.Equal("market://details?id=com.studio.app0", r.Address));
        Assert.Equal(2, links.Requests.Count);
        int closed = 0;
        c.ClosePanelCall += () => closed++;
        SceneObject.Find("CrossPromoController/PromoWindow/SafeArea/Frame/Close").GetComponent<Engine.NativeUI.NativeButton>().OnClick.Invoke();
        Assert.False(c.IsPromoWindowShow());
        Assert.Equal(1, closed);
        Assert.Empty(f.Problems);
    }

    [Theory]
    [InlineData(11 * 60 + 59, false)]
    [InlineData(12 * 60, true)]
    [InlineData(30 * 60, true)]
    [InlineData(-60, false)]          // a clock set back shows nothing
    public void A_window_is_due_twelve_hours_after_the_last(int minutesLater, bool due)
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        // FirstShowCross is 1 here so that the stored time counts; with 0 the window would be
        // treated as never shown.
        Seed(f, firstShow: 1, lastShowed: Day1);

        f.RunWindow(Day1.AddMinutes(minutesLater));

        Assert.Equal(due, CrossPromoController.AdLoaded);
        // The time is checked before the network: at 719 minutes the descriptor is not even asked
        // for, while at exactly 720 it is.
        Assert.Equal(due ? 1 : 0, f.Hits("full.json"));
        if (!due) Assert.Contains("----------------No show time---------------", f.Log);
    }

    /// <summary>
    /// With three apps, index 2 is valid and the next is (2 + 1) % 3 = 0. An index outside 0 to 2
    /// goes back to 0 and is not wrapped: 7 % 3 would give pic1, but pic0 is expected.
    /// </summary>
    [Theory]
    [InlineData(2, "pic2", 0)]
    [InlineData(7, "pic0", 1)]   // left by an older, longer list
    [InlineData(-3, "pic0", 1)]
    public void The_window_shows_the_stored_app_and_the_next_one_wraps(int stored, string shown, int next)
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        Seed(f, firstShow: 0, index: stored);

        var c = f.RunWindow(Day1);
        c.ShowPromoWindow();

        Assert.Equal(shown, ShownPicture());
        Assert.Equal(next, SettingInt("AdsFullIndex"));
    }

    [Theory]
    [InlineData(5, false)]   // same version
    [InlineData(4, false)]   // lower
    [InlineData(6, true)]    // higher
    public void A_descriptor_replaces_the_cache_only_with_a_higher_version(int version, bool replaced)
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        string first = Descriptor(5, apps);
        f.ServeFull(first);
        f.ServePictures(apps);
        var c = f.RunWindow(Day1);
        c.ShowPromoWindow();           // shows app 0, prepares app 1
        // Thirteen hours is past the twelve-hour wait, so a window is prepared again and app 1's
        // picture joins the cache.
        f.RunWindow(Day1.AddHours(13)); // app 1's picture fetched
        Assert.True(f.HasFile("pic0") && f.HasFile("pic1"));

        var newApps = Apps(2, "new");
        string second = Descriptor(version, newApps);
        f.ServeFull(second);
        f.ServePictures(newApps);
        var nextDay = Day1.AddDays(1).AddHours(14);
        f.RunWindow(nextDay);

        // Three runs but two requests: the first run and the one on the next day. The second run
        // used the cached descriptor.
        Assert.Equal(2, f.Hits("full.json"));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(replaced ? second : first), f.ReadFile("adsFull.json"));
        // The stored day moves only when a descriptor is accepted; an equal or lower version
        // leaves it at the first day.
        Assert.Equal((replaced ? nextDay : Day1).Date.ToString(CultureInfo.InvariantCulture), SettingsStore.GetString("UpdateAdsFullDay"));
        // A new list: every old picture goes, and the current app's picture is fetched afresh.
        Assert.Equal(!replaced, f.HasFile("pic0"));
        Assert.Equal(!replaced, f.HasFile("pic1"));
        // The file is new1 and not new0 because the index was moved to 1 by the first run's
        // window, and it stays in force when the list is replaced.
        Assert.Equal(replaced, f.HasFile("new1"));
    }

    [Fact]
    public void Shown_twice_in_a_run_the_second_ask_does_nothing()
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        var c = f.RunWindow(Day1);
        c.ShowPromoWindow();
        // Hiding first makes the later check meaningful: the window can be open only if the second
        // ask opened it.
        c.HidePromoWindow();

        c.ShowPromoWindow();

        Assert.False(c.IsPromoWindowShow());
        // The index stays at 1, so a refused ask does not use up an app.
        Assert.Equal(1, SettingInt("AdsFullIndex"));
        Assert.Contains(" 图片没有下载完成 ", f.Log);
    }

    [Fact]
    public void An_empty_list_prepares_no_window_without_error()
    {
        using var f = new PromoFixture();
        // Valid JSON with no games, so there is no app for an index to point at, whatever its
        // value.
        f.ServeFull("{\"Version\":1,\"games\":[]}");
        var c = f.RunWindow(Day1);
        c.ShowPromoWindow();
        Assert.False(c.IsPromoWindowShow());
        Assert.False(CrossPromoController.AdLoaded);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_picture_that_fails_prepares_the_next_app_for_next_time()
    {
        using var f = new PromoFixture();
        var apps = Apps(3, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        // This must follow ServePictures, which has just given pic2 a good picture; the later
        // reply replaces it.
        f.ServePicture("pic2", TestPictures.Html);
        Seed(f, firstShow: 0, index: 2);

        var c = f.RunWindow(Day1);

        Assert.False(CrossPromoController.AdLoaded);
        // The failure moves the index from 2 round to 0, so one bad picture cannot block the
        // window run after run.
        Assert.Equal(0, SettingInt("AdsFullIndex"));
        Assert.False(f.HasFile("pic2"));
        Assert.Contains("CrossPromo: Failded to load image", f.Log);
        // One hour is enough here: no window was shown, so there is no twelve-hour wait to sit
        // out.
        f.RunWindow(Day1.AddHours(1));
        Assert.True(CrossPromoController.AdLoaded);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_update_day_counts_as_due(string stored)
    {
        using var f = new PromoFixture();
        var apps = Apps(2, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        f.RunWindow(Day1);
        SettingsStore.SetString("UpdateAdsFullDay", stored);
        SettingsStore.SetString("AdsLastShowed", "garbage"); // reads as 0: long ago
        // Marks the window as shown before, so that the garbage time above is really read instead
        // of being skipped.
        SettingsStore.SetInt("FirstShowCross", 1);

        f.RunWindow(Day1.AddHours(1));

        // Both runs fall on the same day, so the second request can come only from the unreadable
        // stored day.
        Assert.Equal(2, f.Hits("full.json"));
        Assert.True(CrossPromoController.AdLoaded);
    }

    [Theory]
    [InlineData(0, false)]   // the very first run: no window, and the gate is closed for the run
    [InlineData(1, true)]
    public void The_room_gate_asks_for_the_window_from_the_second_run_on_once_a_run(int firstLoad, bool shown)
    {
        using var f = new PromoFixture();
        var apps = Apps(2, "pic");
        f.ServeFull(Descriptor(1, apps));
        f.ServePictures(apps);
        // Without this file the key is missing, which makes the run count as the very first.
        if (firstLoad == 1) File.WriteAllText(Path.Combine(f.DataPath, "settings.json"), "{\"FirstLoadGame\":{\"t\":\"i\",\"v\":1}}");
        var c = f.RunWindow(Day1);

        // Adding the room's status controller is what triggers the ask; the test does not call
        // ShowPromoWindow itself.
        new SceneObject("Room HUD").AddComponent<ScriptsUI.UIStatusController>();
        f.Host.Step(2);

        Assert.Equal(shown, c.IsPromoWindowShow());
        Assert.Equal(1, SettingInt("FirstLoadGame"));
        Assert.False(Controller.Commondata.isFirstLoadGame);
        c.HidePromoWindow();
        // A second room in the same run must not open the window. In the first-run row this also
        // shows that the refusal lasts: the flag is already stored as 1 by now, yet the gate stays
        // closed until the next launch.
        new SceneObject("Next room HUD").AddComponent<ScriptsUI.UIStatusController>();
        f.Host.Step(2);
        Assert.False(c.IsPromoWindowShow());
    }
}
