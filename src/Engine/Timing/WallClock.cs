using System.Globalization;

namespace Engine;

/// <summary>The device's local wall clock, which the statuses, upgrades and play periods run on.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    /// <summary>How far the local time is ahead of UTC now (time zone and summer time).</summary>
    TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(Now);
}

/// <summary>The real local time of the machine.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}

/// <summary>A clock that moves only when told (tests), or with the frames of a headless host.</summary>
public sealed class ManualWallClock : IWallClock
{
    public DateTime Now { get; set; }
    /// <summary>The clock's time zone offset; the machine's at the start unless set.</summary>
    public TimeSpan UtcOffset { get; set; }

    public ManualWallClock(DateTime start)
    {
        Now = start;
        UtcOffset = TimeZoneInfo.Local.GetUtcOffset(start);
    }

    public void Advance(TimeSpan by) => Now += by;
    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>The same moment in another time zone: the local reading moves by the difference of the offsets.</summary>
    public void ChangeZone(TimeSpan offset)
    {
        Now += offset - UtcOffset;
        UtcOffset = offset;
    }
}

public static class WallClock
{
    static IWallClock s_clock = new SystemWallClock();
    static readonly bool s_reset = ResetRegistry.Add(() => s_clock = new SystemWallClock());

    /// <summary>The clock in use; a host or test can replace it.</summary>
    public static IWallClock Current { get => s_clock; set => s_clock = value ?? new SystemWallClock(); }

    public static DateTime Now => s_clock.Now;

    /// <summary>The local time's offset from UTC now.</summary>
    public static TimeSpan UtcOffset => s_clock.UtcOffset;

    /// <summary>The offset as written in a saved time: "+02:00", "-07:00".</summary>
    public static string FormatOffset(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString("hh\\:mm", CultureInfo.InvariantCulture);

    /// <summary>A local time of this clock written with its offset ("2026-06-01 09:00:00.000+02:00" for the pattern "yyyy-MM-dd HH:mm:ss.fff").</summary>
    public static string FormatWithOffset(DateTime localTime, string pattern) =>
        localTime.ToString(pattern, CultureInfo.InvariantCulture) + FormatOffset(UtcOffset);

    /// <summary>
    /// Reads a time written by <see cref="FormatWithOffset"/> as a local time of the clock's present
    /// zone, so that the span to now is the real time that passed even across a zone or summer-time
    /// change. A time without an offset (older files) is taken as local time as it stands.
    /// </summary>
    public static bool TryParseSaved(string s, string pattern, out DateTime local)
    {
        local = default;
        if (string.IsNullOrEmpty(s)) return false;
        if (DateTimeOffset.TryParseExact(s, pattern + "zzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out var withOffset))
        {
            local = DateTime.SpecifyKind(withOffset.UtcDateTime + UtcOffset, DateTimeKind.Local);
            return true;
        }
        if (DateTime.TryParseExact(s, pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
        {
            local = DateTime.SpecifyKind(t, DateTimeKind.Local);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps a remembered local time in step with a zone change during the run: when the offset
    /// moved since <paramref name="offset"/> was taken, the time moves with it (the same moment).
    /// </summary>
    public static DateTime FollowZone(DateTime local, ref TimeSpan offset)
    {
        var now = UtcOffset;
        if (now == offset) return local;
        local += now - offset;
        offset = now;
        return local;
    }
}
