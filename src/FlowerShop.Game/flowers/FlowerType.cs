namespace FlowerShop.Flowers;

/// <summary>The six flower kinds. In texts (paths, keys, names) a kind is written by its name, never its number.</summary>
public enum FlowerType
{
    Rose = 1001,
    Tulip = 1002,
    Callalily = 1003,
    Lily = 1004,
    Daisy = 1005,
    Danlia = 1006,
}
