using System.Numerics;
using ClientOru;
using Engine;
using Engine.Cameras;

namespace FlowerShop.Control;

/// <summary>
/// The close-up shot of one building or of the end point. Prepared once per level so the shot sees the
/// building exactly as the main camera sees the owner standing on it, and outranks the main camera
/// whenever it is switched on.
/// </summary>
public class CameraCloseUp : Component
{
    private const float PREPARE_DELAY = 0.01f;
    private const int PRIORITY_OVER_MAIN = 10;

    /// <summary>The close-up virtual camera.</summary>
    public VirtualCamera? CM;

    /// <summary>Aims the shot at <paramref name="_pos"/> 0.01 s of game time from now, then switches it off.</summary>
    public void Init(Vector3 _pos)
    {
        var timeModule = Client.Ins?.TimeModule;
        if (timeModule == null) return;
        timeModule.AddOnceTimer(PREPARE_DELAY, () => Prepare(_pos), true);
    }

    private void Prepare(Vector3 _pos)
    {
        if (CM == null || CM.IsDestroyed) return;
        var main = CMCamera.Ins?.CMMain;
        if (main != null)
        {
            CM.Transform.Position = _pos + main.FollowOffset;
            CM.Transform.Rotation = main.Transform.Rotation;
            CM.Priority = main.Priority + PRIORITY_OVER_MAIN;
        }
        CM.Enabled = false;
    }
}
