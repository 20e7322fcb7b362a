using System.Diagnostics;

namespace FlowerShop;

/// <summary>
/// What the main loop measures for the report: frames, simulated and wall time, the wall time of every
/// frame, and, once the first <see cref="WarmupFrames"/> frames (loading, first calls, caches filling) are
/// behind, the bytes this thread allocated per frame and the simulated seconds per wall second. The front end calls <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/> around each frame on the frame's thread; neither allocates.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimeHistogram frameTimes = new();
    private readonly FrameTimeHistogram steadyFrameTimes = new();
    private long startTimestamp;
    private long endTimestamp;
    private long frameStart;
    private long startBytes;
    private long steadyBytes;
    private long steadyTimestamp;
    private double steadySimSeconds;
    private long endBytes;
    private bool running;
    private long triangleFrames;
    private long triangleSum;
    private long steadyTriangleFrames;
    private long steadyTriangleSum;
    private long maxTriangles;
    private long steadyMaxTriangles;
    private long drawBytes;
    private long steadyDrawBytes;
    private long drawAllocatingFrames;
    private long steadyDrawAllocatingFrames;

    /// <summary>Creates stats that leave the first <paramref name="warmupFrames"/> frames out of the allocation figure.</summary>
    public FrameStats(long warmupFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        WarmupFrames = warmupFrames;
    }

    /// <summary>Frames left out of <see cref="AllocatedBytesPerFrame"/>.</summary>
    public long WarmupFrames { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Sum of the frame steps, in seconds.</summary>
    public double SimSeconds { get; private set; }

    /// <summary>Wall time from <see cref="Start"/> to <see cref="Finish"/> (or to now while running), in seconds.</summary>
    public double WallSeconds => startTimestamp == 0 ? 0
        : Stopwatch.GetElapsedTime(startTimestamp, running ? Stopwatch.GetTimestamp() : endTimestamp).TotalSeconds;

    /// <summary>Wall time per frame.</summary>
    public FrameTimeHistogram FrameTimes => frameTimes;

    /// <summary>Wall time per frame after the warm-up; all frames when the run ended within it.</summary>
    public FrameTimeHistogram SteadyFrameTimes => Frames > WarmupFrames ? steadyFrameTimes : frameTimes;

    /// <summary>Whether any frame told what its drawing took (<see cref="RecordDrawing"/>): only drawn frames do.</summary>
    public bool HasDrawing => triangleFrames > 0;

    /// <summary>
    /// How many drawn frames allocated anything while drawing, over the same frames as
    /// <see cref="TrianglesPerFrame"/>: a few grow a buffer to a new high, a steady shop draws with none.
    /// </summary>
    public long DrawAllocatingFrames => steadyTriangleFrames > 0 ? steadyDrawAllocatingFrames : drawAllocatingFrames;

    /// <summary>Bytes the drawing allocated per drawn frame, over the same frames as <see cref="TrianglesPerFrame"/>, rounded.</summary>
    public long DrawAllocatedBytesPerFrame
    {
        get
        {
            var (sum, frames) = steadyTriangleFrames > 0 ? (steadyDrawBytes, steadyTriangleFrames) : (drawBytes, triangleFrames);
            return frames > 0 ? (long)Math.Round((double)sum / frames) : 0;
        }
    }

    /// <summary>Triangles per drawn frame after the warm-up (all drawn frames when the run ended within it); 0 without any.</summary>
    public double TrianglesPerFrame
    {
        get
        {
            var (sum, frames) = steadyTriangleFrames > 0 ? (steadyTriangleSum, steadyTriangleFrames) : (triangleSum, triangleFrames);
            return frames > 0 ? (double)sum / frames : 0;
        }
    }

    /// <summary>The most triangles one drawn frame submitted, over the same frames as <see cref="TrianglesPerFrame"/>.</summary>
    public long MaxTrianglesPerFrame => steadyTriangleFrames > 0 ? steadyMaxTriangles : maxTriangles;

    /// <summary>
    /// Bytes allocated on the frame's thread per frame after the warm-up, rounded; over the whole run when
    /// it ended within the warm-up.
    /// </summary>
    public long AllocatedBytesPerFrame
    {
        get
        {
            if (Frames == 0) return 0;
            var (bytes, frames) = Frames > WarmupFrames ? (endBytes - steadyBytes, Frames - WarmupFrames) : (endBytes - startBytes, Frames);
            return (long)Math.Round((double)bytes / frames);
        }
    }

    /// <summary>
    /// Simulated seconds per wall second after the warm-up (wall time from the first steady frame's start
    /// to the last frame's end); over the whole run when it ended within the warm-up; 0 before any frame.
    /// </summary>
    public double SteadySimSpeed
    {
        get
        {
            if (Frames == 0) return 0;
            var (sim, from) = Frames > WarmupFrames ? (SimSeconds - steadySimSeconds, steadyTimestamp) : (SimSeconds, startTimestamp);
            var wall = Stopwatch.GetElapsedTime(from, running ? Stopwatch.GetTimestamp() : endTimestamp).TotalSeconds;
            return wall > 0 ? sim / wall : 0;
        }
    }

    /// <summary>Starts the wall clock; call on the frame's thread before the first frame.</summary>
    public void Start()
    {
        running = true;
        startTimestamp = Stopwatch.GetTimestamp();
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        steadyBytes = startBytes;
        endBytes = startBytes;
    }

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame()
    {
        // A collection retires the memory chunk this thread is filling (before the frame's clock starts);
        // without it, one started later by another thread would count the chunk's unused rest (up to about
        // 8 KB) as allocated by the steady frames.
        if (Frames == WarmupFrames) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        frameStart = Stopwatch.GetTimestamp();
        if (Frames == WarmupFrames)
        {
            steadyBytes = GC.GetAllocatedBytesForCurrentThread();
            steadyTimestamp = frameStart;
            steadySimSeconds = SimSeconds;
        }
    }

    /// <summary>Marks the end of a frame that advanced the clock by <paramref name="step"/> seconds.</summary>
    public void EndFrame(double step)
    {
        var ticks = Stopwatch.GetTimestamp() - frameStart;
        frameTimes.Record(ticks);
        if (Frames >= WarmupFrames) steadyFrameTimes.Record(ticks);
        // Read here rather than in Finish, so whatever the front end does between frames and after the last
        // one stays out of the figure.
        endBytes = GC.GetAllocatedBytesForCurrentThread();
        Frames++;
        SimSeconds += step;
    }

    /// <summary>
    /// Counts what the drawing of the frame just ended took: the triangles it submitted and the bytes it
    /// allocated. Call after <see cref="EndFrame"/>.
    /// </summary>
    public void RecordDrawing(int triangles, long allocatedBytes)
    {
        triangleFrames++;
        triangleSum += triangles;
        drawBytes += allocatedBytes;
        if (allocatedBytes > 0) drawAllocatingFrames++;
        maxTriangles = Math.Max(maxTriangles, triangles);
        // EndFrame has counted this frame already.
        if (Frames <= WarmupFrames) return;
        steadyTriangleFrames++;
        steadyTriangleSum += triangles;
        steadyDrawBytes += allocatedBytes;
        if (allocatedBytes > 0) steadyDrawAllocatingFrames++;
        steadyMaxTriangles = Math.Max(steadyMaxTriangles, triangles);
    }

    /// <summary>Stops the wall clock; call on the frame's thread after the last frame.</summary>
    public void Finish()
    {
        if (!running) return;
        endTimestamp = Stopwatch.GetTimestamp();
        running = false;
    }

    /// <summary>Converts Stopwatch ticks to milliseconds.</summary>
    public static double TicksToMilliseconds(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
