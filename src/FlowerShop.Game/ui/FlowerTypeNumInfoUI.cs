using System.Numerics;
using ClientOru;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// A small wish label over a point of the world: an icon (a flower kind or a basket from the atlas
/// "Atlas/FlowerTypes") and "arrived/needed". A pooled HUD element ("UIPrefabs/FlowerTypeNumInfoUI")
/// that sits <see cref="YOffset"/> HUD canvas units above its point's projection, placed after all movement.
/// Customers show their wish with it; workshops stack one per missing kind, <see cref="HEIGHT"/> apart.
/// </summary>
public class FlowerTypeNumInfoUI : Component, IObjectPool
{
    public const string PATH = "UIPrefabs/FlowerTypeNumInfoUI";

    public const string ATLAS_PATH = "Atlas/FlowerTypes";

    public const string BASKET_SPRITE = "Basket";

    /// <summary>Vertical spacing of stacked labels, in HUD canvas units.</summary>
    public const float HEIGHT = 70f;

    /// <summary>HUD canvas units (1080 to the canvas's height) above the followed point's projection.</summary>
    public float YOffset = 200f;

    public Image? imgFlowerType;

    public Text? txtFlowerNum;

    /// <summary>The flower shown by the flower form of <see cref="Init(Transform?, FlowerType, int, int)"/>.</summary>
    [NonSerialized] public FlowerType FlowerType;

    /// <summary>The basket shown by the basket form of <see cref="Init(Transform?, FlowerBasketType, int, int)"/>.</summary>
    [NonSerialized] public FlowerBasketType FlowerBasketType;

    private Transform? trsFollowTarget;

    /// <summary>The world point followed, or none (none while pooled).</summary>
    public Transform? FollowTarget => trsFollowTarget;

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static FlowerTypeNumInfoUI? Spawn()
    {
        if (Client.Ins?.ObjectPool == null || ObjectPool.LoadTemplate(PATH) == null)
        {
            Log.Warning("FlowerTypeNumInfoUI: no template \"" + PATH + "\"");
            return null;
        }
        var hud = UIManager.Ins?.canvasHud;
        var go = hud != null ? ObjectPool.Spawn(PATH, hud.Transform) : ObjectPool.Spawn(PATH);
        return go.GetComponent<FlowerTypeNumInfoUI>();
    }

    /// <summary>Shows a flower kind: its icon and "now/need", over <paramref name="_target"/>.</summary>
    public void Init(Transform? _target, FlowerType _type, int _numNow, int _numNeed)
    {
        FlowerType = _type;
        trsFollowTarget = _target;
        SetIcon(FlowerTypeText.Name(_type));
        RefreshInfo(_numNow, _numNeed);
        Follow();
    }

    /// <summary>Shows a basket: the "Basket" icon whatever its kind, and "now/need".</summary>
    public void Init(Transform? _target, FlowerBasketType _type, int _numNow, int _numNeed)
    {
        FlowerBasketType = _type;
        trsFollowTarget = _target;
        SetIcon(BASKET_SPRITE);
        RefreshInfo(_numNow, _numNeed);
        Follow();
    }

    /// <summary>New numbers, with a pop that starts from the label's current scale.</summary>
    public void RefreshInfo(int _numNow, int _numNeed)
    {
        Tween.Kill(Transform);
        if (txtFlowerNum != null) txtFlowerNum.Value = CountText.Pair(_numNow, _numNeed);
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

    private void SetIcon(string _sprite)
    {
        if (imgFlowerType == null) return;
        // Asked of the loader every time: it caches, and an atlas changed on disk shows up on the next wish.
        var atlas = Resources.Load<SpriteAtlas>(ATLAS_PATH);
        imgFlowerType.Sprite = atlas?.GetSprite(_sprite);
    }

    private bool TryGetLocalPos(out Vector3 _local)
    {
        _local = default;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        var canvas = (Component?)UIManager.Ins?.canvasHud ?? Transform.Parent;
        if (trsFollowTarget == null || camera == null || canvas == null) return false;
        var screen = camera.WorldToScreenPoint(trsFollowTarget.Position);
        if (screen.Z <= 0f) return false;
        if (!UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y), UIManager.Ins?.UICamera, out var point))
            return false;
        // The offset is in the HUD canvas's units, so the label keeps its place over the head at any window size.
        _local = new Vector3(point.X, point.Y + YOffset, 0f);
        return true;
    }
}
