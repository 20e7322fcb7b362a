namespace ClientOru;

/// <summary>
/// A game-wide notification, kept in a class-wide field of the class that owns it
/// (<c>PlayerModule.EventOnRefreshCurrency</c>). Its listeners are held by the client's
/// <see cref="EventModule"/>; without a client every operation does nothing.
/// </summary>
public class ClientEvent
{
    // Process-wide, not per host: the events are class-wide objects every host shares (each client keeps
    // its own listeners), made by whichever thread first touches their class.
    private static int eventID;

    public ClientEvent() => ID = Interlocked.Increment(ref eventID);

    /// <summary>Unique number of this event in the process, counting up from 1 in creation order.</summary>
    public int ID { get; }

    public void Register(Action<ClientEvent, object[]> _listener) => Client.Ins?.EventModule?.Register(this, _listener);

    public void Remove(Action<ClientEvent, object[]> _listener) => Client.Ins?.EventModule?.Remove(this, _listener);

    public void Trigger(object[] _args) => Client.Ins?.EventModule?.Trigger(this, _args);
}
