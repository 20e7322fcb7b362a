using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// A pooled HUD element that hangs over a point of the world: every frame after all movement it is
/// placed <see cref="YOffset"/> above the point's projection through the main camera, so it never lags a
/// frame behind a walking character. The status labels and the wish label are this family; each adds its
/// resource and text. The offset is in HUD canvas units (the canvas is scaled to a reference height of
/// 1080), so a label keeps its place over a head at any window size.
/// </summary>
public abstract class FollowWorldUI : Component, IObjectPool
{
    /// <summary>HUD canvas units above the followed point's projection.</summary>
    public float YOffset;

    private Transform? trsFollowTarget;

    protected FollowWorldUI(float _yOffset) => YOffset = _yOffset;

    /// <summary>The world point followed, or none (none while pooled).</summary>
    public Transform? FollowTarget
    {
        get => trsFollowTarget;
        set => trsFollowTarget = value;
    }

    /// <summary>A label of <paramref name="_path"/> from the pool on the HUD canvas; none without a running client or template.</summary>
    protected static T? SpawnOnHud<T>(string _path) where T : FollowWorldUI
    {
        if (Client.Ins?.ObjectPool == null || ObjectPool.LoadTemplate(_path) == null)
        {
            Log.Warning(typeof(T).Name + ": no template \"" + _path + "\"");
            return null;
        }
        var hud = UIManager.Ins?.canvasHud;
        var go = hud != null ? ObjectPool.Spawn(_path, hud.Transform) : ObjectPool.Spawn(_path);
        return go.GetComponent<T>();
    }

    public virtual void OnSpawn()
    {
    }

    /// <summary>A pooled label follows nothing, and no longer holds its place against the others.</summary>
    public virtual void OnDeSpawn()
    {
        trsFollowTarget = null;
        Unpin();
    }

    protected override void OnDestroy() => Unpin();

    private bool isPinned;

    /// <summary>Whether the label holds its place over its point and the others keep clear of it.</summary>
    public bool IsPinned => isPinned;

    /// <summary>
    /// Holds the label over its own point until it goes back to the pool: a worker's label says something
    /// about him, so it must not be lifted over someone else's head; the crowd's labels step round it.
    /// </summary>
    protected void PinOverTarget()
    {
        isPinned = true;
        OverheadSpread.Pin(this);
    }

    private void Unpin()
    {
        if (!isPinned) return;
        isPinned = false;
        OverheadSpread.Unpin(this);
    }

    /// <summary>
    /// Whether this label steps aside for labels placed before it in the frame (a crowd's wishes); the
    /// owner's own label does not: it stays over his head and is drawn over the others instead.
    /// </summary>
    protected virtual bool SpreadsFromOthers => true;

    private RectTransform? rect;

    /// <summary>The label's size on the HUD canvas, in canvas units.</summary>
    public Vector2 Size => (rect ??= GetComponent<RectTransform>())?.SizeDelta ?? new Vector2(100f, 60f);

    protected override void LateUpdate()
    {
        // Without a renderer (headless) nobody sees where a label hangs, and nothing in the game reads it
        // (no label takes the pointer); Follow and GetLocalPos still answer when asked.
        if (GameObject.Host.Renderer == null) return;
        if (trsFollowTarget == null || trsFollowTarget.IsDestroyed) return;
        if (!TryGetLocalPos(out var local)) return;
        if (SpreadsFromOthers && !isPinned) local = OverheadSpread.Place(Size, local);
        Transform.LocalPosition = local;
    }

    /// <summary>Moves the label over its followed point; without one it stays where it is.</summary>
    public void Follow()
    {
        if (trsFollowTarget == null || trsFollowTarget.IsDestroyed) return;
        if (TryGetLocalPos(out var local)) Transform.LocalPosition = local;
    }

    /// <summary>Where the label hangs when nothing moves it aside; false while that cannot be told.</summary>
    internal bool TryGetWantedPos(out Vector3 _local) => TryGetLocalPos(out _local);

    /// <summary>Where the label belongs in the HUD canvas's local space; its current spot when that cannot be told.</summary>
    public Vector3 GetLocalPos() => TryGetLocalPos(out var local) ? local : Transform.LocalPosition;

    private bool TryGetLocalPos(out Vector3 _local)
    {
        _local = default;
        if (trsFollowTarget == null || !TryProject(trsFollowTarget.Position, out var point)) return false;
        _local = new Vector3(point.X, point.Y + YOffset, 0f);
        return true;
    }

    /// <summary>A world point in the HUD canvas's local space, through the main camera; false behind it.</summary>
    protected bool TryProject(Vector3 _world, out Vector2 _local) => TryProjectToHud(_world, (Component?)UIManager.Ins?.canvasHud ?? Transform.Parent, out _local);

    /// <summary>A world point in <paramref name="_canvas"/>'s local space (the HUD's), through the main camera; false behind it or without either.</summary>
    internal static bool TryProjectToHud(Vector3 _world, Component? _canvas, out Vector2 _local)
    {
        _local = default;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        var canvas = _canvas;
        if (camera == null || canvas == null) return false;
        var screen = camera.WorldToScreenPoint(_world);
        // Behind the camera the projection means nothing: keep the last place.
        if (screen.Z <= 0f) return false;
        return UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y), UIManager.Ins?.UICamera, out _local);
    }
}
