namespace Engine.Widgets;

/// <summary>
/// Fills the widget draw layer with its root's visible widgets, in panel-depth then depth order,
/// after every other after-update of the frame (RunOrder 100000). Added by <see cref="WidgetRoot"/>.
/// Headless runs fill the layer too, so layout can be checked without a window.
/// </summary>
[RunOrder(100000)]
public sealed class WidgetDrawer : Behaviour
{
    static int s_clearedFrame = -1;
    readonly List<WidgetNode> m_nodes = new();
    readonly WidgetNodeSorter m_sorter = new();

    protected override void LateUpdate()
    {
        var list = Draw2D.Layer(DrawLayer.Widgets);
        BeginFrame(list);
        var root = GetComponent<WidgetRoot>();
        if (root == null || !root.IsActiveAndEnabled) return;
        DrawRoot(root, list, m_nodes, m_sorter);
    }

    /// <summary>The first drawer of a frame empties the layer (widget roots and native canvases share it).</summary>
    internal static void BeginFrame(DrawList list)
    {
        if (s_clearedFrame == GameTime.FrameCount) return;
        list.Clear();
        s_clearedFrame = GameTime.FrameCount;
        Engine.NativeUI.NativeCanvasDrawer.DrawBelowWidgets(list);
    }

    internal static void DrawRoot(WidgetRoot root, DrawList list, List<WidgetNode> nodes, WidgetNodeSorter sorter)
    {
        nodes.Clear();
        WidgetTree.Collect(root, nodes, null, sorter);
        bool clipOpen = false;
        Rect openClip = default;
        foreach (ref readonly var n in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(nodes))
        {
            if (n.Clipped != clipOpen || (n.Clipped && n.Clip != openClip))
            {
                if (clipOpen) list.PopClip();
                clipOpen = n.Clipped;
                openClip = n.Clip;
                if (clipOpen) list.PushClip(n.Clip);
            }
            if (n.Clipped && (n.Clip.Width <= 0f || n.Clip.Height <= 0f)) continue;
            var w = (Widget)n.Item;
            try { w.Draw(list, new WidgetDrawContext(root, n.Matrix, n.Alpha)); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (clipOpen) list.PopClip();
    }

    static readonly bool s_reset = ResetRegistry.Add(() => s_clearedFrame = -1);
}
