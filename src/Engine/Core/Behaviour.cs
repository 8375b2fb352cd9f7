using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A component with behaviour: the engine calls its callbacks in the frame order
/// (created, enabled, start before the first update, update, after-update, GUI, disabled, destroyed,
/// application pause and quit). Override only what you need; unused callbacks cost nothing.
/// </summary>
public abstract class Behaviour : Component
{
    bool m_enabled = true;
    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enabledCalled;
    internal readonly BehaviourTypeInfo m_info;

    protected Behaviour() { m_info = BehaviourTypeInfo.Of(GetType()); }

    /// <summary>Enabled behaviours get update, after-update and GUI callbacks.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            if (m_owner == null || m_destroyed) return;
            if (value && m_owner.ActiveInHierarchy) World.EnableBehaviour(this);
            else if (!value && m_enabledCalled) World.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => m_enabled && m_owner != null && !m_destroyed && m_owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // A callback that throws is reported on the log and the frame goes on, as a player's game would.
    // (Each call is written out: a delegate per call would allocate every frame.)
    internal void CallAwake() { try { Awake(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnGUI()
    {
        // The immediate-mode GUI keeps layout, control ids and draw order per behaviour.
        GuiCallScope.Begin(this);
        try { OnGUI(); } catch (Exception e) { Log.Exception(e); }
        GuiCallScope.End(this);
    }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallPause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { Log.Exception(e); } }
    internal void CallQuit() { try { OnApplicationQuit(); } catch (Exception e) { Log.Exception(e); } }

    // ---- timed routines ----

    /// <summary>Starts a routine now: it runs to its first wait at once and then resumes as its waits end.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, null);

    /// <summary>Starts the routine method of this behaviour with the given name (no argument or one).</summary>
    public Routine StartRoutine(string methodName, object argument = null)
    {
        var body = MessageDispatch.InvokeRoutineMethod(this, methodName, argument);
        if (body == null)
        {
            Log.Error("No routine named " + methodName + " on " + GetType().Name);
            return null;
        }
        return StartRoutine(body, methodName);
    }

    Routine StartRoutine(IEnumerator body, string name)
    {
        if (body == null) return null;
        if (m_destroyed || m_owner == null || !m_owner.ActiveInHierarchy)
        {
            Log.Warning("A routine can't start on an inactive or destroyed object: " + Name);
            return null;
        }
        var r = new Routine(this, body, name);
        RoutineScheduler.Start(r);
        return r;
    }

    public void StopRoutine(Routine routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopRoutine(string methodName) => RoutineScheduler.StopByName(this, methodName);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Runs a method of this behaviour by name after a delay in scaled seconds.</summary>
    public void InvokeLater(string methodName, float delaySeconds) => StartRoutine(InvokeLaterBody(methodName, delaySeconds), InvokeRoutineName);

    const string InvokeRoutineName = "<invoke later>";

    /// <summary>Whether a call of <see cref="InvokeLater"/> on this behaviour is still waiting.</summary>
    public bool IsInvokePending => RoutineScheduler.IsRunning(this, InvokeRoutineName);

    IEnumerator InvokeLaterBody(string methodName, float delay)
    {
        yield return new WaitSeconds(delay);
        MessageDispatch.TryInvoke(this, methodName, null, false);
    }
}

/// <summary>What a behaviour type overrides, and its run order; computed once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    [KeptAcrossRuns("facts about compiled types")]
    static readonly Dictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly bool HasUpdate, HasLateUpdate, HasGui;
    public readonly int Order;

    BehaviourTypeInfo([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        HasUpdate = Overrides(t, "Update");
        HasLateUpdate = Overrides(t, "LateUpdate");
        HasGui = Overrides(t, "OnGUI");
        var attr = (RunOrderAttribute)Attribute.GetCustomAttribute(t, typeof(RunOrderAttribute), true);
        Order = attr?.Order ?? 0;
    }

    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, null, Type.EmptyTypes, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static BehaviourTypeInfo Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(t, out var info)) s_cache[t] = info = new BehaviourTypeInfo(t);
            return info;
        }
    }
}
