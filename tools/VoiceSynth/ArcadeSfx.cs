/// <summary>
/// The bricks game's sounds (sounds/games/break_*.wav): a wooden knock, a glassy chime that the game
/// tunes up hit by hit, a springy paddle bounce, pick-ups and a gentle music loop. Fixed seed.
/// </summary>
static class ArcadeSfx
{
    const int R = VoiceSynth.Synth.Rate;
    /// <summary>
    /// The generator is shared and runs on between calls, so a Knock depends on the draws made
    /// before it; a new one placed earlier changes those after it.
    /// </summary>
    static readonly Random Rng = new(61);

    static float[] Buf(float sec) => new float[(int)(sec * R)];

    static void Pluck(float[] b, float start, float f, float decay, float loud, float bright = 0.3f)
    {
        int s0 = (int)(start * R);
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)R;
            float env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * decay);
            // The envelope is also 0 on the first sample, so without the time check the note would
            // stop before it began. With decay 9 the cut comes after about one second.
            if (env < 1e-4f && t > 0.05f) break;
            float w = 2 * MathF.PI * f * t;
            b[s0 + i] += (MathF.Sin(w) + bright * MathF.Sin(2 * w) + bright * 0.4f * MathF.Sin(3 * w)) * env * loud;
        }
    }

    static void Sweep(float[] b, float start, float dur, float f0, float f1, float loud)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float k = i / (float)n;
            // The phase is summed in cycles, sample by sample, because the pitch changes; sin(2 *
            // pi * f * t) with a moving f would overshoot the wanted pitch. The half-sine envelope
            // below starts and ends at zero, which avoids clicks.
            ph += (f0 + (f1 - f0) * k) / R;
            b[s0 + i] += MathF.Sin((float)(2 * Math.PI * ph)) * MathF.Sin(MathF.PI * k) * loud;
        }
    }

    static void Knock(float[] b, float start, float loud)
    {
        int s0 = (int)(start * R), n = (int)(0.07f * R);
        float lp = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)R;
            // Moves a quarter of the way to each new random value, which takes the hiss out of the
            // noise and leaves a dull thud under the 340 Hz tone.
            lp += ((float)(Rng.NextDouble() * 2 - 1) - lp) * 0.25f;
            b[s0 + i] += (lp * 0.8f + MathF.Sin(2 * MathF.PI * 340f * t)) * MathF.Exp(-t * 60f) * loud;
        }
    }

    /// <summary>
    /// Sounds are built lazily, one per step of the enumeration, and each gets a fresh buffer.
    /// </summary>
    public static IEnumerable<(string, float[])> All()
    {
        float[] b;
        b = Buf(0.12f); Knock(b, 0, 1f); yield return ("break_knock", VoiceSynth.Synth.Finish(b, 0.45f));
        b = Buf(0.6f); Pluck(b, 0, 1568, 9f, 0.8f, 0.15f); Pluck(b, 0, 3136, 16f, 0.3f, 0f); yield return ("break_chime", VoiceSynth.Synth.Finish(b, 0.4f));
        b = Buf(0.2f); Sweep(b, 0, 0.16f, 300, 620, 0.9f); yield return ("break_bounce", VoiceSynth.Synth.Finish(b, 0.4f));
        b = Buf(0.5f); Pluck(b, 0, 784, 10f, 0.7f); Pluck(b, 0.08f, 988, 10f, 0.7f); Pluck(b, 0.16f, 1319, 8f, 0.7f); yield return ("break_pickup", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(0.8f); Sweep(b, 0, 0.7f, 900, 300, 0.8f); yield return ("break_slow", VoiceSynth.Synth.Finish(b, 0.45f));
        yield return ("break_music", Music());
    }

    /// <summary>An eight-bar loop in C major pentatonic: a soft bass and a music-box arpeggio; it ends where it began.</summary>
    static float[] Music()
    {
        const float beat = 0.3f;
        // Four passes of eight 0.3 s steps fill 9.6 s. Notes still ringing at the end are cut by
        // the buffer length.
        var b = Buf(beat * 32);
        float[] bass = { 130.8f, 110f, 146.8f, 98f };
        int[] arp = { 0, 2, 4, 2, 1, 3, 4, 3 };
        float[] scale = { 523.3f, 587.3f, 659.3f, 784f, 880f, 1046.5f };
        for (int bar = 0; bar < 4; bar++)
        {
            Pluck(b, bar * 8 * beat, bass[bar], 2.2f, 0.5f, 0.5f);
            Pluck(b, (bar * 8 + 4) * beat, bass[bar] * 1.5f, 2.5f, 0.35f, 0.5f);
            for (int s = 0; s < 8; s++)
            {
                // Each pass shifts the pattern one scale step up and wraps: in the last pass, arp
                // value 4 becomes 7 % 6 = 1, the 587.3 Hz note.
                int note = (arp[s] + bar) % scale.Length;
                Pluck(b, (bar * 8 + s) * beat, scale[note], 6f, s % 2 == 0 ? 0.35f : 0.25f, 0.2f);
            }
        }
        return VoiceSynth.Synth.Finish(b, 0.4f);
    }
}
