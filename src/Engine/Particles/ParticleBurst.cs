using System.Numerics;

namespace Engine;

/// <summary>
/// A small burst emitter: <see cref="Play"/> throws <see cref="Count"/> shapes out of the object's
/// position with a base velocity plus a random spread; they fall with <see cref="Gravity"/>, spin,
/// shrink away over the last part of their life and are hidden when it ends. The shapes are child
/// objects kept in a pool, so playing again costs no allocation once the pool is full.
/// Particles move in world space: moving the emitter after the burst does not drag them along.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Shapes per burst.</summary>
    public int Count = 10;
    public Shape Shape = Shape.Cylinder;
    public Material Material = new(new Color(1f, 0.8f, 0.2f), "Particle");
    /// <summary>Scale of each shape (a flat cylinder makes a coin).</summary>
    public Vector3 ParticleSize = new(0.06f, 0.01f, 0.06f);
    /// <summary>Starting velocity of every particle, world units per second.</summary>
    public Vector3 BaseVelocity = new(0f, 1.4f, 0f);
    /// <summary>Radius of the random velocity added to <see cref="BaseVelocity"/>.</summary>
    public float Spread = 0.8f;
    public Vector3 Gravity = new(0f, -4f, 0f);
    /// <summary>Seconds a particle lives, plus up to <see cref="LifetimeJitter"/> more.</summary>
    public float Lifetime = 1f;
    public float LifetimeJitter = 0.3f;
    /// <summary>Degrees per second each particle turns about its own random axis.</summary>
    public float SpinSpeed = 540f;
    /// <summary>Part of the life (0..1) at the end over which a particle shrinks to nothing.</summary>
    public float ShrinkFraction = 0.3f;
    public bool PlayOnStart;
    /// <summary>Removes the emitter's whole object once a burst has played out (for one-shot copies).</summary>
    public bool DestroyWhenFinished;
    /// <summary>Runs on real time, so a paused game (time scale 0) still shows the burst.</summary>
    public bool UseUnscaledTime;

    struct Particle
    {
        public Vector3 Position, Velocity, SpinAxis;
        public float Age, Life, Angle;
        public bool Alive;
    }

    // The pool's objects are children, so copies of the emitter get their own (the copier re-points the list).
    List<SceneObject> m_pool = new();
    Particle[] m_particles = Array.Empty<Particle>();
    int m_alive;
    bool m_played;

    /// <summary>True while any particle of the last burst is still flying.</summary>
    public bool IsAlive => m_alive > 0;
    public int AliveCount => m_alive;

    protected internal override void OnCopied(Component original)
    {
        if (Material != null) Material = Material.Clone();
        // A copy starts with nothing in the air; its pool objects are hidden again when reused.
        m_particles = new Particle[m_pool.Count];
        m_alive = 0;
        m_played = false;
        m_pool = new List<SceneObject>(m_pool);
        foreach (var p in m_pool) if (p != null) p.SetActive(false);
    }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Throws a new burst (particles still flying from the last one are reused first).</summary>
    public void Play()
    {
        int n = Math.Max(0, Count);
        EnsurePool(n);
        var origin = Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var v = BaseVelocity + RandomGen.InsideUnitSphere * Spread;
            var axis = RandomGen.OnUnitSphere;
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX;
            m_particles[i] = new Particle
            {
                Position = origin,
                Velocity = v,
                SpinAxis = Vector3.Normalize(axis),
                Age = 0f,
                Life = MathF.Max(0.01f, Lifetime + RandomGen.Range(0f, MathF.Max(0f, LifetimeJitter))),
                Angle = RandomGen.Range(0f, 360f),
                Alive = true,
            };
            Place(i);
        }
        for (int i = n; i < m_particles.Length; i++) Kill(i);
        m_alive = n;
        m_played = true;
        if (n == 0) Finish();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop()
    {
        for (int i = 0; i < m_particles.Length; i++) Kill(i);
        m_alive = 0;
    }

    protected override void Update()
    {
        if (m_alive == 0) return;
        float dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < m_particles.Length; i++)
        {
            ref var p = ref m_particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { Kill(i); m_alive--; continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle = (p.Angle + SpinSpeed * dt) % 360f;
            Place(i);
        }
        if (m_alive == 0) Finish();
    }

    void Finish()
    {
        if (m_played && DestroyWhenFinished) Destroy(SceneObject);
    }

    void EnsurePool(int n)
    {
        m_pool.RemoveAll(p => p == null);
        while (m_pool.Count < n)
        {
            var o = new SceneObject("Particle", Transform) { Layer = SceneObject.Layer };
            o.AddComponent<ShapeRenderer>(r => { r.Shape = Shape; r.Material = Material; });
            o.SetActive(false);
            m_pool.Add(o);
        }
        if (m_particles.Length < m_pool.Count) Array.Resize(ref m_particles, m_pool.Count);
    }

    void Place(int i)
    {
        if (i >= m_pool.Count || m_pool[i] == null) return;
        ref var p = ref m_particles[i];
        var o = m_pool[i];
        if (!o.ActiveSelf) o.SetActive(true);
        var t = o.Transform;
        t.Position = p.Position;
        t.Rotation = Quaternion.CreateFromAxisAngle(p.SpinAxis, MathEx.Deg2Rad * p.Angle);
        float shrink = ShrinkFraction > 0f ? MathEx.Clamp01((p.Life - p.Age) / (p.Life * ShrinkFraction)) : 1f;
        t.LocalScale = ParticleSize * shrink;
    }

    void Kill(int i)
    {
        m_particles[i].Alive = false;
        if (i < m_pool.Count && m_pool[i] != null && m_pool[i].ActiveSelf) m_pool[i].SetActive(false);
    }
}
