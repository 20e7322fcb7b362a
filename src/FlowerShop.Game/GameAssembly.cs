namespace FlowerShop.Game;

/// <summary>Marks the game's assembly, whose components content files may name.</summary>
public static class GameAssembly
{
    /// <summary>The game's assembly.</summary>
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
