using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// Keeps only the pages that overlap the shop's window active (the one shown, and its neighbour while
/// the strip moves), so pages out of sight cost nothing to draw. Runs after the strip has moved.
/// </summary>
public sealed class ShopPageCulling : Behaviour
{
    public WidgetPanel View;

    protected override void LateUpdate()
    {
        if (View == null) return;
        var content = Transform;
        float w = View.ClipRegion.Z, centre = View.ClipCenter.X, own = content.LocalPosition.X;
        var pages = content.Children;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            float d = page.LocalPosition.X + own - centre;
            bool show = MathF.Abs(d) < w - 0.5f;
            if (page.SceneObject.ActiveSelf != show) page.SceneObject.SetActive(show);
        }
    }
}
