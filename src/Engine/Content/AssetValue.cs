namespace Engine.Content;

/// <summary><c>asset("Materials/Ground")</c>: another resource, by its path relative to content/Resources.</summary>
public sealed class AssetValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public AssetValue(string path, int line = 0, int column = 0)
        : base(line, column) => Path = path;

    /// <summary>Resource path, '/'-separated, never leaving content/Resources (no "..", no leading '/').</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public override string KindName => "asset reference";
}
