using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>Press feedback: the element shrinks a little while pressed and springs back on release.</summary>
public class UIButtonScale : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds of each scale tween.</summary>
    public float TweenTime = 0.1f;

    /// <summary>Scale when released.</summary>
    public Vector3 NormalScale = Vector3.One;

    /// <summary>Scale while pressed.</summary>
    public Vector3 PressScale = new(0.9f, 0.9f, 0.9f);

    public void OnPointerDown(PointerEventData _eventData)
    {
        Tween.Kill(Transform);
        Transform.ScaleTo(PressScale, TweenTime);
    }

    public void OnPointerUp(PointerEventData _eventData)
    {
        Tween.Kill(Transform);
        Transform.ScaleTo(NormalScale, TweenTime);
    }

    protected override void OnDisable()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = NormalScale;
    }
}
