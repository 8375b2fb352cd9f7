using System.Numerics;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// A tray picture the player drags to her mouth. While it is dragged the face mask ("MaskTouchFace")
/// keeps her face's touch reactions away and she looks forward to the food; dropped on her lips
/// ("EatedFoodContainer") it is eaten, dropped anywhere else it goes back to its card.
/// </summary>
public class DiningRoomDragAndDropItem : DraggableItem
{
    public const string MaskName = "MaskTouchFace";
    public static readonly Vector3 RestPosition = new(0, 48, 0);

    public SceneObject MaskTouchFace;

    ButtonWidget m_disabledButton;
    WidgetCollider m_disabledCollider;

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        m_disabledButton = null;
        m_disabledCollider = null;
    }

    protected override void OnDragDropStart()
    {
        MaskTouchFace = SceneObject.Find(MaskName);
        var mask = MaskTouchFace?.GetComponent<WidgetCollider>();
        if (mask != null) mask.Enabled = true;
        else Log.Info("can not find MaskTouchFace");

        // The picture is no button while it is carried (its own collider stays out of the drop test).
        var button = GetComponent<ButtonWidget>();
        if (button != null) { button.Enabled = false; m_disabledButton = button; }
        else
        {
            var c = GetComponent<WidgetCollider>();
            if (c != null) { c.Enabled = false; m_disabledCollider = c; }
        }

        RecordParents();
        ParentGrid = Transform.Parent?.SceneObject.GetComponentInParent<GridLayout>();
        if (ParentGrid != null) ParentGrid.RepositionNow = false;
        // Carried above everything, unclipped by the tray's window.
        if (DragLayer.Root != null) Transform.SetParent(DragLayer.Root, true);

        var girl = SceneObject.FindFirst<GLAniController>();
        if (girl != null) girl.ToEat();
    }

    protected override void OnDragDropRelease(SceneObject surface)
    {
        var mask = MaskTouchFace?.GetComponent<WidgetCollider>();
        if (mask != null) mask.Enabled = false;
        CloneOnDrag = false;
        var tray = SceneObject.FindFirst<EatFoodUIController_DiningRoom>();
        bool full = tray != null && tray.IsFull();
        if (m_disabledButton != null) m_disabledButton.Enabled = true;
        if (m_disabledCollider != null) m_disabledCollider.Enabled = true;
        m_disabledButton = null; m_disabledCollider = null;

        // Back into its card first: the tray reads the card (and the food) from the picture's place.
        if (OriginalParent != null && !OriginalParent.SceneObject.IsDestroyed && Transform.Parent != OriginalParent)
            Transform.SetParent(OriginalParent, false);
        if (!full && tray != null && surface != null && surface.Name == EatFoodUIController_DiningRoom.ContainerName)
        {
            tray.Eat(SceneObject, false);
            if (IsDestroyed) return;
        }
        Transform.LocalPosition = RestPosition;
    }
}
