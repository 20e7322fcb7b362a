namespace Engine.Physics;

/// <summary>The three forms a world shape takes; spheres and capsules share the rounded-segment maths.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
