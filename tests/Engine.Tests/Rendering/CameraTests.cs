using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static (EngineHost Host, Camera Camera) Rig()
    {
        var host = new EngineHost(new HostOptions { Seed = 1 });
        var go = new GameObject("cam") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 90f; // tan(45°) = 1 keeps the numbers round
        return (host, cam);
    }

    [Theory]
    [InlineData(0, 0, 10, 640, 360, 10)]      // straight ahead: the centre
    [InlineData(10, 0, 10, 640 + 640 * 0.5625, 360, 10)] // x / (z · tan · aspect) = 0.5625 of the half width
    [InlineData(0, 10, 10, 640, 720, 10)]     // top edge at 45° up (screen Y is up)
    [InlineData(0, -10, 10, 640, 0, 10)]      // bottom edge
    [InlineData(0, 0, -5, double.NaN, double.NaN, -5)] // behind: negative depth
    public void WorldToScreen_TableOfPoints(float x, float y, float z, double sx, double sy, float depth)
    {
        var (host, cam) = Rig();
        using var _ = host;
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(depth, p.Z, 4);
        if (!double.IsNaN(sx)) Assert.Equal(sx, p.X, 2);
        if (!double.IsNaN(sy)) Assert.Equal(sy, p.Y, 2);
    }

    [Fact]
    public void ScreenRay_GoesBackThroughTheProjectedPoint_FromATurnedCamera()
    {
        var (host, cam) = Rig();
        using var _ = host;
        cam.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(3, 18, -12);
        cam.Transform.EulerAngles = new Vector3(50, 20, 0);
        Assert.Same(cam, Camera.Main);
        var world = new Vector3(5, 0, 4);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.X is > 0 and < 1280 && screen.Y is > 0 and < 720);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void ProjectionMatrix_AgreesWithWorldToScreen()
    {
        var (host, cam) = Rig();
        using var _ = host;
        cam.Transform.Position = new Vector3(1, 5, -3);
        cam.Transform.EulerAngles = new Vector3(30, -40, 0);
        var world = new Vector3(-2, 0.5f, 6);
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal((ndc.X * 0.5f + 0.5f) * 1280, screen.X, 2);
        Assert.Equal((ndc.Y * 0.5f + 0.5f) * 720, screen.Y, 2);
    }

    [Fact]
    public void WorldToScreen_FollowsTheCamera_WhenItOrItsRigMoves()
    {
        // Labels project many times a frame through a camera that sits on a moving rig: every move of the
        // rig or of the camera itself must show in the next projection.
        var (host, cam) = Rig();
        using var _ = host;
        var rig = new GameObject("rig");
        cam.Transform.SetParent(rig.Transform, false);
        var world = new Vector3(0, 0, 10);
        Assert.Equal(640, cam.WorldToScreenPoint(world).X, 2);

        rig.Transform.Position = new Vector3(-10, 0, 0);
        Assert.Equal(640 + 640 * 0.5625, cam.WorldToScreenPoint(world).X, 2);
        rig.Transform.Position = new Vector3(-10, 0, 0) + new Vector3(0, 0, -10); // twice before a read
        rig.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(640, cam.WorldToScreenPoint(world).X, 2);

        cam.Transform.LocalPosition = new Vector3(0, -10, 0);
        Assert.Equal(720, cam.WorldToScreenPoint(world).Y, 2);
        rig.Transform.EulerAngles = new Vector3(0, 90, 0); // the world point is now off to the left
        Assert.True(cam.WorldToScreenPoint(world).Z < 1e-3f);
    }
}
