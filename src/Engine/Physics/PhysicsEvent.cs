namespace Engine.Physics;

/// <summary>
/// One message for both sides of a pair, waiting in the messenger's queue: the kind and the pair's slot
/// (in the contact set for contact starts, else in the trigger set). Slots hold still while messages
/// wait (the sets compact only with the queue empty), and an ended pair keeps its data there, so the
/// event stays this small: the queue copies no references.
/// </summary>
internal readonly struct PhysicsEvent(PhysicsEventKind kind, int pair)
{
    public readonly PhysicsEventKind Kind = kind;
    public readonly int Pair = pair;
}
