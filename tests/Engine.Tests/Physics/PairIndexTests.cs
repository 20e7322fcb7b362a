using Engine.Physics;

namespace Engine.Tests.Physics;

public class PairIndexTests
{
    // Random adds, changes and removals against a dictionary, with keys shaped like pair keys (two small
    // ids) so that many share a home and the removals have long runs to close up; the table grows on the way.
    [Fact]
    public void AddsChangesAndRemovals_AgreeWithADictionary()
    {
        var random = new GameRandom(3);
        var index = new PairIndex();
        var expected = new Dictionary<long, int>();
        for (var round = 0; round < 20000; round++)
        {
            var key = ((long)random.Range(1, 40) << 32) | (uint)random.Range(1, 40);
            if (random.Range(0, 3) == 0)
            {
                index.Remove(key);
                expected.Remove(key);
            }
            else
            {
                index.Set(key, round);
                expected[key] = round;
            }
            if (round % 97 != 0) continue;
            Assert.Equal(expected.Count, index.Count);
            for (var a = 1; a < 40; a++)
            {
                for (var b = 1; b < 40; b++)
                {
                    var probe = ((long)a << 32) | (uint)b;
                    Assert.Equal(expected.TryGetValue(probe, out var want), index.TryGet(probe, out var got));
                    if (expected.ContainsKey(probe)) Assert.Equal(want, got);
                }
            }
        }
        index.Clear();
        Assert.False(index.TryGet((1L << 32) | 1u, out _));
        Assert.Equal(0, index.Count);
    }
}
