using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: a tap on the bedroom lamp darkens the room and she sleeps, as her saved profile says.</summary>
public sealed class BedtimePlayTests
{
    const int Width = 540, Height = 960;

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
        using var play = new PlaySession("bedtime");
        PlaySession.NoAds(play.Data);
        // The lamp on the nightstand, right of her (window pixels, origin top left).
        string script = play.Script("lamp.txt",
            "at 50 screenshot day.png\nat 60 tap 420 480\nat 240 screenshot night.png\nat 241 quit\n");
        play.Play(SceneNames.BedRoom, script, TimeSpan.FromMinutes(2));

        var (_, _, day) = play.Shot("day.png");
        var (_, _, night) = play.Shot("night.png");
        // The room below the banner, without the corner widgets.
        double before = Brightness(day, 0.05f, 0.3f, 0.95f, 0.95f), after = Brightness(night, 0.05f, 0.3f, 0.95f, 0.95f);
        Assert.True(after < before * 0.7, $"room brightness {before:0} -> {after:0}");
        Assert.Contains("\"isSleeping\": true", File.ReadAllText(Path.Combine(play.Data, "pi")));
    }
}
