using System.Numerics;
using ClientOru;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>
/// A game world with a running client, the repository's flower, goods and owner templates, a camera rig
/// that plays close-ups (game time stands still while one plays), an unlock order, the owner (spawned
/// from "Player/Player", held in place instead of falling) and, when asked, a clerk-like carrier with the
/// owner's body but without <see cref="Player"/>. Stands and fields are built in code and joined to the
/// level manager and the order as a level scene joins them; every pad sits at its own spot along X.
/// Every frame is one physics step of 0.02 s.
/// </summary>
public sealed class LockWorld : IDisposable
{
    private static readonly Vector3 away = new(-100f, 0f, 0f);
    private float nextPadX;

    public LockWorld(IEnumerable<KeyValuePair<string, string>>? saved = null, int coins = 0)
    {
        World = new GameWorld(saved);
        var resources = Path.Combine(ContentFilesTests.ContentRoot(), "Resources");
        foreach (var kind in Enum.GetNames<FlowerType>())
        {
            foreach (var folder in new[] { "Flower", "FlowerGoods" })
                World.Write($"Resources/{folder}/{kind}.tpl", File.ReadAllText(Path.Combine(resources, folder, kind + ".tpl")));
        }
        foreach (var template in new[] { "Player/Player", "UIPrefabs/PlayerCapacityUI" })
            World.Write($"Resources/{template}.tpl", File.ReadAllText(Path.Combine(resources, template + ".tpl")));
        Client = World.StartAndLoadLevel();
        Client.PlayerModule.AddCoin(coins);
        Level = Client.LevelModule.LevelManager!;
        Order = new GameObject("Order").AddComponent<BuildingsUnlockOrder>();
        Level.BuildingsUnlockOrder = Order;
        var main = new GameObject("CMMain").AddComponent<VirtualCamera>();
        main.FollowOffset = new Vector3(0f, 10f, -7f);
        var rig = new GameObject("CMCamera");
        rig.SetActive(false);
        Cameras = rig.AddComponent<CMCamera>();
        Cameras.CMMain = main;
        rig.SetActive(true);
        Owner = ObjectPool.Spawn("Player/Player", away, Vector3.Zero).GetComponent<Player>()!;
        Owner.Init();
        HoldInPlace(Owner.GameObject);
        Level.Player = Owner;
    }

    public GameWorld World { get; }

    public Client Client { get; }

    /// <summary>The level root of the loaded scene, holding what the tests build.</summary>
    public LevelManager Level { get; }

    public BuildingsUnlockOrder Order { get; }

    /// <summary>The owner, carrying 5 flowers at most (no carrying upgrades bought).</summary>
    public Player Owner { get; }

    public CMCamera Cameras { get; }

    /// <summary>Keys of the close-ups asked for (marked as played), whether or not they could play.</summary>
    public IEnumerable<string> CloseUps
    {
        get
        {
            foreach (var (key, value) in World.Store.Snapshot())
                if (key.EndsWith("IsCloseUpPlayed", StringComparison.Ordinal) && value == "True") yield return key;
        }
    }

    /// <summary>Runs steps until no close-up is playing (game time moves again).</summary>
    public void WaitOutCloseUp() => Assert.True(StepsUntil(() => !Cameras.IsCloseUpPause, max: 200) > 0);

    public int Coins => Client.PlayerModule.Coin;

    /// <summary>
    /// A stand of <paramref name="kind"/> (no shelf, no entry trigger, a close-up only when asked), next in
    /// the level's list and in the order, restored from a saved <paramref name="state"/> as a level start
    /// restores it.
    /// </summary>
    public BaseContainer Stand(FlowerType kind, LockState state, bool closeUp = false)
    {
        var root = new GameObject("Stand " + kind);
        if (closeUp) CloseUpUnder(root.Transform);
        var stand = root.AddComponent<BaseContainer>();
        stand.Data = FlowerModule.GetData(kind)!;
        (stand.LockPriceCompute, stand.LockPrice, stand.goLock, stand.goUnlockLand, stand.goCanUnlock) = Views(root.Transform);
        Level.StaticContainers.Add(stand);
        Order.ContainersOrder.Add(stand);
        if (state == LockState.Unlock) PlayerPrefsExt.SetInt(BuildingsUnlockOrder.ContainerSaveKeyOf(kind), (int)LockState.Unlock);
        stand.Init(Level.StaticContainers.Count - 1);
        return stand;
    }

    /// <summary>A field of <paramref name="kind"/> with <paramref name="rows"/> rows of two plots, in the order, not yet initialised.</summary>
    public FlowerLand Field(FlowerType kind, int price, int rows)
    {
        var root = new GameObject("Field " + kind);
        var land = root.AddComponent<FlowerLand>();
        land.FlowerType = kind;
        land.UnlockPrice = price;
        land.tmpTip = root.AddComponent<WorldLabel>();
        CloseUpUnder(root.Transform);
        (land.LockPriceCompute, land.LockPrice, land.goLock, land.goUnlockLand, land.goCanUnlock) = Views(root.Transform);
        for (var r = 0; r < rows; r++)
        {
            var rowGo = new GameObject("Row" + r);
            rowGo.Transform.SetParent(root.Transform, false);
            var row = rowGo.AddComponent<OneRowLand>();
            (row.LockPriceCompute, row.LockPrice, row.goLock, row.goUnlockLand, row.goCanUnlock) = Views(rowGo.Transform);
            for (var p = 0; p < 2; p++)
            {
                var plot = new GameObject("Plot" + p);
                plot.Transform.SetParent(rowGo.Transform, false);
                row.PieceLands.Add(plot.AddComponent<OnePieceLand>());
            }
            land.RowLands.Add(row);
        }
        Level.FlowerLands.Add(land);
        Order.LandsOrder.Add(land);
        return land;
    }

    /// <summary>What the owner's capacity label shows.</summary>
    public string CapacityLabel => Owner.PlayerCapacityUI!.txtFlowerNum!.Value;

    /// <summary>
    /// A carrier that is no owner, as the clerk is: the owner's body and a stack of 20, standing aside.
    /// </summary>
    public BasePlayer Clerk()
    {
        var body = new GameObject("Clerk");
        body.Transform.Position = away + new Vector3(0f, 0f, 10f);
        HoldInPlace(body);
        var shape = Owner.GetComponent<CapsuleCollider>()!;
        var capsule = body.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = (shape.Center, shape.Radius, shape.Height);
        body.AddComponent<PlayerContainer>().PlayerType = PlayerType.ClerkPlayer;
        return body.AddComponent<BasePlayer>();
    }

    /// <summary>Moves <paramref name="walker"/> (the owner unless told) onto the pad and runs the step in which he enters it.</summary>
    public void StepOnto(LockPriceCompute pad, BasePlayer? walker = null)
    {
        (walker ?? Owner).Transform.Position = pad.Transform.Position;
        Step();
    }

    public void StepOff()
    {
        Owner.Transform.Position = away;
        Step();
    }

    public void Step(int steps = 1) => World.Frames(steps, 0.02);

    /// <summary>Runs steps until <paramref name="done"/> holds; answers how many it took (at most <paramref name="max"/>).</summary>
    public int StepsUntil(Func<bool> done, int max = 1000)
    {
        for (var i = 1; i <= max; i++)
        {
            Step();
            if (done()) return i;
        }
        return -1;
    }

    public static string Label(LockPrice label) => label.tmpPrice!.Text;

    private (LockPriceCompute, LockPrice, GameObject, GameObject, GameObject) Views(Transform parent)
    {
        var pad = new GameObject("Pad");
        pad.Transform.SetParent(parent, false);
        // Pads stand apart in the world, whatever their building's place.
        pad.Transform.Position = new Vector3(nextPadX, 0f, 20f);
        nextPadX += 5f;
        pad.AddComponent<BoxCollider>().IsTrigger = true;
        var compute = pad.AddComponent<LockPriceCompute>();
        var label = pad.AddComponent<LockPrice>();
        label.tmpPrice = pad.AddComponent<WorldLabel>();
        label.tmpDescription = pad.AddComponent<WorldLabel>();
        return (compute, label, Child(parent, "Lock"), Child(parent, "Open"), Child(parent, "CanUnlock"));
    }

    private static void CloseUpUnder(Transform parent)
    {
        var shot = new GameObject("CloseUp");
        shot.Transform.SetParent(parent, false);
        var closeUp = shot.AddComponent<CameraCloseUp>();
        closeUp.CM = shot.AddComponent<VirtualCamera>();
        closeUp.CM.Enabled = false;
    }

    // Moved only by the tests: no fall, no push.
    private static void HoldInPlace(GameObject body)
    {
        var rigidbody = body.GetComponent<Rigidbody>() ?? body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        rigidbody.IsKinematic = true;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    public void Dispose() => World.Dispose();
}
