using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// What a floor or obstacle looked like at the last bake: its transform's version and its box. Comparing
/// the stamp each frame is how moved or resized shapes ask for a rebake without any callback.
/// </summary>
internal struct NavShapeStamp
{
    private int version;
    private Vector3 center;
    private Vector3 size;
    private bool taken;

    public readonly bool Differs(Transform transform, Vector3 center, Vector3 size)
        => !taken || transform.Version != version || center != this.center || size != this.size;

    public void Take(Transform transform, Vector3 center, Vector3 size)
    {
        version = transform.Version;
        this.center = center;
        this.size = size;
        taken = true;
    }
}
