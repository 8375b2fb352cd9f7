using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: a tap on the bedroom lamp darkens the room and she sleeps, as her saved profile says.</summary>
public sealed class BedtimePlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-bedtime-" + Guid.NewGuid().ToString("N"));

    public BedtimePlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static double Brightness(byte[] rgba, float x0, float y0, float x1, float y1)
    {
        double sum = 0; int n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                int i = (y * Width + x) * 4;
                sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
                n++;
            }
        return sum / (3.0 * n);
    }

    [DisplayFact]
    public void Tapping_the_bedroom_lamp_darkens_the_room_and_puts_her_to_sleep()
    {
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        // The lamp on the nightstand, right of her (window pixels, origin top left).
        File.WriteAllText(Path.Combine(m_dir, "lamp.txt"),
            "at 50 screenshot day.png\nat 60 tap 420 480\nat 240 screenshot night.png\nat 241 quit\n");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2),
            "--data", data, "--scene", SceneNames.BedRoom, "--fixed-dt", "--input", "lamp.txt");
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);

        var (_, _, day) = PngReader.Read(Path.Combine(m_dir, "day.png"));
        var (_, _, night) = PngReader.Read(Path.Combine(m_dir, "night.png"));
        // The room below the banner, without the corner widgets.
        double before = Brightness(day, 0.05f, 0.3f, 0.95f, 0.95f), after = Brightness(night, 0.05f, 0.3f, 0.95f, 0.95f);
        Assert.True(after < before * 0.7, $"room brightness {before:0} -> {after:0}");
        Assert.Contains("\"isSleeping\": true", File.ReadAllText(Path.Combine(data, "pi")));
    }
}
