using System.Numerics;

namespace Engine;

/// <summary>
/// The game's random numbers: integer ranges exclude the maximum, float ranges include it.
/// Seedable so tests run alike every time.
/// </summary>
public static class RandomGen
{
    static Random s_random = new();
    static readonly Queue<int> s_scripted = new();
    static readonly bool s_reset = ResetRegistry.Add(() => { s_random = new Random(); s_scripted.Clear(); });

    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>Tests: the next integer draws answer these values in turn (each kept inside its range).</summary>
    public static void ScriptNextInts(params int[] values) { foreach (var v in values) s_scripted.Enqueue(v); }

    /// <summary>An integer in [min, max); min itself when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        if (s_scripted.Count > 0) return Math.Clamp(s_scripted.Dequeue(), min, max - 1);
        return s_random.Next(min, max);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(s_random.Next(0, 16777217) / 16777216.0);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>A point on the unit sphere's surface.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            var v = InsideUnitSphere;
            return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
        }
    }
}
