/*
 * Level states that LevelModule stores and tests.
 */
namespace FlowerShop.Level;

public enum GameState
{
    None = 0,
    WaitStart = 1,
    Playing = 2,
    /// <summary>
    /// Still satisfies IsGameIn, like Playing.
    /// </summary>
    Pause = 3,
    Victory = 4,
    Fail = 5,
}
