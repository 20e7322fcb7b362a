using System.Numerics;
using Engine;
using Engine.Navigation;
using FlowerShop.Flowers;

namespace FlowerShop.Characters;

/// <summary>
/// How the clerk gets where his task wants him. On the shop floor his navigation agent walks him, round
/// stands, counters and people like a customer. A field is an obstacle to the agents, so into the row he
/// plucks he walks as the owner does: the agent brings him to the edge of the field beside the nearer end
/// of the row, and from there he steps straight in and along the row's plots (a field has nothing solid
/// in it). Another row of the same field he reaches straight across the field; anywhere else he first
/// steps back out where he came in, and the agent takes over again. A target just off the agents' floor
/// that the agent cannot bring him to (a trash can beside a field) he reaches the same way.
/// </summary>
internal sealed class ClerkWalk
{
    // How near the agent must have brought him to the way in before he steps into the field; further off
    // (held up by a crowd) the agent is asked again.
    private const float ENTRY_REACH = 0.6f;

    // A waypoint counts as reached this close.
    private const float POINT_REACH = 0.05f;

    // Standing short of his target this long, he is sent on again (the crowd may have let him stop beside it).
    private const float WALK_ON_INTERVAL = 1f;

    // Stopped at the edge of the agents' floor this near a target off it, he walks the rest straight.
    private const float LAST_STEPS = 1.6f;

    private enum Stage
    {
        Floor,
        Approach,
        InField,
        Leaving,
    }

    private readonly ClerkPlayer clerk;
    private readonly Vector3[] points = new Vector3[2];
    private int pointCount;
    private int pointAt;
    private Stage stage;
    private Vector3 entry;
    private FlowerLand? nowField;
    private OneRowLand? row;
    private Vector3 floorTarget;
    private bool hasFloorTarget;
    private float walkOnTimer;

    public ClerkWalk(ClerkPlayer _clerk) => clerk = _clerk;

    /// <summary>True while he walks inside a field, off the agents' floor.</summary>
    public bool IsInField => stage is Stage.InField or Stage.Leaving;

    /// <summary>The field he is in or heading into, or none.</summary>
    public FlowerLand? Field => stage == Stage.Floor ? null : nowField;

    private NavAgent? Agent => clerk.Move?.Agent;

    /// <summary>Sets off toward <paramref name="_task"/>'s target: into its row for a pluck trip, else on the floor.</summary>
    public void WalkTo(BaseAITask _task)
    {
        walkOnTimer = 0f;
        if (_task is PluckFlowerAITask pluck && pluck.Row != null && pluck.Row.PieceLands.Count > 0 && pluck.Row.ParentFlowerLand != null)
        {
            var land = pluck.Row.ParentFlowerLand;
            row = pluck.Row;
            hasFloorTarget = false;
            if (IsInField && land == nowField)
            {
                // Across the field straight to the row.
                PlanRow(clerk.Transform.Position);
                stage = Stage.InField;
                return;
            }
            if (IsInField)
            {
                stage = Stage.Leaving;
                return;
            }
            nowField = land;
            Approach();
            return;
        }
        row = null;
        floorTarget = _task.MoveTarget;
        hasFloorTarget = true;
        if (IsInField)
        {
            stage = Stage.Leaving;
            return;
        }
        stage = Stage.Floor;
        clerk.Move?.SetMoveTarget(floorTarget);
    }

    /// <summary>Gives the floor back to the agent wherever he stands (he is going back to the pool).</summary>
    public void Reset()
    {
        stage = Stage.Floor;
        row = null;
        nowField = null;
        hasFloorTarget = false;
        var agent = Agent;
        if (agent != null && !agent.Enabled) agent.Enabled = true;
    }

    /// <summary>One frame of walking; he stands still while <paramref name="_resting"/>.</summary>
    public void Tick(float _dt, bool _resting, BaseAITask? _task)
    {
        if (_resting || _dt <= 0f) return;
        switch (stage)
        {
            case Stage.Floor:
                WalkOn(_dt, _task);
                break;
            case Stage.Approach:
                TickApproach(_dt);
                break;
            case Stage.InField:
                Step(_dt);
                break;
            case Stage.Leaving:
                if (Step(_dt)) LeaveField();
                break;
        }
    }

    private void Approach()
    {
        var from = clerk.Transform.Position;
        var first = Flat(row!.PieceLands[0].Transform.Position);
        var last = Flat(row.PieceLands[^1].Transform.Position);
        var near = Vector3.DistanceSquared(from, first) <= Vector3.DistanceSquared(from, last) ? first : last;
        stage = Stage.Approach;
        clerk.Move?.SetMoveTarget(near);
    }

    private void TickApproach(float _dt)
    {
        var agent = Agent;
        if (agent == null || !agent.HasArrived) return;
        var at = clerk.Transform.Position;
        if (Vector3.Distance(Flat(at), Flat(agent.Destination)) > ENTRY_REACH)
        {
            walkOnTimer += _dt;
            if (walkOnTimer < WALK_ON_INTERVAL) return;
            walkOnTimer = 0f;
            Approach();
            return;
        }
        // At the field's edge: off the agents' floor and into the row.
        entry = Flat(at);
        agent.Enabled = false;
        PlanRow(entry);
        stage = Stage.InField;
    }

    // The row's plots from the end nearer to _from to the far one.
    private void PlanRow(Vector3 _from)
    {
        var first = Flat(row!.PieceLands[0].Transform.Position);
        var last = Flat(row.PieceLands[^1].Transform.Position);
        var forward = Vector3.DistanceSquared(_from, first) <= Vector3.DistanceSquared(_from, last);
        points[0] = forward ? first : last;
        points[1] = forward ? last : first;
        pointCount = 2;
        pointAt = 0;
    }

    private void LeaveField()
    {
        var agent = Agent;
        if (agent != null) agent.Enabled = true;
        nowField = null;
        if (row != null)
        {
            nowField = row.ParentFlowerLand;
            Approach();
            return;
        }
        stage = Stage.Floor;
        if (hasFloorTarget) clerk.Move?.SetMoveTarget(floorTarget);
    }

    // Straight along the waypoints at his walking speed; true once the last is reached.
    private bool Step(float _dt)
    {
        if (stage == Stage.Leaving)
        {
            points[0] = entry;
            pointCount = 1;
            pointAt = Math.Min(pointAt, 0);
        }
        var t = clerk.Transform;
        var pos = t.Position;
        var budget = (Agent?.Speed ?? 3.5f) * _dt;
        while (pointAt < pointCount && budget > 0f)
        {
            var to = points[pointAt];
            to.Y = pos.Y;
            var d = Vector3.Distance(pos, to);
            if (d <= POINT_REACH)
            {
                pointAt++;
                continue;
            }
            var move = MathF.Min(budget, d);
            var dir = (to - pos) / d;
            pos += dir * move;
            budget -= move;
            t.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0f, 0f);
        }
        t.Position = pos;
        return pointAt >= pointCount;
    }

    // On the floor: standing short of his target (the crowd let him stop beside it), he walks on to it.
    private void WalkOn(float _dt, BaseAITask? _task)
    {
        var agent = Agent;
        if (_task == null || _task.TaskState != AITaskState.WaitingForExecution || agent == null || !agent.HasArrived || !hasFloorTarget)
        {
            walkOnTimer = 0f;
            return;
        }
        walkOnTimer += _dt;
        if (walkOnTimer < WALK_ON_INTERVAL) return;
        walkOnTimer = 0f;
        var at = Flat(clerk.Transform.Position);
        var near = agent.StoppingDistance + 0.25f;
        if (Vector3.Distance(at, Flat(agent.Destination)) > near)
        {
            clerk.Move?.SetMoveTarget(floorTarget);
            return;
        }
        // As near as the agents' floor goes (a trash can beside a field) and still short of it: the last
        // steps straight in, as into a row, and back out afterwards.
        var target = Flat(floorTarget);
        if (Vector3.Distance(at, target) > LAST_STEPS) return;
        entry = at;
        agent.Enabled = false;
        nowField = null;
        points[0] = target;
        pointCount = 1;
        pointAt = 0;
        stage = Stage.InField;
    }

    private static Vector3 Flat(Vector3 _p) => new(_p.X, 0f, _p.Z);
}
