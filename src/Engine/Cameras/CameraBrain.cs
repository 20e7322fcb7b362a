using System.Numerics;
using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Put beside the rendering <see cref="Camera"/>: in step 4 of every frame it moves its own transform to
/// the pose of the live <see cref="VirtualCamera"/> with the highest priority (ties: the one enabled most
/// recently). When that pick changes it blends from wherever the camera is now (mid-blend included) to
/// the new camera's live pose over <see cref="BlendTime"/> seconds of real time, eased in and out, so
/// blends run while the time scale is 0. The very first pick is a cut. With no live virtual camera the
/// camera stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds of real time a change of camera takes; 0 or less cuts.</summary>
    public float BlendTime = 0.5f;

    private VirtualCamera? active;
    private bool hasDriven;
    private bool blending;
    private float elapsed;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float fromFieldOfView;

    /// <summary>The virtual camera driving (or being blended to) now; null when none is live.</summary>
    public VirtualCamera? ActiveCamera => active;

    /// <summary>True while a change of camera is being blended.</summary>
    public bool IsBlending => blending;

    /// <summary>Picks, blends and moves the camera; <paramref name="realDelta"/> is in real seconds.</summary>
    internal void Tick(VirtualCameraRegistry registry, float realDelta)
    {
        var pick = registry.PickLive();
        var camera = GetComponent<Camera>();
        if (pick != active)
        {
            active = pick;
            if (pick == null)
            {
                blending = false;
                return;
            }
            blending = hasDriven && BlendTime > 0f;
            elapsed = 0f;
            fromPosition = Transform.Position;
            fromRotation = Transform.Rotation;
            fromFieldOfView = camera?.FieldOfView ?? 0f;
        }
        if (active == null) return;
        hasDriven = true;

        var position = active.PosePosition;
        var rotation = active.PoseRotation;
        var fieldOfView = active.FieldOfView;
        if (blending)
        {
            elapsed += realDelta;
            // A hair of tolerance so five 0.1 s frames finish a 0.5 s blend instead of leaving a sliver.
            if (elapsed >= BlendTime - 1e-5f) blending = false;
            else
            {
                var t = Ease(elapsed / BlendTime);
                position = Vector3.Lerp(fromPosition, position, t);
                rotation = Quaternion.Slerp(fromRotation, rotation, t);
                if (fieldOfView > 0f && fromFieldOfView > 0f) fieldOfView = fromFieldOfView + (fieldOfView - fromFieldOfView) * t;
            }
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera != null && fieldOfView > 0f) camera.FieldOfView = fieldOfView;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => VirtualCameraRegistry.Of(GameObject.Host).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<VirtualCameraRegistry>()?.Remove(this);
}
