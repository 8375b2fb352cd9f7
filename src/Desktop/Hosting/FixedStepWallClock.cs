using Engine;

namespace Desktop;

/// <summary>A wall clock for reproducible runs: it starts at the real time and moves exactly by the frames' time.</summary>
internal sealed class FixedStepWallClock : IWallClock
{
    readonly DateTime m_start;
    long m_ticks;

    public FixedStepWallClock(DateTime start) => m_start = start;

    public DateTime Now => m_start.AddTicks(m_ticks);

    public void Advance(float seconds) => m_ticks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
}
