namespace Engine.Physics;

/// <summary>
/// Base of the shapes that take part in physics: solid colliders and triggers. Shapes, queries and the
/// step that raises trigger and contact messages come with the physics world.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>When true the collider only reports overlaps and never blocks.</summary>
    public bool IsTrigger;
}
