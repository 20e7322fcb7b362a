namespace Engine.Rendering;

/// <summary>
/// A drawing backend, called in step 5 of every frame. The headless host has none; the window's
/// renderer lives in Engine.Raylib.
/// </summary>
public abstract class Renderer
{
    /// <summary>Draws the host's live scenes.</summary>
    public abstract void Render(EngineHost host);
}
