namespace Engine.Particles;

/// <summary>The space particles live in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The emitter's local space: particles move, turn and scale with it.</summary>
    Local,
    /// <summary>World space: particles stay where they were born when the emitter moves on (smoke trails).</summary>
    World,
}
