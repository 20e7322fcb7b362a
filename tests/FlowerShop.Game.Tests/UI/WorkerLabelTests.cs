using System.Numerics;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>
/// The labels over workers (the resting clerk's wake-up label, the sleeping cashier's sign) in the real
/// first level: they hang over their own man, however near the owner or a crowd comes, and wishes step
/// round them.
/// </summary>
public sealed class WorkerLabelTests
{
    public static TheoryData<string> Labels => new() { WorkStateUI.PATH, CashierWorkStateUI.PATH };

    private static FollowWorldUI Spawn(string _path, Transform _over)
    {
        if (_path == WorkStateUI.PATH)
        {
            var price = WorkStateUI.Spawn()!;
            price.Init(_over, 50);
            return price;
        }
        var sign = CashierWorkStateUI.Spawn()!;
        sign.Init(_over);
        return sign;
    }

    [Theory]
    [MemberData(nameof(Labels))]
    public void AWorkersLabel_StaysOverHim_BesideTheOwner_AndAWishStepsRoundIt(string path)
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var owner = floor.Owner;
        // The worker's head right beside the owner's, as when he walks up to wake him.
        var head = new GameObject("Worker").Transform;
        head.Position = owner.trsMoneyPos!.Position + new Vector3(0.3f, 0f, 0f);
        var label = Spawn(path, head);
        var wish = FlowerTypeNumInfoUI.Spawn()!;
        wish.Init(head, FlowerType.Rose, 0, 1);
        floor.Frames(2);

        Assert.Equal(label.GetLocalPos(), label.Transform.LocalPosition);
        var a = label.Transform.LocalPosition;
        var b = wish.Transform.LocalPosition;
        Assert.True(MathF.Abs(a.X - b.X) >= (label.Size.X + wish.Size.X) / 2f || MathF.Abs(a.Y - b.Y) >= (label.Size.Y + wish.Size.Y) / 2f,
            $"the wish at {b} covers the worker's label at {a}");

        // Back in the pool it holds no place: the wish comes down to where it belongs, clear of the owner.
        ClientOru.ObjectPool.DeSpawn(label.GameObject);
        Assert.False(label.IsPinned);
        head.Position += new Vector3(6f, 0f, 0f);
        floor.Frames(1);
        Assert.Equal(wish.GetLocalPos(), wish.Transform.LocalPosition);
    }
}
