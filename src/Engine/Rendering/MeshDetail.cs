namespace Engine.Rendering;

/// <summary>
/// How many faces a round primitive gets. Low keeps a whole shop floor cheap to draw; use Medium or High
/// for the few large round things the eye rests on (heads, big pots).
/// </summary>
public enum MeshDetail
{
    /// <summary>A faceted, low-poly look (a sphere of 4 x 6 faces).</summary>
    Low,
    /// <summary>Rounder (a sphere of 8 x 12).</summary>
    Medium,
    /// <summary>Smooth (a sphere of 12 x 20).</summary>
    High,
}
