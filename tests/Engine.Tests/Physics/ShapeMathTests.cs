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

    private static Vector3 Point(GameRandom r, float extent) => new(r.Range(-extent, extent), r.Range(-extent, extent), r.Range(-extent, extent));
}
