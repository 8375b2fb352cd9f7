using System.Reflection;

namespace Controller;

// The hot-spot table (Init, GetSceneNameByHotSpotName) is the other half of this class, built beside the
// data layer. Until both halves sit in one build, the scene changes reach it through these two seams,
// which find its operations by name when they exist. Once merged, call them directly and drop this file.
public partial class SceneChangerBehaviourScript
{
    /// <summary>Makes sure the hot-spot table is read.</summary>
    public static Action HotSpotTableInit = FindInit();

    /// <summary>The scene of a hot spot, or "" when the table lacks it.</summary>
    public static Func<string, string> HotSpotLookup = FindLookup();

    static Action FindInit()
    {
        var m = typeof(SceneChangerBehaviourScript).GetMethod("Init", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        return m != null && m.ReturnType == typeof(void) ? m.CreateDelegate<Action>() : () => { };
    }

    static Func<string, string> FindLookup()
    {
        var m = typeof(SceneChangerBehaviourScript).GetMethod("GetSceneNameByHotSpotName", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string) });
        return m != null && m.ReturnType == typeof(string) ? m.CreateDelegate<Func<string, string>>() : _ => "";
    }

    static void ResetHotSpotSeams()
    {
        HotSpotTableInit = FindInit();
        HotSpotLookup = FindLookup();
    }
}
