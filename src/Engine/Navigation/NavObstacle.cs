namespace Engine.Navigation;

/// <summary>
/// A box the agents walk around (a stand, a fence, a wall, a counter). Its footprint, grown by
/// <see cref="NavigationWorld.AgentRadius"/>, is cut out of the walkable area whatever its height.
/// </summary>
public sealed class NavObstacle : NavShape
{
}
