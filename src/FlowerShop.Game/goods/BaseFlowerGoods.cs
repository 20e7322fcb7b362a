using System.Numerics;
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

    // The landing callback of a flight that must know which item came down (a customer waiting for
    // several at once), made with the item instead of a closure per flight.
    private Action<BaseFlowerGoods>? landedHandler;
    private readonly Action landed;

    public BaseFlowerGoods()
    {
        landed = Landed;
        DeSpawnAction = () => ObjectPool.DeSpawn(GameObject);
    }

    /// <summary>A callback that returns this item to the pool (the end of a flight into the trash), made with the item.</summary>
    public Action DeSpawnAction { get; }

    public void Init(FlowerData _data)
    {
        FlowerData = _data;
        GoodsState = GoodsState.None;
    }

    /// <summary>A flower of <paramref name="_data"/> from its pool, made ready; none without its template.</summary>
    public static BaseFlowerGoods? Spawn(FlowerData _data, Vector3 _at)
    {
        var path = FlowerTypeText.GoodsPath(_data.FlowerType);
        if (ObjectPool.LoadTemplate(path) == null) return null;
        var goods = ObjectPool.Spawn(path, _at).GetComponent<BaseFlowerGoods>();
        goods?.Init(_data);
        return goods;
    }

    /// <summary>Puts it straight into <paramref name="_slot"/>, without a flight (a shelf or a back restored from the saved values).</summary>
    public void Seat(Transform _slot)
    {
        Transform.SetParent(_slot, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Whether this item is a flower of <paramref name="_data"/>'s kind and colour.</summary>
    public bool IsFlower(FlowerData _data)
        => FlowerData.FlowerType == _data.FlowerType && FlowerData.FlowerColor == _data.FlowerColor;

    public void SetGoodsState(GoodsState _state) => GoodsState = _state;

    /// <summary>
    /// A callback for this item's next flight that hands the item to <paramref name="_handler"/> when it
    /// lands, once. The callback is the item's own; a later call replaces the handler.
    /// </summary>
    public Action LandedCallback(Action<BaseFlowerGoods> _handler)
    {
        landedHandler = _handler;
        return landed;
    }

    public void OnSpawn() => GoodsState = GoodsState.None;

    public void OnDeSpawn()
    {
        GoodsState = GoodsState.None;
        landedHandler = null;
    }

    private void Landed()
    {
        var handler = landedHandler;
        landedHandler = null;
        handler?.Invoke(this);
    }
}
