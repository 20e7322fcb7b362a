using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ShapeMathTests
{
    // The exact segment-to-box distance against a fine sampling of the segment, for segments in every
    // direction (the upright shortcut and the general piecewise search both get their share).
    [Fact]
    public void SegmentBoxDistance_MatchesSampling()
    {
        var random = new GameRandom(5);
        var checkedCount = 0;
        for (var round = 0; round < 300; round++)
        {
            var upright = round % 3 == 0;
            var turn = upright ? new Vector3(0f, random.Range(0f, 360f), 0f) : Point(random, 180f);
            var box = WorldShape.Box(Point(random, 2f), MathUtil.FromEulerDegrees(turn), Vector3.Abs(Point(random, 1.5f)) + new Vector3(0.05f));
            var a = Point(random, 4f);
            var b = upright ? a + new Vector3(0f, random.Range(-3f, 3f), 0f) : Point(random, 4f);
            var capsule = WorldShape.Round(a, b, 0f);

            ShapeMath.Contact(capsule, box, out _, out var depth, out _);
            var sampled = float.MaxValue;
            for (var i = 0; i <= 4000; i++)
            {
                var p = Vector3.Lerp(a, b, i / 4000f);
                sampled = MathF.Min(sampled, Vector3.Distance(p, ShapeMath.ClosestPoint(box, p)));
            }

            if (sampled < 1e-3f) continue; // crossing the box: depth is then a push-out, not a distance
            Assert.InRange(-depth, sampled - Vector3.Distance(a, b) / 2000f, sampled + 1e-4f);
            checkedCount++;
        }
        Assert.True(checkedCount > 150, $"only {checkedCount} segments missed their box");
    }

    // A box's axes are the unit axes turned by its rotation, bit for bit, whether or not it is turned at all.
    public static TheoryData<Quaternion> Rotations => new()
    {
        Quaternion.Identity,
        new Quaternion(-0f, 0f, -0f, 1f),
        MathUtil.FromEulerDegrees(0f, 45f, 0f),
        new Quaternion(0.5f, 0.5f, -0.5f, 0.5f),
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Box_AxesAreTheUnitAxesTurned(Quaternion rotation)
    {
        var box = WorldShape.Box(new Vector3(1f, 2f, 3f), rotation, new Vector3(0.5f, 1f, 2f));
        static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];
        Assert.Equal(Bits(Vector3.Transform(Vector3.UnitX, rotation)), Bits(box.AxisX));
        Assert.Equal(Bits(Vector3.Transform(Vector3.UnitY, rotation)), Bits(box.AxisY));
        Assert.Equal(Bits(Vector3.Transform(Vector3.UnitZ, rotation)), Bits(box.AxisZ));
    }

    // The depth-only test answers what the full contact does, to the bit, for every pairing of kinds (apart,
    // touching, cores reaching inside boxes), in both orders, turned boxes and boxes square to the world.
    [Fact]
    public void Depth_IsTheContactDepthToTheBit()
    {
        var random = new GameRandom(11);
        for (var round = 0; round < 2000; round++)
        {
            var a = RandomShape(random, round % 3);
            var b = RandomShape(random, round / 3 % 3);
            ShapeMath.Contact(a, b, out _, out var depth, out _);
            Assert.Equal(BitConverter.SingleToInt32Bits(depth), BitConverter.SingleToInt32Bits(ShapeMath.Depth(a, b)));
        }
    }

    private static WorldShape RandomShape(GameRandom r, int kind)
    {
        var at = Point(r, 1.5f);
        if (kind == 0) return WorldShape.Round(at, at, r.Range(0.05f, 1f));
        if (kind == 1) return WorldShape.Round(at, at + Point(r, 1f), r.Range(0.05f, 1f));
        var rotation = r.Range(0, 2) == 0 ? Quaternion.Identity : MathUtil.FromEulerDegrees(Point(r, 180f));
        return WorldShape.Box(at, rotation, Vector3.Abs(Point(r, 1f)) + new Vector3(0.05f));
    }

    private static Vector3 Point(GameRandom r, float extent) => new(r.Range(-extent, extent), r.Range(-extent, extent), r.Range(-extent, extent));
}
