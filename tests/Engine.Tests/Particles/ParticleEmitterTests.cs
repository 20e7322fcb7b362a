/*
 * Runs particle emitters inside a seeded headless-style EngineHost and checks how many particles
 * live, where they are and when the emitter counts as finished. Each test makes its host first,
 * builds an emitter through NewEmitter, advances frames by a fixed step and then reads the
 * emitter's counters or its Particles. Times are chosen so that expected counts follow from rate,
 * lifetime and elapsed time alone. Random draws are covered too: effects must repeat with the seed
 * without disturbing the host's own sequence.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 8 frames add up to exactly 1 s with no rounding
    /// drift.
    /// </summary>
    private const double Dt = 0.125;

    // Configured while inactive, then switched on, the way a scene or template brings one in.
    private static ParticleEmitter NewEmitter(Action<ParticleEmitter> configure, Vector3 at = default)
    {
        var go = new GameObject("sparkle");
        go.Transform.Position = at;
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        // Zeroed before configure runs, so a burst test counts only its burst, while a test that
        // wants a stream can still set a rate.
        e.RateOverTime = 0f;
        configure(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Burst_GivesThatManyParticles_AllGoneAfterTheLongestLifetime()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.Bursts.Add(new ParticleBurst(0f, 30));
            e.StartLifetime = new FloatRange(0.5f, 1f);
            e.Looping = false;
            e.Duration = 2f;
        });

        host.RunFrame(Dt);
        Assert.Equal(30, e.AliveCount);
        Assert.Equal(30, e.Particles.Length);

        // Nine frames make 1.125 s: past the longest lifetime of 1 s but short of the 2 s
        // duration, so the emitter is still playing with no particles left.
        host.RunFrames(8, Dt);
        Assert.Equal(0, e.AliveCount);
        Assert.True(e.IsPlaying);
        Assert.True(e.IsAlive);

        // Now 17 frames, 2.125 s: the duration is over and, without looping, nothing keeps the
        // emitter alive.
        host.RunFrames(8, Dt);
        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void MaxParticles_CapsBurstsAndStreams()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.MaxParticles = 20;
            e.Bursts.Add(new ParticleBurst(0f, 50));
            e.RateOverTime = 100f;
            // Ten seconds outlasts the one second run, so no death can hide a birth beyond the
            // cap.
            e.StartLifetime = new FloatRange(10f, 10f);
        });

        host.RunFrames(8, Dt);

        Assert.Equal(20, e.AliveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_EndsEmission_AndTheEmitterLivesOnUntilItsParticlesDieUnlessCleared(bool clear)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.RateOverTime = 20f;
            e.StartLifetime = new FloatRange(1f, 1f);
        });
        // Half a second at 20 a second gives the 10 expected below; none has reached its 1 s
        // lifetime yet.
        host.RunFrames(4, Dt);
        var before = e.AliveCount;

        e.Stop(clear);
        host.RunFrame(Dt);

        Assert.Equal(10, before);
        Assert.False(e.IsPlaying);
        Assert.Equal(!clear, e.IsAlive);
        Assert.Equal(clear ? 0 : before, e.AliveCount);
        // One more second outlasts even the youngest particle left by a stop without clearing.
        host.RunFrames(8, Dt);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void RateOverTime_EmitsThatManyASecond_AcrossLoops()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.RateOverTime = 10f;
            // One second spans three and a third loops, so a fraction of a particle dropped at
            // each wrap would show up as a count below 10.
            e.Duration = 0.3f;
            e.StartLifetime = new FloatRange(100f, 100f);
        });

        host.RunFrames(60, 1.0 / 60.0);
        Assert.Equal(10, e.AliveCount);
        host.RunFrames(60, 1.0 / 60.0);
        Assert.Equal(20, e.AliveCount);
        Assert.True(e.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 0f)]
    [InlineData(ParticleSimulationSpace.World, 5f)]
    public void SimulationSpace_DecidesWhetherParticlesAreBornInWorldOrEmitterSpace(ParticleSimulationSpace space, float x)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.SimulationSpace = space;
            e.Shape = ParticleShape.Point;
            e.StartSpeed = new FloatRange(0f, 0f);
            e.Bursts.Add(new ParticleBurst(0f, 1));
        }, new Vector3(5f, 0f, 0f));
        host.RunFrame(Dt);

        // Moved after the birth: a world space particle stays at 5, while a local one still reads
        // 0, its offset from the emitter.
        e.Transform.Position = new Vector3(-3f, 0f, 0f);
        host.RunFrame(Dt);

        Assert.Equal(new Vector3(x, 0f, 0f), e.Particles[0].Position);
    }

    [Fact]
    public void Particles_FallUnderGravity_AndFollowColourAndSizeOverLifetime()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var e = NewEmitter(e =>
        {
            e.Shape = ParticleShape.Point;
            e.StartSpeed = new FloatRange(0f, 0f);
            e.StartLifetime = new FloatRange(2f, 2f);
            e.StartSize = new FloatRange(2f, 2f);
            e.StartColor = new Color(1f, 0.5f, 0f, 1f);
            e.ColorOverLifetime = new ColorRamp(Color.White, new Color(1f, 1f, 1f, 0f));
            e.SizeOverLifetime = new FloatRamp(1f, 0f);
            e.Gravity = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // The particle is born in this frame at age 0, so the 8 frames that follow bring it to age
        // 1, half its lifetime.
        host.RunFrame(Dt);

        host.RunFrames(8, Dt);

        var p = e.Particles[0];
        Assert.Equal(1f, p.Age, 5);
        Assert.Equal(-10f, p.Velocity.Y, 4);
        // Exact fall is 5; stepping velocity before position gives 10 × 0.125² × 36 = 5.625, so
        // the range allows for step error.
        Assert.InRange(p.Position.Y, -6f, -5f);
        Assert.Equal(1f, p.Size, 5);
        // Start colour times ramp: white keeps the RGB, and alpha is halfway from 1 to 0.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), p.Color);
    }

    [Fact]
    public void Shapes_KeepBirthsInsideThemselves()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var sphere = NewEmitter(e =>
        {
            e.Shape = ParticleShape.Sphere;
            e.Radius = 2f;
            e.StartSpeed = new FloatRange(1f, 1f);
            e.Bursts.Add(new ParticleBurst(0f, 100));
        });
        var cone = NewEmitter(e =>
        {
            e.Shape = ParticleShape.Cone;
            e.ConeAngle = 30f;
            e.StartSpeed = new FloatRange(1f, 1f);
            e.Bursts.Add(new ParticleBurst(0f, 100));
        });
        host.RunFrame(Dt);

        foreach (var p in sphere.Particles)
        {
            Assert.True(p.Position.Length() <= 2f + 1e-4f);
            Assert.True(Vector3.Dot(p.Position, p.Velocity) >= -1e-5f, "sphere particles move outward");
        }
        // At speed 1, velocity Y is the cosine of the angle from straight up, so staying within
        // 30° means at least about 0.866.
        var cos30 = MathF.Cos(30f * MathUtil.Deg2Rad);
        foreach (var p in cone.Particles) Assert.True(p.Velocity.Y >= cos30 - 1e-4f, $"cone direction {p.Velocity}");
    }

    [Fact]
    public void Effects_LeaveTheGamesRandomNumbersAlone_AndRepeatWithTheSeed()
    {
        (float Game, Vector3 First) Run(bool withEffect)
        {
            using var host = new EngineHost(new HostOptions { Seed = 7 });
            var e = withEffect ? NewEmitter(e => { e.Bursts.Add(new ParticleBurst(0f, 40)); e.StartSpeed = new FloatRange(1f, 3f); }) : null;
            host.RunFrames(3, Dt);
            // Drawn after the frames, so any draw the effect took from the host's generator would
            // shift this value.
            return (host.Random.Value, e?.Particles[0].Position ?? default);
        }

        var plain = Run(withEffect: false);
        var effect = Run(withEffect: true);
        Assert.Equal(plain.Game, effect.Game);
        Assert.Equal(effect, Run(withEffect: true));
    }
}
