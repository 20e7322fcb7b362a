using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A host and helpers that build colliders and bodies in code; one frame is one physics step.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public const double Step = 0.02;

    public PhysicsRig(Engine.Logging.Logger? log = null) => Host = new EngineHost(new HostOptions { Seed = 1, Log = log });

    public EngineHost Host { get; }

    public PhysicsWorld World => Host.GetSystem<PhysicsWorld>();

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, float yawDegrees = 0f)
    {
        var c = Make<BoxCollider>(name, position, trigger);
        c.Size = size;
        c.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var c = Make<SphereCollider>(name, position, trigger);
        c.Radius = radius;
        return c;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, bool trigger = false)
    {
        var c = Make<CapsuleCollider>(name, position, trigger);
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>Makes the collider's object a body (no gravity unless asked).</summary>
    public static Rigidbody Body(Collider c, bool gravity = false, bool kinematic = false)
    {
        var b = c.GameObject.AddComponent<Rigidbody>();
        b.UseGravity = gravity;
        b.IsKinematic = kinematic;
        return b;
    }

    public static MessageLog Listen(Component c) => c.GameObject.AddComponent<MessageLog>();

    public void Steps(int count = 1) => Host.RunFrames(count, Step);

    public void Dispose() => Host.Dispose();

    private static T Make<T>(string name, Vector3 position, bool trigger) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }
}

/// <summary>Writes down every physics message its object hears, as "Enter:Other", "Stay:Other", "Exit:Other", "Contact:Other".</summary>
internal sealed class MessageLog : Component
{
    public List<string> Entries { get; } = new();

    public List<Collision> Contacts { get; } = new();

    /// <summary>Set when a message reached this component after it was destroyed.</summary>
    public bool HeardWhenDestroyed { get; private set; }

    /// <summary>Called after each message is written down, with its kind and the other collider.</summary>
    public Action<string, Collider>? Then { get; set; }

    public int Count(string kind) => Entries.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Add("Enter", other);

    protected internal override void OnTriggerStay(Collider other) => Add("Stay", other);

    protected internal override void OnTriggerExit(Collider other) => Add("Exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Add("Contact", collision.Collider);
        Contacts.Add(collision);
    }

    private void Add(string kind, Collider other)
    {
        if (IsDestroyed) HeardWhenDestroyed = true;
        Entries.Add(kind + ":" + other.Name);
        Then?.Invoke(kind, other);
    }
}
