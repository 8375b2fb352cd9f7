using System.Numerics;

namespace Engine.Widgets;

public enum DragRestriction { None, Horizontal, Vertical }

/// <summary>Where dragged items travel while they are dragged (so they draw above everything); optional.</summary>
public sealed class DragLayer : Behaviour
{
    public static Transform Root { get; private set; }

    protected override void OnEnable() => Root = Transform;
    protected override void OnDisable() { if (Root == Transform) Root = null; }

    static readonly bool s_reset = ResetRegistry.Add(() => Root = null);
}

/// <summary>
/// An item the player drags and drops. On drag start it records where it came from
/// (<see cref="OriginalParent"/>, the grid above), stops that grid from laying it out and moves under
/// the drag-drop root when there is one; it follows the finger; on release it gets
/// <see cref="OnDragDropRelease"/> with the surface under the finger (the object with a collider there,
/// itself left out), or null. By default it then goes back to its place under its parent and the grid lays it out again.
/// With <see cref="CloneOnDrag"/> a copy is dragged and the original stays.
/// Subclasses override <see cref="OnDragDropStart"/> and <see cref="OnDragDropRelease"/> to do their own
/// start and release (the base ones then do not run unless called).
/// </summary>
public class DraggableItem : Behaviour, IWidgetDragHandler
{
    public DragRestriction Restriction = DragRestriction.None;
    public bool CloneOnDrag;

    /// <summary>The item being dragged now (any item), or null.</summary>
    public static DraggableItem Dragging { get; private set; }
    static readonly bool s_reset = ResetRegistry.Add(() => Dragging = null);

    protected Transform OriginalParent;
    protected int OriginalSiblingIndex;
    protected GridLayout ParentGrid;
    protected WidgetRoot Root;
    protected WidgetCollider OwnCollider;
    bool m_colliderWasOn;
    DraggableItem m_clone;

    protected internal override void OnCopied(Component original)
    {
        OriginalParent = null; ParentGrid = null; Root = null; OwnCollider = null; m_clone = null;
    }

    public void OnWidgetDragStart()
    {
        if (CloneOnDrag)
        {
            var copy = SceneObject.Copy(SceneObject, Transform.Parent);
            copy.Transform.LocalPosition = Transform.LocalPosition;
            copy.Transform.LocalRotation = Transform.LocalRotation;
            copy.Transform.LocalScale = Transform.LocalScale;
            m_clone = copy.GetComponent<DraggableItem>();
            if (m_clone == null) return;
            m_clone.CloneOnDrag = false;
            m_clone.BeginDrag();
            return;
        }
        m_clone = null;
        BeginDrag();
    }

    void BeginDrag()
    {
        Dragging = this;
        OnDragDropStart();
    }

    public void OnWidgetDrag(Vector2 delta)
    {
        var item = m_clone != null ? m_clone : this;
        if (item == null || item.IsDestroyed) return;
        item.OnDragDropMove(delta);
    }

    public void OnWidgetDragEnd(SceneObject surface)
    {
        var item = m_clone != null ? m_clone : this;
        m_clone = null;
        if (item == null || item.IsDestroyed) return;
        if (Dragging == item) Dragging = null;
        item.OnDragDropRelease(surface);
    }

    /// <summary>Records the parents, turns the own collider off and lifts the item to the drag-drop root.</summary>
    protected void RecordParents()
    {
        OriginalParent = Transform.Parent;
        OriginalSiblingIndex = Transform.SiblingIndex;
        ParentGrid = OriginalParent?.SceneObject.GetComponent<GridLayout>();
        Root = WidgetRoot.Of(Transform);
    }

    protected virtual void OnDragDropStart()
    {
        RecordParents();
        OwnCollider = GetComponent<WidgetCollider>();
        m_colliderWasOn = OwnCollider != null && OwnCollider.Enabled;
        if (OwnCollider != null) OwnCollider.Enabled = false;
        if (ParentGrid != null) ParentGrid.RepositionNow = false;
        if (DragLayer.Root != null) Transform.SetParent(DragLayer.Root, true);
    }

    /// <summary>Follows the finger: the screen movement in the parent's units.</summary>
    protected virtual void OnDragDropMove(Vector2 delta)
    {
        var root = Root ?? WidgetRoot.Of(Transform);
        if (root == null) return;
        var a = root.ScreenToLocal(Transform.Parent, Vector2.Zero);
        var b = root.ScreenToLocal(Transform.Parent, delta);
        var d = b - a;
        if (Restriction == DragRestriction.Horizontal) d.Y = 0f;
        else if (Restriction == DragRestriction.Vertical) d.X = 0f;
        Transform.LocalPosition += new Vector3(d.X, d.Y, 0f);
    }

    /// <summary>The default release: back to the original parent, the collider on again, the grid relaid.</summary>
    protected virtual void OnDragDropRelease(SceneObject surface)
    {
        if (OwnCollider != null && m_colliderWasOn) OwnCollider.Enabled = true;
        if (OriginalParent != null && Transform.Parent != OriginalParent)
        {
            Transform.SetParent(OriginalParent, true);
            Transform.SetSiblingIndex(OriginalSiblingIndex);
        }
        if (ParentGrid != null) ParentGrid.RepositionNextUpdate();
        OnDragDropEnd();
    }

    /// <summary>Called at the end of the default release.</summary>
    protected virtual void OnDragDropEnd() { }
}
