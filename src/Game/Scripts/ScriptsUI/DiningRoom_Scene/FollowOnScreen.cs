using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// Keeps a widget object over a point of the 3D scene as the room camera shows it (her lips, her
/// face), before the widgets handle the pointer. With <see cref="OnlyWhileDragging"/> its collider
/// only catches the pointer while something is being dragged.
/// </summary>
[RunOrder(-1001)]
public sealed class FollowOnScreen : Behaviour
{
    /// <summary>The name of the scene object to follow (found when first needed).</summary>
    public string TargetName;
    public bool OnlyWhileDragging;

    Transform m_target;

    protected override void Update()
    {
        if (OnlyWhileDragging)
        {
            var c = GetComponent<WidgetCollider>();
            bool on = DraggableItem.Dragging != null;
            if (c != null && c.Enabled != on) c.Enabled = on;
        }
        if (m_target == null || m_target.SceneObject.IsDestroyed)
            m_target = string.IsNullOrEmpty(TargetName) ? null : SceneObject.Find(TargetName)?.Transform;
        var cam = Camera.Main;
        var root = WidgetRoot.Of(Transform);
        if (m_target == null || cam == null || root == null) return;
        var p = cam.WorldToScreenPoint(m_target.Position);
        if (p.Z <= 0f) return;
        var local = root.ScreenToLocal(Transform.Parent, new System.Numerics.Vector2(p.X, p.Y));
        Transform.LocalPosition = new System.Numerics.Vector3(local.X, local.Y, Transform.LocalPosition.Z);
    }
}
