using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// Drag to turn: while the primary pointer is held, the object turns about the world axis across the
/// drag (the cross product of the drag and world forward) by the drag's length × <see cref="Sensitivity"/>
/// degrees. With <see cref="isRotateX"/> off the vertical part of a drag is ignored, with
/// <see cref="isRotateY"/> off the horizontal part; a drag that leaves no axis turns nothing.
/// </summary>
public class GoSlideRotate : Component
{
    /// <summary>Degrees per pixel of drag.</summary>
    public float Sensitivity = 1f;

    /// <summary>Vertical drags turn the object about the world's horizontal axis.</summary>
    public bool isRotateX = true;

    /// <summary>Horizontal drags turn the object about the world's vertical axis.</summary>
    public bool isRotateY = true;

    [NonSerialized] private Vector3 prePos;
    [NonSerialized] private Vector3 offset;

    protected override void Update()
    {
        var pointer = Input.PointerPosition;
        var now = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.PointerPressed) prePos = now;
        if (!Input.PointerHeld) return;
        offset = now - prePos;
        prePos = now;
        var axis = Vector3.Cross(new Vector3(isRotateY ? offset.X : 0f, isRotateX ? offset.Y : 0f, 0f), Vector3.UnitZ);
        var length = axis.Length();
        if (length < 1e-6f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / length, offset.Length() * Sensitivity * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
