using System.Globalization;
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The piano in the real window, ads off: taps, a glissando, a two-finger chord, another instrument,
/// sustain off, the slider to both ends, 25 seconds of play and the back key to the hub, upright.
/// </summary>
public sealed class PianoPlayTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-piano-" + Guid.NewGuid().ToString("N"));

    public PianoPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Piano_plays_by_mouse_and_fingers_pays_a_coin_and_returns_upright()
    {
        // On a 960 x 540 landscape window: header 180 high, 60-pixel white keys below it (lower halves from y 360);
        // the slider's track spans x 503..623 at y 45..90; the sustain and instrument buttons are 51-pixel squares at y 98.
        var lines = new List<string>();
        void At(int frame, string step) => lines.Add("at " + frame.ToString(CultureInfo.InvariantCulture) + " " + step);
        At(10, "drag 600 68 420 68 10");                 // the slider to its left end: A0 at the left edge
        At(30, "tap 30 450");                            // A0
        At(40, "hold 270 450 30");                       // a chord: E1 ...
        At(40, "hold 390 450 30 finger 1");              // ... and G1
        At(55, "screenshot chord.png");
        At(80, "drag 30 480 900 480 40");                // a glissando
        At(140, "tap 529 124");                          // the marimba
        At(150, "tap 259 124");                          // sustain off
        At(160, "hold 60 280 20");                       // A#0
        At(170, "screenshot marimba.png");
        At(200, "drag 520 68 700 68 10");                // the slider to its right end: C8 at the right edge
        At(220, "hold 930 450 20");                      // C8
        At(230, "screenshot top.png");
        At(1560, "key escape");                          // 26 s in: one coin
        At(1600, "screenshot hub.png");
        At(1610, "quit");
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{\"fill\": false}");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(4), "--fixed-dt", "--frames", "100000", "--input", script,
            "--data", data, "--scene", "GamePiano");
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var pe = ReadSave(Path.Combine(data, "pe"));
        Assert.True((int)pe["coinCountTotal"] >= 1, "the piano paid no coin: " + pe.ToJsonString());
        var ps = ReadSave(Path.Combine(data, "ps"));
        float happy = (float)ps["S_happy"];
        Assert.True(happy > 83f, "happiness " + happy.ToString(CultureInfo.InvariantCulture));

        foreach (var shot in new[] { "chord.png", "marimba.png", "top.png" })
        {
            var (w, h, _) = PngReader.Read(Path.Combine(m_dir, shot));
            Assert.Equal((960, 540), (w, h));
        }
        var (hw, hh, _) = PngReader.Read(Path.Combine(m_dir, "hub.png"));
        Assert.True(hh > hw, "the hub is not upright: " + hw + " x " + hh);
    }
}
