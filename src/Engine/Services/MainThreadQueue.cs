namespace Engine.Services;

/// <summary>
/// Platform callbacks on the main thread, as an SDK's dispatcher hands them over: a callback posted
/// now runs in frame step 6 of a LATER frame (never inside the call that posted it), and not before
/// its delay in real seconds has passed. Callbacks run in the order they fall due, then in posting order.
/// </summary>
public static class MainThreadQueue
{
    sealed record Entry(Action Callback, int PostedFrame, float DueTime, long Sequence);

    static readonly List<Entry> s_entries = new();
    static long s_sequence;
    static readonly List<Entry> s_due = new();

    /// <summary>Callbacks waiting to be delivered.</summary>
    public static int Count => s_entries.Count;

    /// <summary>Queues a callback for a later frame, at least <paramref name="delaySeconds"/> of real time from now.</summary>
    public static void Post(Action callback, float delaySeconds = 0f)
    {
        if (callback == null) return;
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        s_entries.Add(new Entry(callback, GameTime.FrameCount, GameTime.UnscaledTime + delaySeconds, ++s_sequence));
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_entries.Clear(); s_due.Clear(); s_sequence = 0; });

    internal static void DeliverDue()
    {
        if (s_entries.Count == 0) return;
        int frame = GameTime.FrameCount;
        float now = GameTime.UnscaledTime;
        s_due.Clear();
        for (int i = s_entries.Count - 1; i >= 0; i--)
        {
            var e = s_entries[i];
            // Small tolerance: a delay of n frames' length must not slip by a frame through rounding.
            if (e.PostedFrame < frame && e.DueTime <= now + 1e-4f) { s_due.Add(e); s_entries.RemoveAt(i); }
        }
        if (s_due.Count == 0) return;
        s_due.Sort((a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        // Callbacks posted while delivering carry this frame's number and wait for the next frame.
        foreach (var e in s_due.ToArray())
        {
            try { e.Callback(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        s_due.Clear();
    }
}
