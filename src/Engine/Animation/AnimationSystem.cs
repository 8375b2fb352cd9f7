namespace Engine;

/// <summary>Something the animation system advances once a frame.</summary>
public interface IAnimated
{
    void Advance(float deltaTime);
}

/// <summary>Advances every enabled animator and clip player in frame step 6, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    public static readonly AnimationSystem Instance = new();
    static readonly List<IAnimated> s_items = new();
    static readonly List<IAnimated> s_buffer = new();

    static readonly bool s_reset = ResetRegistry.Add(() => { s_items.Clear(); s_buffer.Clear(); });

    internal static void Register(IAnimated item)
    {
        EngineLoop.AddSystem(Instance);
        if (!s_items.Contains(item)) s_items.Add(item);
    }

    internal static void Unregister(IAnimated item) => s_items.Remove(item);

    public static int Count => s_items.Count;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        s_buffer.Clear();
        s_buffer.AddRange(s_items);
        foreach (var item in s_buffer)
        {
            if (item is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { item.Advance(deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
        s_buffer.Clear();
    }
}
