using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The rendering camera: looks along its transform's +Z with +Y up and +X to the right of the screen.
/// Its matrices define exactly how world points reach the screen; the renderer draws with them and the
/// UI projects labels with <see cref="WorldToScreenPoint"/>, so both always agree. Screen points are in
/// pixels with the origin at the bottom-left of the window and Y up, like the pointer's position.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClip = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClip = 1000f;

    /// <summary>Cameras draw in ascending depth; the main camera is usually 0.</summary>
    public float Depth;

    /// <summary>Colour the frame is cleared to (the sky).</summary>
    public Color BackgroundColor = Color.FromBytes(186, 222, 240);

    /// <summary>Orthographic projection instead of perspective.</summary>
    public bool Orthographic;

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;

    /// <summary>
    /// The main camera: the first enabled camera tagged "MainCamera", else the first enabled one; null
    /// when there is none.
    /// </summary>
    public static Camera? Main => EngineHost.CurrentOrNull?.FindSystem<CameraRegistry>()?.Main;

    private Matrix4x4 view;
    private int viewVersion = -1;
    private float tanFor = float.NaN, tan;

    // tan(FieldOfView / 2), made again only when the field of view changes.
    private float HalfFovTan
    {
        get
        {
            if (FieldOfView != tanFor)
            {
                tanFor = FieldOfView;
                tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            }
            return tan;
        }
    }

    /// <summary>Width of the target in pixels (the window).</summary>
    public int PixelWidth => Math.Max(1, GameObject.Host.Input.ScreenWidth);

    /// <summary>Height of the target in pixels (the window).</summary>
    public int PixelHeight => Math.Max(1, GameObject.Host.Input.ScreenHeight);

    /// <summary>Width over height of the target.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward); System.Numerics row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var rotation = t.Rotation;
            var position = t.Position;
            // Labels project through the camera many times a frame; it moves at most once. The version is
            // read after the world pose, which leaves it clean, so any later move changes the version.
            if (t.Version == viewVersion) return view;
            var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            Matrix4x4.Invert(world, out view);
            viewVersion = t.Version;
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space, OpenGL style: x and y in [-1, 1] with +y up, z in [-1, 1] from near to
    /// far, w the forward distance. Row-vector convention.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                var h = OrthographicSize;
                var w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var ty = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            var tx = ty / Aspect;
            // Forward is +z in camera space, so w = z (a left-handed projection).
            return new Matrix4x4(
                tx, 0, 0, 0,
                0, ty, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>
    /// A world point to the screen: x and y in pixels (bottom-left origin), z the distance in front of the
    /// camera along its forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            var ty = HalfFovTan;
            nx = local.X / (depth * ty * Aspect);
            ny = local.Y / (depth * ty);
        }
        return new Vector3((nx * 0.5f + 0.5f) * PixelWidth, (ny * 0.5f + 0.5f) * PixelHeight, local.Z);
    }

    /// <summary>The ray from the camera through a screen point in pixels (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = screen.Y / PixelHeight * 2f - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize);
            return new Ray(origin, t.Forward);
        }
        var ty = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var dirLocal = Vector3.Normalize(new Vector3(nx * ty * Aspect, ny * ty, 1f));
        return new Ray(t.Position, Vector3.Transform(dirLocal, t.Rotation));
    }

    /// <summary>The world point at a screen position and a forward distance from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forwardPart = Vector3.Dot(ray.Direction, Transform.Forward);
        return Orthographic ? ray.GetPoint(screen.Z) : ray.GetPoint(screen.Z / MathF.Max(forwardPart, 1e-6f));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GameObject.Host.GetSystem<CameraRegistry>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<CameraRegistry>()?.Remove(this);
}
