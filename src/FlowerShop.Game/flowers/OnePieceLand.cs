using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Unlock;

namespace FlowerShop.Flowers;

/// <summary>One plot of a row: it carries one growing flower once its row is open.</summary>
public class OnePieceLand : Component
{
    private static readonly Vector3 FLOWER_SCALE = new(1.5f);

    /// <summary>The flower growing here, or none.</summary>
    [NonSerialized] public FlowerBase? NowFlower;

    /// <summary>The row of this plot, set at <see cref="Init"/>.</summary>
    [NonSerialized] public OneRowLand? ParentRowLand;

    public bool IsFlowerCanPluck => NowFlower != null && NowFlower.FlowerState == FlowerState.CanPluck;

    public void Init(OneRowLand _row)
    {
        ParentRowLand = _row;
        if (_row.LockState == LockState.Unlock) SpawnFlower();
    }

    /// <summary>Plants a bud of the field's kind, unless one grows here already.</summary>
    public void SpawnFlower()
    {
        if (NowFlower != null || ParentRowLand?.ParentFlowerLand == null) return;
        var go = ObjectPool.Spawn(string.Format("Flower/{0}", ParentRowLand.ParentFlowerLand.FlowerType));
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = FLOWER_SCALE;
        NowFlower = go.GetComponent<FlowerBase>();
        NowFlower?.Init();
    }
}
