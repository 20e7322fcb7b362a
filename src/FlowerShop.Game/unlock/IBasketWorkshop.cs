using FlowerShop.Flowers;

namespace FlowerShop.Unlock;

/// <summary>What the unlock order needs of a basket workshop: its lock and the basket kind it composes.</summary>
public interface IBasketWorkshop : ILock
{
    FlowerBasketType WorkshopBasketType { get; }
}
