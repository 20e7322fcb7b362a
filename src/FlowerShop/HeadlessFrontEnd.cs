using Engine;

namespace FlowerShop;

/// <summary>
/// Runs frames of a fixed 1/60 s of real time back to back, with nothing drawn and no input, as fast as
/// the machine allows. The same seed therefore gives the same run.
/// </summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    /// <summary>Real time each frame stands for, in seconds.</summary>
    public const double FrameStep = 1.0 / 60.0;

    /// <inheritdoc />
    public bool IsHeadless => true;

    /// <inheritdoc />
    public string? Failure => null;

    /// <inheritdoc />
    public void Attach(EngineHost host)
    {
        // The host's defaults already are headless: no renderer, no input held.
    }

    /// <inheritdoc />
    public void Run(EngineHost host, RunLimits limits, FrameStats stats, CancellationToken stop)
    {
        // Frames, not the sum of their steps: that sum drifts over a long run and would add a frame.
        var frames = limits.ExpectedFrames(FrameStep) ?? long.MaxValue;
        while (stats.Frames < frames && !stop.IsCancellationRequested && !host.QuitRequested)
        {
            stats.BeginFrame();
            host.RunFrame(FrameStep);
            stats.EndFrame(FrameStep);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
