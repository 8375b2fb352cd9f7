using System.Numerics;

namespace Engine;

/// <summary>
/// A looping emitter: while playing it lets out a particle every 1/<see cref="Rate"/> seconds from the
/// object's position (at most <see cref="MaxParticles"/> in the air). Each particle drifts with
/// <see cref="BaseVelocity"/> plus a little random spread, sways sideways, grows from
/// <see cref="StartScale"/> to <see cref="EndScale"/>, fades in quickly and fades out over the end of
/// its life. <see cref="Stop"/> lets no new particle out (those in the air drift on and fade);
/// <see cref="Clear"/> removes every particle at once.
///
/// A particle's look is built once per pool slot by <see cref="BuildParticle"/> (a small sphere when
/// unset); its renderers get their own copies of the materials, so fading one touches no other. The pool
/// is filled on the first play: a warmed loop allocates nothing.
/// </summary>
public sealed class ParticleLoop : Behaviour
{
    public int MaxParticles = 6;
    /// <summary>Particles let out per second while playing.</summary>
    public float Rate = 1f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 3f;
    /// <summary>Starting drift, world units per second.</summary>
    public Vector3 BaseVelocity = new(0.04f, 0.25f, 0f);
    /// <summary>Radius of the random velocity added to <see cref="BaseVelocity"/>.</summary>
    public float Spread = 0.04f;
    /// <summary>Sideways sway (world x) in units, and its frequency in cycles per second.</summary>
    public float SwayAmplitude = 0.04f;
    public float SwayFrequency = 0.6f;
    public Vector3 StartScale = new(0.6f, 0.6f, 0.6f);
    public Vector3 EndScale = Vector3.One;
    /// <summary>Parts of the life (0..1) at the start over which a particle fades in, and at the end over which it fades out.</summary>
    public float FadeInFraction = 0.15f;
    public float FadeOutFraction = 0.45f;
    /// <summary>Degrees a particle tilts to either side as it sways (about the view axis z).</summary>
    public float TiltDegrees = 12f;
    public bool PlayOnStart;
    public bool UseUnscaledTime;
    /// <summary>Makes one particle's look under the given object (its children and renderers); null for a small sphere.</summary>
    public Action<SceneObject> BuildParticle;

    struct Particle
    {
        public Vector3 Start, Velocity;
        public float Age, Phase;
        public bool Alive;
    }

    struct Faded
    {
        public int Slot;
        public Material Material;
        public float BaseAlpha;
    }

    List<SceneObject> m_pool = new();
    Particle[] m_particles = Array.Empty<Particle>();
    Faded[] m_faded = Array.Empty<Faded>();
    int m_fadedCount;
    int m_alive;
    float m_untilNext;
    bool m_playing;

    /// <summary>True while new particles are let out.</summary>
    public bool IsPlaying => m_playing;
    /// <summary>True while playing or while any particle is still in the air.</summary>
    public bool IsAlive => m_playing || m_alive > 0;
    public int AliveCount => m_alive;

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts letting particles out (the first at once); nothing changes when already playing.</summary>
    public void Play()
    {
        if (m_playing) return;
        EnsurePool();
        m_playing = true;
        m_untilNext = 0f;
    }

    /// <summary>No new particles; those in the air drift on and fade.</summary>
    public void Stop() => m_playing = false;

    /// <summary>Removes every particle now (playing goes on if it was on).</summary>
    public void Clear()
    {
        for (int i = 0; i < m_particles.Length; i++) Kill(i);
        m_alive = 0;
    }

    protected override void OnDisable()
    {
        // A hidden emitter shows nothing: on showing again it starts from an empty sky.
        Clear();
    }

    protected override void Update()
    {
        if (!m_playing && m_alive == 0) return;
        float dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < m_particles.Length; i++)
        {
            ref var p = ref m_particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= Lifetime) { Kill(i); m_alive--; continue; }
            Place(i);
        }
        if (!m_playing) return;
        m_untilNext -= dt;
        float interval = Rate > 0f ? 1f / Rate : float.MaxValue;
        // One per frame at most: a long frame does not let out a clump.
        if (m_untilNext <= 0f)
        {
            m_untilNext = m_untilNext + interval > 0f ? m_untilNext + interval : interval;
            Emit();
        }
    }

    void Emit()
    {
        int slot = -1;
        for (int i = 0; i < m_particles.Length; i++) if (!m_particles[i].Alive) { slot = i; break; }
        if (slot < 0) return;
        m_particles[slot] = new Particle
        {
            Start = Transform.Position,
            Velocity = BaseVelocity + RandomGen.InsideUnitSphere * Spread,
            Age = 0f,
            Phase = RandomGen.Range(0f, MathF.PI * 2f),
            Alive = true,
        };
        m_alive++;
        Place(slot);
    }

    void EnsurePool()
    {
        int n = Math.Max(0, MaxParticles);
        if (m_pool.Count >= n && m_particles.Length >= n) return;
        var faded = new List<Faded>(m_faded.AsSpan(0, m_fadedCount).ToArray());
        while (m_pool.Count < n)
        {
            int slot = m_pool.Count;
            var o = new SceneObject("Particle", Transform) { Layer = SceneObject.Layer };
            if (BuildParticle != null) BuildParticle(o);
            else o.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Sphere; r.Material = new Material(Color.White, "Particle"); r.Transform.LocalScale = new Vector3(0.05f); });
            foreach (var r in o.GetComponentsInChildren<Renderer>(true))
            {
                var mats = r.Materials;
                for (int m = 0; m < mats.Length; m++)
                {
                    if (mats[m] == null) continue;
                    mats[m] = mats[m].Clone();
                    faded.Add(new Faded { Slot = slot, Material = mats[m], BaseAlpha = mats[m].Color.A });
                }
                r.Materials = mats;
            }
            o.SetActive(false);
            m_pool.Add(o);
        }
        m_faded = faded.ToArray();
        m_fadedCount = m_faded.Length;
        if (m_particles.Length < m_pool.Count) Array.Resize(ref m_particles, m_pool.Count);
    }

    /// <summary>How visible a particle of the given age is (0..1): up over the fade-in, down over the fade-out.</summary>
    public float AlphaAt(float age)
    {
        float life = MathF.Max(0.0001f, Lifetime);
        float t = age / life;
        float a = 1f;
        if (FadeInFraction > 0f) a = MathF.Min(a, MathEx.Clamp01(t / FadeInFraction));
        if (FadeOutFraction > 0f) a = MathF.Min(a, MathEx.Clamp01((1f - t) / FadeOutFraction));
        return a;
    }

    void Place(int i)
    {
        if (i >= m_pool.Count || m_pool[i] == null) return;
        ref var p = ref m_particles[i];
        var o = m_pool[i];
        if (!o.ActiveSelf) o.SetActive(true);
        float t = MathEx.Clamp01(p.Age / MathF.Max(0.0001f, Lifetime));
        float sway = MathF.Sin(p.Phase + p.Age * SwayFrequency * MathF.PI * 2f);
        var tr = o.Transform;
        tr.Position = p.Start + p.Velocity * p.Age + new Vector3(sway * SwayAmplitude, 0f, 0f);
        tr.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathEx.Deg2Rad * TiltDegrees * sway);
        tr.LocalScale = Vector3.Lerp(StartScale, EndScale, t);
        float alpha = AlphaAt(p.Age);
        for (int k = 0; k < m_fadedCount; k++)
        {
            ref var f = ref m_faded[k];
            if (f.Slot != i) continue;
            var c = f.Material.Color;
            f.Material.Color = c with { A = f.BaseAlpha * alpha };
        }
    }

    void Kill(int i)
    {
        if (i < m_particles.Length) m_particles[i].Alive = false;
        if (i < m_pool.Count && m_pool[i] != null && m_pool[i].ActiveSelf) m_pool[i].SetActive(false);
    }
}
