/*
 * Measures the cost of a whole frame in a mixed scene. Run has Shop.Build create the scene on a
 * seeded host, runs it until warm, then times a fixed number of frames and divides time and bytes
 * by that number. The load comes from the components as the host updates them: Driver sets
 * destinations, starts tweens and toggles goods, Customer feeds its animator, and Pad adds to the
 * counter on the shared Shop. Driver.Set has to be called before the first frame, because Start
 * and Update use the references it stores.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// A busy shop floor, headless: 30 customers walking (NavAgent) who pick a new spot every few seconds,
/// each with a trigger capsule that stays in pads on the floor, an animator set by id and a counter label;
/// 40 tweens started a second (arcs, pops, sequences with callbacks, value tweens); routines waiting on
/// cached waits; a pool of goods toggled active and moved between parents; a sparkle emitter and a camera
/// brain blending between two virtual cameras. Prints ns and bytes per frame in steady state.
/// </summary>
public sealed class BusyBench : IBenchmark
{
    private const int Customers = 30;
    private const int Pooled = 24;
    private const double Frame = 1.0 / 60.0;

    public string Name => "busy";

    public void Run()
    {
        using var host = new EngineHost(new HostOptions { Seed = 3 });
        var shop = Shop.Build(host);
        // 600 frames of 1/60 s are ten simulated seconds, so particles living up to 1 s and tweens
        // of half a second or less already overlap as they will later.
        host.RunFrames(600, Frame);

        // Same warm-up rule as Measure: long enough in wall time for the optimised code.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(3)) host.RunFrame(Frame);
        // Clears the garbage of the build and the warm-up first, so that collecting it is not
        // charged to the timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        const int frames = 20000;
        // Counts what this thread allocates, not other threads. The stopwatch made on the next
        // line is included, but spread over 20000 frames it does not show.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.RunFrame(Frame);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Milliseconds times 1e6 are nanoseconds: 2000 ms over 20000 frames gives 100000 ns/frame.
        // The counts in brackets run from the first frame on, so they include the warm-up, whose
        // length depends on the machine.
        Console.WriteLine($"frame, busy shop: {sw.Elapsed.TotalMilliseconds * 1e6 / frames:F0} ns/frame, {(double)bytes / frames:F1} B/frame over {frames} frames"
                          + $" ({shop.Driver.Retargets} re-targets, {shop.Driver.TweensStarted} tweens, {shop.Stays} trigger stays, {shop.Driver.Toggles} toggles)");
    }

    private sealed class Shop
    {
        public Driver Driver = null!;
        /// <summary>
        /// Shared by the 25 pads: it grows by one for each pad and collider reported in a step, so
        /// it counts contacts over time, not visits.
        /// </summary>
        public int Stays;

        public static Shop Build(EngineHost host)
        {
            var shop = new Shop();
            new GameObject("floor").AddComponent<NavFloor>().Size = new Vector3(40f, 0f, 40f);
            // Centres lie at -14, -7, 0, 7 and 14 on both axes, which leaves lanes between the
            // stands for the agents.
            for (var i = 0; i < 5; i++)
                for (var j = 0; j < 5; j++)
                {
                    var stand = new GameObject("stand");
                    stand.Transform.Position = new Vector3(-14f + 7f * i, 0f, -14f + 7f * j);
                    stand.AddComponent<NavObstacle>().Size = new Vector3(2f, 1f, 1f);
                    var pad = new GameObject("pad");
                    // Shifted along Z to lie beside the stand: half depths of 0.5 and 0.75 at a
                    // distance of 1.6 leave a gap of 0.35, so the pad is on floor that agents can
                    // reach.
                    pad.Transform.Position = stand.Transform.Position + new Vector3(0f, 0.5f, 1.6f);
                    var box = pad.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2.5f, 1f, 1.5f);
                    box.IsTrigger = true;
                    pad.AddComponent<Pad>().Shop = shop;
                }

            var camera = new GameObject("camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraBrain>();
            var owner = new GameObject("owner");
            var follow = new GameObject("follow").AddComponent<VirtualCamera>();
            follow.Follow = owner.Transform;
            follow.FollowOffset = new Vector3(0f, 12f, -9f);
            var close = new GameObject("close").AddComponent<VirtualCamera>();
            close.Priority = 20;
            // Starts switched off, so the first toggle in Blink, 0.3 s in, switches it on.
            close.GameObject.SetActive(false);

            var sparkle = new GameObject("sparkle").AddComponent<ParticleEmitter>();
            // With lifetimes of 0.5 to 1 s, 40 a second keeps about 30 particles alive (40 x
            // 0.75).
            sparkle.RateOverTime = 40f;
            sparkle.StartLifetime = new FloatRange(0.5f, 1f);

            var agents = new NavAgent[Customers];
            var random = host.Random;
            for (var k = 0; k < Customers; k++)
            {
                var go = new GameObject("customer" + k);
                // Six columns, and integer division gives the row: k = 13 is column 1, row 2, at x
                // = -11, z = -4.
                go.Transform.Position = new Vector3(-18f + k % 6 * 7f, 0f, -18f + k / 6 * 7f);
                var agent = go.AddComponent<NavAgent>();
                agent.AvoidancePriority = random.Range(0, 100);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.6f;
                capsule.IsTrigger = true;
                // The capsule is a trigger, so nothing solid would hold the body up; with gravity
                // on it would fall away from the agent's floor.
                go.AddComponent<Rigidbody>().UseGravity = false;
                go.AddComponent<Animator>();
                // Customer.Start looks the label up among the children, so it has to hang under
                // the customer by then.
                var label = new GameObject("count");
                label.Transform.SetParent(go.Transform, false);
                label.AddComponent<WorldLabel>();
                go.AddComponent<Customer>();
                agents[k] = agent;
            }

            var goods = new Transform[Pooled];
            var holders = new Transform[3];
            for (var i = 0; i < holders.Length; i++) holders[i] = new GameObject("holder" + i).Transform;
            for (var i = 0; i < Pooled; i++)
            {
                goods[i] = new GameObject("goods" + i).Transform;
                goods[i].SetParent(holders[i % 3], false);
            }

            shop.Driver = new GameObject("driver").AddComponent<Driver>();
            shop.Driver.Set(agents, goods, holders, owner.Transform, close.GameObject);
            return shop;
        }
    }

    /// <summary>Counts the customers standing in a pad.</summary>
    private sealed class Pad : Component
    {
        public Shop Shop = null!;

        protected override void OnTriggerStay(Collider other) => Shop.Stays++;
    }

    /// <summary>Sets its animator by id every frame and shows a counter that changes now and then.</summary>
    private sealed class Customer : Component
    {
        /// <summary>
        /// Hashed once for the class, so the calls made each frame pass a number and do no string
        /// work.
        /// </summary>
        private static readonly int Walking = Animator.StringToHash("Walking");
        private static readonly int Speed = Animator.StringToHash("Speed");
        private static readonly int Wave = Animator.StringToHash("Wave");
        /// <summary>
        /// Ready-made texts for 0 to 99, so changing a label does not allocate a new number string.
        /// </summary>
        private static readonly string[] Counts = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

        private Animator animator = null!;
        private NavAgent agent = null!;
        private WorldLabel label = null!;
        private int served;

        protected override void Start()
        {
            animator = GetComponent<Animator>()!;
            agent = GetComponent<NavAgent>()!;
            label = GetComponentInChildren<WorldLabel>()!;
        }

        protected override void Update()
        {
            var speed = agent.Velocity.Length();
            animator.SetBool(Walking, speed > 0.1f);
            animator.SetFloat(Speed, speed);
            // The order of the test matters: a customer still walking does not consume the
            // trigger, which stays raised until arrival. Raising it again meanwhile does not count
            // twice. As it is raised further down, it is consumed in a later frame at the
            // earliest.
            if (agent.HasArrived && animator.ConsumeTrigger(Wave)) served++;
            if (Time.FrameCount % 90 == 0)
            {
                animator.SetTrigger(Wave);
                // Wraps after 99 to stay inside the array: served = 137 shows "37".
                label.Text = Counts[served % Counts.Length];
            }
        }
    }

    /// <summary>Re-targets customers, starts tweens, toggles and re-parents pooled goods, runs routines.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// One wait object serves every turn of Blink, so the routine allocates none while it is
        /// being measured.
        /// </summary>
        private readonly WaitForSeconds pause = new(0.3f);
        private NavAgent[] agents = null!;
        private Transform[] goods = null!;
        private Transform[] holders = null!;
        private Transform owner = null!;
        private GameObject close = null!;
        /// <summary>
        /// This delegate and the two below are made once in Set and passed to each tween, so
        /// starting a tween does not add a new closure to the bytes measured.
        /// </summary>
        private Action done = null!;
        private Func<float> getGlow = null!;
        private Action<float> setGlow = null!;
        private float glow;
        private double tweenBudget;
        /// <summary>
        /// Grows by one per tween and picks both the good and the kind of tween.
        /// </summary>
        private int next;
        public int Retargets, TweensStarted, Toggles, Completed;

        /// <summary>
        /// Keeps the arrays themselves, not copies. None may be empty, since Update takes
        /// remainders by their lengths and would divide by zero.
        /// </summary>
        public void Set(NavAgent[] a, Transform[] g, Transform[] h, Transform o, GameObject c)
        {
            agents = a;
            goods = g;
            holders = h;
            owner = o;
            close = c;
            done = () => Completed++;
            getGlow = () => glow;
            setGlow = v => glow = v;
        }

        protected override void Start() => StartRoutine(Blink());

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return pause;
                close.SetActive(!close.ActiveSelf);
            }
        }

        protected override void Update()
        {
            var frame = Time.FrameCount;
            var random = GameObject.Host.Random;
            // Each customer picks a new spot about every three seconds.
            var agent = agents[(int)(frame % agents.Length)];
            if (frame % 6 == 0)
            {
                agent.SetDestination(new Vector3(random.Range(-18f, 18f), 0f, random.Range(-18f, 18f)));
                Retargets++;
            }
            // Swings 10 units either way, one full cycle in about 628 frames (2 pi / 0.01), so the
            // following camera has to move all the time.
            owner.Position = new Vector3(MathF.Sin(frame * 0.01f) * 10f, 0f, 0f);

            // 40 tweens a second, of the kinds the shop makes.
            tweenBudget += 40.0 * Time.DeltaTime;
            // At 1/60 s a frame adds 2/3, so about two tweens start every three frames. The
            // remainder is carried over, which holds the rate at 40 a second whatever the frame
            // length; a long frame starts several at once.
            while (tweenBudget >= 1.0)
            {
                tweenBudget -= 1.0;
                var g = goods[next++ % goods.Length];
                // next has already moved on by one here. As 24 goods divide evenly by 4, a good
                // gets the same kind each time: goods[0] arrives with next = 1, 25, 49 and so
                // takes case 1.
                switch (next % 4)
                {
                    case 0:
                        g.JumpTo(new Vector3(next % 7, 0f, 2f), 1.5f, 0.5f).OnComplete(done);
                        break;
                    case 1:
                        Tween.Sequence().Append(g.ScaleTo(1.2f, 0.1f)).Append(g.ScaleTo(1f, 0.1f)).AppendCallback(done).SetTarget(g);
                        break;
                    case 2:
                        Tween.To(getGlow, setGlow, next % 2, 0.3f).SetTarget(g);
                        break;
                    default:
                        // Has to come before the shake; afterwards it would end the new one as
                        // well.
                        Tween.Kill(g);
                        g.ShakeScale(0.3f, 0.2f);
                        break;
                }
                TweensStarted++;
            }

            // Goods go back to the pool and come out again under another holder.
            if (frame % 4 == 0)
            {
                // Frame 100 gives 25 % 24 = 1. Each good is visited every 96 frames, so one visit
                // puts it away and the next, 1.6 s later, brings it out.
                var g = goods[(int)(frame / 4 % goods.Length)];
                var go = g.GameObject;
                if (go.ActiveSelf)
                {
                    go.SetActive(false);
                    g.SetParent(holders[(int)(frame % holders.Length)], worldPositionStays: false);
                }
                else go.SetActive(true);
                Toggles++;
            }
        }
    }
}
