using System.Numerics;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameBreakout;

/// <summary>
/// A ball of the field: launched toward the pointer, it flies in the x–z plane on its physics body,
/// bouncing perfectly off walls, bricks and the paddle (the engine sweeps it, so it never passes through
/// a thin brick), keeps its speed in a band and never runs flat along the paddle. It vanishes when it
/// enters "Bottom".
/// </summary>
public sealed class Ball : Behaviour, IContactHandler, ITriggerHandler
{
    public float MinimumSpeed = 25f;
    public float MaximumSpeed = 30f;
    public float MinimumVerticalMovement = 0.1f;
    public bool hasBeenLaunched;

    /// <summary>How far from the paddle's middle the ball lands steers it sideways (the face is slightly rounded).</summary>
    public const float PaddleSteer = 0.9f;

    static readonly List<Ball> s_all = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_all.Clear());

    /// <summary>Every ball present in the scene.</summary>
    public static List<Ball> All => s_all;

    PhysicsBody m_body;

    PhysicsBody Body => m_body ??= GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();

    /// <summary>The ball's velocity in the field (its y stays 0): its body's.</summary>
    public Vector3 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    protected override void OnEnable() { if (!s_all.Contains(this)) s_all.Add(this); }
    protected override void OnDisable() => s_all.Remove(this);
    protected override void OnDestroy() => s_all.Remove(this);

    /// <summary>Sends the ball toward the pointer's point on its plane, or in a random forward direction when the pointer is off it.</summary>
    public void Launch()
    {
        var cam = Camera.Main;
        var p = Transform.Position;
        Vector3 dir;
        if (cam != null && PointerOnPlane(cam, Input.MousePosition, p.Y, out var hit)) dir = hit - p;
        else dir = new Vector3(RandomGen.Range(-1f, 1f), 0f, MathF.Abs(RandomGen.Range(0f, 1f)));
        dir.Y = 0f;
        float len = dir.Length();
        dir = len <= 1e-5f ? Vector3.Zero : dir / len;
        dir.Z = MathF.Abs(dir.Z);
        Velocity = dir * MinimumSpeed;
        hasBeenLaunched = true;
    }

    /// <summary>Where the pointer's ray from the camera meets the horizontal plane at height y, when it meets it in front.</summary>
    public static bool PointerOnPlane(Camera cam, Vector2 screen, float y, out Vector3 point)
    {
        var ray = cam.ScreenPointToRay(screen);
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        float dist = (y - ray.Origin.Y) / ray.Direction.Y;
        if (!(dist > 0f)) return false;
        point = ray.GetPoint(dist);
        return true;
    }

    /// <summary>
    /// The speed rule: a nearly sideways direction is turned to a 0.9 / 0.1 one, and the speed is kept
    /// within [min, max]. Zero stays zero.
    /// </summary>
    public static Vector3 ControlSpeed(Vector3 v, float min = 25f, float max = 30f, float minForward = 0.1f)
    {
        float s = v.Length();
        var d = s <= 1e-5f ? Vector3.Zero : v / s;
        if (d.Z > -minForward && d.Z < minForward)
        {
            d.Z = d.Z >= 0f ? minForward : -minForward;
            d.X = d.X >= 0f ? 1f - minForward : -(1f - minForward);
            // Renormalised, so the speed stays what it was.
            float l = d.Length();
            if (l > 1e-5f) d /= l;
            v = d * s;
        }
        if (s < min || s > max) v = d * Math.Clamp(s, min, max);
        return v;
    }

    protected override void Update()
    {
        if (!hasBeenLaunched) return;
        var v = Velocity;
        v.Y = 0f; // the field is flat
        Velocity = ControlSpeed(v, MinimumSpeed, MaximumSpeed, MinimumVerticalMovement);
    }

    public void ContactBegan(in Contact c)
    {
        var other = c.Other;
        if (other == null || other.GetComponent<Paddle>() == null || c.Normal.Z <= 0.5f) return;
        // The paddle's face is slightly rounded: landing off-centre sends the ball that way.
        var v = Velocity;
        float speed = new Vector2(v.X, v.Z).Length();
        if (speed <= 1e-5f) return;
        var box = other as BoxCollider;
        float half = box != null ? MathF.Abs(box.Size.X * other.Transform.LossyScale.X) * 0.5f : 1f;
        float off = Math.Clamp((c.Point.X - other.Transform.Position.X) / MathF.Max(half, 0.01f), -1f, 1f);
        var d = Vector2.Normalize(new Vector2(v.X / speed + off * PaddleSteer, MathF.Abs(v.Z) / speed));
        Velocity = new Vector3(d.X * speed, 0f, d.Y * speed);
    }

    public void ContactEnded(in Contact c) { }

    public void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Name != "Bottom") return;
        s_all.Remove(this);
        Destroy(SceneObject);
    }

    public void TriggerLeft(Collider other) { }
}

/// <summary>The paddle: while the pointer is held it follows the pointer's x (within ±freedom); the tap that starts the game does not move it.</summary>
public sealed class Paddle : Behaviour
{
    public float freedom = 19.25f;
    public bool isFirstTap = true;

    protected override void Update()
    {
        if (!LittleGameLeaving.InputAllowed) return;
        if (Input.GetMouseButton(0) && !isFirstTap)
        {
            var cam = Camera.Main;
            var p = Transform.Position;
            if (cam != null && Ball.PointerOnPlane(cam, Input.MousePosition, p.Y, out var hit))
                Transform.Position = new Vector3(Math.Clamp(hit.X, -freedom, freedom), p.Y, p.Z);
        }
        if (Input.GetMouseButtonUp(0) && isFirstTap) isFirstTap = false;
    }
}
