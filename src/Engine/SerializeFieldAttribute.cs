namespace Engine;

/// <summary>
/// Marks a non-public field as part of the component's saved shape: content files may set it and
/// Instantiate copies it. Public instance fields are serialized without it; [NonSerialized] opts out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
