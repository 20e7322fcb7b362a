/*
 * Checks that the owner can deliver to stands and wake the cashier from where a player would walk
 * up to them. The first test builds a tiny content folder from the text templates below, swaps one
 * piece at a time and expects FloorContentChecks to report exactly that fault. The others load the
 * real levels through StandFloor, put the owner at a point given in the stand's or checkout's own
 * space and hold a movement key until something happens or the frames run out. The last one checks
 * that the entrance arch stands on the fence.
 */
using System.Numerics;
using Engine.InputDevices;
using Engine.Navigation;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Testing;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// Where the owner delivers and wakes the cashier: content validation names a stand whose entry misses
/// part of its front, whose front the owner cannot reach or that no mat marks, and a checkout whose cashier cannot be bumped
/// from the customers' side; on the real levels the owner delivers walking into any part of a stand's
/// front and wakes the cashier walking into the counter from the customers' side or either end.
/// </summary>
public sealed class FloorContentChecksTests
{
    // A small level: a floor, the owner's start, one stand and one checkout.
    private const string Scene = """
        object Root {
            LevelManager { trsPlayer = ref("Start") StaticContainers = [ref("Stand", BaseContainer)] CheckOut = ref("Till", CheckOut) }
        }
        object Start { position = (0, 0, 6) }
        object Ground { NavFloor { Size = (20, 0.01, 20) } }
        object Stand {
            BoxCollider { IsTrigger = true Center = (0, 0, -1.8) Size = (2.8, 1, 2.2) }
            NavObstacle { Center = (0, 0.5, 0) Size = (COUNTER_WIDTH, 1, 1.2) }
            BaseContainer { EnterBoxCollider = ref("Stand", BoxCollider) goUnlockLand = ref("Stand/Open") }
            object Open {
                object Counter { layer = Wall BoxCollider { Center = (0, 0.5, 0) Size = (COUNTER_WIDTH, 1, 1.2) } }
                MAT
            }
            BLOCK
        }
        object Till {
            position = (0, 0, -6)
            CheckOut { trsAIMovePoints = [ref("Till/Spot")] trsCashier = ref("Till/CashierPos") }
            object Counter { layer = Wall position = (0, 0, -0.6) BoxCollider { Center = (0, 0.5, 0) Size = (3.4, 1, 1.0) } }
            object Spot { position = (0, 0, -2) }
            object CashierPos { position = (0, 0, 0.45) rotation = (0, 180, 0) }
        }
        """;

    /// <summary>
    /// ZONE is replaced by the box below or by nothing, which leaves only the cashier's body to
    /// bump into.
    /// </summary>
    private const string Cashier = """
        object Cashier {
            CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.35 Height = 1.8 }
            ZONE
        }
        """;

    /// <summary>
    /// The cashier stands at z 0.45 of the checkout and faces the other way, so this box covers z
    /// from 0.15 to -1.4 there. The counter's front is at -1.1, so the zone sticks out 0.3 on the
    /// customers' side, and 0.25 beyond each end of the 3.4 wide counter.
    /// </summary>
    private const string Zone = "BoxCollider { Center = (0, 0.6, 1.075) Size = (3.9, 1.0, 1.55) }";

    /// <summary>
    /// A flat sheet on the floor in front of the stand. The crate in the unmarked layout lies in
    /// the same place but is 0.6 high, and must not count as a marking.
    /// </summary>
    private const string Mat = "object Mat { position = (0, 0, -1.8) MeshRenderer { Center = (0, 0.01, 0) Size = (4.8, 0.02, 2.1) } }";

    /// <summary>
    /// The columns are the name of the case, counter width, extra block, marking, cashier zone and
    /// expected error, null for none. Each faulty layout changes one column of the sound one, so
    /// the error can come only from that change. A counter of 8.2 reaches 4.1 to each side, past
    /// the entry's 3.75, while 4.2 reaches only 2.1.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string?> Layouts => new()
    {
        { "sound", "4.2", "", Mat, Zone, null },
        { "counter wider than the entry", "8.2", "", Mat, Zone, "object 'Stand': the entry (-3.75..3.75 across, -3..-0.5 deep) does not span the counter's front (-4.1..4.1 across" },
        { "front walled off", "4.2", "object Block { position = (1, 0, -1.7) NavObstacle { Size = (2.4, 1, 0.4) } }", Mat, Zone, "object 'Stand': the floor in front of the counter at (" },
        { "front unmarked", "4.2", "", "object Crate { position = (0, 0, -1.8) MeshRenderer { Center = (0, 0.3, 0) Size = (4.8, 0.6, 0.6) } }", Zone, "object 'Stand': nothing on the floor in front of the open stand marks its entry" },
        { "cashier behind the counter only", "4.2", "", Mat, "", "object 'Till': from the customers' side of the counter the owner cannot walk into the cashier" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ContentValidation_NamesAStandWhoseFrontIsNotItsEntry_AndACashierNotBumpableFromTheCustomers(
        string _case, string _counterWidth, string _block, string _mat, string _zone, string? _error)
    {
        using var root = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(root.Path, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root.Path, "Resources", "Player"));
        // The counter width appears twice in the scene, in the solid box and in the navigation
        // obstacle, and one replacement keeps the two equal. Replacement is case-sensitive, so the
        // inserted object names Block and Mat are not hit by the later ones.
        File.WriteAllText(Path.Combine(root.Path, "Scenes", "Small.scene"), Scene.Replace("COUNTER_WIDTH", _counterWidth).Replace("BLOCK", _block).Replace("MAT", _mat));
        File.WriteAllText(Path.Combine(root.Path, "Resources", "Player", "Cashier.tpl"), Cashier.Replace("ZONE", _zone));
        // The owner's body has the same capsule as the cashier's, with a radius of 0.35.
        File.WriteAllText(Path.Combine(root.Path, "Resources", "Player", "Player.tpl"), "object Player { CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.35 Height = 1.8 } }");
        var output = new StringWriter();

        // The floor check is passed in as an additional document check, so its findings are
        // counted and printed with the validator's own.
        var errors = Engine.Content.ContentValidator.ValidateAll(root.Path, new[] { typeof(FlowerShop.Game.GameAssembly).Assembly }, output,
            documentChecks: FloorContentChecks.Check);

        // The count must be exactly one for a faulty layout. A second error would mean that the
        // small scene is broken in some other way too.
        Assert.True(errors == (_error == null ? 0 : 1), $"{_case}: {output}");
        if (_error != null) Assert.Contains(_error, output.ToString());
    }

    /// <summary>Both levels with every field and stand open.</summary>
    private static Dictionary<string, string> AllOpen(int _level)
    {
        var saved = StandFloor.AtLevel(_level);
        var kinds = _level == 1 ? new[] { "Rose", "Tulip", "Callalily" } : new[] { "Daisy", "Lily", "Danlia" };
        foreach (var kind in kinds)
        {
            // The keys start with the level number, as in 1IsFlowerLandLockRose. Despite the word
            // Lock in them, the value 1 means open.
            saved[$"{_level}IsStaticContainerLock{kind}"] = "1";
            saved[$"{_level}IsFlowerLandLock{kind}"] = "1";
        }
        return saved;
    }

    // Where the owner starts in the stand's space and the way he walks, towards the counter's front.
    public static TheoryData<int, float, float, string> Approaches => new()
    {
        { 1, -1.9f, -4.2f, "front, left end" }, { 1, 0f, -4.2f, "front, middle" }, { 1, 1.9f, -4.2f, "front, right end" },
        { 1, -5.4f, -1.3f, "round the left end" }, { 1, 5.4f, -1.3f, "round the right end" },
        { 2, -1.9f, -4.2f, "front, left end" }, { 2, 0f, -4.2f, "front, middle" }, { 2, 1.9f, -4.2f, "front, right end" },
        { 2, -5.4f, -1.3f, "round the left end" }, { 2, 5.4f, -1.3f, "round the right end" },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void WalkingIntoAnyPartOfAStandsFront_Delivers(int _level, float _x, float _z, string _approach)
    {
        using var floor = new StandFloor(AllOpen(_level));
        var navigation = floor.Host.GetSystem<NavigationWorld>();
        // The stands share one floor and one owner, so each round has to end with empty hands
        // before the next begins.
        foreach (var stand in floor.Level.StaticContainers)
        {
            var kind = stand.Data.FlowerType;
            // The offsets are in the stand's space, so one row fits stands that are placed and
            // turned differently.
            var start = stand.Transform.TransformPoint(new Vector3(_x, 0f, _z));
            // An end against a wall or a field is no way in; the front always is.
            if (!navigation.IsWalkable(start))
            {
                // Start points in front have z -4.2 and fail here when blocked. Those at the ends
                // have z -1.3, pass and are skipped.
                Assert.True(_z > -3.5f, $"Main{_level} {kind} stand: the floor in front of it at {start} is not walkable");
                continue;
            }
            floor.Owner.Transform.Position = start;
            // A few frames let the moved owner settle before he is given flowers.
            floor.Frames(5);
            floor.Carry(kind, 3);
            // Towards the counter: straight in from the front, along it from the ends.
            var key = _z < -3.5f ? KeyCode.W : _x < 0f ? KeyCode.D : KeyCode.A;
            // The first flower leaving his hands ends the walk. A positive result is the success
            // case; the assertion below treats anything else as no delivery within 150 frames.
            var frames = floor.HoldKeyUntil(key, () => floor.Carried.Count < 3, 150);
            Assert.True(frames > 0, $"Main{_level} {kind} stand, {_approach}: nothing delivered, the owner stopped at {floor.Owner.Transform.Position}");
            // The key is released by now, and the remaining flowers must still go over while he
            // stands there.
            floor.Frames(60);
            Assert.Empty(floor.Carried);
            // The stand must hold the same three, so none was lost on the way.
            Assert.Equal(3, stand.NowGoods.Count);
        }
    }

    // The owner's start in the checkout's space and the key that walks him to the counter.
    public static TheoryData<int, float, float, KeyCode, string> CashierApproaches => new()
    {
        { 1, 0.6f, -3.0f, KeyCode.W, "the customers' side" }, { 1, -3.3f, -0.6f, KeyCode.D, "the left end" }, { 1, 3.2f, -0.6f, KeyCode.A, "the right end" },
        { 2, 0.6f, -3.0f, KeyCode.W, "the customers' side" }, { 2, -3.2f, -0.6f, KeyCode.D, "the left end" }, { 2, 3.9f, -0.6f, KeyCode.A, "the right end" },
    };

    [Theory]
    [MemberData(nameof(CashierApproaches))]
    public void WalkingIntoTheCounter_WakesTheSleepingCashier(int _level, float _x, float _z, KeyCode _key, string _side)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(_level), open: false);
        // A short interval, set before play starts, makes the cashier fall asleep soon enough for
        // the wait of 600 frames below.
        floor.Cashier.RestInterval = 1f;
        floor.PressStart();
        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Resting, 600) > 0);
        floor.Owner.Transform.Position = floor.CheckOut.Transform.TransformPoint(new Vector3(_x, 0f, _z));
        floor.Frames(5);
        // The starting point itself must not wake the cashier, otherwise the walk that follows
        // would prove nothing.
        Assert.False(floor.Cashier.IsWakingUp);

        var frames = floor.HoldKeyUntil(_key, () => floor.Cashier.IsWakingUp, 150);

        Assert.True(frames > 0, $"Main{_level}, from {_side}: the owner stopped at {floor.Owner.Transform.Position} and the cashier slept on");
        // Waking takes time, so the test also waits for the cashier to get back to work and not
        // just to stir.
        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Working, 120) > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheEntranceArch_StandsOnTheFenceEnds_LeavingThePassageFree(int _level)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(_level), open: false);
        // Single also fails the test when the arch is missing or there are two of them.
        var arch = floor.Host.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "EntranceSign").Transform;
        // The query fills this list, but only the number it returns is used.
        var found = new List<Engine.Physics.Collider>();
        foreach (var post in new[] { "PostL", "PostR" })
        {
            var at = arch.Find(post)!.Position;
            // A post the owner would walk through, having no solid of its own, stands on the fence.
            var fence = Engine.Physics.PhysicsQuery.OverlapSphere(at + new Vector3(0f, 0.5f, 0f), 0.3f, Engine.Layers.GetMask("Wall"), found, includeTriggers: false);
            // The probe is a sphere reaching from 0.2 to 0.8 above the foot of the post and looks
            // only for solid colliders on the Wall layer, so a trigger there does not pass for the
            // fence.
            Assert.True(fence > 0, $"Main{_level}: the arch's {post} at {at} stands in the passage, not on the fence");
        }
    }
}
