using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Control;

/// <summary>
/// The owner steered at the corners of everything on the layer "Wall" in both shops, from many sides and
/// angles, with the stick held still: he may stop dead only when he walks straight into a face; meeting a
/// corner at an angle he slides round it, never standing still for more than a frame.
/// </summary>
public sealed class CornerSlideTests
{
    // Long enough to walk about 4 m and round the corner.
    private const double WALK_SECONDS = 0.85;
    /// <summary>Both shops at a slow, a usual and a fast frame rate.</summary>
    public static TheoryData<int, int> LevelsAndRates => new() { { 1, 60 }, { 2, 60 }, { 1, 24 }, { 2, 144 } };

    [Theory]
    [MemberData(nameof(LevelsAndRates))]
    public void MeetingAWallCornerAtAnAngle_TheOwnerSlidesRoundIt(int level, int framesPerSecond)
    {
        var dt = 1.0 / framesPerSecond;
        var input = new ScriptedInputSource();
        using var host = SteerWalk.OpenLevel(level, input);
        var levelManager = Client.Ins!.LevelModule.LevelManager!;
        var owner = levelManager.Player!;
        var wallMask = Layers.GetMask("Wall");
        var found = new List<Collider>();
        var stalls = new List<string>();
        var tried = 0;

        // Each solid on the layer "Wall" as the owner meets it: the outline of all its colliders together.
        var walls = host.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Collider>())
            .Where(c => !c.IsTrigger && c.GameObject.Layer == Layers.NameToLayer("Wall"))
            .GroupBy(c => c.GameObject);
        foreach (var wall in walls)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var part in wall)
            {
                var centre = part.Transform.TransformPoint(part.Center);
                var half = part switch
                {
                    BoxCollider b => new Vector2(b.Size.X, b.Size.Z) * 0.5f,
                    CapsuleCollider k => new Vector2(k.Radius),
                    _ => Vector2.Zero,
                };
                min = Vector2.Min(min, new Vector2(centre.X, centre.Z) - half);
                max = Vector2.Max(max, new Vector2(centre.X, centre.Z) + half);
            }
            var c = new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f);
            var extent = new Vector3((max.X - min.X) / 2f, 0f, (max.Y - min.Y) / 2f);
            if (extent.X < 0.05f || extent.Z < 0.05f) continue;
            for (var corner = 0; corner < 4; corner++)
            {
                var sx = corner % 2 == 0 ? -1f : 1f;
                var sz = corner < 2 ? -1f : 1f;
                var at = new Vector3(c.X + sx * extent.X, 0f, c.Z + sz * extent.Z);
                // A corner against another wall is an inside corner, where stopping is right.
                if (Touches(at, wall.Key, wallMask, found)) continue;
                // Straight at the corner, on its diagonal and up to 30 degrees either side of it.
                foreach (var off in new[] { -30f, -15f, 0f, 15f, 30f })
                {
                    var diagonal = Vector3.Normalize(new Vector3(-sx, 0f, -sz));
                    var heading = Vector3.Transform(diagonal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, off * MathUtil.Deg2Rad));
                    var start = at - heading * 1.5f;
                    if (!Free(start, found)) continue;
                    tried++;
                    var worst = Walk(host, input, owner, start, heading, dt, found);
                    if (worst > 1) stalls.Add($"{wall.Key.Transform.GetPath()} corner {at} heading {heading} (at the corner): {worst} frames still");
                }
                // Along each of its two faces, aimed 5 to 85 degrees into the face, on lines where the
                // capsule just meets the corner.
                foreach (var alongX in new[] { true, false })
                    foreach (var into in new[] { 5f, 10f, 20f, 35f, 50f, 70f, 85f })
                    {
                        var rad = into * MathUtil.Deg2Rad;
                        // Travelling round the corner towards the box's other side.
                        var travel = alongX ? new Vector3(-sx, 0f, 0f) : new Vector3(0f, 0f, -sz);
                        var inward = alongX ? new Vector3(0f, 0f, -sz) : new Vector3(-sx, 0f, 0f);
                        var heading = Vector3.Normalize(travel * MathF.Cos(rad) + inward * MathF.Sin(rad));
                        // Start 1.2 m back along the heading from a point beside the face, just past the corner.
                        var target = at + inward * -0.25f + travel * 0.35f;
                        var start = target - heading * 1.2f;
                        if (!Free(start, found)) continue;
                        tried++;
                        var worst = Walk(host, input, owner, start, heading, dt, found);
                        if (worst > 1) stalls.Add($"{wall.Key.Transform.GetPath()} corner {at} heading {heading}: {worst} frames still");
                    }
            }
        }
        Assert.True(tried > 20, $"only {tried} approaches in Main{level}");
        Assert.True(stalls.Count == 0, string.Join("\n", stalls));
    }

    private static bool Touches(Vector3 corner, GameObject self, int wallMask, List<Collider> found)
    {
        PhysicsQuery.OverlapSphere(corner + new Vector3(0f, 0.5f, 0f), 0.05f, wallMask, found, includeTriggers: false);
        return found.Any(c => c.GameObject != self);
    }

    /// <summary>Whether a character other than the owner (the cashier at his till) is within reach of <paramref name="at"/>.</summary>
    private static bool ABodyAt(Vector3 at, List<Collider> found)
    {
        PhysicsQuery.OverlapSphere(at + new Vector3(0f, 0.9f, 0f), 0.9f, Layers.All, found, includeTriggers: false);
        return found.Any(c => c.GameObject.Layer != Layers.NameToLayer("Wall") && c.GameObject.Layer != Layers.NameToLayer("Ground")
                              && c.GetComponentInParent<Player>() == null);
    }

    private static bool Free(Vector3 at, List<Collider> found)
        => PhysicsQuery.OverlapSphere(at + new Vector3(0f, 0.9f, 0f), 0.6f, Layers.All, found, includeTriggers: false) == 0
           && PhysicsQuery.OverlapSphere(at + new Vector3(0f, 0.5f, 0f), 0.45f, Layers.All, found, includeTriggers: false) <= 0;

    // Held by a character (the cashier at his till) is no wall's doing.
    private static int Walk(EngineHost host, ScriptedInputSource input, Player owner, Vector3 start, Vector3 heading, double dt, List<Collider> found)
        => SteerWalk.LongestStill(host, input, owner, start, heading, dt, WALK_SECONDS, at => ABodyAt(at, found));
}
