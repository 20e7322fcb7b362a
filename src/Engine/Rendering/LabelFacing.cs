namespace Engine.Rendering;

/// <summary>How a <see cref="WorldLabel"/> is turned.</summary>
public enum LabelFacing
{
    /// <summary>Upright on the screen at the label's projected point, always readable, never hidden by the scene.</summary>
    FaceCamera,
    /// <summary>Lying flat on the ground like paint on the floor, read along the object's right (+X) with its top towards its forward (+Z).</summary>
    FlatOnGround,
}
