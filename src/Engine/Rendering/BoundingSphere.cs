using System.Numerics;

namespace Engine.Rendering;

/// <summary>A sphere in world units that holds a drawable, for culling.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius);
