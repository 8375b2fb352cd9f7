using System.Collections;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// The song clock: turns the playing audio into a smooth beat. It runs on frame time and is pulled back
/// to the audio's position when it drifts more than a tenth of a second (not during the lead-in before
/// the audio starts, and not in the clip's last three seconds, where a stopping source would drag it).
/// It tells the game once when the song has ended.
/// </summary>
[RunOrder(-10)]
public sealed class SongPlayer : Behaviour
{
    /// <summary>Drift the clock tolerates before it takes the audio's position.</summary>
    public const float MaxDrift = 0.1f;
    /// <summary>Seconds at the clip's end in which the clock runs on frame time alone.</summary>
    public const float FreeRunAtEnd = 3f;

    public SongData Song;
    public float SmoothAudioTime;
    public bool AudioStopEventFired;
    public bool WasPlaying;
    public bool IsSongPlaying;

    AudioSource m_audio;
    Routine m_leadIn;

    AudioSource Audio => m_audio ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>The source the song plays on (the one beside this clock).</summary>
    public AudioSource Source => Audio;

    /// <summary>Takes a song: the clock goes before beat 0 by the song's lead-in. A song whose tempo is not a positive number is refused (logged); false then.</summary>
    public bool SetSong(SongData song)
    {
        if (song == null || !song.HasValidTempo)
        {
            Log.Error("Guitar: a song needs a tempo above 0 beats a minute (got " + (song == null ? "no song" : song.BeatsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ")");
            return false;
        }
        StopLeadIn();
        Song = song;
        var a = Audio;
        a.Stop();
        a.Clip = song.BackgroundTrack;
        a.Time = 0f;
        a.Pitch = 1f;
        SmoothAudioTime = -song.AudioStartBeatOffset * 60f / song.BeatsPerMinute;
        AudioStopEventFired = false;
        WasPlaying = false;
        IsSongPlaying = false;
        return true;
    }

    /// <summary>The beat now; with <paramref name="resync"/> the clock first takes the audio's position.</summary>
    public float GetCurrentBeat(bool resync)
    {
        if (Song == null) return 0f;
        if (resync) SmoothAudioTime = Audio.Time;
        return SmoothAudioTime * Song.BeatsPerMinute / 60f - Song.AudioStartBeatOffset;
    }

    public void Play()
    {
        if (Song == null) return;
        IsSongPlaying = true;
        StopLeadIn();
        if (SmoothAudioTime < 0f)
        {
            m_leadIn = StartRoutine(LeadIn(-SmoothAudioTime));
        }
        else
        {
            Audio.Play();
            SmoothAudioTime = Audio.Time;
        }
    }

    IEnumerator LeadIn(float seconds)
    {
        yield return new WaitSeconds(seconds);
        m_leadIn = null;
        Audio.Play();
    }

    void StopLeadIn()
    {
        if (m_leadIn != null) StopRoutine(m_leadIn);
        m_leadIn = null;
    }

    /// <summary>Holds the clock and the audio; a lead-in waiting to start the audio is called off (play starts a fresh one).</summary>
    public void Pause()
    {
        IsSongPlaying = false;
        StopLeadIn();
        Audio.Pause();
    }

    public void Stop()
    {
        StopLeadIn();
        Audio.Stop();
        WasPlaying = false;
        IsSongPlaying = false;
    }

    public bool IsPlaying() => IsSongPlaying;

    protected override void Update()
    {
        if (!IsSongPlaying) return;
        AudioStopEventFired = false;
        WasPlaying = true;
        SmoothUpdate();
    }

    void SmoothUpdate()
    {
        SmoothAudioTime += GameTime.DeltaTime;
        float length = ClipLength();
        if (SmoothAudioTime >= length)
        {
            SmoothAudioTime = length;
            OnSongStopped();
            if (!IsSongPlaying) return;
        }
        float position = Audio.Time;
        if (Audio.Clip != null && SmoothAudioTime >= 0f && SmoothAudioTime <= length - FreeRunAtEnd && MathF.Abs(SmoothAudioTime - position) > MaxDrift)
            SmoothAudioTime = position;
    }

    /// <summary>The clip's length; a song whose clip is missing plays silently until two bars after its last note.</summary>
    float ClipLength()
    {
        var clip = Audio.Clip;
        if (clip != null) return clip.Length;
        float lastBeat = Song.Notes.Count > 0 ? Song.Notes[^1].Time + Song.Notes[^1].Length : 0f;
        return MyMath.BeatsToSeconds(lastBeat + Song.AudioStartBeatOffset + 8f, Song.BeatsPerMinute);
    }

    /// <summary>The end of the song: the source stands at the clip's end, or has stopped and rewound after playing.</summary>
    void OnSongStopped()
    {
        var a = Audio;
        float position = a.Time;
        bool ended = a.Clip == null || position >= a.Clip.Length || (WasPlaying && position == 0f && !a.IsPlaying);
        if (!ended) return;
        IsSongPlaying = false;
        AudioStopEventFired = true;
        GetComponent<GuitarGameplay>()?.OnSongFinished();
    }
}
