using ClientOru;
using Engine;

namespace FlowerShop.UI;

/// <summary>Marks the point on the coin counter that collected coins fly to; lives on the main panel.</summary>
public class MoneyFlyUIRoot : Singleton<MoneyFlyUIRoot>
{
    /// <summary>The spot beside the counter's coin icon.</summary>
    public Transform? trsPos;
}
