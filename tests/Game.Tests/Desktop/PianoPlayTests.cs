using System.Globalization;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The piano in the real window, ads off: taps, a glissando, a two-finger chord, another instrument,
/// sustain off, the slider to both ends, 25 seconds of play and the back key to the hub, upright.
/// </summary>
public sealed class PianoPlayTests
{
    [DisplayFact]
    public void Piano_plays_by_mouse_and_fingers_pays_a_coin_and_returns_upright()
    {
        // On a 960 x 540 landscape window: header 180 high, 60-pixel white keys below it (lower halves from y 360);
        // the slider's track spans x 503..623 at y 45..90; the sustain and instrument buttons are 51-pixel squares at y 98.
        using var play = new PlaySession("piano");
        var steps = new PlayScript();
        void At(int frame, string step) => steps.At(frame, step);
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
        string script = play.Script("play.txt", steps.ToString());

        PlaySession.NoAds(play.Data);
        play.Play("GamePiano", script, TimeSpan.FromMinutes(4), "--frames", "100000").AssertNoExceptions();

        var pe = play.Save("pe");
        Assert.True((int)pe["coinCountTotal"] >= 1, "the piano paid no coin: " + pe.ToJsonString());
        var ps = play.Save("ps");
        float happy = (float)ps["S_happy"];
        Assert.True(happy > 83f, "happiness " + happy.ToString(CultureInfo.InvariantCulture));

        foreach (var shot in new[] { "chord.png", "marimba.png", "top.png" })
        {
            var (w, h, _) = play.Shot(shot);
            Assert.Equal((960, 540), (w, h));
        }
        var (hw, hh, _) = play.Shot("hub.png");
        Assert.True(hh > hw, "the hub is not upright: " + hw + " x " + hh);
    }
}
