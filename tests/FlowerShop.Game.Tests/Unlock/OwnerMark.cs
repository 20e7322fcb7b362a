using Engine;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>Marks a stand-in body as the owner.</summary>
public sealed class OwnerMark : Component, IShopOwner
{
}
