namespace Engine.Particles;

/// <summary>Where particles are born and which way they start, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Anywhere inside a ball of <see cref="ParticleEmitter.Radius"/>, moving outward.</summary>
    Sphere,
    /// <summary>
    /// On a disc of <see cref="ParticleEmitter.Radius"/> across the emitter, moving up (+Y) within
    /// <see cref="ParticleEmitter.ConeAngle"/> degrees of straight up.
    /// </summary>
    Cone,
}
