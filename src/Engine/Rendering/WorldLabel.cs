using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Text in the 3D world: a price over a stand, a name over a field, a word painted on the floor.
/// <see cref="Text"/> may hold colour tags (see <see cref="RichText"/>). The text is centred on the
/// object's position plus <see cref="Offset"/>. Registers with the host's <see cref="RenderWorld"/> while
/// enabled; nothing runs per frame unless a renderer draws it.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>What it says; colour tags allowed.</summary>
    public string Text = "";

    /// <summary>Height of a line of text in world units.</summary>
    public float FontSize = 0.6f;

    /// <summary>Colour of text outside colour tags.</summary>
    public Color Color = Color.White;

    /// <summary>Width of the outline around the letters in pixels; 0 for none.</summary>
    public float Outline = 2f;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = Color.FromBytes(70, 52, 44, 220);

    /// <summary>Upright towards the camera or flat on the ground.</summary>
    public LabelFacing Facing = LabelFacing.FaceCamera;

    /// <summary>World-space offset of the text's centre from the object's position (not turned with it).</summary>
    public Vector3 Offset;

    /// <summary>
    /// A camera-facing label is never drawn smaller than this many pixels, so it stays legible however far
    /// the camera pulls back.
    /// </summary>
    public float MinPixelSize = 12f;

    /// <summary>
    /// A sprite drawn left of a camera-facing label's text, a line high (a coin before a price); null for
    /// none. Ground labels draw no icon.
    /// </summary>
    public Engine.Assets.Sprite? Icon;

    /// <summary>The world point the text is centred on.</summary>
    public Vector3 Anchor => Transform.Position + Offset;

    /// <summary>
    /// Where a camera-facing label lands on <paramref name="camera"/>'s target: <paramref name="pixel"/> is
    /// the centre of the text in window pixels (origin top-left, Y down, as the renderer draws) and
    /// <paramref name="pixelSize"/> the height of a line in pixels. False when the anchor is behind the
    /// camera or nearer than its near plane.
    /// </summary>
    public bool TryGetScreenPlacement(Camera camera, out Vector2 pixel, out float pixelSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(Anchor);
        pixel = new Vector2(screen.X, camera.PixelHeight - screen.Y);
        if (!camera.Orthographic && screen.Z < camera.NearClip)
        {
            pixelSize = 0f;
            return false;
        }
        var worldHeightOfScreen = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * screen.Z * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        pixelSize = MathF.Max(MinPixelSize, FontSize * camera.PixelHeight / worldHeightOfScreen);
        return true;
    }

    /// <summary>
    /// The plane a ground label lies in: <paramref name="right"/> is the reading direction and
    /// <paramref name="up"/> the direction of the letters' tops, both flat on the ground and of unit length,
    /// taken from the object's right and forward.
    /// </summary>
    public void GetGroundAxes(out Vector3 right, out Vector3 up)
    {
        var r = Transform.Right;
        r.Y = 0f;
        right = r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
        // The top of the text points away from the reader: forward, kept square to the reading direction.
        up = new Vector3(-right.Z, 0f, right.X);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GameObject.Host.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<RenderWorld>()?.Remove(this);
}
