using Engine;
using Game.Tests.Startup;
using LittleGame.GamePiano;
using Xunit;

namespace Game.Tests.Piano;

public sealed class PianoLayoutTests
{
    [Fact]
    public void On_a_full_hd_screen_the_keys_the_slider_and_the_instruments_sit_where_the_layout_puts_them()
    {
        using var run = new StartupFixture();
        var host = run.Start(GamePianoScene.Name, () => Screen.SetSize(1080, 1920));
        host.Step(2);
        var fingers = new PianoFingers();
        Engine.Input.Source = fingers;
        var p = SceneObject.FindFirst<PianoTouchScript>();
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(360, p.yOffset);
        // The first view starts 2.1 screen widths in: 33.6 keys of 120 pixels, so F5 is cut at the left edge.
        Assert.Equal(4032f, p.hSliderValue);
        Assert.Equal(new Rect(33 * 120 - 4032, 360, 120, 720), p.Rects[33]);

        p.hSliderValue = 0;
        host.Step();
        Assert.Equal(new Rect(0, 0, 1920, 360), p.RectHead);
        Assert.Equal(new Rect(0, 360, 120, 720), p.Rects[0]);
        Assert.Equal(new Rect(0, 720, 120, 360), p.playRects[0]);
        Assert.Equal(new Rect(0, 360, 60, 360), p.topRects[0]);
        Assert.Equal(new Rect(60, 360, 120, 360), p.playRects[52]);

        void Click(float x, float guiY)
        {
            fingers.Down(0, new System.Numerics.Vector2(x, Screen.Height - guiY));
            host.Step();
            fingers.Up(0);
            host.Step();
        }
        // The slider (1005, 90.7, 240, 90) runs from 0 to 2.25 screen widths; at its right end C8 meets the right edge.
        Click(1005 + 239, 135);
        Assert.Equal(4320f, p.hSliderValue);
        Assert.Equal(1920f, p.Rects[51].X + p.Rects[51].Width);
        Click(1005 + 1, 135);
        Assert.Equal(0f, p.hSliderValue);
        // The button row: 102.9-pixel squares at y 196; the music box at x 1275, sustain at x 465.
        Click(1275 + 50, 196 + 50);
        Assert.True(p.inst3);
        Click(465 + 50, 196 + 50);
        Assert.False(p.sustain);
    }

    // With the header shifted down an odd 5 pixels on 960 x 540, the upper areas end at y 363 and the lower
    // halves begin at y 362: in that one-pixel band a touch strikes the black key and the white key below it.
    [Theory]
    [InlineData(361.5f, new[] { 52 })]
    [InlineData(362.5f, new[] { 0, 52 })]
    [InlineData(363f, new[] { 0 })]
    public void An_odd_header_shift_leaves_a_one_pixel_band_that_strikes_two_keys(float guiY, int[] struck)
    {
        using var f = new PianoFixture();
        f.Piano.movedowntopbar = 5;
        f.Step();
        f.Fingers.Down(2, PianoFixture.At(45, guiY));
        f.Step();
        Assert.Equal(struck, Enumerable.Range(0, 88).Where(k => f.Piano.playedSound[k]).ToArray());
    }

    [Fact]
    public void Two_fingers_landing_on_one_key_strike_it_twice_and_the_second_voice_silences_the_first()
    {
        using var f = new PianoFixture();
        var p = f.Piano;
        f.Fingers.Down(1, PianoFixture.At(150, 400));    // C1 (key 2), lower half
        f.Fingers.Down(2, PianoFixture.At(170, 500));
        f.Step();
        Assert.Equal(1, p.note[2]);                       // voice 1, then voice 2: the toggle is back to 1
        Assert.True(p.Voice2(2).IsPlaying);
        Assert.Equal(0.4f, p.Voice2(2).Volume);
        Assert.True(p.Voice1(2).IsPlaying);               // still running, silently
        Assert.Equal(0f, p.Voice1(2).Volume);
    }
}
