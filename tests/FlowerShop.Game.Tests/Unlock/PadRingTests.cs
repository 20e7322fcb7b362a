/*
 * Walks the owner onto and off a row's price pad in the real level, and compares the colour of the
 * pad's "Pulse" ring with IsOwnerOn at each stage.
 */
using Engine.Rendering;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>The pulsing ring of the real first level's next-row pad shows whether the owner's feet are on it.</summary>
public sealed class PadRingTests
{
    [Fact]
    public void TheRingTurnsGreen_WhileTheOwnerStandsInTheTrigger_AndBackWhenHeLeaves()
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var pad = floor.Level.FlowerLands[0].RowLands[1].LockPriceCompute!;
        var ring = pad.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Pulse");
        var at = pad.Transform.Position;
        floor.Frames(3);
        // Read before the owner comes near, so the last check compares the ring with its own
        // resting colour and needs no constant for it.
        var idle = ring.Color;
        Assert.NotEqual(LockPriceCompute.ON_PAD_COLOR, idle);

        floor.WalkTo(at.X + 2f, at.Z - 2f);
        floor.WalkTo(at.X, at.Z);
        floor.Frames(3);
        Assert.True(pad.IsOwnerOn);
        Assert.Equal(LockPriceCompute.ON_PAD_COLOR, ring.Color);

        floor.WalkTo(at.X + 2.5f, at.Z - 2.5f);
        floor.Frames(3);
        Assert.False(pad.IsOwnerOn);
        Assert.Equal(idle, ring.Color);
    }
}
