using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The moving renderers of one shape and detail, which share one unit mesh and so are drawn together in
/// instanced draws. Refilled by <see cref="RenderWorld.Refresh"/>; may be empty.
/// </summary>
public sealed class InstanceGroup
{
    private readonly List<MeshRenderer> members = new();

    internal InstanceGroup(PrimitiveShape shape, MeshDetail detail)
    {
        Shape = shape;
        Detail = detail;
    }

    /// <summary>The shape every member draws.</summary>
    public PrimitiveShape Shape { get; }

    /// <summary>The detail every member draws at.</summary>
    public MeshDetail Detail { get; }

    /// <summary>The members, in the order they were enabled.</summary>
    public ReadOnlySpan<MeshRenderer> Members => CollectionsMarshal.AsSpan(members);

    internal void Clear() => members.Clear();

    internal void Add(MeshRenderer renderer) => members.Add(renderer);
}
