using System.Numerics;
using Engine;
using Engine.Tweening;

namespace FlowerShop.Flowers;

/// <summary>
/// One small flower shown in a basket model. A basket's recipe is the count of its units per kind, and
/// a unit shows once a flower of its kind has landed in the basket; landing, it pops in (<see cref="PopIn"/>)
/// so the basket is seen to fill flower by flower.
/// </summary>
public class BasketFlowerUnit : Component
{
    private const float POP_SCALE = 1.6f;
    private const float POP_TIME = 0.12f;

    public FlowerType FlowerType = FlowerType.Rose;

    private Vector3 baseScale;
    private bool hasBaseScale;

    /// <summary>Whether the unit's object is shown now.</summary>
    public bool IsAvtive => GameObject.ActiveSelf;

    /// <summary>Shows or hides the unit at its own size (a pop under way ends).</summary>
    public void SetActive(bool _flag)
    {
        if (hasBaseScale)
        {
            Tween.Kill(Transform);
            Transform.LocalScale = baseScale;
        }
        GameObject.SetActive(_flag);
    }

    /// <summary>Shows the unit with a pop from small to a little over its size and back. Without a renderer nobody sees the pop: it just shows.</summary>
    public void PopIn()
    {
        SetActive(true);
        if (GameObject.Host.Renderer == null) return;
        if (!hasBaseScale)
        {
            baseScale = Transform.LocalScale;
            hasBaseScale = true;
        }
        Transform.LocalScale = baseScale * 0.3f;
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(baseScale * POP_SCALE, POP_TIME))
            .Append(Transform.ScaleTo(baseScale, POP_TIME));
    }
}
