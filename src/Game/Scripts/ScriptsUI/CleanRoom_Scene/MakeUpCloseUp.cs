using System.Numerics;
using Engine;

namespace ScriptsUI;

/// <summary>
/// On the room's camera: while the make-up sheet is open the camera glides in to her head and
/// shoulders (lips and brows are small from the doorway), and back to its place when it closes.
/// </summary>
public sealed class MakeUpCloseUp : Behaviour
{
    /// <summary>Seconds for the glide either way.</summary>
    public const float GlideSeconds = 0.6f;
    /// <summary>
    /// How far in front of her head's pivot (at her chin) the camera stops, how high above the pivot it
    /// looks and how high it stands: her face a little above the middle, clear of the card at the top and
    /// the sheet at the bottom.
    /// </summary>
    public const float Distance = 1.6f, LookAbove = 0.01f, CameraAbove = 0.05f;

    public bool Open;
    /// <summary>Where her head is, found when the sheet opens.</summary>
    public Transform Head;

    Vector3 m_restPosition;
    Quaternion m_restRotation;
    float m_weight;

    protected override void Start()
    {
        m_restPosition = Transform.Position;
        m_restRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        float target = Open ? 1f : 0f;
        if (m_weight == target) return;
        m_weight = MathEx.MoveTowards(m_weight, target, GameTime.DeltaTime / GlideSeconds);
        float t = MathEx.SmoothStep(0f, 1f, m_weight);
        if (Head == null || t <= 0f)
        {
            Transform.Position = m_restPosition;
            Transform.Rotation = m_restRotation;
            return;
        }
        // Straight in front of her (the room's -z), a little above the point looked at.
        var head = Head.Position;
        var look = new Vector3(head.X, head.Y + LookAbove, head.Z);
        var close = new Vector3(head.X, head.Y + CameraAbove, head.Z - Distance);
        var closeRotation = MathEx.LookRotation(Vector3.Normalize(look - close), Vector3.UnitY);
        Transform.Position = Vector3.Lerp(m_restPosition, close, t);
        Transform.Rotation = Quaternion.Slerp(m_restRotation, closeRotation, t);
    }
}
