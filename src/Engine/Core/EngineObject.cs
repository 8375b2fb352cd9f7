namespace Engine;

/// <summary>
/// Base of scene objects and components. Once destroyed (at the end of the frame, or at once),
/// an engine object compares equal to null and converts to false, so code that keeps a reference
/// can test whether the thing still exists with <c>x == null</c> or <c>if (x)</c>.
/// Note: <c>x is null</c> and <c>x?.</c> bypass this test; use <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    internal bool m_destroyed;
    internal bool m_destroyPending;

    /// <summary>True once the object is gone for good.</summary>
    public bool IsDestroyed => m_destroyed;

    public abstract string Name { get; set; }

    static bool IsMissing(EngineObject o) => ReferenceEquals(o, null) || o.m_destroyed;

    public static bool operator ==(EngineObject a, EngineObject b)
    {
        bool am = IsMissing(a), bm = IsMissing(b);
        if (am || bm) return am && bm;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);

    public static implicit operator bool(EngineObject o) => !IsMissing(o);

    public override bool Equals(object obj) => obj is EngineObject e ? this == e : (obj == null && m_destroyed);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Name + " (" + GetType().Name + ")";

    /// <summary>Destroys an object or component at the end of this frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject o, float delaySeconds = 0f)
    {
        if (IsMissing(o)) return;
        if (delaySeconds > 0f) World.ScheduleDestroy(o, delaySeconds);
        else World.MarkForDestroy(o);
    }

    /// <summary>Destroys an object or component at once: its disable and destroy callbacks run now.</summary>
    public static void DestroyNow(EngineObject o)
    {
        if (IsMissing(o)) return;
        World.DestroyImmediately(o);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossLoads(EngineObject o)
    {
        if (IsMissing(o)) return;
        var so = o as SceneObject ?? (o as Component)?.SceneObject;
        so?.Transform.Root.SceneObject.MarkPersistent();
    }
}
