/*
 * Turns a score into samples by adding each instrument into one shared mono buffer. Render first
 * walks the bars for drums, bass and chords, then the lead notes, and Master finally levels the
 * sum, so it must run last. Instruments take start times in seconds and pitches as MIDI numbers,
 * add to what is already there, and stop at the buffer's end. Noise comes from one seeded
 * generator passed along, so the order of calls affects the sound while repeated runs give the
 * same result.
 */
namespace GuitarSong;

/// <summary>
/// Renders the score: the lead as plucked strings (held notes ring on with a soft bowed tone), quiet
/// strummed chords, a round bass and soft drums, mixed to mono and gently limited.
/// </summary>
static class Band
{
    public const int Rate = 22050;

    /// <summary>The pitch of each string: G, A, B, D and E, a major pentatonic that fits every chord of the loop.</summary>
    public static readonly int[] StringPitch = { 67, 69, 71, 74, 76 };
    /// <summary>
    /// Roots and chord tones are MIDI numbers read with the same chord index, so both tables must
    /// keep the same order: G, E minor, C, D.
    /// </summary>
    static readonly int[] BassRoot = { 43, 40, 48, 50 };
    static readonly int[][] ChordTones = { new[] { 55, 59, 62 }, new[] { 52, 55, 59 }, new[] { 48, 52, 55 }, new[] { 50, 54, 57 } };

    public static float[] Render(ScoreData s)
    {
        var buf = new float[(int)(ScoreData.Seconds * Rate)];
        var rng = new Random(77);
        double beat = ScoreData.BeatSeconds;
        for (int bar = 0; bar < ScoreData.Bars; bar++)
        {
            double t = bar * 4 * beat;
            int chord = s.ChordOfBar[bar];
            bool intro = bar < ScoreData.IntroBars, last = bar >= ScoreData.Bars - 2;
            // Eight bars make a section, counted after the intro and capped at 3; the intro is -1.
            // The 20th bar after the intro has offset 19 and so section 2, where the busier bass
            // and kick start.
            int section = intro ? -1 : Math.Min(3, (bar - ScoreData.IntroBars) / 8);
            Drums(buf, t, beat, intro, last, section, bar, rng);
            if (last)
            {
                // The ending is one long bass note and one loud strum on chord 0, started in the
                // second last bar and left to ring through the last.
                if (bar == ScoreData.Bars - 2) { Bass(buf, t, beat * 7.5, BassRoot[0], 0.34f); Strum(buf, t, ChordTones[0], 0.16f, 5f, rng); }
                continue;
            }
            // Bass: root on one and three, a passing push before three once the song gets going.
            Bass(buf, t, beat * 1.8, BassRoot[chord], 0.32f);
            // Seven semitones above the root is its fifth.
            if (section >= 2) Bass(buf, t + beat * 1.5, beat * 0.45, BassRoot[chord] + 7, 0.22f);
            Bass(buf, t + 2 * beat, beat * 1.8, BassRoot[chord], 0.3f);
            if (!intro)
            {
                Strum(buf, t, ChordTones[chord], 0.075f, 1.6f, rng);
                Strum(buf, t + 1.5 * beat, ChordTones[chord], 0.05f, 1.2f, rng);
                Strum(buf, t + 2.5 * beat, ChordTones[chord], 0.06f, 1.4f, rng);
            }
        }
        foreach (var n in s.Lead)
        {
            double at = n.Beat * beat;
            float pitch = StringPitch[n.String];
            Pluck(buf, at, pitch, 0.42f, n.Length > 0 ? 2.6f : 1.3f, 0.62f, rng);
            if (n.Length > 0) Bowed(buf, at, n.Length * beat, pitch, 0.11f);
        }
        return Master(buf, 0.86f);
    }

    /// <summary>
    /// Equal temperament: 69 gives 440 Hz, and 12 less, 57, gives 220 Hz.
    /// </summary>
    static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A plucked string (a delay line fed a short noise burst, averaged each pass): rings <paramref name="seconds"/> to silence.</summary>
    public static void Pluck(float[] buf, double start, float midi, float loud, float seconds, float brightness, Random rng)
    {
        float period = Rate / Hz(midi);
        int n = (int)(seconds * Rate);
        var y = new float[n];
        // Averaging two neighbouring samples delays the loop by another half sample, so that half
        // is taken off here to keep the pitch true. For 440 Hz the period is about 50.11 samples
        // and the delay 49.61.
        float delay = period - 0.5f;
        int burst = (int)period;
        // Loss per pass, chosen so that the passes made in the given seconds multiply to a
        // thousandth, which is 60 dB down.
        float g = MathF.Pow(10f, -3f * period / (Rate * seconds));
        float lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float exc = 0f;
            if (i < burst)
            {
                // A one-pole low-pass on the noise: brightness near 1 lets it through almost
                // unchanged, lower values dull the attack.
                lp += ((float)(rng.NextDouble() * 2 - 1) - lp) * brightness;
                exc = lp;
            }
            float a = Read(y, i - delay), b = Read(y, i - delay - 1f);
            y[i] = exc + g * 0.5f * (a + b);
        }
        int s0 = (int)(start * Rate);
        float prev = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            // A little pick-position colour (a touch of the difference), and a 3 ms fade out at the end.
            float v = y[i] * 0.85f + (y[i] - prev) * 0.6f;
            prev = y[i];
            float tail = MathF.Min(1f, (n - i) / (0.003f * Rate));
            buf[s0 + i] += v * loud * tail;
        }
    }

    /// <summary>
    /// Reads between samples by linear interpolation: 10.25 takes three quarters of y[10] and one
    /// quarter of y[11]. Positions before the start count as silence, which lets the loop begin
    /// empty.
    /// </summary>
    static float Read(float[] y, float at)
    {
        if (at < 0f) return 0f;
        int i = (int)at;
        float f = at - i;
        return y[i] * (1f - f) + (i + 1 < y.Length ? y[i + 1] : 0f) * f;
    }

    /// <summary>The sustain of a held note: a soft bowed tone with vibrato for its length, then a short release.</summary>
    static void Bowed(float[] buf, double start, double length, float midi, float loud)
    {
        float f = Hz(midi);
        int s0 = (int)(start * Rate), n = (int)((length + 0.2) * Rate);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // Fades in over 90 ms and holds. The 0.2 s added to n above is for the release, which
            // is down to about 1% when the loop stops.
            float env = MathF.Min(1f, t / 0.09f) * (t < length ? 1f : MathF.Exp(-(t - (float)length) * 22f));
            // The frequency changes with the vibrato, so phase is summed step by step. The wobble
            // is 0.5% at 5.5 Hz and takes a third of a second to reach full depth.
            ph += f * (1f + 0.005f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 3f)) / Rate;
            // Only the fraction of the cycle is kept, so the float sines stay precise on long
            // notes.
            float p = (float)(ph - Math.Floor(ph)) * 2f * MathF.PI;
            float v = MathF.Sin(p) + 0.45f * MathF.Sin(2 * p) + 0.22f * MathF.Sin(3 * p) + 0.1f * MathF.Sin(4 * p);
            buf[s0 + i] += v * env * loud;
        }
    }

    static void Strum(float[] buf, double start, int[] chord, float loud, float seconds, Random rng)
    {
        // Each string starts 14 ms after the one before, so a three-note chord spreads over 28 ms.
        for (int k = 0; k < chord.Length; k++)
            Pluck(buf, start + k * 0.014, chord[k], loud, seconds, 0.35f, rng);
    }

    static void Bass(float[] buf, double start, double length, float midi, float loud)
    {
        float f = Hz(midi);
        int s0 = (int)(start * Rate), n = (int)((length + 0.06) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // Attack of 6 ms, then a slide to 60% by the note's end and a quick release within the
            // extra 0.06 s.
            float env = MathF.Min(1f, t / 0.006f) * (t < length ? 1f - 0.4f * MathF.Min(1f, t / (float)length) : MathF.Exp(-(t - (float)length) * 50f));
            float p = 2f * MathF.PI * f * t;
            // The tanh term flattens the sine's peaks, which adds overtones to the plain tone.
            buf[s0 + i] += (MathF.Sin(p) * 0.85f + MathF.Tanh(2.5f * MathF.Sin(p)) * 0.2f) * env * loud;
        }
    }

    static void Drums(float[] buf, double t, double beat, bool intro, bool last, int section, int bar, Random rng)
    {
        // The last bar has no drums, and the bar before it only the kick on its first beat.
        if (last && bar == ScoreData.Bars - 1) return;
        Kick(buf, t, 0.42f);
        if (last) return;
        Kick(buf, t + 2 * beat, 0.36f);
        if (section >= 2 && bar % 2 == 1) Kick(buf, t + 2.5 * beat, 0.22f);
        if (!intro)
        {
            Snare(buf, t + beat, 0.13f, rng);
            Snare(buf, t + 3 * beat, 0.15f, rng);
        }
        // Eighth notes, half a beat apart, louder on the beat than between beats.
        for (int e = 0; e < 8; e++) Hat(buf, t + e * beat / 2, e % 2 == 0 ? 0.07f : 0.045f, rng);
    }

    static void Kick(float[] buf, double start, float loud)
    {
        int s0 = (int)(start * Rate), n = (int)(0.3 * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // Phase is counted in cycles. The pitch falls from 140 Hz towards 50 Hz, which makes
            // the thump.
            phase += (50f + 90f * MathF.Exp(-t * 35f)) / Rate;
            buf[s0 + i] += MathF.Sin((float)(2 * Math.PI * phase)) * MathF.Exp(-t * 10f) * MathF.Min(1f, t / 0.002f) * loud;
        }
    }

    /// <summary>A soft brushed snare: filtered noise with a little body.</summary>
    static void Snare(float[] buf, double start, float loud, Random rng)
    {
        int s0 = (int)(start * Rate), n = (int)(0.2 * Rate);
        float lp = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            lp += ((float)(rng.NextDouble() * 2 - 1) - lp) * 0.45f;
            float tone = MathF.Sin(2f * MathF.PI * 180f * t) * MathF.Exp(-t * 28f);
            buf[s0 + i] += (lp * MathF.Exp(-t * 14f) + tone * 0.4f) * MathF.Min(1f, t / 0.004f) * loud;
        }
    }

    static void Hat(float[] buf, double start, float loud, Random rng)
    {
        int s0 = (int)(start * Rate), n = (int)(0.06 * Rate);
        float last = 0f, hp = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            // A high-pass filter: it responds to the change between neighbouring noise samples,
            // leaving mostly the hiss.
            hp = 0.6f * (hp + white - last); last = white;
            buf[s0 + i] += hp * MathF.Exp(-t * 70f) * loud;
        }
    }

    /// <summary>Scales to a peak, then a gentle limiter so nothing clips; a short fade at the very end.</summary>
    static float[] Master(float[] buf, float peak)
    {
        // The tiny floor keeps the division below defined for a silent buffer.
        float max = 1e-6f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        float g = peak / max * 1.25f;
        int fade = (int)(0.5f * Rate);
        for (int i = 0; i < buf.Length; i++)
        {
            // The loudest sample enters tanh at peak * 1.25. With 0.86 that is 1.075, and the
            // result is about 0.93, while quieter samples are bent less.
            float v = MathF.Tanh(buf[i] * g) / MathF.Tanh(1.25f);
            // Falls in a straight line over the last half second. The buffer is changed in place
            // and returned.
            if (i > buf.Length - fade) v *= (buf.Length - i) / (float)fade;
            buf[i] = v;
        }
        return buf;
    }
}
