using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Game.Tests.Content;

namespace FlowerShop.Game.Tests.Economy;

/// <summary>
/// A money pile of its own: the owner's world (his template, the UI and its label templates, a floor),
/// the repository's bill and cashier templates, a camera looking down on the origin and a pile with
/// <paramref name="slots"/> base slots 0.6 apart along X, its 1.6 x 1.6 trigger centred on <see cref="PileAt"/>.
/// </summary>
public sealed class PileWorld : IDisposable
{
    public static readonly Vector3 PileAt = new(0f, 0f, 4f);

    public PileWorld(int slots = 3)
    {
        Owners = new OwnerWorld();
        var resources = Path.Combine(ContentFilesTests.ContentRoot(), "Resources");
        Owners.World.Write("Resources/Misc/Money3D.tpl", File.ReadAllText(Path.Combine(resources, "Misc", "Money3D.tpl")));
        Owners.World.Write("Resources/Player/Cashier.tpl", File.ReadAllText(Path.Combine(resources, "Player", "Cashier.tpl")));

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 15f, -12.5f);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(50f, 0f, 0f);
        Camera = camera.AddComponent<Camera>();

        var go = new GameObject("MoneyPile");
        go.Transform.Position = PileAt;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(1.6f, 1f, 1.6f);
        Pile = go.AddComponent<MoneyPoint>();
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject("Slot" + i);
            slot.Transform.SetParent(go.Transform, false);
            slot.Transform.LocalPosition = new Vector3(-0.6f + 0.6f * i, 0.05f, 0f);
            Pile.trsMoneyPoints.Add(slot.Transform);
        }
    }

    public OwnerWorld Owners { get; }

    public Camera Camera { get; }

    public MoneyPoint Pile { get; }

    public double Now => Owners.World.Host.Time.TimeAsDouble;

    /// <summary>A bill worth <paramref name="coins"/> spawned from the pool at <paramref name="at"/>, as the paying task spawns it.</summary>
    public Money Bill(int coins, Vector3 at)
    {
        var money = ObjectPool.Spawn(Money.PATH, at).GetComponent<Money>()!;
        money.MoneyNum = coins;
        return money;
    }

    /// <summary>Bills registered in the pile and lying in their slots already.</summary>
    public List<Money> Lying(params int[] coins)
    {
        var bills = new List<Money>();
        foreach (var c in coins)
        {
            var money = Bill(c, PileAt);
            money.Transform.Position = Pile.GetPos(money);
            bills.Add(money);
        }
        return bills;
    }

    /// <summary>The owner standing in the middle of the pile, game running.</summary>
    public Player OwnerOnPile()
    {
        Owners.State = FlowerShop.Level.GameState.Playing;
        return Owners.SpawnOwner(PileAt);
    }

    public void Frames(int count, double seconds = OwnerWorld.Step) => Owners.Frames(count, seconds);

    public void Dispose() => Owners.Dispose();
}
