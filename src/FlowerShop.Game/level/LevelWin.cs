namespace FlowerShop.Level;

/// <summary>
/// One level won: its index, the scene it was played on, the run's simulated (real-time) seconds at the
/// win and the player's coins then.
/// </summary>
public readonly record struct LevelWin(int LevelIndex, string Scene, double SimSeconds, int Coins);
