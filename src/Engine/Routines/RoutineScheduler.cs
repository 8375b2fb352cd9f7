namespace Engine;

/// <summary>Keeps the running routines and resumes them in their frame phases.</summary>
internal static class RoutineScheduler
{
    static readonly List<Routine> s_running = new();
    static readonly List<Routine> s_buffer = new();

    static readonly bool s_reset = ResetRegistry.Add(() => { s_running.Clear(); s_buffer.Clear(); });

    internal static void Start(Routine r)
    {
        s_running.Add(r);
        r.StartedFrame = GameTime.FrameCount;
        if (!r.Advance()) s_running.Remove(r);
        else r.StartedFrame = GameTime.FrameCount;
    }

    /// <summary>Resumes every routine whose wait (next frame, seconds, condition) has ended.</summary>
    internal static void ResumeFramePhase() => Resume(false);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal static void ResumeEndOfFrame() => Resume(true);

    static void Resume(bool endOfFrame)
    {
        s_buffer.Clear();
        s_buffer.AddRange(s_running);
        int frame = GameTime.FrameCount;
        foreach (var r in s_buffer)
        {
            if (r.IsDone) continue;
            bool isEnd = r.Kind == Routine.WaitKind.EndOfFrame;
            if (isEnd != endOfFrame) continue;
            // A routine never resumes in the frame phase of the frame it yielded in.
            if (!endOfFrame && r.StartedFrame >= frame) continue;
            if (!r.ReadyInFramePhase() && !endOfFrame) continue;
            bool waiting = r.Advance();
            r.StartedFrame = frame;
            if (!waiting) r.Stop();
        }
        s_running.RemoveAll(r => r.IsDone);
        s_buffer.Clear();
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var r in s_running) if (r.Owner == (object)owner) r.Stop();
    }

    internal static void StopByName(Behaviour owner, string name)
    {
        foreach (var r in s_running) if (r.Owner == (object)owner && r.Name == name) r.Stop();
    }

    internal static bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in s_running) if (r.Owner == (object)owner && r.Name == name && !r.IsDone) return true;
        return false;
    }

    internal static int Count => s_running.Count;
}
