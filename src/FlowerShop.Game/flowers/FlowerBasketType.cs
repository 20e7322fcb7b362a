namespace FlowerShop.Flowers;

/// <summary>The seven basket kinds; written by name in texts, like <see cref="FlowerType"/>.</summary>
public enum FlowerBasketType
{
    Love = 101,
    Birthday = 102,
    Funeral = 103,
    Romance = 104,
    Congratulations = 105,
    PapaMama = 106,
    Anniversary = 107,
}
