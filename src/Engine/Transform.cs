using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to the parent, and the ordered
/// children. World values are derived and cached; setting any local value marks the subtree dirty.
/// Coordinates: Y up, Z forward, X right (left-handed, like the game's scenes are authored); rotations
/// are quaternions, Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new();

    // Colliders on this object: told when it (or an ancestor) moves, so physics looks only at what moved.
    internal List<Physics.Collider>? colliders;

    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    // The inverse of localToWorld, made when a world point is first brought into this space after a move
    // (children placed in world space ask for it every frame).
    private Matrix4x4 worldToLocal;
    private bool worldToLocalKnown;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform or an ancestor; lets renderers skip unchanged objects.</summary>
    public int Version { get; private set; }

    /// <summary>The parent, or null for a root object of a scene.</summary>
    public Transform? Parent => parent;

    /// <summary>The top-most ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> children, so that taking them later allocates nothing: for
    /// nodes that things are parented to during play (the slots of a shelf or of a carried stack).
    /// </summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; MarkDirty(); } }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    /// <summary>Local rotation as Euler degrees in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { UpdateWorld(); return localToWorld.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled ancestors).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention: p' = p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix { get { UpdateWorld(); return localToWorld; } }

    /// <summary>World-space forward (+Z of this transform).</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set { if (value.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    }

    /// <summary>World-space right (+X).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World-space up (+Y).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Forward = target - Position;

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>A local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        if (!worldToLocalKnown)
        {
            Matrix4x4.Invert(localToWorld, out worldToLocal);
            worldToLocalKnown = true;
        }
        return Vector3.Transform(world, worldToLocal);
    }

    /// <summary>A local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of its scene), appended
    /// after the existing children. With <paramref name="worldPositionStays"/> the world placement is kept,
    /// otherwise the local values are kept. An object cannot become its own descendant.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{newParent!.Name}'");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else go.Scene?.RemoveRoot(go);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            go.MoveToScene(newParent.GameObject.Scene);
        }
        else go.Scene?.AddRoot(go);

        if (worldPositionStays)
        {
            if (newParent == null) { localPosition = wp; localRotation = wr; localScale = ws; }
            else
            {
                localPosition = newParent.InverseTransformPoint(wp);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wr);
                var ps = newParent.LossyScale;
                localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        if (wasActive != go.ActiveInHierarchy) go.RefreshActiveTree();
    }

    /// <summary>
    /// Moves this transform after its siblings, so hierarchy-ordered drawing (the UI) draws it over them.
    /// Nothing happens at the root of a scene or when it is already last.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        var siblings = parent.children;
        if (siblings[^1] == this) return;
        siblings.Remove(this);
        siblings.Add(this);
    }

    /// <summary>
    /// A descendant by name ("Hat": a direct child) or by path ("Body/Head/Hat"), or null. Inactive children
    /// are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (t != null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var segment = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in t.children)
                if (segment.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>The path from the root, names joined by '/'.</summary>
    public string GetPath() => parent == null ? Name : parent.GetPath() + "/" + Name;

    internal void DetachForDestroy()
    {
        if (parent != null) { parent.children.Remove(this); parent = null; }
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void SetParentRaw(Transform? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        // A dirty transform's whole subtree is already dirty: a child is only cleaned through its parent.
        if (worldDirty) return;
        worldDirty = true;
        // From clean to dirty: a later change before the world is read again tells nothing new.
        if (colliders != null)
            for (var i = 0; i < colliders.Count; i++) colliders[i].TransformChanged();
        // Nothing here changes the hierarchy, so the children can be walked as they stand. A dirty child's
        // subtree is dirty already: only its own version moves on (a carried stack has a hundred slots).
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children);
        for (var i = 0; i < list.Length; i++)
        {
            var child = list[i];
            if (child.worldDirty) child.Version++;
            else child.MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        // Scale, then rotate, then translate, composed directly: the rotation's rows scaled and the
        // position as the last row give the same matrix as the two products, without them.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        var s = localScale;
        local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
        local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
        local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        local.M41 = localPosition.X; local.M42 = localPosition.Y; local.M43 = localPosition.Z;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldToLocalKnown = false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
