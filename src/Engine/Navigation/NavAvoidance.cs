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

    // Every agent as the frame began, one record each, for the neighbour search.
    private Body[] bodies = new Body[32];
    private int bodyCount;

    // The nearest neighbours of the agent being steered, then what each meeting needs, worked out once.
    private readonly float[] nDist2 = new float[MaxNeighbours];
    private readonly int[] nIndex = new int[MaxNeighbours];
    private readonly Meeting[] meetings = new Meeting[MaxNeighbours];
    private List<NavAgent> agents = new();
    private int neighbourCount;

    private struct Body
    {
        public float X, Z, Vx, Vz, Speed, Radius;
        public int Priority;
        public bool Walking;
    }

    private struct Meeting
    {
        public float Px, Pz;
        public float Gap;        // squared distance minus squared reach
        public float Dist;       // only while touching (Gap <= 0)
        public float Vx, Vz;
        public float InvShare;   // 1 over the share of the meeting this agent takes on: 1 or 2
        public float Horizon;
        public bool NoPress;
    }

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
        if (bodies.Length < n) bodies = new Body[Math.Max(n, bodies.Length * 2)];
        bodyCount = n;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            ref var b = ref bodies[i];
            b.X = a.posX;
            b.Z = a.posZ;
            b.Vx = a.velX;
            b.Vz = a.velZ;
            b.Speed = a.SpeedNow;
            b.Radius = a.Radius;
            b.Priority = a.AvoidancePriority;
            b.Walking = a.IsWalking;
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
        var all = new ReadOnlySpan<Body>(bodies, 0, bodyCount);
        var dist2 = nDist2;
        var ids = nIndex;
        ref readonly var own = ref all[index];
        var ax = own.X;
        var az = own.Z;
        var ownSpeed = own.Speed;
        var ownRadius = own.Radius + Margin;
        // The farthest any meeting could matter: an equal walker (half share) at full horizon.
        var roughSpeed = 2f * fastest + ownSpeed;
        var count = 0;
        var worst = float.MaxValue;
        for (var j = 0; j < all.Length; j++)
        {
            ref readonly var b = ref all[j];
            var px = b.X - ax;
            var pz = b.Z - az;
            var d2 = px * px + pz * pz;
            if (d2 >= worst || j == index) continue;
            var rough = ownRadius + b.Radius + (roughSpeed + b.Speed) * Horizon;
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

        var ownPriority = own.Priority;
        var held = agents[index].heldTime;
        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            ref readonly var b = ref all[ids[k]];
            var d2 = dist2[k];
            var r = ownRadius + b.Radius;
            // 1 / share, where share is how much of the meeting this agent takes on (1 or 1/2: exact either way).
            float invShare = 1f, horizon = Horizon;
            var noPress = false;
            if (b.Walking)
            {
                var other = b.Priority;
                if (other == ownPriority) invShare = 2f;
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
            var reach = r + (fastest * invShare + ownSpeed * (invShare - 1f) + b.Speed) * horizon;
            if (d2 > r * r && d2 > reach * reach) continue;
            ref var m = ref meetings[kept++];
            m.Px = b.X - ax;
            m.Pz = b.Z - az;
            m.Gap = d2 - r * r;
            m.Vx = b.Vx;
            m.Vz = b.Vz;
            m.InvShare = invShare;
            m.Horizon = horizon;
            // The distance itself only for what reads it: a body already touching, or a press to decide.
            var d = m.Gap <= 0f || noPress ? MathF.Sqrt(d2) : 0f;
            m.Dist = MathF.Max(d, 1e-4f);
            // Touching: no closing in. The one keeping course presses on unless the other could not get
            // out of the way (they still overlap after the separation).
            m.NoPress = noPress && d >= r - Margin - 0.02f;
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
        var near = new ReadOnlySpan<Meeting>(meetings, 0, neighbourCount);
        for (var k = 0; k < near.Length && penalty < limit; k++)
        {
            ref readonly var m = ref near[k];
            // Taking on a share s of the meeting: the other is expected to do the rest.
            var inv = m.InvShare;
            var ex = ax + (vx - ax) * inv - m.Vx;
            var ez = az + (vz - az) * inv - m.Vz;
            var closing = m.Px * ex + m.Pz * ez;
            if (closing <= 0f) continue;
            var c = m.Gap;
            if (c <= 0f)
            {
                if (!m.NoPress) penalty += ContactWeight * closing / m.Dist;
                continue;
            }
            var e2 = ex * ex + ez * ez;
            var disc = closing * closing - e2 * c;
            if (disc <= 0f) continue;
            var t = (closing - MathF.Sqrt(disc)) / e2;
            if (t < m.Horizon) penalty += TimeWeight / MathF.Max(t, 1e-3f);
        }
        return penalty;
    }
}
