using ClientOru;
using Engine;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>
/// The start button on the main panel: a level waits after loading until the player presses it. It
/// reacts on the press itself, starts play only while the level waits, and then hides; the main panel
/// shows it again when a panel above it closes.
/// </summary>
public class BtnStartGame : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData _eventData)
    {
        var levelModule = Client.Ins?.LevelModule;
        if (levelModule == null || levelModule.GameState != GameState.WaitStart) return;
        levelModule.GameStart();
        GameObject.SetActive(false);
    }
}
