namespace Engine.Content;

/// <summary>
/// A record or asset type that checks its own values once they are read from a content file, beyond what
/// their types say (a ring's inner radius below its outer one). Mistakes go to the
/// <see cref="ContentCheck"/>, which reports them with the file, line, object path and field.
/// </summary>
public interface IContentChecked
{
    /// <summary>Called once all fields of this value were set from content; reports each mistake.</summary>
    void CheckContent(ContentCheck check);
}
