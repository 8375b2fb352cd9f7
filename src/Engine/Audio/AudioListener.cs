namespace Engine;

/// <summary>
/// The one ear of the game. <see cref="Pause"/> holds every sound where it is (sources keep
/// reporting that they play, their positions stand still); <see cref="Volume"/> scales all output.
/// </summary>
public static class AudioListener
{
    static float s_volume = 1f;

    public static bool Pause { get; set; }

    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsFinite(value) ? MathEx.Clamp01(value) : s_volume;
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { Pause = false; s_volume = 1f; });
}
