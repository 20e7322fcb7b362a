using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>, as the renderer reads it. Position and velocity
/// are in the emitter's local space or in world space, as its <see cref="ParticleEmitter.SimulationSpace"/> says.
/// </summary>
public struct Particle
{
    /// <summary>Where it is (units, local or world).</summary>
    public Vector3 Position;

    /// <summary>How it moves (units per second, same space as <see cref="Position"/>).</summary>
    public Vector3 Velocity;

    /// <summary>Its colour now: the start colour tinted by the colour over lifetime.</summary>
    public Color Color;

    /// <summary>The colour it was born with.</summary>
    public Color StartColor;

    /// <summary>Its size now (units): the start size times the size over lifetime.</summary>
    public float Size;

    /// <summary>The size it was born with (units).</summary>
    public float StartSize;

    /// <summary>Seconds of game time it has lived.</summary>
    public float Age;

    /// <summary>Seconds of game time it lives in all.</summary>
    public float Lifetime;
}
