using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over a <see cref="WalkArea"/>: setting <see cref="destination"/> snaps it to the area's
/// nearest point and finds the shortest way at once (so <see cref="pathPending"/> is never true for long);
/// each frame the object moves <see cref="speed"/> units a second along the way, on its own height, and
/// faces where it goes. <see cref="isStopped"/> holds it where it is; <see cref="Stop"/> holds it and drops
/// the way. Disabled, it does nothing.
/// </summary>
public sealed class NavAgent : Behaviour
{
    public WalkArea Area;
    public float speed = 1f;
    /// <summary>Degrees a second it turns towards where it goes.</summary>
    public float angularSpeed = 540f;
    public bool isStopped;
    /// <summary>For a model whose front is its -z: that side is turned to where it goes.</summary>
    public bool FrontIsMinusZ;

    readonly List<Vector2> m_path = new();
    int m_next;
    Vector3 m_destination;

    public bool pathPending => false;
    public bool hasPath => m_next < m_path.Count;

    /// <summary>True when its object stands inside the area.</summary>
    public bool isOnNavMesh => Area != null && Area.Contains(WalkArea.Flat(Transform.Position));

    /// <summary>Where it is going (already snapped into the area); setting it finds the way.</summary>
    public Vector3 destination
    {
        get => m_destination;
        set => SetDestination(value);
    }

    public bool SetDestination(Vector3 target)
    {
        if (Area == null) return false;
        var pos = Transform.Position;
        bool found = Area.FindPath(WalkArea.Flat(pos), WalkArea.Flat(target), m_path);
        var end = m_path[^1];
        m_destination = new Vector3(end.X, pos.Y, end.Y);
        // The first point is where it stands (snapped): walk on from the next.
        m_next = m_path.Count > 1 ? 1 : m_path.Count;
        return found;
    }

    /// <summary>The length of the way still to go.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var at = WalkArea.Flat(Transform.Position);
            float d = 0f;
            for (int i = m_next; i < m_path.Count; i++) { d += Vector2.Distance(at, m_path[i]); at = m_path[i]; }
            return d;
        }
    }

    /// <summary>Holds it where it is and forgets the way.</summary>
    public void Stop()
    {
        isStopped = true;
        m_path.Clear();
        m_next = 0;
    }

    protected override void Update()
    {
        if (isStopped || !hasPath) return;
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        float step = Math.Max(0f, speed) * dt;
        var t = Transform;
        var pos = t.Position;
        var at = WalkArea.Flat(pos);
        var heading = Vector2.Zero;
        while (step > 0f && m_next < m_path.Count)
        {
            var to = m_path[m_next] - at;
            float len = to.Length();
            if (len > 1e-6f) heading = to / len;
            if (len <= step) { at = m_path[m_next]; m_next++; step -= len; }
            else { at += to / len * step; step = 0f; }
        }
        t.Position = new Vector3(at.X, pos.Y, at.Y);
        if (heading != Vector2.Zero)
        {
            var look = new Vector3(heading.X, 0f, heading.Y);
            var want = MathEx.LookRotation(FrontIsMinusZ ? -look : look, Vector3.UnitY);
            float angle = AngleBetween(t.Rotation, want);
            float turn = angularSpeed * dt;
            t.Rotation = angle <= turn || angle < 1e-3f ? want : Quaternion.Slerp(t.Rotation, want, turn / angle);
        }
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = Math.Min(1f, Math.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * MathEx.Rad2Deg;
    }
}
