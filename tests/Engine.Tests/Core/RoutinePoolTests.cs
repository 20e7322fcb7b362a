/*
 * Checks that routines can reuse pooled state without one routine being mistaken for another, and
 * without allocating. Small iterators write to the Runner's log, so the order and times of
 * resumption can be compared exactly. StartRoutine runs a body up to its first yield at once, and
 * the expected logs depend on that. The last test drives restartable Script objects through the
 * different kinds of wait and measures allocation on the current thread.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutinePoolTests
{
    private const double Frame = 1.0 / 60.0;

    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();
    }

    private static IEnumerator Once(Runner r, string name)
    {
        r.Log.Add(name);
        yield return null;
    }

    private static IEnumerator Ticks(Runner r, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
            r.Log.Add(name);
        }
    }

    private static IEnumerator AwaitThen(Runner r, Routine other, string name)
    {
        yield return other;
        r.Log.Add(name);
    }

    [Fact]
    public void HandleToADoneRoutine_CannotStopOrBeAwaitedAsTheRoutineThatReusedItsState()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var r = new GameObject("r").AddComponent<Runner>();
        var old = r.StartRoutine(Once(r, "old"));
        host.RunFrames(2, Frame); // done in the first frame, dropped at its end
        var successor = r.StartRoutine(Ticks(r, "tick", 5));
        // The premise of the test: both handles point at the same reused state object. The asserts
        // after it show that the old handle still answers for its own finished routine.
        Assert.Same(old.Raw, successor.Raw);
        Assert.True(old.IsDone);
        Assert.Null(old.Owner);
        Assert.NotEqual(old, successor);

        // Both ways of stopping through the stale handle must do nothing; either one reaching the
        // shared state would cut the five ticks short.
        old.Stop();
        r.StopRoutine(old);
        r.StartRoutine(AwaitThen(r, old, "awaited old"));
        host.RunFrames(6, Frame);

        // The wait on the old routine ends at once; the successor plays out all its ticks.
        Assert.Equal(["old", "tick", "awaited old", "tick", "tick", "tick", "tick"], r.Log);
        Assert.True(successor.IsDone);
    }

    private static IEnumerator CachedWaits(Runner r, WaitForSeconds wait, float first, float second, string name)
    {
        wait.Seconds = first;
        yield return wait;
        r.Log.Add($"{name} {r.GameObject.Host.Time.TimeAsDouble:0.00}");
        wait.Seconds = second;
        yield return wait;
        r.Log.Add($"{name} {r.GameObject.Host.Time.TimeAsDouble:0.00}");
    }

    [Fact]
    public void CachedWaitForSeconds_IsReadWhenYielded_SoOneInstanceServesManyWaits()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var r = new GameObject("r").AddComponent<Runner>();
        var shared = new WaitForSeconds(0f);
        r.StartRoutine(CachedWaits(r, shared, 0.5f, 0.25f, "a"));
        r.StartRoutine(CachedWaits(r, shared, 1f, 0.5f, "b")); // changes the instance while a waits on it

        // 0.125 has an exact binary form, so frame times land exactly on 0.50, 0.75, 1.00 and
        // 1.50. Sixteen frames reach 2 s, past the last wait.
        host.RunFrames(16, 0.125);

        // Routine b sets the shared instance to 1 s while a is waiting for 0.5 s. That a still
        // resumes at 0.50 shows the length was taken at the yield.
        Assert.Equal(["a 0.50", "a 0.75", "b 1.00", "b 1.50"], r.Log);
    }

    // A routine body the test can run again and again without making a new iterator each time.
    private sealed class Script : IEnumerator
    {
        private readonly WaitForSeconds wait = new(0.05f);
        private readonly WaitForRealSeconds realWait = new(0.02f);
        private readonly WaitUntil until;
        private readonly Script? nested;
        private int step;
        /// <summary>
        /// Public because a routine stopped through its handle never reaches Done, so the test has
        /// to clear the flag itself.
        /// </summary>
        public bool Running;

        public Script(Script? nested)
        {
            this.nested = nested;
            // The delegate is made once here, so restarting costs nothing. By the time this wait
            // is yielded step is already 3, so the condition holds at its first check.
            until = new WaitUntil(() => step > 0);
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The switch sees step before the increment, so the first call takes arm 0. With a
            // nested script, arm 5 yields it and the following call ends; without one, 5 falls
            // through to Done.
            Current = step++ switch
            {
                0 => null,
                1 => wait,
                2 => until,
                3 => WaitForFixedStep.Instance,
                4 => realWait,
                5 when nested != null => nested.Restart(),
                _ => Done(),
            };
            // Read after the switch, so the false set by Done is returned from that same call.
            return Running;
        }

        public IEnumerator Restart()
        {
            step = 0;
            Running = true;
            return this;
        }

        private object? Done()
        {
            Running = false;
            return null;
        }

        public void Reset() => Restart();
    }

    [Fact]
    public void StartingAndFinishingRoutines_AllocatesNothingOnceWarm()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var r = new GameObject("r").AddComponent<Runner>();
        var scripts = new Script[24];
        for (var i = 0; i < scripts.Length; i++) scripts[i] = new Script(new Script(null));
        var started = 0;
        var stopped = 0;

        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                for (var i = 0; i < scripts.Length; i++)
                {
                    // A script holds the state of a single run, so it must not be restarted before
                    // that run has ended.
                    if (scripts[i].Running) continue;
                    var routine = r.StartRoutine(scripts[i].Restart());
                    started++;
                    // Some are stopped straight away by their handle.
                    if (started % 5 == 0)
                    {
                        r.StopRoutine(routine);
                        scripts[i].Running = false;
                        stopped++;
                    }
                }
                host.RunFrame(Frame);
            }
        }

        // Warms up first: pools and lists grow to their working size here, outside the measured
        // stretch.
        Run(120);
        var before = ThreadAllocation.Start();
        var startedBefore = started;
        Run(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards the zero above: it would mean nothing if hardly any routine had started during
        // the measured frames.
        Assert.True(started - startedBefore > 100, $"{started - startedBefore} routines started");
        Assert.True(stopped > 0);
    }
}
