using System.Text.Json.Nodes;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: tub, soap, bubbles and exit; the saved statuses show the gains and the tub view is its own.</summary>
public sealed class BathPlayTests
{
    const int Width = 540, Height = 960;

    static float Status(string ps, string id) => (float)JsonNode.Parse(File.ReadAllText(ps).Replace("/*kvr*/", ""))![id]!.GetValue<double>();

    [DisplayFact]
    public void The_bath_plays_through_tub_soap_bubbles_and_exit()
    {
        using var play = new PlaySession("bath");
        PlaySession.NoAds(play.Data);
        // Window pixels (origin top left): the tub behind her, then in the tub view the soap (right) and the
        // bubble bottle (left), then the exit button above the room row.
        string script = play.Script("bath.txt",
            "at 40 screenshot room.png", "at 50 tap 270 560", "at 520 screenshot tub.png", "at 530 tap 500 595",
            "at 900 tap 25 570", "at 1500 tap 270 772", "at 1900 screenshot back.png", "at 1901 quit");
        play.Play(SceneNames.Bathroom, script, TimeSpan.FromMinutes(3));

        string ps = Path.Combine(play.Data, "ps");
        // A fresh game starts her at 80; ten each, less a few minutes' fall.
        Assert.InRange(Status(ps, "S_clean"), 89f, 90.01f);
        Assert.InRange(Status(ps, "S_happy"), 89f, 90.01f);
        Assert.InRange(Status(ps, "S_beauty"), 79f, 80.01f);

        var (_, _, room) = play.Shot("room.png");
        var (_, _, tub) = play.Shot("tub.png");
        var (_, _, back) = play.Shot("back.png");
        Assert.True(Differing(room, tub) > Width * Height / 4, "the tub view looks like the room");
        Assert.True(Differing(room, back) < Differing(room, tub), "back in the room after the bath");

        // The mirror (upper left, beside her hair) shows the reflected room, not a plain pane of glass.
        Assert.True(Varied(room, 135, 250, 55, 100) > 0.15, "the mirror looks like plain glass");
    }

    /// <summary>The share of a region's pixels that differ clearly from its mean colour.</summary>
    static double Varied(byte[] rgba, int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * Width + x) * 4;
                r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2];
            }
        int n = w * h;
        r /= n; g /= n; b /= n;
        int differing = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * Width + x) * 4;
                if (Math.Abs(rgba[i] - r) + Math.Abs(rgba[i + 1] - g) + Math.Abs(rgba[i + 2] - b) > 30) differing++;
            }
        return differing / (double)n;
    }

    static int Differing(byte[] a, byte[] b) => Screenshots.Differing(a, b, threshold: 40);
}
