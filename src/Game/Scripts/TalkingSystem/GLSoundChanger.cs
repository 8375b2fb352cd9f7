using Engine;

/// <summary>A voice effect kept for tuning: speeds a recording up by dropping samples. Talk-back doesn't use it.</summary>
public class GLSoundChanger : Behaviour
{
    /// <summary>Resamples in place to play 1.25 times faster; returns the new sample count (the rest of the array is left as it was).</summary>
    public static int ChangeVoice(float[] samples, int frequency)
    {
        if (samples == null) return 0;
        int m = (int)(4L * samples.Length / 5);
        for (int i = 0; i < m; i++) samples[i] = samples[(int)(5L * i / 4)];
        return m;
    }
}
