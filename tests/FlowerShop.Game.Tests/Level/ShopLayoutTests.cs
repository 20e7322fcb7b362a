using System.Numerics;
using ClientOru;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// The walkable ground of both shops as a customer meets it: from either end of the street he reaches
/// every standing point of every stand (open or not yet) and the checkout's side, and only through the
/// fence's entrance; a street point's volume catches him when he comes back to it.
/// </summary>
public sealed class ShopLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FromTheStreet_EveryStandingPointAndTheCheckoutSide_AreReachable_ThroughTheEntrance(int level)
    {
        using var floor = new StandFloor(new Dictionary<string, string> { ["LevelIndex"] = level.ToString() });
        var navigation = floor.Host.GetSystem<NavigationWorld>();
        var mgr = floor.Level.CustomMgr!;
        var targets = new List<Vector3>();
        foreach (var spot in floor.Level.CheckOut!.trsAIMovePoints) targets.Add(spot.Position);
        foreach (var stand in floor.Level.StaticContainers)
            foreach (var point in ((BaseContainer)stand).trsAIMovePoints) targets.Add(point.Position);
        Assert.True(mgr.trsSpawnPoints.Count >= 2);
        var corners = new List<Vector3>();

        foreach (var street in mgr.trsSpawnPoints)
        {
            Assert.InRange(street.Position.Z, -17f, -12f);
            foreach (var target in targets)
            {
                Assert.True(navigation.IsWalkable(target), $"{target} is not walkable in Main{level}");
                Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(street.Position, target, corners));
                Assert.True(Vector3.Distance(corners[^1], target) < 0.1f, $"the way to {target} ends at {corners[^1]}");
                // The fence along z = -12 is crossed once, at the entrance.
                var crossings = 0;
                for (var i = 1; i < corners.Count; i++)
                {
                    if ((corners[i - 1].Z < -12f) == (corners[i].Z < -12f)) continue;
                    crossings++;
                    var t = (-12f - corners[i - 1].Z) / (corners[i].Z - corners[i - 1].Z);
                    var x = corners[i - 1].X + t * (corners[i].X - corners[i - 1].X);
                    Assert.Equal(0, PhysicsQuery.OverlapSphere(new Vector3(x, 0.5f, -12f), 0.3f, Layers.GetMask("Wall"), new List<Collider>(), includeTriggers: false));
                }
                Assert.Equal(1, crossings);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryStreetPoint_LiesInsideAVolumeTaggedForLeavingCustomers(int level)
    {
        using var floor = new StandFloor(new Dictionary<string, string> { ["LevelIndex"] = level.ToString() });
        var found = new List<Collider>();
        foreach (var street in floor.Level.CustomMgr!.trsSpawnPoints)
        {
            PhysicsQuery.OverlapSphere(street.Position + new Vector3(0f, 0.9f, 0f), 0.4f, Layers.All, found);
            Assert.Contains(found, c => c.IsTrigger && c.GameObject.CompareTag(LeaveMarketAITask.SPAWN_POINT_TAG));
        }
    }
}
