using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// The sleep sign over the resting cashier: a pooled HUD element ("UIPrefabs/CashierWorkStateUI") whose
/// template shows the sign itself. It follows the cashier's label anchor <see cref="YOffset"/> pixels above
/// its projection, placed after all movement; he spawns it when he falls asleep and returns it when he works.
/// </summary>
public class CashierWorkStateUI : Component, IObjectPool
{
    public const string PATH = "UIPrefabs/CashierWorkStateUI";

    /// <summary>Screen pixels above the followed point's projection.</summary>
    public float YOffset = 30f;

    private Transform? trsFollowTarget;

    /// <summary>The world point followed, or none.</summary>
    public Transform? FollowTarget
    {
        get => trsFollowTarget;
        set => trsFollowTarget = value;
    }

    /// <summary>A sign from the pool on the HUD canvas; none without a running client or template.</summary>
    public static CashierWorkStateUI? Spawn()
    {
        if (Client.Ins?.ObjectPool == null || ObjectPool.LoadTemplate(PATH) == null)
        {
            Log.Warning("CashierWorkStateUI: no template \"" + PATH + "\"");
            return null;
        }
        var hud = UIManager.Ins?.canvasHud;
        var go = hud != null ? ObjectPool.Spawn(PATH, hud.Transform) : ObjectPool.Spawn(PATH);
        return go.GetComponent<CashierWorkStateUI>();
    }

    /// <summary>Follows <paramref name="_target"/> from now on, placed at once.</summary>
    public void Init(Transform? _target)
    {
        trsFollowTarget = _target;
        Follow();
    }

    public void OnSpawn()
    {
    }

    public void OnDeSpawn() => trsFollowTarget = null;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the sign over its followed point; without one it stays where it is.</summary>
    public void Follow()
    {
        if (trsFollowTarget == null || trsFollowTarget.IsDestroyed) return;
        if (TryGetLocalPos(out var local)) Transform.LocalPosition = local;
    }

    /// <summary>Where the sign belongs in the HUD canvas's local space; its current spot when that cannot be told.</summary>
    public Vector3 GetLocalPos() => TryGetLocalPos(out var local) ? local : Transform.LocalPosition;

    private bool TryGetLocalPos(out Vector3 _local)
    {
        _local = default;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        var canvas = (Component?)UIManager.Ins?.canvasHud ?? Transform.Parent;
        if (trsFollowTarget == null || camera == null || canvas == null) return false;
        var screen = camera.WorldToScreenPoint(trsFollowTarget.Position);
        // Behind the camera the projection means nothing: keep the last place.
        if (screen.Z <= 0f) return false;
        if (!UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y + YOffset), UIManager.Ins?.UICamera, out var point))
            return false;
        _local = new Vector3(point.X, point.Y, 0f);
        return true;
    }
}
