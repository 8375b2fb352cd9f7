/*
 * Keeps the lists of live objects and behaviours and moves each behaviour through its life: awake,
 * enable, start, per-frame calls, disable, destroy. Flags on the behaviour record the steps
 * already taken, so the paths that can trigger a step don't repeat it. Enabling puts a behaviour
 * in the start queue, RunStarts empties that queue, and RunPhase calls only started behaviours.
 * Destruction is normally queued and carried out by ProcessDestroys, while scene unloading
 * destroys at once. Callbacks may change these lists, so loops that run them work on copies.
 */
namespace Engine;

/// <summary>
/// Everything alive in the running game: objects, behaviours, what waits to start and what waits to be destroyed.
/// The frame loop drives it; game code reaches it through <see cref="SceneObject"/> and <see cref="Behaviour"/>.
/// </summary>
internal static class World
{
    static readonly List<SceneObject> s_objects = new();
    static readonly List<Behaviour> s_behaviours = new();
    /// <summary>
    /// Cleared only when a behaviour is added, since a removal leaves the rest in order.
    /// </summary>
    static bool s_behavioursSorted = true;
    /// <summary>
    /// Behaviours that have been enabled but not yet started.
    /// </summary>
    static readonly List<Behaviour> s_startQueue = new();
    static readonly List<EngineObject> s_pendingDestroy = new();
    static readonly List<(EngineObject Target, float Remaining)> s_delayedDestroy = new();
    /// <summary>
    /// Reused by RunPhase to avoid an allocation per phase. A nested RunPhase call would clear it
    /// under the outer loop.
    /// </summary>
    static readonly List<Behaviour> s_frameBuffer = new();
    // Each phase's behaviours in run order, rebuilt only when a behaviour comes or goes.
    static readonly List<Behaviour>[] s_phaseLists = { new(), new(), new() };
    static bool s_phaseListsStale = true;
    static long s_creationCounter;

    internal static Scene ActiveScene;

    internal static long NextCreationIndex() => ++s_creationCounter;

    internal static IReadOnlyList<SceneObject> Objects => s_objects;

    /// <summary>
    /// Its initialiser hands Reset to the registry when this class is initialised.
    /// </summary>
    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        s_creationCounter = 0;
        s_behavioursSorted = true;
        s_frameBuffer.Clear();
        foreach (var l in s_phaseLists) l.Clear();
        s_phaseListsStale = true;
        s_objects.Clear();
        s_behaviours.Clear();
        s_startQueue.Clear();
        s_pendingDestroy.Clear();
        s_delayedDestroy.Clear();
        ActiveScene = null;
    }

    /// <summary>
    /// The object belongs to whichever scene is active now, which is null after a reset until one
    /// is set. Registration order is also the order of the searches below.
    /// </summary>
    internal static void Register(SceneObject o)
    {
        o.m_scene = ActiveScene;
        s_objects.Add(o);
    }

    // ---- enabling ----

    internal static void OnBehaviourAdded(Behaviour b)
    {
        s_behaviours.Add(b);
        s_behavioursSorted = false;
        s_phaseListsStale = true;
        // On an inactive object nothing is called yet; OnActiveChanged catches up when the object
        // becomes active.
        if (b.m_owner.ActiveInHierarchy)
        {
            // Set before the call, so that activity changes made inside Awake can't trigger a
            // second Awake.
            b.m_awoken = true;
            b.CallAwake();
            // Awake may have disabled or destroyed the behaviour or deactivated its object, so all
            // three are checked again.
            if (b.Enabled && !b.m_destroyed && b.m_owner.ActiveInHierarchy) EnableBehaviour(b);
        }
    }

    /// <summary>
    /// Does nothing if the behaviour is already enabled. Callers check that the object is active;
    /// this method does not.
    /// </summary>
    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.m_enabledCalled || b.m_destroyed) return;
        if (!b.m_awoken) { b.m_awoken = true; b.CallAwake(); if (b.m_destroyed || !b.Enabled) return; }
        b.m_enabledCalled = true;
        b.CallOnEnable();
        // Start happens once in a lifetime, so a behaviour that is enabled again after starting
        // isn't queued.
        if (!b.m_started && !s_startQueue.Contains(b)) s_startQueue.Add(b);
    }

    /// <summary>
    /// OnDisable is called only to match an earlier OnEnable.
    /// </summary>
    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.m_enabledCalled) return;
        b.m_enabledCalled = false;
        b.CallOnDisable();
    }

    internal static void OnActiveChanged(SceneObject o, bool nowActive)
    {
        // Visit the object and every descendant whose own flag doesn't hide it anyway.
        var stack = new Stack<SceneObject>();
        stack.Push(o);
        while (stack.Count > 0)
        {
            var cur = stack.Pop();
            // The starting object is visited whatever its flag, which is already off when
            // deactivating. A descendant switched off by itself was inactive before and stays so,
            // and its whole branch is skipped.
            if (cur != o && !cur.ActiveSelf) continue;
            // A copy, because callbacks may add or remove components.
            foreach (var c in cur.m_components.ToArray())
            {
                if (c is not Behaviour b || b.m_destroyed) continue;
                if (nowActive)
                {
                    if (!b.m_awoken) { b.m_awoken = true; b.CallAwake(); }
                    if (b.Enabled) EnableBehaviour(b);
                }
                else
                {
                    RoutineScheduler.StopAll(b);
                    DisableBehaviour(b);
                }
            }
            foreach (var child in cur.Transform.m_children) stack.Push(child.m_owner);
        }
    }

    // ---- frame phases ----

    static List<Behaviour> Sorted()
    {
        if (!s_behavioursSorted)
        {
            // Lower order runs first. The creation index settles ties, because List.Sort doesn't
            // keep equal items in place.
            s_behaviours.Sort((a, b) => a.m_info.Order != b.m_info.Order ? a.m_info.Order.CompareTo(b.m_info.Order) : a.m_creationIndex.CompareTo(b.m_creationIndex));
            s_behavioursSorted = true;
        }
        // This is the live list, so callers that run callbacks must copy it first.
        return s_behaviours;
    }

    internal static void RunStarts()
    {
        // Starts may enable further behaviours; those start in the same phase.
        for (int guard = 0; guard < 16 && s_startQueue.Count > 0; guard++)
        {
            var batch = s_startQueue.ToArray();
            // Emptied before the callbacks, so that what they enable forms the next batch.
            s_startQueue.Clear();
            Array.Sort(batch, (a, b) => a.m_info.Order != b.m_info.Order ? a.m_info.Order.CompareTo(b.m_info.Order) : a.m_creationIndex.CompareTo(b.m_creationIndex));
            foreach (var b in batch)
            {
                if (b.m_started || b.m_destroyed) continue;
                if (!b.IsActiveAndEnabled) continue; // it starts when it is next enabled
                b.m_started = true;
                b.CallStart();
            }
        }
    }

    /// <summary>
    /// The values are indices into s_phaseLists, so a new phase needs another list there, and a
    /// case in RunPhase and RebuildPhaseLists.
    /// </summary>
    internal enum Phase { Update, LateUpdate, Gui }

    internal static void RunPhase(Phase phase)
    {
        if (s_phaseListsStale) RebuildPhaseLists();
        // A copy: what the callbacks add or destroy takes effect from the next phase.
        var buffer = s_frameBuffer;
        buffer.Clear();
        buffer.AddRange(s_phaseLists[(int)phase]);
        for (int i = 0; i < buffer.Count; i++)
        {
            var b = buffer[i];
            // Checked just before each call, because an earlier callback in this phase may have
            // destroyed or disabled this behaviour.
            if (b.m_destroyed || !b.m_started || !b.m_enabledCalled || !b.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Update: b.CallUpdate(); break;
                case Phase.LateUpdate: b.CallLateUpdate(); break;
                default: b.CallOnGUI(); break;
            }
        }
        // Avoids holding on to destroyed behaviours until the next phase.
        buffer.Clear();
    }

    static void RebuildPhaseLists()
    {
        foreach (var l in s_phaseLists) l.Clear();
        // Adding in sorted order leaves each phase list sorted. A behaviour may appear in several
        // lists.
        foreach (var b in Sorted())
        {
            if (b.m_info.HasUpdate) s_phaseLists[(int)Phase.Update].Add(b);
            if (b.m_info.HasLateUpdate) s_phaseLists[(int)Phase.LateUpdate].Add(b);
            if (b.m_info.HasGui) s_phaseLists[(int)Phase.Gui].Add(b);
        }
        s_phaseListsStale = false;
    }

    /// <summary>
    /// True once any behaviour with a GUI callback is enabled, even if it hasn't started.
    /// </summary>
    internal static bool AnyGuiBehaviour()
    {
        if (s_phaseListsStale) RebuildPhaseLists();
        foreach (var b in s_phaseLists[(int)Phase.Gui]) if (b.m_enabledCalled) return true;
        return false;
    }

    internal static void SendPause(bool paused)
    {
        // No enabled or active check is made here, so disabled behaviours are passed the call too.
        foreach (var b in Sorted().ToArray()) if (!b.m_destroyed) b.CallPause(paused);
    }

    internal static void SendQuit()
    {
        foreach (var b in Sorted().ToArray()) if (!b.m_destroyed) b.CallQuit();
    }

    // ---- destroying ----

    internal static void MarkForDestroy(EngineObject o)
    {
        if (o.m_destroyPending) return;
        o.m_destroyPending = true;
        s_pendingDestroy.Add(o);
    }

    internal static void ScheduleDestroy(EngineObject o, float delay) => s_delayedDestroy.Add((o, delay));

    internal static void ProcessDestroys(float deltaTime)
    {
        // Runs backwards so that RemoveAt doesn't skip an entry. A delay of 0.5 with steps of 0.2
        // goes to 0.3, 0.1 and -0.1, so it expires on the third call and is destroyed in that same
        // call.
        for (int i = s_delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (t, rem) = s_delayedDestroy[i];
            rem -= deltaTime;
            if (rem <= 0f) { s_delayedDestroy.RemoveAt(i); if (!t.m_destroyed) MarkForDestroy(t); }
            else s_delayedDestroy[i] = (t, rem);
        }
        // Destroy callbacks may mark more objects, which are handled in further rounds. After 8
        // rounds the rest wait for the next call.
        for (int guard = 0; guard < 8 && s_pendingDestroy.Count > 0; guard++)
        {
            var batch = s_pendingDestroy.ToArray();
            s_pendingDestroy.Clear();
            foreach (var o in batch) if (!o.m_destroyed) DestroyImmediately(o);
        }
    }

    internal static void DestroyImmediately(EngineObject o)
    {
        switch (o)
        {
            case SceneObject so: DestroyObject(so, true); break;
            // A Transform can't go alone, so destroying it destroys its object and all children.
            case Transform t: DestroyObject(t.m_owner, true); break;
            case Component c: DestroyComponent(c); break;
            default: o.m_destroyed = true; break; // assets (clips): from now on they test as missing
        }
    }

    static void DestroyComponent(Component c)
    {
        if (c.m_destroyed) return;
        if (c is Behaviour b)
        {
            RoutineScheduler.StopAll(b);
            if (b.m_enabledCalled) { b.m_enabledCalled = false; b.CallOnDisable(); }
            // A behaviour that never awoke gets no OnDestroy.
            if (b.m_awoken) b.CallOnDestroy();
            s_behaviours.Remove(b);
            s_phaseListsStale = true;
            s_startQueue.Remove(b);
        }
        // Set after the callbacks, so the component isn't yet flagged as destroyed while they run.
        c.m_destroyed = true;
        c.m_owner?.m_components.Remove(c);
    }

    static void DestroyObject(SceneObject o, bool detach)
    {
        if (o.m_destroyed) return;
        // Children go first. They aren't detached one by one, because the parent that lists them
        // is going as well.
        foreach (var child in o.Transform.m_children.ToArray()) DestroyObject(child.m_owner, false);
        // Two passes, so that every behaviour on the object is disabled before the first OnDestroy
        // runs.
        foreach (var c in o.m_components.ToArray())
        {
            if (c is Behaviour b)
            {
                RoutineScheduler.StopAll(b);
                if (b.m_enabledCalled) { b.m_enabledCalled = false; b.CallOnDisable(); }
            }
        }
        foreach (var c in o.m_components.ToArray())
        {
            if (c is Behaviour b)
            {
                if (b.m_awoken) b.CallOnDestroy();
                s_behaviours.Remove(b);
                s_phaseListsStale = true;
                s_startQueue.Remove(b);
            }
            c.m_destroyed = true;
        }
        o.m_destroyed = true;
        // Only the top object is removed from its parent's list, since that parent lives on.
        if (detach && o.Transform.Parent is Transform p) p.m_children.Remove(o.Transform);
        s_objects.Remove(o);
    }

    /// <summary>Destroys every object of the old scene except those kept across loads.</summary>
    internal static void UnloadSceneObjects()
    {
        foreach (var o in s_objects.ToArray())
        {
            // Only roots are considered. Children go with their root, so a persistent root keeps
            // its whole tree.
            if (o.m_destroyed || o.Transform.Parent != null) continue;
            if (o.m_persistent) continue;
            DestroyObject(o, true);
        }
        // Objects marked earlier may have just been destroyed; those still alive, such as
        // persistent ones, stay queued.
        s_pendingDestroy.RemoveAll(x => x.m_destroyed);
    }

    // ---- finding ----

    internal static SceneObject Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            // A leading slash demands that the first name be a root. "Player/Arm" may start at any
            // depth, "/Player/Arm" only at the top.
            bool rooted = nameOrPath.StartsWith('/');
            foreach (var o in s_objects)
            {
                if (o.m_destroyed || o.Name != parts[0]) continue;
                if (rooted && o.Transform.Parent != null) continue;
                var t = parts.Length == 1 ? o.Transform : o.Transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                // A missing or inactive match doesn't end the search; the next object with the
                // first name is tried.
                if (t != null && t.m_owner.ActiveInHierarchy) return t.m_owner;
            }
            return null;
        }
        foreach (var o in s_objects)
            if (!o.m_destroyed && o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    internal static SceneObject FindWithTag(string tag)
    {
        foreach (var o in s_objects)
            if (!o.m_destroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    internal static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in s_objects)
            if (!o.m_destroyed && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list.ToArray();
    }

    /// <summary>
    /// T may be an interface. includeInactive concerns only the object: a disabled behaviour on an
    /// active object is found either way.
    /// </summary>
    internal static T FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in s_objects)
        {
            if (o.m_destroyed) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.m_components)
                if (!c.m_destroyed && c is T t) return t;
        }
        return null;
    }

    /// <summary>
    /// Results follow registration order, then component order within an object. No match gives an
    /// empty array.
    /// </summary>
    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in s_objects)
        {
            if (o.m_destroyed) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.m_components)
                if (!c.m_destroyed && c is T t) list.Add(t);
        }
        return list.ToArray();
    }
}
