using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// An invisible touch area: the element takes the pointer like any image but shows nothing. Our engine's
/// graphics cannot be extended outside it, so this keeps an image of its own object fully transparent
/// with its raycast flag on.
/// </summary>
public class EmptyRaycast : Component
{
    protected override void Awake()
    {
        var image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Sprite = null;
        image.Color = Color.Clear;
        image.RaycastTarget = true;
    }
}
