using System.Text.Json.Nodes;
using Engine;

namespace ClientOru;

/// <summary>
/// Holds the listeners of every <see cref="ClientEvent"/>, in registration order, and calls them when the
/// event is raised. Listeners are the same when they name the same operation on the same object.
/// </summary>
public class EventModule : BaseModule
{
    // One combined delegate per event: it keeps registration order, a second registration of the same
    // listener calls it twice, and removal takes the most recent occurrence.
    private Dictionary<int, Action<ClientEvent, object[]>?> events = new();

    public void ModuleInit(JsonObject? _jData)
    {
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart() => RemoveAll();

    public void Register(ClientEvent _event, Action<ClientEvent, object[]> _listener)
    {
        events.TryGetValue(_event.ID, out var listeners);
        events[_event.ID] = listeners + _listener;
    }

    public void Remove(ClientEvent _event, Action<ClientEvent, object[]> _listener)
    {
        if (!events.TryGetValue(_event.ID, out var listeners))
        {
            Log.Warning($"想要移除的事件 \"{_listener.Method.Name}\" 不存在");
            return;
        }
        // The entry stays, possibly empty.
        events[_event.ID] = listeners - _listener;
    }

    /// <summary>
    /// Calls the event's listeners in registration order. A listener that fails is logged and ends this
    /// trigger; the raiser never sees the error.
    /// </summary>
    public void Trigger(ClientEvent _event, object[] _args)
    {
        if (!events.TryGetValue(_event.ID, out var listeners) || listeners == null) return;
        try
        {
            listeners(_event, _args);
        }
        catch (Exception e)
        {
            Log.Error($"EventModule: a listener of event {_event.ID} failed: {e}");
        }
    }

    public void RemoveAll() => events = new Dictionary<int, Action<ClientEvent, object[]>?>();
}
