/*
 * Checks that a BaseAITask completes once, that BaseAI can be found by name and moves nothing, and
 * that BaseAIMove sets the animator's IsMove flag from speed. Each test opens its own EngineHost
 * before creating any GameObject and, where time matters, steps it by hand in frames of DT. The
 * walking tests share Walker(), which needs that host to be open already.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Characters;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>The task protocol's once-only completion and the walk animation that follows real displacement.</summary>
public sealed class AITaskTests
{
    private const double DT = 1.0 / 60;

    [Fact]
    public void FinishExecute_RunsTheOwnersCallbackOnce_HoweverOftenItIsCalled()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var body = new GameObject("Body").AddComponent<BoxCollider>();
        var task = new BaseAITask();
        task.Init(AITaskState.WaitingForExecution, new Vector3(1f, 0f, 2f));
        var calls = 0;
        Action next = () => calls++;

        task.StartExecute(next, body);
        task.StartExecute(next, body); // the owner keeps calling while the body stays
        Assert.Equal(AITaskState.Executing, task.TaskState);
        task.FinishExecute();
        task.FinishExecute();
        // Starting again after completion must not rearm the callback: the FinishExecute below
        // would otherwise raise calls to 2.
        task.StartExecute(next, body); // a completed task may stay current a while
        task.FinishExecute();

        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1f, 0f, 2f), task.MoveTarget);
    }

    [Fact]
    public void BaseAI_IsAComponentContentCanName_AndLeavesItsCharacterAlone()
    {
        var types = new ContentTypes(new[] { typeof(GameAssembly).Assembly });
        Assert.Equal(typeof(BaseAI), types.ResolveComponent("BaseAI", out var problem));
        Assert.Null(problem);

        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var ai = new GameObject("Custom").AddComponent<BaseAI>();
        ai.Transform.Position = new Vector3(1f, 0f, 2f);
        // Ten frames give the component a chance to move its object; with no task or target the
        // position must stay exactly as set.
        host.RunFrames(10, DT);
        Assert.Equal(new Vector3(1f, 0f, 2f), ai.Transform.Position);
        Assert.True(ai.IsActiveAndEnabled);
    }

    /// <summary>
    /// The limit itself counts as standing: 0.15 gives false and 0.151 gives true, so the
    /// comparison must stay strict.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.151f, true)]
    [InlineData(3.5f, true)]
    public void SetAnimMove_CountsAsWalkingOnlyAbove015(float speed, bool moving)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var (move, animator) = Walker();
        // No frame runs between this call and the check, so the flag reflects the speed passed in
        // and not measured displacement.
        move.SetAnimMove(speed);
        Assert.Equal(moving, animator.GetBool("IsMove"));
    }

    [Fact]
    public void TheWalk_FollowsWhatReallyMovedTheCharacter_AndAnAgentHeldUpShowsNone()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var floor = new GameObject("Floor").AddComponent<NavFloor>();
        floor.Size = new Vector3(20f, 0f, 20f);
        var wall = new GameObject("Wall").AddComponent<NavObstacle>();
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        // The wall is as wide as the floor and covers z 1.5 to 2.5, so the later target at z = 8
        // lies on the floor but is cut off.
        wall.Size = new Vector3(20f, 1f, 1f); // from wall to wall: nothing beyond it can be reached
        var (move, animator) = Walker();
        host.RunFrames(2, DT);
        Assert.False(animator.GetBool("IsMove"));

        // Pushed from outside at 1.2 units per second: the walk shows although no agent walks.
        for (var i = 0; i < 10; i++)
        {
            // One step is 1.2 / 60 = 0.02 units, which over a frame of DT is 1.2 units per second,
            // well above 0.15.
            move.Transform.Position += new Vector3(1.2f * (float)DT, 0f, 0f);
            host.RunFrame(DT);
            Assert.True(animator.GetBool("IsMove"), $"frame {i}");
        }

        // Sent beyond the wall: the agent walks up to it, then stands pressed against it.
        move.SetMoveTarget(new Vector3(0f, 0f, 8f));
        host.RunFrames(10, DT);
        Assert.True(animator.GetBool("IsMove"));
        // Two more seconds let the agent reach the wall and stop; the target is still unreached,
        // yet the flag must drop.
        host.RunFrames(120, DT);
        Assert.False(animator.GetBool("IsMove"));
        // The near face is at z = 1.5: the lower bound proves he walked from z = 0, the upper that
        // he did not pass through.
        Assert.InRange(move.Transform.Position.Z, 0.5f, 1.6f);
    }

    private static (BaseAIMove, Animator) Walker()
    {
        var go = new GameObject("Walker");
        go.AddComponent<NavAgent>();
        var animator = go.AddComponent<Animator>();
        var move = go.AddComponent<BaseAIMove>();
        move.Init(50, animator);
        return (move, animator);
    }
}
