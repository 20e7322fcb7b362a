using Engine;
using Engine.Animation;
using Engine.Physics;
using FlowerShop.Economy;
using FlowerShop.Goods;

namespace FlowerShop.Characters;

/// <summary>
/// What the owner and the clerk share: the carried stack, the two upgrade tracks, the body and the
/// animator. The body only keeps its fall: its controller (joystick or agent) does all walking.
/// </summary>
public class BasePlayer : Component
{
    /// <summary>Point above the character: bills fly to it and status labels follow it.</summary>
    public Transform? trsMoneyPos;

    [NonSerialized] public PlayerContainer Container = null!;

    [NonSerialized] public UpgradeSpeed UpgradeSpeed = null!;

    [NonSerialized] public UpgradeContainer UpgradeContainer = null!;

    protected Rigidbody? rigidbody;

    protected Animator? animator;

    protected override void Awake()
    {
        Container = GetComponent<PlayerContainer>()!;
        rigidbody = GetComponent<Rigidbody>();
        UpgradeSpeed = GetComponent<UpgradeSpeed>()!;
        UpgradeContainer = GetComponent<UpgradeContainer>()!;
        animator = GameObject.GetComponentInChildren<Animator>(true);
    }

    /// <summary>Called once by the level right after the character is spawned.</summary>
    public virtual void Init()
    {
    }

    protected override void FixedUpdate()
    {
        // A bump from a wall or a customer must never leave the character drifting.
        if (rigidbody != null) rigidbody.Velocity = new System.Numerics.Vector3(0f, rigidbody.Velocity.Y, 0f);
    }
}
