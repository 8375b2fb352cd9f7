using System.Numerics;
using Engine;

namespace Zigzag;

/// <summary>
/// The car: it drives forward by itself, steers smoothly to the heading it was given and leans into
/// the turn; a crash leaves its effect behind and hands the run to the controller.
/// </summary>
public sealed class ZIRPlayer : Behaviour
{
    public Transform thisTransform;
    public SceneObject gameController;
    /// <summary>Forward speed in units per second of scaled time.</summary>
    public float speed = 0.1f;
    public float turnSpeed = 100f;
    /// <summary>The heading it steers to, in degrees.</summary>
    public float turnDirection;
    public List<SceneObject> wheels = new();
    public SceneObject deathEffect;
    public string animationVictory = "PlayerVictory";
    public bool isVictorious;
    public List<AudioClip> soundTurn = new();
    public string soundSourceTag = "GameController";
    public SceneObject soundSource;

    protected override void Awake() => thisTransform = Transform;

    // The scene's other objects are all there by the first frame.
    protected override void Start()
    {
        gameController = SceneObject.FindWithTag("GameController");
        if (!string.IsNullOrEmpty(soundSourceTag)) soundSource = SceneObject.FindWithTag(soundSourceTag);
    }

    protected override void Update()
    {
        if (GameTime.TimeScale == 0f || isVictorious) return;
        float dt = GameTime.DeltaTime;
        float step = MathEx.Clamp01(dt * turnSpeed);
        var e = thisTransform.LocalEulerAngles;
        float y = e.Y;
        if (MathF.Abs(MathEx.DeltaAngle(y, turnDirection)) > 5f) y += (turnDirection - y) * step;
        else y = turnDirection;
        thisTransform.LocalEulerAngles = new Vector3(e.X, y, e.Z);
        thisTransform.Translate(Vector3.UnitZ * (speed * dt));
        float lean = MathEx.LerpAngle(e.Z, (turnDirection - y) * 0.5f, step);
        thisTransform.LocalEulerAngles = new Vector3(e.X, y, lean);
    }

    /// <summary>Steers to a new heading (a turn sound plays).</summary>
    public void SetTurn(float direction)
    {
        turnDirection = direction;
        if (soundSource != null && soundTurn.Count > 0)
        {
            var clip = soundTurn[RandomGen.Range(0, soundTurn.Count)];
            var source = soundSource.GetComponent<AudioSource>();
            if (source != null && clip != null) source.PlayOneShot(clip);
        }
    }

    /// <summary>Takes a new heading after a crash and steps back one unit, off the gap it fell into.</summary>
    public void SetRestartposition(float direction)
    {
        turnDirection = direction;
        var p = thisTransform.LocalPosition;
        thisTransform.LocalPosition = direction < 45f ? p - Vector3.UnitX : p - Vector3.UnitZ;
    }

    /// <summary>The crash: the controller ends the run two seconds later; the car leaves its effect and goes.</summary>
    public void Die()
    {
        if (gameController != null) gameController.SendMessage("GameOver", 2f);
        if (deathEffect != null)
        {
            var effect = SceneObject.Copy(deathEffect);
            effect.Transform.Position = thisTransform.Position;
            effect.Transform.Rotation = thisTransform.Rotation;
            effect.SetActive(true);
        }
        SceneObject.SetActive(false);
    }

    public void Victory()
    {
        isVictorious = true;
        var anim = GetComponent<LegacyAnimation>();
        if (anim != null && !string.IsNullOrEmpty(animationVictory)) anim.Play(animationVictory);
    }
}
