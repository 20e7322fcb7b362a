using ClientOru;
using Engine;

namespace FlowerShop.Economy;

/// <summary>
/// The hire pad. For now it only holds its event, so the main panel can listen already; the pad that
/// raises it comes with the clerk.
/// </summary>
public class ClerkPlayerPoint : Component
{
    /// <summary>Raised with [true, clerk or none] when the owner steps on the pad and [false] when he leaves.</summary>
    public static readonly ClientEvent EventOnEnterClerkPlayerPoint = new();
}
