using System.Collections;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// Opens the shop on the category chosen in the store: shortly after the scene starts it centres that
/// page at once (a very stiff spring) under a cover, then takes the cover away.
/// </summary>
public class PickFood_CenterOnStart : Behaviour
{
    public const float OpeningSpring = 1000f;

    /// <summary>The cover shown while the shop opens.</summary>
    public SceneObject _sprite_bg;

    protected override void Start() => StartRoutine(Open());

    IEnumerator Open()
    {
        yield return new WaitSeconds(0.05f);
        var centre = SceneObject.FindFirst<CenterOnChild>();
        float usual = centre?.SpringStrength ?? 8f;
        Center();
        yield return new WaitSeconds(0.1f);
        if (_sprite_bg != null) _sprite_bg.SetActive(false);
        // Later page changes (tabs, swipes) slide at the view's own pace.
        if (centre != null && !centre.IsDestroyed) centre.SpringStrength = usual;
    }

    /// <summary>Centres the page named by the chosen category; without one the view stays (and a warning is logged).</summary>
    public void Center()
    {
        string page = FoodStore_UIController.CurrentPage;
        var centre = SceneObject.FindFirst<CenterOnChild>(true);
        foreach (var c in SceneObject.FindAll<CenterOnClick>(true))
        {
            if (c.Name != page || centre == null) continue;
            centre.SetSpringStrength(OpeningSpring);
            Log.Info("center on : " + page);
            centre.CenterOn(c.Transform);
            return;
        }
        Log.Warning("not found Page : " + page);
    }
}
