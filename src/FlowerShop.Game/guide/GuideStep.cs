namespace FlowerShop.Guide;

/// <summary>
/// The things a new player learns in the first minutes, in the order he learns them: pluck ripe flowers,
/// stock the stand that takes them, collect the money pile, buy the next building on its pad; and, whenever
/// the cashier sleeps while a customer waits to pay, wake him.
/// </summary>
public enum GuideStep
{
    None = 0,
    Pluck = 1,
    Stock = 2,
    Collect = 3,
    Buy = 4,
    Wake = 5,
}
