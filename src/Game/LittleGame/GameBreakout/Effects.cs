using System.Numerics;
using Engine;

namespace LittleGame.GameBreakout;

/// <summary>The game's music, looping, at a pitch that follows the time scale (slow motion is heard).</summary>
public sealed class PlayMusic : Behaviour
{
    public AudioClip BackgroundMusic;
    AudioSource _localAudio;

    protected override void Start()
    {
        _localAudio = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _localAudio.Loop = true;
        _localAudio.Clip = BackgroundMusic;
        if (BackgroundMusic != null) _localAudio.Play();
    }

    protected override void Update()
    {
        if (_localAudio != null) _localAudio.Pitch = GameTime.TimeScale;
    }
}

/// <summary>A knock on every touch, at the time scale's pitch.</summary>
public sealed class PlaySoundOnHit_Simple : Behaviour, IContactHandler
{
    public AudioClip Sound;
    public AudioSource Source;

    public void ContactBegan(in Contact c)
    {
        var s = Source ?? GetComponent<AudioSource>();
        if (s == null || Sound == null) return;
        s.Pitch = GameTime.TimeScale;
        s.PlayOneShot(Sound);
    }

    public void ContactEnded(in Contact c) { }
}

/// <summary>A chime whose pitch climbs a step on every touch anywhere in the scene, wrapping back to 1 past the top.</summary>
public sealed class PlaySoundOnHit_Pitch : Behaviour, IContactHandler
{
    public AudioClip Sound;
    public AudioSource Source;
    public float PitchStep = 0.05f;
    public float MaxPitch = 1.3f;

    /// <summary>Shared by every chime, and kept from one game to the next.</summary>
    public static float pitch = 1f;
    static readonly bool s_reset = ResetRegistry.Add(() => pitch = 1f);

    public static float NextPitch(float current, float step, float max)
    {
        float p = current + step;
        // A hair of tolerance, so six steps of 0.05 land on 1.3 rather than just over it.
        return p > max + 1e-4f ? 1f : p;
    }

    public void ContactBegan(in Contact c)
    {
        pitch = NextPitch(pitch, PitchStep, MaxPitch);
        var s = Source ?? GetComponent<AudioSource>();
        if (s == null || Sound == null) return;
        s.Pitch = pitch;
        s.PlayOneShot(Sound);
    }

    public void ContactEnded(in Contact c) { }
}

/// <summary>Gives its object's material a random colour when it starts.</summary>
public sealed class RandomColor : Behaviour
{
    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r?.Material == null) return;
        r.Material = r.Material.Clone();
        r.Material.Color = new Color(RandomGen.Value, RandomGen.Value, RandomGen.Value, 1f);
    }
}

/// <summary>Two quick flashes of the camera's background (nothing calls it in the game).</summary>
public sealed class ScreenFlash : Behaviour
{
    public float FlashDuration = 0.05f;
    public Color FlashColor = new(1f, 1f, 1f, 1f);
    Color m_background;
    Camera m_camera;
    Routine m_running;

    protected override void Start()
    {
        m_camera = Camera.Main;
        if (m_camera != null) m_background = m_camera.Background;
    }

    public void Flash()
    {
        if (m_running != null) StopRoutine(m_running);
        m_running = StartRoutine(FlashBody());
    }

    System.Collections.IEnumerator FlashBody()
    {
        if (m_camera == null) yield break;
        for (int i = 0; i < 2; i++)
        {
            m_camera.Background = FlashColor;
            yield return new WaitSeconds(FlashDuration);
            m_camera.Background = m_background;
            if (i == 0) yield return new WaitSeconds(FlashDuration);
        }
        m_running = null;
    }
}

/// <summary>
/// A damped spring that shakes its object in x and z about where it started (nothing calls it in the
/// game). Stepped in small fixed steps, so a long frame cannot make it blow up.
/// </summary>
public sealed class ScreenShaker : Behaviour
{
    public float Drag = 6f;
    public float Elasticity = 200f;
    public Vector3 position, velocity;
    Vector3 m_origin;

    protected override void Start() => m_origin = Transform.Position;

    public void Shake(Vector3 v) => velocity += new Vector3(v.X, 0f, v.Z);

    protected override void Update()
    {
        float left = GameTime.UnscaledDeltaTime;
        const float step = 1f / 240f;
        while (left > 0f)
        {
            float h = MathF.Min(step, left);
            left -= h;
            // Semi-implicit Euler: the velocity first, then the position with the new velocity.
            velocity -= (Elasticity * position + Drag * velocity) * h;
            position += velocity * h;
        }
        Transform.Position = m_origin + position;
    }
}

/// <summary>Marks an object whose hits may flash the screen.</summary>
public sealed class ScreenFlashNotifier : Behaviour { }

/// <summary>Marks an object whose hits may shake the screen.</summary>
public sealed class ScreenShakerNotifier : Behaviour { }
