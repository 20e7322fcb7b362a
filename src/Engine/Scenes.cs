namespace Engine;

/// <summary>Static entry to the running host's scenes (<see cref="EngineHost.Scenes"/>).</summary>
public static class Scenes
{
    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => EngineHost.Current.Scenes.LoadScene(name, mode);

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => EngineHost.Current.Scenes.ActiveScene;

    /// <summary>Raised when a scene has loaded; listeners are held by the running host.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => EngineHost.Current.Scenes.SceneLoaded += value;
        remove => EngineHost.Current.Scenes.SceneLoaded -= value;
    }
}
