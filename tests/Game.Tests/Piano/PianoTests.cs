using System.Numerics;
using DAL;
using Engine;
using Game.Tests.LittleGame;
using LittleGame;
using LittleGame.GamePiano;
using Xunit;

namespace Game.Tests.Piano;

/// <summary>
/// Fingers (and the back key) the test puts down and lifts by hand; positions count from the bottom left.
/// Finger 0 is also the mouse, as on the desktop, so it presses the on-screen buttons and sliders.
/// </summary>
sealed class PianoFingers : IInputSource
{
    readonly Dictionary<int, Vector2> m_down = new();
    Vector2 m_mouse;
    public bool Escape;
    public void Down(int finger, Vector2 at) => m_down[finger] = at;
    public void Up(int finger) => m_down.Remove(finger);
    public void Poll(RawInputState state, int frame)
    {
        foreach (var (id, p) in m_down) state.Pointers[id] = p;
        if (m_down.TryGetValue(0, out var mouse)) { m_mouse = mouse; state.MouseButtons[0] = true; }
        state.MousePosition = m_mouse;
        if (Escape) { state.Keys.Add(Key.Escape); Escape = false; }
    }
}

/// <summary>The piano scene opened from a portrait screen, with fingers driven by the test.</summary>
sealed class PianoFixture : IDisposable
{
    public readonly LittleGameFixture Game = new();
    public readonly PianoFingers Fingers = new();
    public PianoTouchScript Piano => SceneObject.FindFirst<PianoTouchScript>();

    public PianoFixture()
    {
        Game.Start(GamePianoScene.Name);
        Engine.Input.Source = Fingers;
        // Scroll to the left end so key 0 starts at the screen's left edge.
        Piano.hSliderValue = 0;
        Game.Host.Step(1);
    }

    /// <summary>A point in GUI pixels (top left origin) as a finger position.</summary>
    public static Vector2 At(float x, float guiY) => new(x, Screen.Height - guiY);
    public void Step(int frames = 1) => Game.Host.Step(frames);
    public void Dispose() => Game.Dispose();
}

public sealed class PianoKeyTableTests
{
    [Theory]
    [InlineData(0, -24, 0f)]      // A0: a black key only on its right
    [InlineData(1, -22, 1.5f)]    // B0
    [InlineData(2, -21, 2f)]      // C1
    [InlineData(3, -19, -10f)]    // D1: black keys on both sides, no strip
    [InlineData(6, -14, -10f)]    // G1
    [InlineData(7, -12, -10f)]    // A1
    [InlineData(14, 0, -10f)]     // A2 is the pitch origin
    [InlineData(23, 15, 23f)]     // C4
    [InlineData(25, 19, 25.5f)]   // E4
    [InlineData(27, 22, -10f)]    // G4
    [InlineData(50, 62, 50.5f)]   // B7
    [InlineData(51, 63, 51f)]     // C8: nothing beside it
    public void Every_white_key_has_its_note_and_upper_strip(int key, int semitones, float strip)
    {
        Assert.Equal(semitones, PianoKeyTables.Pitches()[key]);
        Assert.Equal(strip, PianoKeyTables.UpperStripX()[key]);
    }

    [Theory]
    [InlineData(52, -23, 0)]   // A#0
    [InlineData(53, -20, 2)]   // C#1
    [InlineData(54, -18, 3)]   // D#1
    [InlineData(68, 16, 23)]   // C#4
    [InlineData(70, 21, 26)]   // F#4
    [InlineData(87, 61, 49)]   // A#7
    public void Every_black_key_has_its_note_and_sits_after_its_white_neighbour(int key, int semitones, int leftWhite)
    {
        Assert.Equal(semitones, PianoKeyTables.Pitches()[key]);
        Assert.Equal(leftWhite, PianoKeyTables.BlackLeftWhite()[key - 52]);
    }

    [Fact]
    public void The_keyboard_holds_every_semitone_from_A0_to_C8_once_in_rising_order_per_colour()
    {
        var p = PianoKeyTables.Pitches();
        Assert.Equal(Enumerable.Range(-24, 88), p.OrderBy(x => x));
        for (int k = 1; k < 52; k++) Assert.True(p[k] > p[k - 1]);
        for (int k = 53; k < 88; k++) Assert.True(p[k] > p[k - 1]);
        // A black key is one semitone above the white key to its left.
        var left = PianoKeyTables.BlackLeftWhite();
        for (int j = 0; j < 36; j++) Assert.Equal(p[left[j]] + 1, p[52 + j]);
    }
}

public sealed class PianoPlayTests
{
    [Theory]
    [InlineData(2, 14, 0.5f, 0.5f)]        // A2 on the marimba (recorded on A3): an octave down
    [InlineData(1, 27, 1f, 0.4f)]          // G4 on the grand sounds as recorded
    [InlineData(3, 51, 11.3137f, 0.5f)]    // C8 on the music box: 2^(42/12)
    public void A_strike_plays_the_key_at_its_pitch_and_volume_for_the_instrument(int instrument, int key, float pitch, float volume)
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        p.SelectInstrument(instrument);
        p.Strike(key);
        Assert.Equal(pitch, p.Voice1(key).Pitch, 3);
        Assert.Equal(volume, p.Voice1(key).Volume, 3);
        Assert.True(p.Voice1(key).IsPlaying);
        Assert.Equal(2, p.note[key]);
        Assert.NotNull(p.Voice1(key).Clip);
        Assert.Equal(0.08f, p.Voice1(key).ReleaseTime);   // a released key dies away like a damped string
    }

    [Fact]
    public void Striking_a_key_again_plays_its_other_voice_and_silences_the_first()
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        p.Strike(30);
        p.Strike(30);
        Assert.Equal(0f, p.Voice1(30).Volume);
        Assert.Equal(p.Vol1, p.Voice2(30).Volume, 3);
        Assert.True(p.Voice2(30).IsPlaying);
        Assert.Equal(1, p.note[30]);
        p.Strike(30);
        Assert.Equal(p.Vol1, p.Voice1(30).Volume, 3);
        Assert.Equal(0f, p.Voice2(30).Volume);
    }

    [Fact]
    public void Opened_from_portrait_the_piano_lays_out_for_landscape()
    {
        using var f = new PianoFixture();
        Assert.Equal(960, Screen.Width);
        Assert.Equal(540, Screen.Height);
        Assert.Equal(180, f.Piano.yOffset);          // a third of the short side
        Assert.Equal(16f, f.Piano.keys);
        // White key 0 and the black key after it at the left end (key width 960 / 16 = 60).
        Assert.Equal(new Rect(0, 360, 60, 180), f.Piano.playRects[0]);
        Assert.Equal(new Rect(0, 180, 30, 180), f.Piano.topRects[0]);
        Assert.Equal(new Rect(30, 180, 60, 180), f.Piano.playRects[52]);
    }

    [Fact]
    public void A_finger_strikes_its_key_keeps_it_held_through_its_lift_and_releases_it_after()
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        p.sustain = false;
        f.Fingers.Down(0, PianoFixture.At(30, 450));    // lower half of A0
        f.Step();
        Assert.True(p.playedSound[0]);
        Assert.True(p.Voice1(0).IsPlaying);
        f.Fingers.Down(0, PianoFixture.At(40, 460));    // moving within the key strikes nothing new
        f.Step();
        Assert.Equal(2, p.note[0]);
        f.Fingers.Up(0);
        f.Step();                                        // the Ended frame still counts the finger
        Assert.True(p.playedSound[0]);
        f.Step();
        Assert.False(p.playedSound[0]);
        Assert.Equal(0f, p.Voice1(0).Volume);
    }

    [Fact]
    public void A_sliding_finger_strikes_each_new_key_once_and_releases_the_old_one()
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        p.sustain = false;
        f.Fingers.Down(0, PianoFixture.At(30, 450));
        f.Step();
        f.Fingers.Down(0, PianoFixture.At(90, 450));     // onto B0
        f.Step();
        Assert.True(p.playedSound[1]);
        Assert.False(p.playedSound[0]);
        Assert.Equal(0f, p.Voice1(0).Volume);
        Assert.Equal(p.Vol1, p.Voice1(1).Volume, 3);
        f.Fingers.Down(0, PianoFixture.At(60, 300));     // up onto A#0
        f.Step();
        Assert.True(p.playedSound[52]);
        Assert.False(p.playedSound[1]);
    }

    [Fact]
    public void Eleven_fingers_hold_eleven_keys_and_sustain_lets_released_notes_ring()
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        for (int i = 0; i < 11; i++) f.Fingers.Down(i, PianoFixture.At(30 + 60 * i, 450));
        f.Step(3);
        for (int k = 0; k < 11; k++) Assert.True(p.playedSound[k], "key " + k);
        Assert.Equal(2, p.note[10]);   // the eleventh finger struck once, not again every frame
        for (int i = 0; i < 11; i++) f.Fingers.Up(i);
        f.Step(2);
        Assert.False(p.playedSound[10]);
        Assert.Equal(p.Vol1, p.Voice1(10).Volume, 3);    // sustain is on from the start
    }

    [Fact]
    public void A_coin_comes_every_twenty_seconds_and_leaving_pays_once_and_turns_upright()
    {
        using var f = new PianoFixture();
        f.Game.StepSeconds(65);
        Assert.Equal(3, f.Piano.coin_num);
        int coins = DALPetExp.GetCoinCount();
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 10);
        f.Piano.EndLittleGame();
        f.Piano.EndLittleGame();
        Assert.Equal(coins + 3, DALPetExp.GetCoinCount());
        f.Step(3);
        Assert.Equal(LittleGameLeaving.HubScene, f.Game.Active);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(Screen.Height > Screen.Width);
        Assert.True(LittleGameFixture.Happy.GetValue() > 10);
    }
}
