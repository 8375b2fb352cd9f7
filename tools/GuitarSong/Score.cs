namespace GuitarSong;

/// <summary>A note of the lead: the beat it sounds on (from the song's first sample), its string 0..4 and its held length in beats (0 a tap).</summary>
sealed record LeadNote(float Beat, int String, float Length);

/// <summary>The whole song as notes: tempo, bars, the chord of every bar, the lead that the chart is made from.</summary>
sealed class ScoreData
{
    public const int Bpm = 115;
    public const int Bars = 36;
    public const int IntroBars = 2;
    /// <summary>Seconds of ring-out after the last bar.</summary>
    public const float Tail = 2.2f;
    public readonly List<LeadNote> Lead = new();
    public readonly int[] ChordOfBar = new int[Bars];
    public static double BeatSeconds => 60.0 / Bpm;
    public static double Seconds => Bars * 4 * BeatSeconds + Tail;
}

/// <summary>
/// Writes the score from a fixed seed: a two-bar intro of drums and bass, then four eight-bar sections
/// whose lead grows busier (half notes, quarters, quarters with eighths, running eighths with double
/// stops), held notes closing phrases, and a last held note that rings out.
/// </summary>
static class Score
{
    const int Seed = 2612;

    // A bar's onsets (beats within the bar) by section, from calm to busy.
    static readonly float[][][] Patterns =
    {
        new[] { new[] { 0f, 2f }, new[] { 0f, 2f, 3f }, new[] { 0f, 1f, 2f } },
        new[] { new[] { 0f, 1f, 2f, 3f }, new[] { 0f, 1f, 2f }, new[] { 0f, 1.5f, 2f, 3f } },
        new[] { new[] { 0f, 1f, 1.5f, 2f, 3f }, new[] { 0f, 0.5f, 1f, 2f, 3f }, new[] { 0f, 1f, 2f, 2.5f, 3f } },
        new[] { new[] { 0f, 0.5f, 1f, 1.5f, 2f, 3f, 3.5f }, new[] { 0f, 1f, 1.5f, 2f, 2.5f, 3f }, new[] { 0f, 0.5f, 1f, 2f, 2.5f, 3f, 3.5f } },
    };

    /// <summary>The chord loop: G, E minor, C, D.</summary>
    public static readonly int[] Loop = { 0, 1, 2, 3 };

    public static ScoreData Write()
    {
        var s = new ScoreData();
        var rng = new Random(Seed);
        for (int b = 0; b < ScoreData.Bars; b++) s.ChordOfBar[b] = Loop[b % 4];
        int str = 2;
        // Until when (in beats) each string rings from a held note, and when it last sounded.
        var busyUntil = new float[5];
        var last = new float[] { -9, -9, -9, -9, -9 };
        int lastBar = ScoreData.Bars - 2;
        for (int bar = ScoreData.IntroBars; bar < lastBar; bar++)
        {
            int section = Math.Min(3, (bar - ScoreData.IntroBars) / 8);
            int inPhrase = (bar - ScoreData.IntroBars) % 4;
            var pattern = Patterns[section][rng.Next(Patterns[section].Length)];
            bool closing = inPhrase == 3 && section >= 1;
            for (int k = 0; k < pattern.Length; k++)
            {
                float on = pattern[k];
                if (closing && on > 2f) break; // the held note that closes the phrase rings over the bar's end
                float beat = bar * 4 + on;
                // A step along the strings: busy sections move every note so no string repeats within half a beat.
                int step = rng.Next(5) - 2;
                if (section >= 2 && step == 0) step = rng.Next(2) == 0 ? -1 : 1;
                int next = Math.Clamp(str + step, 0, 4);
                if (next == str && step != 0) next = Math.Clamp(str - step, 0, 4);
                if (!Free(next, beat, busyUntil, last)) next = FirstFree(beat, busyUntil, last, next);
                if (next < 0) continue;
                str = next;
                float length = 0f;
                if (closing && on == 2f) length = section == 1 ? 1.5f : 2f;
                else if (section >= 1 && on == 0f && inPhrase == 1 && rng.Next(3) == 0) length = 1f;
                Add(s, beat, str, length, busyUntil, last);
                // Double stops on the busiest section's downbeats (two strings: within what two hands hold).
                if (section == 3 && length == 0f && (on == 0f || on == 2f) && rng.Next(2) == 0 && !AnyHeld(beat, busyUntil))
                {
                    int pair = str <= 2 ? str + 2 : str - 2;
                    if (Free(pair, beat, busyUntil, last)) Add(s, beat, pair, 0f, busyUntil, last);
                }
            }
        }
        // The last note: the home string held for three beats, ringing into the end.
        float end = lastBar * 4f;
        int home = FirstFree(end, busyUntil, last, 0);
        if (home >= 0) Add(s, end, home, 3f, busyUntil, last);
        s.Lead.Sort((a, b) => a.Beat != b.Beat ? a.Beat.CompareTo(b.Beat) : a.String.CompareTo(b.String));
        return s;
    }

    static bool AnyHeld(float beat, float[] busyUntil)
    {
        for (int i = 0; i < 5; i++) if (busyUntil[i] > beat) return true;
        return false;
    }

    static bool Free(int str, float beat, float[] busyUntil, float[] last) =>
        busyUntil[str] + 0.75f <= beat && last[str] + 0.75f <= beat && (!AnyHeld(beat, busyUntil) || busyUntil[str] <= beat);

    static int FirstFree(float beat, float[] busyUntil, float[] last, int near)
    {
        for (int d = 0; d < 5; d++)
        {
            if (near - d >= 0 && Free(near - d, beat, busyUntil, last)) return near - d;
            if (near + d <= 4 && Free(near + d, beat, busyUntil, last)) return near + d;
        }
        return -1;
    }

    static void Add(ScoreData s, float beat, int str, float length, float[] busyUntil, float[] last)
    {
        s.Lead.Add(new LeadNote(beat, str, length));
        last[str] = beat;
        busyUntil[str] = beat + length;
    }
}

/// <summary>The chart: each lead note one beat after its sound, since a note reaches the hit zone's middle a beat before its time.</summary>
static class Chart
{
    public const float AudioStartBeatOffset = 0f;

    public static string ToJson(ScoreData s)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        sb.Append("{\n  \"Name\": \"Sunny Strings\",\n  \"Band\": \"Mirelle\",\n");
        sb.Append("  \"BeatsPerMinute\": ").Append(ScoreData.Bpm.ToString(inv)).Append(",\n");
        sb.Append("  \"AudioStartBeatOffset\": ").Append(AudioStartBeatOffset.ToString(inv)).Append(",\n");
        sb.Append("  \"BackgroundTrack\": \"music/guitar_song.wav\",\n  \"Notes\": [\n");
        for (int i = 0; i < s.Lead.Count; i++)
        {
            var n = s.Lead[i];
            float time = n.Beat + 1f - AudioStartBeatOffset;
            sb.Append("    { \"Time\": ").Append(time.ToString(inv)).Append(", \"StringIndex\": ").Append(n.String.ToString(inv))
              .Append(", \"Length\": ").Append(n.Length.ToString(inv)).Append(i + 1 < s.Lead.Count ? " },\n" : " }\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
