/*
 * Keeps the position last passed to Init; AimedAt is null until then.
 */
using System.Numerics;
using Engine;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>A stand-in close-up camera.</summary>
public sealed class CloseUpProbe : Component, ICloseUp
{
    public Vector3? AimedAt;

    public void Init(Vector3 _position) => AimedAt = _position;
}
