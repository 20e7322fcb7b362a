/*
 * Checks the wish labels that hang over customers in the first level: their content, how they
 * follow a point, and how they are spread apart. Tests spawn a label from the pool, bind it with
 * Init to a transform and a wish, and run frames so that it is placed. GetLocalPos gives the place
 * a label wants, while its LocalPosition is where the spreading has put it; the layout tests
 * compare the two. Those tests also set a renderer before running frames, which the tests of icon
 * and count do without.
 */
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Level;
using FlowerShop.UI;
using FlowerShop.Game.Tests.Framework;

namespace FlowerShop.Game.Tests.UI;

/// <summary>The wish label in the real first level: its icon from the atlas, its count, and where it hangs.</summary>
public sealed class FlowerTypeNumInfoUITests
{
    /// <summary>
    /// Taken from the enum itself, so a new flower kind is tested at once and fails until a sprite
    /// of the same name exists.
    /// </summary>
    public static TheoryData<FlowerType> Kinds => new(Enum.GetValues<FlowerType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFlowerLabel_ShowsItsKindsIcon_AndArrivedOverNeeded(FlowerType kind)
    {
        using var floor = new StandFloor();
        var label = FlowerTypeNumInfoUI.Spawn()!;
        label.Init(floor.Owner.Transform, kind, 2, 5);

        // A missing sprite gives null here and fails the comparison instead of throwing.
        Assert.Equal(kind.ToString(), label.imgFlowerType!.Sprite?.Name);
        Assert.Equal("2/5", label.txtFlowerNum!.Value);
        Assert.Same(UIManager.Ins!.canvasHud!.Transform, label.Transform.Parent);
    }

    [Fact]
    public void ABasketLabel_ShowsTheBasketIconWhateverTheBasket()
    {
        using var floor = new StandFloor();
        var label = FlowerTypeNumInfoUI.Spawn()!;
        // This overload takes a basket kind. Funeral must still give the sprite "Basket", unlike
        // flowers, whose sprite is named after the kind.
        label.Init(floor.Owner.Transform, FlowerBasketType.Funeral, 0, 1);
        Assert.Equal("Basket", label.imgFlowerType!.Sprite?.Name);
        Assert.Equal("0/1", label.txtFlowerNum!.Value);
    }

    [Fact]
    public void TheLabel_HangsYOffsetAboveItsPoint_FollowsIt_AndStaysPutOnceBackInThePool()
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var point = new GameObject("Point").Transform;
        // Well away from the owner, whom wishes step round.
        point.Position = new Vector3(-7f, 0f, -6f);
        var label = FlowerTypeNumInfoUI.Spawn()!;
        var flat = FlowerTypeNumInfoUI.Spawn()!;
        // A second label on the same point with no offset serves as the zero mark, so the
        // projection cancels out and the difference is the default offset alone.
        flat.YOffset = 0f;
        label.Init(point, FlowerType.Rose, 0, 1);
        flat.Init(point, FlowerType.Rose, 0, 1);
        floor.Frames(1);
        // At 200 apart the two are well beyond the 64 in height that keeps labels from
        // overlapping, so the spreading moves neither and the label sits at its wanted place.
        Assert.Equal(200f, label.Transform.LocalPosition.Y - flat.Transform.LocalPosition.Y, 3);
        Assert.Equal(label.GetLocalPos(), label.Transform.LocalPosition);

        var before = label.Transform.LocalPosition;
        point.Position += new Vector3(3f, 0f, 0f);
        floor.Frames(1);
        Assert.True(label.Transform.LocalPosition.X > before.X + 50f, $"{before} -> {label.Transform.LocalPosition}");

        // Returning to the pool clears the target. The point then moves once more and Follow is
        // called by hand, so a target still held would show as a changed position.
        ObjectPool.DeSpawn(label.GameObject);
        Assert.Null(label.FollowTarget);
        var parked = label.Transform.LocalPosition;
        point.Position += new Vector3(3f, 0f, 0f);
        label.Follow();
        Assert.Equal(parked, label.Transform.LocalPosition);
    }

    [Fact]
    public void ACrowdsWishes_StackApartAndBackWhenItDisperses_UnderTheOwnersLoad()
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var points = new List<Transform>();
        var labels = new List<FlowerTypeNumInfoUI>();
        for (var i = 0; i < 4; i++)
        {
            var point = new GameObject("Point" + i).Transform;
            // A queue at a stand: heads a hand apart.
            point.Position = new Vector3(-2f + i * 0.2f, 1.6f, -6f);
            // The points lie at x -2, -1.8, -1.6 and -1.4, too close for labels that need 190 side
            // by side.
            points.Add(point);
            var label = FlowerTypeNumInfoUI.Spawn()!;
            label.Init(point, FlowerType.Rose, 0, 1);
            labels.Add(label);
        }
        floor.Frames(1);

        for (var a = 0; a < labels.Count; a++)
            for (var b = a + 1; b < labels.Count; b++)
            {
                var pa = labels[a].Transform.LocalPosition;
                var pb = labels[b].Transform.LocalPosition;
                // A pair is apart if it clears the label's width of 190 or its height of 64; one
                // of the two is enough, so stacking straight up passes.
                Assert.True(MathF.Abs(pa.X - pb.X) >= 190f || MathF.Abs(pa.Y - pb.Y) >= 64f, $"labels {a} and {b} overlap at {pa} and {pb}");
            }
        var hud = UIManager.Ins!.canvasHud!.Transform;
        // The last child of the canvas is drawn over its siblings, so the owner's load must stay
        // there after wishes have been added.
        Assert.Same(floor.Owner.PlayerCapacityUI!.Transform, hud.GetChild(hud.ChildCount - 1));

        // Now at x -9, -3, 3 and 9, the labels have room, and a single frame must bring each back
        // to its wanted place with no leftover shift.
        for (var i = 0; i < points.Count; i++) points[i].Position = new Vector3(-9f + i * 6f, 1.6f, -6f);
        floor.Frames(1);
        foreach (var label in labels) Assert.Equal(label.GetLocalPos(), label.Transform.LocalPosition);
    }

    [Fact]
    public void WishesOfCustomersInFrontOfTheOwner_NeverCoverHim()
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var owner = floor.Owner.Transform.Position;
        var labels = new List<FlowerTypeNumInfoUI>();
        // Two people just in front of him (lower on screen): their wishes would hang over his body.
        foreach (var dx in new[] { -0.3f, 0.4f })
        {
            var point = new GameObject("Customer").Transform;
            point.Position = owner + new Vector3(dx, 0f, -1.2f);
            var label = FlowerTypeNumInfoUI.Spawn()!;
            label.Init(point, FlowerType.Rose, 0, 2);
            labels.Add(label);
        }
        floor.Frames(1);

        // Gives the centre and size of two areas to keep free, the owner's body and his load
        // label, in the same coordinates as the labels' positions.
        Assert.True(floor.Owner.PlayerCapacityUI!.TryGetKeepClear(out var body, out var bodySize, out var load, out var loadSize));
        foreach (var label in labels)
        {
            var at = label.Transform.LocalPosition;
            foreach (var (c, size) in new[] { (body, bodySize), (load, loadSize) })
            {
                // Two boxes measured from their centres are apart once the distance on one axis
                // reaches half the sum of their sizes. Against a box 110 wide, a wish 190 wide
                // needs (190 + 110) / 2 = 150 sideways.
                var clear = MathF.Abs(at.X - c.X) >= (190f + size.X) / 2f || MathF.Abs(at.Y - c.Y) >= (64f + size.Y) / 2f;
                Assert.True(clear, $"a wish at {at} covers the owner at {c} {size}");
            }
            // The way out is upwards: a wish pushed down or only sideways would fail here even if
            // it left the owner clear.
            Assert.True(at.Y > label.GetLocalPos().Y, "the wish should have been lifted");
        }
    }

    // Customers at the open Rose stand, at each of its standing points and bunched on one: their wishes
    // leave the stand's name board readable, the first just under it, the rest stacked over it.
    [Fact]
    public void WishesAtAStand_LeaveItsNameBoardClear()
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var stand = (FlowerShop.Goods.BaseContainer)floor.Level.StaticContainers[0];
        // The extra spot lies 0.2 beside the second standing point, which makes two customers
        // crowd there; the stand therefore needs at least two points.
        var spots = stand.trsAIMovePoints.Select(p => p.Position).Append(stand.trsAIMovePoints[1].Position + new Vector3(0.2f, 0f, 0f));
        var labels = new List<FlowerTypeNumInfoUI>();
        foreach (var spot in spots)
        {
            var point = new GameObject("Customer").Transform;
            point.Position = spot;
            var label = FlowerTypeNumInfoUI.Spawn()!;
            label.Init(point, FlowerType.Rose, 0, 2);
            labels.Add(label);
        }
        floor.Frames(1);

        Assert.True(OverheadSpread.TryBoardRect(stand.meshBoard!, out var board, out var boardSize));
        var wanted = labels.Select(l => l.GetLocalPos()).ToList();
        // Guards the test itself: at least one wish must want a place that overlaps the board, or
        // the loop below would pass without any wish having had to move.
        Assert.Contains(wanted, w => MathF.Abs(w.X - board.X) < (190f + boardSize.X) / 2f && MathF.Abs(w.Y - board.Y) < (64f + boardSize.Y) / 2f);
        foreach (var label in labels)
        {
            var at = label.Transform.LocalPosition;
            var clear = MathF.Abs(at.X - board.X) >= (190f + boardSize.X) / 2f || MathF.Abs(at.Y - board.Y) >= (64f + boardSize.Y) / 2f;
            Assert.True(clear, $"a wish at {at} covers the board at {board} {boardSize}");
        }
    }
}
