using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Goods;

namespace FlowerShop.Level;

/// <summary>
/// What content validation checks of where the owner goes on a level's floor: every stand's entry (the box
/// the stand gives its trigger once open) spans the whole front of its counter, reaches the counter's face
/// so that the owner standing against it is inside, and has open floor in front of the counter all along
/// it that the owner reaches from his start on the navigation floor, and is marked by a mat on the floor
/// that shows with the open stand; and the cashier of every checkout can
/// be bumped from the customers' side: walking up to the counter there, the owner meets a solid of the
/// cashier's before his wall test stops him at the counter, from a spot he reaches on the navigation floor.
/// Read from the bound objects without waking anything, so the sizes are the content's own.
/// </summary>
public static class FloorContentChecks
{
    // The navigation floor is looked at in cells of this size.
    private const float CELL = 0.25f;

    // Along the front of a counter the floor is sampled this often, this far in front of its face.
    private const float FRONT_STEP = 0.5f;
    private const float FRONT_GAP = 0.6f;

    // The owner touches a solid once within the physics' contact skin; a little more, to be sure.
    private const float TOUCH = 0.02f;

    private const float DEFAULT_OWNER_RADIUS = 0.35f;

    // A floor marking lies this low.
    private const float MAT_TOP = 0.06f;

    /// <summary>The mistakes in the document <paramref name="_name"/> with these top-level objects; none when it is sound.</summary>
    public static IEnumerable<string> Check(string _name, IReadOnlyList<GameObject> _roots)
    {
        var errors = new List<string>();
        foreach (var root in _roots)
            foreach (var level in root.GetComponentsInChildren<LevelManager>(true))
                CheckLevel(_name, level, _roots, errors);
        return errors;
    }

    private static void CheckLevel(string _name, LevelManager _level, IReadOnlyList<GameObject> _roots, List<string> _errors)
    {
        var radius = OwnerRadius(_level.GameObject.Host);
        var floor = new Floor(_roots, radius);
        if (_level.trsPlayer != null) floor.FloodFrom(_level.trsPlayer.Position);
        for (var i = 0; i < _level.StaticContainers.Count; i++)
        {
            var stand = _level.StaticContainers[i];
            if (stand != null) CheckStand(_name, stand, floor, radius, _errors);
        }
        if (_level.CheckOut != null) CheckCashier(_name, _level.CheckOut, floor, radius, _errors);
    }

    private static void CheckStand(string _name, BaseContainer _stand, Floor _floor, float _radius, List<string> _errors)
    {
        var at = $"{_name}: object '{PathOf(_stand.GameObject)}'";
        if (_stand.EnterBoxCollider == null)
        {
            _errors.Add($"{at}, field 'BaseContainer.EnterBoxCollider': the stand has no entry trigger");
            return;
        }
        var entry = _stand.EnterBoxCollider.Transform;
        var toStand = Inverse(entry);
        var counter = Bounds(_stand.goUnlockLand, toStand, wallOnly: true, null);
        if (counter == null)
        {
            _errors.Add($"{at}: the stand's open view has no solid on \"Wall\", so nothing shows the owner where its front is");
            return;
        }
        var c = counter.Value;
        var entryMin = BaseContainer.OPEN_TRIGGER_CENTER - BaseContainer.OPEN_TRIGGER_SIZE / 2f;
        var entryMax = BaseContainer.OPEN_TRIGGER_CENTER + BaseContainer.OPEN_TRIGGER_SIZE / 2f;
        // The owner's wall test stops his capsule this far short of the counter's face.
        var reach = c.Min.Z - _radius - JoyStickMove.WALL_CHECK_DISTANCE;
        if (entryMin.X > c.Min.X || entryMax.X < c.Max.X || entryMax.Z < reach || entryMin.Z >= c.Min.Z)
        {
            _errors.Add($"{at}: the entry ({entryMin.X:0.##}..{entryMax.X:0.##} across, {entryMin.Z:0.##}..{entryMax.Z:0.##} deep) does not span the counter's front ({c.Min.X:0.##}..{c.Max.X:0.##} across, face at {c.Min.Z:0.##}) with the owner standing against it");
            return;
        }
        if (!IsMarked(_stand.goUnlockLand!, toStand, c, entryMin, entryMax))
            _errors.Add($"{at}: nothing on the floor in front of the open stand marks its entry: its open view needs a mat (as \"{BaseContainer.ENTRY_MAT_PATH}\") lying in the entry across the counter's width");
        for (var x = c.Min.X; x <= c.Max.X + 1e-3f; x += FRONT_STEP)
        {
            var local = new Vector3(MathF.Min(x, c.Max.X), 0f, c.Min.Z - _radius - FRONT_GAP);
            var world = entry.TransformPoint(local);
            if (_floor.IsReached(world)) continue;
            _errors.Add($"{at}: the floor in front of the counter at ({world.X:0.##}, {world.Z:0.##}) is not open to the owner walking in from his start on the navigation floor");
            return;
        }
    }

    private static void CheckCashier(string _name, CheckOut _checkOut, Floor _floor, float _radius, List<string> _errors)
    {
        var at = $"{_name}: object '{PathOf(_checkOut.GameObject)}'";
        var template = _checkOut.GameObject.Host.Resources.Load<GameObject>(CheckOut.CASHIER_PATH);
        if (template == null || _checkOut.trsCashier == null || _checkOut.trsAIMovePoints.Count == 0) return;
        var toCheckOut = Inverse(_checkOut.Transform);
        var counter = Bounds(_checkOut.GameObject, toCheckOut, wallOnly: true, null);
        // The cashier is spawned under his node with no turn or shift of his own.
        var cashierToCheckOut = Inverse(template.Transform) * _checkOut.trsCashier.LocalToWorldMatrix * toCheckOut;
        var solids = new List<Box>();
        Bounds(template, cashierToCheckOut, wallOnly: false, solids);
        if (counter == null || solids.Count == 0) return;
        var c = counter.Value;
        // The customers' side: the axis and sign from the counter to where they stand.
        var spots = Vector3.Zero;
        foreach (var spot in _checkOut.trsAIMovePoints) spots += _checkOut.Transform.InverseTransformPoint(spot.Position);
        spots /= _checkOut.trsAIMovePoints.Count;
        var middle = (c.Min + c.Max) / 2f;
        var alongX = MathF.Abs(spots.X - middle.X) > MathF.Abs(spots.Z - middle.Z);
        var sign = (alongX ? spots.X - middle.X : spots.Z - middle.Z) >= 0f ? 1f : -1f;
        // Walking up to the counter on each line across its front: how far out the counter and the cashier reach.
        var from = (alongX ? c.Min.Z : c.Min.X) - _radius;
        var to = (alongX ? c.Max.Z : c.Max.X) + _radius;
        for (var u = from; u <= to + 1e-3f; u += CELL)
        {
            var wall = Reach(c, alongX, sign, u, _radius);
            var best = float.NegativeInfinity;
            foreach (var s in solids) best = MathF.Max(best, Reach(s, alongX, sign, u, _radius));
            if (float.IsNegativeInfinity(best) || best < wall + JoyStickMove.WALL_CHECK_DISTANCE + TOUCH) continue;
            var standAt = best + _radius + TOUCH;
            var local = alongX ? new Vector3(sign * standAt, 0f, u) : new Vector3(u, 0f, sign * standAt);
            if (_floor.IsReached(_checkOut.Transform.TransformPoint(local))) return;
        }
        _errors.Add($"{at}: from the customers' side of the counter the owner cannot walk into the cashier (\"{CheckOut.CASHIER_PATH}\"): no solid of his stands out past the counter by more than the owner's wall test ({JoyStickMove.WALL_CHECK_DISTANCE} m) where the navigation floor lets him stand");
    }

    // How far out toward the customers (along the axis, times its sign) a box reaches on the line u across
    // it, for a capsule of _radius; -infinity when the line passes it by.
    private static float Reach(Box _box, bool _alongX, float _sign, float _u, float _radius)
    {
        var lo = _alongX ? _box.Min.Z : _box.Min.X;
        var hi = _alongX ? _box.Max.Z : _box.Max.X;
        if (_u < lo - _radius || _u > hi + _radius) return float.NegativeInfinity;
        var near = _alongX ? (_sign > 0f ? _box.Max.X : -_box.Min.X) : (_sign > 0f ? _box.Max.Z : -_box.Min.Z);
        // Past the box's side edge the capsule meets its rounded corner later.
        var off = _u < lo ? lo - _u : _u > hi ? _u - hi : 0f;
        return near - (_radius - MathF.Sqrt(MathF.Max(0f, _radius * _radius - off * off)));
    }

    // The bounds, in the space _toSpace maps world points to, of the solid boxes and capsules under _root
    // (only those on "Wall" when asked); each one appended to _each when given.
    private static Box? Bounds(GameObject? _root, Matrix4x4 _toSpace, bool wallOnly, List<Box>? _each)
    {
        if (_root == null) return null;
        var wall = Layers.NameToLayer("Wall");
        Box? all = null;
        foreach (var collider in _root.GetComponentsInChildren<Collider>(true))
        {
            if (collider.IsTrigger || (wallOnly && collider.GameObject.Layer != wall)) continue;
            Vector3 half;
            switch (collider)
            {
                case BoxCollider b: half = b.Size / 2f; break;
                case CapsuleCollider k: half = new Vector3(k.Radius, k.Height / 2f, k.Radius); break;
                case SphereCollider s: half = new Vector3(s.Radius); break;
                default: continue;
            }
            var m = collider.Transform.LocalToWorldMatrix * _toSpace;
            var box = new Box(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var i = 0; i < 8; i++)
            {
                var corner = collider.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                box = new Box(Vector3.Min(box.Min, p), Vector3.Max(box.Max, p));
            }
            _each?.Add(box);
            all = all == null ? box : new Box(Vector3.Min(all.Value.Min, box.Min), Vector3.Max(all.Value.Max, box.Max));
        }
        return all;
    }

    // Some flat shape of the open view, within the floor's first few centimetres, lies inside the entry and
    // reaches across the counter's width.
    private static bool IsMarked(GameObject _open, Matrix4x4 _toStand, Box _counter, Vector3 _entryMin, Vector3 _entryMax)
    {
        foreach (var renderer in _open.GetComponentsInChildren<MeshRenderer>(true))
        {
            var m = renderer.Transform.LocalToWorldMatrix * _toStand;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var half = renderer.Size / 2f;
                var corner = renderer.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            if (max.Y > MAT_TOP || max.Z > _entryMax.Z + 0.01f || min.Z < _entryMin.Z - 0.01f) continue;
            if (min.X <= _counter.Min.X + 0.01f && max.X >= _counter.Max.X - 0.01f) return true;
        }
        return false;
    }

    private static Matrix4x4 Inverse(Transform _t) => Matrix4x4.Invert(_t.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private static float OwnerRadius(EngineHost _host)
    {
        var owner = _host.Resources.Load<GameObject>("Player/Player");
        var capsule = owner?.GetComponent<CapsuleCollider>();
        return capsule != null ? capsule.Radius : DEFAULT_OWNER_RADIUS;
    }

    private static string PathOf(GameObject _go)
    {
        var path = _go.Name;
        for (var t = _go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    private readonly record struct Box(Vector3 Min, Vector3 Max);

    /// <summary>
    /// The navigation floor as the owner's agent would find it: cells on a floor, clear of every obstacle by
    /// his radius, and of those the ones joined to his start.
    /// </summary>
    private sealed class Floor
    {
        private readonly List<Footprint> floors = new();
        private readonly List<Footprint> obstacles = new();
        private readonly float radius;
        private readonly float originX, originZ;
        private readonly int width, height;
        private bool[] reached = [];

        public Floor(IReadOnlyList<GameObject> _roots, float _radius)
        {
            radius = _radius;
            foreach (var root in _roots)
            {
                foreach (var f in root.GetComponentsInChildren<NavFloor>(true)) floors.Add(new Footprint(f.Transform, f.Center, f.Size));
                foreach (var o in root.GetComponentsInChildren<NavObstacle>(true)) obstacles.Add(new Footprint(o.Transform, o.Center, o.Size));
            }
            if (floors.Count == 0) return;
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            foreach (var f in floors)
            {
                var r = f.Extent;
                minX = MathF.Min(minX, f.X - r); maxX = MathF.Max(maxX, f.X + r);
                minZ = MathF.Min(minZ, f.Z - r); maxZ = MathF.Max(maxZ, f.Z + r);
            }
            originX = minX;
            originZ = minZ;
            width = (int)MathF.Ceiling((maxX - minX) / CELL);
            height = (int)MathF.Ceiling((maxZ - minZ) / CELL);
        }

        /// <summary>Marks every open cell joined to the one under <paramref name="_start"/>.</summary>
        public void FloodFrom(Vector3 _start)
        {
            reached = new bool[width * height];
            var sx = (int)((_start.X - originX) / CELL);
            var sz = (int)((_start.Z - originZ) / CELL);
            if (!IsOpen(sx, sz)) return;
            var queue = new Queue<int>();
            reached[sz * width + sx] = true;
            queue.Enqueue(sz * width + sx);
            while (queue.Count > 0)
            {
                var i = queue.Dequeue();
                int x = i % width, z = i / width;
                for (var d = 0; d < 4; d++)
                {
                    var nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0);
                    var nz = z + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    if (!IsOpen(nx, nz) || reached[nz * width + nx]) continue;
                    reached[nz * width + nx] = true;
                    queue.Enqueue(nz * width + nx);
                }
            }
        }

        /// <summary>True when the cell holding <paramref name="_p"/> is open and joined to the start.</summary>
        public bool IsReached(Vector3 _p)
        {
            var x = (int)MathF.Floor((_p.X - originX) / CELL);
            var z = (int)MathF.Floor((_p.Z - originZ) / CELL);
            return x >= 0 && z >= 0 && x < width && z < height && reached.Length > 0 && reached[z * width + x];
        }

        private bool IsOpen(int _x, int _z)
        {
            if (_x < 0 || _z < 0 || _x >= width || _z >= height) return false;
            var px = originX + (_x + 0.5f) * CELL;
            var pz = originZ + (_z + 0.5f) * CELL;
            var onFloor = false;
            foreach (var f in floors) onFloor |= f.DistanceTo(px, pz) <= 0f;
            if (!onFloor) return false;
            foreach (var o in obstacles)
                if (o.DistanceTo(px, pz) < radius) return false;
            return true;
        }
    }

    /// <summary>A box's footprint on the ground: a rectangle turned about Y.</summary>
    private readonly struct Footprint
    {
        public readonly float X, Z, AxisX, AxisZ, HalfX, HalfZ;

        public Footprint(Transform _t, Vector3 _center, Vector3 _size)
        {
            var m = _t.LocalToWorldMatrix;
            var c = Vector3.Transform(_center, m);
            var ex = Vector3.TransformNormal(new Vector3(MathF.Abs(_size.X) * 0.5f, 0f, 0f), m);
            var ez = Vector3.TransformNormal(new Vector3(0f, 0f, MathF.Abs(_size.Z) * 0.5f), m);
            X = c.X;
            Z = c.Z;
            HalfX = MathF.Sqrt(ex.X * ex.X + ex.Z * ex.Z);
            HalfZ = MathF.Sqrt(ez.X * ez.X + ez.Z * ez.Z);
            AxisX = HalfX > 1e-6f ? ex.X / HalfX : 1f;
            AxisZ = HalfX > 1e-6f ? ex.Z / HalfX : 0f;
        }

        /// <summary>Half the diagonal: the rectangle lies within this of its centre.</summary>
        public float Extent => MathF.Sqrt(HalfX * HalfX + HalfZ * HalfZ);

        public float DistanceTo(float _x, float _z)
        {
            var dx = _x - X;
            var dz = _z - Z;
            var lx = MathF.Max(MathF.Abs(dx * AxisX + dz * AxisZ) - HalfX, 0f);
            var lz = MathF.Max(MathF.Abs(-dx * AxisZ + dz * AxisX) - HalfZ, 0f);
            return MathF.Sqrt(lx * lx + lz * lz);
        }
    }
}
