/*
 * Checks that a HostLocal value belongs to the current host, although the HostLocal itself is a
 * static field. One test switches between two hosts, and the other reads and writes on a thread
 * that has none.
 */
namespace Engine.Tests.Core;

public class HostLocalTests
{
    private static readonly HostLocal<int> count = new();
    private static readonly HostLocal<List<string>> names = new(() => new List<string>());

    [Fact]
    public void EachHostKeepsItsOwnValues_AndTheCurrentOneIsRead()
    {
        using var a = TestHost.Create();
        Assert.Equal(0, count.Value);
        count.Value = 3;
        names.Value.Add("a");
        var listOfA = names.Value;

        using var b = TestHost.Create(); // now current: starts afresh
        Assert.Equal(0, count.Value);
        Assert.Empty(names.Value);
        // Adds to the 0 of host b, giving 10; a value shared with host a would give 13.
        count.Value += 10;
        names.Value.Add("b");

        a.MakeCurrent();
        Assert.Equal(3, count.Value);
        Assert.Same(listOfA, names.Value); // made once per host, then kept
        Assert.Equal(["a"], names.Value);

        b.RunFrame(1.0 / 60); // running a frame makes its host current
        Assert.Equal(10, count.Value);
        Assert.Equal(["b"], names.Value);
    }

    [Fact]
    public void WithNoHost_ReadsGiveAFreshHostsValue_AndWritesThrow()
    {
        Exception? thrown = null;
        // Starts at -1 so that the 0 expected below can only come from the read.
        int read = -1;
        List<string>? first = null, second = null;
        // A new thread has no current host, whatever other tests left on this one.
        var thread = new Thread(() =>
        {
            read = count.Value;
            first = names.Value;
            second = names.Value;
            // The exception is caught on the thread, where it would otherwise end the process, and
            // checked after Join.
            thrown = Record.Exception(() => count.Value = 1);
        });
        thread.Start();
        thread.Join();

        Assert.Equal(0, read);
        Assert.NotNull(first);
        // Without a host nothing keeps the list, so each read runs the factory again.
        Assert.NotSame(first, second);
        Assert.IsType<InvalidOperationException>(thrown);
    }
}
