/*
 * Synthesises the game's sounds and writes each as a WAV file below the assets folder, which is
 * the first argument or is searched for. Voice clips are described as lists of syllables in
 * Voices, rendered by Synth.Render and levelled by Synth.Finish with the peak that Voices.Peak
 * picks from the name. Props and the game sound sets hand over finished samples instead, so they
 * go straight to Wav.Write. The sets are lazy sequences, so a clip is built only when its loop
 * asks for it, and the order of the entries decides which random numbers a noisy sound receives.
 */
using System.Text;
using VoiceSynth;
using static VoiceSynth.Vowel;

// Writes the girl's voice clips (sounds/c/<state>.wav) and the props' sounds (sounds/prop/<name>.wav)
// and the little games' sounds (sounds/games/<name>.wav) as mono 22050 Hz 16-bit files. Usage: VoiceSynth [assets folder]
string assets = args.Length > 0 ? args[0] : FindAssets();
string voiceDir = Path.Combine(assets, "sounds", "c"), propDir = Path.Combine(assets, "sounds", "prop");
// Creates missing parent folders too and does nothing when the folder exists. Existing clips of
// the same name are replaced; files no longer in the tables are left in place.
Directory.CreateDirectory(voiceDir);
Directory.CreateDirectory(propDir);

int count = 0;
foreach (var (name, length, parts) in Voices.All())
{
    // The length fixes the size of the clip in seconds, and the name is used twice: as the file
    // name and as the key for the peak level.
    Wav.Write(Path.Combine(voiceDir, name + ".wav"), Synth.Finish(Synth.Render(length, parts), Voices.Peak(name)));
    count++;
}
foreach (var (name, samples) in Props.All())
{
    Wav.Write(Path.Combine(propDir, name + ".wav"), samples);
    count++;
}
string gamesDir = Path.Combine(assets, "sounds", "games");
Directory.CreateDirectory(gamesDir);
// The four sets share one folder and are written in this order, so if two sets used the same name,
// the later one would replace the earlier while both were counted.
foreach (var (name, samples) in GameSfx.All().Concat(ArcadeSfx.All()).Concat(RunnerSfx.All()).Concat(PuzzleSfx.All()))
{
    Wav.Write(Path.Combine(gamesDir, name + ".wav"), samples);
    count++;
}
Console.WriteLine($"wrote {count} sounds under {Path.Combine(assets, "sounds")}");

// Climbs from the program's own folder until it meets the solution file, so the tool finds the
// same assets folder from whichever directory it is started.
static string FindAssets()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Mirelle.slnx"))) return Path.Combine(d.FullName, "assets");
    // Used when no parent holds the solution file. The folder need not exist, since the caller
    // creates the subfolders it writes to.
    return Path.Combine(Directory.GetCurrentDirectory(), "assets");
}

static class Wav
{
    public static void Write(string path, float[] samples)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f, Encoding.ASCII);
        // The tags are written as bytes because BinaryWriter puts a length prefix before a string,
        // which would break the header. The size is 36 plus the data, as it leaves out the first 8
        // bytes of the 44-byte header.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8.ToArray());
        // Describes uncompressed mono sound: format 1, one channel, the rate, bytes per second, 2
        // bytes per sample and 16 bits. The casts to short matter, as a plain int would take four
        // bytes and shift the fields after it.
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Synth.Rate); w.Write(Synth.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples.Length * 2);
        // Full scale is 1: a sample of 0.6 is stored as 19660, and one beyond the range is clamped
        // instead of wrapping round to the opposite sign.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
    }
}

/// <summary>Her voice, state by state: hums, giggles, yawns and little exclamations (no words).</summary>
static class Voices
{
    /// <summary>
    /// Shorthand that keeps the table below to one line per clip. The many float arguments are
    /// positional, so a new parameter belongs at the end; anywhere else it would silently shift the
    /// values in the existing entries.
    /// </summary>
    static Syllable S(float start, float dur, float p0, float p1, Vowel a, Vowel b, float loud = 0.7f, float breath = 0.06f, float vib = 0f, float bend = 0f, float attack = 0.03f, float release = 0.08f, float noise = 0f) =>
        new() { Start = start, Duration = dur, PitchFrom = p0, PitchTo = p1, From = a, To = b, Loud = loud, Breath = breath, Vibrato = vib, PitchBend = bend, Attack = attack, Release = release, NoiseOnly = noise };

    /// <summary>
    /// Joins notes into one closed-mouth line. Each syllable sounds 0.04 s longer than its slot
    /// while the next starts on time, so the notes overlap and no gap is heard. For
    /// default-idle_001 they start at 0.05, 0.33 and 0.55 s, and the last ends at 0.99 s, just
    /// inside the 1 s clip.
    /// </summary>
    static IEnumerable<Syllable> Hum(float start, params (float dur, float pitch)[] notes)
    {
        float t = start;
        foreach (var (d, p) in notes) { yield return S(t, d + 0.04f, p, p, M, M, 0.6f, 0.02f, 0.25f, 0, 0.04f, 0.06f); t += d; }
    }

    /// <summary>
    /// Each laugh is a short breath followed by a voiced part that starts 0.015 s in, before the
    /// breath has ended. The voiced part fills 70% of the gap, which leaves a pause that separates
    /// the laughs.
    /// </summary>
    static IEnumerable<Syllable> Giggle(float start, int count, float pitch, Vowel v, float gap = 0.12f)
    {
        for (int i = 0; i < count; i++)
        {
            // Each laugh is 3% of the starting pitch lower than the one before: from 430 Hz the
            // fourth is at 430 * 0.91, about 391 Hz.
            float p = pitch * (1f - 0.03f * i);
            yield return S(start + i * gap, 0.02f, p, p, v, v, 0.35f, 0.4f, 0, 0, 0.005f, 0.01f, noise: 1f); // the "h"
            yield return S(start + i * gap + 0.015f, gap * 0.7f, p * 1.04f, p, v, v, 0.7f, 0.15f, 0, 0, 0.01f, 0.04f);
        }
    }

    /// <summary>How loud a clip peaks: hums and breaths stay soft, exclamations are brighter.</summary>
    public static float Peak(string name) => name switch
    {
        "sleep-idle_003" => 0.22f,
        "bed-idle_001" or "want-sleep_002" or "sleep-off_001" or "PaoPao" => 0.4f,
        _ when name.Contains("idle") || name == "Soap" || name.StartsWith("eat-chew") => 0.45f,
        _ => 0.6f,
    };

    /// <summary>
    /// Each entry gives the name, the clip length in seconds and the syllables. The length is set
    /// by hand, so it has to cover the end of the last syllable, start plus duration, when an entry
    /// is changed. A new name also needs a look at Peak, since one that matches no case there gets
    /// 0.6.
    /// </summary>
    public static IEnumerable<(string, float, IEnumerable<Syllable>)> All()
    {
        // Idles.
        yield return ("default-idle_001", 1.0f, Hum(0.05f, (0.28f, 330), (0.22f, 392), (0.4f, 349)));
        yield return ("default-idle_002", 0.9f, Hum(0.05f, (0.25f, 294), (0.25f, 330), (0.35f, 392)));
        yield return ("default-idle_003", 0.8f, new[] { S(0.05f, 0.6f, 300, 360, M, M, 0.6f, 0.03f, 0, 30) });
        // The noise syllable lasts until 0.09 s and the voiced one starts at 0.06 s, so the breath
        // runs into the greeting. The second, softer call sits higher than the first.
        yield return ("default-wave_001", 0.75f, new[] { S(0.02f, 0.07f, 380, 380, A, A, 0.4f, noise: 1f), S(0.06f, 0.32f, 380, 470, A, I, 0.8f, 0.08f), S(0.42f, 0.28f, 450, 520, A, I, 0.6f, 0.08f) });
        yield return ("dining-idle_001", 0.9f, new[] { S(0.04f, 0.25f, 392, 392, I, A), S(0.3f, 0.45f, 440, 392, I, A, 0.65f, 0.05f, 0.3f) });
        yield return ("bed-idle_001", 1.0f, new[] { S(0.05f, 0.9f, 280, 230, M, M, 0.5f, 0.1f, 0.2f, 20, 0.1f, 0.3f) });
        yield return ("makeup-idle_001", 1.0f, new[] { S(0.04f, 0.25f, 440, 440, I, A, 0.6f), S(0.3f, 0.25f, 494, 494, I, A, 0.6f), S(0.56f, 0.38f, 523, 494, I, A, 0.6f, 0.05f, 0.3f) });
        yield return ("cloak-idle_001", 0.8f, new[] { S(0.04f, 0.2f, 392, 392, E, A, 0.7f), S(0.27f, 0.45f, 523, 587, E, A, 0.8f, 0.05f, 0.35f) });
        yield return ("bathroom-idle_001", 0.9f, Hum(0.05f, (0.2f, 392), (0.2f, 440), (0.2f, 392), (0.25f, 330)));
        yield return ("photo-idle_001", 0.6f, new[] { S(0.03f, 0.5f, 460, 520, I, I, 0.7f, 0.1f, 0.2f) });
        // Needs.
        yield return ("want-eat_001", 1.1f, new[] { S(0.05f, 1.0f, 300, 210, O, U, 0.6f, 0.12f, 0.2f, 0, 0.08f, 0.3f) });
        yield return ("want-eat_002", 0.7f, new[] { S(0.04f, 0.2f, 280, 280, M, M, 0.55f), S(0.28f, 0.38f, 300, 420, M, M, 0.6f, 0.03f) });
        // A yawn: a quiet breath, then one long syllable that slides from 340 down to 190 Hz, with
        // a slow 0.2 s attack and a release of 0.45 s.
        yield return ("want-sleep_001", 1.6f, new[] { S(0.02f, 0.25f, 300, 300, A, A, 0.15f, noise: 1f), S(0.15f, 1.3f, 340, 190, A, O, 0.7f, 0.35f, 0, 40, 0.2f, 0.45f) });
        yield return ("want-sleep_002", 1.0f, new[] { S(0.05f, 0.9f, 260, 200, A, A, 0.6f, 0.5f, 0, 0, 0.15f, 0.4f, noise: 0.7f) });
        yield return ("not-happy_001", 0.55f, new[] { S(0.02f, 0.06f, 260, 260, M, M, 0.5f, 0.5f, noise: 1f), S(0.05f, 0.28f, 280, 240, M, M, 0.8f, 0.2f), S(0.33f, 0.18f, 240, 240, A, A, 0.5f, 1f, noise: 1f, release: 0.12f) });
        yield return ("not-happy_002", 1.1f, new[] { S(0.05f, 1.0f, 250, 180, A, O, 0.55f, 0.6f, 0, 0, 0.2f, 0.4f, noise: 0.6f) });
        // Sleep.
        yield return ("sleep-off_001", 1.6f, new[] { S(0.05f, 1.0f, 330, 200, A, O, 0.65f, 0.35f, 0, 30, 0.15f, 0.35f), S(1.1f, 0.45f, 220, 200, M, M, 0.45f, 0.05f, 0, 0, 0.05f, 0.25f) });
        yield return ("sleep-on_001", 1.3f, new[] { S(0.05f, 0.7f, 240, 320, M, M, 0.55f, 0.05f, 0, 0, 0.1f, 0.1f), S(0.75f, 0.5f, 360, 440, A, A, 0.7f, 0.15f, 0, 0, 0.03f, 0.2f) });
        // Two slow breaths without a tune: the pitch is constant and noise and breath are both at
        // 1. Peak gives this clip 0.22, its lowest level.
        yield return ("sleep-idle_003", 2.2f, new[] { S(0.05f, 0.9f, 200, 200, U, U, 0.3f, 1f, noise: 1f, attack: 0.4f, release: 0.4f), S(1.1f, 1.0f, 200, 200, A, A, 0.25f, 1f, noise: 1f, attack: 0.3f, release: 0.6f) });
        // Eating.
        yield return ("eat_begin", 0.6f, new[] { S(0.03f, 0.5f, 420, 560, U, O, 0.8f, 0.08f, 0, 0, 0.03f, 0.15f) });
        yield return ("eat-chew_001", 0.8f, Hum(0.05f, (0.18f, 350), (0.18f, 392), (0.18f, 350), (0.2f, 392)));
        yield return ("eat-chew_002", 0.8f, new[] { S(0.04f, 0.12f, 380, 380, N, O, 0.6f), S(0.2f, 0.12f, 400, 400, M, M, 0.5f), S(0.38f, 0.36f, 420, 360, M, M, 0.6f, 0.03f, 0.3f) });
        yield return ("eat_end", 1.0f, new[] { S(0.04f, 0.9f, 420, 300, A, A, 0.7f, 0.15f, 0.4f, 0, 0.05f, 0.35f) });
        yield return ("eat-refuse_001", 0.65f, new[] { S(0.03f, 0.22f, 360, 380, M, M, 0.65f), S(0.3f, 0.3f, 300, 260, M, M, 0.65f) });
        // Touches.
        yield return ("touch-head_001", 0.7f, Giggle(0.03f, 4, 430, E, 0.14f));
        // The fifth laugh starts at 0.03 + 4 * 0.13 = 0.55 s and ends near 0.66 s, within the 0.8
        // s clip. Raising the count or the gap means checking the length again.
        yield return ("touch-head_002", 0.8f, Giggle(0.03f, 5, 480, I, 0.13f));
        yield return ("touch-face_001", 0.9f, new[] { S(0.04f, 0.8f, 360, 420, M, M, 0.6f, 0.04f, 0.35f, 50) });
        yield return ("touch-body_001", 0.4f, new[] { S(0.02f, 0.3f, 520, 460, A, A, 0.85f, 0.15f, 0, 0, 0.01f, 0.12f) });
        yield return ("touch-body_002", 0.8f, Giggle(0.03f, 6, 460, A, 0.11f));
        yield return ("touch-hand_001", 0.5f, new[] { S(0.03f, 0.42f, 330, 470, O, O, 0.7f, 0.08f) });
        yield return ("touch-hand_002", 0.5f, new[] { S(0.03f, 0.42f, 360, 500, O, U, 0.7f, 0.08f) });
        yield return ("ContinueClick", 0.85f, new[] { S(0.03f, 0.15f, 330, 330, M, M, 0.6f), S(0.15f, 0.6f, 380, 260, O, U, 0.85f, 0.12f, 0, 20, 0.02f, 0.2f) });
        // Changes.
        yield return ("default-changecloth_001", 0.8f, new[] { S(0.02f, 0.04f, 400, 400, A, A, 0.4f, noise: 1f), S(0.04f, 0.18f, 392, 392, A, A, 0.75f), S(0.27f, 0.5f, 523, 587, A, A, 0.85f, 0.06f, 0.35f) });
        yield return ("default-changefurniture_001", 0.9f, new[] { S(0.03f, 0.85f, 330, 380, U, O, 0.8f, 0.08f, 0.2f, 120, 0.05f, 0.25f) });
        // Bath.
        yield return ("wave", 0.75f, new[] { S(0.02f, 0.07f, 400, 400, A, A, 0.4f, noise: 1f), S(0.06f, 0.34f, 400, 500, A, I, 0.8f), S(0.44f, 0.28f, 470, 540, A, I, 0.6f) });
        // Six slots add up to 1.45 s; with the start offset and the overlap the tune ends at 1.54
        // s of 1.6.
        yield return ("Soap", 1.6f, Hum(0.05f, (0.2f, 392), (0.2f, 440), (0.2f, 494), (0.2f, 523), (0.2f, 494), (0.45f, 440)));
        yield return ("PaoPao", 1.0f, new[] { S(0.05f, 0.9f, 300, 300, U, U, 0.6f, 1f, noise: 1f, attack: 0.1f, release: 0.3f) });
        // Girl action menu.
        foreach (var (kiss, pitch) in new[] { ("kiss_001", 420f), ("kiss_002", 470f) })
            yield return (kiss, 0.55f, new[] { S(0.03f, 0.12f, pitch * 0.9f, pitch, M, M, 0.5f), S(0.14f, 0.32f, pitch, pitch * 1.1f, U, A, 0.8f, 0.1f, 0, 0, 0.01f, 0.15f) });
        yield return ("guess-win_001", 0.65f, new[] { S(0.03f, 0.55f, 420, 560, I, A, 0.85f, 0.06f, 0, 60, 0.02f, 0.15f) });
        yield return ("guess-right-wrong_001", 0.7f, Giggle(0.03f, 3, 440, E, 0.18f));
        // The same three laughs as the entry above, 30 Hz higher, so the two wrong guesses can be
        // told apart.
        yield return ("guess-left-wrong_001", 0.7f, Giggle(0.03f, 3, 470, E, 0.18f));
        yield return ("finger-lose_001", 0.9f, new[] { S(0.03f, 0.8f, 380, 260, A, O, 0.7f, 0.1f, 0.25f, 0, 0.05f, 0.3f) });
        yield return ("finger-lose_002", 0.55f, new[] { S(0.02f, 0.06f, 260, 260, M, M, 0.5f, 0.5f, noise: 1f), S(0.05f, 0.3f, 300, 250, M, M, 0.8f, 0.2f), S(0.35f, 0.16f, 240, 240, A, A, 0.5f, 1f, noise: 1f) });
        // The action menu's little answers: no, yes, a laugh, a sob and a huff.
        yield return ("no", 0.5f, new[] { S(0.02f, 0.2f, 330, 300, N, O, 0.75f), S(0.24f, 0.22f, 300, 250, N, O, 0.7f) });
        yield return ("yes", 0.45f, new[] { S(0.02f, 0.36f, 380, 520, E, A, 0.85f, 0.05f, 0, 30) });
        yield return ("laugh", 0.8f, Giggle(0.02f, 5, 470, A, 0.13f));
        // Two falling syllables with a vibrato of 0.6, the strongest in this table, which makes
        // the voice tremble.
        yield return ("cry", 0.9f, new[] { S(0.02f, 0.4f, 420, 360, U, A, 0.6f, 0.2f, 0.6f), S(0.45f, 0.4f, 400, 320, U, A, 0.55f, 0.25f, 0.6f) });
        yield return ("humph", 0.45f, new[] { S(0.02f, 0.08f, 240, 240, M, M, 0.4f, 0.5f, noise: 1f), S(0.1f, 0.28f, 300, 220, M, M, 0.8f, 0.2f, 0, -30) });
        yield return ("finger-win_001", 0.65f, new[] { S(0.03f, 0.55f, 440, 600, I, A, 0.85f, 0.06f, 0, 40) });
        yield return ("finger-win_002", 0.7f, Giggle(0.03f, 4, 500, I, 0.13f));
        yield return ("finger-win_003", 0.7f, new[] { S(0.03f, 0.2f, 440, 460, E, E, 0.7f), S(0.25f, 0.4f, 520, 620, E, I, 0.8f, 0.06f, 0.3f) });
    }
}

/// <summary>The rooms' little sounds: clicks, chimes, splashes, pops.</summary>
static class Props
{
    const int R = Synth.Rate;
    /// <summary>
    /// Shared by Noise and by the random timing and pitch of the bubbles, so the order of the
    /// entries in All is part of the result: a noisy sound added before the bubbles changes them
    /// too.
    /// </summary>
    static readonly Random Rng = new(11);

    static float[] Buf(float sec) => new float[(int)(sec * R)];

    /// <summary>
    /// The partials are multiples of f, and at least one has to be given, or nothing is added to
    /// the buffer. A single 1 gives a plain fading sine; ratios that are not whole numbers sound
    /// more like metal. The bell has no duration of its own and rings to the end of the buffer.
    /// </summary>
    static void Bell(float[] b, float start, float f, float decay, float loud, params float[] partials)
    {
        int s0 = (int)(start * R);
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)R, v = 0f;
            // Partial k has weight 1 / (k + 1) and fades faster by a factor of 1 + 0.7 * k, so the
            // bright part of the strike dies away first.
            for (int k = 0; k < partials.Length; k++) v += MathF.Sin(2 * MathF.PI * f * partials[k] * t) * MathF.Exp(-t * decay * (1 + k * 0.7f)) / (k + 1);
            b[s0 + i] += v * loud * MathF.Min(1f, t * 400f);
        }
    }

    static void Noise(float[] b, float start, float dur, float cutoffFrom, float cutoffTo, float loud, float attack = 0.005f)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        float lp = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            // Here t is the progress from 0 to 1 that moves the cutoff, whereas the envelope below
            // is given the time in seconds.
            float t = i / (float)n;
            float c = (cutoffFrom + (cutoffTo - cutoffFrom) * t) / R * 6.28f;
            lp += ((float)(Rng.NextDouble() * 2 - 1) - lp) * MathF.Min(1f, c);
            b[s0 + i] += lp * loud * Synth.Envelope(i / (float)R, dur, attack, dur * 0.6f);
        }
    }

    static void Sweep(float[] b, float start, float dur, float f0, float f1, float loud)
    {
        int s0 = (int)(start * R), n = (int)(dur * R);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)n;
            // Glides by equal ratios, which the ear hears as an even slide: halfway from 900 to
            // 250 Hz the pitch is about 474 Hz, not 575. Both ends have to be above zero for the
            // ratio and the power to work.
            ph += (f0 * MathF.Pow(f1 / f0, t)) / R;
            b[s0 + i] += MathF.Sin((float)(2 * Math.PI * ph)) * loud * Synth.Envelope(i / (float)R, dur, 0.003f, dur * 0.7f);
        }
    }

    public static IEnumerable<(string, float[])> All()
    {
        // The bell's decay of 120 leaves under 3% after 0.03 s, so it adds only a pitched edge to
        // the burst of noise.
        var b = Buf(0.08f); Noise(b, 0, 0.03f, 6000, 2000, 1f, 0.001f); Bell(b, 0, 1800, 120, 0.3f, 1f); yield return ("click", Synth.Finish(b, 0.6f));
        b = Buf(1.4f); Bell(b, 0, 880, 3f, 1f, 1f, 2.76f, 5.4f); Bell(b, 0.25f, 1318, 3.5f, 0.7f, 1f, 2.76f); yield return ("chime", Synth.Finish(b, 0.55f));
        b = Buf(0.9f); Bell(b, 0, 1568, 4f, 1f, 1f, 2.01f, 3.9f); yield return ("ding", Synth.Finish(b, 0.5f));
        // The second, duller burst begins at 0.15 s, before the first one ends at 0.25 s, so the
        // impact runs into the falling water without a gap.
        b = Buf(0.9f); Noise(b, 0, 0.25f, 5000, 1200, 1f); Noise(b, 0.15f, 0.6f, 2500, 600, 0.6f, 0.05f); yield return ("splash", Synth.Finish(b, 0.6f));
        b = Buf(0.15f); Sweep(b, 0, 0.1f, 900, 250, 1f); yield return ("pop", Synth.Finish(b, 0.6f));
        // Each bubble draws two random numbers, first for a delay of up to 0.04 s and then for a
        // starting pitch between 500 and 800 Hz. The latest possible end is 0.65 + 0.04 + 0.07 =
        // 0.76 s, inside the 0.9 s buffer.
        b = Buf(0.9f); for (int i = 0; i < 6; i++) Sweep(b, i * 0.13f + (float)Rng.NextDouble() * 0.04f, 0.07f, 500 + 300 * (float)Rng.NextDouble(), 1400, 0.6f); yield return ("bubbles", Synth.Finish(b, 0.5f));
        // Notes start every 0.3 s but ring on under each other; the sixth starts at 1.5 s and has
        // 0.7 s to fade.
        b = Buf(2.2f); float[] melody = { 784, 659, 698, 784, 880, 784 }; for (int i = 0; i < melody.Length; i++) Bell(b, i * 0.3f, melody[i], 3.5f, 0.8f, 1f, 3.0f, 5.2f); yield return ("musicbox", Synth.Finish(b, 0.5f));
        b = Buf(0.6f); Noise(b, 0, 0.5f, 400, 4000, 1f, 0.15f); yield return ("whoosh", Synth.Finish(b, 0.5f));
        b = Buf(1.2f); Noise(b, 0, 1.1f, 1200, 3000, 1f, 0.3f); Noise(b, 0.2f, 0.8f, 3000, 1500, 0.5f, 0.2f); yield return ("curtain", Synth.Finish(b, 0.45f));
        // Two equal footfalls 0.3 s apart, each a low falling thump with a brief scuff of noise on
        // top.
        b = Buf(0.6f); for (int i = 0; i < 2; i++) { Sweep(b, i * 0.3f, 0.09f, 160, 70, 1f); Noise(b, i * 0.3f, 0.05f, 900, 300, 0.4f, 0.002f); } yield return ("steps", Synth.Finish(b, 0.55f));
        b = Buf(0.7f); Bell(b, 0, 1975, 6f, 1f, 1f, 2.0f); Bell(b, 0.09f, 2637, 5f, 1f, 1f, 2.0f); yield return ("coin", Synth.Finish(b, 0.5f));
        // The tick at 2400 Hz is answered half a second later by a lower tock at 1900 Hz; the
        // noise burst gives both their sharp start.
        b = Buf(1.1f); for (int i = 0; i < 2; i++) { Noise(b, i * 0.5f, 0.02f, 8000, 5000, 1f, 0.001f); Bell(b, i * 0.5f, i == 0 ? 2400 : 1900, 60, 0.4f, 1f); } yield return ("clock", Synth.Finish(b, 0.5f));
        b = Buf(0.35f); Sweep(b, 0, 0.3f, 700, 1500, 1f); yield return ("squeak", Synth.Finish(b, 0.45f));
    }
}
