namespace Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: nothing is walkable, or there was no request.</summary>
    Invalid,

    /// <summary>The path ends at the destination (brought onto the walkable area).</summary>
    Complete,

    /// <summary>The destination lies in a region the start cannot reach; the path ends at the reachable point closest to it.</summary>
    Partial,
}
