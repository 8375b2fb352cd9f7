using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Runs operations by name on components (what buttons, animation events and tween ends call).</summary>
internal static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A method that can take an operation: no parameter, or one of <see cref="Parameter"/>'s type.</summary>
    internal readonly record struct Operation(MethodInfo Method, Type Parameter);

    [KeptAcrossRuns("facts about compiled types")]
    static readonly Dictionary<(Type, string), Operation[]> s_cache = new();
    // One-element argument arrays, reused (an operation may send another while it runs).
    [KeptAcrossRuns("empty argument arrays for reuse")]
    static readonly Stack<object[]> s_argArrays = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base of a component type is a component type, whose methods Component's annotation keeps.")]
    static Operation[] Methods([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue((t, name), out var m)) return m;
            var found = new List<Operation>();
            for (var tt = t; tt != null && tt != typeof(object); tt = tt.BaseType)
                foreach (var mi in tt.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (mi.Name != name || mi.IsGenericMethodDefinition) continue;
                    var ps = mi.GetParameters();
                    if (ps.Length <= 1) found.Add(new Operation(mi, ps.Length == 1 ? ps[0].ParameterType : null));
                }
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
        bool pickTakesArgument = false;
        Operation converting = default;
        foreach (var m in methods)
        {
            if (m.Parameter != null && (argument == null ? !m.Parameter.IsValueType : m.Parameter.IsInstanceOfType(argument)))
            {
                pick = m.Method; pickTakesArgument = true;
                if (preferArgument) break;
            }
            else if (m.Parameter == null && (pick == null || !preferArgument))
            {
                pick = m.Method; pickTakesArgument = false;
                if (!preferArgument) break;
            }
            else if (m.Parameter != null && converting.Method == null && CanConvert(argument, m.Parameter)) converting = m;
        }
        // A number of another kind (a float 100 sent to an int operation) is converted rather than lost;
        // an operation taking the exact type still comes first.
        object value = argument;
        if (converting.Method != null && preferArgument && (pick == null || !pickTakesArgument))
        {
            pick = converting.Method; pickTakesArgument = true;
            value = Convert(argument, converting.Parameter);
        }
        if (pick == null) return false;
        object[] args = null;
        if (pickTakesArgument)
        {
            args = s_argArrays.Count > 0 ? s_argArrays.Pop() : new object[1];
            args[0] = value;
        }
        try
        {
            var result = pick.Invoke(c, args);
            // An operation that is a routine runs as one.
            if (result is IEnumerator routine && c is Behaviour b) b.StartRoutine(routine);
        }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        catch (Exception e) { Log.Exception(e); }
        finally
        {
            if (args != null) { args[0] = null; s_argArrays.Push(args); }
        }
        return true;
    }

    static bool IsNumber(object v) => v is int or float or double or long or short or byte or sbyte or ushort or uint or ulong or decimal;

    /// <summary>Whether a number can go to an int, long, float or double parameter (a not-a-number never goes to a whole one).</summary>
    internal static bool CanConvert(object argument, Type parameter)
    {
        if (argument == null || !IsNumber(argument)) return false;
        if (parameter == typeof(float) || parameter == typeof(double)) return true;
        if (parameter != typeof(int) && parameter != typeof(long)) return false;
        double d = System.Convert.ToDouble(argument, System.Globalization.CultureInfo.InvariantCulture);
        return !double.IsNaN(d);
    }

    /// <summary>The number as the parameter's type: whole numbers round to the nearest (halves away from zero) and stop at the type's limits.</summary>
    internal static object Convert(object argument, Type parameter)
    {
        double d = System.Convert.ToDouble(argument, System.Globalization.CultureInfo.InvariantCulture);
        if (parameter == typeof(float)) return (float)d;
        if (parameter == typeof(double)) return d;
        double r = Math.Round(d, MidpointRounding.AwayFromZero);
        if (parameter == typeof(int)) return (int)Math.Clamp(r, int.MinValue, int.MaxValue);
        return r >= long.MaxValue ? long.MaxValue : r <= long.MinValue ? long.MinValue : (long)r;
    }

    internal static IEnumerator InvokeRoutineMethod(Behaviour b, string name, object argument)
    {
        foreach (var op in Methods(b.GetType(), name))
        {
            var m = op.Method;
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            if (op.Parameter == null && argument == null) return (IEnumerator)m.Invoke(b, null);
            if (op.Parameter != null && (argument == null || op.Parameter.IsInstanceOfType(argument))) return (IEnumerator)m.Invoke(b, new[] { argument });
        }
        foreach (var op in Methods(b.GetType(), name))
            if (op.Parameter != null && typeof(IEnumerator).IsAssignableFrom(op.Method.ReturnType) && CanConvert(argument, op.Parameter))
                return (IEnumerator)op.Method.Invoke(b, new[] { Convert(argument, op.Parameter) });
        return null;
    }
}
