namespace Engine;

/// <summary>The device's local wall clock, which the statuses, upgrades and play periods run on.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>The real local time of the machine.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told (tests), or with the frames of a headless host.</summary>
public sealed class ManualWallClock : IWallClock
{
    public DateTime Now { get; set; }
    public ManualWallClock(DateTime start) => Now = start;
    public void Advance(TimeSpan by) => Now += by;
    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);
}

public static class WallClock
{
    static IWallClock s_clock = new SystemWallClock();
    static readonly bool s_reset = ResetRegistry.Add(() => s_clock = new SystemWallClock());

    /// <summary>The clock in use; a host or test can replace it.</summary>
    public static IWallClock Current { get => s_clock; set => s_clock = value ?? new SystemWallClock(); }

    public static DateTime Now => s_clock.Now;
}
