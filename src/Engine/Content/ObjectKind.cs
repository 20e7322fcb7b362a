namespace Engine.Content;

/// <summary>What an <see cref="ObjectNode"/> stands for.</summary>
public enum ObjectKind
{
    /// <summary>A new object described in full by its body (<c>object Name { ... }</c>).</summary>
    Object,

    /// <summary>A copy of a template with changes (<c>instance "Path" as Name { ... }</c>).</summary>
    Instance,
}
