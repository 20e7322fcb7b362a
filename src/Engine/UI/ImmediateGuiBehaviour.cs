namespace Engine.UI;

/// <summary>
/// A component that draws immediate-mode GUI: <see cref="OnImmediateGui"/> runs every frame in step 4
/// while the component is enabled on an active object. It registers in OnEnable and leaves in OnDisable,
/// so a subclass overriding those must call the base.
/// </summary>
public abstract class ImmediateGuiBehaviour : Component, IImmediateGui
{
    /// <summary>Issue this frame's controls.</summary>
    protected virtual void OnImmediateGui(ImmediateGui gui) { }

    void IImmediateGui.OnImmediateGui(ImmediateGui gui) => OnImmediateGui(gui);

    /// <inheritdoc />
    protected internal override void OnEnable() => UISystem.Of(GameObject.Host).AddImmediateGui(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<UISystem>()?.RemoveImmediateGui(this);
}
