using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.PhotoBooth;

/// <summary>
/// The booth in the real window: close the help, shoot, wait for the flash, save; then a second run
/// that shows no help. Positions are window pixels of the 540 x 960 window (the 720 x 1280 layout at 0.75).
/// </summary>
public sealed class BoothDesktopPlayTests
{
    static (int R, int G, int B) At((int W, int H, byte[] Px) png, int x, int y)
    {
        int i = (y * png.W + x) * 4;
        return (png.Px[i], png.Px[i + 1], png.Px[i + 2]);
    }

    static int Differing((int W, int H, byte[] Px) a, (int W, int H, byte[] Px) b, int y0, int y1) =>
        Screenshots.Differing(a.Px, b.Px, a.W, 0, y0, a.W, y1, threshold: 40);

    [DisplayFact]
    public void A_photo_is_taken_over_the_painted_garden_saved_once_and_the_help_shows_only_the_first_time()
    {
        using var play = new PlaySession("booth");
        string data = play.Data;
        string script = play.Script("booth.txt",
            "at 40 screenshot help.png",
            "at 60 tap 270 667",        // the help's OK
            "at 80 screenshot booth.png",
            "at 90 tap 270 862",        // the shutter
            "at 190 screenshot panel.png",
            "at 200 tap 112 765",       // Save
            "at 212 screenshot saved.png",
            "at 220 quit");
        var run = play.Play("ARCamera_Scene", script, TimeSpan.FromMinutes(3));
        run.AssertNoExceptions();
        // The window asked the system for its cameras; a machine without any shows the garden.
        if (!Directory.Exists("/dev") || !Directory.EnumerateFileSystemEntries("/dev", "video*").Any())
            Assert.Contains("Camera: no cameras", run.Output + run.Errors);

        var photos = Directory.GetFiles(Path.Combine(data, "Gallery"), "*.png");
        var photo = PngReader.Read(Assert.Single(photos));
        Assert.Equal((506, 762), (photo.Width, photo.Height));   // 0.9375 x 0.79375 of the window
        Assert.StartsWith("Screenshot-", Path.GetFileName(photos[0]));
        // The garden's sky along the top of the photo, and her (not the sky) in its middle.
        var sky = At(photo, 253, 4);
        Assert.True(sky.B > 200 && sky.R > 150, "no sky at the photo's top: " + sky);
        var help = play.Shot("help.png");
        var booth = play.Shot("booth.png");
        Assert.True(Differing(help, booth, 300, 600) > 540 * 100, "the help did not close");
        var panel = play.Shot("panel.png");
        var saved = play.Shot("saved.png");
        Assert.True(Differing(panel, saved, 790, 840) > 2000, "no toast after the save");
        Assert.Equal(0, Differing(panel, saved, 100, 700));
        var settings = play.Settings();
        Assert.Equal(1, (int)settings["Is_First_LoadAr"]["v"]);

        // The second visit opens straight on her, with no help over her.
        string again = play.Script("again.txt", "at 40 screenshot second.png\nat 45 quit\n");
        play.Play("ARCamera_Scene", again, TimeSpan.FromMinutes(3));
        var second = play.Shot("second.png");
        Assert.True(Differing(help, second, 300, 600) > 540 * 100, "the help showed again");
        Assert.Single(Directory.GetFiles(Path.Combine(data, "Gallery"), "*.png"));
    }
}
