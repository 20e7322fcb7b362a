namespace FlowerShop.Flowers;

/// <summary>Whether a basket is still being filled or finished.</summary>
public enum FlowerBasketState
{
    InProduction = 0,
    Completed = 1,
}
