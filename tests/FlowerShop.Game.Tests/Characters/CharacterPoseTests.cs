/*
 * Checks how the owner's arms and legs move as walking, carrying and slapping drive them. Each
 * test starts its own world, spawns an owner, sets an input such as a speed or a held rose, runs
 * frames, and reads limb angles through Pitch. Frames must pass between setting an input and
 * reading a limb.
 */
using Engine;
using Xunit;
using FlowerShop.Game.Tests.Framework;

namespace FlowerShop.Game.Tests.Characters;

public class CharacterPoseTests
{
    // The limb's swing about its pivot, read from where it points (Euler angles flip past 90 degrees):
    // 0 hanging straight down, negative reaching forward.
    private static float Pitch(Transform _limb)
    {
        // Turning the hanging direction by the limb's rotation gives where it points. Straight
        // forward is (0, 0, 1), so the angle is -atan2(1, 0), or -90 degrees; a raised arm beyond
        // that still reads past -90.
        var along = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitY, _limb.LocalRotation);
        return -MathF.Atan2(along.Z, -along.Y) * 180f / MathF.PI;
    }

    private static Transform Limb(FlowerShop.Characters.Player _owner, string _name) => _owner.Transform.Find(_name)!;

    [Fact]
    public void Walking_SwingsLegsAgainstEachOtherAndStandingStraightensThem()
    {
        using var world = new OwnerWorld();
        world.World.Host.Renderer = new BlindRenderer();
        var owner = world.SpawnOwner();
        var legL = Limb(owner, "LegL");
        var legR = Limb(owner, "LegR");
        owner.SetAnimMove(2.5f);
        var largest = 0f;
        for (var i = 0; i < 40; i++)
        {
            world.Frames(1);
            largest = MathF.Max(largest, MathF.Abs(Pitch(legL)));
            // The legs must mirror each other on every frame, not only at the peak of the stride.
            Assert.Equal(-Pitch(legL), Pitch(legR), 2);
        }
        Assert.InRange(largest, 20f, 35.5f);

        owner.SetAnimMove(0f);
        world.Frames(30);
        Assert.Equal(0f, Pitch(legL), 2);
    }

    [Fact]
    public void Carrying_RaisesBothArmsAndASlapSwingsTheRightOneOnce()
    {
        using var world = new OwnerWorld();
        world.World.Host.Renderer = new BlindRenderer();
        var owner = world.SpawnOwner();
        var armL = Limb(owner, "ArmL");
        var armR = Limb(owner, "ArmR");
        // The stack sets the carrying weight itself, every frame, from what it holds.
        var rose = new GameObject("Rose").AddComponent<FlowerShop.Goods.BaseFlowerGoods>();
        owner.Container.PutIn(rose);
        world.Frames(2);
        Assert.Equal(-75f, Pitch(armL), 1);
        Assert.Equal(-75f, Pitch(armR), 1);

        owner.SetAnimSlap();
        world.Frames(8);
        // Carrying holds the arm at -75, so only the slap can bring it past -100; 20 frames later
        // it must be back.
        Assert.True(Pitch(armR) < -100f, $"the right arm swings up: {Pitch(armR)}");
        Assert.Equal(-75f, Pitch(armL), 1);
        world.Frames(20);
        Assert.Equal(-75f, Pitch(armR), 1);
    }
}
