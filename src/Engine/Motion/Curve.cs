namespace Engine;

/// <summary>A point of a curve: its time, value and the slopes arriving and leaving (infinite slope holds the value to the next key).</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrap { Clamp, Loop, PingPong }

/// <summary>
/// A value over time through keys, with smooth (cubic Hermite) segments shaped by the keys' slopes.
/// Set on scene objects as tuning (a camera's field of view by distance, a slow-motion ramp).
/// </summary>
public sealed class Curve
{
    readonly List<CurveKey> m_keys = new();

    public CurveWrap Before { get; set; } = CurveWrap.Clamp;
    public CurveWrap After { get; set; } = CurveWrap.Clamp;

    public Curve(params CurveKey[] keys)
    {
        if (keys != null) foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<CurveKey> Keys => m_keys;
    public int Length => m_keys.Count;

    /// <summary>A straight line between two points.</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new Curve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat at both ends, smooth between: slow start, slow finish.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));

    public static Curve Constant(float timeStart, float timeEnd, float value) => EaseInOut(timeStart, value, timeEnd, value);

    /// <summary>Adds a key in time order; a key at a time that has one replaces it. Returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time)) return -1;
        int i = 0;
        while (i < m_keys.Count && m_keys[i].Time < key.Time) i++;
        if (i < m_keys.Count && m_keys[i].Time == key.Time) { m_keys[i] = key; return i; }
        m_keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKey(int index) { if (index >= 0 && index < m_keys.Count) m_keys.RemoveAt(index); }

    public float Evaluate(float time)
    {
        int n = m_keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || !float.IsFinite(time)) return m_keys[0].Value;
        float start = m_keys[0].Time, end = m_keys[n - 1].Time, span = end - start;
        if (time < start) time = Wrap(time, start, span, Before);
        else if (time > end) time = Wrap(time, start, span, After);
        if (time <= start) return m_keys[0].Value;
        if (time >= end) return m_keys[n - 1].Value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (m_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = m_keys[lo];
        var b = m_keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * dt * a.OutTangent
             + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * dt * b.InTangent;
    }

    static float Wrap(float time, float start, float span, CurveWrap mode)
    {
        if (span <= 0f) return start;
        return mode switch
        {
            CurveWrap.Loop => start + MathEx.Repeat(time - start, span),
            CurveWrap.PingPong => start + MathEx.PingPong(time - start, span),
            _ => time,
        };
    }
}
