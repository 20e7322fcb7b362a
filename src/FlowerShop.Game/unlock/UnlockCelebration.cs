using System.Numerics;
using ClientOru;
using Engine;

namespace FlowerShop.Unlock;

/// <summary>
/// A scene's celebration of every building bought: where its pad was, a burst of confetti and a rising
/// banner, both from the pool and both putting themselves back (the burst when its last particle has
/// fallen, the banner after its lifetime). Purely a show: nothing of it collides or changes play.
/// Listens while enabled.
/// </summary>
public class UnlockCelebration : Component
{
    /// <summary>The confetti burst spawned at the pad.</summary>
    public GameObject? goBurst;

    /// <summary>The banner spawned above the pad.</summary>
    public GameObject? goBanner;

    /// <summary>Where the banner appears, above the pad.</summary>
    public Vector3 BannerOffset = new(0f, 1.2f, 0f);

    private Action<ClientEvent, object[]>? onUnlock;

    protected override void OnEnable()
    {
        onUnlock ??= OnBuildingUnlock;
        LockableBuilding.EventOnBuildingUnlock.Register(onUnlock);
    }

    protected override void OnDisable()
    {
        if (onUnlock != null) LockableBuilding.EventOnBuildingUnlock.Remove(onUnlock);
    }

    private void OnBuildingUnlock(ClientEvent _event, object[] _args)
    {
        if (_args.Length == 0 || _args[0] is not LockableBuilding building) return;
        var at = (building.goCanUnlock ?? building.GameObject).Transform.Position;
        if (goBurst != null) ObjectPool.Spawn(goBurst, at);
        if (goBanner != null) ObjectPool.Spawn(goBanner, at + BannerOffset);
    }
}
