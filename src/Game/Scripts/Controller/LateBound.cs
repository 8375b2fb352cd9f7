using System.Reflection;
using Engine;

namespace Controller;

/// <summary>
/// Reaches game parts that may not be built in yet by their type name: a missing part is skipped,
/// a failing one is logged. Lets the scenes wire in the pieces as they come.
/// </summary>
public static class LateBound
{
    public static Type Find(string fullName) => typeof(LateBound).Assembly.GetType(fullName);

    /// <summary>Calls a public static method by name; (false, null) when the type or method is absent.</summary>
    public static (bool Found, object Result) CallStatic(string typeName, string method, params object[] args)
    {
        var type = Find(typeName);
        if (type == null) return (false, null);
        var types = args.Select(a => a?.GetType() ?? typeof(object)).ToArray();
        var m = type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length
                                 && x.GetParameters().Select(p => p.ParameterType).Zip(types).All(t => t.First.IsAssignableFrom(t.Second) || !t.Second.IsValueType && t.Second == typeof(object)));
        if (m == null) return (false, null);
        try { return (true, m.Invoke(null, args)); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); return (true, null); }
    }

    /// <summary>Adds a component by type name when that type exists.</summary>
    public static Component AddComponent(SceneObject target, string typeName)
    {
        var type = Find(typeName);
        if (type == null || target == null) return null;
        try { return target.AddComponent(type); }
        catch (Exception e) { Log.Exception(e); return null; }
    }
}
