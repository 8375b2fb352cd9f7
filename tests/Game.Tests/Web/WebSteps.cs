using Engine;

namespace Game.Tests.Web;

/// <summary>Steps a headless run while the network part of requests works in real time.</summary>
public static class WebSteps
{
    /// <summary>Runs frames (with a short real pause between) until the condition holds or the real-time limit passes.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, double realSeconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Runs frames until no request has been in flight for 10 frames in a row (routines send follow-ups).</summary>
    public static bool Settle(HeadlessHost host, double realSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        int quiet = 0;
        while (DateTime.UtcNow < until)
        {
            host.Step();
            quiet = Engine.Web.WebRequests.InFlight == 0 ? quiet + 1 : 0;
            if (quiet >= 10) return true;
            if (quiet == 0) Thread.Sleep(2);
        }
        return false;
    }
}
