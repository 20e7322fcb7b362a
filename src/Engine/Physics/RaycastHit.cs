using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or capsule cast hit: the collider, the point on its surface, its outward normal there and the distance travelled.</summary>
public readonly struct RaycastHit
{
    /// <summary>Creates a hit description.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The world point on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The hit collider's outward unit surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray or capsule travelled before touching, in world units (0 when it started inside).</summary>
    public float Distance { get; }

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The hit collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the hit collider belongs to, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
