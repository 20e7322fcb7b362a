using System.Numerics;

namespace Engine.Physics;

/// <summary>One message for both sides of a pair, waiting in the messenger's queue.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A;
    public Collider B;
    public GameObject? OwnerA;
    public GameObject? OwnerB;
    public long Key;
    public Vector3 Point;
    public Vector3 Normal;

    public static PhysicsEvent From(PhysicsEventKind kind, in TrackedPair p) => new()
    {
        Kind = kind,
        A = p.A,
        B = p.B,
        OwnerA = p.OwnerA,
        OwnerB = p.OwnerB,
        Key = p.Key,
        Point = p.Point,
        Normal = p.Normal,
    };
}
