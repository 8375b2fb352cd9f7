using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The second keyboard in the real window, ads off: taps, a two-finger chord, a glissando, the key-count
/// slider to both ends, another instrument, sustain off and the back key, which leaves nothing and pays nothing.
/// </summary>
public sealed class PianoVariantPlayTests
{
    [DisplayFact]
    public void The_variant_keyboard_plays_by_mouse_and_fingers_and_never_leaves_or_pays()
    {
        // On 960 x 540: header 108 high; ten 96-pixel white keys from A3 (lower halves from y 324); the scroll
        // slider is (27, 44, 192, 40), the key-count slider (741, 44, 192, 40); buttons are 54-pixel squares at y 27.
        using var play = new PlaySession("pianovar");
        var steps = new PlayScript();
        void At(int frame, string step) => steps.At(frame, step);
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
        string script = play.Script("play.txt", steps.ToString());

        PlaySession.NoAds(play.Data);
        play.Play("GamePianoVariant", script, TimeSpan.FromMinutes(4), "--frames", "100000").AssertNoExceptions();

        foreach (var shot in new[] { "chord.png", "twenty.png", "five.png", "after.png" })
        {
            var (w, h, _) = play.Shot(shot);
            Assert.Equal((960, 540), (w, h));   // still on its side after the back key
        }
        // Held keys show pressed: C4 differs from the untouched D4 beside it; C8 and A0 likewise.
        var (cw, _, chord) = play.Shot("chord.png");
        Assert.NotEqual(Screenshots.Pixel(chord, cw, 240, 450), Screenshots.Pixel(chord, cw, 336, 450));
        var (tw, _, twenty) = play.Shot("twenty.png");
        Assert.NotEqual(Screenshots.Pixel(twenty, tw, 936, 450), Screenshots.Pixel(twenty, tw, 888, 450));
        var (fw, _, five) = play.Shot("five.png");
        Assert.NotEqual(Screenshots.Pixel(five, fw, 100, 450), Screenshots.Pixel(five, fw, 290, 450));

        var economy = play.Save("pe");
        Assert.Equal(0, (int)economy["coinCountTotal"]);
    }
}
