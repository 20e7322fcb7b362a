using System.Globalization;
using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// Every floor pad of the real levels, walked onto with the keys from each open side the way a player
/// stops on one: the key held until the owner's body has only just come onto what is drawn, then let go.
/// Each must react within a second: a price pad starts draining, the upgrade and hire pads raise their
/// panel's event, the money mat gives up its bills.
/// </summary>
public sealed class PadsUnderFootTests
{
    // How far the front of the owner's body reaches past the drawn edge when he stops.
    private const float INSIDE = 0.05f;
    // Frames of walking up to the stop, whole frames so that he stops right there.
    private const int RUN_UP_FRAMES = 16;
    private const int REACTION_FRAMES = 60;

    private static readonly (string Name, Vector3 Way, KeyCode Key)[] sides =
    [
        ("from +X", -Vector3.UnitX, KeyCode.A),
        ("from -X", Vector3.UnitX, KeyCode.D),
        ("from +Z", -Vector3.UnitZ, KeyCode.S),
        ("from -Z", Vector3.UnitZ, KeyCode.W),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryPad_ReactsWithinASecond_ToTheOwnerStoppingJustOnWhatIsDrawn(int _levelIndex)
    {
        var misses = new List<string>();
        var tried = 0;

        using (var floor = new StandFloor(StandFloor.AtLevel(_levelIndex)))
        {
            var heard = new List<string>();
            void Upgrade(ClientEvent _e, object[] _args) { if (_args is [true, ..]) heard.Add("upgrade"); }
            void Hire(ClientEvent _e, object[] _args) { if (_args is [true, ..]) heard.Add("hire"); }
            PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint.Register(Upgrade);
            ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Register(Hire);
            tried += WalkOnto(floor, floor.Level.PlayerUpgradePoint!.GameObject, () => heard.Clear(), () => heard.Contains("upgrade"), misses);
            tried += WalkOnto(floor, floor.Level.ClerkPlayerPoint!.GameObject, () => heard.Clear(), () => heard.Contains("hire"), misses);

            var pile = floor.Pile;
            var bills = 0;
            tried += WalkOnto(floor, pile.GameObject, () =>
            {
                floor.Pay(pile.Transform.Position + new Vector3(0f, 1.5f, 0f), 1, 1, 1);
                bills = pile.Monies.Count;
            }, () => pile.Monies.Count < bills, misses);
        }

        // Each price pad on a level where it alone is for sale: everything else bought.
        var keys = LevelRun.LockKeys(_levelIndex);
        foreach (var key in keys)
        {
            var saved = StandFloor.AtLevel(_levelIndex);
            foreach (var other in keys.Where(k => k != key)) saved[other] = "1";
            using var floor = new StandFloor(saved, coins: 100000);
            var building = LevelRun.Buildings(floor.Level).OfType<LockableBuilding>().Single(b => b.SaveKey == key);
            var pad = building.LockPriceCompute!;
            // Opened by the level itself at every start, or with its field: never walked onto in play.
            if (building.LockState == LockState.Unlock || building is OneRowLand { Index: 0 }) continue;
            if (!pad.Enabled || !pad.GameObject.ActiveInHierarchy)
            {
                misses.Add($"{key}: its pad is not for sale with everything else bought");
                continue;
            }
            var price = 0;
            tried += WalkOnto(floor, pad.GameObject, () => price = building.UnlockPrice, () => building.UnlockPrice < price, misses);
        }

        Assert.True(tried > 40, $"only {tried} approaches were walked");
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    /// <summary>
    /// Walks the owner onto <paramref name="_pad"/> from every side that a body can walk in from; answers
    /// how many sides were walked. <paramref name="_ready"/> runs before each approach,
    /// <paramref name="_reacted"/> tells whether the pad did its work.
    /// </summary>
    private static int WalkOnto(StandFloor _floor, GameObject _pad, Action _ready, Func<bool> _reacted, List<string> _misses)
    {
        var owner = _floor.Owner;
        var radius = owner.GetComponent<CapsuleCollider>()!.Radius;
        var runUp = RUN_UP_FRAMES * owner.GetComponent<JoyStickMove>()!.MaxMoveSpeed * (float)StandFloor.DT;
        var centre = _pad.Transform.Position;
        var name = $"{_pad.Transform.GetPath()} at ({centre.X:0.##}, {centre.Z:0.##})";
        var walked = 0;
        foreach (var (side, way, key) in sides)
        {
            var edge = DrawnReach(_pad, -way);
            var stopAt = edge + radius - INSIDE;      // centre distance at which his front is INSIDE on the drawing
            var start = centre - way * (stopAt + runUp);
            start.Y = 0f;
            if (Blocked(owner, start, way, runUp, radius).Length > 0) continue; // nobody comes in from there
            walked++;
            owner.Transform.Position = start;
            owner.Transform.Rotation = MathUtil.LookRotation(way, Vector3.UnitY);
            _floor.Frames(20);
            _ready();
            var along = () => Vector3.Dot(centre - owner.Transform.Position, way);
            var frames = _floor.HoldKeyUntil(key, () => along() <= stopAt + 1e-3f, 240);
            var at = owner.Transform.Position - centre;
            if (frames < 0)
            {
                _misses.Add($"{name} {side}: the owner never got there, stopped at ({at.X:0.00}, {at.Z:0.00})");
                continue;
            }
            var reaction = _reacted() ? 0 : _floor.FramesUntil(_reacted, REACTION_FRAMES);
            if (reaction < 0)
                _misses.Add($"{name} {side}: standing at ({at.X:0.00}, {at.Z:0.00}), {edge:0.00} drawn from the centre, nothing in a second");
            owner.Transform.Position = start; // off again, so the next side is a fresh arrival
            _floor.Frames(20);
        }
        if (walked == 0) _misses.Add($"{name}: no side is open to walk onto it");
        return walked;
    }

    /// <summary>How far what is drawn flat on the floor for the pad reaches from its centre toward <paramref name="_toward"/>.</summary>
    private static float DrawnReach(GameObject _pad, Vector3 _toward)
    {
        var reach = 0f;
        foreach (var mesh in _pad.GetComponentsInChildren<MeshRenderer>())
        {
            if (mesh.Size.Y > 0.1f) continue; // only what lies on the floor
            var offset = mesh.Transform.Position + mesh.Center - _pad.Transform.Position;
            var half = Vector3.Dot(mesh.Size * 0.5f, Vector3.Abs(_toward));
            reach = MathF.Max(reach, Vector3.Dot(offset, _toward) + half);
        }
        return reach;
    }

    /// <summary>The names of the solids in the owner's way from <paramref name="_start"/> along <paramref name="_way"/>, or empty.</summary>
    private static string Blocked(FlowerShop.Characters.Player _owner, Vector3 _start, Vector3 _way, float _length, float _radius)
    {
        var hits = new List<Collider>();
        var centre = _start + _way * (_length * 0.5f) + new Vector3(0f, 0.9f, 0f);
        var half = new Vector3(_radius, 0.8f, _radius) + Vector3.Abs(_way) * (_length * 0.5f);
        PhysicsQuery.OverlapBox(centre, half, Quaternion.Identity, Layers.All, hits, includeTriggers: false);
        return string.Join(", ", hits.Where(c => c.AttachedRigidbody?.GameObject != _owner.GameObject).Select(c => c.Transform.GetPath()));
    }
}
