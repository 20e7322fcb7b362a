namespace FlowerShop.Guide;

/// <summary>
/// The things a new player learns in the first minutes, in the order he learns them: pluck ripe flowers,
/// stock the stand that takes them, collect the money pile, buy the next building on its pad; and, whenever
/// the cashier sleeps while a customer waits to pay, wake him. Once he has a basket workshop: fill it with
/// the flowers its basket needs, and shelve a finished basket on its holding place (taking it from the
/// workshop first, a leg of that step, shown but not remembered on its own). And once the coins allow:
/// step on the upgrade pad for a bigger load or faster legs, and on the hire pad for a clerk.
/// </summary>
public enum GuideStep
{
    None = 0,
    Pluck = 1,
    Stock = 2,
    Collect = 3,
    Buy = 4,
    Wake = 5,
    Fill = 6,
    Shelve = 7,
    Take = 8,
    Upgrade = 9,
    Hire = 10,
}
