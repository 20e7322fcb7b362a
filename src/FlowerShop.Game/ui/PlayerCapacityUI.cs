using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// The owner's load over his head: "now/max", or a red MAX when he is full or carries a basket. A pooled
/// HUD element ("UIPrefabs/PlayerCapacityUI") that follows his money anchor <see cref="YOffset"/> pixels
/// above its projection, placed after all movement so it never lags behind him.
/// </summary>
public class PlayerCapacityUI : Component, IObjectPool
{
    public const string PATH = "UIPrefabs/PlayerCapacityUI";

    public const string MAX_TEXT = "<color=red>MAX</color>";

    /// <summary>Screen pixels above the followed point's projection.</summary>
    public float YOffset = 50f;

    public Text? txtFlowerNum;

    private Transform? trsFollowTarget;

    /// <summary>The world point followed, or none.</summary>
    public Transform? FollowTarget
    {
        get => trsFollowTarget;
        set => trsFollowTarget = value;
    }

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static PlayerCapacityUI? Spawn()
    {
        if (Client.Ins?.ObjectPool == null || ObjectPool.LoadTemplate(PATH) == null)
        {
            Log.Warning("PlayerCapacityUI: no template \"" + PATH + "\"");
            return null;
        }
        var hud = UIManager.Ins?.canvasHud;
        var go = hud != null ? ObjectPool.Spawn(PATH, hud.Transform) : ObjectPool.Spawn(PATH);
        return go.GetComponent<PlayerCapacityUI>();
    }

    public void Init(Transform? _target, int _numNow, int _numMax)
    {
        trsFollowTarget = _target;
        RefreshInfo(_numNow, _numMax);
        Follow();
    }

    /// <summary>Shows the load and pulses; a pulse started during another starts from the current scale.</summary>
    public void RefreshInfo(int _numNow, int _numMax)
    {
        Tween.Kill(Transform);
        if (txtFlowerNum != null)
        {
            txtFlowerNum.Value = _numNow == _numMax
                ? MAX_TEXT
                : CountText.Pair(_numNow, _numMax);
        }
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(Vector3.One * 1.2f, 0.075f))
            .Append(Transform.ScaleTo(Vector3.One, 0.15f));
    }

    public void OnSpawn()
    {
    }

    public void OnDeSpawn() => trsFollowTarget = null;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the label over its followed point; without one it stays where it is.</summary>
    public void Follow()
    {
        if (trsFollowTarget == null || trsFollowTarget.IsDestroyed) return;
        if (TryGetLocalPos(out var local)) Transform.LocalPosition = local;
    }

    /// <summary>Where the label belongs in the HUD canvas's local space; its current spot when that cannot be told.</summary>
    public Vector3 GetLocalPos() => TryGetLocalPos(out var local) ? local : Transform.LocalPosition;

    private bool TryGetLocalPos(out Vector3 _local)
    {
        _local = default;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        var canvas = (Component?)UIManager.Ins?.canvasHud ?? Transform.Parent;
        if (trsFollowTarget == null || camera == null || canvas == null) return false;
        var screen = camera.WorldToScreenPoint(trsFollowTarget.Position);
        if (screen.Z <= 0f) return false;
        if (!UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y + YOffset), UIManager.Ins?.UICamera, out var point))
            return false;
        _local = new Vector3(point.X, point.Y, 0f);
        return true;
    }
}
