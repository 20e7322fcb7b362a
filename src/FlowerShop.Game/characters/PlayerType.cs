namespace FlowerShop.Characters;

/// <summary>Which kind of character owns a carried stack.</summary>
public enum PlayerType
{
    Player = 0,
    Custom = 1,
    ClerkPlayer = 2,
}
