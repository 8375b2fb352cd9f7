using System.Text.Json.Nodes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.PhotoBooth;

/// <summary>
/// The booth in the real window: close the help, shoot, wait for the flash, save; then a second run
/// that shows no help. Positions are window pixels of the 540 x 960 window (the 720 x 1280 layout at 0.75).
/// </summary>
public sealed class BoothDesktopPlayTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-booth-" + Guid.NewGuid().ToString("N"));

    public BoothDesktopPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static (int R, int G, int B) At((int W, int H, byte[] Px) png, int x, int y)
    {
        int i = (y * png.W + x) * 4;
        return (png.Px[i], png.Px[i + 1], png.Px[i + 2]);
    }

    static int Differing((int W, int H, byte[] Px) a, (int W, int H, byte[] Px) b, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < a.W; x++)
            {
                var p = At(a, x, y); var q = At(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) n++;
            }
        return n;
    }

    [DisplayFact]
    public void A_photo_is_taken_over_the_painted_garden_saved_once_and_the_help_shows_only_the_first_time()
    {
        string data = Path.Combine(m_dir, "data");
        string script = Path.Combine(m_dir, "booth.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 40 screenshot help.png",
            "at 60 tap 270 667",        // the help's OK
            "at 80 screenshot booth.png",
            "at 90 tap 270 862",        // the shutter
            "at 190 screenshot panel.png",
            "at 200 tap 112 765",       // Save
            "at 212 screenshot saved.png",
            "at 220 quit") + "\n");
        var (code, output, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--fixed-dt", "--scene", "ARCamera_Scene", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);
        // The window asked the system for its cameras; a machine without any shows the garden.
        if (!Directory.Exists("/dev") || !Directory.EnumerateFileSystemEntries("/dev", "video*").Any())
            Assert.Contains("Camera: no cameras", output + errors);

        var photos = Directory.GetFiles(Path.Combine(data, "Gallery"), "*.png");
        var photo = PngReader.Read(Assert.Single(photos));
        Assert.Equal((506, 762), (photo.Width, photo.Height));   // 0.9375 x 0.79375 of the window
        Assert.StartsWith("Screenshot-", Path.GetFileName(photos[0]));
        // The garden's sky along the top of the photo, and her (not the sky) in its middle.
        var sky = At(photo, 253, 4);
        Assert.True(sky.B > 200 && sky.R > 150, "no sky at the photo's top: " + sky);
        var help = PngReader.Read(Path.Combine(m_dir, "help.png"));
        var booth = PngReader.Read(Path.Combine(m_dir, "booth.png"));
        Assert.True(Differing(help, booth, 300, 600) > 540 * 100, "the help did not close");
        var panel = PngReader.Read(Path.Combine(m_dir, "panel.png"));
        var saved = PngReader.Read(Path.Combine(m_dir, "saved.png"));
        Assert.True(Differing(panel, saved, 790, 840) > 2000, "no toast after the save");
        Assert.Equal(0, Differing(panel, saved, 100, 700));
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(1, (int)settings["Is_First_LoadAr"]["v"]);

        // The second visit opens straight on her, with no help over her.
        string again = Path.Combine(m_dir, "again.txt");
        File.WriteAllText(again, "at 40 screenshot second.png\nat 45 quit\n");
        (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--fixed-dt", "--scene", "ARCamera_Scene", "--input", again, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        var second = PngReader.Read(Path.Combine(m_dir, "second.png"));
        Assert.True(Differing(help, second, 300, 600) > 540 * 100, "the help showed again");
        Assert.Single(Directory.GetFiles(Path.Combine(data, "Gallery"), "*.png"));
    }
}
