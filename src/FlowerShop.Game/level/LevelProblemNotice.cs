using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Game;

namespace FlowerShop.Level;

/// <summary>
/// In a window, says across the screen that no level could be set up and why, where the shop would be:
/// a blank screen alone tells the player nothing. Lives in the scene of objects that survive loads.
/// </summary>
public sealed class LevelProblemNotice : Component, IImmediateGui
{
    private readonly GuiStyle style = new()
    {
        FontSize = 26f,
        Wrap = true,
        TextColor = new Color(1f, 0.92f, 0.85f, 1f),
        Background = new Color(0.45f, 0.08f, 0.1f, 0.9f),
    };

    /// <summary>Adds the notice to <paramref name="_host"/>.</summary>
    public static void Attach(EngineHost _host)
    {
        _host.MakeCurrent();
        var go = new GameObject("LevelProblemNotice");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<LevelProblemNotice>();
    }

    protected override void OnEnable() => UISystem.Of(GameObject.Host).AddImmediateGui(this);

    protected override void OnDisable() => GameObject.Host.FindSystem<UISystem>()?.RemoveImmediateGui(this);

    public void OnImmediateGui(ImmediateGui _gui)
    {
        if (GameStartup.LevelProblem() is not { } problem) return;
        _gui.Box(new Rect(40f, 200f, 1200f, 240f), style);
        _gui.Label(new Rect(60f, 210f, 1160f, 220f), $"No level could be set up: {problem}. The log has the details.", style);
    }
}
