using System.Numerics;

namespace FlowerShop.Goods;

/// <summary>The quadratic Bezier curve every transfer flies along.</summary>
public static class BeizerUtility
{
    /// <summary>The point at <paramref name="t"/> (0 at <paramref name="p0"/>, 1 at <paramref name="p2"/>) of the curve pulled towards <paramref name="p1"/>.</summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        var q0 = u * p0 + t * p1;
        var q1 = u * p1 + t * p2;
        return u * q0 + t * q1;
    }
}
