/*
 * Feeds the promotion page and window bad descriptors, icon names, package ids and pictures, and
 * checks that the damage stops at the entry or download concerned. The usual course is to plant
 * marked copies of the player's files, set the server's replies, run the page and the window, and
 * end with AssertUnharmed, which compares the files and looks for strays. Most descriptors also
 * hold a good entry, so a test can tell one dropped entry from a list refused whole. The Fixture
 * helper shortens the request timeout to one second, which keeps the slow-reply case quick.
 */
using System.Text;
using Engine;
using Engine.Web;
using Game.Tests.Web;
using QuillanAds.CrossPromo;
using Xunit;
using static Game.Tests.Promotion.PromoFixture;

namespace Game.Tests.Promotion;

/// <summary>A promotion server that lies, breaks or attacks must never touch the player's files or hang the game.</summary>
public class HostileServerTests
{
    // The debug log and its switches are left out: the game itself writes errors there (and its switches when unreadable).
    static readonly string[] OwnFiles = { "pe", "ps", "pi", "pet.db", "pet.db-journal", "savekey.txt", "notifications.json", "ads.conf.json" };

    /// <summary>
    /// Each file's content includes its own name, so a file overwritten by another one's bytes is
    /// noticed as well. Call it before the first run and pass the result to AssertUnharmed
    /// afterwards.
    /// </summary>
    static Dictionary<string, byte[]> PlantOwnFiles(PromoFixture f)
    {
        var planted = new Dictionary<string, byte[]>();
        foreach (var name in OwnFiles)
        {
            var bytes = Encoding.UTF8.GetBytes("the player's " + name);
            File.WriteAllBytes(Path.Combine(f.DataPath, name), bytes);
            planted[name] = bytes;
        }
        return planted;
    }

    /// <summary>
    /// The parent folder may hold only "data", which catches a name such as "../x" that climbs out.
    /// No subfolder is allowed either, so a test that makes folders has to remove them first.
    /// </summary>
    static void AssertUnharmed(PromoFixture f, Dictionary<string, byte[]> planted)
    {
        foreach (var (name, bytes) in planted) Assert.Equal(bytes, f.ReadFile(name));
        // Nothing beside the data folder, nothing in a folder below it, no look-alike of an own file.
        Assert.Equal(new[] { "data" }, Directory.GetFileSystemEntries(f.Parent).Select(Path.GetFileName).ToArray());
        Assert.Empty(Directory.GetDirectories(f.DataPath));
        // Compares without regard to case but skips the exact name, so "PE" beside "pe" is
        // reported. On a file system that ignores case those two would be one file.
        foreach (var file in Directory.GetFiles(f.DataPath).Select(Path.GetFileName))
            Assert.False(OwnFiles.Any(o => string.Equals(o, file, StringComparison.OrdinalIgnoreCase) && o != file), "look-alike " + file);
        // Logged errors are expected in these tests; only entries that begin with "Exception"
        // count as a failure.
        Assert.DoesNotContain(f.Problems, p => p.StartsWith("Exception"));
        // A request still running after the game has given up on it would show here.
        Assert.Equal(0, WebRequests.InFlight);
    }

    /// <summary>
    /// Use this in place of the plain constructor wherever a reply may stall, since the timing
    /// check below relies on the one-second limit.
    /// </summary>
    static PromoFixture Fixture()
    {
        var f = new PromoFixture();
        f.BeforeRun = () => { WebRequests.TimeoutSeconds = 1; };
        return f;
    }

    /// <summary>
    /// The numbers are the entries kept out of two. The page adds ".png" to the name, so "pe"
    /// becomes "pe.png" and both rows stay, while the window would write to "pe" itself and drops
    /// the entry. Names with a separator, a leading dot, a percent sign or 65 characters are
    /// dropped by both.
    /// </summary>
    [Theory]
    [InlineData("../x", 1, 1)]
    [InlineData("a/b", 1, 1)]
    [InlineData("..", 1, 1)]
    [InlineData(".hidden", 1, 1)]
    [InlineData("pe", 2, 1)]             // the page stores "pe.png", not the save "pe"
    [InlineData("PE", 2, 1)]
    [InlineData("adsMore.json", 2, 1)]
    [InlineData("adsFull.json", 2, 1)]
    [InlineData("settings.json", 2, 1)]
    [InlineData("a%2F..%2Fb", 1, 1)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 1, 1)] // 65 characters
    [InlineData("sub", 1, 1)]           // an existing folder's name ("sub.png" is free for the page, but see below)
    public void A_hostile_icon_name_is_dropped_before_it_names_a_file(string icon, int pageRows, int windowApps)
    {
        using var f = Fixture();
        var planted = PlantOwnFiles(f);
        bool folder = icon == "sub";
        // Both forms are made, "sub" for the window's bare name and "sub.png" for the page's, so
        // each of them meets a folder where its file would go.
        if (folder) { Directory.CreateDirectory(Path.Combine(f.DataPath, "sub")); Directory.CreateDirectory(Path.Combine(f.DataPath, "sub.png")); }
        string json = Descriptor(1, ("Good", "com.studio.good", "good"), ("Bad", "com.studio.bad", icon));
        f.ServeMore(json);
        f.ServeFull(json);
        f.ServePicture("good", TestPictures.Png(8, 8, Color.White));
        // The picture is served properly, so a missing row comes from the name and not from a
        // failed download.
        f.ServePicture(icon, TestPictures.Png(8, 8, Color.Red));

        f.RunPage(Day1);
        Assert.Equal(pageRows, RowNames().Count);
        var c = f.RunWindow(Day1);
        Assert.Equal(windowApps, c._currentDesc.AppsCount);

        if (folder)
        {
            // Deleting without the recursive option throws on a folder that has content, so this
            // also proves that nothing was written inside.
            Directory.Delete(Path.Combine(f.DataPath, "sub"));
            Directory.Delete(Path.Combine(f.DataPath, "sub.png"));
        }
        AssertUnharmed(f, planted);
    }

    /// <summary>
    /// The id ends up in a store address. The second row would otherwise add a parameter of its own
    /// to that address, and an empty id would leave it pointing at no app.
    /// </summary>
    [Theory]
    [InlineData("javascript:x")]
    [InlineData("com.studio.x&referrer=evil")]
    [InlineData("")]
    public void An_entry_with_a_malformed_package_id_is_dropped(string pkg)
    {
        using var f = Fixture();
        string json = Descriptor(1, ("Good", "com.studio.good", "good"), ("Bad", pkg, "bad"));
        f.ServeMore(json);
        f.ServePicture("good", TestPictures.Png(8, 8, Color.White));
        f.ServePicture("bad", TestPictures.Png(8, 8, Color.White));
        f.RunPage(Day1);
        Assert.Equal(new[] { "Good" }, RowNames());
        // The entry is dropped before its icon is asked for, so a bad id costs no request.
        Assert.Equal(0, f.Hits("image/bad"));
    }

    /// <summary>
    /// The first item of each row is a label for the failure message. Every reply is used for both
    /// descriptors.
    /// </summary>
    public static IEnumerable<object[]> BrokenDescriptors()
    {
        yield return new object[] { "not json", Reply.Json("<html>hello</html>") };
        yield return new object[] { "version text", Reply.Json("{\"Version\":\"two\",\"games\":[]}") };
        yield return new object[] { "games object", Reply.Json("{\"Version\":2,\"games\":{\"name\":\"x\"}}") };
        yield return new object[] { "array root", Reply.Json("[1,2,3]") };
        yield return new object[] { "over cap announced", Reply.Json("{\"Version\":2,\"games\":[],\"pad\":\"" + new string('p', 70_000) + "\"}") };
        // A chunked reply announces no length, so the cap has to be applied while the body is
        // being read, not just to the header as in the row above.
        yield return new object[] { "over cap chunked", Reply.Json("{\"Version\":2,\"games\":[],\"pad\":\"" + new string('p', 70_000) + "\"}") with { Chunked = true, DripBytes = 4096 } };
        // The body is 24 bytes, sent one every 150 ms, so it needs about 3.6 seconds. No single
        // gap reaches the one-second timeout; only a limit on the whole request ends it.
        yield return new object[] { "drip past timeout", Reply.Json("{\"Version\":2,\"games\":[]}") with { DripBytes = 1, DripDelayMs = 150 } };
        yield return new object[] { "302", Reply.Code(302) with { Headers = new[] { "Location: http://127.0.0.1:1/elsewhere" } } };
        yield return new object[] { "500", Reply.Code(500) };
    }

    [Theory]
    [MemberData(nameof(BrokenDescriptors))]
    public void A_broken_descriptor_writes_nothing_and_leaves_the_local_apps(string what, Reply reply)
    {
        using var f = Fixture();
        var planted = PlantOwnFiles(f);
        f.Server.Set("more.json", reply);
        f.Server.Set("full.json", reply);
        var started = DateTime.UtcNow;

        f.RunPage(Day1);
        // The five apps built into the page remain when the download fails.
        Assert.Equal(5, RowNames().Count);
        var c = f.RunWindow(Day1);
        c.ShowPromoWindow();

        Assert.False(c.IsPromoWindowShow(), what);
        Assert.False(f.HasFile("adsMore.json"));
        Assert.False(f.HasFile("adsFull.json"));
        // A failed descriptor is asked for once and not retried within the run.
        Assert.Equal(1, f.Hits("more.json"));
        Assert.Equal(1, f.Hits("full.json"));
        // Two requests of at most a second each (the drip is cut at its timeout).
        Assert.True((DateTime.UtcNow - started).TotalSeconds < 8, what + " took too long");
        AssertUnharmed(f, planted);
    }

    /// <summary>
    /// These replies replace a single icon; the descriptors that name it are valid.
    /// </summary>
    public static IEnumerable<object[]> BrokenPictures()
    {
        yield return new object[] { "html", Reply.Bytes(TestPictures.Html, "text/html") };
        yield return new object[] { "huge png header", Reply.Bytes(TestPictures.PngHeaderOnly(60000, 60000)) };
        yield return new object[] { "huge jpeg header", Reply.Bytes(TestPictures.JpegAnnouncing(60000, 60000), "image/jpeg") };
        // 3 * 1024 * 1024 is 3,145,728 bytes, refused for its size before its content matters.
        yield return new object[] { "over cap", Reply.Bytes(new byte[3 * 1024 * 1024]) };
        yield return new object[] { "404", Reply.Code(404) };
    }

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_picture_that_is_no_picture_is_a_failed_download(string what, Reply reply)
    {
        using var f = Fixture();
        var planted = PlantOwnFiles(f);
        string json = Descriptor(1, ("Good", "com.studio.good", "good"), ("Bad", "com.studio.bad", "bad"));
        f.ServeMore(json);
        // The window's list holds only the bad app, so no other picture could make AdLoaded true.
        f.ServeFull(Descriptor(1, ("Bad", "com.studio.bad", "bad")));
        f.ServePicture("good", TestPictures.Png(8, 8, Color.White));
        f.Server.Set("image/bad", reply);

        f.RunPage(Day1);
        Assert.Equal(new[] { "Good" }, RowNames());
        var c = f.RunWindow(Day1);

        Assert.False(CrossPromoController.AdLoaded, what);
        // Both cache names are checked: the page would have written "bad.png" and the window
        // "bad".
        Assert.False(f.HasFile("bad.png"));
        Assert.False(f.HasFile("bad"));
        AssertUnharmed(f, planted);
    }

    [Fact]
    public void With_the_default_settings_not_one_request_is_made()
    {
        // Leaves the addresses at their defaults instead of pointing them at the test server.
        using var f = new PromoFixture(pointAtServer: false);
        f.RunPage(Day1);
        var c = f.RunWindow(Day1);
        // The extra steps give a delayed request time to appear before the log is read.
        f.Host.Step(30);
        c.ShowPromoWindow();

        // The log would show a request to any address, while the hit count covers only the test
        // server.
        Assert.Empty(WebRequests.RequestLog);
        Assert.Equal(0, f.Server.TotalHits);
        Assert.False(c.IsPromoWindowShow());
        Assert.False(f.HasFile("adsMore.json"));
        Assert.False(f.HasFile("adsFull.json"));
    }

    /// <summary>
    /// Each row is raw JSON placed after a good entry: a field of the wrong type, a missing icon,
    /// or an element that is no object at all. The file as a whole still parses, so only that
    /// element may be lost.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":5,\"pkg\":\"com.studio.bad\",\"icon\":\"bad\"}")]
    [InlineData("{\"name\":\"Bad\",\"pkg\":[\"com.studio.bad\"],\"icon\":\"bad\"}")]
    [InlineData("{\"name\":\"Bad\",\"pkg\":\"com.studio.bad\",\"icon\":{}}")]
    [InlineData("{\"name\":\"Bad\",\"pkg\":\"com.studio.bad\"}")]
    [InlineData("\"just text\"")]
    [InlineData("null")]
    public void An_entry_of_the_wrong_shape_is_dropped_and_the_rest_kept(string entry)
    {
        using var f = Fixture();
        f.ServeMore("{\"Version\":1,\"games\":[{\"name\":\"Good\",\"pkg\":\"com.studio.good\",\"icon\":\"good\"}," + entry + "]}");
        f.ServePicture("good", TestPictures.Png(8, 8, Color.White));
        f.ServePicture("bad", TestPictures.Png(8, 8, Color.White));
        f.RunPage(Day1);
        Assert.Equal(new[] { "Good" }, RowNames());
        Assert.Equal(0, f.Hits("image/bad"));
    }

    [Fact]
    public void A_list_of_40_apps_keeps_the_first_32()
    {
        using var f = Fixture();
        var apps = Apps(40);
        f.ServeMore(Descriptor(1, apps));
        f.ServePictures(apps);
        f.RunPage(Day1);
        Assert.Equal(Enumerable.Range(0, 32).Select(i => "App " + i), RowNames());
        // Icons 0 to 31 belong to the kept apps. icon32 is the first past the limit, and it must
        // not be downloaded either.
        Assert.Equal(0, f.Hits("image/icon32"));
    }
}
