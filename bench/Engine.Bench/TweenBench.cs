using System.Numerics;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// 500 transforms each under an endless move tween: the per-frame cost of the tween walk in steady
/// state, and the cost of making and finishing tweens all the time (coins, labels).
/// </summary>
public sealed class TweenBench : IBenchmark
{
    private const int Count = 500;

    public string Name => "tween";

    public void Run()
    {
        using (var host = new EngineHost(new HostOptions { Seed = 1 }))
        {
            for (var i = 0; i < Count; i++)
            {
                var t = new GameObject("mover" + i).Transform;
                t.MoveTo(new Vector3(i, 1f, -i), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            Measure.Report($"frame, {Count} move tweens", 600, 20000, () => host.RunFrame(1.0 / 60.0));
        }

        using (var host = new EngineHost(new HostOptions { Seed = 1 }))
        {
            var movers = new Transform[Count];
            for (var i = 0; i < Count; i++) movers[i] = new GameObject("mover" + i).Transform;
            var next = 0;
            // Ten new half-second tweens a frame keeps about 300 running, each ending with a callback.
            var done = 0;
            Action onDone = () => done++;
            Measure.Report("frame, 10 tweens made and ~300 running", 600, 20000, () =>
            {
                for (var k = 0; k < 10; k++)
                {
                    var t = movers[next++ % Count];
                    t.MoveTo(new Vector3(next % 13, 0f, 0f), 0.5f).OnComplete(onDone);
                }
                host.RunFrame(1.0 / 60.0);
            });
        }
    }
}
