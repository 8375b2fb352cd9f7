using System.Reflection;
using Engine;

namespace Controller;

/// <summary>
/// Finds engine features that are built beside this code (the widget toolkit's and the native interface's
/// pointer tests) by name, so the scene changes use them as soon as they are in the build and fall back
/// to "nothing under the pointer" before. Once they are always present, call them directly.
/// </summary>
internal static class EngineHooks
{
    /// <summary>A static bool property of an engine type as a test, or a test that is always false.</summary>
    internal static Func<bool> StaticFlag(string typeName, string propertyName)
    {
        var type = typeof(Behaviour).Assembly.GetType(typeName);
        var p = type?.GetProperty(propertyName, BindingFlags.Public | BindingFlags.Static);
        if (p == null || p.PropertyType != typeof(bool) || p.GetMethod == null) return () => false;
        return p.GetMethod.CreateDelegate<Func<bool>>();
    }
}
