using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class WorldLabelTests
{
    private static (EngineHost Host, Camera Camera, WorldLabel Label) Rig()
    {
        var host = new EngineHost(new HostOptions { Seed = 1 });
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.FieldOfView = 90f; // tan(45°) = 1: a point at depth d sees 2d world units over the 720 rows
        var label = new GameObject("label").AddComponent<WorldLabel>();
        label.Text = "Rose";
        return (host, cam, label);
    }

    [Theory]
    [InlineData(0, 0, 10, 1, 640, 360, 36)]        // centre of the screen: 1 unit over 20 units of height
    [InlineData(0, 10, 10, 1, 640, 0, 36)]         // at the top edge: Y grows downwards in renderer pixels
    [InlineData(0, -5, 10, 2, 640, 540, 72)]       // lower half, a bigger font
    [InlineData(0, 0, 100, 1, 640, 360, 12)]       // far away: held at the legible minimum
    public void ScreenPlacement_FollowsTheCamera_InRendererPixels(float x, float y, float z, float fontSize, float px, float py, float size)
    {
        var (host, cam, label) = Rig();
        using var _ = host;
        label.Transform.Position = new Vector3(x, y - 1, z);
        label.Offset = new Vector3(0, 1, 0);
        label.FontSize = fontSize;

        Assert.True(label.TryGetScreenPlacement(cam, out var pixel, out var pixelSize));
        Assert.Equal(px, pixel.X, 2);
        Assert.Equal(py, pixel.Y, 2);
        Assert.Equal(size, pixelSize, 2);
        // The same point as the camera's own projection, flipped to top-left pixels.
        var screen = cam.WorldToScreenPoint(label.Anchor);
        Assert.Equal(720 - screen.Y, pixel.Y, 2);
    }

    [Fact]
    public void ScreenPlacement_IsRefused_BehindTheCamera_AndFollowsATurnedCamera()
    {
        var (host, cam, label) = Rig();
        using var owner = host;
        label.Transform.Position = new Vector3(0, 0, -5);
        Assert.False(label.TryGetScreenPlacement(cam, out _, out _));

        cam.Transform.EulerAngles = new Vector3(0, 180, 0); // now looking along -Z, at the label
        Assert.True(label.TryGetScreenPlacement(cam, out var pixel, out _));
        Assert.True(Vector2.Distance(new Vector2(640, 360), pixel) < 0.01f, $"{pixel}");
    }

    [Theory]
    [InlineData(0, 1, 0, 0, 0, 1)]      // unturned: reads along +X, tops towards +Z
    [InlineData(90, 0, 0, -1, 1, 0)]    // turned right: reads along -Z, tops towards +X
    public void GroundAxes_ComeFromTheObjectsYaw(float yaw, float rx, float ry, float rz, float ux, float uz)
    {
        var (host, _, label) = Rig();
        using var __ = host;
        label.Transform.EulerAngles = new Vector3(0, yaw, 0);
        label.GetGroundAxes(out var right, out var up);
        Assert.True(Vector3.Distance(new Vector3(rx, ry, rz), right) < 1e-4f, $"right {right}");
        Assert.True(Vector3.Distance(new Vector3(ux, 0, uz), up) < 1e-4f, $"up {up}");
    }
}
