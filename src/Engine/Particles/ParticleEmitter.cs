using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle effect without drawing: settings a designer tunes in content files (the public fields)
/// and a fixed buffer of live particles the renderer reads through <see cref="Particles"/>. It simulates
/// in its own LateUpdate, on game time, after every Update, routine and tween of the frame, so particles
/// are born where the emitter ended up. A cycle lasts <see cref="Duration"/> seconds: bursts fire at their
/// times in it and <see cref="RateOverTime"/> particles a second stream out; a looping emitter starts the
/// next cycle at once, another stops emitting after one. Particles are born at age 0 after the living
/// ones moved, and die when their age reaches their lifetime. With <see cref="PlayOnAwake"/> it starts
/// playing each time it is enabled; disabling it stops it and clears its particles. Randomness comes from
/// the host's effects stream (<see cref="EngineHost.EffectsRandom"/>), never from the game's. Nothing is
/// allocated per frame; the buffer is sized to <see cref="MaxParticles"/> and births beyond it are dropped.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Cycles shorter than this are treated as this long, so a zero duration cannot spin the loop.
    private const float MinimumDuration = 0.01f;
    private const int MaxCyclesPerFrame = 64;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Starts playing when the component is enabled (also when its object first wakes).</summary>
    public bool PlayOnAwake = true;

    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime = 10f;

    /// <summary>Particles born at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts = new();

    /// <summary>Seconds each particle lives, picked per particle.</summary>
    public FloatRange StartLifetime = new(1f, 1f);

    /// <summary>Units per second at birth, along the shape's direction.</summary>
    public FloatRange StartSpeed = new(1f, 1f);

    /// <summary>Size at birth, in units.</summary>
    public FloatRange StartSize = new(0.1f, 0.1f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor = Color.White;

    /// <summary>Tint over the lifetime, multiplied with the start colour channel by channel.</summary>
    public ColorRamp ColorOverLifetime = new(Color.White, Color.White);

    /// <summary>Multiplier of the start size over the lifetime.</summary>
    public FloatRamp SizeOverLifetime = new(1f, 1f);

    /// <summary>Downward acceleration in units per second squared (world down, even in local space); 0 for none.</summary>
    public float Gravity;

    /// <summary>Where particles are born and which way they go.</summary>
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc, in units.</summary>
    public float Radius = 0.1f;

    /// <summary>Half-angle of the cone in degrees (0: straight up).</summary>
    public float ConeAngle = 25f;

    /// <summary>Capacity of the particle buffer.</summary>
    public int MaxParticles = 200;

    /// <summary>Whether particles follow the emitter (local) or stay where they were born (world).</summary>
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    private Particle[] buffer = [];
    private int alive;
    private bool playing;
    private double cycleTime;
    private double rateCarry;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while playing or while any particle still lives.</summary>
    public bool IsAlive => playing || alive > 0;

    /// <summary>Number of live particles.</summary>
    public int AliveCount => alive;

    /// <summary>The live particles, for the renderer; valid until the emitter next simulates or changes.</summary>
    public ReadOnlySpan<Particle> Particles => new(buffer, 0, alive);

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0;
        rateCarry = 0;
        EnsureCapacity();
    }

    /// <summary>Stops emitting; live particles go on to the end of their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to the capacity).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = GameObject.Host.EffectsRandom;
        for (var i = 0; i < count && alive < buffer.Length; i++) Spawn(random);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        GameObject.Host.GetSystem<RenderWorld>().Add(this);
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop(clear: true);
        GameObject.Host.FindSystem<RenderWorld>()?.Remove(this);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Simulate(GameObject.Host.Time.DeltaTime);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        EnsureCapacity();
        Age(dt);
        if (playing) EmitOver(dt);
    }

    private void Age(float dt)
    {
        var down = SimulationSpace == ParticleSimulationSpace.World
            ? -Vector3.UnitY
            : Transform.InverseTransformDirection(-Vector3.UnitY);
        var pull = down * (Gravity * dt);
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last one.
                buffer[i] = buffer[--alive];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Tint(p.StartColor, ColorOverLifetime.Evaluate(t));
            p.Size = p.StartSize * SizeOverLifetime.Evaluate(t);
        }
    }

    private void EmitOver(float dt)
    {
        var duration = Math.Max(Duration, MinimumDuration);
        double remaining = dt;
        for (var n = 0; n < MaxCyclesPerFrame && playing && remaining > 0; n++)
        {
            var step = Math.Min(remaining, duration - cycleTime);
            var from = cycleTime;
            var to = cycleTime + step;
            var bursts = Bursts;
            for (var i = 0; i < bursts.Count; i++)
            {
                var b = bursts[i];
                if (b.Time >= from && b.Time < to) Emit(b.Count);
            }
            rateCarry += Math.Max(0f, RateOverTime) * step;
            // A hair of tolerance: sixty frames of 1/60 s at 10 a second must make 10, not 9.
            var due = (int)(rateCarry + 1e-6);
            rateCarry -= due;
            if (due > 0) Emit(due);
            cycleTime = to;
            remaining -= step;
            if (cycleTime + 1e-9 >= duration)
            {
                if (Looping) cycleTime = 0;
                else playing = false;
            }
        }
    }

    private void Spawn(GameRandom random)
    {
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                position = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case ParticleShape.Cone:
            {
                var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
                var cos = random.Range(cosMax, 1f);
                var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                var around = random.Range(0f, MathF.PI * 2f);
                direction = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
                var r = Radius * MathF.Sqrt(random.Value);
                var at = random.Range(0f, MathF.PI * 2f);
                position = new Vector3(r * MathF.Cos(at), 0f, r * MathF.Sin(at));
                break;
            }
            default:
                direction = RandomDirection(random);
                position = Vector3.Zero;
                break;
        }
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        var size = StartSize.Pick(random);
        buffer[alive++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = StartColor,
            Color = Tint(StartColor, ColorOverLifetime.Start),
            StartSize = size,
            Size = size * SizeOverLifetime.Start,
            Age = 0f,
            Lifetime = Math.Max(StartLifetime.Pick(random), 1e-4f),
        };
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (buffer.Length == capacity) return;
        // Only when the setting changed: never in a steady frame.
        var resized = new Particle[capacity];
        alive = Math.Min(alive, capacity);
        Array.Copy(buffer, resized, alive);
        buffer = resized;
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
