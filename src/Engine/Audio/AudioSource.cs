namespace Engine;

/// <summary>
/// Plays a clip (and one-shots) on a scene object. Playback advances with real frame time times
/// <see cref="Pitch"/> whether or not a sound device exists, so waiting for a clip's end works
/// everywhere. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip Clip;
    public bool PlayOnAwake;
    public bool Loop;
    public bool Mute;
    /// <summary>Kept for scene data; the game's sound is not positional.</summary>
    public float MinDistance = 1f, MaxDistance = 500f;

    float m_volume = 1f, m_pitch = 1f;
    internal AudioVoice m_main;
    // The last ended voice, taken up again (as a new voice) by the next Play: a warmed frame allocates nothing.
    AudioVoice m_spareVoice;
    internal readonly List<AudioVoice> m_oneShots = new();
    double m_startFrames;
    bool m_paused;

    public float Volume { get => m_volume; set => m_volume = float.IsFinite(value) ? MathEx.Clamp01(value) : m_volume; }

    /// <summary>Playback rate; 1 is normal, 2 an octave up and twice as fast. Clamped to 0..24 (a keyboard pitches one sample over seven octaves).</summary>
    public float Pitch { get => m_pitch; set => m_pitch = float.IsFinite(value) ? MathEx.Clamp(value, 0f, MaxPitch) : m_pitch; }

    public const float MaxPitch = 24f;

    /// <summary>
    /// Seconds a falling volume takes on a sound device to die away by 40 dB (a damped string: about 0.08);
    /// 0 keeps the quick click-free glide. The game sees the new <see cref="Volume"/> at once either way.
    /// </summary>
    public float ReleaseTime { get => m_release; set => m_release = float.IsFinite(value) ? MathEx.Clamp(value, 0f, 10f) : m_release; }
    float m_release;

    /// <summary>True while the clip or a one-shot sounds (also while the listener is paused); false when paused or stopped.</summary>
    public bool IsPlaying => !m_paused && (m_main != null || m_oneShots.Count > 0);

    public bool IsPaused => m_paused;

    /// <summary>Seconds into the clip; setting it seeks (or sets where the next play starts).</summary>
    public float Time
    {
        get => Clip == null ? 0f : (float)(FramesNow / Clip.Frequency);
        set { if (Clip != null) SeekFrames(value * Clip.Frequency); }
    }

    /// <summary>Frames into the clip.</summary>
    public int TimeSamples
    {
        get => (int)FramesNow;
        set => SeekFrames(value);
    }

    double FramesNow => m_main != null ? m_main.Position : m_startFrames;

    void SeekFrames(double frames)
    {
        if (Clip == null || !double.IsFinite(frames)) return;
        frames = Math.Clamp(frames, 0, Math.Max(0, Clip.Samples - 1));
        if (m_main != null) { m_main.Position = m_main.StartPosition = frames; m_main.Generation++; }
        else m_startFrames = frames;
    }

    // A copy is silent until played (it must not share the original's playback).
    protected internal override void OnCopied(Component original)
    {
        m_main = null; m_spareVoice = null; m_paused = false; m_startFrames = 0;
    }

    protected override void Start()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() { Stop(); AudioSystem.Unregister(this); }

    /// <summary>
    /// Plays the clip from its start (or from where <see cref="Time"/> was set); a paused clip resumes
    /// where it stood, so a player that pauses and plays again hears the song go on.
    /// </summary>
    public void Play()
    {
        bool resume = m_paused && m_main != null && m_main.Clip == Clip;
        m_paused = false;
        if (resume) { AudioSystem.Register(this); return; }
        if (Clip == null || Clip.Samples == 0) { EndMain(); return; }
        if (m_main == null)
        {
            m_main = m_spareVoice ?? new AudioVoice { Source = this };
            m_spareVoice = null;
        }
        m_main.Clip = Clip;
        m_main.Position = m_main.StartPosition = m_startFrames;
        m_main.Generation++;
        m_startFrames = 0;
        AudioSystem.Register(this);
    }

    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0f) { Play(); return; }
        StartRoutine(PlayLater(seconds));
    }

    System.Collections.IEnumerator PlayLater(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        Play();
    }

    /// <summary>Plays a clip once over whatever plays, without touching <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || clip.Samples == 0) return;
        if (m_oneShots.Count >= 16) m_oneShots.RemoveAt(0);
        m_oneShots.Add(new AudioVoice { Source = this, Clip = clip, VolumeScale = MathEx.Clamp01(volumeScale), Generation = 1 });
        m_paused = false;
        AudioSystem.Register(this);
    }

    /// <summary>The main voice is done: kept, made new, for the next start.</summary>
    void EndMain()
    {
        if (m_main == null) return;
        m_main.Renew();
        m_spareVoice = m_main;
        m_main = null;
    }

    public void Stop()
    {
        EndMain();
        m_oneShots.Clear();
        m_paused = false;
        m_startFrames = 0;
    }

    public void Pause() { if (m_main != null || m_oneShots.Count > 0) m_paused = true; }

    public void UnPause() => m_paused = false;

    /// <summary>The last <paramref name="samples"/>.Length samples this source put out on a channel (silence when nothing plays).</summary>
    public void GetOutputData(float[] samples, int channel)
    {
        if (samples == null) return;
        Array.Clear(samples);
        if (m_paused || Mute) return;
        float gain = m_volume * AudioListener.Volume;
        if (m_main != null) AddOutput(samples, m_main, channel, gain);
        foreach (var v in m_oneShots) AddOutput(samples, v, channel, gain * v.VolumeScale);
    }

    static void AddOutput(float[] samples, AudioVoice v, int channel, float gain)
    {
        var clip = v.Clip;
        if (clip == null) return;
        int ch = Math.Min(Math.Max(channel, 0), clip.Channels - 1);
        int n = samples.Length;
        long end = (long)v.Position;
        for (int i = 0; i < n; i++)
        {
            long frame = end - n + i;
            if (frame < 0) { if (!v.Loop) continue; frame = ((frame % clip.Samples) + clip.Samples) % clip.Samples; }
            samples[i] += clip.Sample((int)frame, ch) * gain;
        }
    }

    /// <summary>Moves playback on; false when nothing is left to play.</summary>
    internal bool Step(float seconds)
    {
        if (m_main != null && (Clip != m_main.Clip || m_main.Clip == null))
        {
            // The clip was swapped or destroyed under a playing source: it stops, as a player would hear.
            EndMain();
        }
        if (!m_paused)
        {
            if (m_main != null && !StepVoice(m_main, seconds, Loop)) EndMain();
            for (int i = m_oneShots.Count - 1; i >= 0; i--)
                if (m_oneShots[i].Clip == null || !StepVoice(m_oneShots[i], seconds, false)) m_oneShots.RemoveAt(i);
        }
        bool any = m_main != null || m_oneShots.Count > 0;
        if (!any) m_paused = false;
        return any;
    }

    bool StepVoice(AudioVoice v, float seconds, bool loop)
    {
        var clip = v.Clip;
        v.Loop = loop;
        v.Pitch = m_pitch;
        v.Paused = m_paused;
        v.Volume = Mute ? 0f : m_volume * v.VolumeScale;
        v.ReleaseTime = m_release;
        v.Position += seconds * m_pitch * clip.Frequency;
        if (v.Position >= clip.Samples)
        {
            if (!loop) return false;
            v.Position %= clip.Samples;
        }
        return true;
    }

    internal void Refresh(AudioVoice v)
    {
        v.Pitch = m_pitch;
        v.Paused = m_paused;
        v.Loop = v == m_main && Loop;
        v.Volume = Mute ? 0f : m_volume * v.VolumeScale;
        v.ReleaseTime = m_release;
    }
}
