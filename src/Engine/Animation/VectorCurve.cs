using System.Numerics;

namespace Engine;

/// <summary>
/// A keyframed 3-vector over time. Between keys it moves on a cubic whose slopes are the average
/// of the neighbouring segments, flattened at turning points: motion eases into and out of held
/// poses and flows through in-between keys without overshooting them.
/// </summary>
public sealed class VectorCurve
{
    readonly List<float> m_times = new();
    readonly List<Vector3> m_values = new();
    Vector3[] m_slopes;

    public int KeyCount => m_times.Count;
    public float Duration => m_times.Count == 0 ? 0f : m_times[^1];

    /// <summary>Adds a key; keys may come in any order (a key at an existing time replaces it).</summary>
    public VectorCurve Key(float time, Vector3 value)
    {
        int i = m_times.BinarySearch(time);
        if (i >= 0) { m_values[i] = value; }
        else { i = ~i; m_times.Insert(i, time); m_values.Insert(i, value); }
        m_slopes = null;
        return this;
    }

    /// <summary>Works out the slopes now rather than on the first evaluation (which may fall in a warmed frame).</summary>
    public void Prepare()
    {
        if (m_times.Count > 1) m_slopes ??= ComputeSlopes();
    }

    public float KeyTime(int i) => m_times[i];
    public Vector3 KeyValue(int i) => m_values[i];

    public Vector3 Evaluate(float time)
    {
        int n = m_times.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1 || time <= m_times[0]) return m_values[0];
        if (time >= m_times[n - 1]) return m_values[n - 1];
        m_slopes ??= ComputeSlopes();
        int hi = m_times.BinarySearch(time);
        if (hi >= 0) return m_values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float t0 = m_times[lo], t1 = m_times[hi], h = t1 - t0;
        float s = (time - t0) / h;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * m_values[lo] + h10 * h * m_slopes[lo] + h01 * m_values[hi] + h11 * h * m_slopes[hi];
    }

    Vector3[] ComputeSlopes()
    {
        int n = m_times.Count;
        var slopes = new Vector3[n];
        for (int i = 1; i < n - 1; i++)
        {
            var before = (m_values[i] - m_values[i - 1]) / MathF.Max(m_times[i] - m_times[i - 1], 1e-5f);
            var after = (m_values[i + 1] - m_values[i]) / MathF.Max(m_times[i + 1] - m_times[i], 1e-5f);
            slopes[i] = new Vector3(Slope(before.X, after.X), Slope(before.Y, after.Y), Slope(before.Z, after.Z));
        }
        return slopes; // end keys have zero slope: clips start and end at rest
    }

    // Turning points and flat stretches get a flat slope; elsewhere the harmonic mean keeps the curve monotone.
    static float Slope(float a, float b)
    {
        if (a * b <= 0f) return 0f;
        return 2f * a * b / (a + b);
    }
}
