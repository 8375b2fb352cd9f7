/// <summary>
/// The car runner's sounds (sounds/games/car_*.wav): two soft tyre swishes for the turns, a sparkling
/// gem, a rising level-up, a bumpy crash, a little game-over jingle and a bouncy music loop. Fixed seed.
/// </summary>
static class RunnerSfx
{
    const int R = VoiceSynth.Synth.Rate;
    /// <summary>
    /// One generator feeds every Swish, so each noise depends on how many samples were drawn before
    /// it. Adding, lengthening or reordering swishes changes the later sounds, and enumerating All
    /// twice in one process gives different noise.
    /// </summary>
    static readonly Random Rng = new(140);

    static float[] Buf(float sec) => new float[(int)(sec * R)];

    static void Tone(float[] b, float start, float f, float decay, float loud, float bright = 0.25f)
    {
        int s0 = (int)(start * R);
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)R;
            float env = MathF.Min(1f, t * 300f) * MathF.Exp(-t * decay);
            // The envelope starts at zero, so the time test stops the loop from quitting on its
            // first sample.
            if (env < 1e-4f && t > 0.05f) break;
            float w = 2 * MathF.PI * f * t;
            // bright weights the second harmonic and 0.3 of it the third: 0.6 adds them at 0.6 and
            // 0.18, and 0 leaves a pure sine.
            b[s0 + i] += (MathF.Sin(w) + bright * MathF.Sin(2 * w) + bright * 0.3f * MathF.Sin(3 * w)) * env * loud;
        }
    }

    /// <summary>Filtered noise that swells and fades: air past the tyres.</summary>
    static void Swish(float[] b, float start, float dur, float cutoff0, float cutoff1, float loud)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float k = i / (float)n;
            // Per-sample filter step for a cutoff sliding from cutoff0 to cutoff1. Both low-passes
            // blow up once a reaches 2, so cutoffs must stay below about 7022 Hz at this rate; the
            // shakers in Music end just under 7000, where a is about 1.99.
            float a = (cutoff0 + (cutoff1 - cutoff0) * k) / R * 6.28f;
            lp += ((float)(Rng.NextDouble() * 2 - 1) - lp) * a;
            lp2 += (lp - lp2) * a;
            // Taking away half of the smoother signal thins the lows, and the half-sine starts and
            // ends near zero so the burst doesn't click.
            b[s0 + i] += (lp - lp2 * 0.5f) * MathF.Sin(MathF.PI * k) * loud;
        }
    }

    static void Glide(float[] b, float start, float dur, float f0, float f1, float loud)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float k = i / (float)n;
            // Phase is summed in cycles because the pitch changes on each sample; f * t would give
            // the wrong pitch. The slide is even in musical steps, so 700 to 1400 passes 990 Hz
            // halfway, and f0 must not be zero.
            ph += (f0 * MathF.Pow(f1 / f0, k)) / R;
            float env = MathF.Min(1f, k * 20f) * (1f - k);
            b[s0 + i] += (MathF.Sin((float)(2 * Math.PI * ph)) + 0.3f * MathF.Sin((float)(4 * Math.PI * ph))) * env * loud;
        }
    }

    /// <summary>
    /// Sounds are rendered one by one as the caller asks for them. Finish works in place and
    /// returns the same array, so b needs a new Buf after each yield or the next sound would be
    /// mixed into the last.
    /// </summary>
    public static IEnumerable<(string, float[])> All()
    {
        float[] b;
        b = Buf(0.25f); Swish(b, 0, 0.22f, 900, 2600, 2.2f); Tone(b, 0.02f, 660, 22f, 0.18f); yield return ("car_turn1", VoiceSynth.Synth.Finish(b, 0.35f));
        b = Buf(0.25f); Swish(b, 0, 0.22f, 1200, 3000, 2.2f); Tone(b, 0.02f, 740, 22f, 0.18f); yield return ("car_turn2", VoiceSynth.Synth.Finish(b, 0.35f));
        b = Buf(0.7f); Tone(b, 0, 1319, 9f, 0.6f, 0.1f); Tone(b, 0.06f, 1760, 9f, 0.5f, 0.1f); Tone(b, 0.12f, 2637, 10f, 0.4f, 0f); yield return ("car_gem", VoiceSynth.Synth.Finish(b, 0.45f));
        b = Buf(0.9f);
        float[] up = { 523.3f, 659.3f, 784f, 1046.5f };
        for (int i = 0; i < up.Length; i++) Tone(b, i * 0.09f, up[i], 6f, 0.55f);
        Glide(b, 0.3f, 0.5f, 700, 1400, 0.25f);
        yield return ("car_levelup", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(0.8f); Swish(b, 0, 0.35f, 2500, 400, 3f); Glide(b, 0.05f, 0.6f, 420, 140, 0.6f); Tone(b, 0.3f, 98f, 7f, 0.6f, 0.6f); yield return ("car_crash", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(1.4f);
        float[] down = { 784f, 659.3f, 523.3f, 587.3f, 523.3f };
        float[] at = { 0f, 0.16f, 0.32f, 0.55f, 0.8f };
        // The last note decays at 3 instead of 7, so it rings on towards the end of the buffer.
        for (int i = 0; i < down.Length; i++) Tone(b, at[i], down[i], i == down.Length - 1 ? 3f : 7f, 0.5f);
        yield return ("car_over", VoiceSynth.Synth.Finish(b, 0.45f));
        yield return ("car_music", Music());
    }

    /// <summary>A bouncy eight-bar loop in F major: an off-beat bass, a plucked melody and light shakers; it ends where it began.</summary>
    static float[] Music()
    {
        const float beat = 0.25f;
        var b = Buf(beat * 32);
        float[] bass = { 87.3f, 116.5f, 130.8f, 87.3f };
        float[] tune = { 698.5f, 880f, 1046.5f, 880f, 784f, 698.5f, 587.3f, 698.5f };
        int[][] bars =
        {
            new[] { 0, -1, 1, 2, -1, 1, 0, -1 },
            new[] { 4, -1, 3, 4, 5, -1, 4, -1 },
            new[] { 2, -1, 1, 2, 3, 2, 1, -1 },
            new[] { 0, 1, 0, 6, 7, -1, -1, -1 },
        };
        for (int bar = 0; bar < 4; bar++)
        {
            for (int s = 0; s < 8; s++)
            {
                float t = (bar * 8 + s) * beat;
                // Even steps play the bar's root and odd steps a shorter, quieter note an octave
                // up, which makes the bounce.
                if (s % 2 == 0) Tone(b, t, bass[bar], 5f, 0.45f, 0.6f);
                else Tone(b, t, bass[bar] * 2f, 8f, 0.2f, 0.4f);
                // Entries index tune, and -1 is a rest: the second bar opens with 4, which plays
                // 784 Hz.
                int n = bars[bar][s];
                if (n >= 0) Tone(b, t, tune[n], 7f, 0.28f, 0.15f);
                Swish(b, t + beat * 0.5f, 0.05f, 5000, 7000, 0.25f);
            }
        }
        return VoiceSynth.Synth.Finish(b, 0.4f);
    }
}
