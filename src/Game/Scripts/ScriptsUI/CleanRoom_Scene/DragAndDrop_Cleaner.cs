using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// A cleaning tool (the sponge, the cotton pad) the player drags over her face. While it is carried her
/// face-cleaning area "HS_CleanFace" is shown, so rubbing her face with it cleans her and pays; on release
/// the tool goes back to its place in the grid and the area hides again.
/// </summary>
public class DragAndDrop_Cleaner : DraggableItem
{
    public const string CleanFaceName = "HS_CleanFace";

    /// <summary>The face-cleaning area, found on first use and then remembered.</summary>
    public SceneObject FaceCleaner_hot;

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        FaceCleaner_hot = null;
    }

    protected override void OnDragDropStart()
    {
        // The toolkit's own start first: it turns the tool's collider off, so the room sees the finger.
        base.OnDragDropStart();
        var area = FindArea();
        if (area != null) area.SetActive(true);
        else Log.Info("can not find " + CleanFaceName);
    }

    protected override void OnDragDropRelease(SceneObject surface)
    {
        base.OnDragDropRelease(surface);
        if (ParentGrid != null) ParentGrid.RepositionNextUpdate();
        var area = FindArea();
        if (area != null) area.SetActive(false);
    }

    /// <summary>The area is kept hidden, and finding by name sees shown objects only: it is looked for under the girl.</summary>
    SceneObject FindArea()
    {
        if (FaceCleaner_hot != null && !FaceCleaner_hot.IsDestroyed) return FaceCleaner_hot;
        FaceCleaner_hot = SceneObject.Find(CleanFaceName);
        if (FaceCleaner_hot == null)
        {
            var girl = SceneObject.FindFirst<GLAniController>();
            FaceCleaner_hot = girl?.Transform.FindDeep(CleanFaceName)?.SceneObject;
        }
        return FaceCleaner_hot;
    }
}
