namespace Engine;

/// <summary>
/// A per-host engine service that takes part in the frame (physics, navigation, tweens, the camera
/// brain, UI). Created on first use by <see cref="EngineHost.GetSystem{T}"/> and owned by the host;
/// systems run in ascending <see cref="Order"/> within each step.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The owning host.</summary>
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Position among systems within a step; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Once, after the system joined the host.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Every physics step, after the components' FixedUpdate (step 2).</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Every frame, after Update and routines (step 3).</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame, after LateUpdate (step 4).</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Every frame, after destroys and scene loads (step 6).</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>When the host shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}
