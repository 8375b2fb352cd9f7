using System.Reflection;
using Engine;

/// <summary>
/// What the girl's driver asks of the talk-back controller and the status clock, by name: both are
/// finished on their own, and the driver works (skipping what is absent) whichever arrives first.
/// </summary>
public static class GirlDriverSeams
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<(Type, string), MethodInfo> s_methods = new();

    /// <summary>Runs a no-argument or one-argument operation of the talk-back controller when it has one.</summary>
    static void Call(GLMicController mic, string name, object arg = null)
    {
        if (mic == null) return;
        var t = mic.GetType();
        if (!s_methods.TryGetValue((t, name), out var m))
        {
            foreach (var mi in t.GetMethods(Instance))
            {
                if (mi.Name != name) continue;
                var ps = mi.GetParameters();
                if ((arg == null && ps.Length == 0) || (arg != null && ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(arg))) { m = mi; break; }
            }
            s_methods[(t, name)] = m;
        }
        if (m == null) return;
        try { m.Invoke(mic, arg == null ? null : new[] { arg }); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
    }

    /// <summary>Stops talk-back unless it is off (before a touch reaction).</summary>
    public static void MStop(GLMicController mic) => Call(mic, "MStop");

    /// <summary>Talk-back off, whatever its state.</summary>
    public static void MStartNone(GLMicController mic) => Call(mic, "MStartNone");

    /// <summary>One frame of talk-back's state changes, with the girl's listening and speaking states.</summary>
    public static void StepTalkBack(GLMicController mic, GLAniController girl)
    {
        if (mic == null || girl == null) return;
        Call(mic, "StepTransitions", girl);
    }

    // ---- status clock ----

    static bool s_clockLooked;
    static FieldInfo s_singleton, s_current;

    static void FindClock()
    {
        if (s_clockLooked) return;
        s_clockLooked = true;
        var t = typeof(GLMicController).Assembly.GetType("Controller.StatusController");
        s_singleton = t?.GetField("s_singleton", Static);
        s_current = t?.GetField("_CurrentStatus", Instance);
    }

    /// <summary>The live status clock of the process, or null (replaceable in tests).</summary>
    public static Func<object> StatusClock = DefaultStatusClock;

    /// <summary>The pet's current need of a status clock (DEFAULT 0, WANTEAT 1, WANTSLEEP 2, NOTHAPPY 3).</summary>
    public static Func<object, int> CurrentNeed = DefaultCurrentNeed;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => EngineLoop.OnReset(() => { StatusClock = DefaultStatusClock; CurrentNeed = DefaultCurrentNeed; });

    static object DefaultStatusClock()
    {
        FindClock();
        var o = s_singleton?.GetValue(null);
        return o is EngineObject eo && eo == null ? null : o;
    }

    static int DefaultCurrentNeed(object clock)
    {
        FindClock();
        if (clock == null || s_current == null) return 0;
        return Convert.ToInt32(s_current.GetValue(clock));
    }
}
