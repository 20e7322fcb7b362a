/*
 * Selects which value TweenerCore reads when a tween starts and writes at each evaluation; None
 * does neither.
 */
namespace Engine.Tweening;

/// <summary>What a <see cref="Tweener"/> drives.</summary>
internal enum TweenKind : byte
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    LocalRotateBy,
    Jump,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
    Float,
    Vector,
    Color,
}
