/*
 * Checks how an EventModule calls, removes and outlives its listeners. Each test gets a fresh
 * instance: the constructor builds a host whose log goes to a capture sink, and the two listener
 * methods write what they receive into a shared list that is compared afterwards. The tests drive
 * the module directly, save those about ClientEvent itself, which needs a client before its calls
 * reach a module.
 */
using ClientOru;
using Engine;
using Engine.Logging;

namespace FlowerShop.Game.Tests.Framework;

public class EventModuleTests : IDisposable
{
    private readonly CaptureLogSink logs = new();
    private readonly EngineHost host;
    private readonly EventModule module = new();
    private readonly ClientEvent evt = new();
    private readonly List<string> calls = new();

    public EventModuleTests()
    {
        var log = new Logger();
        log.AddSink(logs);
        host = new EngineHost(new HostOptions { Seed = 1, Log = log });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Joins the arguments with commas, so [true, 3] ends in "True,3" and an empty array leaves
    /// only a trailing space. The warning test expects this method's name in the log, so renaming
    /// it breaks that test.
    /// </summary>
    private void RefreshUI(ClientEvent _event, object[] _args) => calls.Add($"RefreshUI {_event.ID} {string.Join(",", _args)}");

    private void Redraw(ClientEvent _event, object[] _args) => calls.Add($"Redraw {string.Join(",", _args)}");

    [Fact]
    public void Trigger_CallsListenersInRegistrationOrder_WithTheSameArguments()
    {
        module.Register(evt, Redraw);
        module.Register(evt, RefreshUI);
        module.Trigger(evt, [true, 3]);
        Assert.Equal(["Redraw True,3", $"RefreshUI {evt.ID} True,3"], calls);
    }

    [Fact]
    public void Remove_TakesOneOccurrence_AndAnEmptiedEventStaysQuiet()
    {
        module.Register(evt, RefreshUI);
        module.Register(evt, RefreshUI);
        module.Remove(evt, RefreshUI);
        module.Trigger(evt, []);
        // Two registrations less one removal leave a single call.
        Assert.Single(calls);

        module.Remove(evt, RefreshUI);
        module.Remove(evt, Redraw); // never registered on this event: nothing changes, nothing logged
        module.Trigger(evt, []);
        Assert.Single(calls);
        Assert.Empty(logs.Entries);
    }

    [Fact]
    public void Remove_FromAnEventWithoutListeners_WarnsWithTheListenersName()
    {
        module.Remove(evt, RefreshUI);
        // An event that never had a listener warns; one whose listeners were all removed, as in
        // the test above, does not.
        Assert.Equal(["想要移除的事件 \"RefreshUI\" 不存在"], logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AFailingListener_StopsTheRestOfThatTriggerOnly()
    {
        // Captured by the listener below, so it throws on the first trigger and passes on the
        // second.
        var failNext = true;
        module.Register(evt, Redraw);
        module.Register(evt, (_, _) =>
        {
            if (failNext)
            {
                failNext = false;
                throw new InvalidOperationException("boom");
            }
        });
        module.Register(evt, RefreshUI);

        module.Trigger(evt, []);
        // Redraw ran before the failure and RefreshUI, registered after it, did not. The exception
        // ends up in the log and does not leave Trigger, or the test would stop there.
        Assert.Equal(["Redraw "], calls);
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.Contains("boom"));

        calls.Clear();
        module.Trigger(evt, []);
        Assert.Equal(["Redraw ", $"RefreshUI {evt.ID} "], calls);
    }

    [Fact]
    public void ClientEvent_WithoutAClient_DoesNothing_AndWithOne_ReachesItsEventModule()
    {
        // No client exists yet, so even Remove must stay silent, though a module without listeners
        // for the event would warn.
        evt.Register(RefreshUI);
        evt.Trigger([]);
        evt.Remove(RefreshUI);
        Assert.Empty(calls);
        Assert.Empty(logs.Entries);

        using var world = new GameWorld();
        world.StartClient();
        evt.Register(RefreshUI);
        evt.Trigger([1]);
        Assert.Equal([$"RefreshUI {evt.ID} 1"], calls);
    }

    [Fact]
    public void ClientEvents_AreNumberedInCreationOrder()
    {
        var a = new ClientEvent();
        var b = new ClientEvent();
        // Tests on other threads may number events in between.
        Assert.True(b.ID > a.ID, $"{a.ID} then {b.ID}");
    }
}
