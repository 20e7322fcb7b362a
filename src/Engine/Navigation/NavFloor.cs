using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable box on the ground: agents may stand wherever its footprint reaches (less the agent radius
/// along the edges, unless <see cref="NavigationWorld.InsetFloorEdges"/> is off), at the height of its top
/// (Center.Y + Size.Y / 2).
/// </summary>
public sealed class NavFloor : NavShape
{
    /// <summary>A ten-by-ten floor unless the scene says otherwise.</summary>
    public NavFloor() => Size = new Vector3(10f, 0f, 10f);
}
