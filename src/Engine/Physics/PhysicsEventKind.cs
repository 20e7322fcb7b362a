namespace Engine.Physics;

/// <summary>Which message an event carries.</summary>
internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
