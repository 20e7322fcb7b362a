using System.Numerics;

namespace FlowerShop.Unlock;

/// <summary>A building's close-up camera, found among its children; the camera rig implements it.</summary>
public interface ICloseUp
{
    /// <summary>Aims the close-up at a world position (the building's).</summary>
    void Init(Vector3 _position);
}
