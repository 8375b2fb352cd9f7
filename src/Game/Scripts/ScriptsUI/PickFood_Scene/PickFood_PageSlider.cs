using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>A page tab of the shop: its click centres the page it names.</summary>
public class PickFood_PageSlider : Behaviour
{
    public SceneObject _target;

    public void Click()
    {
        var centre = SceneObject.FindFirst<CenterOnChild>();
        if (centre != null && _target != null) centre.CenterOn(_target.Transform);
    }
}
