using ClientOru;
using Engine;

namespace FlowerShop.Level;

/// <summary>
/// The root of a level scene, on the object "---LevelManagerRoot". It will set up the owner, the
/// buildings and the characters; for now it only lets the level wait for the start button.
/// </summary>
public class LevelManager : Component
{
    /// <summary>Builds the level's world once its scene has loaded; called by the level module.</summary>
    public void Init()
    {
        var levelModule = Client.Ins?.LevelModule;
        if (levelModule != null) levelModule.GameState = GameState.WaitStart;
    }
}
