/*
 * A node in the object tree that stores only local position, rotation and scale, with links to its
 * parent and children. World values are worked out on each read by going up the parent chain, so
 * nothing has to be refreshed when an ancestor moves. World setters convert back to local values
 * through the parent. SetParent changes both ends of a link together and then informs the owning
 * object.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// Axes: x right, y up, z forward (a left-handed frame); Euler angles are degrees applied
/// about z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    Vector3 m_localPosition;
    Quaternion m_localRotation = Quaternion.Identity;
    Vector3 m_localScale = Vector3.One;
    Transform m_parent;
    /// <summary>
    /// Order matters: sibling indices, Find and FindDeep follow it. Code that can change the list
    /// while looping must loop over a copy.
    /// </summary>
    internal readonly List<Transform> m_children = new();

    public Transform Parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public int ChildCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    public ListView<Transform> Children => new(m_children);

    public Transform Root { get { var t = this; while (t.m_parent != null) t = t.m_parent; return t; } }

    /// <summary>
    /// A linear search in the parent's list. A transform without a parent reports 0.
    /// </summary>
    public int SiblingIndex => m_parent == null ? 0 : m_parent.m_children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (m_parent == null) return;
        m_parent.m_children.Remove(this);
        // The range is taken after the removal. With three children, moving the first to index 5
        // clamps to 2, which is the end of the list.
        m_parent.m_children.Insert(Math.Clamp(index, 0, m_parent.m_children.Count), this);
    }

    /// <summary>Re-parents; with keepWorld the object stays where it is in the world.</summary>
    public void SetParent(Transform parent, bool keepWorld = true)
    {
        if (parent == m_parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A
        // cycle would make every loop up the parent chain endless.
        for (var p = parent; p != null; p = p.m_parent)
            if (p == this) { Log.Error("A transform can't be its own ancestor: " + Name); return; }
        // World values and the active state depend on the current parent, so they must be read
        // before the links change.
        Vector3 wp = Position; Quaternion wr = Rotation; Vector3 ws = LossyScale;
        bool wasActive = m_owner.ActiveInHierarchy;
        m_parent?.m_children.Remove(this);
        m_parent = parent;
        parent?.m_children.Add(this);
        if (keepWorld)
        {
            // These setters already convert through the new parent. Without keepWorld the local
            // values stay, and the object moves with its new frame.
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Worked out per axis: a world scale of 2 under a parent scale of 4 becomes a local
            // scale of 0.5.
            m_localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        m_owner.OnParentChanged(wasActive);
    }

    /// <summary>
    /// A parent scale of zero has no inverse, so the world scale is kept rather than producing
    /// infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 LocalPosition { get => m_localPosition; set => m_localPosition = value; }
    /// <summary>
    /// Normalizing keeps rounding errors from building up into a rotation that also scales.
    /// </summary>
    public Quaternion LocalRotation { get => m_localRotation; set => m_localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => m_localScale; set => m_localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(m_localRotation);
        set => m_localRotation = MathEx.FromEuler(value);
    }

    /// <summary>Local to world, as a row-vector matrix (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, rotate, move, then the
            // parent's matrix. Point (1,0,0) with scale 2 and position (5,0,0) lands on (7,0,0).
            var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);
            return m_parent == null ? local : local * m_parent.LocalToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis makes the matrix impossible to invert; the identity then leaves
    /// points unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Goes through the parent's full matrix, so the parent's scale affects the position while the
    /// object's own scale does not.
    /// </summary>
    public Vector3 Position
    {
        get => m_parent == null ? m_localPosition : m_parent.TransformPoint(m_localPosition);
        set => m_localPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// In a quaternion product the right factor applies first: local rotation, then the parent's.
    /// The setter undoes the parent's part to get the local rotation.
    /// </summary>
    public Quaternion Rotation
    {
        get => m_parent == null ? m_localRotation : m_parent.Rotation * m_localRotation;
        set => m_localRotation = Quaternion.Normalize(m_parent == null ? value : Quaternion.Inverse(m_parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>
    /// A plain product per axis up the chain. It ignores rotation, so it is only approximate below
    /// a rotated parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = m_localScale;
            for (var p = m_parent; p != null; p = p.m_parent) s *= p.m_localScale;
            return s;
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathEx.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    /// <summary>
    /// Directions are only rotated, so their length stays the same; points also take scale and
    /// position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The delta is in world units in both modes, because a local delta is rotated but not scaled.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathEx.FromEuler(eulerDegrees);
        // The side of the multiplication picks the axes: q on the left turns about world axes, q
        // on the right about the object's own.
        if (worldSpace) Rotation = Quaternion.Normalize(q * Rotation);
        else m_localRotation = Quaternion.Normalize(m_localRotation * q);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad);
        // The offset from the point is turned, then added back. Around the origin, 90 degrees
        // about y takes (1,0,0) to (0,0,-1). The rotation below turns the object by the same
        // amount.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) { if (target != null) LookAt(target.Position); }

    /// <summary>Finds a descendant by a path of child names ("Arm/Hand"); null when absent.</summary>
    public Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        // Each part is looked up among direct children, and the first match is final. With two
        // children named "Arm", "Arm/Hand" searches only the first. A path of slashes alone has no
        // parts and returns this transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform next = null;
            foreach (var c in t.m_children)
                if (c.m_owner.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform FindDeep(string name)
    {
        foreach (var c in m_children)
        {
            // A child is tested before its descendants, and its whole branch before the next
            // sibling. The starting transform itself isn't tested.
            if (c.m_owner.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Looping over a copy is needed because SetParent removes each child from m_children.
        foreach (var c in m_children.ToArray()) c.SetParent(null, true);
    }
}
