using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Pointer events of any object with a <see cref="WidgetCollider"/> as delegates set at run time:
/// <c>WidgetEvents.Get(obj).onClick = go => ...</c>. Each delegate receives the object.
/// Get adds the listener when missing but not the collider: the object must catch the pointer.
/// </summary>
public sealed class WidgetEvents : Behaviour
{
    public Action<SceneObject> onClick;
    public Action<SceneObject, bool> onPress;
    public Action<SceneObject, bool> onHover;
    public Action<SceneObject> onDragStart;
    public Action<SceneObject, Vector2> onDrag;
    public Action<SceneObject> onDragEnd;
    public Action<SceneObject, SceneObject> onDrop;

    /// <summary>Whether drags should come here (only when a drag delegate is set).</summary>
    internal bool HandlesDrag => Enabled && (onDrag != null || onDragStart != null || onDragEnd != null);

    public static WidgetEvents Get(SceneObject so)
    {
        if (so == null) return null;
        return so.GetComponent<WidgetEvents>() ?? so.AddComponent<WidgetEvents>();
    }

    // Delegates are set at run time on each object; a copy starts with none.
    protected internal override void OnCopied(Component original)
    {
        onClick = null; onPress = null; onHover = null; onDragStart = null; onDrag = null; onDragEnd = null; onDrop = null;
    }

    internal static void Raise(SceneObject so, Action<WidgetEvents> call)
    {
        var l = so.GetComponent<WidgetEvents>();
        if (l == null || !l.Enabled) return;
        try { call(l); } catch (Exception e) { Log.Exception(e); }
    }
}
