using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a contact-start message tells the receiving object: the other collider, a point where they touch
/// and the contact normal, a unit vector pointing from the other collider toward the receiver (a body
/// landing on the floor is told (0, 1, 0)). A value: keep it as long as you like.
/// </summary>
public readonly struct Collision
{
    /// <summary>Creates a contact description.</summary>
    public Collision(Collider other, Vector3 point = default, Vector3 normal = default)
    {
        Collider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider belongs to, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point where the two touched when the contact started.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal from the other collider toward the receiver, in world space.</summary>
    public Vector3 Normal { get; }
}
