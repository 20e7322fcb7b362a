using ClientOru;
using Engine;
using FlowerShop.Flowers;

namespace FlowerShop.Goods;

/// <summary>
/// One plucked flower, spawned from "FlowerGoods/{kind}" and carried, shelved, bought or thrown away.
/// A claimed item (<see cref="GoodsState.Selected"/>) is never picked by another taking-out.
/// </summary>
public class BaseFlowerGoods : Component, IObjectPool
{
    /// <summary>The catalogue record of its flower (shared, never copied).</summary>
    [NonSerialized] public FlowerData FlowerData = new();

    public GoodsState GoodsState;

    public bool IsCanSelect => GoodsState != GoodsState.Selected;

    public void Init(FlowerData _data)
    {
        FlowerData = _data;
        GoodsState = GoodsState.None;
    }

    /// <summary>Whether this item is a flower of <paramref name="_data"/>'s kind and colour.</summary>
    public bool IsFlower(FlowerData _data)
        => FlowerData.FlowerType == _data.FlowerType && FlowerData.FlowerColor == _data.FlowerColor;

    public void SetGoodsState(GoodsState _state) => GoodsState = _state;

    public void OnSpawn() => GoodsState = GoodsState.None;

    public void OnDeSpawn() => GoodsState = GoodsState.None;
}
