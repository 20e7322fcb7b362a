using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>
/// A short text that pops up on the tip canvas ("No enough money", "Max") and goes away by itself: it
/// pops to <see cref="MaxScale"/>, settles at full size, stays, shrinks away and goes back to the pool,
/// 1.6 s in all. Lives on the pooled template "UIPrefabs/Tip"; several can be on screen at once.
/// </summary>
public class UITip : Component
{
    private const float POP_IN_TIME = 0.15f;
    private const float SETTLE_TIME = 0.1f;
    private const float HOLD_TIME = 1.25f;
    private const float POP_OUT_TIME = 0.1f;

    /// <summary>The label showing the tip's text.</summary>
    public Text? txtTip;

    /// <summary>Overshoot of the pop-in.</summary>
    public Vector3 MaxScale = new(1.2f, 1.2f, 1.2f);

    /// <summary>Shows <paramref name="_tip"/> in the middle of the tip canvas.</summary>
    public static void Show(string _tip) => Show(_tip, Vector3.Zero, Vector3.Zero, Vector3.Zero);

    public static void Show(string _tip, Vector3 _localPos) => Show(_tip, _localPos, Vector3.Zero, Vector3.Zero);

    public static void Show(string _tip, Vector3 _localPos, Vector3 _localRot) => Show(_tip, _localPos, _localRot, Vector3.Zero);

    /// <summary>Shows a tip placed by local position, Euler angles and scale; without a UI manager nothing shows.</summary>
    public static void Show(string _tip, Vector3 _localPos, Vector3 _localRot, Vector3 _localScale)
        => UIManager.Ins?.OpenTip(_tip, _localPos, _localRot, _localScale);

    /// <summary>Sets the text and plays the tip's life, which ends with the tip back in the pool.</summary>
    public void Init(string _tip)
    {
        if (txtTip != null) txtTip.Value = _tip;
        // A copy handed out again while an old life still runs (returned early by DeSpawnAll) starts afresh.
        Tween.Kill(Transform);
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(MaxScale, POP_IN_TIME))
            .Append(Transform.ScaleTo(Vector3.One, SETTLE_TIME))
            .AppendInterval(HOLD_TIME)
            .Append(Transform.ScaleTo(Vector3.Zero, POP_OUT_TIME))
            .AppendCallback(() => ObjectPool.DeSpawn(GameObject, false));
    }
}
