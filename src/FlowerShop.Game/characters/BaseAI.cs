using Engine;

namespace FlowerShop.Characters;

/// <summary>A marker for AI characters; it has no behaviour of its own.</summary>
public class BaseAI : Component
{
}
