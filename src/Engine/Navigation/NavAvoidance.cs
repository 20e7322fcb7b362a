namespace Engine.Navigation;

/// <summary>
/// Local avoidance: picks each walker's velocity for the frame. Candidate velocities around the wanted one
/// are scored by how far they stray from it plus how soon they would bring the agent into a neighbour;
/// the least bad one wins. How much of a meeting an agent takes on depends on priority: against a more
/// important or a standing neighbour it steers fully out of the way; against an equal one it does half
/// (the other does the rest); against a less important one it keeps course and reacts only when a
/// collision is a moment away. A walker held up in a jam for a while starts to shove.
/// </summary>
internal sealed class NavAvoidance
{
    private const int MaxNeighbours = 8;
    private const float Horizon = 1.5f;        // seconds ahead a giving-way agent looks
    private const float ShortHorizon = 0.5f;   // the more important agent reacts only this late
    internal const float Margin = 0.01f;       // clearance kept while steering; more makes grazing passes look like collisions
    private const float TimeWeight = 1.5f;     // cost of a collision one second away, against straying 1 unit/s
    private const float ContactWeight = 10f;   // cost per unit/s of pressing into a body already touching
    private const float LookAhead = 0.3f;      // seconds of a candidate velocity that must stay on the floor
    private const float Patience = 1f;         // seconds without headway before an agent starts to shove

    // Candidate velocities relative to the wanted one (unit length, along +X): turned, slowed, or both;
    // sorted by how far they stray, so the search can stop once straying alone costs more than the best.
    private static readonly float[] candidateX;
    private static readonly float[] candidateZ;
    private static readonly float[] candidateStray;

    // Every agent as the frame began, side by side in memory, for the neighbour search.
    private float[] sx = new float[32], sz = new float[32], svx = new float[32], svz = new float[32];
    private float[] sSpeed = new float[32], sRadius = new float[32];
    private int[] sPriority = new int[32];
    private bool[] sWalking = new bool[32];

    // The nearest neighbours of the agent being steered, with what each meeting needs precomputed.
    private readonly float[] nDist2 = new float[MaxNeighbours];
    private readonly int[] nIndex = new int[MaxNeighbours];
    private readonly float[] nPx = new float[MaxNeighbours];
    private readonly float[] nPz = new float[MaxNeighbours];
    private readonly float[] nGap = new float[MaxNeighbours];   // squared distance minus squared reach
    private readonly float[] nDist = new float[MaxNeighbours];
    private readonly float[] nVx = new float[MaxNeighbours];
    private readonly float[] nVz = new float[MaxNeighbours];
    private readonly float[] nInvShare = new float[MaxNeighbours];
    private readonly float[] nHorizon = new float[MaxNeighbours];
    private readonly bool[] nNoPress = new bool[MaxNeighbours];
    private List<NavAgent> agents = new();
    private int neighbourCount;

    static NavAvoidance()
    {
        // Alternating sides, the left one first, so two equal agents meeting head-on both keep to one side.
        float[] degrees = [0, 15, -15, 30, -30, 45, -45, 65, -65, 90, -90, 120, -120, 150, -150, 180];
        float[] scales = [1f, 0.6f, 0.3f];
        var x = new List<float>();
        var z = new List<float>();
        for (var s = 0; s < scales.Length; s++)
        {
            for (var k = s == 0 ? 1 : 0; k < degrees.Length; k++)
            {
                x.Add(MathF.Cos(degrees[k] * MathUtil.Deg2Rad) * scales[s]);
                z.Add(MathF.Sin(degrees[k] * MathUtil.Deg2Rad) * scales[s]);
            }
        }
        x.Add(0f);
        z.Add(0f);
        var order = new int[x.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        static float Stray(float cx, float cz) => MathF.Sqrt((cx - 1f) * (cx - 1f) + cz * cz);
        // Stable by stray, so of two mirror images the left one still comes first.
        Array.Sort(order, (a, b) =>
        {
            var c = Stray(x[a], z[a]).CompareTo(Stray(x[b], z[b]));
            return c != 0 ? c : a.CompareTo(b);
        });
        candidateX = new float[order.Length];
        candidateZ = new float[order.Length];
        candidateStray = new float[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            candidateX[i] = x[order[i]];
            candidateZ[i] = z[order[i]];
            candidateStray[i] = Stray(x[order[i]], z[order[i]]);
        }
    }

    /// <summary>Copies every agent's state as the frame began; the neighbour search reads only this copy.</summary>
    public void Snapshot(List<NavAgent> agents)
    {
        this.agents = agents;
        var n = agents.Count;
        if (sx.Length < n)
        {
            var size = Math.Max(n, sx.Length * 2);
            sx = new float[size]; sz = new float[size]; svx = new float[size]; svz = new float[size];
            sSpeed = new float[size]; sRadius = new float[size];
            sPriority = new int[size];
            sWalking = new bool[size];
        }
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            sx[i] = a.posX;
            sz[i] = a.posZ;
            svx[i] = a.velX;
            svz[i] = a.velZ;
            sSpeed[i] = a.SpeedNow;
            sRadius[i] = a.Radius;
            sPriority[i] = a.AvoidancePriority;
            sWalking[i] = a.IsWalking;
        }
    }

    /// <summary>Sets the agent's next velocity: the wanted one, or the least bad candidate around it.</summary>
    public void ChooseVelocity(NavGrid grid, int index, float dt)
    {
        var a = agents[index];
        a.nextX = a.prefX;
        a.nextZ = a.prefZ;
        if (!a.IsWalking) return;
        var prefSpeed = MathF.Sqrt(a.prefX * a.prefX + a.prefZ * a.prefZ);
        if (prefSpeed < 1e-4f) return;
        GatherNeighbours(index, MathF.Max(prefSpeed, a.SpeedNow));
        if (neighbourCount == 0) return;
        var best = Penalty(a, a.prefX, a.prefZ, float.MaxValue);
        if (best <= 0f) return;

        // Carrying on as now is often the best compromise; then the rest, least straying first.
        Try(grid, a, a.velX, a.velZ, dt, ref best);
        var ux = a.prefX / prefSpeed;
        var uz = a.prefZ / prefSpeed;
        for (var k = 0; k < candidateX.Length; k++)
        {
            if (candidateStray[k] * prefSpeed >= best) break;
            var cx = candidateX[k] * prefSpeed;
            var cz = candidateZ[k] * prefSpeed;
            Try(grid, a, ux * cx - uz * cz, ux * cz + uz * cx, dt, ref best);
        }
    }

    private void Try(NavGrid grid, NavAgent a, float vx, float vz, float dt, ref float best)
    {
        // Scored first: most candidates lose on the score, and it stops early once it cannot win.
        var p = Penalty(a, vx, vz, best);
        if (p >= best) return;
        if (vx != 0f || vz != 0f)
        {
            if (!grid.IsWalkableAt(a.posX + vx * dt, a.posZ + vz * dt)) return;
            if (!grid.IsWalkableAt(a.posX + vx * LookAhead, a.posZ + vz * LookAhead)) return;
        }
        best = p;
        a.nextX = vx;
        a.nextZ = vz;
    }

    /// <summary>
    /// Collects the nearest neighbours the agent could meet within the horizon at up to
    /// <paramref name="fastest"/> units per second, and how it should take each meeting: against a more
    /// important or a standing neighbour it steers fully out of the way; against an equal one it does half;
    /// against a less important one it keeps course and reacts only when a collision is a moment away.
    /// </summary>
    private void GatherNeighbours(int index, float fastest)
    {
        var n = agents.Count;
        // Locals, so the loop does not reload the arrays through this on every step.
        var xs = new ReadOnlySpan<float>(sx, 0, n);
        var zs = new ReadOnlySpan<float>(sz, 0, n);
        var radii = new ReadOnlySpan<float>(sRadius, 0, n);
        var speeds = new ReadOnlySpan<float>(sSpeed, 0, n);
        var dist2 = nDist2;
        var ids = nIndex;
        var ax = xs[index];
        var az = zs[index];
        var ownSpeed = speeds[index];
        var ownRadius = radii[index] + Margin;
        // The farthest any meeting could matter: an equal walker (half share) at full horizon.
        var roughSpeed = 2f * fastest + ownSpeed;
        var count = 0;
        var worst = float.MaxValue;
        for (var j = 0; j < xs.Length; j++)
        {
            var px = xs[j] - ax;
            var pz = zs[j] - az;
            var d2 = px * px + pz * pz;
            if (d2 >= worst || j == index) continue;
            var rough = ownRadius + radii[j] + (roughSpeed + speeds[j]) * Horizon;
            if (d2 > rough * rough) continue;
            // Keep the nearest few, sorted by distance.
            var at = count < MaxNeighbours ? count++ : MaxNeighbours - 1;
            while (at > 0 && dist2[at - 1] > d2)
            {
                dist2[at] = dist2[at - 1];
                ids[at] = ids[at - 1];
                at--;
            }
            dist2[at] = d2;
            ids[at] = j;
            if (count == MaxNeighbours) worst = dist2[MaxNeighbours - 1];
        }
        neighbourCount = count;

        var ownPriority = sPriority[index];
        var held = agents[index].heldTime;
        var kept = 0;
        for (var k = 0; k < neighbourCount; k++)
        {
            var j = nIndex[k];
            var px = sx[j] - ax;
            var pz = sz[j] - az;
            var d2 = nDist2[k];
            var r = ownRadius + sRadius[j];
            float share = 1f, horizon = Horizon;
            var noPress = false;
            if (sWalking[j])
            {
                var other = sPriority[j];
                if (other == ownPriority) share = 0.5f;
                else if (other > ownPriority)
                {
                    // Keep course: pressing on is fine, the separation moves the other one aside.
                    horizon = ShortHorizon;
                    noPress = true;
                }
                // Held up too long in a jam: shove through walkers, the less important first.
                if (held > 2f * Patience || (held > Patience && other >= ownPriority))
                {
                    horizon = 0f;
                    noPress = true;
                }
            }
            // Too far to meet within this horizon at any speed we would try.
            var reach = r + (fastest / share + ownSpeed * (1f / share - 1f) + sSpeed[j]) * horizon;
            if (d2 > r * r && d2 > reach * reach) continue;
            var d = MathF.Sqrt(d2);
            nDist[kept] = MathF.Max(d, 1e-4f);
            nPx[kept] = px;
            nPz[kept] = pz;
            nGap[kept] = d2 - r * r;
            nVx[kept] = svx[j];
            nVz[kept] = svz[j];
            nInvShare[kept] = 1f / share;
            nHorizon[kept] = horizon;
            // Touching: no closing in. The one keeping course presses on unless the other could not get
            // out of the way (they still overlap after the separation).
            nNoPress[kept] = noPress && d >= r - Margin - 0.02f;
            kept++;
        }
        neighbourCount = kept;
    }

    /// <summary>How bad a velocity is: straying from the wanted one plus the collisions it heads into.</summary>
    private float Penalty(NavAgent a, float vx, float vz, float limit)
    {
        var sx = vx - a.prefX;
        var sz = vz - a.prefZ;
        var penalty = MathF.Sqrt(sx * sx + sz * sz);
        var ax = a.velX;
        var az = a.velZ;
        for (var k = 0; k < neighbourCount && penalty < limit; k++)
        {
            // Taking on a share s of the meeting: the other is expected to do the rest.
            var inv = nInvShare[k];
            var ex = ax + (vx - ax) * inv - nVx[k];
            var ez = az + (vz - az) * inv - nVz[k];
            var closing = nPx[k] * ex + nPz[k] * ez;
            if (closing <= 0f) continue;
            var c = nGap[k];
            if (c <= 0f)
            {
                if (!nNoPress[k]) penalty += ContactWeight * closing / nDist[k];
                continue;
            }
            var e2 = ex * ex + ez * ez;
            var disc = closing * closing - e2 * c;
            if (disc <= 0f) continue;
            var t = (closing - MathF.Sqrt(disc)) / e2;
            if (t < nHorizon[k]) penalty += TimeWeight / MathF.Max(t, 1e-3f);
        }
        return penalty;
    }
}
