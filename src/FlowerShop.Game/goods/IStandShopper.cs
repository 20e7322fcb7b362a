namespace FlowerShop.Goods;

/// <summary>
/// A customer as a stand sees him: the component on a customer's body (layer "Custom") answers how many
/// flowers his current buying task still has to take, 0 when he is not buying flowers. A carrier
/// walking into a stand brings that many more on top of the free slots.
/// </summary>
public interface IStandShopper
{
    /// <summary>Flowers still to take (the buying task's <c>TempNum</c>), or 0.</summary>
    int StillWantedNum { get; }
}
