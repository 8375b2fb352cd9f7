using System.Numerics;

namespace Engine;

/// <summary>
/// A touch between a moving body and another collider, as one of the two objects hears it.
/// </summary>
public readonly struct Contact
{
    /// <summary>This object's collider.</summary>
    public readonly Collider Collider;
    /// <summary>The collider it touched.</summary>
    public readonly Collider Other;
    /// <summary>Where the two met (world).</summary>
    public readonly Vector3 Point;
    /// <summary>The surface normal at the point, pointing from the other object toward this one.</summary>
    public readonly Vector3 Normal;
    /// <summary>This object's velocity minus the other's, as they met (before the bounce).</summary>
    public readonly Vector3 RelativeVelocity;

    public Contact(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider; Other = other; Point = point; Normal = normal; RelativeVelocity = relativeVelocity;
    }

    public SceneObject OtherObject => Other?.SceneObject;

    /// <summary>The same touch as the other object hears it.</summary>
    public Contact Mirrored => new(Other, Collider, Point, -Normal, -RelativeVelocity);
}

/// <summary>
/// Components that hear their object's solid touches with moving bodies. A touch begins when the shapes
/// meet and ends when they part (at the earliest in the next physics sub-step) or when either collider
/// goes; the end carries the data of the beginning.
/// </summary>
public interface IContactHandler
{
    void ContactBegan(in Contact contact);
    void ContactEnded(in Contact contact);
}

/// <summary>Components that hear a body's sphere entering or leaving a trigger collider (on both objects).</summary>
public interface ITriggerHandler
{
    void TriggerEntered(Collider other);
    void TriggerLeft(Collider other);
}
