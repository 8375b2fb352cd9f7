namespace Engine.Services;

/// <summary>
/// Puts the services' drawing (banners, ad cards, toasts) into <see cref="DrawLayer.Overlay"/> each
/// frame. Other producers may share the layer: only the commands this overlay added last frame are
/// taken out again (when they are still where it left them), then this frame's are appended.
/// </summary>
internal static class ServiceOverlay
{
    static readonly DrawList s_scratch = new();
    static readonly List<Draw2DCommand> s_lastEmitted = new();
    static int s_lastStart = -1;

    static readonly bool s_reset = ResetRegistry.Add(() => { s_scratch.Clear(); s_lastEmitted.Clear(); s_lastStart = -1; });

    internal static void Refill(IServiceTicker[] tickersInDrawOrder)
    {
        var layer = Draw2D.Layer(DrawLayer.Overlay).Items;
        RemoveLast(layer);
        s_scratch.Clear();
        foreach (var t in tickersInDrawOrder)
        {
            try { t.Draw(s_scratch); }
            catch (Exception e) { Log.Exception(e); }
        }
        s_lastStart = layer.Count;
        layer.AddRange(s_scratch.Items);
        s_lastEmitted.Clear();
        s_lastEmitted.AddRange(s_scratch.Items);
    }

    static void RemoveLast(List<Draw2DCommand> layer)
    {
        if (s_lastStart < 0 || s_lastEmitted.Count == 0) return;
        if (s_lastStart + s_lastEmitted.Count > layer.Count) return; // someone cleared the layer
        for (int i = 0; i < s_lastEmitted.Count; i++)
        {
            var a = layer[s_lastStart + i]; var b = s_lastEmitted[i];
            if (a.Kind != b.Kind || a.Rect != b.Rect || !ReferenceEquals(a.Text, b.Text)) return;
        }
        layer.RemoveRange(s_lastStart, s_lastEmitted.Count);
    }
}
