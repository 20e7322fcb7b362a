using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;

namespace FlowerShop.Characters;

/// <summary>
/// How customers and the clerk walk: a navigation agent on the same object does the walking, and the
/// walking animation of the shown model follows the real displacement of the object every frame,
/// whatever moved it, so a character held up by others stands still on screen.
/// </summary>
public class BaseAIMove : Component
{
    /// <summary>Above this many units per second the character counts as walking.</summary>
    public const float MOVE_SPEED_THRESHOLD = 0.15f;

    private static readonly int AnimIsMove = Animator.StringToHash("IsMove");
    private static readonly int AnimWalkSpeed = Animator.StringToHash("Walk_speed");

    [NonSerialized] public NavAgent? Agent;

    private Animator? animator;

    private Vector3 prevPos;

    /// <summary>The controller of the shown model, given by <see cref="Init"/>.</summary>
    public Animator? Animator => animator;

    protected override void Awake()
    {
        Agent = GetComponent<NavAgent>();
        prevPos = Transform.Position;
    }

    /// <summary>
    /// Takes the agent and the model's controller afresh and sets the avoidance priority (0 the most
    /// important, 99 the least); called whenever the character is (re)spawned.
    /// </summary>
    public void Init(int _agentPriority, Animator? _animator)
    {
        Agent = GetComponent<NavAgent>();
        prevPos = Transform.Position;
        if (Agent != null) Agent.AvoidancePriority = _agentPriority;
        animator = _animator;
    }

    /// <summary>Sends the agent to <paramref name="_target"/>; nothing without an agent.</summary>
    public void SetMoveTarget(Vector3 _target) => Agent?.SetDestination(_target);

    /// <summary>Walking while the speed (units per second) is above 0.15.</summary>
    public void SetAnimMove(float _speed)
    {
        if (animator == null) return;
        animator.SetBool(AnimIsMove, _speed > MOVE_SPEED_THRESHOLD);
        // The rig strides faster the faster he goes; 2.5 units per second is the authored pace.
        animator.SetFloat(AnimWalkSpeed, _speed / 2.5f);
    }

    /// <summary>Weight of the carrying pose (animation layer 1); the carried stack sets it every frame.</summary>
    public void SetAnimHoldFlowerLayerWeight(float _weight) => animator?.SetLayerWeight(1, _weight);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // With time stood still nothing walks; keep the pose as it was.
        if (dt <= 0f) return;
        var now = Transform.Position;
        SetAnimMove(Vector3.Distance(prevPos, now) / dt);
        prevPos = now;
    }
}
