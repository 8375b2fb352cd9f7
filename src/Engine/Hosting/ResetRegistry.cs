namespace Engine;

/// <summary>
/// The one list of resets that turn every piece of static state, engine and game, back into what a new
/// process would see. Register beside the state itself, as a static field of the same type:
/// <code>
/// static Dictionary&lt;string, Entry&gt; s_cache = new();
/// static readonly bool s_reset = ResetRegistry.Add(() => s_cache = new());
/// </code>
/// A type registers when its statics are first touched, so a type whose state was never used is still
/// fresh and needs no reset. A test fails for any mutable static of a type that registers nothing (mark
/// state that must outlive a run, such as the scene list, <see cref="KeptAcrossRunsAttribute"/>).
/// Resets run in the order they were registered, after the <c>first</c> ones (the frame-system and
/// log-listener lists), so a reset may re-attach its own system or listener.
/// </summary>
public static class ResetRegistry
{
    [KeptAcrossRuns("the resets themselves")]
    static readonly List<Action> s_first = new();
    [KeptAcrossRuns("the resets themselves")]
    static readonly List<Action> s_resets = new();

    /// <summary>Registers a reset (once); returns true so a static field can hold the registration.</summary>
    public static bool Add(Action reset) => Add(s_resets, reset);

    /// <summary>Registers a reset that runs before all others: hubs that later resets attach to.</summary>
    internal static bool AddFirst(Action reset) => Add(s_first, reset);

    static bool Add(List<Action> list, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!list.Contains(reset)) list.Add(reset);
        return true;
    }

    /// <summary>Runs every reset: first the hubs, then the rest in registration order.</summary>
    public static void ResetAll()
    {
        Run(s_first);
        Run(s_resets);
    }

    // Index loop: a reset that touches a type for the first time registers it while this runs.
    static void Run(List<Action> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); } catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>The types that registered a reset (for the test that no static state is forgotten).</summary>
    public static IEnumerable<Type> RegisteredTypes()
    {
        foreach (var r in s_first) yield return OwnerOf(r);
        foreach (var r in s_resets) yield return OwnerOf(r);
    }

    // A lambda lives in a compiler-made class nested in the type that wrote it.
    static Type OwnerOf(Action reset)
    {
        var t = reset.Method.DeclaringType;
        while (t != null && t.IsNested && t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            t = t.DeclaringType;
        return t;
    }
}

/// <summary>
/// Static state that deliberately outlives a fresh run (the reason says why), so the test that every
/// static is reset leaves it alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event | AttributeTargets.Class, Inherited = false)]
public sealed class KeptAcrossRunsAttribute : Attribute
{
    public KeptAcrossRunsAttribute(string reason) { Reason = reason; }
    public string Reason { get; }
}
