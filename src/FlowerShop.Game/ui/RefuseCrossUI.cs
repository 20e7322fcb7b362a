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
    private const float SHAKE_TIME = 0.3f;
    private static readonly Vector3 ShakeStrength = new(0.12f, 0f, 0.12f);

    public RefuseCrossUI() : base(150f)
    {
    }

    /// <summary>
    /// The refusal over <paramref name="_stand"/>: the cross, a small shake of <paramref name="_shaken"/>
    /// (its look, not its colliders) and the refusal sound.
    /// </summary>
    public static RefuseCrossUI? Show(Transform _stand, Transform? _shaken)
    {
        GameSounds.Play(GameSounds.REFUSE);
        if (_shaken != null && !Tween.IsTweening(_shaken)) _shaken.ShakePosition(SHAKE_TIME, ShakeStrength, 12, 90f, true);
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
}
