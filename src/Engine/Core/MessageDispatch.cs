using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Runs operations by name on components (what buttons, animation events and tween ends call).</summary>
internal static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    [KeptAcrossRuns("facts about compiled types")]
    static readonly Dictionary<(Type, string), MethodInfo[]> s_cache = new();

    static MethodInfo[] Methods(Type t, string name)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue((t, name), out var m)) return m;
            var found = new List<MethodInfo>();
            for (var tt = t; tt != null && tt != typeof(object); tt = tt.BaseType)
                foreach (var mi in tt.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (mi.Name == name && mi.GetParameters().Length <= 1 && !mi.IsGenericMethodDefinition) found.Add(mi);
            m = found.ToArray();
            s_cache[(t, name)] = m;
            return m;
        }
    }

    /// <summary>Calls the named method if the component has one; true when something ran.</summary>
    internal static bool TryInvoke(Component c, string name, object argument, bool preferArgument)
    {
        var methods = Methods(c.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo pick = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))) { pick = m; if (preferArgument) break; }
            else if (ps.Length == 0 && (pick == null || !preferArgument)) { pick = m; if (!preferArgument) break; }
        }
        if (pick == null) return false;
        try
        {
            var args = pick.GetParameters().Length == 1 ? new[] { argument } : null;
            var result = pick.Invoke(c, args);
            // An operation that is a routine runs as one.
            if (result is IEnumerator routine && c is Behaviour b) b.StartRoutine(routine);
        }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        catch (Exception e) { Log.Exception(e); }
        return true;
    }

    internal static IEnumerator InvokeRoutineMethod(Behaviour b, string name, object argument)
    {
        foreach (var m in Methods(b.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 && argument == null) return (IEnumerator)m.Invoke(b, null);
            if (ps.Length == 1 && (argument == null || ps[0].ParameterType.IsInstanceOfType(argument))) return (IEnumerator)m.Invoke(b, new[] { argument });
        }
        return null;
    }
}
