namespace Engine.Content;

/// <summary>Scenes from content/Scenes/NAME.scene files.</summary>
internal sealed class ContentSceneSource : ISceneSource
{
    private readonly ContentLibrary library;
    private readonly string directory;

    public ContentSceneSource(ContentLibrary library, string directory)
    {
        this.library = library;
        this.directory = directory;
    }

    public bool Has(string sceneName) => FileOf(sceneName) is { } f && File.Exists(f);

    public void Build(string sceneName, EngineHost host) => library.BuildScene(FileOf(sceneName)!);

    // Scene names come from saved values and content: they name a file in the scenes folder, nothing else.
    private string? FileOf(string sceneName)
        => sceneName.Length == 0 || sceneName.IndexOfAny(['/', '\\', ':']) >= 0 || sceneName.StartsWith('.')
            ? null
            : Path.Combine(directory, sceneName + ContentLibrary.SceneExtension);
}
