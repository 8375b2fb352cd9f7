namespace Engine;

/// <summary>Renderer-wide switches a script may change for a while (and should put back).</summary>
public static class RenderSettings
{
    public const int DefaultPixelLightCount = 4;

    /// <summary>How many point lights light a surface per pixel; fewer make a rendering cheaper.</summary>
    public static int PixelLightCount { get; set; } = DefaultPixelLightCount;

    /// <summary>Draw the other side of every triangle: a reflected view turns their winding round.</summary>
    public static bool InvertCulling { get; set; }

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        PixelLightCount = DefaultPixelLightCount;
        InvertCulling = false;
    });
}

/// <summary>
/// A behaviour told each time the renderer on its object is about to be drawn by a camera
/// (<see cref="Camera.Current"/> is that camera during the call).
/// </summary>
public interface IWillRenderObject
{
    void OnWillRenderObject();
}

/// <summary>
/// The "about to be drawn" calls. Behaviours that want them register while enabled; before a camera draws
/// (on the screen or through <see cref="Camera.Render"/>) the renderer calls <see cref="Notify"/>, which calls
/// each one whose object is active, whose renderer is on and visible, and whose layer the camera draws.
/// </summary>
public static class WillRender
{
    static readonly List<Behaviour> s_listeners = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_listeners.Clear());

    public static int ListenerCount => s_listeners.Count;

    public static void Add(Behaviour listener)
    {
        if (listener is IWillRenderObject && !s_listeners.Contains(listener)) s_listeners.Add(listener);
    }

    public static void Remove(Behaviour listener) => s_listeners.Remove(listener);

    /// <summary>Tells every listener the camera sees that it is about to be drawn by it.</summary>
    public static void Notify(Camera camera)
    {
        if (camera == null || s_listeners.Count == 0) return;
        var previous = Camera.Current;
        Camera.Current = camera;
        try
        {
            // Index loop over a list a listener may change (a mirror that turns itself off).
            for (int i = 0; i < s_listeners.Count; i++)
            {
                var b = s_listeners[i];
                if (b == null || !b.IsActiveAndEnabled) continue;
                var o = b.SceneObject;
                if ((camera.CullingMask & (1 << (o.Layer & 31))) == 0) continue;
                var r = o.GetComponent<Renderer>();
                if (r == null || !r.Enabled || !r.Visible) continue;
                try { ((IWillRenderObject)b).OnWillRenderObject(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { Camera.Current = previous; }
    }
}
