using Engine;

namespace LittleGame.GameMusic;

/// <summary>Named stopwatches on real time (a developer's measuring aid; the game doesn't use them).</summary>
public sealed class Timer : Behaviour
{
    public struct TimerData
    {
        public float Time;
        public string Name;
    }

    public List<TimerData> Timers = new();

    /// <summary>Stops the running stopwatch, then starts one under <paramref name="name"/>.</summary>
    public void StartTimer(string name)
    {
        StopTimer();
        Timers.Add(new TimerData { Time = GameTime.RealtimeSinceStartup, Name = name });
    }

    /// <summary>The last stopwatch now holds its elapsed time.</summary>
    public void StopTimer()
    {
        if (Timers.Count == 0) return;
        var last = Timers[^1];
        Timers[^1] = new TimerData { Time = GameTime.RealtimeSinceStartup - last.Time, Name = last.Name };
    }

    public float GetTime(string name)
    {
        foreach (var t in Timers) if (t.Name == name) return t.Time;
        return 0f;
    }

    public List<TimerData> GetTimers() => Timers;
    public void Clear() => Timers.Clear();

    public float GetTotalTime()
    {
        float sum = 0f;
        foreach (var t in Timers) sum += t.Time;
        return sum;
    }
}

/// <summary>The guitar game's camera marker (the camera itself stands still).</summary>
public sealed class GameCamera : Behaviour { }
