namespace Engine.Content;

/// <summary>
/// Where a value being checked by <see cref="IContentChecked"/> came from: mistakes reported here carry
/// the file, the line of the field, the object path and the field's full path. Lives for one check.
/// </summary>
public sealed class ContentCheck
{
    private readonly ContentBinder owner;
    private readonly ContentNode? at;
    private readonly IReadOnlyList<FieldNode> fields;
    private readonly string objectPath;
    private readonly string fieldPrefix;

    internal ContentCheck(ContentBinder owner, ContentNode? at, IReadOnlyList<FieldNode> fields, string objectPath, string fieldPrefix)
    {
        this.owner = owner;
        this.at = at;
        this.fields = fields;
        this.objectPath = objectPath;
        this.fieldPrefix = fieldPrefix;
    }

    /// <summary>
    /// Reports a mistake in <paramref name="field"/>, a path below the checked value ("Inner",
    /// "Sprites[2].Name"); the line is that of the field when the file sets it, else the value's own.
    /// </summary>
    public void Fail(string field, string reason)
    {
        var first = field.Split('.', '[')[0];
        ContentNode? node = at;
        foreach (var f in fields)
            if (f.Name == first)
            {
                node = f;
                break;
            }
        owner.Fail(node, objectPath, fieldPrefix + field, reason);
    }
}
