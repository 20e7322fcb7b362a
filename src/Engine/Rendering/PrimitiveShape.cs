namespace Engine.Rendering;

/// <summary>
/// The procedural shapes a <see cref="MeshRenderer"/> draws. Each fills the unit cube around its centre
/// (-0.5..0.5 on every axis) before <see cref="MeshRenderer.Size"/> stretches it.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A box with flat faces.</summary>
    Box,
    /// <summary>A sphere (an ellipsoid when the size is uneven).</summary>
    Sphere,
    /// <summary>An upright cylinder with caps.</summary>
    Cylinder,
    /// <summary>An upright cone, point at the top.</summary>
    Cone,
    /// <summary>An upright capsule, round when its height is twice its width (size (1, 2, 1)).</summary>
    Capsule,
    /// <summary>A flat square facing up (+Y), seen from above only.</summary>
    Plane,
    /// <summary>An upright square facing -Z (towards a camera looking along +Z), seen from both sides.</summary>
    Quad,
    /// <summary>A flat ring lying on the ground, like a wreath or a basket rim.</summary>
    Torus,
    /// <summary>A flat round disc facing up (+Y).</summary>
    Disc,
}
