namespace Engine;

/// <summary>
/// Loading scenes. A load takes effect at the start of the next frame; of several requests in one
/// frame the last wins. Loading unloads every object of the old scene except those kept across loads.
/// </summary>
public static class Scenes
{
    static int s_pendingIndex = -1;
    static readonly List<SceneLoadOperation> s_background = new();

    public static Scene Active => World.ActiveScene;
    public static string ActiveName => World.ActiveScene?.Name ?? "";
    public static int ActiveIndex => World.ActiveScene?.BuildIndex ?? -1;

    /// <summary>Raised after a new scene has been built (name of the scene).</summary>
    public static event Action<string> Loaded;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        s_pendingIndex = -1;
        s_background.Clear();
        Loaded = null;
    }

    public static void Load(string name)
    {
        int index = SceneRegistry.IndexOf(name);
        if (index < 0) { Log.Error("Scene '" + name + "' is not in the scene list; the current scene stays."); return; }
        s_pendingIndex = index;
    }

    public static void Load(int buildIndex)
    {
        if (SceneRegistry.NameAt(buildIndex) == null) { Log.Error("No scene at build index " + buildIndex + "; the current scene stays."); return; }
        s_pendingIndex = buildIndex;
    }

    public static bool Exists(string name) => SceneRegistry.IndexOf(name) >= 0;

    /// <summary>Starts loading in the background; null (logged) for an unknown scene.</summary>
    public static SceneLoadOperation LoadInBackground(string name)
    {
        int index = SceneRegistry.IndexOf(name);
        if (index < 0) { Log.Error("Scene '" + name + "' is not in the scene list; the current scene stays."); return null; }
        var op = new SceneLoadOperation(index);
        s_background.Add(op);
        return op;
    }

    public static SceneLoadOperation LoadInBackground(int buildIndex)
    {
        if (SceneRegistry.NameAt(buildIndex) == null) { Log.Error("No scene at build index " + buildIndex); return null; }
        var op = new SceneLoadOperation(buildIndex);
        s_background.Add(op);
        return op;
    }

    /// <summary>Frame step 1: applies the pending load, if any.</summary>
    internal static void ApplyPending()
    {
        // Background loads advance one step a frame; one that may activate becomes the pending load.
        for (int i = 0; i < s_background.Count; i++)
        {
            var op = s_background[i];
            if (op.FramesLoading < SceneLoadOperation.FramesToLoad) op.FramesLoading++;
            // Exactly 0.9 once loaded, so callers can test for it without rounding slack.
            op.Progress = op.FramesLoading >= SceneLoadOperation.FramesToLoad ? 0.9f : 0.9f * op.FramesLoading / SceneLoadOperation.FramesToLoad;
            if (op.FramesLoading >= SceneLoadOperation.FramesToLoad && op.AllowActivation && s_pendingIndex < 0)
            {
                s_pendingIndex = op.Index;
                s_background.RemoveAt(i);
                Activate(s_pendingIndex, true);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (s_pendingIndex < 0) return;
        Activate(s_pendingIndex, true);
    }

    static void Activate(int index, bool duringRun)
    {
        s_pendingIndex = -1;
        if (duringRun) Input.SceneChanged();
        World.UnloadSceneObjects();
        World.ActiveScene = new Scene(SceneRegistry.NameAt(index), index);
        // The new scene's banner control (if it has one) claims its strip as it is built.
        SafeLayout.Reset();
        try { SceneRegistry.BuildAt(index)?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        try { Loaded?.Invoke(World.ActiveScene.Name); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Builds a scene at once (host start-up), outside the frame.</summary>
    internal static void LoadNow(int index) => Activate(index, false);
}
