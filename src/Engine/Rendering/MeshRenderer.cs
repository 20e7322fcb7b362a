using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Draws one procedural primitive placed by its transform: the unit <see cref="Shape"/> stretched to
/// <see cref="Size"/>, moved by <see cref="Center"/>, then placed by the object's world matrix. Objects
/// marked <see cref="GameObject.IsStatic"/> are merged into big baked meshes (rebaked when any of them
/// changes); the others are drawn instanced by shape and detail. Registers with the host's
/// <see cref="RenderWorld"/> while enabled and costs nothing per frame when no renderer draws.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The primitive drawn.</summary>
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Surface colour (the material's colour multiplies it).</summary>
    public Color Color = Color.White;

    /// <summary>Optional shared material: its colour multiplies <see cref="Color"/>; Unlit ignores the light.</summary>
    public Material? Material;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center;

    /// <summary>Extent of the shape in local units, before the transform's scale.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Drops a soft round shadow on the ground under the shape.</summary>
    public bool CastShadow;

    /// <summary>How round round shapes are.</summary>
    public MeshDetail Detail = MeshDetail.Low;

    /// <summary>The colour the surface is drawn with: <see cref="Color"/> times the material's colour.</summary>
    public Color FinalColor
    {
        get
        {
            if (Material is not { } m) return Color;
            var c = m.Color;
            return new Color(Color.R * c.R, Color.G * c.G, Color.B * c.B, Color.A * c.A);
        }
    }

    /// <summary>Whether the light shades it (false for an unlit material).</summary>
    public bool IsLit => Material is not { Unlit: true };

    /// <summary>
    /// Unit shape to world: scale by <see cref="Size"/>, move by <see cref="Center"/>, then the object's
    /// world matrix (row-vector convention, <c>p' = p * M</c>).
    /// </summary>
    public Matrix4x4 ShapeToWorld =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorldMatrix;

    /// <summary>
    /// A sphere holding the whole shape in world space, for culling: the centre of the shape and the
    /// half-length of the longest diagonal the world matrix can give the unit cube.
    /// </summary>
    public static BoundingSphere BoundsOf(in Matrix4x4 shapeToWorld)
    {
        var x = new Vector3(shapeToWorld.M11, shapeToWorld.M12, shapeToWorld.M13);
        var y = new Vector3(shapeToWorld.M21, shapeToWorld.M22, shapeToWorld.M23);
        var z = new Vector3(shapeToWorld.M31, shapeToWorld.M32, shapeToWorld.M33);
        var radius = 0.5f * MathF.Sqrt(x.LengthSquared() + y.LengthSquared() + z.LengthSquared());
        return new BoundingSphere(shapeToWorld.Translation, radius);
    }

    // Where the render world lists this renderer while it is enabled; -1 when it is not listed.
    internal int renderSlot = -1;

    // A static renderer that changed is drawn as a moving one until it has held still a while (see RenderWorld).
    internal int lastStamp;
    internal bool stampSeen;
    internal bool restless;
    internal int stillRefreshes;

    // Everything that changes what a baked mesh holds; compared between frames to know when to rebake.
    internal int BakeStamp() =>
        HashCode.Combine(Transform.Version, Shape, Detail, FinalColor, IsLit, Center, Size, CastShadow);

    /// <inheritdoc />
    protected internal override void OnEnable() => GameObject.Host.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        GameObject.Host.FindSystem<RenderWorld>()?.Remove(this);
        stampSeen = false;
        restless = false;
    }
}
