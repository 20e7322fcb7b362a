namespace Engine.UI;

/// <summary>
/// Draws immediate-mode GUI every frame: called by the UI system in step 4, after the canvases have
/// been drawn, while registered (<see cref="ImmediateGuiBehaviour"/> registers itself while enabled).
/// </summary>
public interface IImmediateGui
{
    /// <summary>Issue this frame's controls; <paramref name="gui"/> is valid only during the call.</summary>
    void OnImmediateGui(ImmediateGui gui);
}
