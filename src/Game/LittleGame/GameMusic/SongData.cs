using System.Text.Json;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>One note of a chart: beats from the chart's beat 0, its string (0..4, left to right), and its held length in beats (0 a tap).</summary>
[Serializable]
public sealed class Note
{
    public float Time { get; set; }
    public int StringIndex { get; set; }
    public float Length { get; set; }
}

/// <summary>
/// A song: names, tempo, where the chart's beat 0 lies inside the clip (in beats), the clip and the
/// chart, kept sorted by time.
/// </summary>
public sealed class SongData
{
    public string Name = "";
    public string Band = "";
    public float BeatsPerMinute;
    public float AudioStartBeatOffset;
    public AudioClip BackgroundTrack;
    public List<Note> Notes = new();

    public float GetLengthInSeconds() => BackgroundTrack != null ? BackgroundTrack.Length : 0f;
    public float GetLengthInBeats() => GetLengthInSeconds() * BeatsPerMinute / 60f;

    /// <summary>True for a tempo the clock can run on (a positive, finite number of beats a minute).</summary>
    public bool HasValidTempo => float.IsFinite(BeatsPerMinute) && BeatsPerMinute > 0f;

    /// <summary>Adds a note in time order; -1 when its time lies beyond the song.</summary>
    public int AddNote(float time, int stringIndex, float length)
    {
        if (time > GetLengthInBeats()) return -1;
        var note = new Note { Time = time, StringIndex = stringIndex, Length = length };
        for (int i = 0; i < Notes.Count; i++)
        {
            if (Notes[i].Time > time)
            {
                Notes.Insert(i, note);
                return i;
            }
        }
        Notes.Add(note);
        return Notes.Count - 1;
    }

    /// <summary>The index of the note at exactly that time on that string, or -1.</summary>
    public int GetNoteIndex(float time, int stringIndex)
    {
        for (int i = 0; i < Notes.Count; i++)
        {
            if (Notes[i].Time < time) continue;
            if (Notes[i].Time > time) return -1;
            if (Notes[i].StringIndex == stringIndex) return i;
        }
        return -1;
    }

    public void RemoveNote(int index)
    {
        if (index >= 0 && index < Notes.Count) Notes.RemoveAt(index);
    }

    public void RemoveNote(float time, int stringIndex) => RemoveNote(GetNoteIndex(time, stringIndex));

    internal sealed class ChartFile
    {
        public string Name { get; set; }
        public string Band { get; set; }
        public float BeatsPerMinute { get; set; }
        public float AudioStartBeatOffset { get; set; }
        public string BackgroundTrack { get; set; }
        public List<Note> Notes { get; set; }
    }

    /// <summary>
    /// A song from its chart text (JSON); notes with a string outside 0..4 or a time or length that is not
    /// a number are dropped (logged), the rest sorted by time. Null (logged) when the text can't be read.
    /// The clip is loaded from the chart's track path unless <paramref name="loadTrack"/> is false.
    /// </summary>
    public static SongData FromJson(string json, bool loadTrack = true)
    {
        ChartFile file;
        try { file = JsonSerializer.Deserialize(json ?? "", DB.GameFilesJson.Default.ChartFile); }
        catch (JsonException e) { Log.Error("Guitar chart can't be read: " + e.Message); return null; }
        if (file == null) return null;
        var song = new SongData
        {
            Name = file.Name ?? "",
            Band = file.Band ?? "",
            BeatsPerMinute = file.BeatsPerMinute,
            AudioStartBeatOffset = float.IsFinite(file.AudioStartBeatOffset) ? file.AudioStartBeatOffset : 0f,
        };
        if (file.Notes != null)
        {
            int dropped = 0;
            foreach (var n in file.Notes)
            {
                if (n == null || n.StringIndex < 0 || n.StringIndex > 4 || !float.IsFinite(n.Time) || !float.IsFinite(n.Length) || n.Length < 0f) { dropped++; continue; }
                song.Notes.Add(n);
            }
            if (dropped > 0) Log.Warning("Guitar chart: " + dropped + " unplayable notes left out");
            // Stable: notes of the same time keep their order in the file.
            var sorted = song.Notes.OrderBy(n => n.Time).ToList();
            song.Notes = sorted;
        }
        if (loadTrack && !string.IsNullOrEmpty(file.BackgroundTrack))
        {
            song.BackgroundTrack = AudioClip.LoadWavAsset(file.BackgroundTrack);
            if (song.BackgroundTrack == null) Log.Warning("Guitar song " + file.BackgroundTrack + " is missing");
        }
        return song;
    }
}

/// <summary>Beats and seconds at a tempo.</summary>
public static class MyMath
{
    public static float BeatsToSeconds(float beats, float beatsPerMinute) => beats * 60f / beatsPerMinute;
    public static float SecondsToBeats(float seconds, float beatsPerMinute) => seconds * beatsPerMinute / 60f;
}
