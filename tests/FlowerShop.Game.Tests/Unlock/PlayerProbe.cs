using Engine;
using FlowerShop.Flowers;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>A stand-in owner or clerk: a stack of flowers with a capacity.</summary>
public sealed class PlayerProbe : Component, IFlowerPlucker
{
    public int Capacity = 5;
    public readonly List<GameObject> Stack = new();
    public int CapacityRefreshes;

    public bool IsCanPutInFlowerGoods => Stack.Count < Capacity;

    public Transform PutIn(GameObject _goods)
    {
        Stack.Add(_goods);
        return Transform;
    }

    public void RefreshPlayerCapacityUI(bool _isFlowerBasket) => CapacityRefreshes++;
}
