using System.Diagnostics;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one host (<c>host.GetSystem&lt;NavigationWorld&gt;()</c>): the walkable area baked from
/// the enabled <see cref="NavFloor"/>s less the <see cref="NavObstacle"/>s, path queries over it, and the
/// <see cref="NavAgent"/>s it moves. The area is baked into square cells of <see cref="CellSize"/> on
/// first use and again whenever a floor or obstacle is added, removed, moved or resized (checked once per
/// frame and before every query). Agents move in step 3 of the frame, in this system's
/// <see cref="OnUpdate"/>: after every component's Update and the routines, so a destination set there
/// is walked the same frame; they use game time (<see cref="TimeState.FrameDeltaTime"/>), so a time
/// scale of 0 holds them still.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private readonly List<NavFloor> floors = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly List<NavAgent> agents = new();
    private readonly List<NavBox> floorBoxes = new();
    private readonly List<NavBox> obstacleBoxes = new();
    private readonly NavGrid grid = new();
    private readonly NavPathfinder pathfinder = new();
    private readonly NavPathCache pathCache = new();
    private readonly NavCrowd crowd;
    private bool dirty = true;
    private float cellSize = 0.25f;
    private float agentRadius = 0.4f;
    private bool insetFloorEdges = true;

    /// <summary>Creates the system; the host does this on first <c>GetSystem</c>.</summary>
    public NavigationWorld() => crowd = new NavCrowd(this, agents);

    /// <summary>Edge of one grid cell in world units (default 0.25); changing it rebakes.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value >= 0.01f)) throw new ArgumentOutOfRangeException(nameof(value), "cells must be at least 0.01 units");
            if (value != cellSize) { cellSize = value; dirty = true; }
        }
    }

    /// <summary>
    /// How far in world units every agent's centre keeps from obstacles and floor edges (default 0.4); one
    /// value for all agents. Changing it rebakes.
    /// </summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "the radius cannot be negative");
            if (value != agentRadius) { agentRadius = value; dirty = true; }
        }
    }

    /// <summary>
    /// Whether agents keep <see cref="AgentRadius"/> from the edges of the floor as well as from obstacles
    /// (default true). Floors that touch or overlap make one area; only its outer edges are inset.
    /// </summary>
    public bool InsetFloorEdges
    {
        get => insetFloorEdges;
        set { if (value != insetFloorEdges) { insetFloorEdges = value; dirty = true; } }
    }

    /// <summary>How many times the area has been baked.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Wall-clock milliseconds the last bake took.</summary>
    public double LastBakeMilliseconds { get; private set; }

    /// <summary>Walkable cells after the last bake.</summary>
    public int WalkableCellCount => grid.WalkableCount;

    /// <summary>The enabled agents, in the order they were enabled. Owned by the system; do not keep changing it.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    internal NavGrid Grid => grid;

    /// <summary>Asks for a rebake before the next query or agent step.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>Bakes the walkable area now, whether or not anything changed.</summary>
    public void Bake()
    {
        var began = Stopwatch.GetTimestamp();
        floorBoxes.Clear();
        obstacleBoxes.Clear();
        for (var i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            floorBoxes.Add(f.Footprint);
            f.stamp.Take(f.Transform, f.Center, f.Size);
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            obstacleBoxes.Add(o.Footprint);
            o.stamp.Take(o.Transform, o.Center, o.Size);
        }
        if (!grid.Bake(floorBoxes, obstacleBoxes, cellSize, agentRadius, insetFloorEdges))
            Host.Log.Warning($"navigation area too large for {cellSize} unit cells; baked with {grid.CellSize:0.###} unit cells");
        dirty = false;
        BakeCount++;
        LastBakeMilliseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        crowd.AfterBake(grid);
    }

    /// <summary>True when the ground point (X, Z) lies on the walkable area.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        return grid.IsWalkableAt(point.X, point.Z);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> in X and Z, at the floor's height. False, with
    /// the point unchanged, only when nothing is walkable.
    /// </summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        EnsureBaked();
        if (!grid.Nearest(point.X, point.Z, out var x, out var z)) { nearest = point; return false; }
        nearest = new Vector3(x, grid.FloorY(grid.IndexAt(x, z)), z);
        return true;
    }

    /// <summary>True when an agent could walk the straight line between the two points (X and Z only).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        EnsureBaked();
        return grid.LineOfSight(from.X, from.Z, to.X, to.Z);
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first; owned by the caller) with a path from
    /// <paramref name="from"/> to <paramref name="to"/>: the start and the turning points, each on the floor.
    /// Points off the walkable area are first brought to the nearest walkable point. When the destination
    /// cannot be reached from the start, the path ends at the reachable point closest to it.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        EnsureBaked();
        return FindPath(from.X, from.Z, to.X, to.Z, corners);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (agents.Count == 0) return;
        EnsureBaked();
        crowd.Step(grid, Host.Time.FrameDeltaTime);
    }

    internal NavPathStatus FindPath(float fromX, float fromZ, float toX, float toZ, List<Vector3> corners)
    {
        if (pathCache.TryGet(BakeCount, fromX, fromZ, toX, toZ, corners, out var kept)) return kept;
        var status = Search(fromX, fromZ, toX, toZ, corners);
        pathCache.Add(BakeCount, fromX, fromZ, toX, toZ, corners, status);
        return status;
    }

    private NavPathStatus Search(float fromX, float fromZ, float toX, float toZ, List<Vector3> corners)
    {
        corners.Clear();
        if (!grid.Nearest(fromX, fromZ, out var sx, out var sz)) return NavPathStatus.Invalid;
        grid.Nearest(toX, toZ, out var gx, out var gz);
        var status = NavPathStatus.Complete;
        var startRegion = grid.RegionOf(grid.IndexAt(sx, sz));
        if (grid.RegionOf(grid.IndexAt(gx, gz)) != startRegion)
        {
            grid.NearestInRegion(startRegion, toX, toZ, out gx, out gz);
            status = NavPathStatus.Partial;
        }
        return pathfinder.FindPath(grid, BakeCount, sx, sz, gx, gz, corners) ? status : NavPathStatus.Invalid;
    }

    internal void EnsureBaked()
    {
        if (dirty || ShapesChanged()) Bake();
    }

    private bool ShapesChanged()
    {
        for (var i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            if (f.stamp.Differs(f.Transform, f.Center, f.Size)) return true;
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.stamp.Differs(o.Transform, o.Center, o.Size)) return true;
        }
        return false;
    }

    internal void Add(NavShape shape)
    {
        if (shape is NavFloor floor) floors.Add(floor);
        else obstacles.Add((NavObstacle)shape);
        dirty = true;
    }

    internal void Remove(NavShape shape)
    {
        var removed = shape is NavFloor floor ? floors.Remove(floor) : obstacles.Remove((NavObstacle)shape);
        if (removed) dirty = true;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);
}
