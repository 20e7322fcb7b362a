namespace Engine.Particles;

/// <summary>A number of particles emitted at once, at a time into each cycle of the emitter.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle, in 0..Duration (a burst at the very end of a loop fires at the start of the next).</summary>
    public float Time;

    /// <summary>How many particles.</summary>
    public int Count;

    /// <summary>A burst of <paramref name="count"/> at <paramref name="time"/>.</summary>
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
