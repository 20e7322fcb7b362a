namespace Engine;

/// <summary>Static entry to the running host's resources (<see cref="EngineHost.Resources"/>).</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/> of type T, or null.</summary>
    public static T? Load<T>(string path) where T : class => EngineHost.Current.Resources.Load<T>(path);
}
