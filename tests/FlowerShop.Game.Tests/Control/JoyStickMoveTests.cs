/*
 * Checks how the owner walks from pointer drags and keys: speed, animation, game states, walls and
 * presses on the UI. Most tests get a settled owner from PlayingOwner, steer with Drag or SetKey,
 * run frames and measure the way covered. A drag is measured from the point where the pointer went
 * down, so the press needs a frame of its own before the move. With steps of 0.02 s, 50 frames are
 * one second, which lets distances be read as speeds.
 */
using System.Numerics;
using Engine;
using Engine.InputDevices;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Level;
using Xunit;

namespace FlowerShop.Game.Tests.Control;

public class JoyStickMoveTests
{
    /// <summary>
    /// The middle of the 1280x720 window, leaving room to drag in any direction.
    /// </summary>
    private static readonly Vector2 Press = new(640f, 360f);

    /// <summary>
    /// Sets the state to Playing before spawning and runs two frames, so tests start with an owner
    /// that can walk.
    /// </summary>
    private static Player PlayingOwner(OwnerWorld _world, float _yaw = 0f, Vector3 _at = default)
    {
        _world.State = GameState.Playing;
        var owner = _world.SpawnOwner(_at, _yaw);
        _world.Frames(2);
        return owner;
    }

    /// <summary>Holds the pointer at the press point, then drags it by <paramref name="_offset"/> pixels.</summary>
    private static void Drag(OwnerWorld _world, Vector2 _offset)
    {
        // The frame between press and move lets the stick take the press point as its origin. No
        // frame follows the move: the caller runs it.
        _world.Input.PointerDown(Press);
        _world.Frames(1);
        _world.Input.PointerMove(Press + _offset);
    }

    /// <summary>
    /// Full deflection is 50 pixels: 25 pixels give 5 * 25 / 50 = 2.5, and 80 give no more than 50
    /// do. The walk parameter is again the speed divided by 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(25f, 2.5f, 1f)]
    [InlineData(50f, 5f, 2f)]
    [InlineData(80f, 5f, 2f)]
    public void FingerOffset_SetsSpeedAndWalkAnimation(float _pixels, float _speed, float _walkParameter)
    {
        using var world = new OwnerWorld();
        var owner = PlayingOwner(world);
        // Replaces the starting speed of 4.5, so the expected numbers come out round.
        owner.Move.MaxMoveSpeed = 5f;
        Drag(world, new Vector2(0f, _pixels));
        // The drag takes effect in this frame, before the measured second begins.
        world.Frames(1);
        var from = owner.Transform.Position;
        world.Frames(50);

        var walked = owner.Transform.Position - from;
        Assert.Equal(_speed, walked.Z, 1);
        Assert.Equal(0f, walked.X, 3);
        Assert.Equal(_walkParameter, OwnerWorld.AnimatorOf(owner).GetFloat("Walk_speed"), 3);
        Assert.Equal(_speed > 0.1f, OwnerWorld.AnimatorOf(owner).GetBool("IsMove"));
    }

    [Fact]
    public void Release_StopsAtOnceWhileTheWalkAnimationRunsDown()
    {
        using var world = new OwnerWorld();
        var owner = PlayingOwner(world);
        owner.Move.MaxMoveSpeed = 5f;
        Drag(world, new Vector2(0f, 60f));
        world.Frames(10);
        world.Input.PointerUp();
        world.Frames(1);
        var stoppedAt = owner.Transform.Position;
        var animator = OwnerWorld.AnimatorOf(owner);

        // 20 units per second of decay: 5 → 0 in 0.25 s, handed over one frame late.
        var seen = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            // Multiplying by 2.5 turns the animator's parameter back into a speed.
            seen.Add(animator.GetFloat("Walk_speed") * 2.5f);
            world.Frames(1);
        }
        Assert.True(Vector3.Distance(MathUtil.Flat(stoppedAt), MathUtil.Flat(owner.Transform.Position)) < 1e-5f);
        // Each 0.02 s frame takes off 0.4: 5 - 0.4 = 4.6 at first, 4.6 - 5 * 0.4 = 2.6 five frames
        // later, and 0 from the thirteenth reading on.
        Assert.Equal(4.6f, seen[0], 2);
        Assert.Equal(2.6f, seen[5], 2);
        Assert.Equal(0f, seen[13], 3);
        Assert.False(animator.GetBool("IsMove"));
    }

    /// <summary>
    /// Pause does not stop the owner; the freeze of a close-up comes from the time scale instead.
    /// </summary>
    [Theory]
    [InlineData(GameState.None, false)]
    [InlineData(GameState.WaitStart, false)]
    [InlineData(GameState.Victory, false)]
    [InlineData(GameState.Fail, false)]
    [InlineData(GameState.Pause, true)]
    [InlineData(GameState.Playing, true)]
    public void Walking_OnlyWhileTheGameIsIn(GameState _state, bool _walks)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        world.Frames(2);
        world.State = _state;
        var from = owner.Transform.Position;
        var rotation = owner.Transform.Rotation;
        world.Input.SetKey(KeyCode.D, true);
        world.Frames(20);

        // 20 frames at 4.5 could cover 1.8 units, so 0.5 tells walking from standing even with a
        // turn at the start.
        Assert.Equal(_walks, Vector3.Distance(from, owner.Transform.Position) > 0.5f);
        Assert.Equal(_walks, owner.Transform.Rotation != rotation);
        Assert.Equal(_walks, OwnerWorld.AnimatorOf(owner).GetBool("IsMove"));
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.Left, -1f, 0f)]
    public void Keys_SteerLikeTheStickAtFullDeflection(KeyCode _key, float _x, float _y)
    {
        Vector3 byKey, byStick;
        Quaternion turnByKey, turnByStick;
        // The two runs use separate worlds, the first disposed before the second is made, so both
        // start from the same state.
        using (var world = new OwnerWorld())
        {
            var owner = PlayingOwner(world);
            // Matches the frame that the pointer run below spends on its press, so both steer for
            // the same 40 frames.
            world.Frames(1);
            world.Input.SetKey(_key, true);
            world.Frames(40);
            byKey = owner.Transform.Position;
            turnByKey = owner.Transform.Rotation;
        }
        using (var world = new OwnerWorld())
        {
            var owner = PlayingOwner(world);
            world.Input.PointerDown(Press);
            world.Frames(1);
            // 200 pixels are far beyond the 50 of full deflection, as a key has no half way.
            world.Input.PointerMove(Press + new Vector2(_x, _y) * 200f);
            world.Frames(40);
            byStick = owner.Transform.Position;
            turnByStick = owner.Transform.Rotation;
        }

        Assert.True(Vector3.Distance(byKey, byStick) < 1e-3f, $"{byKey} vs {byStick}");
        Assert.True(MathUtil.Angle(turnByKey, turnByStick) < 0.01f);
        // And he ends up heading the key's way, walking at the owner's starting speed of 4.5.
        var heading = Vector3.Normalize(new Vector3(_x, 0f, _y));
        // A dot product above 0.8 allows about 37 degrees between the way covered and the key's
        // direction.
        Assert.True(Vector3.Dot(heading, Vector3.Normalize(MathUtil.Flat(byKey))) > 0.8f, byKey.ToString());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void WallAhead_CancelsOnlyTheMotionIntoIt(float _yaw)
    {
        using var world = new OwnerWorld();
        // A wall whose face (normal -z) is at z = 2.
        world.Wall(new Vector3(0f, 1f, 2.5f), new Vector3(40f, 2f, 1f));
        var owner = PlayingOwner(world, _yaw);
        // Turns the yaw into a screen direction: 0 degrees is straight up, 45 is up and right. He
        // is spawned facing that way, so no turn bends his path.
        var heading = new Vector2(MathF.Sin(_yaw * MathF.PI / 180f), MathF.Cos(_yaw * MathF.PI / 180f));
        Drag(world, heading * 100f);
        // Two seconds at 4.5 would cover 9 units, far more than the way to the wall.
        world.Frames(100);

        // The range below is z from 1.35 to 1.63. A body touching the face would stand at about
        // 1.65, so the upper end shows that the stick stopped him earlier.
        var at = owner.Transform.Position;
        // The cast keeps him just short of the wall: he never leans into it.
        Assert.InRange(at.Z, 2f - 0.35f - 0.2f - 0.1f, 2f - 0.35f - 0.02f);
        // Straight ahead there is nothing to slide along. At 45 degrees the sideways part, about
        // 3.2 units per second, must survive.
        if (_yaw == 0f) Assert.Equal(0f, at.X, 3);
        else Assert.True(at.X > 2.5f, $"slid only to {at}");
    }

    [Fact]
    public void ObstacleOnAnotherLayer_IsNotAWallForTheStick()
    {
        using var world = new OwnerWorld();
        // The same box as in the wall test; the layer is the one difference.
        world.Wall(new Vector3(0f, 1f, 2.5f), new Vector3(40f, 2f, 1f), "Default");
        var owner = PlayingOwner(world);
        Drag(world, new Vector2(0f, 100f));
        world.Frames(100);

        // Only the body's separation holds him, touching the face, not 0.2 short of it.
        Assert.True(owner.Transform.Position.Z > 2f - 0.35f - 0.02f, owner.Transform.Position.ToString());
    }

    [Fact]
    public void PressOnAButton_DoesNotSteer()
    {
        using var world = new OwnerWorld();
        var owner = PlayingOwner(world);
        var button = new GameObject("Button");
        button.Transform.SetParent(FlowerShop.Level.UIManager.Ins!.canvasHud!.Transform, false);
        // Large enough to lie under the press point in the middle of the window.
        button.AddComponent<Engine.UI.RectTransform>().SizeDelta = new Vector2(400f, 400f);
        button.AddComponent<Engine.UI.Image>();
        world.Frames(1);
        var from = owner.Transform.Position;

        Drag(world, new Vector2(0f, 100f));
        world.Frames(30);
        // Height is left out, as only steering matters here.
        Assert.True(Vector3.Distance(MathUtil.Flat(from), MathUtil.Flat(owner.Transform.Position)) < 1e-4f);

        // The next press off the button steers again.
        world.Input.PointerUp();
        // The release needs its own frame, or the next press would not be seen as a new one.
        world.Frames(1);
        world.Input.PointerDown(new Vector2(100f, 100f));
        world.Frames(1);
        world.Input.PointerMove(new Vector2(100f, 200f));
        world.Frames(30);
        Assert.True(owner.Transform.Position.Z - from.Z > 1f);
    }
}
