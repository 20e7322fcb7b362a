using ClientOru;
using Engine;

namespace FlowerShop.Economy;

/// <summary>
/// The upgrade pad. For now it only holds its event, so the main panel can listen already; the pad that
/// raises it comes with the upgrades.
/// </summary>
public class PlayerUpgradePoint : Component
{
    /// <summary>Raised with [true, owner] when the owner steps on the pad and [false] when he leaves.</summary>
    public static readonly ClientEvent EventOnEnterPlayerUpgradePoint = new();
}
