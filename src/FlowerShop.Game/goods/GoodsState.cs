namespace FlowerShop.Goods;

/// <summary>Whether a goods item is claimed by a transfer in progress (<see cref="Selected"/>).</summary>
public enum GoodsState
{
    None = 0,
    Selected = 1,
}
