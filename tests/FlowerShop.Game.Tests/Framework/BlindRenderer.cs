using Engine;

namespace FlowerShop.Game.Tests.Framework;

/// <summary>
/// A renderer that draws nothing: a test of what a player sees (labels over heads, swinging limbs) gives
/// its host one, since without any renderer the game leaves such things be.
/// </summary>
public sealed class BlindRenderer : Engine.Rendering.Renderer
{
    public override void Render(EngineHost _host)
    {
    }
}
