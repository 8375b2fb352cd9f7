using System.Text.Json.Nodes;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: tub, soap, bubbles and exit; the saved statuses show the gains and the tub view is its own.</summary>
public sealed class BathPlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-bath-" + Guid.NewGuid().ToString("N"));

    public BathPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static float Status(string ps, string id) => (float)JsonNode.Parse(File.ReadAllText(ps).Replace("/*kvr*/", ""))![id]!.GetValue<double>();

    [DisplayFact]
    public void The_bath_plays_through_tub_soap_bubbles_and_exit()
    {
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        // Window pixels (origin top left): the tub behind her, then in the tub view the soap (right) and the
        // bubble bottle (left), then the exit button above the room row.
        File.WriteAllText(Path.Combine(m_dir, "bath.txt"), string.Join("\n",
            "at 40 screenshot room.png", "at 50 tap 270 560", "at 520 screenshot tub.png", "at 530 tap 500 595",
            "at 900 tap 25 570", "at 1500 tap 270 772", "at 1900 screenshot back.png", "at 1901 quit", ""));
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3),
            "--data", data, "--scene", SceneNames.Bathroom, "--fixed-dt", "--input", "bath.txt");
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);

        string ps = Path.Combine(data, "ps");
        // A fresh game starts her at 80; ten each, less a few minutes' fall.
        Assert.InRange(Status(ps, "S_clean"), 89f, 90.01f);
        Assert.InRange(Status(ps, "S_happy"), 89f, 90.01f);
        Assert.InRange(Status(ps, "S_beauty"), 79f, 80.01f);

        var (_, _, room) = PngReader.Read(Path.Combine(m_dir, "room.png"));
        var (_, _, tub) = PngReader.Read(Path.Combine(m_dir, "tub.png"));
        var (_, _, back) = PngReader.Read(Path.Combine(m_dir, "back.png"));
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

    static int Differing(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 40) n++;
        return n;
    }
}
