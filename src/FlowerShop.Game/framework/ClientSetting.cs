using Engine;

namespace ClientOru;

/// <summary>The client's settings, tuned on the start-up scene's client object.</summary>
public class ClientSetting : Component
{
    /// <summary>Whether the engine takes more than one touch at a time.</summary>
    public bool MultiTouchEnabled;

    /// <summary>Applies <see cref="MultiTouchEnabled"/> to the engine's input switch.</summary>
    public void InitSettings() => Input.MultiTouchEnabled = MultiTouchEnabled;
}
