using System.Numerics;
using Engine;

namespace Charactor;

/// <summary>Adds a room's two change reactions: her clothes (with pastel sparkles round her) and the furniture.</summary>
public static class ChangeEffectsSetup
{
    public static void Attach(SceneObject girl)
    {
        // In front of her chest; the sparkles fly in world space, so it need not follow her.
        var stars = new SceneObject("ChangeClothStars");
        stars.Transform.Position = (girl != null ? girl.Transform.Position : Vector3.Zero) + new Vector3(0, 0.9f, -0.15f);
        var burst = stars.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 28;
            p.Shape = Shape.Sphere;
            p.Material = new Material(Color.Hex("#FFC2DF"), "ChangeStar") { Emission = Color.Hex("#B07BB0"), Gloss = 0.9f };
            p.ParticleSize = new Vector3(0.045f, 0.045f, 0.045f);
            p.BaseVelocity = new Vector3(0, 1.1f, 0);
            p.Spread = 1.1f;
            p.Gravity = new Vector3(0, -1.2f, 0);
            p.Lifetime = 1.3f;
            p.LifetimeJitter = 0.5f;
            p.ShrinkFraction = 0.5f;
        });
        stars.SetActive(false);
        new SceneObject("ChangeClothEffect").AddComponent<ChangeClothEffect>(e => { e.starParticle = burst; e.girl = girl; });
        new SceneObject("ChangeFurnitureEffect").AddComponent<ChangeFurnitureEffect>();
    }
}
