namespace Controller;

// Scene changes reach the hot-spot table through these two hooks, so that a test can put a table of
// its own in place of the one read from the text resource.
public partial class SceneChangerBehaviourScript
{
    /// <summary>Makes sure the hot-spot table is read.</summary>
    public static Action HotSpotTableInit = Init;

    /// <summary>The scene of a hot spot, or "" when the table lacks it.</summary>
    public static Func<string, string> HotSpotLookup = GetSceneNameByHotSpotName;

    static void ResetHotSpotSeams()
    {
        HotSpotTableInit = Init;
        HotSpotLookup = GetSceneNameByHotSpotName;
    }
}
