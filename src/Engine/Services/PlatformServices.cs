namespace Engine.Services;

/// <summary>
/// The engine's stand-ins for the phone and ad services (ads, notifications, permissions, store
/// pages and addresses, share sheet, toasts). Each service has a static access point whose
/// implementation is picked on first use from <see cref="App.Platform"/> (the desktop form in the
/// window, the scripted form headless) and can be replaced by a host or a test. Nothing is ever
/// sent anywhere.
///
/// One frame system drives them all in frame step 6: it releases the input blocker, delivers the
/// queued platform callbacks (<see cref="MainThreadQueue"/>), advances the visible forms and
/// refills their overlay drawing.
/// </summary>
public static class PlatformServices
{
    static readonly ServicesFrameSystem s_system = new();
    static readonly List<IServiceTicker> s_tickers = new();
    static IServiceTicker[] s_snapshot = Array.Empty<IServiceTicker>(); // in draw order; rebuilt only when the list changes
    static bool s_started;

    // Each service forgets its own state through its own reset; this forgets the tickers.
    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        s_tickers.Clear();
        s_snapshot = Array.Empty<IServiceTicker>();
        s_started = false;
    });

    /// <summary>Puts the services' frame system in the loop: every run has it from its first frame.</summary>
    internal static void Install() => EngineLoop.AddSystem(s_system);

    /// <summary>A visible form or a clock of a service that wants a step every frame (added once).</summary>
    internal static void AddTicker(IServiceTicker ticker)
    {
        if (!s_tickers.Contains(ticker)) { s_tickers.Add(ticker); Snapshot(); }
        EngineLoop.AddSystem(s_system);
    }

    internal static void RemoveTicker(IServiceTicker ticker) { if (s_tickers.Remove(ticker)) Snapshot(); }

    static void Snapshot()
    {
        var a = s_tickers.ToArray();
        // Stable: equal draw orders keep the order they were added in.
        s_snapshot = a.Select((t, i) => (t, i)).OrderBy(x => x.t.DrawOrder).ThenBy(x => x.i).Select(x => x.t).ToArray();
    }

    /// <summary>One step of every service, as frame step 6 runs it (tests may call it through a host's frames only).</summary>
    sealed class ServicesFrameSystem : IFrameSystem
    {
        public void Advance(float deltaTime, float unscaledDeltaTime)
        {
            if (!s_started)
            {
                s_started = true;
                // In the window the reminders kept from an earlier run must be watched from the first frame.
                if (App.Platform == RuntimePlatform.Desktop) _ = Notifications.Current;
            }
            InputBlocker.Advance();
            MainThreadQueue.DeliverDue();
            // Ads and toasts run on real time: a game that pauses its clock (time scale 0) must not freeze an ad.
            foreach (var t in s_snapshot)
            {
                try { t.Tick(unscaledDeltaTime); }
                catch (Exception e) { Log.Exception(e); }
            }
            ServiceOverlay.Refill(s_snapshot);
        }
    }
}

/// <summary>A part of a service that runs each frame and may draw over the scene.</summary>
internal interface IServiceTicker
{
    void Tick(float unscaledDeltaTime);
    /// <summary>Adds this frame's drawing (top-left pixel coordinates). Called after every tick.</summary>
    void Draw(DrawList list) { }
    /// <summary>Drawing order inside the overlay: banners under cards under toasts.</summary>
    int DrawOrder => 0;
}
