using System.Numerics;
using Engine;
using Engine.Physics;

namespace ClientOru;

/// <summary>
/// Sends a pooled object in a straight horizontal line at <see cref="Speed"/> once <see cref="Init"/> gave
/// it a direction, moving its transform every frame, or, with a <see cref="Rigidbody"/>, in physics steps
/// (a body follows its transform). Both passes count its lifetime, so frames and physics steps together
/// use up <see cref="DeSpawnTime"/>; then the object goes back to the pool.
/// </summary>
public class DirZMove : Component, IObjectPool
{
    /// <summary>World units per second.</summary>
    public float Speed = 30f;

    /// <summary>Lifetime in seconds; 0 or less: never returned by it.</summary>
    public float DeSpawnTime = 5f;

    /// <summary>When set, the object moves in physics steps; otherwise every frame.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>Game time (true) or real time (false) for the lifetime.</summary>
    public bool IsUseScaleTime = true;

    private Vector3 dir;
    private float timer;

    /// <summary>The horizontal direction it moves in; zero while idle.</summary>
    public Vector3 Dir => dir;

    /// <summary>Seconds of lifetime used.</summary>
    public float Timer => timer;

    /// <summary>
    /// Places the object at <paramref name="_startPos"/> and starts it along the horizontal part of the
    /// normalised <paramref name="_dir"/> (a tilted direction moves slower; a vertical one not at all),
    /// facing that way.
    /// </summary>
    public void Init(Vector3 _startPos, Vector3 _dir)
    {
        Transform.Position = _startPos;
        var length = _dir.Length();
        dir = length > 1e-9f ? _dir / length : Vector3.Zero;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-12f) dir = Vector3.Zero;
        Transform.Rotation = RotateKit.GetRotateY(dir);
    }

    public void OnSpawn()
    {
    }

    public void OnDeSpawn()
    {
        dir = Vector3.Zero;
        timer = 0f;
    }

    protected override void Update()
    {
        if (dir == Vector3.Zero) return;
        if (Rigidbody == null) Transform.Position += dir * (Speed * Time.DeltaTime);
        LifetimeStep();
    }

    protected override void FixedUpdate()
    {
        if (dir == Vector3.Zero) return;
        if (Rigidbody != null) Transform.Position += dir * (Speed * Time.FixedDeltaTime);
        LifetimeStep();
    }

    private void LifetimeStep()
    {
        timer += IsUseScaleTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        if (DeSpawnTime > 0f && timer > DeSpawnTime) ObjectPool.DeSpawn(GameObject);
    }
}
