using Engine;
using Engine.Assets;
using Engine.Rendering;

namespace FlowerShop;

/// <summary>
/// A small panel over the sample scene, shown until the game's own UI exists: the title, a coin with a
/// price in Chinese (so the CJK font shows up early) and the desktop keys. Drawn through the frame's
/// <see cref="UIDrawList"/> only while the scene named <see cref="SceneName"/> is active. The window
/// front end attaches it; headless runs never have it.
/// </summary>
public sealed class SampleOverlay : EngineSystem
{
    /// <summary>The scene the overlay belongs to.</summary>
    public const string SceneName = "Sample";

    private const string Title = "FlowerShop";
    private const string Money = "<color=#FFE08A>美元</color> +1000";
    private const string Keys = "WASD / arrows: walk   F11: fullscreen   F12: screenshot";

    private static readonly Color Ink = Color.FromBytes(92, 64, 51);
    // The overlay's pictures come from the shop's icon atlas; without it the overlay shows its texts only.
    private const string ICONS = "Atlas/Icons";

    private UIDrawList? list;
    private Sprite? coin;
    private Sprite? flower;
    private bool loaded;

    /// <inheritdoc />
    protected override void OnAttached()
    {
        list = Host.GetSystem<UIDrawList>();
        Host.GetSystem<FontGlyphs>().Require(Money);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (list is null || Host.Scenes.ActiveScene.Name != SceneName) return;
        if (!loaded)
        {
            // Looked up once the scene shows: the overlay is attached before the content loaders are installed.
            loaded = true;
            var icons = Host.Resources.Load<SpriteAtlas>(ICONS);
            coin = icons?.GetSprite("Coin");
            flower = icons?.GetSprite("Flower");
        }
        // Laid out for 720 lines and scaled with the window, so it reads the same at any size.
        var k = Host.Input.ScreenHeight / 720f;
        Add(new UIDrawCommand { Kind = UIDrawKind.Rect, X = 16 * k, Y = 16 * k, Width = 330 * k, Height = 118 * k, Color = Color.FromBytes(255, 248, 236, 225), CornerRadius = 18 * k });
        Add(new UIDrawCommand { Kind = UIDrawKind.Sprite, X = 30 * k, Y = 26 * k, Width = 44 * k, Height = 44 * k, Color = Color.White, Sprite = flower });
        Add(new UIDrawCommand { Kind = UIDrawKind.Text, X = 84 * k, Y = 24 * k, Width = 250 * k, Height = 48 * k, Color = Ink, Text = Title, FontSize = 34 * k, Alignment = TextAnchor.MiddleLeft });
        Add(new UIDrawCommand { Kind = UIDrawKind.Sprite, X = 32 * k, Y = 80 * k, Width = 40 * k, Height = 40 * k, Color = Color.White, Sprite = coin });
        Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text, X = 84 * k, Y = 78 * k, Width = 250 * k, Height = 44 * k, Color = Color.White, Text = Money,
            FontSize = 28 * k, Alignment = TextAnchor.MiddleLeft, Outline = 2 * k, OutlineColor = Color.FromBytes(150, 98, 60),
        });
        var width = Host.Input.ScreenWidth;
        var height = Host.Input.ScreenHeight;
        Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text, X = 0, Y = height - 44 * k, Width = width, Height = 36 * k, Color = Color.White, Text = Keys,
            FontSize = 20 * k, Alignment = TextAnchor.MiddleCenter, Outline = 2 * k, OutlineColor = Color.FromBytes(80, 60, 50, 200),
        });
    }

    private void Add(in UIDrawCommand command) => list!.Add(command);
}
