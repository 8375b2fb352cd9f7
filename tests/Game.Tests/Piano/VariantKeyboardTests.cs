using System.Numerics;
using DAL;
using Engine;
using Game.Tests.Startup;
using LittleGame.GamePiano;
using Xunit;

namespace Game.Tests.Piano;

/// <summary>The second keyboard's scene opened from a portrait screen of the given size, with fingers driven by the test.</summary>
sealed class VariantFixture : IDisposable
{
    public readonly StartupFixture Run = new();
    public readonly PianoFingers Fingers = new();
    public PianoTouchScript_v01 Keys => SceneObject.FindFirst<PianoTouchScript_v01>();

    public VariantFixture(int portraitWidth = 540, int portraitHeight = 960, bool scrollToStart = true)
    {
        Run.Start(GamePianoVariantScene.Name, () => Screen.SetSize(portraitWidth, portraitHeight));
        Run.Host.Step(2);
        Engine.Input.Source = Fingers;
        if (scrollToStart) Keys.hSliderValue = 0;   // key 0 at the screen's left edge
        Run.Host.Step(1);
    }

    /// <summary>A point in GUI pixels (top left origin) as a finger position.</summary>
    public static Vector2 At(float x, float guiY) => new(x, Screen.Height - guiY);

    /// <summary>Presses and lets go with the mouse (finger 0) at a point in GUI pixels.</summary>
    public void Click(float x, float guiY)
    {
        Fingers.Down(0, At(x, guiY));
        Step();
        Fingers.Up(0);
        Step();
    }

    public void Step(int frames = 1) => Run.Host.Step(frames);
    public void Dispose() => Run.Dispose();
}

public sealed class VariantLayoutTests
{
    [Fact]
    public void On_a_full_hd_screen_the_header_is_a_fifth_high_and_ten_keys_from_A3_fill_the_width()
    {
        using var f = new VariantFixture(1080, 1920, scrollToStart: false);
        var v = f.Keys;
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(216, v.yOffset);
        Assert.Equal(864f, v.H);
        Assert.Equal(1920f, v.W);
        Assert.Equal(10f, v.keys);
        Assert.Equal(4032f, v.hSliderValue);        // 21 white keys of 192 pixels scrolled off
        Assert.Equal(new Rect(0, 0, 1920, 216), v.RectHead);
        Assert.Equal(new Rect(0, 216, 192, 864), v.RectImages[21]);   // A3 at the left edge
        Assert.Equal(new Rect(0, 648, 192, 432), v.Rects[21]);
        Assert.False(PianoTouchScript_v01.HasStrip(21));              // A: black keys on both sides
        Assert.Equal(default, v.RectTops[21]);
        Assert.Equal(new Rect(288, 216, 96, 432), v.RectTops[22]);    // B3's strip on its right half
        Assert.Equal(new Rect(96, 216, 192, 432), v.RectBlacks[15]);  // A#3
        Assert.Equal(new Rect(1728, 216, 192, 864), v.RectImages[30]); // C5 ends at the right edge
    }

    [Fact]
    public void On_a_full_hd_screen_the_buttons_and_the_scroll_slider_sit_where_the_layout_puts_them()
    {
        using var f = new VariantFixture(1080, 1920, scrollToStart: false);
        var v = f.Keys;
        f.Click(663 + 5, 54 + 5);          // the sustain square (663, 54, 108, 108), near its top left
        Assert.False(v.sustain);
        f.Click(771 - 5, 162 - 5);         // ... and near its bottom right
        Assert.True(v.sustain);
        f.Click(987 + 54, 108);            // the marimba square at x 987
        Assert.True(v.inst2);
        Assert.Equal(-12, v.OctaveOffset);
        f.Click(1149 + 54, 108);           // the music box at x 1149
        Assert.True(v.inst3);
        Assert.Equal(v.Instrument3, v.Voice2(87).Clip);
        f.Click(825 + 54, 108);            // the grand at x 825
        Assert.True(v.inst1);
        Assert.Equal(0.4f, v.CurrentVol);

        f.Click(54 + 384 - 1, 87 + 20);    // the right end of the scroll slider (54, 87, 384, 40)
        Assert.Equal(8064f, v.hSliderValue);
        Assert.Equal(1920f, v.RectImages[51].X + v.RectImages[51].Width);   // C8 at the right edge
        f.Click(54 + 1, 87 + 20);
        Assert.Equal(0f, v.hSliderValue);
        Assert.Equal(0f, v.RectImages[0].X);
    }

    // On 960 x 540 the key-count slider is (741, 44, 192, 40); its thumb is 80 wide.
    [Theory]
    [InlineData(932f, 20f, 48f, 1536f)]    // 20 keys: the scroll reaches 1.6 screen widths
    [InlineData(742f, 5f, 192f, 9024f)]    // 5 keys: 9.4 screen widths
    public void The_key_count_slider_sets_how_many_white_keys_span_the_screen(float pressX, float count, float keyWidth, float scrollEnd)
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        f.Click(pressX, 64);
        Assert.Equal(count, v.keys);
        Assert.Equal(count, v.vSliderValue);
        // The keys grow or shrink around the left edge: the pixel scroll (0) is kept.
        Assert.Equal(new Rect(keyWidth, 324, keyWidth, 216), v.Rects[1]);
        f.Click(218, 64);                  // the scroll slider's right end (27, 44, 192, 40)
        Assert.Equal(scrollEnd, v.hSliderValue, 1);
        Assert.Equal(960f, v.RectImages[51].X + v.RectImages[51].Width, 1);
    }
}

public sealed class VariantTouchTests
{
    // On 960 x 540 at scroll 0: header 108 high, 96-pixel white keys whose lower halves start at y 324.
    [Theory]
    [InlineData(47.9f, 200f, 0)]    // A0's upper strip
    [InlineData(48f, 200f, 52)]     // strip and black key meet: the point belongs to the right
    [InlineData(143.9f, 200f, 52)]
    [InlineData(144f, 200f, 1)]     // B0's strip on its right half
    [InlineData(60f, 323.9f, 52)]   // just above the lower half
    [InlineData(60f, 324f, 0)]      // the line where the lower half begins belongs to it
    [InlineData(96f, 400f, 1)]      // a white key's right edge belongs to the next key
    [InlineData(300f, 200f, 53)]    // D1's upper half lies under its two black neighbours
    [InlineData(340f, 200f, 54)]
    public void A_finger_strikes_exactly_the_key_under_it(float x, float guiY, int key)
    {
        using var f = new VariantFixture();
        f.Fingers.Down(3, VariantFixture.At(x, guiY));
        f.Step();
        var held = Enumerable.Range(0, 88).Where(k => f.Keys.playedSound[k]).ToArray();
        Assert.Equal(new[] { key }, held);
        Assert.True(f.Keys.Voice1(key).IsPlaying);
    }

    [Fact]
    public void The_first_strike_plays_voice_one_and_two_fingers_landing_on_one_key_play_its_other_voice()
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        f.Fingers.Down(1, VariantFixture.At(500, 450));    // F1 (key 5), lower half
        f.Step();
        Assert.True(v.Voice1(5).IsPlaying);
        Assert.Equal(0.4f, v.Voice1(5).Volume);
        Assert.Equal(2, v.Note[5]);
        f.Fingers.Up(1);
        f.Step(3);

        f.Fingers.Down(1, VariantFixture.At(490, 400));
        f.Fingers.Down(2, VariantFixture.At(510, 480));
        f.Step();
        // Struck twice in one frame: voice 2 (its turn), then voice 1 again, which silences voice 2.
        Assert.Equal(2, v.Note[5]);
        Assert.True(v.Voice1(5).IsPlaying);
        Assert.Equal(0.4f, v.Voice1(5).Volume);
        Assert.True(v.Voice2(5).IsPlaying);
        Assert.Equal(0f, v.Voice2(5).Volume);
    }

    [Fact]
    public void With_sustain_off_an_empty_screen_silences_the_voices_only_while_one_sounds()
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        v.sustain = false;
        v.Voice1(3).Volume = 0.7f;                         // a voice that has never played
        f.Step(2);
        Assert.Equal(0.7f, v.Voice1(3).Volume);            // nothing sounds: no volume written
        v.Strike(40);
        f.Step();
        Assert.False(v.playedSound[40]);
        Assert.Equal(0f, v.Voice1(40).Volume);
        Assert.Equal(0f, v.Voice1(3).Volume);              // every voice, sounding or not
        Assert.True(v.Voice1(40).IsPlaying);               // lowered, not stopped
    }

    [Fact]
    public void With_sustain_on_a_lifted_finger_shows_the_key_up_but_lets_it_ring()
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        f.Fingers.Down(0, VariantFixture.At(600, 450));    // G1 (key 6)
        f.Step();
        Assert.True(v.playedSound[6]);
        f.Fingers.Up(0);
        f.Step();                                          // the Ended frame still counts the finger
        Assert.True(v.playedSound[6]);
        f.Step();
        Assert.False(v.playedSound[6]);
        Assert.Equal(0.4f, v.Voice1(6).Volume);
    }

    [Fact]
    public void A_sliding_finger_strikes_each_new_key_once_and_with_sustain_off_mutes_the_one_it_left()
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        v.sustain = false;
        f.Fingers.Down(0, VariantFixture.At(20, 450));
        f.Step();
        f.Fingers.Down(0, VariantFixture.At(40, 460));     // within A0: no new strike
        f.Step();
        Assert.Equal(2, v.Note[0]);
        f.Fingers.Down(0, VariantFixture.At(120, 450));    // onto B0
        f.Step();
        Assert.True(v.playedSound[1]);
        Assert.False(v.playedSound[0]);
        Assert.Equal(0f, v.Voice1(0).Volume);
        Assert.Equal(0.4f, v.Voice1(1).Volume);
    }

    [Fact]
    public void Eleven_fingers_hold_eleven_keys_each_struck_once()
    {
        using var f = new VariantFixture();
        var v = f.Keys;
        v.sustain = false;
        for (int i = 0; i < 10; i++) f.Fingers.Down(i, VariantFixture.At(48 + 96 * (i % 10), 450));
        f.Fingers.Down(10, VariantFixture.At(60, 300));    // the eleventh on A#0
        f.Step(3);
        for (int k = 0; k < 10; k++) Assert.True(v.playedSound[k], "key " + k);
        Assert.True(v.playedSound[52]);
        Assert.Equal(2, v.Note[52]);
        Assert.Equal(0.4f, v.Voice1(52).Volume);
    }

    [Fact]
    public void The_back_key_does_nothing_and_no_coins_come_however_long_she_plays()
    {
        using var f = new VariantFixture();
        int coins = DALPetExp.GetCoinCount();
        f.Fingers.Escape = true;
        f.Run.Host.StepSeconds(65);
        Assert.Equal(GamePianoVariantScene.Name, Engine.Scenes.ActiveName);
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.True(Screen.Width > Screen.Height);
    }

    [Fact]
    public void Before_the_first_drawing_no_touch_hits_a_key_and_every_key_starts_on_voice_one()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("Bare", () => new SceneObject("Keys").AddComponent<PianoTouchScript_v01>()));
        host.LoadScene("Bare");
        var v = SceneObject.FindFirst<PianoTouchScript_v01>();
        Assert.All(v.Rects, r => Assert.Equal(default, r));
        Assert.All(v.RectBlacks, r => Assert.Equal(default, r));
        for (int k = 0; k < 88; k++) Assert.False(v.Hits(k, new Vector2(0, 0)));
        Assert.All(v.Note, n => Assert.Equal(1, n));
    }
}
