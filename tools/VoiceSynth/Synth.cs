namespace VoiceSynth;

/// <summary>A vowel as its first three formants (Hz) and how nasal it sounds.</summary>
readonly record struct Vowel(float F1, float F2, float F3, float Nasal = 0f)
{
    public static readonly Vowel A = new(850, 1500, 2900), E = new(560, 2200, 3000), I = new(330, 2700, 3300);
    public static readonly Vowel O = new(500, 900, 2800), U = new(380, 850, 2600), M = new(260, 1150, 2600, 1f), N = new(280, 1700, 2700, 0.8f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t, a.Nasal + (b.Nasal - a.Nasal) * t);
}

/// <summary>
/// One voiced sound: a pitch contour, a vowel that may glide to another, an envelope and some breath.
/// </summary>
sealed class Syllable
{
    public float Start, Duration = 0.3f;
    public float PitchFrom = 320, PitchTo = 320, PitchBend; // bend: extra rise (+) or dip (-) in the middle, in Hz
    public Vowel From = Vowel.A, To = Vowel.A;
    public float Loud = 0.7f, Attack = 0.03f, Release = 0.08f;
    public float Breath = 0.06f;      // noise mixed into the voice
    public float Vibrato = 0f;        // depth in semitones
    public float NoiseOnly = 0f;      // 1: a whisper or a blow, no voice
}

/// <summary>Additive formant synthesis: harmonics of a glottal pulse weighted by a vowel's resonances.</summary>
static class Synth
{
    public const int Rate = 22050;

    public static float[] Render(float length, IEnumerable<Syllable> syllables)
    {
        var outBuf = new float[(int)(length * Rate)];
        var rng = new Random(7);
        foreach (var s in syllables) Voice(outBuf, s, rng);
        return Finish(outBuf);
    }

    static void Voice(float[] buf, Syllable s, Random rng)
    {
        int start = (int)(s.Start * Rate), n = (int)(s.Duration * Rate);
        double phase = 0;
        float lp = 0f, bp1 = 0f, bp2 = 0f;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float t = i / (float)n, sec = i / (float)Rate;
            float ease = t * t * (3 - 2 * t);
            float f0 = s.PitchFrom + (s.PitchTo - s.PitchFrom) * ease + s.PitchBend * MathF.Sin(MathF.PI * t);
            if (s.Vibrato > 0) f0 *= MathF.Pow(2f, s.Vibrato * MathF.Sin(2 * MathF.PI * 5.5f * sec) * MathF.Min(1f, sec * 3f) / 12f);
            var v = Vowel.Lerp(s.From, s.To, ease);
            float env = Envelope(i / (float)Rate, s.Duration, s.Attack, s.Release);
            phase += f0 / Rate;
            float voiced = 0f;
            if (s.NoiseOnly < 1f)
            {
                int harmonics = (int)MathF.Min(40, (Rate / 2f - 200) / f0);
                for (int k = 1; k <= harmonics; k++)
                {
                    float fk = k * f0;
                    float amp = Resonance(fk, v) / MathF.Pow(k, 0.9f);
                    voiced += amp * MathF.Sin((float)(2 * Math.PI * k * (phase % 1.0)));
                }
                voiced *= 0.22f;
            }
            // Breath: noise shaped roughly like the vowel (two simple band-passes).
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += (white - lp) * 0.5f;
            bp1 += ((lp - bp1) * MathF.Min(1f, v.F1 / 3000f));
            bp2 += ((white - bp2) * MathF.Min(1f, v.F2 / 4000f));
            float noise = (bp1 * 0.6f + (white - bp2) * 0.25f);
            // Voiced sounds keep their breath soft; whispers and blows are all breath.
            float breath = s.NoiseOnly >= 1f ? 1f : (s.Breath * 0.4f + s.NoiseOnly);
            float sample = voiced * (1f - s.NoiseOnly) + noise * breath * 0.9f;
            buf[start + i] += sample * env * s.Loud;
        }
    }

    static float Resonance(float f, Vowel v)
    {
        float r = Peak(f, v.F1, 90, 1f) + Peak(f, v.F2, 120, 0.55f) + Peak(f, v.F3, 180, 0.3f);
        if (v.Nasal > 0) r = r * (1 - v.Nasal) + v.Nasal * (Peak(f, 250, 100, 1.2f) + Peak(f, v.F2, 200, 0.12f) + 0.02f);
        return r + 0.015f;
    }

    static float Peak(float f, float centre, float width, float gain)
    {
        float d = (f - centre) / width;
        return gain / (1f + d * d);
    }

    public static float Envelope(float sec, float duration, float attack, float release)
    {
        float a = attack <= 0 ? 1f : MathF.Min(1f, sec / attack);
        float r = release <= 0 ? 1f : MathF.Min(1f, (duration - sec) / release);
        a = a * a * (3 - 2 * a);
        r = MathF.Max(0f, r);
        r = r * r * (3 - 2 * r);
        return a * r;
    }

    /// <summary>Normalizes to a comfortable peak and fades the ends so nothing clicks.</summary>
    public static float[] Finish(float[] buf, float peak = 0.7f)
    {
        float max = 1e-6f;
        foreach (var x in buf) max = MathF.Max(max, MathF.Abs(x));
        float g = peak / max;
        int fade = Math.Min(buf.Length / 2, Rate / 200);
        for (int i = 0; i < buf.Length; i++)
        {
            float f = 1f;
            if (i < fade) f = i / (float)fade;
            if (i > buf.Length - fade) f = (buf.Length - i) / (float)fade;
            buf[i] = Math.Clamp(buf[i] * g * f, -1f, 1f);
        }
        return buf;
    }
}
