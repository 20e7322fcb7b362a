/*
 * Runs the guide in a played level and checks where its arrow and word land, in world units for
 * the arrow and in window pixels for the word. The tests bring the game to a chosen guide step,
 * place the owner, run frames so the guide can react, then read its target and what it shows.
 * CollectLesson prepares the step of fetching money from the pile, which several tests share. The
 * last two cover a run without a window and the memory used while following the owner.
 */
using System.Numerics;
using ClientOru;
using FlowerShop.Control;
using FlowerShop.Guide;

namespace FlowerShop.Game.Tests.Guide;

/// <summary>Where the arrow and its word show on the real first level seen at 1280x720, and when they do not.</summary>
public sealed class GuideArrowTests
{
    [Fact]
    public void ASpotOffScreen_PutsTheArrowAtTheScreensEdge_OnTheWayThere_PointingOut()
    {
        using var run = CollectLesson();
        run.PutOwner(new Vector3(-9f, 0f, -3f));
        run.Frames(30);
        var guide = run.Guide;
        var camera = CMCamera.Ins!.CameraMain!;
        var owner = run.Owner.Transform.Position;
        var pile = guide.Target.Center;
        Assert.Equal(GuideStep.Collect, guide.Target.Step);
        // Guards the set-up: were the pile in view, the edge checks below would test the wrong
        // case.
        Assert.False(GuidePlacement.InView(camera, pile), "the fixture's point: the pile is off screen from the field");
        Assert.True(guide.IsArrowShown && guide.IsWordShown);

        var arrow = guide.goArrow!.Transform;
        var toPile = Vector3.Normalize(Flat(pile - owner));
        // A dot product above 0.99 allows about 8 degrees between the arrow and the flat direction
        // to the pile.
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(arrow.Forward)), toPile) > 0.99f, $"the arrow points along {arrow.Forward}, the pile lies along {toPile}");
        // On the straight way from the owner to the pile, in view, and at its edge: a little further on is out.
        var along = Vector3.Dot(Flat(arrow.Position - owner), toPile);
        // The arrow's offset projected onto the line gives a point on it; the arrow may lie at
        // most 0.05 to the side.
        Assert.True(Vector3.Distance(Flat(owner) + toPile * along, Flat(arrow.Position)) < 0.05f);
        Assert.True(GuidePlacement.InView(camera, arrow.Position));
        // Together with the check above, this puts the arrow within 0.6 units of where the view
        // ends.
        Assert.False(GuidePlacement.InView(camera, arrow.Position + toPile * 0.6f), "the arrow stops short of the screen's edge");
        Assert.True(ScreenPoint(camera, arrow.Position).X > 1280 * 0.75f, "the pile lies to the right");
    }

    [Fact]
    public void ASpotOnScreen_PutsTheTipJustShortOfIt_AndTheArrowGoesWhenTheOwnerStandsInIt()
    {
        using var run = CollectLesson();
        var pile = run.Level.CheckOut!.MoneyPoint!.Transform.Position;
        run.PutOwner(pile + new Vector3(-5f, 0f, -1f));
        run.Frames(30);
        var guide = run.Guide;
        var target = guide.Target;
        Assert.Equal(GuideStep.Collect, target.Step);
        var arrow = guide.goArrow!.Transform.Position;
        Assert.True(guide.IsArrowShown);
        Assert.False(target.Contains(arrow), "the tip lies in the pile's area");
        // Outside the area itself but inside it once widened by the gap plus 0.3, so the tip can
        // be neither in the pile nor far from it.
        Assert.True(target.Contains(arrow, GuidePlacement.GAP + 0.3f), $"the tip at {arrow} is not at the pile's area {target.Center} {target.Half}");

        run.PutOwner(new Vector3(pile.X, 0f, pile.Z));
        run.Frames(2);
        Assert.False(guide.IsArrowShown, "an arrow under the feet of an owner already there");
    }

    [Fact]
    public void ACounterBetweenTheOwnerAndTheSleepingCashier_StopsTheArrowInFrontOfIt()
    {
        using var run = new GuideRun(_customers: false);
        run.OpenShop();
        run.Frames(10);
        var checkOut = run.Level.CheckOut!;
        var counter = checkOut.Transform.Find("Counter")!.GameObject.GetComponent<Engine.Physics.BoxCollider>()!;
        // Z of the counter's face towards the owner: collider centre minus half its depth. The sum
        // takes no rotation or scale into account.
        var front = counter.Transform.Position.Z + counter.Center.Z - counter.Size.Z / 2f;
        // The owner starts 2.5 units in front of that face, so the way to the cashier crosses the
        // counter.
        run.PutOwner(new Vector3(run.Cashier.Transform.Position.X - 1f, 0f, front - 2.5f));
        run.Cashier.SetWorkState(FlowerShop.Characters.WorkState.Resting);
        var payer = run.SpawnPayer();
        Assert.True(run.RunUntil(() => run.Guide.Target.Step == GuideStep.Wake && run.Guide.IsArrowShown, 40), $"{run.Guide.Target} owner {run.Owner.Transform.Position} word {run.Guide.IsWordShown} front {front}");
        var tip = run.Guide.goArrow!.Transform.Position;
        Assert.True(tip.Z < front, $"the arrow's tip at {tip} lies on or past the counter's front at z {front}");
        // With the check before it, the tip must lie in the 0.8 units just in front of the
        // counter.
        Assert.True(tip.Z > front - 0.8f, $"the arrow's tip at {tip} stops well short of the counter's front at z {front}");
        Assert.NotNull(payer);
    }

    [Fact]
    public void TheWord_NeverCoversTheOwner_AndNothingShowsDuringACloseUp()
    {
        using var run = CollectLesson();
        var camera = CMCamera.Ins!.CameraMain!;
        var guide = run.Guide;
        var pile = run.Level.CheckOut!.MoneyPoint!.Transform.Position;
        var shown = 0;
        // Round the pile at several distances, never on it: near, the word goes over the spot or beyond it,
        // or not at all.
        for (var ring = 1.6f; ring <= 6.1f; ring += 1.1f)
        {
            for (var a = 0; a < 8; a++)
            {
                var angle = a * MathF.Tau / 8f;
                run.PutOwner(pile + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * ring);
                run.Frames(2);
                Assert.Equal(GuideStep.Collect, guide.Target.Step);
                // Hiding the word is allowed, so such places are skipped; the count after the
                // loops keeps the test from passing with hardly any word shown.
                if (!guide.IsWordShown) continue;
                shown++;
                var word = guide.tmpWord!;
                Assert.True(word.TryGetScreenPlacement(camera, out var pixel, out var size));
                var feet = ScreenPoint(camera, run.Owner.Transform.Position);
                var head = ScreenPoint(camera, run.Owner.Transform.Position + new Vector3(0f, 2f, 0f));
                // The word's box against the line from his feet to his head.
                var halfWidth = size * 0.3f * word.Text.Length;
                // Pixel Y grows downwards, so the top edge has the smaller value.
                var top = pixel.Y - size / 2f;
                var bottom = pixel.Y + size / 2f;
                // The body is treated as an upright line at the feet's X. It is covered when that
                // X falls within the box's width and the span from head to feet overlaps its
                // height.
                var covers = MathF.Abs(feet.X - pixel.X) < halfWidth && MathF.Min(feet.Y, head.Y) < bottom && MathF.Max(feet.Y, head.Y) > top;
                Assert.False(covers, $"the word at {pixel} ({size} px) covers the owner between {head} and {feet}");
            }
        }
        Assert.True(shown >= 24, $"the word showed at {shown} of 40 places");

        CMCamera.Ins.IsCloseUpPause = true;
        run.Frames(1);
        Assert.False(guide.IsArrowShown || guide.IsWordShown, "the guide shows over a close-up");
        CMCamera.Ins.IsCloseUpPause = false;
        run.Frames(1);
        // Either one is enough here, since the word may stay hidden at the last place tried.
        Assert.True(guide.IsArrowShown || guide.IsWordShown);
    }

    [Fact]
    public void Headless_NothingIsPointedAt_ButThePlayersActsAreStillSaved()
    {
        using var run = new GuideRun(_customers: false, _window: false);
        run.OpenShop();
        run.Frames(600);
        var plot = run.Level.GetFlowerLandByFlowerType(FlowerShop.Flowers.FlowerType.Rose)!.RowLands[0].PieceLands[2].Transform.Position;
        run.PutOwner(plot + new Vector3(0f, 0f, -1.6f));
        Assert.True(run.WalkTowards(plot, () => run.Owner.Container.NowGoods.Count > 0));
        run.Frames(2);
        // Picking up a flower must be recorded in the store even though no target is ever chosen
        // in this run.
        Assert.Equal("True", run.Store.GetString(GuideProgress.KeyOf(GuideStep.Pluck)));
        Assert.True(run.Guide.Target.IsNone);
        Assert.False(run.Guide.IsArrowShown || run.Guide.IsWordShown);
    }

    [Fact]
    public void PointingAndFollowingTheOwner_AllocatesNothing()
    {
        using var run = new GuideRun(_customers: false);
        run.OpenShop();
        run.Frames(600);
        // Across the open floor below the field and back, the arrow turning to follow him. The shop warms
        // up first (its pools and lists grow now and then in the first minutes): the last three of ten
        // walks are measured.
        run.PutOwner(new Vector3(-3f, 0f, -4f));
        // Allocated before measuring starts, so that storing the results adds nothing to them.
        var walks = new long[10];
        for (var walk = 0; walk < walks.Length; walk++)
        {
            var before = ThreadAllocation.Start();
            // The lambda captures nothing, so C# creates its delegate once and reuses it; the
            // later walks pay nothing for it.
            run.WalkTowards(new Vector3(3f, 0f, -4f), () => false, 1.5);
            run.WalkTowards(new Vector3(-3f, 0f, -4f), () => false, 1.5);
            walks[walk] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Without a live target and a visible arrow, zero bytes would prove nothing about
        // pointing.
        Assert.Equal(GuideStep.Pluck, run.Guide.Target.Step);
        Assert.True(run.Guide.IsArrowShown);
        Assert.Equal(new long[3], walks[^3..]);
    }

    // Plucked and stocked before; bills on the pile and the customers away.
    private static GuideRun CollectLesson()
    {
        // With plucking and stocking saved as done, and bills paid once the shop is open, the
        // guide's target becomes Collect. The caller disposes the run.
        var run = new GuideRun(GuideRun.Saved(GuideStep.Pluck, GuideStep.Stock), _customers: false);
        run.OpenShop();
        run.Frames(10);
        run.Pay(3);
        run.Frames(60);
        return run;
    }

    /// <summary>
    /// Drops the height, so that directions and distances are compared on the floor.
    /// </summary>
    private static Vector3 Flat(Vector3 _v) => new(_v.X, 0f, _v.Z);

    // Window pixels, origin top-left, as labels are placed.
    private static Vector2 ScreenPoint(Engine.Rendering.Camera _camera, Vector3 _world)
    {
        var s = _camera.WorldToScreenPoint(_world);
        // The camera counts Y from the bottom, so it is flipped: at a height of 720, a Y of 700
        // becomes 20.
        return new Vector2(s.X, _camera.PixelHeight - s.Y);
    }
}
