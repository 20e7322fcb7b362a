using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace FlowerShop.WindowTests;

public class TinyMeshChoiceTests
{
    // The shop camera at 1280x720: a 35 degree view, 720 / (2 tan 17.5) pixels per unit at unit depth.
    private const float PixelsPerUnit = 1141.9f;
    private const float Depth = 18f;

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 0.06f, 0.07f, 0.04f, true)]   // a customer's eye: 2.2 px
    [InlineData(PrimitiveShape.Sphere, 0.4f, 0.42f, 0.4f, false)]    // a head: 13 px
    [InlineData(PrimitiveShape.Sphere, 0.04f, 0.5f, 0.04f, false)]   // round every way: the long axis counts
    [InlineData(PrimitiveShape.Cylinder, 0.04f, 0.54f, 0.04f, true)] // a stem: long, but thin
    [InlineData(PrimitiveShape.Capsule, 0.14f, 0.5f, 0.14f, false)]  // an arm: 4.4 px
    [InlineData(PrimitiveShape.Box, 0.03f, 0.03f, 0.03f, false)]     // flat faces: no fewer to give
    public void IsTiny_ByTheRoundSidesSizeOnScreen(PrimitiveShape shape, float x, float y, float z, bool tiny)
    {
        var toWorld = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, 2f);
        Assert.Equal(tiny, MeshPass.IsTiny(toWorld, shape, PixelsPerUnit, Depth));
        // Ten times nearer, ten times bigger on screen: none of them is tiny any more.
        Assert.False(MeshPass.IsTiny(toWorld, shape, PixelsPerUnit, Depth / 10f));
    }
}
