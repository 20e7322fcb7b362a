using Engine;

namespace ClientOru;

/// <summary>The game's first action, run once the client has started.</summary>
public static class GameInitAction
{
    /// <summary>
    /// Opens the main panel at the bottom of the panel stack. The UI code sets it; while it is unset the
    /// first action only loads the level. Per host, as every hook of the game is.
    /// </summary>
    public static Action? OpenMainPanel
    {
        get => openMainPanel.Value;
        set => openMainPanel.Value = value;
    }

    private static readonly HostLocal<Action?> openMainPanel = new();

    /// <summary>Opens the main panel, then loads the level of the saved level index.</summary>
    public static void Init()
    {
        OpenMainPanel?.Invoke();
        Client.Ins?.LevelModule.ChangeToNextLevel();
    }
}
