using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object move with the physics. A simulated body flies at <see cref="Velocity"/>; its
/// <see cref="SphereCollider"/> is swept against every other collider, so it never passes through one,
/// and bounces off solid ones (by the larger bounciness of the two: 1 reflects perfectly, 0 slides along).
/// A kinematic body is moved by its transform (a paddle, a car): it pushes simulated ones and enters
/// triggers, and its <see cref="Velocity"/> is measured from how far it moved.
/// Touches are reported to <see cref="IContactHandler"/> and <see cref="ITriggerHandler"/> components.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    public Vector3 Velocity;
    public bool IsKinematic;

    internal readonly List<Touch> m_touches = new();
    internal readonly List<Collider> m_triggers = new();
    internal Vector3 m_lastPosition;
    internal bool m_hasLastPosition;
    SphereCollider m_sphere;

    internal struct Touch
    {
        public Collider Other;
        public Contact Contact;
        /// <summary>Both objects hear it (the other is no simulated body telling its own side).</summary>
        public bool BothSides;
    }

    /// <summary>The sphere that is swept: the object's enabled sphere collider, or null.</summary>
    public SphereCollider Sphere
    {
        get
        {
            if (m_sphere == null || m_sphere.IsDestroyed || m_sphere.SceneObject != SceneObject) m_sphere = GetComponent<SphereCollider>();
            return m_sphere != null && m_sphere.IsActiveAndEnabled ? m_sphere : null;
        }
    }

    /// <summary>How many solid touches are under way now.</summary>
    public int TouchCount => m_touches.Count;

    /// <summary>True while this body's sphere is inside the trigger (or, for a trigger sphere, inside the collider).</summary>
    public bool IsInside(Collider other) => m_triggers.Contains(other);

    protected override void OnEnable()
    {
        m_hasLastPosition = false;
        PhysicsWorld.Add(this);
    }

    // A body that goes away ends its touches unheard: it is gone mid-touch.
    protected override void OnDisable()
    {
        PhysicsWorld.Remove(this);
        m_touches.Clear();
        m_triggers.Clear();
    }
}
