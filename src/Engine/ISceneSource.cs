namespace Engine;

/// <summary>
/// Builds scenes by name: content files, or code in tests. <see cref="Build"/> runs while the target
/// scene is not live, so objects made with <c>new GameObject(name)</c> land in it without hooks.
/// </summary>
public interface ISceneSource
{
    /// <summary>True when this source can build the scene.</summary>
    bool Has(string sceneName);

    /// <summary>Creates the scene's objects; throwing leaves nothing of the scene behind.</summary>
    void Build(string sceneName, EngineHost host);
}
