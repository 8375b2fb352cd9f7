/*
 * Synthesizes instruments straight into a shared mono buffer. Each one turns its start in seconds
 * into a sample index, adds its wave to what is already there and stops at the buffer's end, so
 * notes may overlap and run past the end, but start must not be negative. Sums can exceed 1 while
 * mixing; Master comes last and brings the finished buffer to level.
 */
namespace MusicSynth;

/// <summary>Small instruments: each adds its note into a mono buffer.</summary>
static class Synth
{
    public const int Rate = 22050;

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double it, so 81 gives 880.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A soft plucked lead: two detuned triangles with a quick attack and an exponential fall.</summary>
    public static void Lead(float[] buf, double start, double length, float note, float loud)
    {
        float f = Midi(note);
        int s0 = (int)(start * Rate), n = (int)((length + 0.25) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // An 8 ms rise avoids a click at the start. Past length a faster fall sets in, and the
            // extra 0.25 s lets it reach about 1% (exp(-4.5)) before the loop ends.
            float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * 2.6f) * (t < length ? 1f : MathF.Exp(-(t - (float)length) * 18f));
            float vib = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.2f * t) * MathF.Min(1f, t * 2f);
            float v = Tri(f * vib * t) * 0.6f + Tri(f * 1.004f * t) * 0.4f + 0.15f * MathF.Sin(2f * MathF.PI * 2f * f * t);
            buf[s0 + i] += v * env * loud;
        }
    }

    /// <summary>A round bass: a sine with a little square for body.</summary>
    public static void Bass(float[] buf, double start, double length, float note, float loud)
    {
        float f = Midi(note);
        int s0 = (int)(start * Rate), n = (int)((length + 0.05) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // The level sags to 65% by the end of length, then drops within the 0.05 s tail.
            float env = MathF.Min(1f, t / 0.005f) * (t < length ? 1f - 0.35f * MathF.Min(1f, t / (float)length) : MathF.Exp(-(t - (float)length) * 60f));
            float ph = f * t;
            float v = MathF.Sin(2f * MathF.PI * ph) * 0.8f + MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * ph)) * 0.25f;
            buf[s0 + i] += v * env * loud;
        }
    }

    /// <summary>A warm pad chord: several saws, softened by a one-pole low-pass, swelling in and out.</summary>
    public static void Pad(float[] buf, double start, double length, float[] notes, float loud)
    {
        int s0 = (int)(start * Rate), n = (int)((length + 0.3) * Rate);
        float lp = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.12f) * (t < length ? 1f : MathF.Exp(-(t - (float)length) * 8f));
            float v = 0f;
            for (int k = 0; k < notes.Length; k++)
            {
                float f = Midi(notes[k]);
                v += Saw(f * t) + Saw(f * 1.003f * t + 0.3f);
            }
            // Two saws per note are averaged, so a bigger chord is not louder. An empty notes
            // array would divide zero by zero, and lp would carry the NaN through the rest of the
            // pad.
            v /= notes.Length * 2f;
            lp += (v - lp) * 0.12f;
            buf[s0 + i] += lp * env * loud;
        }
    }

    public static void Kick(float[] buf, double start, float loud)
    {
        int s0 = (int)(start * Rate), n = (int)(0.32 * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 48f + 110f * MathF.Exp(-t * 38f);
            // The pitch falls from 158 Hz towards 48, so phase is summed sample by sample; f * t
            // would be wrong for a changing frequency.
            phase += f / Rate;
            float env = MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.002f);
            buf[s0 + i] += MathF.Sin((float)(2 * Math.PI * phase)) * env * loud;
        }
    }

    public static void Snare(float[] buf, double start, float loud, Random rng)
    {
        int s0 = (int)(start * Rate), n = (int)(0.22 * Rate);
        float hp = 0f, last = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            // A one-pole high-pass: it follows the change between noise samples, which thins out
            // the low end.
            hp = 0.7f * (hp + white - last); last = white;
            float tone = MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 30f);
            float env = MathF.Exp(-t * 16f);
            buf[s0 + i] += (hp * 0.7f * env + tone * 0.5f) * loud;
        }
    }

    /// <summary>
    /// A larger decay gives a shorter tick. One random number is drawn per sample written, so
    /// adding or moving a hat shifts the noise of whatever uses rng next.
    /// </summary>
    public static void Hat(float[] buf, double start, float loud, Random rng, float decay = 60f)
    {
        int s0 = (int)(start * Rate), n = (int)(0.08 * Rate);
        float hp = 0f, last = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            hp = 0.55f * (hp + white - last); last = white;
            buf[s0 + i] += hp * MathF.Exp(-t * decay) * loud;
        }
    }

    public static void Clap(float[] buf, double start, float loud, Random rng)
    {
        // Three bursts 11 ms apart, the last one loudest, are heard as a single clap.
        for (int k = 0; k < 3; k++) Snare(buf, start + k * 0.011, loud * (k == 2 ? 0.8f : 0.35f), rng);
    }

    /// <summary>
    /// Phase is in cycles, not radians: Tri runs from 1 at 0 to -1 at 0.5 and back.
    /// </summary>
    static float Tri(float ph) { float x = ph - MathF.Floor(ph); return 4f * MathF.Abs(x - 0.5f) - 1f; }
    static float Saw(float ph) { float x = ph - MathF.Floor(ph); return 2f * x - 1f; }

    /// <summary>Scales to a peak, then a gentle limiter so nothing clips.</summary>
    public static float[] Master(float[] buf, float peak)
    {
        // The tiny floor keeps a silent buffer from dividing by zero; it stays silent.
        float max = 1e-6f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        float g = peak / max;
        // The curve maps 1 to 1 and lifts lower levels, so the loudest sample ends above peak: 0.7
        // comes out near 0.81. The buffer is changed in place and returned.
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * g * 1.1f) / MathF.Tanh(1.1f);
        return buf;
    }
}
