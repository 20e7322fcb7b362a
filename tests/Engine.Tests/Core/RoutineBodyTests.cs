/*
 * Checks RoutineBody, a routine written as a reusable object. Counter is the body used: Begin
 * resets it, Run starts it on an owning component, and the frames then drive MoveNext until it
 * returns false. One test covers a full run and a rerun; the other covers stopping with the owner
 * and reuse through FirstIdle without allocation.
 */
namespace Engine.Tests.Core;

public class RoutineBodyTests
{
    private const double Frame = 1.0 / 60.0;

    private sealed class Runner : Component
    {
    }

    // Counts up to Steps, one a frame after a first game-time wait.
    private sealed class Counter : RoutineBody
    {
        private static readonly WaitForSeconds firstWait = new(0.1f);

        public int Steps = 3;
        public int Count;
        private int at;

        /// <summary>
        /// Needed before each rerun: with the old state, Count would still equal Steps and the body
        /// would end at its first MoveNext, without waiting.
        /// </summary>
        public void Begin(int steps)
        {
            Steps = steps;
            Count = 0;
            at = 0;
        }

        public override bool MoveNext()
        {
            if (at == 0)
            {
                at = 1;
                Current = firstWait;
                return true;
            }
            if (Count == Steps) return false;
            Count++;
            Current = null;
            return true;
        }
    }

    [Fact]
    public void Body_RunsLikeARoutine_AndCanBeRunAgainOnceItEnded()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var owner = new GameObject("owner").AddComponent<Runner>();
        var body = new Counter();
        body.Begin(3);
        var run = body.Run(owner);

        Assert.True(body.IsRunning);
        Assert.Throws<InvalidOperationException>(() => body.Run(owner));
        host.RunFrames(5, Frame); // 0.083 s: still on the first wait
        Assert.Equal(0, body.Count);
        // The 0.1 s wait takes about six frames, the three counts one each, and a last MoveNext
        // returns false, which fits in ten.
        host.RunFrames(5, Frame);
        Assert.Equal(3, body.Count);
        Assert.True(run.IsDone);
        Assert.False(body.IsRunning);

        body.Begin(1);
        body.Run(owner);
        host.RunFrames(12, Frame);
        Assert.Equal(1, body.Count);
        Assert.False(body.IsRunning);
    }

    [Fact]
    public void Body_StopsWithItsOwner_AndIdleBodiesAreReusedBeforeNewOnesAreMade()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var owner = new GameObject("owner").AddComponent<Runner>();
        var bodies = new List<Counter>();
        var first = RoutineBody.FirstIdle(bodies);
        first.Begin(100);
        first.Run(owner);
        var second = RoutineBody.FirstIdle(bodies);
        Assert.NotSame(first, second);
        Assert.Equal(2, bodies.Count);

        // Disabling the owner stops the body at once, with no frame needed, which makes it the
        // first idle one in the list again.
        owner.Enabled = false;
        Assert.False(first.IsRunning);
        Assert.Same(first, RoutineBody.FirstIdle(bodies));

        owner.Enabled = true;
        host.RunFrames(1, Frame);
        var before = ThreadAllocation.Start();
        for (var i = 0; i < 50; i++)
        {
            var body = RoutineBody.FirstIdle(bodies);
            body.Begin(2);
            body.Run(owner);
            // Ten frames cover the wait, two counts and the end, so the body is idle again for the
            // next pass and the list stays at two.
            host.RunFrames(10, Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, bodies.Count);
    }
}
