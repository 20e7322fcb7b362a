using Engine;

namespace FlowerShop.UI;

/// <summary>
/// The sleep sign over the resting cashier ("UIPrefabs/CashierWorkStateUI", whose template shows the sign
/// itself), hanging over his label anchor; he spawns it when he falls asleep and returns it when he works.
/// It is pinned over him: the owner walking up to wake him does not lift it over his own head.
/// </summary>
public class CashierWorkStateUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/CashierWorkStateUI";

    public CashierWorkStateUI() : base(30f)
    {
    }

    /// <summary>A sign from the pool on the HUD canvas; none without a running client or template.</summary>
    public static CashierWorkStateUI? Spawn() => SpawnOnHud<CashierWorkStateUI>(PATH);

    /// <summary>Follows <paramref name="_target"/> from now on, placed at once.</summary>
    public void Init(Transform? _target)
    {
        FollowTarget = _target;
        PinOverTarget();
        Follow();
    }
}
