using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;

namespace FlowerShop.UI;

/// <summary>
/// A red cross that pops up over a stand refusing what the owner carries, on the pooled template
/// "UIPrefabs/RefuseCrossUI"; the template's timed removal returns it to the pool.
/// </summary>
public sealed class RefuseCrossUI : FollowWorldUI
{
    /// <summary>The pooled template.</summary>
    public const string PATH = "UIPrefabs/RefuseCrossUI";

    private const float POP_TIME = 0.15f;
    private const float SWAY = 0.1f;

    public RefuseCrossUI() : base(150f)
    {
    }

    /// <summary>
    /// The refusal over <paramref name="_stand"/>: the cross, a small sway of <paramref name="_shaken"/>
    /// (its look, not its colliders) and the refusal sound.
    /// </summary>
    public static RefuseCrossUI? Show(Transform _stand, Transform? _shaken)
    {
        GameSounds.Play(GameSounds.REFUSE);
        if (_shaken != null && !Tween.IsTweening(_shaken)) Sway(_shaken);
        // A world without the template (a test's own content) shows the shake alone.
        if (ObjectPool.LoadTemplate(PATH) == null) return null;
        var cross = SpawnOnHud<RefuseCrossUI>(PATH);
        if (cross == null) return null;
        cross.FollowTarget = _stand;
        cross.Follow();
        cross.Transform.LocalScale = new Vector3(0.4f);
        cross.Transform.ScaleTo(Vector3.One, POP_TIME);
        return cross;
    }

    // A side-to-side "no", the same every time: a random shake would draw on the run's random source
    // and change what the game draws next.
    private static void Sway(Transform _shaken)
    {
        var home = _shaken.LocalPosition;
        var side = new Vector3(SWAY, 0f, 0f);
        Tween.Sequence()
            .SetTarget(_shaken)
            .Append(_shaken.LocalMoveTo(home + side, 0.05f))
            .Append(_shaken.LocalMoveTo(home - side, 0.1f))
            .Append(_shaken.LocalMoveTo(home + side * 0.5f, 0.08f))
            .Append(_shaken.LocalMoveTo(home, 0.06f));
    }
}
