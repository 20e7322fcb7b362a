using Engine;

namespace FlowerShop;

/// <summary>
/// What drives the frames: headless as fast as the machine allows, or a window that draws, reads the
/// keyboard and paces itself. The launcher makes one, lets it <see cref="Attach"/> its drawing and input to
/// the host before the game starts, calls <see cref="Run"/> once, and disposes it after the host.
/// </summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>True when nothing is drawn; the launcher then prints a summary line at exit.</summary>
    bool IsHeadless { get; }

    /// <summary>What went wrong with what the command line asked of the front end (a screenshot not saved), or null.</summary>
    string? Failure { get; }

    /// <summary>Gives the host this front end's renderer and input source, before any scene loads.</summary>
    void Attach(EngineHost host);

    /// <summary>
    /// Runs frames of the host, each between <see cref="FrameStats.BeginFrame"/> and
    /// <see cref="FrameStats.EndFrame"/>, until <paramref name="limits"/> are reached or
    /// <paramref name="stop"/> is cancelled (Ctrl+C, SIGTERM, the window closed). Returns after a whole frame.
    /// </summary>
    void Run(EngineHost host, RunLimits limits, FrameStats stats, CancellationToken stop);
}
