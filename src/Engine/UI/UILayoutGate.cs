namespace Engine.UI;

/// <summary>
/// Runs last in step 4, after everything that may hit-test or press in it (the autoplayer fills its input
/// there), so a headless UI knows whether the next frame's pointer will need this frame's layout.
/// Made by the <see cref="UISystem"/>.
/// </summary>
internal sealed class UILayoutGate : EngineSystem
{
    public override int Order => int.MaxValue;

    protected internal override void OnLateUpdate() => Host.FindSystem<UISystem>()?.SettleLayout();
}
