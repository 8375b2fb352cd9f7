using Engine;
using LittleGame.GameMusic;
using Xunit;

namespace Game.Tests.LittleGame.Guitar;

/// <summary>The song that ships with the game and its chart, and what a frame of play costs.</summary>
public sealed class GuitarSongTests
{
    static SongData Shipped()
    {
        using var f = new GuitarFixture().Start();
        return f.Game.Playlist.Single();
    }

    [Fact]
    public void The_song_is_a_mono_clip_of_70_to_90_seconds_at_about_115_beats_a_minute()
    {
        var song = Shipped();
        Assert.NotNull(song.BackgroundTrack);
        Assert.Equal(1, song.BackgroundTrack.Channels);
        Assert.Equal(22050, song.BackgroundTrack.Frequency);
        Assert.InRange(song.BackgroundTrack.Length, 70f, 90f);
        Assert.InRange(song.BeatsPerMinute, 110f, 120f);
        Assert.InRange(song.Notes.Count, 80, 400);
    }

    [Fact]
    public void The_chart_is_playable_by_two_hands_from_after_the_intro_to_before_the_end()
    {
        var song = Shipped();
        var notes = song.Notes;
        float beat = 60f / song.BeatsPerMinute;
        // Each note sounds a beat before its time; the first after a two-bar intro, the last held note ends inside the clip.
        Assert.True(notes[0].Time - 1f + song.AudioStartBeatOffset >= 8f, "a note inside the intro: " + notes[0].Time);
        var last = notes[^1];
        Assert.True((last.Time + last.Length + song.AudioStartBeatOffset) * beat < song.BackgroundTrack.Length - 1f);
        for (int i = 0; i < notes.Count; i++)
        {
            Assert.InRange(notes[i].StringIndex, 0, 4);
            if (i > 0) Assert.True(notes[i].Time >= notes[i - 1].Time, "out of order at " + i);
            // Never a note on a string that is still held or was played a moment ago.
            for (int j = 0; j < i; j++)
                if (notes[j].StringIndex == notes[i].StringIndex)
                    Assert.True(notes[i].Time >= notes[j].Time + notes[j].Length + 0.5f, "string " + notes[i].StringIndex + " crowded at " + notes[i].Time);
            // At most two strings down at any note's start (held notes count while they last).
            int down = 0;
            for (int j = 0; j < notes.Count; j++)
                if (notes[j].Time <= notes[i].Time && notes[i].Time <= notes[j].Time + notes[j].Length) down++;
            Assert.True(down <= 2, down + " strings at once at " + notes[i].Time);
        }
        Assert.True(notes.Count(n => n.Length > 0f) >= 4, "too few held notes");
    }

    [Fact]
    public void The_chart_gets_busier_as_the_song_goes_on()
    {
        var notes = Shipped().Notes;
        // Notes per eight bars after the intro (32 beats from beat 8), the last part cut at its end.
        var perPart = new int[4];
        foreach (var n in notes)
        {
            int part = (int)((n.Time - 1f - 8f) / 32f);
            if (part >= 0 && part < 4) perPart[part]++;
        }
        for (int p = 1; p < 4; p++) Assert.True(perPart[p] > perPart[p - 1], "part " + p + ": " + string.Join(",", perPart));
    }

    [Fact]
    public void A_warmed_frame_of_play_with_a_held_string_allocates_nothing()
    {
        using var f = new GuitarFixture().Start();
        f.PlayAndWaitForTheSong();
        // Beats 3.5 to 7: notes come into sight and slide down, none reaches the buttons yet; a string is held.
        f.Host.Input.Press(f.Host.Frame + 1, Key.F, 200);
        f.Host.Step(110);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(100);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.InRange(f.Game.CurrentBeat, 6.5f, 7.5f);
        Assert.True(f.Game.NoteObjects[0].ActiveSelf);
        Assert.True(perFrame <= 16, perFrame + " bytes a frame");
    }
}
