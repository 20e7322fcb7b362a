namespace Engine.Content;

/// <summary><c>(x, y)</c>, <c>(x, y, z)</c> or <c>(x, y, z, w)</c>; components written as integers or reals.</summary>
public sealed class VectorValue : ContentValue
{
    /// <summary>Creates the value from 2 to 4 components; line and column are 1-based and 0 when built in code.</summary>
    public VectorValue(IReadOnlyList<double> components, int line = 0, int column = 0)
        : base(line, column)
    {
        if (components.Count is < 2 or > 4)
            throw new ArgumentException("A vector has 2, 3 or 4 components.", nameof(components));
        for (var i = 0; i < components.Count; i++)
        {
            if (!double.IsFinite(components[i]))
                throw new ArgumentException("Vector components are finite.", nameof(components));
        }
        Components = components;
    }

    /// <summary>The components in order (x, y, z, w).</summary>
    public IReadOnlyList<double> Components { get; }

    /// <summary>Number of components: 2, 3 or 4.</summary>
    public int Count => Components.Count;

    /// <inheritdoc/>
    public override string KindName => $"{Components.Count}-vector";
}
