namespace Engine.Navigation;

/// <summary>
/// One frame of every agent: plan the velocity the path wants, let <see cref="NavAvoidance"/> pick one
/// that avoids the others, move (never onto a blocked cell), push apart any bodies that still overlap,
/// then arrive, turn and write the transforms. Callbacks run last, once every agent has moved.
/// </summary>
internal sealed class NavCrowd
{
    private const float RepathInterval = 0.5f;

    private readonly NavigationWorld world;
    private readonly List<NavAgent> agents;
    private readonly List<NavAgent> arrivals = new();
    private readonly NavAvoidance avoidance = new();

    public NavCrowd(NavigationWorld world, List<NavAgent> agents)
    {
        this.world = world;
        this.agents = agents;
    }

    public void Step(NavGrid grid, float dt)
    {
        if (dt <= 0f) return;
        var n = agents.Count;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            a.SyncFromTransform(grid);
            if (a.following) KeepPathFresh(grid, a, dt);
            a.Plan(grid);
        }
        avoidance.Snapshot(agents);
        for (var i = 0; i < n; i++) avoidance.ChooseVelocity(grid, i, dt);
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            a.lastX = a.posX;
            a.lastZ = a.posZ;
            Integrate(grid, a, dt);
        }
        Separate(grid);
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            TrackHeadway(a, dt);
            a.CheckArrival(grid, dt);
            if (a.IsWalking) ArriveIfDestinationTaken(a);
            a.TurnToward(dt);
            a.WriteTransform();
            if (a.arrivalDue) arrivals.Add(a);
        }
        RaiseArrivals();
    }

    /// <summary>After a bake: agents left on blocked cells step to the nearest open one, and paths are planned again.</summary>
    public void AfterBake(NavGrid grid)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.placed) continue;
            if (!grid.IsWalkableAt(a.posX, a.posZ) && grid.Nearest(a.posX, a.posZ, out var x, out var z))
            {
                a.PlaceAt(grid, x, z);
                a.WriteTransform();
            }
            if (a.following) a.needsRepath = true;
        }
    }

    /// <summary>Counts how long a walker has wanted to move but got nowhere (held in a jam).</summary>
    private static void TrackHeadway(NavAgent a, float dt)
    {
        var want = a.prefX * a.prefX + a.prefZ * a.prefZ;
        if (!a.IsWalking || want < 0.04f) { a.heldTime = 0f; return; }
        var dx = a.posX - a.lastX;
        var dz = a.posZ - a.lastZ;
        var got = 0.2f * dt;
        if (dx * dx + dz * dz > got * got * want) a.heldTime = 0f;
        else a.heldTime += dt;
    }

    private static void KeepPathFresh(NavGrid grid, NavAgent a, float dt)
    {
        if (a.repathCooldown > 0f) a.repathCooldown -= dt;
        if (!a.needsRepath)
        {
            if (!a.hitWall || a.repathCooldown > 0f) return;
            // Turned aside by a wall: only plan again once the corner is out of sight.
            a.hitWall = false;
            var c = a.corners[a.corner];
            if (grid.LineOfSight(a.posX, a.posZ, c.X, c.Z)) return;
        }
        a.Repath();
        a.repathCooldown = RepathInterval;
    }

    private void Integrate(NavGrid grid, NavAgent a, float dt)
    {
        if (!a.IsWalking)
        {
            a.velX = a.velZ = 0f;
            return;
        }
        var dvx = a.nextX - a.velX;
        var dvz = a.nextZ - a.velZ;
        var dv = MathF.Sqrt(dvx * dvx + dvz * dvz);
        var most = a.Acceleration * dt;
        if (dv > most && dv > 0f)
        {
            dvx *= most / dv;
            dvz *= most / dv;
        }
        a.velX += dvx;
        a.velZ += dvz;
        var mx = a.velX * dt;
        var mz = a.velZ * dt;
        if (a.corner == a.corners.Count - 1)
        {
            // Land on the end rather than step past it.
            var end = a.corners[a.corner];
            var ex = end.X - a.posX;
            var ez = end.Z - a.posZ;
            if (mx * mx + mz * mz >= ex * ex + ez * ez && mx * ex + mz * ez > 0f)
            {
                mx = ex;
                mz = ez;
            }
        }
        switch (Move(grid, a, mx, mz))
        {
            case Moved.SlidX: a.velZ = 0f; break;
            case Moved.SlidZ: a.velX = 0f; break;
            case Moved.Blocked: a.velX = a.velZ = 0f; break;
        }
    }

    private enum Moved { Full, SlidX, SlidZ, Blocked }

    /// <summary>Moves an agent, sliding along a wall it would walk into; never onto a blocked cell.</summary>
    private static Moved Move(NavGrid grid, NavAgent a, float mx, float mz)
    {
        if (mx == 0f && mz == 0f) return Moved.Full;
        if (StepTo(grid, a, a.posX + mx, a.posZ + mz)) return Moved.Full;
        a.hitWall = true;
        if (mx != 0f && StepTo(grid, a, a.posX + mx, a.posZ)) return Moved.SlidX;
        if (mz != 0f && StepTo(grid, a, a.posX, a.posZ + mz)) return Moved.SlidZ;
        return Moved.Blocked;
    }

    /// <summary>Places the agent at (x1, z1) when the way there is clear; false, leaving it, when not.</summary>
    private static bool StepTo(NavGrid grid, NavAgent a, float x1, float z1)
    {
        var dx = x1 - a.posX;
        var dz = z1 - a.posZ;
        var limit = grid.CellSize * 0.9f;
        // A step shorter than a cell cannot skip over one; longer steps (big frames) check the whole line.
        if (dx * dx + dz * dz < limit * limit)
        {
            // The cell looked up for the check gives the floor's height too.
            var i = grid.IndexAt(x1, z1);
            if (i < 0 || !grid.IsOpen(i)) return false;
            a.posX = x1;
            a.posZ = z1;
            a.posY = grid.FloorY(i);
            return true;
        }
        if (!grid.LineOfSight(a.posX, a.posZ, x1, z1)) return false;
        a.PlaceAt(grid, x1, z1);
        return true;
    }

    /// <summary>Pushes overlapping bodies apart: the walker steps off one standing, the higher number off the lower.</summary>
    private void Separate(NavGrid grid)
    {
        var n = agents.Count;
        for (var pass = 0; pass < 4; pass++)
        {
            var any = false;
            for (var i = 0; i < n; i++)
            {
                var a = agents[i];
                for (var j = i + 1; j < n; j++)
                {
                    var b = agents[j];
                    var dx = b.posX - a.posX;
                    var dz = b.posZ - a.posZ;
                    var r = a.Radius + b.Radius;
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= r * r - 1e-6f) continue;
                    any = true;
                    var d = MathF.Sqrt(d2);
                    float nx, nz;
                    if (d > 1e-4f) { nx = dx / d; nz = dz / d; }
                    else
                    {
                        // Exactly on top of each other: part them along a direction fixed by their places in the list.
                        var angle = i * 2.3999632f + j;
                        nx = MathF.Cos(angle);
                        nz = MathF.Sin(angle);
                    }
                    var overlap = r - d;
                    // Later passes split evenly: one giving way between two that do not cannot settle otherwise.
                    var shareA = pass < 2 ? ShareOfPush(a, b) : 0.5f;
                    if (shareA > 0f) Push(grid, a, -nx, -nz, overlap * shareA);
                    if (shareA < 1f) Push(grid, b, nx, nz, overlap * (1f - shareA));
                    // Whatever a wall kept one of them from taking falls to the other.
                    var left = r - Distance(a, b);
                    if (left <= 1e-4f) continue;
                    if (shareA < 1f) Push(grid, a, -nx, -nz, left);
                    else Push(grid, b, nx, nz, left);
                }
            }
            if (!any) break;
        }
    }

    /// <summary>Pushes an agent along a unit direction and drops the part of its velocity heading back into the contact.</summary>
    private static void Push(NavGrid grid, NavAgent a, float nx, float nz, float amount)
    {
        Move(grid, a, nx * amount, nz * amount);
        var into = a.velX * nx + a.velZ * nz;
        if (into >= 0f) return;
        a.velX -= into * nx;
        a.velZ -= into * nz;
    }

    private static float Distance(NavAgent a, NavAgent b)
    {
        var dx = b.posX - a.posX;
        var dz = b.posZ - a.posZ;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float ShareOfPush(NavAgent a, NavAgent b)
    {
        if (a.IsWalking != b.IsWalking) return a.IsWalking ? 1f : 0f;
        if (a.AvoidancePriority == b.AvoidancePriority) return 0.5f;
        return a.AvoidancePriority > b.AvoidancePriority ? 1f : 0f;
    }

    /// <summary>A walker whose end point is covered by a standing agent it already touches has got as close as it can.</summary>
    private void ArriveIfDestinationTaken(NavAgent a)
    {
        if (a.corner != a.corners.Count - 1) return;
        var end = a.corners[a.corner];
        for (var j = 0; j < agents.Count; j++)
        {
            var b = agents[j];
            if (b == a || b.IsWalking) continue;
            var r = a.Radius + b.Radius;
            var ex = end.X - b.posX;
            var ez = end.Z - b.posZ;
            if (ex * ex + ez * ez >= r * r) continue;
            var dx = a.posX - b.posX;
            var dz = a.posZ - b.posZ;
            var touch = r + 2f * NavAvoidance.Margin;
            if (dx * dx + dz * dz > touch * touch) continue;
            a.ArriveHere();
            return;
        }
    }

    private void RaiseArrivals()
    {
        for (var i = 0; i < arrivals.Count; i++)
        {
            var a = arrivals[i];
            if (!a.arrivalDue) continue;
            try { a.RaiseArrived(); }
            catch (Exception e) { world.Host.Log.Error($"NavAgent.Arrived on '{a.GameObject.Name}' failed: {e}"); }
        }
        arrivals.Clear();
    }
}
