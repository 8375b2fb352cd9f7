/*
 * Checks the instrument recordings, the screen's turn between portrait and landscape, and the text
 * scripts that feed touch input. The tests share no fixture: each loads or builds what it needs.
 * The tuning test measures the WAV samples directly, while the others act through Screen or
 * ScriptedInput and assert the state that results.
 */
using Engine;
using Xunit;

namespace Game.Tests.Piano;

public sealed class PianoContentTests
{
    [Theory]
    [InlineData("grand", 391.995)]     // G4
    [InlineData("marimba", 220.0)]     // A3
    [InlineData("musicbox", 369.994)]  // F#4
    public void Each_instrument_note_is_in_tune_and_starts_and_ends_in_silence(string name, double hz)
    {
        var clip = AudioClip.LoadWavAsset("sounds/piano/" + name + ".wav");
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 4f, 6f);
        var data = clip.Data.ToArray();
        Assert.True(Math.Abs(data[0]) < 0.01f && Math.Abs(data[^1]) < 0.001f, "clicks at an end");

        // The strongest frequency within a quarter tone of the note, searched a cent at a time.
        int n = 2 * 44100;
        // n is the first two seconds; the 4-second minimum asserted above keeps data[i] in range.
        double best = 0; int bestCents = 0;
        for (int cents = -50; cents <= 50; cents++)
        {
            // 1200 cents make an octave, so for 391.995 Hz the search ends at +50 cents, about
            // 403.5 Hz.
            double f = hz * Math.Pow(2, cents / 1200.0), re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                double a = 2 * Math.PI * f * i / 44100.0;
                re += data[i] * Math.Cos(a); im += data[i] * Math.Sin(a);
            }
            // Summing against both cosine and sine makes the strength independent of the note's
            // phase. The square root is skipped because the values are only compared.
            double mag = re * re + im * im;
            if (mag > best) { best = mag; bestCents = cents; }
        }
        Assert.InRange(bestCents, -5, 5);
    }

    [Fact]
    public void Asking_for_landscape_turns_the_screen_at_once_and_upright_turns_it_back()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(540, 960);
        int changes = 0;
        Screen.SizeChanged += () => changes++;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
        Screen.Orientation = ScreenOrientation.LandscapeRight;     // already landscape: stays
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
        Screen.Orientation = ScreenOrientation.Portrait;
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        // One change into landscape and one back; the switch between the two landscape sides
        // raises none.
        Assert.Equal(2, changes);
    }

    [Theory]
    [InlineData("at 5 tap 10 20 finger 3", 3)]
    [InlineData("at 5 hold 10 20 4 finger 2", 2)]
    [InlineData("at 5 drag 10 20 30 40 4 finger 1", 1)]
    [InlineData("at 5 tap 10 20", 0)]
    public void Input_script_steps_may_name_their_finger(string line, int finger)
    {
        var script = ScriptedInput.Parse(line);
        var state = new RawInputState();
        // Polls the frame the script line names, so the pointer must already be down on it.
        script.Poll(state, 5);
        Assert.True(state.Pointers.ContainsKey(finger));
    }

    [Fact]
    public void An_input_script_step_with_a_stray_word_names_its_line()
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("at 5 tap 10 20 thumb 1"));
        Assert.Contains("line 1", e.Message);
    }
}
