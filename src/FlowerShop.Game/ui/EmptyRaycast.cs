using Engine.UI;

namespace FlowerShop.UI;

/// <summary>An invisible touch area: draws nothing, yet takes the pointer like any graphic.</summary>
public class EmptyRaycast : RaycastArea
{
}
