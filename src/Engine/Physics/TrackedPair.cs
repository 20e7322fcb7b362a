using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A trigger overlap or a solid contact that lasts across steps. The receivers are fixed when the pair
/// forms, so the exit reaches the same objects the enter did even if a body goes away meanwhile.
/// </summary>
internal struct TrackedPair
{
    public Collider A;
    public Collider B;
    public GameObject? OwnerA;
    public GameObject? OwnerB;
    public long Key;
    public int SeenStep;
    public bool IsNew;
    public bool EnterSent;
    public bool Dead;
    public int StampA;   // the colliders' shape stamps when the pair was last found touching
    public int StampB;
    public Vector3 Point;
    public Vector3 Normal;
}
