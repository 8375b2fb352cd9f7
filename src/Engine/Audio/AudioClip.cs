namespace Engine;

/// <summary>
/// Sound as sample data: <see cref="Samples"/> frames of <see cref="Channels"/> interleaved float
/// samples (-1..1) at <see cref="Frequency"/> Hz. Reading and writing at an offset wrap around the
/// end, as a looping recording buffer needs. Destroying a clip makes it test as missing.
/// </summary>
public sealed class AudioClip : EngineObject
{
    string m_name;
    readonly float[] m_data;

    public override string Name { get => m_name; set => m_name = value ?? ""; }
    /// <summary>Frames per channel.</summary>
    public int Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Seconds.</summary>
    public float Length => Frequency > 0 ? Samples / (float)Frequency : 0f;
    /// <summary>Grows whenever sample data is written (sound devices re-read the clip then).</summary>
    public int Version { get; private set; }

    AudioClip(string name, int samples, int channels, int frequency, float[] data)
    {
        m_name = name ?? "";
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        m_data = data;
    }

    /// <summary>A silent clip; null (logged) for a size that makes no sense.</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency)
    {
        if (samples <= 0 || channels <= 0 || channels > 8 || frequency <= 0 || (long)samples * channels > 200_000_000)
        {
            Log.Error($"AudioClip.Create: bad size {samples} x {channels} at {frequency} Hz");
            return null;
        }
        return new AudioClip(name, samples, channels, frequency, new float[samples * channels]);
    }

    /// <summary>A clip holding a copy of interleaved samples.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        if (interleaved == null || channels <= 0 || interleaved.Length < channels) return null;
        var clip = Create(name, interleaved.Length / channels, channels, frequency);
        if (clip != null) Array.Copy(interleaved, clip.m_data, clip.m_data.Length);
        return clip;
    }

    /// <summary>Fills <paramref name="data"/> with interleaved samples from frame <paramref name="offsetSamples"/>, wrapping at the end.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data == null || m_destroyed) return false;
        int total = m_data.Length;
        if (total == 0) return false;
        int start = Mod((long)offsetSamples * Channels, total);
        for (int i = 0; i < data.Length; i++)
            data[i] = m_data[(start + i) % total];
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>, wrapping at the end.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (data == null || m_destroyed) return false;
        int total = m_data.Length;
        if (total == 0) return false;
        int start = Mod((long)offsetSamples * Channels, total);
        int n = Math.Min(data.Length, total);
        for (int i = 0; i < n; i++)
            m_data[(start + i) % total] = data[i];
        Version++;
        return true;
    }

    /// <summary>One sample; frames outside the clip read as silence.</summary>
    public float Sample(int frame, int channel)
    {
        if (frame < 0 || frame >= Samples || channel < 0 || channel >= Channels) return 0f;
        return m_data[frame * Channels + channel];
    }

    /// <summary>The clip's own sample buffer, for sound devices (do not keep it across frames).</summary>
    public ReadOnlySpan<float> Data => m_data;

    static int Mod(long v, int m) { long r = v % m; return (int)(r < 0 ? r + m : r); }

    /// <summary>Loads a WAV file from the assets folder; null (logged) when missing or unreadable.</summary>
    public static AudioClip LoadWavAsset(string relativePath)
    {
        string full = AssetPath.Resolve(relativePath);
        if (full == null || !File.Exists(full)) return null;
        try
        {
            using var f = File.OpenRead(full);
            return WavFile.Read(f, Path.GetFileNameWithoutExtension(relativePath));
        }
        catch (Exception e)
        {
            Log.Error("Can't read sound " + relativePath + ": " + e.Message);
            return null;
        }
    }
}
