/// <summary>
/// The little games' sounds (sounds/games/&lt;name&gt;.wav): soft bells, plucks, slides and pops in the
/// rooms' style, one for every move a player makes. Fixed seed, so every run writes the same files.
/// </summary>
static class GameSfx
{
    const int R = VoiceSynth.Synth.Rate;
    /// <summary>
    /// Drawn from by Noise alone, in the order All builds its sounds, so a noisy sound inserted
    /// early changes the samples of the noisy ones after it.
    /// </summary>
    static readonly Random Rng = new(24);

    static float[] Buf(float sec) => new float[(int)(sec * R)];

    /// <summary>
    /// Adds a gliding note to what the buffer already holds. The attack has to be above zero, or
    /// the first sample would compute 0 / 0.
    /// </summary>
    static void Tone(float[] b, float start, float dur, float f0, float f1, float loud, float decay = 8f, float attack = 0.004f)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)R, k = i / (float)n;
            ph += (f0 + (f1 - f0) * k) / R;
            // Three factors: a short rise, an exponential fade and 1 - k * k, which brings the
            // note to zero at the end of dur even when the decay is slow.
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t * decay) * (1f - k * k);
            b[s0 + i] += (MathF.Sin((float)(2 * Math.PI * ph)) + 0.25f * MathF.Sin((float)(4 * Math.PI * ph))) * loud * env;
        }
    }

    /// <summary>
    /// Takes no duration: a bell rings until the buffer ends, so the length given to Buf decides
    /// how much of the tail is heard. In a 0.9 s buffer, decay 5 has fallen to about 1% by the end.
    /// </summary>
    static void Bell(float[] b, float start, float f, float decay, float loud)
    {
        float[] partials = { 1f, 2.0f, 3.01f };
        int s0 = (int)(start * R);
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)R, v = 0f;
            // Higher partials start quieter, with weights 1/1.5, 1/2.5 and 1/3.5, and fade faster,
            // by factors 1, 1.8 and 2.6, so the tone mellows as it rings.
            for (int k = 0; k < partials.Length; k++) v += MathF.Sin(2 * MathF.PI * f * partials[k] * t) * MathF.Exp(-t * decay * (1 + k * 0.8f)) / (k + 1.5f);
            b[s0 + i] += v * loud * MathF.Min(1f, t * 600f);
        }
    }

    static void Noise(float[] b, float start, float dur, float cutoffFrom, float cutoffTo, float loud)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        float lp = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float k = i / (float)n;
            // Turns a cutoff in Hz into the filter's step, about 2 * pi * cutoff / rate. At 22050
            // Hz a cutoff of 900 gives 0.26; above roughly 3500 the step is capped at 1 and the
            // noise passes unfiltered.
            float c = (cutoffFrom + (cutoffTo - cutoffFrom) * k) / R * 6.28f;
            lp += ((float)(Rng.NextDouble() * 2 - 1) - lp) * MathF.Min(1f, c);
            b[s0 + i] += lp * loud * MathF.Sin(MathF.PI * k);
        }
    }

    /// <summary>
    /// The names become file names in a folder shared with the other game sound sets, so they have
    /// to differ from those as well; a repeated name would overwrite the earlier file.
    /// </summary>
    public static IEnumerable<(string, float[])> All()
    {
        float[] b;
        // Hub and panels.
        b = Buf(0.12f); Tone(b, 0, 0.1f, 1300, 1100, 0.8f, 30f); yield return ("tap", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(0.9f); Bell(b, 0, 988, 5f, 0.8f); Bell(b, 0.12f, 1319, 5f, 0.7f); Bell(b, 0.24f, 1568, 5f, 0.7f); yield return ("start", VoiceSynth.Synth.Finish(b, 0.5f));
        // The second falling note starts at 0.22 s, while the first still has 0.08 s to go, so the
        // two run together like a sigh.
        b = Buf(0.7f); Tone(b, 0, 0.3f, 520, 420, 0.8f, 6f); Tone(b, 0.22f, 0.4f, 440, 330, 0.8f, 6f); yield return ("tired", VoiceSynth.Synth.Finish(b, 0.5f));
        // 2048.
        b = Buf(0.16f); Noise(b, 0, 0.14f, 900, 3200, 1f); yield return ("slide", VoiceSynth.Synth.Finish(b, 0.35f));
        b = Buf(0.35f); Tone(b, 0, 0.3f, 660, 990, 0.9f, 10f); Bell(b, 0.02f, 1320, 14f, 0.3f); yield return ("merge", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(0.18f); Tone(b, 0, 0.15f, 420, 700, 0.7f, 18f); yield return ("spawn", VoiceSynth.Synth.Finish(b, 0.3f));
        // The last of the four bells starts at 0.66 s, which leaves it 0.74 s to ring before the
        // buffer ends.
        b = Buf(1.4f); float[] down = { 784, 659, 523, 392 }; for (int i = 0; i < down.Length; i++) Bell(b, i * 0.22f, down[i], 3.5f, 0.7f); yield return ("gameover", VoiceSynth.Synth.Finish(b, 0.5f));
        // Memory.
        b = Buf(0.14f); Noise(b, 0, 0.09f, 2500, 5000, 0.8f); Tone(b, 0.02f, 0.08f, 900, 600, 0.3f, 25f); yield return ("deal", VoiceSynth.Synth.Finish(b, 0.35f));
        // The noise darkens while the tone rises, both within the same 0.13 s.
        b = Buf(0.2f); Noise(b, 0, 0.12f, 1800, 600, 0.9f); Tone(b, 0.01f, 0.12f, 520, 760, 0.4f, 20f); yield return ("flip", VoiceSynth.Synth.Finish(b, 0.4f));
        b = Buf(1.0f); Bell(b, 0, 1047, 4.5f, 0.8f); Bell(b, 0.1f, 1319, 4.5f, 0.8f); Bell(b, 0.2f, 1568, 4f, 0.9f); yield return ("pair", VoiceSynth.Synth.Finish(b, 0.5f));
        b = Buf(0.45f); Tone(b, 0, 0.18f, 392, 370, 0.8f, 8f); Tone(b, 0.17f, 0.25f, 330, 300, 0.8f, 8f); yield return ("nopair", VoiceSynth.Synth.Finish(b, 0.45f));
        b = Buf(0.1f); Tone(b, 0, 0.08f, 1500, 1200, 0.8f, 35f); yield return ("button", VoiceSynth.Synth.Finish(b, 0.45f));
        // Quiz.
        b = Buf(0.06f); Noise(b, 0, 0.015f, 9000, 6000, 0.8f); Tone(b, 0, 0.04f, 2600, 2500, 0.5f, 80f); yield return ("tick", VoiceSynth.Synth.Finish(b, 0.3f));
        b = Buf(0.6f); Bell(b, 0, 1175, 6f, 0.8f); Bell(b, 0.08f, 1568, 6f, 0.7f); yield return ("right", VoiceSynth.Synth.Finish(b, 0.45f));
        b = Buf(0.4f); Tone(b, 0, 0.35f, 300, 180, 0.9f, 6f); yield return ("wrong", VoiceSynth.Synth.Finish(b, 0.45f));
        b = Buf(1.2f); float[] up = { 523, 659, 784, 1047 }; for (int i = 0; i < up.Length; i++) Bell(b, i * 0.1f, up[i], 4f, 0.8f); yield return ("levelup", VoiceSynth.Synth.Finish(b, 0.5f));
        // Six bells 0.07 s apart climb in equal steps of 180 Hz, from 1568 to 2468 Hz.
        b = Buf(1.3f); for (int i = 0; i < 6; i++) Bell(b, i * 0.07f, 1568 + i * 180, 5f, 0.5f); yield return ("best", VoiceSynth.Synth.Finish(b, 0.45f));
    }
}
