namespace Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and stays there until
/// <see cref="AllowActivation"/> is true; the scene then replaces the current one at the start of the next frame.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal readonly int Index;
    internal int FramesLoading;
    internal const int FramesToLoad = 3;

    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    internal SceneLoadOperation(int index) => Index = index;
}
