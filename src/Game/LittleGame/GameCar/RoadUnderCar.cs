using System.Numerics;
using Engine;

namespace Zigzag;

/// <summary>
/// Drops the car when no road piece lies under it: it falls into the catch under the road, which ends
/// the run. It remembers the last piece it stood on, and a car brought back (continue after a crash)
/// is put on that piece's middle, facing its new heading, so it drives on from the road, not the gap.
/// </summary>
public sealed class RoadUnderCar : Behaviour
{
    public const string RoadLayerName = "Road";
    public const int RoadLayer = 10;

    public float Gravity = 30f;
    /// <summary>How far above the car the downward ray starts, and how far below the road top it looks.</summary>
    public float RayHeight = 1f, RayDepth = 0.6f;

    /// <summary>Falling: no piece under the car since it last stood on one.</summary>
    public bool IsFalling { get; private set; }
    public Transform LastPiece { get; private set; }

    float m_fallSpeed, m_roadY;
    bool m_backOnRoad;

    protected override void Awake() => m_roadY = Transform.Position.Y;

    protected override void OnEnable()
    {
        // Brought back after it fell: put it on the road in this frame's late update, after its new heading came.
        if (LastPiece != null) m_backOnRoad = true;
    }

    protected override void LateUpdate()
    {
        if (m_backOnRoad)
        {
            m_backOnRoad = false;
            if (LastPiece != null && !LastPiece.IsDestroyed)
            {
                var p = LastPiece.Position;
                Transform.Position = new Vector3(p.X, m_roadY, p.Z);
                var player = GetComponent<ZIRPlayer>();
                if (player != null) Transform.EulerAngles = new Vector3(0f, player.turnDirection, 0f);
            }
            IsFalling = false;
            m_fallSpeed = 0f;
            return;
        }
        if (GameTime.TimeScale == 0f) return;
        var at = Transform.Position;
        if (!IsFalling && PieceUnder(at, out var piece))
        {
            LastPiece = piece;
            return;
        }
        IsFalling = true;
        m_fallSpeed += Gravity * GameTime.DeltaTime;
        Transform.Position = at - new Vector3(0f, m_fallSpeed * GameTime.DeltaTime, 0f);
    }

    bool PieceUnder(Vector3 at, out Transform piece)
    {
        piece = null;
        var ray = new Ray(at + new Vector3(0f, RayHeight, 0f), -Vector3.UnitY);
        if (!Physics.Raycast(ray, out var hit, RayHeight + RayDepth, 1 << RoadLayer, hitTriggers: false)) return false;
        piece = hit.Transform;
        return true;
    }
}
