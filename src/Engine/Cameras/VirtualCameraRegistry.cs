namespace Engine.Cameras;

/// <summary>
/// The live virtual cameras and camera brains of a host. In step 4, after every LateUpdate (so follow
/// targets have moved) and before the UI (so labels projected through the camera see its final pose), it
/// moves following virtual cameras onto their targets and lets each enabled brain pick and blend.
/// Created on first use by a virtual camera or a brain.
/// </summary>
public sealed class VirtualCameraRegistry : EngineSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private long nextStamp;

    /// <summary>After the draw list is cleared, before the UI.</summary>
    public override int Order => -500;

    /// <summary>The registry of <paramref name="host"/>, created if needed.</summary>
    public static VirtualCameraRegistry Of(EngineHost host)
        // Looked up before GetSystem, which allocates on every call; cameras are switched on and off often.
        => host.FindSystem<VirtualCameraRegistry>() ?? host.GetSystem<VirtualCameraRegistry>();

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    /// <summary>
    /// The camera that should drive now: the highest priority, and among equals the most recently enabled;
    /// null when no virtual camera is live.
    /// </summary>
    public VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsLive) continue;
            if (best == null || c.Priority > best.Priority
                || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                best = c;
        }
        return best;
    }

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationStamp = ++nextStamp;
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        for (var i = 0; i < cameras.Count; i++) cameras[i].SnapToFollow();
        var dt = Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < brains.Count; i++) brains[i].Tick(this, dt);
    }
}
