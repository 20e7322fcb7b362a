using Engine;

namespace ClientOru;

/// <summary>
/// Base of the one-of-a-kind components (the client, the UI manager, the camera rigs). The first one to
/// wake registers itself in <see cref="Ins"/>; any later one destroys its own object. T is the derived
/// class itself. A derived Awake calls base.Awake() first and stops when <see cref="Ins"/> is not itself.
/// The registration is per host, as the engine's state is: each host has its own client.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly HostLocal<T?> _instance = new();

    /// <summary>The instance registered on the current host, or none.</summary>
    public static T? Ins => _instance.Value;

    /// <summary>Registers this component, or removes its object when another one is already registered.</summary>
    protected override void Awake()
    {
        if (_instance.Value != null)
        {
            Destroy(GameObject);
            return;
        }
        _instance.Value = (T)this;
    }

    /// <summary>Clears the registration when this is the registered instance.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance.Value, this)) _instance.Value = null;
    }
}
