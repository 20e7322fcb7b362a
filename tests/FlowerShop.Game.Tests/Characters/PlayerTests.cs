/*
 * Checks what the owner sets up on itself and what it does per frame: animator parameters, saved
 * upgrade levels, horizontal velocity and the place of its capacity label. Each test builds its
 * own OwnerWorld, spawns the owner through it and reads the result from the owner's components.
 * Saved levels have to be given to the world's constructor, because SpawnOwner calls Init, and the
 * values are read straight after it.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace FlowerShop.Game.Tests.Characters;

public class PlayerTests
{
    /// <summary>
    /// Walk_speed is the speed divided by 2.5, so 2.5 gives 1 and 0.1 gives 0.04. IsMove needs a
    /// speed above 0.1: exactly 0.1 still counts as standing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.1f, 0.04f, false)]
    [InlineData(0.11f, 0.044f, true)]
    [InlineData(2.5f, 1f, true)]
    public void SetAnimMove_FeedsWalkSpeedAndTheMovingFlag(float _speed, float _walkSpeed, bool _isMove)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        owner.SetAnimMove(_speed);

        var animator = OwnerWorld.AnimatorOf(owner);
        Assert.Equal(_walkSpeed, animator.GetFloat("Walk_speed"), 4);
        Assert.Equal(_isMove, animator.GetBool("IsMove"));
    }

    // The template's tables: capacities 8, 12, 16, 20 and speeds 5, 5.5, 6.
    [Theory]
    [InlineData(null, null, 5, 4.5f, "0/5")]
    [InlineData("2", "1", 8, 4.5f, "0/8")]
    [InlineData("3", "3", 12, 5.5f, "0/12")]
    [InlineData("5", "4", 20, 6f, "0/20")]
    public void Creation_RestoresTheLevelsSavedForThisLevelIndex(string? _capacityLevel, string? _speedLevel, int _capacity, float _speed, string _label)
    {
        // Levels count from 1, and level 1 means the base values 5 and 4.5. Level n takes table
        // entry n - 1, so capacity level 3 gives 12 and speed level 4 gives 6. A missing key
        // counts as level 1.
        var saved = new Dictionary<string, string>();
        if (_capacityLevel != null) saved["1PlayerContainer_NowLevel"] = _capacityLevel;
        if (_speedLevel != null) saved["1PlayerMoveSpeed_NowLevel"] = _speedLevel;
        // Another level index's progress must not leak in.
        saved["2PlayerContainer_NowLevel"] = "4";
        using var world = new OwnerWorld(saved);
        var owner = world.SpawnOwner();

        Assert.Equal(_capacity, owner.Container.YGoodsMaxNum);
        Assert.Equal(_speed, owner.Move.MaxMoveSpeed);
        Assert.Equal(_label, owner.PlayerCapacityUI!.txtFlowerNum!.Value);
    }

    [Fact]
    public void PhysicsStep_LeavesNoHorizontalDrift()
    {
        using var world = new OwnerWorld();
        // Starting one unit above the floor leaves room to fall, so the vertical velocity can turn
        // negative within the single step.
        var owner = world.SpawnOwner(new Vector3(0f, 1f, 0f));
        var body = owner.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(3f, 0f, -2f);
        world.Frames(1);

        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Z);
        Assert.True(body.Velocity.Y < 0f, "gravity still acts");
    }

    [Fact]
    public void CapacityLabel_FollowsTheMoneyAnchor_FiftyHudUnitsAbove()
    {
        using var world = new OwnerWorld();
        var camera = new Engine.GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 8f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        var owner = world.SpawnOwner(new Vector3(1f, 0f, 2f));
        world.Frames(1);

        var label = owner.PlayerCapacityUI!;
        var screen = camera.WorldToScreenPoint(owner.trsMoneyPos!.Position);
        var canvas = (Engine.Component?)FlowerShop.Level.UIManager.Ins?.canvasHud ?? label.Transform.Parent!;
        // Brings the anchor's screen point into the canvas's local units, in which the label's
        // position is compared.
        Assert.True(Engine.UI.UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y), FlowerShop.Level.UIManager.Ins?.UICamera, out var anchor));
        Assert.Equal(anchor.X, label.Transform.LocalPosition.X, 1);
        Assert.Equal(anchor.Y + 50f, label.Transform.LocalPosition.Y, 1);
    }
}
