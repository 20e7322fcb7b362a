using Engine;
using FlowerShop.Control;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Characters;

/// <summary>
/// The shop owner, spawned once per level from "Player/Player". At creation he restores his two upgrade
/// tracks (capacity and walking speed) for this level and puts up his capacity label. The flowers on
/// his back outlive a relaunch (<see cref="CarriedFlowersSave"/>): saved as they change, put back when
/// the level starts him.
/// </summary>
public class Player : BasePlayer
{
    private static readonly int AnimIsMove = Engine.Animation.Animator.StringToHash("IsMove");
    private static readonly int AnimWalkSpeed = Engine.Animation.Animator.StringToHash("Walk_speed");
    private static readonly int AnimSlap = Engine.Animation.Animator.StringToHash("Slap");

    [NonSerialized] public JoyStickMove Move = null!;

    [NonSerialized] public PlayerCapacityUI? PlayerCapacityUI;

    private readonly CarriedFlowersSave carriedSave = new();

    protected override void Awake()
    {
        base.Awake();
        Move = GetComponent<JoyStickMove>()!;
        // The level's own step tables, when its upgrade pad carries any, before the tracks restore their levels.
        ClientOru.Client.Ins?.LevelModule.LevelManager?.PlayerUpgradePoint?.ApplyTables(UpgradeContainer, UpgradeSpeed);
        UpgradeContainer?.Init(LevelModule.Identity + "PlayerContainer_NowLevel");
        UpgradeSpeed?.Init(LevelModule.Identity + "PlayerMoveSpeed_NowLevel", OnSpeedChanged);
        PlayerCapacityUI = PlayerCapacityUI.Spawn();
        if (PlayerCapacityUI != null && Container != null)
        {
            PlayerCapacityUI.Init(trsMoneyPos, Container.NowGoods.Count, Container.YGoodsMaxNum);
        }
    }

    /// <summary>Puts back the flowers he was saved carrying, and keeps them saved from now on.</summary>
    public override void Init()
    {
        carriedSave.Begin();
        if (Container != null) carriedSave.Restore(Container);
    }

    protected override void Update()
    {
        if (Container != null) carriedSave.Track(Container);
    }

    protected override void OnDestroy()
    {
        // The label lives on the HUD canvas, outside the owner's tree: hand it back with him.
        // A parked one went back already, with the pools destroyed between levels.
        if (PlayerCapacityUI != null && !PlayerCapacityUI.IsDestroyed && PlayerCapacityUI.GameObject.ActiveSelf) ClientOru.ObjectPool.DeSpawn(PlayerCapacityUI.GameObject);
        PlayerCapacityUI = null;
    }

    private void OnSpeedChanged(float _speed)
    {
        if (Move != null) Move.MaxMoveSpeed = _speed;
    }

    /// <summary>Feeds the walk: "Walk_speed" is the speed over 2.5, "IsMove" whether it exceeds 0.1.</summary>
    public void SetAnimMove(float _moveSpeed)
    {
        if (animator == null) return;
        animator.SetFloat(AnimWalkSpeed, _moveSpeed / 2.5f);
        animator.SetBool(AnimIsMove, _moveSpeed > 0.1f);
    }

    /// <summary>Weight of the carrying pose (animation layer 1).</summary>
    public void SetAnimHoldFlowerLayerWeight(float _weight) => animator?.SetLayerWeight(1, _weight);

    /// <summary>The slap that wakes a sleeping cashier or clerk.</summary>
    public void SetAnimSlap() => animator?.SetTrigger(AnimSlap);
}
