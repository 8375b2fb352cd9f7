using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Engine.NativeUI;
using Game.Scenes;
using Game.Tests.Promotion;
using Game.Tests.Startup;
using Game.Tests.Web;
using QuillanAds.MoreAppsPage;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The promotion pages in the real window against a loopback server: run 1 (a fresh game) opens the
/// more-apps page from the room and taps a downloaded row; run 2 shows the promotion window in the first
/// room and closes it with the back key, without a single request.
/// </summary>
public sealed class PromotionPlayTests
{
    const int Width = 540, Height = 960;

    /// <summary>Measured headless at the window's size: the frame the room opens in, its more-apps button and row 2's Open button (window pixels, origin top left).</summary>
    static (int RoomFrame, Vector2 Button, Vector2 Open) Measure()
    {
        using var f = new StartupFixture();
        var host = f.Start(beforeFirstScene: () => Screen.SetSize(Width, Height));
        Assert.True(f.StepUntilScene(SceneNames.LivingRoom, 600));
        int roomFrame = host.Frame;
        host.Step(30);
        var button = host.Find("Button_MoreApps").GetComponent<Engine.Widgets.Widget>().ScreenRect.Center;
        MoreAppsHandler.Instance.ShowMoreApp();
        host.Step(3);
        var row = PromoFixture.Rows()[1].btn.Transform;
        var canvas = row.SceneObject.GetComponentInParent<NativeCanvas>();
        var p = Vector2.Zero;
        for (var t = row; t != null && t != canvas.Transform; t = t.Parent) p += new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return (roomFrame, button, canvas.ToDrawPoint(p));
    }

    [DisplayFact]
    public void The_page_fills_from_the_server_and_the_next_run_shows_the_promotion_window()
    {
        var (roomFrame, button, open) = Measure();
        using var server = new LoopbackHttpServer();
        var apps = new (string, string, string)[]
        {
            ("Piano Star", "com.studio.pianostar", "piano"),
            ("Bubble Bath", "com.studio.bubblebath", "bubbles"),
            ("Star Garden", "com.studio.stargarden", "garden"),
            ("Escape", "com.studio.escape", "../escape"),
        };
        string json = PromoFixture.Descriptor(3, apps);
        server.Set("more.json", Reply.Json(json));
        server.Set("full.json", Reply.Json(json));
        var colours = new[] { Color.Hex("#F6A5C0"), Color.Hex("#9FD8F0"), Color.Hex("#B8E2A8") };
        for (int i = 0; i < 3; i++)
            server.Set("image/" + apps[i].Item3, Reply.Bytes(TestPictures.Png(256, 256, colours[i], Color.Hex("#FFFFFF"))));

        using var play = new PlaySession("promo-play");
        string data = play.Data;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "promotion.conf.json"), new JsonObject
        {
            ["moreAppsDescriptorUrl"] = server.Url("more.json"),
            ["crossPromoDescriptorUrl"] = server.Url("full.json"),
            ["imageServerUrl"] = server.Url("image/"),
        }.ToJsonString());

        // Run 1: the page from the room, its downloaded rows, a row tapped.
        int openAt = roomFrame + 120, shot = openAt + 60, tapRow = shot + 5, end = tapRow + 40;
        string script1 = play.Script("run1.txt", new PlayScript()
            .Tap(openAt, button)
            .Screenshot(shot, "page.png")
            .Tap(tapRow, open)
            .Screenshot(tapRow + 20, "tapped.png")
            .Quit(end).ToString());
        play.Play(null, script1, TimeSpan.FromMinutes(2), "--frames", "100000").AssertNoExceptions();
        Assert.Equal(1, server.Hits("more.json"));
        Assert.Equal(1, server.Hits("full.json"));
        Assert.Equal(0, server.Hits("image/../escape") + server.Hits("escape") + server.Hits("image/escape"));
        int picturesServed = server.TotalHits;

        var (pw, ph, page) = play.Shot("page.png");
        Assert.Equal((Width, Height), (pw, ph));
        // Row 1's icon is the downloaded rose picture (its top half), left of its Open button.
        int iconPixel = (((int)open.Y - 116 - 20) * Width + (int)open.X - 290) * 4;
        Assert.True(Near(page, iconPixel, colours[0]), "the first row does not show the downloaded icon");
        Assert.True(File.Exists(play.In("tapped.png")));

        // Run 2: the window in the first room; the back key closes it; no request at all.
        int windowShot = roomFrame + 100, back = windowShot + 10, closedShot = back + 20;
        string script2 = play.Script("run2.txt", new PlayScript()
            .Screenshot(windowShot, "window.png")
            .Key(back, "escape")
            .Screenshot(closedShot, "closed.png")
            .Quit(closedShot + 5).ToString());
        play.Play(null, script2, TimeSpan.FromMinutes(2), "--frames", "100000").AssertNoExceptions();
        Assert.Equal(picturesServed, server.TotalHits);

        // Both caches hold exactly what was served; the pictures are there; the window moved on to app 1.
        Assert.Equal(Encoding.UTF8.GetBytes(json), File.ReadAllBytes(Path.Combine(data, "adsMore.json")));
        Assert.Equal(Encoding.UTF8.GetBytes(json), File.ReadAllBytes(Path.Combine(data, "adsFull.json")));
        foreach (var icon in new[] { "piano.png", "bubbles.png", "garden.png", "piano" })
            Assert.Equal(PictureCodec.FileKind.Jpeg, PictureCodec.Sniff(File.ReadAllBytes(Path.Combine(data, icon))));
        var settings = play.Settings();
        Assert.Equal(1, (int)settings["FirstShowCross"]["v"]);
        Assert.Equal(1, (int)settings["AdsFullIndex"]["v"]);
        // Nothing was written beside the data folder, and the saves are still the game's.
        Assert.False(File.Exists(play.In("escape")));
        foreach (var save in new[] { "pe", "ps", "pi" })
            Assert.StartsWith("/*kvr*/", File.ReadAllText(Path.Combine(data, save)));

        var (_, _, window) = play.Shot("window.png");
        var (_, _, closed) = play.Shot("closed.png");
        // The window's picture fills the upper middle: its rose half beside the play button while shown, the room once closed.
        int mid = ((Height / 2 - 230) * Width + Width / 2 - 150) * 4;
        Assert.True(Near(window, mid, colours[0]), "the window's picture is not shown: " + Describe(window, mid));
        Assert.False(Near(closed, mid, colours[0]), "the window did not close: " + Describe(closed, mid));
    }

    static string Describe(byte[] rgba, int i) => rgba[i] + "," + rgba[i + 1] + "," + rgba[i + 2];

    static bool Near(byte[] rgba, int i, Color c) =>
        Math.Abs(rgba[i] - c.R * 255) + Math.Abs(rgba[i + 1] - c.G * 255) + Math.Abs(rgba[i + 2] - c.B * 255) < 40;
}
