/*
 * Runs one shake on a seeded host, records the shaken position or scale after each frame, and
 * checks how far it strays. Trace does the playing and returns the samples together with the value
 * before the shake and the last one. One test bounds the offsets; the other compares whole traces
 * made from equal and different seeds.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ShakeTests
{
    private static List<Vector3> Trace(int seed, bool scale, out Vector3 start, out Vector3 end)
    {
        using var host = new EngineHost(new HostOptions { Seed = seed });
        var t = new GameObject("stand").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(1f, 2f, 1f);
        start = scale ? t.LocalScale : t.LocalPosition;
        if (scale) t.ShakeScale(1f, 0.5f, vibrato: 10, randomness: 90f);
        else t.ShakePosition(1f, 0.5f, vibrato: 10, randomness: 90f);
        var trace = new List<Vector3>();
        // Seventy frames of a sixtieth outlast the one-second shake by ten, so the last sample
        // shows the value at rest.
        for (var i = 0; i < 70; i++)
        {
            host.RunFrame(1.0 / 60.0);
            trace.Add(scale ? t.LocalScale : t.LocalPosition);
        }
        end = trace[^1];
        return trace;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_StaysWithinStrength_FadesOut_AndEndsExactlyAtTheStart(bool scale)
    {
        var trace = Trace(7, scale, out var start, out var end);

        var max = 0f;
        var lateMax = 0f;
        for (var i = 0; i < 60; i++)
        {
            var offset = (trace[i] - start).Length();
            max = MathF.Max(max, offset);
            if (i >= 48) lateMax = MathF.Max(lateMax, offset); // the last fifth of the shake
        }
        Assert.InRange(max, 0.15f, 0.5f + 1e-5f);
        // A linear fade leaves a fifth of the strength at sample 48: 0.5 × 0.2 = 0.1.
        Assert.True(lateMax <= 0.1f + 1e-5f, $"late offset {lateMax}");
        Assert.Equal(start, end);
    }

    [Fact]
    public void Shake_DrawsFromTheHostsRandomSource()
    {
        var first = Trace(3, true, out _, out _);
        var again = Trace(3, true, out _, out _);
        var other = Trace(4, true, out _, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
