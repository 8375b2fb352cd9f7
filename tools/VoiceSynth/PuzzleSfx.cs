/*
 * Sums decaying two-partial tones into one 16-second buffer, four bars of eight half-second steps,
 * then lets Synth.Finish scale the peak to 0.3 and fade both ends; nothing is rendered until All
 * is enumerated.
 */
namespace VoiceSynth;

/// <summary>The line-drawing board's soft music loop (sounds/games/line_music.wav): slow bell chords over a hum; it ends where it began.</summary>
static class PuzzleSfx
{
    const int R = Synth.Rate;

    public static IEnumerable<(string name, float[] samples)> All()
    {
        yield return ("line_music", Music());
    }

    static void Bell(float[] b, float start, float f, float decay, float loud)
    {
        int s0 = (int)(start * R);
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)R;
            float env = MathF.Min(1f, t * 80f) * MathF.Exp(-t * decay);
            // The attack makes env zero on the first sample, so without the t > 0.1 test each bell
            // would stop before it sounded. At decay 3.5 the break comes after about 2.6 s, while
            // the 0.9 hum rings for about 10 s, under later bars.
            if (env < 1e-4f && t > 0.1f) break;
            float w = 2 * MathF.PI * f * t;
            b[s0 + i] += (MathF.Sin(w) + 0.18f * MathF.Sin(2 * w)) * env * loud;
        }
    }

    static float[] Music()
    {
        const float beat = 0.5f;
        var b = new float[(int)(beat * 32 * R)];
        float[] roots = { 130.8f, 110f, 87.3f, 98f };
        float[][] chords = { new[] { 523.3f, 659.3f, 784f }, new[] { 440f, 523.3f, 659.3f }, new[] { 349.2f, 440f, 523.3f }, new[] { 392f, 493.9f, 587.3f } };
        int[] pattern = { 0, 1, 2, 1, 0, 2, 1, 2 };
        for (int bar = 0; bar < 4; bar++)
        {
            Bell(b, bar * 8 * beat, roots[bar], 0.9f, 0.35f);
            for (int s = 0; s < 8; s++) Bell(b, (bar * 8 + s) * beat, chords[bar][pattern[s]], 3.5f, s % 4 == 0 ? 0.22f : 0.14f);
        }
        return Synth.Finish(b, 0.3f);
    }
}
