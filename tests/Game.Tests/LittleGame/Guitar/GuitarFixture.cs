using System.Numerics;
using DAL;
using Engine;
using LittleGame.GameMusic;
using Xunit;

namespace Game.Tests.LittleGame.Guitar;

/// <summary>
/// The guitar game headless with a chart of the test's own (a silent clip of the length asked): press
/// Play, strum a note's string when the note reaches the buttons, hold or let go, look at the score.
/// </summary>
public sealed class GuitarFixture : IDisposable
{
    public readonly LittleGameFixture Games = new();
    public HeadlessHost Host => Games.Host;
    public GuitarGameplay Game { get; private set; }
    public SongPlayer Clock { get; private set; }
    public ControlInput Strings { get; private set; }
    public MainMenu Menu { get; private set; }

    public static readonly Key[] Keys = { Key.A, Key.S, Key.D, Key.F, Key.G };

    /// <summary>Opens the game; with <paramref name="song"/> that song replaces the playlist's.</summary>
    public GuitarFixture Start(SongData song = null)
    {
        Games.Start(GameMusicScene.Name);
        return Found(song);
    }

    /// <summary>The finished panel's again: the scene loads afresh (optionally with another song).</summary>
    public GuitarFixture Restart(SongData song = null)
    {
        Menu.RestartGame();
        Host.Step(3);
        return Found(song);
    }

    GuitarFixture Found(SongData song)
    {
        Game = Host.FindFirst<GuitarGameplay>();
        Clock = Host.FindFirst<SongPlayer>();
        Strings = Host.FindFirst<ControlInput>();
        Menu = Host.FindFirst<MainMenu>();
        if (song != null) { Game.Playlist.Clear(); Game.Playlist.Add(song); }
        return this;
    }

    /// <summary>A song at a tempo with a silent clip of <paramref name="seconds"/> and the given notes (time, string, length).</summary>
    public static SongData Song(float bpm, float seconds, params (float Time, int String, float Length)[] notes)
    {
        var s = new SongData
        {
            Name = "Test", BeatsPerMinute = bpm,
            BackgroundTrack = AudioClip.FromSamples("test song", new float[(int)(seconds * 22050)], 1, 22050),
        };
        foreach (var n in notes) s.Notes.Add(new Note { Time = n.Time, StringIndex = n.String, Length = n.Length });
        return s;
    }

    /// <summary>A note a beat on strings 0 and 1 in turn, from beat 8 on.</summary>
    public static SongData Run(float bpm, int count)
    {
        var notes = new (float, int, float)[count];
        for (int i = 0; i < count; i++) notes[i] = (8f + i, i % 2, 0f);
        return Song(bpm, (count + 14) * 60f / bpm, notes);
    }

    /// <summary>The Play button of the play panel, tapped.</summary>
    public void Play() => Games.Tap("PlayPanel/Card/Play");

    public void PlayAndWaitForTheSong()
    {
        Play();
        Assert.True(Host.StepUntil(() => Clock.IsPlaying(), 900), "the song never started");
    }

    public float NoteZ(int i) => Game.NoteObjects[i].Transform.Position.Z;

    /// <summary>Waits until note <paramref name="i"/> reaches the buttons' line, then presses its string's key for <paramref name="frames"/>.</summary>
    public void Strum(int i, int frames = 1)
    {
        var note = Game.Playlist[^1].Notes[i];
        Assert.True(Host.StepUntil(() => NoteZ(i) <= GameMusicScene.ButtonZ + 0.05f, 6000), "note " + i + " never came");
        Host.Input.Press(Host.Frame + 1, Keys[note.StringIndex], frames);
        Host.Step(1);
    }

    /// <summary>Waits until note <paramref name="i"/> has slid past the hit zone unplayed.</summary>
    public void LetPass(int i) => Assert.True(Host.StepUntil(() => NoteZ(i) < -0.5f, 6000), "note " + i + " never passed");

    public static int Coins => DALPetExp.s_m_coinCount;

    public void Dispose() => Games.Dispose();
}
