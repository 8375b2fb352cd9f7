using System.Collections;
using System.Numerics;
using Engine;

namespace LittleGame.GameBreakout;

/// <summary>A gold brick: every touch pays a coin and drops a power-up from the template where the brick is.</summary>
public sealed class DropPowerUpOnHit : Behaviour, IContactHandler
{
    public SceneObject effect_obj;

    public void ContactBegan(in Contact c)
    {
        GameBreakManager.instance?.SetCoin(1);
        if (effect_obj == null) return;
        var drop = SceneObject.Copy(effect_obj);
        drop.Transform.Position = Transform.Position;
        drop.Transform.Rotation = Quaternion.Identity;
        drop.SetActive(true);
    }

    public void ContactEnded(in Contact c) { }
}

/// <summary>
/// A power-up falling toward the paddle's side on a trigger body. When it touches the object named
/// "Paddle" it acts once, hides and plays its pick-up sound at the game's time scale; one that misses
/// falls on.
/// </summary>
public class PowerUpBase : Behaviour, ITriggerHandler
{
    public float DropSpeed = 5f;
    public AudioClip Sound;
    public float SpinSpeed = 90f;

    protected AudioSource m_audio;
    bool m_picked;

    public bool PickedUp => m_picked;

    protected override void Awake()
    {
        m_audio = GetComponent<AudioSource>();
        if (m_audio != null) m_audio.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = new Vector3(0f, 0f, -DropSpeed);
    }

    protected override void Update()
    {
        if (m_picked) return;
        Transform.EulerAngles += new Vector3(0f, SpinSpeed * GameTime.DeltaTime, 0f);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Name == "Paddle") PickUp();
    }

    public void TriggerLeft(Collider other) { }

    public void PickUp()
    {
        if (m_picked) return;
        m_picked = true;
        OnPickup();
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var r = GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
        var children = GetComponentsInChildren<Renderer>();
        for (int i = 0; i < children.Length; i++) children[i].Enabled = false;
        if (m_audio != null && Sound != null)
        {
            m_audio.Pitch = GameTime.TimeScale;
            m_audio.PlayOneShot(Sound);
        }
    }

    public virtual void OnPickup() { }
}

/// <summary>Grows (or shrinks) the paddle, never below a floor in any direction.</summary>
public sealed class ChangeSize : PowerUpBase
{
    public Vector3 SizeIncrease = Vector3.Zero;
    public Vector3 MinimalPaddleSize = new(0.4f, 1f, 0.4f);
    /// <summary>The paddle (found by name when not set).</summary>
    public Transform PaddleTransform;

    public override void OnPickup()
    {
        var t = PaddleTransform ?? SceneObject.Find("Paddle")?.Transform;
        if (t != null) t.LocalScale = Grow(t.LocalScale, SizeIncrease, MinimalPaddleSize);
    }

    public static Vector3 Grow(Vector3 scale, Vector3 by, Vector3 floor) => Vector3.Max(scale + by, floor);
}

/// <summary>A second ball from the template where the power-up is, launched at once.</summary>
public sealed class ExtraBall : PowerUpBase
{
    public SceneObject BallPrefab;

    public override void OnPickup()
    {
        if (BallPrefab == null) return;
        var o = SceneObject.Copy(BallPrefab);
        var p = Transform.Position;
        o.Transform.Position = new Vector3(p.X, BallPrefab.Transform.Position.Y, p.Z);
        o.Transform.Rotation = Quaternion.Identity;
        o.SetActive(true);
        o.GetComponent<Ball>()?.Launch();
    }
}

/// <summary>
/// Slow motion for the whole game: the time scale eases down to half in 0.8 s, holds 2 s and eases back
/// in 0.4 s, all in real time. One at a time; a stopped game (time scale 0) is left stopped.
/// </summary>
public sealed class ChangeSpeed : PowerUpBase
{
    public float WantedTimeScale = 0.5f;
    public float EffectLength = 2f;
    public float BeginLength = 0.8f;
    public float EndLength = 0.4f;
    public float deltaTime, previousTime;

    public static bool IsEffectAlreadyInProgress;
    static readonly bool s_resetSlow = ResetRegistry.Add(() => IsEffectAlreadyInProgress = false);

    /// <summary>Ease-in-out from 1 at 0 to 0 at 1.</summary>
    public static float BeginCurve(float x) => 1f - Smooth(x);
    /// <summary>Ease-in-out from 0 at 0 to 1 at 1.</summary>
    public static float EndCurve(float x) => Smooth(x);

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    protected override void Update()
    {
        base.Update();
        deltaTime = GameTime.UnscaledDeltaTime;
        previousTime = GameTime.UnscaledTime;
    }

    public override void OnPickup()
    {
        if (IsEffectAlreadyInProgress) return;
        StartRoutine(StartSlowMotionEffect());
    }

    public IEnumerator StartSlowMotionEffect()
    {
        IsEffectAlreadyInProgress = true;
        float t = 0f;
        while (t < BeginLength)
        {
            t += deltaTime;
            SetScale(WantedTimeScale + (1f - WantedTimeScale) * Math.Clamp(BeginCurve(t / BeginLength), 0f, 1f));
            yield return null;
        }
        t = 0f;
        while (t < EffectLength)
        {
            t += deltaTime;
            yield return null;
        }
        t = 0f;
        while (t < EndLength)
        {
            t += deltaTime;
            SetScale(WantedTimeScale + (1f - WantedTimeScale) * Math.Clamp(EndCurve(t / EndLength), 0f, 1f));
            yield return null;
        }
        IsEffectAlreadyInProgress = false;
    }

    static void SetScale(float s)
    {
        // A paused game (the exit question) stays paused.
        if (GameTime.TimeScale == 0f) return;
        GameTime.TimeScale = s;
    }
}
