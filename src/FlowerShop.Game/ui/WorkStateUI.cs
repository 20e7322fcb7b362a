using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// The price of waking the resting clerk ("UIPrefabs/WorkStateUI"), hanging over his money anchor: he
/// spawns it when he starts resting and hands it back when he works again. It reads "Wake" before the
/// coin and the price, so a player knows what walking into him does, and it is pinned over him: it
/// never moves aside for the owner or a crowd (they step round it).
/// </summary>
public class WorkStateUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/WorkStateUI";

    /// <summary>The wake-up price as a plain number.</summary>
    public Text? txtCost;

    public WorkStateUI() : base(30f)
    {
    }

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static WorkStateUI? Spawn() => SpawnOnHud<WorkStateUI>(PATH);

    /// <summary>Follows <paramref name="_target"/> from now on, showing <paramref name="_cost"/>, placed at once.</summary>
    public void Init(Transform? _target, int _cost)
    {
        FollowTarget = _target;
        txtCost?.SetNumber(_cost);
        PinOverTarget();
        Follow();
    }
}
