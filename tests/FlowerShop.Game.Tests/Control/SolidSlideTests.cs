using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Characters;

namespace FlowerShop.Game.Tests.Control;

/// <summary>
/// The owner steered past the solids that are not walls (the tree's and windmill's feet, the planters, the
/// cashier and the solid of his that stands proud of the counter) and past customers waiting at a stand,
/// clipping each by a little from every side where no wall lies ahead: physics parts him from them and he
/// slides round, never standing still for more than a frame (a walking customer's body for more than a
/// tenth of a second). The walls' corners are <see cref="CornerSlideTests"/>' part.
/// </summary>
public sealed class SolidSlideTests
{
    private const double WALK_SECONDS = 0.9;
    private const float WALK_DISTANCE = 4.5f;
    private const double DT = 1.0 / 60;

    // How deep into a solid's outline the owner's line runs, from its edge.
    private static readonly float[] Clips = { 0.1f, 0.25f };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ClippingASolidThatIsNoWall_OrAWaitingCustomer_TheOwnerSlidesPast(int _level)
    {
        var input = new ScriptedInputSource();
        using var host = SteerWalk.OpenLevel(_level, input);
        var level = Client.Ins!.LevelModule.LevelManager!;
        var owner = level.Player!;
        var radius = owner.GetComponent<CapsuleCollider>()!.Radius;

        // Three customers waiting at the first stand, which has nothing for them.
        var stand = level.StaticContainers[0];
        var customers = new List<BaseCustom>();
        foreach (var point in stand.trsAIMovePoints) customers.Add(CustomerKit.Spawn(stand.Data.FlowerType, 1, point.Position + new Vector3(0f, 0f, -3f)));
        host.RunFrames(300, DT);

        var wall = Layers.NameToLayer("Wall");
        var ground = Layers.NameToLayer("Ground");
        var solids = host.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Collider>())
            // The cashier's own body is a character's, held against the counter: only his solid over it.
            .Concat(level.CheckOut!.Cashier!.GameObject.GetComponentsInChildren<BoxCollider>())
            .Concat(customers.SelectMany(c => c.GameObject.GetComponentsInChildren<Collider>()))
            .Where(c => !c.IsTrigger && c.GameObject.Layer != wall && c.GameObject.Layer != ground && c.GetComponentInParent<Player>() == null
                        && (c.AttachedRigidbody == null || c.GetComponentInParent<BaseCustom>() != null)
                        && (c is not CapsuleCollider || c.GetComponentInParent<Cashier>() == null))
            .Distinct()
            .ToList();
        Assert.Contains(solids, c => c.GetComponentInParent<BaseCustom>() != null);
        Assert.Contains(solids, c => c.GetComponentInParent<Cashier>() != null);

        var found = new List<Collider>();
        var stalls = new List<string>();
        var tried = 0;
        foreach (var solid in solids)
        {
            var centre = solid.Transform.TransformPoint(solid.Center);
            centre.Y = 0f;
            var half = solid switch
            {
                BoxCollider b => new Vector2(b.Size.X * MathF.Abs(solid.Transform.LossyScale.X), b.Size.Z * MathF.Abs(solid.Transform.LossyScale.Z)) * 0.5f,
                CapsuleCollider k => new Vector2(k.Radius * MathF.Max(MathF.Abs(solid.Transform.LossyScale.X), MathF.Abs(solid.Transform.LossyScale.Z))),
                _ => Vector2.Zero,
            };
            if (half == Vector2.Zero) continue;
            // Along each axis, both ways, on lines clipping either side of the outline.
            foreach (var alongX in new[] { true, false })
                foreach (var way in new[] { 1f, -1f })
                    foreach (var side in new[] { 1f, -1f })
                        foreach (var clip in Clips)
                        {
                            var heading = alongX ? new Vector3(way, 0f, 0f) : new Vector3(0f, 0f, way);
                            var across = alongX ? new Vector3(0f, 0f, 1f) : new Vector3(1f, 0f, 0f);
                            var lateral = (alongX ? half.Y : half.X) + radius - clip;
                            var reach = (alongX ? half.X : half.Y) + radius + 1.3f;
                            var start = centre + across * (side * lateral) - heading * reach;
                            // A wall ahead stops him head-on, rightly: only ways that run on clear of walls.
                            if (!Free(start, found) || WallAhead(start, heading, radius)) continue;
                            tried++;
                            var worst = Walk(host, input, owner, start, heading);
                            // A customer is a body: the physics parts the two of them at its own steps, which
                            // can hold the owner for a few frames; anything longer than a tenth of a second is a snag.
                            var allowed = solid.GetComponentInParent<BaseCustom>() != null ? 6 : 1;
                            if (worst > allowed) stalls.Add($"{solid.Transform.GetPath()} from {start} heading {heading}: {worst} frames still");
                        }
        }
        Assert.True(tried > 24, $"only {tried} approaches in Main{_level}");
        Assert.True(stalls.Count == 0, string.Join("\n", stalls));
    }

    private static bool WallAhead(Vector3 _start, Vector3 _heading, float _radius)
        => PhysicsQuery.CapsuleCast(_start + new Vector3(0f, _radius + 0.05f, 0f), _start + new Vector3(0f, 1.8f - _radius, 0f), _radius, _heading, out _,
            WALK_DISTANCE, Layers.GetMask("Wall"));

    private static bool Free(Vector3 _at, List<Collider> _found)
        => PhysicsQuery.OverlapSphere(_at + new Vector3(0f, 0.9f, 0f), 0.6f, Layers.All, _found, includeTriggers: false) == 0
           && PhysicsQuery.Raycast(_at + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1f, Layers.GetMask("Ground"), out _);

    private static int Walk(EngineHost _host, ScriptedInputSource _input, Player _owner, Vector3 _start, Vector3 _heading)
        => SteerWalk.LongestStill(_host, _input, _owner, _start, _heading, DT, WALK_SECONDS);
}
