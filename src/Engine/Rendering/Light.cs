namespace Engine.Rendering;

/// <summary>
/// The sun of the scene: a directional light shining along its transform's forward (+Z), with an
/// ambient fill that lights the sides facing away. The renderer uses the first enabled one, or a soft
/// default from above and behind the camera when there is none.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Colour of the direct light.</summary>
    public Color Color = Color.FromBytes(255, 244, 229);

    /// <summary>Strength of the direct light; 1 is full.</summary>
    public float Intensity = 0.6f;

    /// <summary>Light every surface gets whichever way it faces.</summary>
    public Color Ambient = Color.FromBytes(128, 122, 138);

    /// <inheritdoc />
    protected internal override void OnEnable() => GameObject.Host.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<RenderWorld>()?.Remove(this);
}
