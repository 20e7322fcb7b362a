using Engine;
using FlowerShop.Goods;

namespace FlowerShop.Game.Tests.Goods;

/// <summary>A stand-in customer standing at a stand and still wanting some flowers.</summary>
public sealed class ShopperProbe : Component, IStandShopper
{
    public int Wanted;

    public int StillWantedNum => Wanted;
}
