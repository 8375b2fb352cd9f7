using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.EngineCore;

/// <summary>Finds the static fields of the engine and the game that hold state a run can change.</summary>
static class StaticStateCoverage
{
    public static readonly Assembly[] Assemblies = { typeof(EngineLoop).Assembly, typeof(Game.Scenes.GameScenes).Assembly };

    public static IEnumerable<Type> TypesWithState() => TypesWithState(Assemblies);

    public static IEnumerable<Type> TypesWithState(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies)
            foreach (var t in a.GetTypes())
                if (!t.ContainsGenericParameters && !IsCompilerMade(t) && StateFields(t).Any()) yield return t;
    }

    /// <summary>Mutable static fields: any non-readonly one, and readonly collections and arrays.</summary>
    public static IEnumerable<FieldInfo> StateFields(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral) continue;
            if (f.IsInitOnly && !IsMutableHolder(f.FieldType)) continue;
            if (f.IsInitOnly && f.FieldType.IsArray && f.GetValue(null) is Array { Length: 0 }) continue;
            if (IsKept(t, f)) continue;
            yield return f;
        }
    }

    // Read-only arrays of names, enums or records (colours, points, tuples) are tables; arrays of
    // numbers, flags and objects are buffers. Read-only views are tables by their type.
    static bool IsMutableHolder(Type type)
    {
        if (type.IsArray)
        {
            var e = type.GetElementType();
            return e != typeof(string) && !e.IsEnum && (!e.IsValueType || e.IsPrimitive);
        }
        if (type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal)) return false;
        return typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string) && !type.IsValueType
               && type.Namespace != null && type.Namespace.StartsWith("System.Collections", StringComparison.Ordinal);
    }

    // By name: a copy of the engine loaded on its own has its own attribute type.
    static bool Marked(MemberInfo m) =>
        m != null && m.GetCustomAttributesData().Any(a => a.AttributeType.FullName == typeof(KeptAcrossRunsAttribute).FullName);

    static bool IsKept(Type t, FieldInfo f)
    {
        if (Marked(f) || Marked(t)) return true;
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The hidden field of an auto-property or of an event carries the member's mark.
        string name = f.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            return Marked(t.GetProperty(name[1..name.IndexOf('>')], all));
        return Marked(t.GetEvent(name, all));
    }

    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>Runs every type initializer, so every type that can register a reset has.</summary>
    public static void TouchAll() => TouchAll(Assemblies);

    public static void TouchAll(IEnumerable<Assembly> assemblies)
    {
        foreach (var t in TypesWithState(assemblies)) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
    }

    /// <summary>What each piece of static state holds, in words that compare across copies of the code.</summary>
    public static Dictionary<string, string> Snapshot(IEnumerable<Assembly> assemblies)
    {
        var shot = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in TypesWithState(assemblies))
            foreach (var f in StateFields(t))
                shot[t.FullName + "." + f.Name] = Describe(f.GetValue(null));
        return shot;
    }

    static string Describe(object v) => v switch
    {
        null => "null",
        Delegate d => "delegate " + string.Join(" + ", d.GetInvocationList().Select(x => MethodName(x.Method))),
        string s => "\"" + s + "\"",
        DateTime => "a time",   // "now" when the run started
        ICollection c => c.GetType().Name + " of " + c.Count,
        IFormattable or bool or char => v.ToString(),
        _ when v.GetType().IsValueType => v.ToString(),
        _ => "a " + v.GetType().FullName,
    };

    // A lambda's own name depends on where it was written; "a lambda of T" compares.
    static string MethodName(MethodInfo m)
    {
        var t = m.DeclaringType;
        while (t != null && t.IsNested && t.IsDefined(typeof(CompilerGeneratedAttribute), false)) t = t.DeclaringType;
        return m.Name.StartsWith('<') ? "a lambda of " + t?.FullName : t?.FullName + "." + m.Name;
    }
}
