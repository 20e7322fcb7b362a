/*
 * Checks the label above the owner: its text for a given load and capacity, and the scale pulse
 * that a refresh starts. Both tests spawn an owner and call RefreshInfo on its label directly, so
 * no goods are needed.
 */
using System.Numerics;
using Xunit;

namespace FlowerShop.Game.Tests.Characters;

public class PlayerCapacityUITests
{
    [Theory]
    [InlineData(5, 5, "<color=red>MAX</color>")]
    [InlineData(4, 5, "4/5")]
    [InlineData(0, 5, "0/5")]
    [InlineData(1, 1, "<color=red>MAX</color>")]
    public void RefreshInfo_ShowsTheLoadOrMax(int _now, int _max, string _text)
    {
        using var world = new OwnerWorld();
        var label = world.SpawnOwner().PlayerCapacityUI!;
        label.RefreshInfo(_now, _max);

        Assert.Equal(_text, label.txtFlowerNum!.Value);
    }

    [Fact]
    public void SecondRefresh_RestartsThePulseFromTheEnlargedScale()
    {
        using var world = new OwnerWorld();
        var label = world.SpawnOwner().PlayerCapacityUI!;
        world.Frames(20);
        label.RefreshInfo(1, 5);
        // 0.05 s in, the pulse is still running and the scale is above 1.
        world.Frames(5, 0.01);
        var enlarged = label.Transform.LocalScale.X;
        Assert.InRange(enlarged, 1.05f, 1.2f);

        label.RefreshInfo(2, 5);
        // A 1 ms frame barely advances the pulse, so a restart from 1 would show here.
        world.Frames(1, 0.001);
        Assert.True(label.Transform.LocalScale.X >= enlarged - 0.01f, "the pulse must not snap back to 1");
        world.Frames(30, 0.01);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }
}
