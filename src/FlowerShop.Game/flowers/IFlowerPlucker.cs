using Engine;

namespace FlowerShop.Flowers;

/// <summary>
/// Someone who plucks flowers onto his carried stack: the owner or the clerk. Their player class
/// implements it over its stack.
/// </summary>
public interface IFlowerPlucker
{
    /// <summary>Whether the stack takes one more flower (false when full or while a basket is carried).</summary>
    bool IsCanPutInFlowerGoods { get; }

    /// <summary>Registers the goods item on the stack at once and answers the slot it flies to.</summary>
    Transform PutIn(GameObject _goods);

    /// <summary>Refreshes the capacity label (does nothing for the clerk).</summary>
    void RefreshPlayerCapacityUI(bool _isFlowerBasket);
}
