namespace FlowerShop.Control;

/// <summary>The world axis along which dragging does not move a <see cref="CameraSlide"/> camera.</summary>
public enum CameraSlideFreezeAxis
{
    None = 0,
    X = 1,
    Z = 2,
}
