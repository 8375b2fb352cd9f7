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
    public float Gravity = 30f;
    /// <summary>How far above and below a piece's top the car still counts as on it.</summary>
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
        var pieces = RoadPiece.Live;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Covers(at, RayHeight, RayDepth)) { piece = p.Transform; return true; }
        }
        return false;
    }
}

/// <summary>A piece of road the car can stand on: a square of <see cref="Size"/> whose top is its object's height.</summary>
public sealed class RoadPiece : Behaviour
{
    static readonly List<RoadPiece> s_live = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_live.Clear());

    public float Size = 2f;

    /// <summary>The pieces in the scene now.</summary>
    public static IReadOnlyList<RoadPiece> Live => s_live;

    protected override void OnEnable() => s_live.Add(this);
    protected override void OnDisable() => s_live.Remove(this);

    /// <summary>True when a point lies over the piece, from <paramref name="depth"/> below its top to <paramref name="height"/> above.</summary>
    public bool Covers(Vector3 point, float height, float depth)
    {
        var t = Transform;
        var p = t.Position;
        float dy = point.Y - p.Y;
        if (dy > height || dy < -depth) return false;
        // Pieces turn about y only: the square's sides run along the piece's right and forward.
        var d = new Vector3(point.X - p.X, 0f, point.Z - p.Z);
        float half = Size * 0.5f;
        return MathF.Abs(Vector3.Dot(d, t.Right)) <= half && MathF.Abs(Vector3.Dot(d, t.Forward)) <= half;
    }
}
