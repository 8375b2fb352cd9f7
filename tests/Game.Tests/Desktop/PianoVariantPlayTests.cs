using System.Globalization;
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The second keyboard in the real window, ads off: taps, a two-finger chord, a glissando, the key-count
/// slider to both ends, another instrument, sustain off and the back key, which leaves nothing and pays nothing.
/// </summary>
public sealed class PianoVariantPlayTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-pianovar-" + Guid.NewGuid().ToString("N"));

    public PianoVariantPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static (byte R, byte G, byte B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    [DisplayFact]
    public void The_variant_keyboard_plays_by_mouse_and_fingers_and_never_leaves_or_pays()
    {
        // On 960 x 540: header 108 high; ten 96-pixel white keys from A3 (lower halves from y 324); the scroll
        // slider is (27, 44, 192, 40), the key-count slider (741, 44, 192, 40); buttons are 54-pixel squares at y 27.
        var lines = new List<string>();
        void At(int frame, string step) => lines.Add("at " + frame.ToString(CultureInfo.InvariantCulture) + " " + step);
        At(10, "tap 30 450");                            // A3
        At(20, "hold 240 450 30");                       // a chord: C4 ...
        At(20, "hold 432 450 30 finger 1");              // ... and E4
        At(35, "screenshot chord.png");
        At(60, "drag 20 480 940 480 40");                // a glissando
        At(110, "tap 932 64");                           // twenty keys across
        At(120, "tap 521 54");                           // the marimba
        At(130, "tap 359 54");                           // sustain off
        At(140, "tap 218 64");                           // the scroll to its right end: C8 at the right edge
        At(150, "hold 930 450 20");                      // C8
        At(160, "screenshot twenty.png");
        At(180, "tap 742 64");                           // five keys across
        At(190, "tap 28 64");                            // the scroll to its left end
        At(200, "hold 100 450 20");                      // A0
        At(210, "screenshot five.png");
        At(230, "key escape");                           // nothing to leave to
        At(300, "screenshot after.png");
        At(310, "quit");
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{\"fill\": false}");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(4), "--fixed-dt", "--frames", "100000", "--input", script,
            "--data", data, "--scene", "GamePianoVariant");
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        foreach (var shot in new[] { "chord.png", "twenty.png", "five.png", "after.png" })
        {
            var (w, h, _) = PngReader.Read(Path.Combine(m_dir, shot));
            Assert.Equal((960, 540), (w, h));   // still on its side after the back key
        }
        // Held keys show pressed: C4 differs from the untouched D4 beside it; C8 and A0 likewise.
        var (cw, _, chord) = PngReader.Read(Path.Combine(m_dir, "chord.png"));
        Assert.NotEqual(Pixel(chord, cw, 240, 450), Pixel(chord, cw, 336, 450));
        var (tw, _, twenty) = PngReader.Read(Path.Combine(m_dir, "twenty.png"));
        Assert.NotEqual(Pixel(twenty, tw, 936, 450), Pixel(twenty, tw, 888, 450));
        var (fw, _, five) = PngReader.Read(Path.Combine(m_dir, "five.png"));
        Assert.NotEqual(Pixel(five, fw, 100, 450), Pixel(five, fw, 290, 450));

        string pe = File.ReadAllText(Path.Combine(data, "pe"));
        var economy = (JsonObject)JsonNode.Parse(pe["/*kvr*/".Length..]);
        Assert.Equal(0, (int)economy["coinCountTotal"]);
    }
}
