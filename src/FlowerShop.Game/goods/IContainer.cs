using Engine;
using FlowerShop.Flowers;

namespace FlowerShop.Goods;

/// <summary>
/// Everything that holds goods: stands (flowers only), carried stacks, holding places (baskets only).
/// Transfers claim at once and fly afterwards, so a container answers slots and claims immediately.
/// </summary>
public interface IContainer
{
    /// <summary>Takes one item; answers the slot it is to fly to and rest under, or none when it cannot.</summary>
    Transform? PutIn(BaseFlowerGoods _goods);

    /// <summary>Claims up to <paramref name="_num"/> items of the flower <paramref name="_data"/> describes.</summary>
    List<BaseFlowerGoods>? TakeOut(FlowerData _data, int _num);

    /// <summary>Takes a basket; answers the node it is to fly to and rest under, or none when it takes no baskets.</summary>
    Transform? PutIn(BaseFlowerBasket _basket);

    /// <summary>Hands out a basket of <paramref name="_type"/>, or none.</summary>
    BaseFlowerBasket? TakeOut(FlowerBasketType _type);
}
