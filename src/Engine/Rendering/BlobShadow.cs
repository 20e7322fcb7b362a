using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where the soft round shadow of a <see cref="MeshRenderer.CastShadow"/> shape lies: on the ground
/// straight under the shape, as wide as the shape's footprint, fainter the higher the shape floats.
/// </summary>
public static class BlobShadow
{
    /// <summary>How dark a shadow right on the ground is (0..1).</summary>
    public const float Darkness = 0.5f;

    /// <summary>Above this height over the ground a shape casts no shadow at all, in world units.</summary>
    public const float FadeHeight = 4f;

    // Lifted off the ground so it never fights the floor for depth.
    private const float Lift = 0.015f;

    /// <summary>
    /// The placement of the unit <see cref="PrimitiveGeometry.ShadowBlob"/> under a shape placed by
    /// <paramref name="shapeToWorld"/>, and its strength (0 when too high to cast).
    /// </summary>
    public static float Place(in Matrix4x4 shapeToWorld, float groundHeight, out Matrix4x4 blobToWorld)
    {
        // Half-extents of the transformed unit cube along world X, Y and Z.
        var ex = 0.5f * (MathF.Abs(shapeToWorld.M11) + MathF.Abs(shapeToWorld.M21) + MathF.Abs(shapeToWorld.M31));
        var ey = 0.5f * (MathF.Abs(shapeToWorld.M12) + MathF.Abs(shapeToWorld.M22) + MathF.Abs(shapeToWorld.M32));
        var ez = 0.5f * (MathF.Abs(shapeToWorld.M13) + MathF.Abs(shapeToWorld.M23) + MathF.Abs(shapeToWorld.M33));
        var centre = shapeToWorld.Translation;
        var height = centre.Y - ey - groundHeight;
        var strength = height < 0f ? 1f : 1f - height / FadeHeight;
        if (strength <= 0f)
        {
            blobToWorld = default;
            return 0f;
        }
        // A little wider than the footprint, so a box's corners sit in the soft edge.
        blobToWorld = Matrix4x4.CreateScale(ex * 2.6f, 1f, ez * 2.6f)
            * Matrix4x4.CreateTranslation(centre.X, groundHeight + Lift, centre.Z);
        return strength * Darkness;
    }
}
