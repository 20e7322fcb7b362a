using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the walkable area of the host's <see cref="NavigationWorld"/>: give it a
/// destination and the world moves it along a path in step 3 of every frame (after Update and routines),
/// in game time, keeping it on the floor at the floor's height, turning it toward where it walks and
/// steering it around other agents. Between agents the higher <see cref="AvoidancePriority"/> number
/// gives way; agents that are idle or stopped are walked around as fixed obstacles. The agent owns its
/// object's position and turn while enabled; moving the transform from outside places the agent there
/// (brought onto the walkable area) and the walk goes on from there.
/// </summary>
public sealed class NavAgent : Component
{
    internal const float ArriveEpsilon = 0.05f;
    private const float StallSeconds = 0.75f;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Largest change of velocity in units per second per second; also how hard it brakes before the destination.</summary>
    public float Acceleration = 8f;

    /// <summary>How fast the object turns toward its walking direction, in degrees per second.</summary>
    public float AngularSpeed = 360f;

    /// <summary>The agent stops once the remaining path is this short, in units.</summary>
    public float StoppingDistance;

    /// <summary>
    /// Radius of the agent's body in units, kept clear of other agents' bodies. Walls and floor edges are
    /// kept at <see cref="NavigationWorld.AgentRadius"/>, one value for every agent.
    /// </summary>
    public float Radius = 0.4f;

    /// <summary>0..99; the lower number is the more important: the higher number gives way. Equal numbers share.</summary>
    public int AvoidancePriority = 50;

    /// <summary>Whether the agent turns its object toward its walking direction.</summary>
    public bool UpdateRotation = true;

    internal NavigationWorld? world;
    internal readonly List<Vector3> corners = new(16);
    internal float[] suffix = new float[16];   // path length from each corner to the end
    internal int corner;                        // the corner being walked to
    internal float posX, posY, posZ, velX, velZ, prefX, prefZ, nextX, nextZ, yaw;
    internal bool placed, following, arrived, stopped, hasDestination, arrivalDue;
    internal bool hitWall;       // a wall turned the agent aside: its path may need planning again
    internal bool needsRepath;   // moved from outside: plan again from the new spot
    internal int writtenVersion;
    internal float writtenYaw, writtenX, writtenY, writtenZ;
    internal float repathCooldown;
    private float headingX, headingZ, headingYaw;   // the velocity the heading was last worked out for (0, 0: none yet)
    internal float heldTime, lastX, lastZ;
    private float stallTime, stallRemaining;
    private Vector3 destination;
    private Vector3 requested;

    /// <summary>Raised in the agents' step of the frame when the agent arrives (see <see cref="HasArrived"/>).</summary>
    public event Action<NavAgent>? Arrived;

    /// <summary>The destination of the last <see cref="SetDestination"/>, brought onto the walkable area; setting it calls SetDestination.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while halted by <see cref="Stop"/>; the path is kept and <see cref="Resume"/> goes on along it.</summary>
    public bool IsStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) { velX = velZ = 0f; }
        }
    }

    /// <summary>True while the agent has a path it has not finished (also while stopped on it).</summary>
    public bool HasPath => following;

    /// <summary>Always false: paths are computed at once by <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>How the current path ends; <see cref="NavPathStatus.Invalid"/> without one.</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>
    /// Units left along the path while it has one; after arriving, the straight distance to where the path
    /// ended; 0 without a destination.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (following) return PathRemaining();
            if (!hasDestination || corners.Count == 0) return 0f;
            var end = corners[^1];
            return Flat(end.X - posX, end.Z - posZ);
        }
    }

    /// <summary>
    /// True once the agent has walked its path to within <see cref="StoppingDistance"/> (plus 0.05) of its
    /// end and stopped, or has stopped as close as others crowding the end let it come (standing agents on
    /// the spot, or a crowd that kept it from gaining ground for 0.75 s within three radii of it). Cleared by
    /// a new destination, <see cref="ResetPath"/> and <see cref="Warp"/>.
    /// </summary>
    public bool HasArrived => arrived;

    /// <summary>Current velocity on the ground in units per second (Y is 0).</summary>
    public Vector3 Velocity => new(velX, 0f, velZ);

    /// <summary>The corner of the path the agent walks toward; its own position without a path.</summary>
    public Vector3 SteeringTarget => following ? corners[corner] : new Vector3(posX, posY, posZ);

    /// <summary>The current path's start and corners (owned by the agent; read only).</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>
    /// Plans a path from where the agent stands to <paramref name="target"/> (brought to the nearest walkable
    /// point; an unreachable one is replaced by the closest reachable point, see <see cref="PathStatus"/>)
    /// and starts walking it from the next agents' step. False, leaving the agent as it was, when the agent
    /// is not enabled in a live scene or nothing is walkable.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (world == null) return false;
        world.EnsureBaked();
        var grid = world.Grid;
        SyncFromTransform(grid);
        if (!grid.Nearest(target.X, target.Z, out var gx, out var gz)) return false;
        var status = world.FindPath(posX, posZ, target.X, target.Z, corners);
        if (status == NavPathStatus.Invalid) { ClearPath(); return false; }
        destination = new Vector3(gx, grid.FloorY(grid.IndexAt(gx, gz)), gz);
        requested = target;
        StartPath(status, fresh: true);
        return true;
    }

    /// <summary>Halts at once and keeps the path (same as setting <see cref="IsStopped"/>).</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Goes on along the kept path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Drops the path and the destination; the agent halts.</summary>
    public void ResetPath()
    {
        ClearPath();
        hasDestination = false;
        velX = velZ = 0f;
    }

    /// <summary>
    /// Teleports to the walkable point nearest <paramref name="position"/> and drops the path. False when the
    /// agent is not enabled in a live scene or nothing is walkable.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (world == null) return false;
        world.EnsureBaked();
        var grid = world.Grid;
        if (!grid.Nearest(position.X, position.Z, out var x, out var z)) return false;
        SyncFromTransform(grid);
        ResetPath();
        PlaceAt(grid, x, z);
        WriteTransform();
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = GameObject.Host.GetSystem<NavigationWorld>();
        world.Add(this);
        // It may have been moved while away: take its place afresh and plan from there.
        placed = false;
        needsRepath = following;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
        velX = velZ = 0f;
    }

    // ---- used by the world's step ----

    internal bool IsWalking => following && !stopped;

    internal float SpeedNow => MathF.Sqrt(velX * velX + velZ * velZ);

    /// <summary>Takes the transform's position when it was moved from outside (or never read).</summary>
    internal void SyncFromTransform(NavGrid grid)
    {
        var t = Transform;
        if (placed && t.Version == writtenVersion) return;
        var p = t.Position;
        var f = t.Forward;
        yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        if (!grid.Nearest(p.X, p.Z, out var x, out var z)) { posX = p.X; posY = p.Y; posZ = p.Z; }
        else PlaceAt(grid, x, z);
        writtenYaw = yaw;
        if (placed && following) needsRepath = true;
        placed = true;
        WriteTransform();
    }

    internal void PlaceAt(NavGrid grid, float x, float z)
    {
        posX = x;
        posZ = z;
        var i = grid.IndexAt(x, z);
        if (i >= 0 && grid.IsOpen(i)) posY = grid.FloorY(i);
    }

    /// <summary>Plans again toward the same request, keeping the stopped flag.</summary>
    internal void Repath()
    {
        if (world == null || !hasDestination) return;
        var status = world.FindPath(posX, posZ, requested.X, requested.Z, corners);
        if (status == NavPathStatus.Invalid) { ClearPath(); return; }
        // The area may have changed under the destination too.
        var grid = world.Grid;
        if (grid.Nearest(requested.X, requested.Z, out var gx, out var gz))
            destination = new Vector3(gx, grid.FloorY(grid.IndexAt(gx, gz)), gz);
        StartPath(status, fresh: false);
    }

    /// <summary>
    /// Moves on past corners reached or passed, and past a corner close by once the one after it is in
    /// sight (so an agent standing on a corner does not hold others up).
    /// </summary>
    internal void AdvanceCorners(NavGrid grid)
    {
        var last = corners.Count - 1;
        while (corner < last)
        {
            var c = corners[corner];
            var dx = posX - c.X;
            var dz = posZ - c.Z;
            var d2 = dx * dx + dz * dz;
            if (d2 < 0.01f) { corner++; continue; }
            var prev = corners[corner - 1];
            // Past the line through the corner square to the leg walked: the corner is behind us.
            if (dx * (c.X - prev.X) + dz * (c.Z - prev.Z) > 0f) { corner++; continue; }
            var next = corners[corner + 1];
            if (d2 < 4f * Radius * Radius && grid.LineOfSight(posX, posZ, next.X, next.Z)) { corner++; continue; }
            break;
        }
    }

    /// <summary>The velocity the path asks for: toward the corner, braking to stop at the end.</summary>
    internal void Plan(NavGrid grid)
    {
        prefX = prefZ = 0f;
        if (!IsWalking) return;
        AdvanceCorners(grid);
        var c = corners[corner];
        var dx = c.X - posX;
        var dz = c.Z - posZ;
        var d = Flat(dx, dz);
        if (d < 1e-5f) return;
        var toStop = d + suffix[corner] - StoppingDistance;
        var speed = MathF.Min(Speed, MathF.Max(MathF.Sqrt(2f * MathF.Max(Acceleration, 0.1f) * MathF.Max(toStop, 0f)), 0.3f));
        prefX = dx / d * speed;
        prefZ = dz / d * speed;
    }

    internal float PathRemaining()
    {
        var c = corners[corner];
        return Flat(c.X - posX, c.Z - posZ) + suffix[corner];
    }

    /// <summary>
    /// Arrives when the rest of the path is within the stopping distance, or when others crowding the end
    /// have kept it from gaining ground there for a moment.
    /// </summary>
    internal void CheckArrival(NavGrid grid, float dt)
    {
        if (!IsWalking) return;
        AdvanceCorners(grid);
        var remaining = PathRemaining();
        if (remaining <= StoppingDistance + ArriveEpsilon) { ArriveHere(); return; }
        if (remaining > StoppingDistance + 3f * Radius + 0.1f || remaining < stallRemaining - 0.05f)
        {
            stallRemaining = remaining;
            stallTime = 0f;
            return;
        }
        stallTime += dt;
        if (stallTime >= StallSeconds) ArriveHere();
    }

    internal void ArriveHere()
    {
        following = false;
        arrived = true;
        velX = velZ = 0f;
        arrivalDue = true;
    }

    internal void RaiseArrived()
    {
        arrivalDue = false;
        Arrived?.Invoke(this);
    }

    internal void TurnToward(float dt)
    {
        if (!UpdateRotation) return;
        var speed = SpeedNow;
        if (speed < 0.05f) return;
        var target = Heading();
        if (yaw == target) return;
        var delta = MathUtil.DeltaAngle(yaw, target);
        var step = AngularSpeed * dt;
        yaw = MathF.Abs(delta) <= step ? target : yaw + MathF.CopySign(step, delta);
    }

    /// <summary>
    /// The yaw of the velocity in degrees. A walker going straight keeps its velocity's direction to within
    /// rounding from frame to frame, so the last answer serves while the direction is within a millionth of
    /// a radian of the one it was worked out for.
    /// </summary>
    private float Heading()
    {
        var cross = velX * headingZ - velZ * headingX;
        var dot = velX * headingX + velZ * headingZ;
        if (dot > 0f && MathF.Abs(cross) <= 1e-6f * dot) return headingYaw;
        headingX = velX;
        headingZ = velZ;
        headingYaw = MathF.Atan2(velX, velZ) * MathUtil.Rad2Deg;
        return headingYaw;
    }

    internal void WriteTransform()
    {
        var t = Transform;
        // Unmoved since our last write (the version says so), so compare with what we wrote.
        if (posX != writtenX || posY != writtenY || posZ != writtenZ || t.Version != writtenVersion)
        {
            t.Position = new Vector3(posX, posY, posZ);
            writtenX = posX;
            writtenY = posY;
            writtenZ = posZ;
        }
        if (UpdateRotation && writtenYaw != yaw && MathF.Abs(MathUtil.DeltaAngle(writtenYaw, yaw)) > 0.01f)
        {
            t.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0f, 0f);
            writtenYaw = yaw;
        }
        writtenVersion = t.Version;
    }

    private void StartPath(NavPathStatus status, bool fresh)
    {
        var n = corners.Count;
        if (suffix.Length < n) suffix = new float[Math.Max(n, suffix.Length * 2)];
        suffix[n - 1] = 0f;
        for (var i = n - 2; i >= 0; i--)
            suffix[i] = suffix[i + 1] + Flat(corners[i + 1].X - corners[i].X, corners[i + 1].Z - corners[i].Z);
        corner = n > 1 ? 1 : 0;
        PathStatus = status;
        following = true;
        arrived = false;
        arrivalDue = false;
        hasDestination = true;
        hitWall = false;
        needsRepath = false;
        // Planning again on the way keeps the jam clocks running, or a jam next to a wall would never clear.
        if (fresh)
        {
            stallTime = 0f;
            stallRemaining = float.MaxValue;
            heldTime = 0f;
        }
    }

    private void ClearPath()
    {
        corners.Clear();
        following = false;
        arrived = false;
        arrivalDue = false;
        PathStatus = NavPathStatus.Invalid;
    }

    private static float Flat(float dx, float dz) => MathF.Sqrt(dx * dx + dz * dz);
}
