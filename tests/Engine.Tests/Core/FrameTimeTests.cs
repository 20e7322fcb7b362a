/*
 * Checks how the host turns real frame lengths into game time, physics steps and routine wake-ups.
 * Each test creates a host, sets the time scale, runs frames of a chosen length and reads back
 * counters or a log. StepCounter counts fixed updates, while Waiter starts the iterator in Body
 * from its Start hook and shares its Log with that iterator. Frame lengths are real seconds; the
 * time scale is applied by the host.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class FrameTimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // During a fixed update the delta is the fixed step, not the length of the frame
            // around it.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1.0, 1.0 / 60, 60, 50)]    // a second of 60 fps frames: 50 steps
    [InlineData(0.5, 1.0 / 60, 60, 25)]    // half speed: half the steps
    [InlineData(0.0, 1.0 / 60, 60, 0)]     // frozen: none
    [InlineData(1.0, 2.0, 1, 16)]          // a 2 s stall counts as 1/3 s: 16 steps, not 100
    [InlineData(1.0, 0.05, 3, 7)]          // 0.15 s in 0.05 s frames: remainders carry over
    public void PhysicsSteps_ComeFromAccumulatedGameTime(double scale, double frame, int frames, int expectedSteps)
    {
        // A step is 0.02 s of game time, and steps are whole: 0.15 s makes 7.5, so 7 run, and the
        // capped third of a second makes 16.67, so 16 run.
        using var host = TestHost.Create();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Time.TimeScale = (float)scale;
        host.RunFrames(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
        // With no steps the field keeps its initial 0, so there is nothing to check. At half speed
        // the step is still 0.02: scaling changes how many steps run, not their length.
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void TimeValues_ScaledAndUnscaled()
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = 0.5f;
        host.RunFrames(10, 0.1);
        Assert.Equal(0.05f, host.Time.DeltaTime, 5);
        Assert.Equal(0.1f, host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5, host.Time.TimeAsDouble, 6);
        Assert.Equal(1.0, host.Time.UnscaledTimeAsDouble, 6);
        Assert.Equal(10, host.Time.FrameCount);
        // The cap applies to unscaled time as well, so a 5 s frame reports a third of a second.
        host.RunFrame(5.0);
        Assert.Equal(1f / 3f, host.Time.UnscaledDeltaTime, 5);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();
        public Func<IEnumerator>? Body;
        protected internal override void Start()
        {
            // Start runs once, in the first frame, so a test must set Body before running any.
            if (Body != null) StartRoutine(Body());
        }
    }

    [Fact]
    public void Routines_WaitInGameTimeAndRealTime_UnderTimeScaleZero()
    {
        using var host = TestHost.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Body = () => Both(w);
        host.Time.TimeScale = 0f;
        host.RunFrames(30, 0.1); // 3 s of real time, no game time
        Assert.Equal(new[] { "real 1s" }, w.Log);
        host.Time.TimeScale = 1f;
        // Eleven frames make 1.1 s of game time, one frame more than the wait needs, so rounding
        // cannot decide the result.
        host.RunFrames(11, 0.1);
        Assert.Equal(new[] { "real 1s", "game 1s" }, w.Log);
    }

    private static IEnumerator Both(Waiter w)
    {
        // Starts the second routine without waiting for it, so the real-time and game-time waits
        // run side by side.
        var real = w.StartRoutine(Real(w));
        yield return new WaitForSeconds(1f);
        w.Log.Add("game 1s");
        // Real has already ended by now, so this covers waiting on a finished routine.
        yield return real;
    }

    private static IEnumerator Real(Waiter w)
    {
        yield return new WaitForRealSeconds(1f);
        w.Log.Add("real 1s");
    }

    [Fact]
    public void Routines_NextFrame_Condition_FixedStep_Nested()
    {
        using var host = TestHost.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        var flag = false;
        // The lambda captures the variable, not its value, so setting flag later is seen by the
        // waiting routine.
        w.Body = () => Steps(w, () => flag);
        host.RunFrame(0.001); // Start runs the routine up to its first yield
        Assert.Equal(new[] { "begin" }, w.Log);
        host.RunFrame(0.001);
        Assert.Equal(new[] { "begin", "next frame" }, w.Log);
        host.RunFrames(3, 0.001);
        Assert.Equal(2, w.Log.Count); // still waiting for the flag
        flag = true;
        host.RunFrame(0.001);
        Assert.Equal("flag", w.Log[2]);
        host.RunFrame(0.001);  // no physics step yet
        Assert.Equal(3, w.Log.Count);
        // The earlier frames add up to 0.007 s. These 0.02 s bring the total to 0.027 s, enough
        // for one step, and the nested routine starts and ends within the same frame.
        host.RunFrame(0.02);
        Assert.Equal(new[] { "begin", "next frame", "flag", "fixed", "nested", "after nested" }, w.Log);
    }

    private static IEnumerator Steps(Waiter w, Func<bool> flag)
    {
        w.Log.Add("begin");
        yield return null;
        w.Log.Add("next frame");
        yield return new WaitUntil(flag);
        w.Log.Add("flag");
        yield return WaitForFixedStep.Instance;
        w.Log.Add("fixed");
        yield return Nested(w);
        w.Log.Add("after nested");
    }

    private static IEnumerator Nested(Waiter w)
    {
        w.Log.Add("nested");
        yield break;
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routine_StopsWithItsOwner(string how)
    {
        using var host = TestHost.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Body = () => Forever(w);
        host.RunFrames(3, 0.01);
        Assert.True(w.Log.Count >= 2);
        switch (how)
        {
            case "disable": w.Enabled = false; break;
            case "deactivate": w.GameObject.SetActive(false); break;
            default: GameObject.Destroy(w.GameObject); break; // takes effect at the end of the frame
        }
        // Gives the deferred destroy a frame to take effect before the baseline is read. Disabling
        // and deactivating go through the same frame so that all three cases share the check.
        host.RunFrame(0.01);
        var ticks = w.Log.Count;
        host.RunFrames(5, 0.01);
        Assert.Equal(ticks, w.Log.Count);
        // The host must let go of the routine, not merely stop advancing it.
        Assert.Equal(0, host.RoutineCount);
    }

    private static IEnumerator Forever(Waiter w)
    {
        while (true)
        {
            w.Log.Add("tick");
            yield return null;
        }
    }
}
