namespace Engine;

/// <summary>
/// Frame time. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.
/// The host advances it once per frame.
/// </summary>
public static class GameTime
{
    /// <summary>A single frame never advances scaled time by more than this (a long stall doesn't jump the game).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float Time { get; private set; }
    public static float UnscaledTime { get; private set; }
    internal static float TimeAtFrameStart { get; private set; }

    /// <summary>Seconds since the process started, from the host's real clock (headless: the stepped time).</summary>
    public static float RealtimeSinceStartup => s_realtime?.Invoke() ?? UnscaledTime;

    static float s_timeScale = 1f;
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = float.IsFinite(value) && value >= 0 ? value : s_timeScale;
    }

    public static int FrameCount { get; private set; }

    static Func<float> s_realtime;

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        DeltaTime = UnscaledDeltaTime = Time = UnscaledTime = TimeAtFrameStart = 0f;
        s_timeScale = 1f;
        FrameCount = 0;
        s_realtime = null;
    });

    /// <summary>The host's real-time clock for <see cref="RealtimeSinceStartup"/> (null: the stepped time).</summary>
    internal static void UseRealtime(Func<float> realtime) => s_realtime = realtime;

    internal static void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        TimeAtFrameStart = Time;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * s_timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
