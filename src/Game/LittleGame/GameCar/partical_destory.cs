using Engine;

/// <summary>An effect that removes itself after its life time.</summary>
public sealed class partical_destory : Behaviour
{
    public float life_time = 1f;

    protected override void Start() => Destroy(SceneObject, life_time);
}
