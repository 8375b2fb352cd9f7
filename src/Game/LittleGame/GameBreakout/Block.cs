using System.Collections;
using System.Numerics;
using Engine;

namespace LittleGame.GameBreakout;

/// <summary>
/// A brick. When a ball leaves it, it scores the run, wobbles ("Woggle"), then either falls away toward
/// the player or simply vanishes; it counts as destroyed once no camera sees it any more.
/// </summary>
public sealed class Block : Behaviour, IContactHandler
{
    public bool FallDown;
    public bool BlockIsDestroyed;
    public Vector3 velocity;
    /// <summary>The length of the wobble before the brick goes.</summary>
    public float WoggleLength = 0.35f;

    static readonly List<Block> s_all = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_all.Clear());
    public static List<Block> All => s_all;

    bool m_hit;
    Renderer m_renderer;
    BoxCollider m_box;
    Vector3 m_spin;

    protected override void Awake()
    {
        m_renderer = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        m_box = GetComponent<BoxCollider>();
        if (!s_all.Contains(this)) s_all.Add(this);
    }

    protected override void OnDestroy() => s_all.Remove(this);

    public void ContactBegan(in Contact c) { }

    public void ContactEnded(in Contact c)
    {
        if (m_hit) return;
        m_hit = true;
        GameBreakManager.ScoreHit();
        if (m_box != null) m_box.Enabled = false;
        StartRoutine(Sequence(c.RelativeVelocity));
    }

    IEnumerator Sequence(Vector3 relative)
    {
        var baseScale = Transform.LocalScale;
        float t = 0f;
        while (t < WoggleLength)
        {
            t += GameTime.DeltaTime;
            float k = MathF.Min(t / WoggleLength, 1f);
            float w = MathF.Sin(k * MathF.PI * 3f) * (1f - k) * 0.22f;
            Transform.LocalScale = new Vector3(baseScale.X * (1f + w), baseScale.Y * (1f - w * 0.5f), baseScale.Z * (1f - w));
            yield return null;
        }
        Transform.LocalScale = baseScale;
        if (FallDown)
        {
            velocity = relative * RandomGen.Range(1f, 2f) + new Vector3(0f, 0f, -30f);
            m_spin = new Vector3(RandomGen.Range(-240f, 240f), RandomGen.Range(-120f, 120f), RandomGen.Range(-240f, 240f));
        }
        else if (m_renderer != null) m_renderer.Enabled = false;
    }

    protected override void Update()
    {
        if (BlockIsDestroyed || !m_hit) return;
        float dt = GameTime.DeltaTime;
        if (velocity != Vector3.Zero)
        {
            Transform.Position += velocity * dt;
            Transform.EulerAngles += m_spin * dt;
        }
        if (m_renderer == null || !m_renderer.IsSeenByAnyCamera()) BlockIsDestroyed = true;
    }
}

/// <summary>Throws a burst of particles on every touch and ends the run of brick hits.</summary>
public sealed class EmitParticlesOnHit : Behaviour, IContactHandler
{
    public int NumberOfParticles = 30;
    public ParticleBurst Particles;

    public void ContactBegan(in Contact c)
    {
        if (Particles != null)
        {
            Particles.Count = NumberOfParticles;
            Particles.Transform.Position = c.Point;
            Particles.Play();
        }
        GameBreakManager.touch_count = 0;
        GameBreakManager.is_touched = false;
    }

    public void ContactEnded(in Contact c) { }
}
