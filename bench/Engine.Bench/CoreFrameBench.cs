/*
 * Times a nearly empty frame: Run fills a seeded host with objects whose Update only adds to a
 * counter, so the figure is mainly the cost of the host's own frame work.
 */
namespace Engine.Bench;

/// <summary>The frame machinery with 1,000 idle components that each override Update.</summary>
public sealed class CoreFrameBench : IBenchmark
{
    private sealed class Idle : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    public string Name => "core";

    public void Run()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        for (var i = 0; i < 1000; i++) new GameObject("idle" + i).AddComponent<Idle>();
        Measure.Report("frame, 1000 idle components", 600, 20000, () => host.RunFrame(1.0 / 60.0));
    }
}
