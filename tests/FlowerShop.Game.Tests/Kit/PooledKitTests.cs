/*
 * Checks kit components on objects taken from the pool: when they hand themselves back, what they
 * reset and what they keep for the next use. The constructor writes small templates and only then
 * starts the world and loads a level, so the tests can spawn them by path. Each test spawns a
 * copy, runs frames of 1/60 s and looks at whether the copy is parked. Spawning the same template
 * again and getting the same object shows that it was reused. Time scale is global, so Dispose
 * puts it back.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Game.Tests.Framework;

namespace FlowerShop.Game.Tests.Kit;

/// <summary>Kit components on pooled copies, with the client and its time module running.</summary>
public sealed class PooledKitTests : IDisposable
{
    private const double FRAME = 1 / 60.0;
    private readonly GameWorld world = new();

    public PooledKitTests()
    {
        world.Write("Resources/Kit/Walker.tpl", "object Walker { DirZMove { Speed = 2 DeSpawnTime = 5 } }");
        // Body differs from Walker in naming a kinematic rigidbody for DirZMove, which gives the
        // same test a copy that can be moved by physics steps.
        world.Write("Resources/Kit/Body.tpl", """
            object Body {
                Rigidbody { IsKinematic = true UseGravity = false }
                DirZMove { Speed = 2 DeSpawnTime = 5 Rigidbody = ref("Body", Rigidbody) }
            }
            """);
        world.Write("Resources/Kit/Timed.tpl", "object Timed { AutoDestroyByTime { AliveTime = 1 } }");
        world.Write("Resources/Kit/RealTimed.tpl", "object RealTimed { AutoDestroyByTime { AliveTime = 1 IsUseScaleTime = false } }");
        // The emitter does not play on awake, so sparks appear only if AutoDestroyParticleSystem
        // starts it. It emits 12 particles at once, each living 0.5 s.
        world.Write("Resources/Kit/Burst.tpl", """
            object Burst {
                AutoDestroyParticleSystem { }
                object Sparks {
                    ParticleEmitter {
                        Looping = false  Duration = 0.2  RateOverTime = 0  PlayOnAwake = false
                        Bursts = [{ Time = 0 Count = 12 }]
                        StartLifetime = { Min = 0.5 Max = 0.5 }
                    }
                }
            }
            """);
        world.Write("Resources/Kit/Empty.tpl", "object Empty { AutoDestroyParticleSystem { } }");
        // RandomTime gives the swing a random delay of up to 3 s. Tests that need it moving at
        // once must clear the delay first.
        world.Write("Resources/Kit/Swing.tpl", "object Swing { RotateAni { RandomTime = 3 MaxAngle = 10 Curve = curve((0, 0), (1, 1)) } }");
        world.Write("Resources/Kit/Bob.tpl", "object Bob { TranslateAni { MaxDistance = 1 Curve = curve((0, 0), (1, 1)) } }");
        world.Write("Resources/Kit/Member.tpl", "object Member { PoolProbe { } }");
        world.StartAndLoadLevel();
    }

    public void Dispose()
    {
        // One test stops time through this static value. Left at 0 it would freeze tests that run
        // later.
        Time.TimeScale = 1f;
        world.Dispose();
    }

    private void Seconds(double seconds) => world.Frames((int)Math.Round(seconds / FRAME), FRAME);

    /// <summary>
    /// A parked copy is inactive but still exists. Checking both tells a return to the pool from a
    /// destroyed object.
    /// </summary>
    private static bool Parked(GameObject copy) => !copy.ActiveSelf && !copy.IsDestroyed;

    [Theory]
    [InlineData("Kit/Walker")]
    [InlineData("Kit/Body")]
    public void DirZMove_GoesBackWhenFramesAndStepsTogetherAddUpItsLifetime(string template)
    {
        var walker = ObjectPool.Spawn(template);
        var move = walker.GetComponent<DirZMove>()!;
        // The second argument is a direction, not a target point: (3, 0, 4) is scaled to (0.6, 0,
        // 0.8), and its yaw is atan2(3, 4) = 36.87°. Read as a target it would give 45°.
        move.Init(new Vector3(1, 0, 2), new Vector3(3, 0, 4));

        Assert.Equal(36.87f, KitScene.Angle(walker.Transform.Rotation, 1), 1);
        Seconds(1.0);
        // Two units a second along (0.6, 0, 0.8), moved by frames or by physics steps.
        Assert.True(Vector3.Distance(new Vector3(1 + 1.2f, 0, 2 + 1.6f), walker.Transform.Position) < 0.05f, $"{walker.Transform.Position}");
        // The lifetime of 5 is counted once by frames and once by physics steps, so it runs out
        // after about 2.5 s. At 2.4 s the count is about 4.8 and the walker must still be out.
        Seconds(1.4);
        Assert.True(walker.ActiveSelf);
        Seconds(0.2);   // 2.6 s: frames and physics steps have counted 5.2 s
        Assert.True(Parked(walker));
        // Going back clears the direction and the timer, so the next user of this copy does not
        // inherit a half-spent lifetime.
        Assert.Equal((Vector3.Zero, 0f), (move.Dir, move.Timer));
        Assert.Same(walker, ObjectPool.Spawn(template));
    }

    [Fact]
    public void DirZMove_StraightUp_StaysIdleAndIsNeverReturned()
    {
        var walker = ObjectPool.Spawn("Kit/Walker");
        walker.GetComponent<DirZMove>()!.Init(new Vector3(4, 0, 0), new Vector3(0, 1, 0));
        // Straight up has no horizontal part, so there is no direction to move in. Six seconds is
        // beyond the lifetime of 5 even when counted once, which shows that the timer does not run
        // while idle.
        Seconds(6);

        Assert.True(walker.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 0), walker.Transform.Position);
    }

    // With time standing still (a close-up), only what counts real time goes on.
    [Theory]
    [InlineData("Kit/Timed", false)]
    [InlineData("Kit/RealTimed", true)]
    [InlineData("Kit/Walker", false)]
    [InlineData("Kit/Walker real", true)]
    public void AtTimeScaleZero_OnlyRealTimeLifetimesRunOut(string template, bool returned)
    {
        // The suffix is no part of the template path. It only marks the row in which the walker's
        // lifetime counts real time, and it is cut off before spawning.
        var real = template.EndsWith(" real", StringComparison.Ordinal);
        var copy = ObjectPool.Spawn(template.Replace(" real", "", StringComparison.Ordinal));
        if (copy.GetComponent<DirZMove>() is { } move)
        {
            move.IsUseScaleTime = !real;
            move.Init(Vector3.Zero, Vector3.UnitX);
        }
        var swing = ObjectPool.Spawn("Kit/Swing").GetComponent<RotateAni>()!;
        // The copy was spawned with a random delay. Clearing it and calling OnSpawn by hand
        // restarts the animation without one, so its timer is already running when time is
        // stopped.
        swing.DelayTime = 0;
        swing.OnSpawn();
        Seconds(0.1);
        var swingTime = swing.Timer;
        var position = copy.Transform.Position;

        Time.TimeScale = 0f;
        // Six seconds of frames outlast both the 1 s and the 5 s lifetimes, so a copy still out is
        // one whose timer stood still.
        Seconds(6);

        Assert.Equal(returned, Parked(copy));
        // This holds for the real-time walker too: its lifetime goes on, but its movement follows
        // scaled time.
        Assert.Equal(position, copy.Transform.Position);
        Assert.Equal(swingTime, swing.Timer);
    }

    [Fact]
    public void AutoDestroyByTime_ReturnsAfterItsLifetime_AndADisabledOneStartsAgainWhenEnabled()
    {
        var timed = ObjectPool.Spawn("Kit/Timed");
        Seconds(0.9);
        Assert.True(timed.ActiveSelf);
        Seconds(0.2);
        Assert.True(Parked(timed));

        Assert.Same(timed, ObjectPool.Spawn("Kit/Timed"));
        Seconds(0.5);
        timed.SetActive(false);
        // The copy stays disabled for longer than its whole lifetime, after half of it was already
        // used. Neither part may count once it is enabled again.
        Seconds(1.0);
        timed.SetActive(true);
        Seconds(0.6);   // 2.1 s since it was handed out, 0.6 s since enabled: the old timer is gone
        Assert.True(timed.ActiveSelf);
        Seconds(0.5);
        Assert.True(Parked(timed));
    }

    [Fact]
    public void AutoDestroyParticleSystem_ReturnsWhenTheLastParticleDies_AndPlaysAgainWhenReused()
    {
        var burst = ObjectPool.Spawn("Kit/Burst");
        var sparks = burst.GetComponentInChildren<Engine.Particles.ParticleEmitter>()!;
        // The burst is due at time 0, so a single frame brings out all 12 particles.
        world.Frame();
        Assert.Equal(12, sparks.AliveCount);
        Seconds(0.4);
        Assert.True(burst.ActiveSelf);
        // By now 0.7 s have passed, beyond the emitter's duration of 0.2 s and the particles' life
        // of 0.5 s.
        Seconds(0.3);
        Assert.True(Parked(burst));
        Assert.True(burst.GetComponent<AutoDestroyParticleSystem>()!.IsAllOver);

        Assert.Same(burst, ObjectPool.Spawn("Kit/Burst"));
        // A reused copy must play from the start again, otherwise it would show nothing or be
        // returned at once.
        world.Frame();
        Assert.Equal(12, sparks.AliveCount);
        Seconds(0.7);
        Assert.True(Parked(burst));
    }

    [Fact]
    public void AutoDestroyParticleSystem_WithoutEffects_ReturnsOnItsFirstFrame()
    {
        var empty = ObjectPool.Spawn("Kit/Empty");
        // With no emitter to wait for, everything counts as over straight away, so an effect
        // without particles does not stay out of the pool.
        world.Frame();
        Assert.True(Parked(empty));
    }

    [Fact]
    public void RotateAni_DrawsItsDelayOnce_AndKeepsItWhenReused()
    {
        var swing = ObjectPool.Spawn("Kit/Swing");
        var ani = swing.GetComponent<RotateAni>()!;
        var delay = ani.DelayTime;
        Assert.InRange(delay, 0f, 3f);
        // Stops just short of the delay and then steps just past it: a delay of 2 s is checked at
        // 1.9 s and 2.1 s. The maximum keeps a delay below 0.1 s from giving a negative number of
        // frames.
        Seconds(Math.Max(0, delay - 0.1));
        Assert.False(ani.IsStart);
        Seconds(0.2);
        Assert.True(ani.IsStart);

        ObjectPool.DeSpawn(swing);
        Assert.Equal((false, 0f), (ani.IsStart, ani.Timer));
        Assert.Same(swing, ObjectPool.Spawn("Kit/Swing"));
        // Returning resets the progress but not the delay, which is drawn once for each copy and
        // not on each spawn.
        Assert.Equal(delay, ani.DelayTime);
        Seconds(Math.Max(0, delay - 0.1));
        Assert.False(ani.IsStart);
        Seconds(0.2);
        Assert.True(ani.IsStart);
    }

    [Fact]
    public void TranslateAni_StartsFromWhereItWasHandedOut()
    {
        var bob = ObjectPool.Spawn("Kit/Bob", new Vector3(1, 0, 0));
        var ani = bob.GetComponent<TranslateAni>()!;
        // The start must be read after the pool has placed the copy. Read earlier, the slide would
        // begin from the wrong spot.
        Assert.Equal(new Vector3(1, 0, 0), ani.StartPos);
        Seconds(2);
        // The curve ends at 1 s and holds its last value, so at 2 s the copy rests one unit along
        // z, the default axis.
        Assert.Equal(new Vector3(1, 0, 1), bob.Transform.LocalPosition);

        ObjectPool.DeSpawn(bob);
        Assert.Equal(Vector3.Zero, ani.StartPos);
        ObjectPool.Spawn("Kit/Bob", new Vector3(5, 0, 0));
        // The component of the first copy is inspected again, so this also relies on the pool
        // handing out that same copy.
        Assert.Equal(new Vector3(5, 0, 0), ani.StartPos);
    }

    // count, per row, member index, expected offset from the anchor
    [Theory]
    [InlineData(10, 5, 0, -2f, 1f)]
    [InlineData(10, 5, 4, 2f, 1f)]
    [InlineData(10, 5, 5, -2f, 0f)]
    [InlineData(10, 5, 9, 2f, 0f)]
    [InlineData(7, 5, 0, -2f, 0.7f)]
    [InlineData(7, 5, 6, -1f, -0.3f)]
    [InlineData(6, 3, 5, 1f, -0.0f)]
    public void FormationSpawn_LaysRowsAlongXThatFollowEachOtherTowardsMinusZ(int count, int perRow, int index, float x, float z)
    {
        var anchor = new GameObject("Anchor");
        anchor.Transform.Position = new Vector3(10, 0, 5);
        var formation = anchor.AddComponent<FormationSpawn>();
        formation.PlayerNum = count;
        formation.PerRowNum = perRow;
        formation.trsPlayer = anchor.Transform;
        formation.goMember = ObjectPool.LoadTemplate("Kit/Member");
        var members = new List<GameObject>();
        // The callback has to be in place before Spawn, which reports the members while it creates
        // them.
        formation.OnMemberSpawned = members.Add;
        formation.Spawn();

        Assert.Equal(count, members.Count);
        Assert.All(members, m => Assert.Same(anchor.Transform, m.Transform.Parent));
        // In rows of five, x is the column minus 2, and z is half of count / perRow, minus the
        // row. For 7 members, index 6 is column 1 of row 1: x = 1 - 2 = -1 and z = 0.7 - 1 = -0.3.
        Assert.True(Vector3.Distance(new Vector3(10 + x, 0, 5 + z), members[index].Transform.Position) < 1e-4f, $"{members[index].Transform.Position}");
        Assert.All(members, m => Assert.Equal(Quaternion.Identity, m.Transform.Rotation));
    }

    [Fact]
    public void FormationSpawn_WithJitter_StaysWithinItAndFacesAnyWay()
    {
        var anchor = new GameObject("Anchor");
        var formation = anchor.AddComponent<FormationSpawn>();
        // Count, row length and parent keep their defaults. The grid below therefore expects rows
        // of five and a first row at z = 1, as with ten members.
        formation.RandomFactor = 0.3f;
        formation.goMember = ObjectPool.LoadTemplate("Kit/Member");
        var members = new List<GameObject>();
        formation.OnMemberSpawned = members.Add;
        formation.Spawn();

        for (var i = 0; i < members.Count; i++)
        {
            // The division is between integers and gives the row: member 7 is in column 2 of row
            // 1, at (0, 0, 0).
            var grid = new Vector3(i % 5 - 2f, 0, 1f - i / 5);
            var off = members[i].Transform.Position - grid;
            Assert.InRange(Math.Abs(off.X), 0f, 0.3f + 1e-4f);
            Assert.InRange(Math.Abs(off.Z), 0f, 0.3f + 1e-4f);
        }
        Assert.True(members.Select(m => MathF.Round(KitScene.Angle(m.Transform.Rotation, 1))).Distinct().Count() > 5);
    }
}
