namespace MusicSynth;

/// <summary>One song: its tempo and exact length, a key, a chord loop and a seed for its melodies.</summary>
sealed record SongSpec(string Title, int Bpm, float Seconds, int Key, int[][] Chords, int Seed);

static class Songs
{
    // Chords as scale degrees (0-based, major scale) of a four-bar loop.
    static readonly int[][] PopLoop = { new[] { 0, 2, 4 }, new[] { 4, 6, 8 }, new[] { 5, 7, 9 }, new[] { 3, 5, 7 } };
    static readonly int[][] Lift = { new[] { 5, 7, 9 }, new[] { 3, 5, 7 }, new[] { 0, 2, 4 }, new[] { 4, 6, 8 } };
    static readonly int[][] Bright = { new[] { 0, 2, 4 }, new[] { 3, 5, 7 }, new[] { 5, 7, 9 }, new[] { 4, 6, 8 } };

    /// <summary>In the order of the dance's song list: 160, 180 and 190 beats a minute; 2:10, 2:55 and 2:53.</summary>
    public static readonly SongSpec[] All =
    {
        new("Hey Now", 160, 130f, 62, PopLoop, 11),
        new("Drinks On The Bar", 180, 175f, 57, Lift, 23),
        new("Beat Your Competition", 190, 173f, 60, Bright, 37),
    };
}

/// <summary>
/// Renders a song: an intro of pad and hats, verses and choruses with drums, bass, chords and a lead
/// melody, a bridge, and an outro that lands on the tonic and rings out before the exact end.
/// </summary>
sealed class Song
{
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    readonly SongSpec m_spec;
    readonly double m_beat;
    readonly Random m_rng;

    public Song(SongSpec spec) { m_spec = spec; m_beat = 60.0 / spec.Bpm; m_rng = new Random(spec.Seed); }

    int Note(int degree, int octave = 0)
    {
        int d = ((degree % 7) + 7) % 7, o = (int)Math.Floor(degree / 7.0);
        return m_spec.Key + Major[d] + 12 * (o + octave);
    }

    public float[] Render()
    {
        int total = (int)(m_spec.Seconds * Synth.Rate);
        var buf = new float[total];
        double bar = m_beat * 4;
        // Leave about four seconds for the final chord to ring out.
        int bars = (int)((m_spec.Seconds - 4.0) / bar);
        var lead = Motifs();
        for (int b = 0; b < bars; b++)
        {
            var section = SectionOf(b, bars);
            double t = b * bar;
            var chord = m_spec.Chords[b % 4];
            Drums(buf, t, section, b);
            if (section != Section.Intro) Bassline(buf, t, chord, section);
            float padLoud = section == Section.Chorus ? 0.16f : 0.12f;
            var notes = new float[chord.Length];
            for (int k = 0; k < chord.Length; k++) notes[k] = Note(chord[k], 0);
            Synth.Pad(buf, t, bar * 0.98, notes, padLoud);
            if (section is Section.Verse or Section.Chorus or Section.Bridge)
                Melody(buf, t, lead[(int)section][b % 4], section);
        }
        // The end: the tonic chord with a last kick, ringing out, then a short fade to silence.
        double end = bars * bar;
        Synth.Kick(buf, end, 0.9f);
        Synth.Pad(buf, end, 2.2, new float[] { Note(0), Note(2), Note(4), Note(0, 1) }, 0.2f);
        Synth.Bass(buf, end, 1.6, Note(0, -2), 0.35f);
        Synth.Lead(buf, end, 1.5, Note(0, 1), 0.22f);
        var master = Synth.Master(buf, 0.86f);
        int fade = (int)(0.5 * Synth.Rate);
        for (int i = 0; i < fade; i++) master[total - 1 - i] *= i / (float)fade;
        return master;
    }

    enum Section { Intro = 0, Verse = 1, Chorus = 2, Bridge = 3, Outro = 4 }

    static Section SectionOf(int b, int bars)
    {
        if (b < 8) return Section.Intro;
        if (b >= bars - 4) return Section.Outro;
        int cycle = ((b - 8) / 8) % 5; // verse, chorus, verse, chorus, bridge, ...
        return cycle switch { 0 or 2 => Section.Verse, 1 or 3 => Section.Chorus, _ => Section.Bridge };
    }

    void Drums(float[] buf, double t, Section s, int b)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            double at = t + beat * m_beat;
            if (s != Section.Intro || b >= 4) Synth.Kick(buf, at, s == Section.Bridge ? 0.5f : 0.85f);
            if (s != Section.Intro && (beat == 1 || beat == 3))
            {
                if (s == Section.Chorus) Synth.Clap(buf, at, 0.45f, m_rng); else Synth.Snare(buf, at, 0.4f, m_rng);
            }
            Synth.Hat(buf, at + m_beat * 0.5, s == Section.Intro ? 0.1f : 0.16f, m_rng);
            if (s == Section.Chorus) Synth.Hat(buf, at, 0.08f, m_rng, 90f);
        }
        // A little fill into every eighth bar.
        if (b % 8 == 7 && s != Section.Outro)
            for (int k = 0; k < 4; k++) Synth.Snare(buf, t + 3 * m_beat + k * m_beat / 4, 0.18f + 0.06f * k, m_rng);
    }

    void Bassline(float[] buf, double t, int[] chord, Section s)
    {
        int root = Note(chord[0], -2);
        // Eighth-note pop bass: root, root, octave, root ...
        int[] pattern = s == Section.Chorus ? new[] { 0, 0, 12, 0, 0, 7, 12, 0 } : new[] { 0, -100, 0, 0, -100, 0, 7, 0 };
        for (int k = 0; k < 8; k++)
        {
            if (pattern[k] == -100) continue;
            Synth.Bass(buf, t + k * m_beat / 2, m_beat * 0.42, root + pattern[k], 0.32f);
        }
    }

    /// <summary>A melody per section and bar of the four-bar loop: (beat offset, length in beats, scale degree).</summary>
    List<(double at, double len, int degree)>[][] Motifs()
    {
        var bySection = new List<(double, double, int)>[5][];
        for (int s = 0; s < 5; s++)
        {
            bySection[s] = new List<(double, double, int)>[4];
            for (int b = 0; b < 4; b++)
            {
                var notes = new List<(double, double, int)>();
                var chord = m_spec.Chords[b];
                double beat = 0;
                int degree = chord[m_rng.Next(chord.Length)] + 7;
                while (beat < 4)
                {
                    double len = s == 2 ? (m_rng.NextDouble() < 0.6 ? 0.5 : 1.0) : (m_rng.NextDouble() < 0.5 ? 1.0 : 0.5);
                    if (beat + len > 4) len = 4 - beat;
                    bool rest = m_rng.NextDouble() < (s == 3 ? 0.35 : 0.18);
                    if (!rest) notes.Add((beat, len, degree));
                    beat += len;
                    // Step by a scale degree mostly, leap to a chord tone now and then.
                    degree += m_rng.NextDouble() < 0.7 ? m_rng.Next(-1, 2) : chord[m_rng.Next(chord.Length)] + 7 - degree;
                    degree = Math.Clamp(degree, 5, 13);
                }
                bySection[s][b] = notes;
            }
        }
        return bySection;
    }

    void Melody(float[] buf, double t, List<(double at, double len, int degree)> notes, Section s)
    {
        float loud = s == Section.Chorus ? 0.3f : 0.22f;
        foreach (var (at, len, degree) in notes)
            Synth.Lead(buf, t + at * m_beat, len * m_beat * 0.9, Note(degree, 0), loud);
    }
}
