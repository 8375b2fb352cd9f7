using Engine;

namespace ScriptsUI;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after the object starts (short-lived effects).</summary>
public class DestroyWithTime : Behaviour
{
    public float LifeTime = 2.5f;

    protected override void Start() => Destroy(SceneObject, LifeTime);
}
