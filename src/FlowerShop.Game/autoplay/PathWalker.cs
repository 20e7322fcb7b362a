using System.Numerics;
using Engine.Physics;

namespace FlowerShop.Autoplay;

/// <summary>
/// Follows a path on the floor grid to a target: plans, walks from turning point to turning point (skipping
/// ahead while the line is clear), turns before it runs, slows down so as not to overshoot, and notices when
/// it makes no headway. Then it steps back, asks for a fresh floor with the spot it ran into blocked for a
/// while, and plans around it; after a few tries it gives the target up. It only answers a direction and a
/// deflection; the stick does the rest.
/// </summary>
internal sealed class PathWalker
{
    private const float WAYPOINT_REACHED = 0.3f;

    // Within this of the next turning point, whether the one after is in sight is asked every frame: the
    // view round a corner opens near it.
    private const float LOOK_NEAR = 1f;

    private const float REPLAN_TARGET_MOVE = 0.5f;
    private const double STUCK_WINDOW = 1.0;
    private const float STUCK_DISTANCE = 0.25f;
    private const int MAX_STUCK = 5;
    private const double BACK_STEP_TIME = 0.25;

    // What held him is looked for around a point this far ahead of him, and blocked for a while (game
    // seconds): bodies within the window, and a small disc whatever the queries find.
    private const float BUMP_AHEAD = 0.6f;
    private const float BUMP_WINDOW = 3f;
    private const float BUMP_RADIUS = 0.35f;
    private const double BUMP_TIME = 6.0;

    // Heading error (as a cosine) at which the owner runs at full speed, and below which he mostly turns.
    private const float COS_FULL = 0.9f;
    private const float COS_TURN = 0.26f;
    private const float MIN_FRACTION = 0.04f;

    private readonly List<Vector3> waypoints = new(32);
    private int next;
    private int lookedPast = -1;
    private bool hasPath;
    private bool finalLeg;
    private Vector3 plannedTarget;
    private PathRules plannedRules;
    private int plannedVersion = -1;
    private Vector3 checkPos;
    private double checkTime = -1;
    private int stuckCount;
    private double sidestepUntil = double.NegativeInfinity;
    private Vector2 sidestep;
    private readonly List<(Vector3 Point, double Until)> bumps = new();

    /// <summary>Where to push the stick (world X, Z), valid after a <see cref="WalkStatus.Walking"/> step.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>How far to push it, 0 to 1.</summary>
    public float Fraction { get; private set; }

    /// <summary>Set when the walker found itself stuck: the floor may have changed under it.</summary>
    public bool WantsRebake { get; set; }

    /// <summary>Blocks on <paramref name="_grid"/> what the owner ran into lately (after every bake).</summary>
    public void BlockBumps(FloorGrid _grid, PhysicsWorld _physics, Rigidbody? _self, double _time)
    {
        for (var i = bumps.Count - 1; i >= 0; i--)
        {
            if (bumps[i].Until <= _time) bumps.RemoveAt(i);
            else _grid.BlockBump(_physics, bumps[i].Point, BUMP_WINDOW, BUMP_RADIUS, _self);
        }
    }

    /// <summary>Forgets the path and the stuck count: a new target begins.</summary>
    public void Reset()
    {
        hasPath = false;
        stuckCount = 0;
        checkTime = -1;
        sidestepUntil = double.NegativeInfinity;
    }

    /// <summary>Walks away along <paramref name="_direction"/> until <paramref name="_until"/> (game time), whatever the path says.</summary>
    public void Sidestep(Vector2 _direction, double _until)
    {
        sidestep = _direction;
        sidestepUntil = _until;
        hasPath = false;
    }

    /// <summary>
    /// One frame towards <paramref name="_target"/> from <paramref name="_position"/>, facing
    /// <paramref name="_forward"/>. <paramref name="_reach"/> is how far the owner walks this frame at full
    /// speed; <paramref name="_time"/> is game time, which stands still with the game.
    /// </summary>
    public WalkStatus Step(FloorGrid _grid, Vector3 _position, Vector3 _forward, in WalkTarget _target, float _reach, double _time)
    {
        var here = new Vector2(_position.X, _position.Z);
        var goal = new Vector2(_target.Point.X, _target.Point.Z);
        var remaining = Vector2.Distance(here, goal);
        if (remaining <= _target.ArriveRadius)
        {
            stuckCount = 0;
            checkTime = -1;
            Fraction = 0f;
            return WalkStatus.Arrived;
        }
        if (_time < sidestepUntil)
        {
            Direction = sidestep;
            Fraction = 1f;
            return WalkStatus.Walking;
        }

        if (!hasPath || plannedVersion != _grid.Version || plannedRules != _target.Rules
            || Vector3.Distance(plannedTarget, _target.Point) > REPLAN_TARGET_MOVE)
        {
            Plan(_grid, _position, _target);
        }

        var aim = Aim(_grid, _position, _target);
        var toAim = new Vector2(aim.X - _position.X, aim.Z - _position.Z);
        if (toAim.LengthSquared() < 1e-6f) toAim = goal - here;
        var direction = Vector2.Normalize(toAim);
        var facing = new Vector2(_forward.X, _forward.Z);
        var cos = facing.LengthSquared() > 1e-6f ? Vector2.Dot(direction, Vector2.Normalize(facing)) : 1f;
        var fraction = Math.Clamp((cos - COS_TURN) / (COS_FULL - COS_TURN), MIN_FRACTION, 1f);
        // Close to the end, no more than what is left in one frame: a small pad is not overshot.
        if (finalLeg && _reach > 1e-5f) fraction = MathF.Min(fraction, MathF.Max(MIN_FRACTION, remaining / _reach));
        Direction = direction;
        Fraction = fraction;

        return CheckHeadway(_position, direction, _time) ? WalkStatus.Walking : WalkStatus.Failed;
    }

    private void Plan(FloorGrid _grid, Vector3 _position, in WalkTarget _target)
    {
        hasPath = true;
        finalLeg = false;
        next = 0;
        lookedPast = -1;
        plannedTarget = _target.Point;
        plannedRules = _target.Rules;
        plannedVersion = _grid.Version;
        if (!_grid.FindPath(_position, _target.Point, _target.Rules, waypoints))
        {
            // No way found (or no floor yet): head straight for it and let the headway check sort it out.
            waypoints.Clear();
            waypoints.Add(_target.Point);
        }
    }

    private Vector3 Aim(FloorGrid _grid, Vector3 _position, in WalkTarget _target)
    {
        if (finalLeg) return _target.Point;
        while (next < waypoints.Count - 1)
        {
            if (FlatDistance(_position, waypoints[next]) < WAYPOINT_REACHED)
            {
                next++;
                continue;
            }
            // Farther off, once as it becomes the next: the path is pulled straight already, so the view
            // seldom opens on the way there, and asking every frame cost more than the rest of the walk.
            if (lookedPast == next && FlatDistance(_position, waypoints[next]) > LOOK_NEAR) break;
            lookedPast = next;
            if (!_grid.IsClear(_position, waypoints[next + 1], _target.Rules)) break;
            next++;
        }
        if (next == waypoints.Count - 1)
        {
            var last = waypoints[next];
            // The last turning point is the target itself, or the open cell nearest to a target inside a
            // solid (a body to bump into): from there on the target is aimed at directly.
            if (FlatDistance(last, _target.Point) < 0.05f || FlatDistance(_position, last) < WAYPOINT_REACHED)
            {
                finalLeg = true;
                return _target.Point;
            }
        }
        return waypoints[next];
    }

    private static float FlatDistance(Vector3 _a, Vector3 _b) => Vector2.Distance(new Vector2(_a.X, _a.Z), new Vector2(_b.X, _b.Z));

    private bool CheckHeadway(Vector3 _position, Vector2 _direction, double _time)
    {
        if (checkTime < 0)
        {
            checkTime = _time;
            checkPos = _position;
            return true;
        }
        if (_time - checkTime < STUCK_WINDOW) return true;
        var moved = FlatDistance(_position, checkPos);
        checkTime = _time;
        checkPos = _position;
        if (moved >= STUCK_DISTANCE) return true;

        stuckCount++;
        if (stuckCount > MAX_STUCK)
        {
            Reset();
            return false;
        }
        // Whatever holds him is not on the floor as baked (a body, a low solid): block it and go round.
        bumps.Add((_position + new Vector3(_direction.X, 0f, _direction.Y) * BUMP_AHEAD, _time + BUMP_TIME));
        WantsRebake = true;
        Sidestep(-_direction, _time + BACK_STEP_TIME);
        return true;
    }
}
