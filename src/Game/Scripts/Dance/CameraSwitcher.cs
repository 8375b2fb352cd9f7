using System.Collections;
using System.Numerics;
using Engine;

namespace Dance;

/// <summary>
/// A camera that jumps between points every few seconds and keeps turning towards its target, its look
/// point closing on the target with a time constant of 1/<see cref="rotationSpeed"/> seconds.
/// </summary>
public sealed class CameraSwitcher : Behaviour
{
    public string targetName;
    public Transform[] points = Array.Empty<Transform>();
    public float interval = 2.0f;
    public float stability = 0.5f;
    public float rotationSpeed = 2.0f;
    public float minDistance = 0.5f;
    public Curve fovCurve = Curve.Linear(1f, 30f, 10f, 30f);
    public bool autoChange = true;
    public Transform target;
    public Vector3 followPoint;

    /// <summary>How many draws <see cref="ChooseAnotherPoint"/> makes before it takes the first point that qualifies.</summary>
    public const int MaxDraws = 32;

    bool m_started;

    protected override void Start()
    {
        m_started = true;
        var o = string.IsNullOrEmpty(targetName) ? null : SceneObject.Find(targetName);
        target = o != null ? o.Transform : null;
        if (target != null) followPoint = target.Position;
        if (autoChange) StartAutoChange();
    }

    protected override void LateUpdate()
    {
        if (!m_started || target == null) return;
        float w = MathEx.Clamp01(MathF.Exp(-rotationSpeed * GameTime.DeltaTime));
        followPoint = Vector3.Lerp(target.Position, followPoint, w);
        Transform.LookAt(followPoint);
    }

    public void StartAutoChange() => StartRoutine(nameof(AutoChange));
    public void StopAutoChange() => StopRoutine(nameof(AutoChange));

    IEnumerator AutoChange()
    {
        if (points.Length == 0) yield break;
        var current = points[0];
        while (true)
        {
            ChangePosition(current, false);
            yield return new WaitSeconds(interval);
            current = ChooseAnotherPoint(current);
        }
    }

    public void ChangePosition(Transform destination, bool forceStable)
    {
        if (!Enabled || destination == null) return;
        Transform.Position = destination.Position;
        if (target == null) return;
        if (RandomGen.Value < stability || forceStable) followPoint = target.Position;
        else followPoint += RandomGen.InsideUnitSphere;
        var cam = SceneObject.GetComponentInChildren<Camera>();
        if (cam != null) cam.FieldOfView = fovCurve.Evaluate(Vector3.Distance(Transform.Position, target.Position));
    }

    /// <summary>
    /// Another point farther than <see cref="minDistance"/> from the target. Draws at random a bounded number
    /// of times, then takes the first point that qualifies, or keeps the current one when none does.
    /// </summary>
    public Transform ChooseAnotherPoint(Transform current)
    {
        if (points.Length == 0) return current;
        for (int i = 0; i < MaxDraws; i++)
        {
            var p = points[RandomGen.Range(0, points.Length)];
            if (Qualifies(p, current)) return p;
        }
        for (int i = 0; i < points.Length; i++)
            if (Qualifies(points[i], current)) return points[i];
        return current;
    }

    bool Qualifies(Transform p, Transform current) =>
        p != null && p != current && (target == null || Vector3.Distance(p.Position, target.Position) > minDistance);
}
