namespace Engine.Physics;

/// <summary>What a contact-start message tells: the other collider and where they touched.</summary>
public sealed class Collision
{
    /// <summary>Creates a contact description.</summary>
    public Collision(Collider other) => Collider = other;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;
}
