using Engine;

namespace ScriptsUI;

/// <summary>
/// On her mouth's drop target: any food picture placed under it is eaten once (as a dropped food) and
/// then removed, so a picture is never eaten twice.
/// </summary>
public class DestroyEatedFood : Behaviour
{
    protected override void Update()
    {
        var children = Transform.Children;
        if (children.Count == 0) return;
        var tray = SceneObject.FindFirst<EatFoodUIController_DiningRoom>();
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed) continue;
            Log.Info("Eat " + child.Name);
            tray?.Eat(child, false);
            if (!child.IsDestroyed) Destroy(child);
        }
    }
}
