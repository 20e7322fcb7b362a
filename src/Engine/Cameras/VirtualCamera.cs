using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A place the rendering camera may look from. The enabled virtual camera with the highest
/// <see cref="Priority"/> drives every <see cref="CameraBrain"/>; an inactive object or a disabled component
/// never drives. Its pose: position = <see cref="Follow"/>'s position + <see cref="FollowOffset"/> when a
/// follow target is set (else its own transform's position), rotation = its own transform's rotation
/// (it does not aim). A following camera's own transform is moved to that pose every step 4, so its
/// transform always tells where it looks from.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Higher wins; on a tie the camera enabled most recently wins.</summary>
    public int Priority = 10;

    /// <summary>The transform followed, or null for a camera that stays where its transform is.</summary>
    public Transform? Follow;

    /// <summary>World-space offset from <see cref="Follow"/>'s position to the camera, in world units.</summary>
    public Vector3 FollowOffset;

    /// <summary>Vertical field of view in degrees given to the camera; 0 leaves the camera's own.</summary>
    public float FieldOfView;

    /// <summary>Bumped each time the camera is enabled; breaks priority ties. Owned by the registry.</summary>
    internal long ActivationStamp;

    /// <summary>True while enabled on an active object, i.e. while it may drive a brain.</summary>
    public bool IsLive => IsActiveAndEnabled && !IsDestroyed;

    /// <summary>Where the camera looks from this frame, in world units.</summary>
    public Vector3 PosePosition
    {
        get
        {
            var follow = Follow;
            return follow != null && !follow.IsDestroyed ? follow.Position + FollowOffset : Transform.Position;
        }
    }

    /// <summary>Which way the camera looks: its own transform's world rotation.</summary>
    public Quaternion PoseRotation => Transform.Rotation;

    /// <summary>Moves a following camera's transform onto its pose; called by the registry in step 4.</summary>
    internal void SnapToFollow()
    {
        var follow = Follow;
        if (follow != null && !follow.IsDestroyed) Transform.Position = follow.Position + FollowOffset;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => VirtualCameraRegistry.Of(GameObject.Host).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<VirtualCameraRegistry>()?.Remove(this);
}
