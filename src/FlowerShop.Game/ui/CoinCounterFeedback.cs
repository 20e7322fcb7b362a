using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;

namespace FlowerShop.UI;

/// <summary>
/// What the coin counter does when coins arrive: a short bump of its size, a "+N" rising from it
/// (<see cref="CoinGainUI"/>) and the coin sound; and when a one-off payment leaves it (an upgrade, the
/// hire, waking the clerk) a red "−N" sinking from it, so no charge goes unseen. On the counter of the
/// main panel; the flying coin icons call it as they credit their coins, the payments as they are made.
/// A price pad's drain is not one of these: its own number counts down.
/// </summary>
public sealed class CoinCounterFeedback : Singleton<CoinCounterFeedback>
{
    private const float BUMP_SCALE = 1.25f;
    private const float BUMP_TIME = 0.18f;

    /// <summary>
    /// What bumps: the counter's coin. Not its digits: text drawn at a new size every frame would make the
    /// renderer new letters for each.
    /// </summary>
    public Transform? trsBump;

    /// <summary>Where the "+N" starts; it is spawned as a child of this.</summary>
    public Transform? trsGainPos;

    private CoinGainUI? current;

    /// <summary>The "+N" still joining arrivals, if any.</summary>
    public CoinGainUI? Current => current != null && current.IsJoinable ? current : null;

    /// <summary><paramref name="_amount"/> coins reached the counter.</summary>
    public void CoinsArrived(int _amount)
    {
        if (_amount <= 0) return;
        GameSounds.Play(GameSounds.COIN);
        Bump();
        if (Current is { } joining)
        {
            joining.Add(_amount);
            return;
        }
        if (trsGainPos == null || ObjectPool.LoadTemplate(CoinGainUI.PATH) == null) return;
        var go = ObjectPool.Spawn(CoinGainUI.PATH, trsGainPos);
        go.Transform.LocalPosition = Vector3.Zero;
        current = go.GetComponent<CoinGainUI>();
        current?.Show(_amount);
    }

    /// <summary><paramref name="_amount"/> coins were paid at once.</summary>
    public void CoinsSpent(int _amount)
    {
        if (_amount <= 0 || trsGainPos == null || ObjectPool.LoadTemplate(CoinGainUI.SPENT_PATH) == null) return;
        var go = ObjectPool.Spawn(CoinGainUI.SPENT_PATH, trsGainPos);
        go.Transform.LocalPosition = Vector3.Zero;
        go.GetComponent<CoinGainUI>()?.Show(_amount);
    }

    private void Bump()
    {
        var target = trsBump ?? Transform;
        Tween.Kill(target);
        target.LocalScale = new Vector3(BUMP_SCALE);
        target.ScaleTo(Vector3.One, BUMP_TIME).SetTarget(target);
    }
}
