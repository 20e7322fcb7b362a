using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>
/// The developer switches. <see cref="IsGM"/> lets a quick double press anywhere show or hide an
/// overlay with a button that adds 1000 coins; <see cref="IsSkip"/> is read by the buildings to skip
/// their close-ups and to take payments at once. Both are off in a normal game.
/// </summary>
public class GameAdmin : Singleton<GameAdmin>, IImmediateGui
{
    /// <summary>Enables the developer overlay.</summary>
    public bool IsGM;

    /// <summary>Buildings skip their close-ups and price pads take payment at once.</summary>
    public bool IsSkip;

    // Drawn by code, so announced to the fonts (see OnEnable) rather than found in the content.
    private const string ADD_MONEY_TEXT = "美元 +1000";

    private bool isShowGUI;
    private readonly float interval = 0.15f;
    // No press yet: starting at 0 would let a single press in the game's first 0.15 s count as a double.
    private float timer = float.NegativeInfinity;

    // The skin's button style with a finger-sized font: made once, the overlay draws every frame.
    private readonly GuiStyle buttonStyle = new() { FontSize = 40f };

    protected override void OnEnable()
    {
        UISystem.Of(GameObject.Host).AddImmediateGui(this);
        GameObject.Host.GetSystem<FontGlyphs>().Require(ADD_MONEY_TEXT);
    }

    protected override void OnDisable() => GameObject.Host.FindSystem<UISystem>()?.RemoveImmediateGui(this);

    protected override void Update()
    {
        if (!IsGM || !Input.PointerPressed) return;
        var t = Time.TimeSinceStart;
        // The window stays anchored at its first press: a third quick press flips the overlay again.
        if (t - timer <= interval) isShowGUI = !isShowGUI;
        else timer = t;
    }

    public void OnImmediateGui(ImmediateGui _gui)
    {
        if (!IsGM || !isShowGUI) return;
        if (_gui.Button(new Rect(100f, 100f, 250f, 80f), ADD_MONEY_TEXT, buttonStyle))
            Client.Ins?.PlayerModule.AddCoin(1000);
    }
}
