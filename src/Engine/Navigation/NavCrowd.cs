namespace Engine.Navigation;

/// <summary>
/// One frame of every agent: plan the velocity the path wants, pick a velocity that avoids the others,
/// move (never onto a blocked cell), push apart any bodies that still overlap, then arrive, turn and write
/// the transforms. Avoidance samples candidate velocities around the wanted one and scores each by how far
/// it strays plus how soon it would bring the agent into a neighbour. How much of a meeting an agent
/// takes on depends on priority: against a more important or a standing neighbour it steers fully out of
/// the way; against an equal one it does half (the other does the rest); against a less important one it
/// keeps its course and only reacts when a collision is a moment away.
/// </summary>
internal sealed class NavCrowd
{
    private const int MaxNeighbours = 8;
    private const float Horizon = 2f;          // seconds ahead a giving-way agent looks
    private const float ShortHorizon = 0.5f;   // the more important agent reacts only this late
    private const float Margin = 0.05f;        // clearance kept between bodies while steering
    private const float TimeWeight = 1.5f;     // cost of a collision one second away, against straying 1 unit/s
    private const float ContactWeight = 10f;   // cost per unit/s of pressing into a body already touching
    private const float LookAhead = 0.3f;      // seconds of a candidate velocity that must stay on the floor
    private const float RepathInterval = 0.5f;

    private static readonly float[] sampleCos;
    private static readonly float[] sampleSin;
    private static readonly float[] sampleScale = [1f, 0.6f, 0.3f];

    private readonly NavigationWorld world;
    private readonly List<NavAgent> agents;
    private readonly int[] neighbours = new int[MaxNeighbours];
    private readonly float[] neighbourDist = new float[MaxNeighbours];
    private readonly List<NavAgent> arrivals = new();
    private int neighbourCount;

    static NavCrowd()
    {
        // Alternating sides, the left one first, so two equal agents meeting head-on both keep to one side.
        float[] degrees = [15, -15, 30, -30, 45, -45, 65, -65, 90, -90, 120, -120, 150, -150, 180];
        sampleCos = new float[degrees.Length];
        sampleSin = new float[degrees.Length];
        for (var i = 0; i < degrees.Length; i++)
        {
            sampleCos[i] = MathF.Cos(degrees[i] * MathUtil.Deg2Rad);
            sampleSin[i] = MathF.Sin(degrees[i] * MathUtil.Deg2Rad);
        }
    }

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
            a.Plan();
        }
        for (var i = 0; i < n; i++) ChooseVelocity(grid, i, dt);
        for (var i = 0; i < n; i++) Integrate(grid, agents[i], dt);
        Separate(grid);
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            a.CheckArrival();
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

    private void ChooseVelocity(NavGrid grid, int index, float dt)
    {
        var a = agents[index];
        a.nextX = a.prefX;
        a.nextZ = a.prefZ;
        if (!a.IsWalking) return;
        var prefSpeed = MathF.Sqrt(a.prefX * a.prefX + a.prefZ * a.prefZ);
        if (prefSpeed < 1e-4f) return;
        GatherNeighbours(index);
        if (neighbourCount == 0) return;
        var best = Penalty(a, a.prefX, a.prefZ, float.MaxValue);
        if (best <= 0f) return;

        // Stand still, or carry on as now, before trying turns.
        Try(grid, a, 0f, 0f, dt, ref best);
        Try(grid, a, a.velX, a.velZ, dt, ref best);
        var ux = a.prefX / prefSpeed;
        var uz = a.prefZ / prefSpeed;
        var reference = MathF.Max(prefSpeed, 0.3f * a.Speed);
        for (var s = 0; s < sampleScale.Length; s++)
        {
            var m = reference * sampleScale[s];
            if (s > 0) Try(grid, a, ux * m, uz * m, dt, ref best);
            for (var k = 0; k < sampleCos.Length; k++)
            {
                var c = sampleCos[k];
                var sn = sampleSin[k];
                Try(grid, a, (ux * c - uz * sn) * m, (ux * sn + uz * c) * m, dt, ref best);
            }
        }
    }

    private void Try(NavGrid grid, NavAgent a, float vx, float vz, float dt, ref float best)
    {
        if (vx != 0f || vz != 0f)
        {
            if (!grid.IsWalkableAt(a.posX + vx * dt, a.posZ + vz * dt)) return;
            if (!grid.IsWalkableAt(a.posX + vx * LookAhead, a.posZ + vz * LookAhead)) return;
        }
        var p = Penalty(a, vx, vz, best);
        if (p >= best) return;
        best = p;
        a.nextX = vx;
        a.nextZ = vz;
    }

    private void GatherNeighbours(int index)
    {
        neighbourCount = 0;
        var a = agents[index];
        for (var j = 0; j < agents.Count; j++)
        {
            if (j == index) continue;
            var b = agents[j];
            var dx = b.posX - a.posX;
            var dz = b.posZ - a.posZ;
            var d2 = dx * dx + dz * dz;
            var reach = a.Radius + b.Radius + Margin + (a.Speed + b.SpeedNow) * Horizon;
            if (d2 > reach * reach) continue;
            // Keep the nearest few, sorted by distance.
            int at;
            if (neighbourCount < MaxNeighbours) at = neighbourCount++;
            else if (d2 < neighbourDist[MaxNeighbours - 1]) at = MaxNeighbours - 1;
            else continue;
            while (at > 0 && neighbourDist[at - 1] > d2)
            {
                neighbours[at] = neighbours[at - 1];
                neighbourDist[at] = neighbourDist[at - 1];
                at--;
            }
            neighbours[at] = j;
            neighbourDist[at] = d2;
        }
    }

    /// <summary>How bad a velocity is: straying from the wanted one plus the collisions it heads into.</summary>
    private float Penalty(NavAgent a, float vx, float vz, float limit)
    {
        var sx = vx - a.prefX;
        var sz = vz - a.prefZ;
        var penalty = MathF.Sqrt(sx * sx + sz * sz);
        for (var k = 0; k < neighbourCount && penalty < limit; k++)
        {
            var b = agents[neighbours[k]];
            float share = 1f, horizon = Horizon;
            if (b.IsWalking)
            {
                if (b.AvoidancePriority == a.AvoidancePriority) share = 0.5f;
                else if (b.AvoidancePriority > a.AvoidancePriority) horizon = ShortHorizon;
            }
            // Taking on a share s of the meeting: the other is expected to do the rest.
            var ex = a.velX + (vx - a.velX) / share - b.velX;
            var ez = a.velZ + (vz - a.velZ) / share - b.velZ;
            var px = b.posX - a.posX;
            var pz = b.posZ - a.posZ;
            var r = a.Radius + b.Radius + Margin;
            var c = px * px + pz * pz - r * r;
            var closing = px * ex + pz * ez;
            if (closing <= 0f) continue;
            if (c <= 0f)
            {
                penalty += ContactWeight * closing / MathF.Max(MathF.Sqrt(px * px + pz * pz), 1e-4f);
                continue;
            }
            var e2 = ex * ex + ez * ez;
            var disc = closing * closing - e2 * c;
            if (disc <= 0f) continue;
            var t = (closing - MathF.Sqrt(disc)) / e2;
            if (t < horizon) penalty += TimeWeight / MathF.Max(t, 1e-3f);
        }
        return penalty;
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
        if (Clear(grid, a.posX, a.posZ, a.posX + mx, a.posZ + mz))
        {
            a.PlaceAt(grid, a.posX + mx, a.posZ + mz);
            return Moved.Full;
        }
        a.hitWall = true;
        if (mx != 0f && Clear(grid, a.posX, a.posZ, a.posX + mx, a.posZ))
        {
            a.PlaceAt(grid, a.posX + mx, a.posZ);
            return Moved.SlidX;
        }
        if (mz != 0f && Clear(grid, a.posX, a.posZ, a.posX, a.posZ + mz))
        {
            a.PlaceAt(grid, a.posX, a.posZ + mz);
            return Moved.SlidZ;
        }
        return Moved.Blocked;
    }

    private static bool Clear(NavGrid grid, float x0, float z0, float x1, float z1)
    {
        var dx = x1 - x0;
        var dz = z1 - z0;
        var limit = grid.CellSize * 0.9f;
        // A step shorter than a cell cannot skip over one; longer steps (big frames) check the whole line.
        return dx * dx + dz * dz < limit * limit ? grid.IsWalkableAt(x1, z1) : grid.LineOfSight(x0, z0, x1, z1);
    }

    /// <summary>Pushes overlapping bodies apart: the walker steps off one standing, the higher number off the lower.</summary>
    private void Separate(NavGrid grid)
    {
        var n = agents.Count;
        for (var pass = 0; pass < 3; pass++)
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
                    var shareA = ShareOfPush(a, b);
                    var pushA = overlap * shareA;
                    var pushB = overlap - pushA;
                    if (pushA > 0f && Move(grid, a, -nx * pushA, -nz * pushA) == Moved.Blocked) { pushB += pushA; pushA = 0f; }
                    if (pushB > 0f && Move(grid, b, nx * pushB, nz * pushB) == Moved.Blocked && pushA == 0f && shareA < 1f)
                        Move(grid, a, -nx * pushB, -nz * pushB);
                }
            }
            if (!any) break;
        }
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
            var touch = r + 2f * Margin;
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
