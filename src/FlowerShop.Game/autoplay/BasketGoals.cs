using System.Numerics;
using FlowerShop.Flowers;

namespace FlowerShop.Autoplay;

/// <summary>
/// The autoplayer's basket work: a basket in his hands goes to its holding place (or, with the shelf full,
/// into a trash can); flowers a workshop's basket misses are brought in; a finished basket is fetched when
/// its shelf has room and he carries nothing a stand or basket still takes, since taking it throws away
/// every flower on his back. A workshop and a holding place take once per entry, so one he stands in
/// without its work done is left and entered again.
/// </summary>
internal sealed class BasketGoals
{
    private const float INSIDE_RADIUS = 0.3f;
    private const float EXIT_RADIUS = 0.35f;
    private const float EXIT_MARGIN = 0.9f;
    private const double REENTER_AFTER = 0.5;

    // With flowers on his back a finished basket is his only after he has stood still beside it a moment;
    // the time in the area counts from his first step into it, before he has walked to its middle.
    private const double TAKE_STAY = FlowerBasketFactory.LOADED_TAKE_STILL + 1.5;

    private readonly ShopView view;
    private object? inside;
    private double insideSince = -1;
    private bool leaving;
    private Vector3 exit;

    // The workshop whose finished basket he is on his way to take: kept even when a flower he brushed past
    // lands on his back on the way.
    private FlowerBasketFactory? taking;

    public BasketGoals(ShopView _view) => view = _view;

    public void Reset()
    {
        taking = null;
        inside = null;
        insideSince = -1;
        leaving = false;
    }

    /// <summary>
    /// The basket goal for an owner at <paramref name="_owner"/>, if any: what to do, about what, and where.
    /// <paramref name="_avoided"/> holds the subjects he could not reach lately.
    /// </summary>
    public bool Choose(Vector3 _owner, double _now, AvoidList _avoided, out AutoplayGoal _goal, out object? _subject, out Vector3 _point, out float _radius, out bool _allowTrash)
    {
        _goal = AutoplayGoal.None;
        _subject = null;
        _point = default;
        _radius = INSIDE_RADIUS;
        _allowTrash = false;
        var basket = view.CarriedBasket;
        if (basket != null) return ChooseCarried(basket, _owner, _now, _avoided, out _goal, out _subject, out _point, out _radius, out _allowTrash);
        if (view.ForWorkshopsTotal > 0 && ChooseFeed(_owner, _now, _avoided, out _subject, out _point, out _radius))
        {
            _goal = AutoplayGoal.FeedWorkshop;
            return true;
        }
        if ((view.DeliverableTotal == 0 && view.ForWorkshopsTotal == 0 || CanTake(taking, _now, _avoided))
            && ChooseTake(_owner, _now, _avoided, out _subject, out _point, out _radius))
        {
            _goal = AutoplayGoal.TakeBasket;
            return true;
        }
        Reset();
        return false;
    }

    private bool ChooseCarried(BaseFlowerBasket _basket, Vector3 _owner, double _now, AvoidList _avoided,
        out AutoplayGoal _goal, out object? _subject, out Vector3 _point, out float _radius, out bool _allowTrash)
    {
        _allowTrash = false;
        var workshops = view.Workshops;
        for (var i = 0; i < workshops.Count; i++)
        {
            var shelf = workshops[i].BasketContainer;
            if (workshops[i].BasketType != _basket.BasketType || shelf == null || !shelf.IsCanPutIn || _avoided.Contains(shelf, _now)) continue;
            ShopView.ShelfBox(shelf, out var center, out var half);
            _goal = AutoplayGoal.ShelveBasket;
            _subject = shelf;
            // Out to the front and in again when standing in it has not put the basket down.
            Spot(shelf, center, half, new Vector3(0f, 0f, -(half.Z + EXIT_MARGIN)), _owner, _now, REENTER_AFTER, out _point, out _radius);
            return true;
        }
        // Nobody can take it: the nearest trash can the owner may walk to.
        var cans = view.Level?.TrashCans;
        _goal = AutoplayGoal.Trash;
        _subject = null;
        _point = default;
        _radius = INSIDE_RADIUS;
        var best = float.MaxValue;
        for (var i = 0; cans != null && i < cans.Count; i++)
        {
            var can = cans[i];
            if (can == null || !can.GameObject.ActiveInHierarchy || _avoided.Contains(can, _now)) continue;
            ShopView.TrashZone(can, out var center, out var radius);
            var d = Vector3.Distance(_owner, center);
            if (d >= best) continue;
            best = d;
            _subject = can;
            _point = new Vector3(center.X, 0f, center.Z);
            _radius = MathF.Max(0.2f, radius * 0.5f);
        }
        _allowTrash = true;
        return _subject != null;
    }

    // The open workshop whose basket takes most of his load, then the nearest.
    private bool ChooseFeed(Vector3 _owner, double _now, AvoidList _avoided, out object? _subject, out Vector3 _point, out float _radius)
    {
        FlowerBasketFactory? pick = null;
        var bestTakes = 0;
        var bestDistance = float.MaxValue;
        var workshops = view.Workshops;
        for (var i = 0; i < workshops.Count; i++)
        {
            var workshop = workshops[i];
            var basket = workshop.NowFlowerBasket;
            if (basket == null || basket.NowBasketState != FlowerBasketState.InProduction || _avoided.Contains(workshop, _now)) continue;
            if (workshop.BasketContainer == null || !workshop.BasketContainer.IsCanPutIn) continue;
            var takes = 0;
            var lines = basket.ComposedFlowers;
            for (var l = 0; l < lines.Count; l++)
            {
                var k = ShopView.KindIndex(lines[l].FlowerType);
                if ((uint)k < ShopView.KINDS) takes += Math.Min(view.ForWorkshops[k], basket.NeedOf(lines[l].FlowerType));
            }
            if (takes == 0) continue;
            var distance = Vector3.Distance(_owner, workshop.Transform.Position);
            if (takes > bestTakes || (takes == bestTakes && distance < bestDistance))
            {
                pick = workshop;
                bestTakes = takes;
                bestDistance = distance;
            }
        }
        // The workshop takes what it needs as he enters: he leaves at once, before the basket is done and
        // standing in it would cost him the rest of his load.
        return Area(pick, _owner, _now, 0.0, out _subject, out _point, out _radius);
    }

    // The workshop under way, else the nearest with a finished basket and room on its shelf.
    private bool ChooseTake(Vector3 _owner, double _now, AvoidList _avoided, out object? _subject, out Vector3 _point, out float _radius)
    {
        var pick = CanTake(taking, _now, _avoided) ? taking : null;
        var bestDistance = float.MaxValue;
        var workshops = view.Workshops;
        for (var i = 0; pick == null && i < workshops.Count; i++)
        {
            var workshop = workshops[i];
            if (!CanTake(workshop, _now, _avoided)) continue;
            var distance = Vector3.Distance(_owner, workshop.Transform.Position);
            if (distance >= bestDistance) continue;
            pick = workshop;
            bestDistance = distance;
        }
        taking = pick;
        return Area(pick, _owner, _now, TAKE_STAY, out _subject, out _point, out _radius);
    }

    private static bool CanTake(FlowerBasketFactory? _workshop, double _now, AvoidList _avoided)
    {
        if (_workshop == null || _avoided.Contains(_workshop, _now)) return false;
        var basket = _workshop.NowFlowerBasket;
        var shelf = _workshop.BasketContainer;
        return basket != null && basket.NowBasketState == FlowerBasketState.Completed && shelf != null && shelf.IsCanPutIn;
    }

    private bool Area(FlowerBasketFactory? _workshop, Vector3 _owner, double _now, double _stay, out object? _subject, out Vector3 _point, out float _radius)
    {
        _subject = _workshop;
        _point = default;
        _radius = INSIDE_RADIUS;
        if (_workshop == null) return false;
        ShopView.WorkshopBox(_workshop, out var center, out var half);
        // Out past the left end (the can stands behind it) and in again.
        Spot(_workshop, center, half, new Vector3(-(half.X + EXIT_MARGIN), 0f, 0f), _owner, _now, _stay, out _point, out _radius);
        return true;
    }

    // Out of the box by its nearest side, the back (where the table or shelf stands) excepted; the given
    // way out when it is nearer still.
    private static Vector3 NearestExit(Vector3 _center, Vector3 _half, Vector3 _owner, Vector3 _fallback)
    {
        var left = _owner.X - (_center.X - _half.X);
        var right = _center.X + _half.X - _owner.X;
        var front = _owner.Z - (_center.Z - _half.Z);
        if (front <= left && front <= right) return new Vector3(_owner.X, 0f, _center.Z - _half.Z - EXIT_MARGIN);
        if (left <= right) return new Vector3(_center.X - _half.X - EXIT_MARGIN, 0f, _owner.Z);
        return _fallback.X < 0f ? new Vector3(_center.X - _half.X - EXIT_MARGIN, 0f, _owner.Z) : new Vector3(_center.X + _half.X + EXIT_MARGIN, 0f, _owner.Z);
    }

    // The middle of a box he must enter, or, after standing in it for _stay seconds, a
    // point outside it (to enter again, or just to be out).
    private void Spot(object _subject, Vector3 _center, Vector3 _half, Vector3 _exitOffset, Vector3 _owner, double _now, double _stay,
        out Vector3 _point, out float _radius)
    {
        if (!ReferenceEquals(_subject, inside))
        {
            inside = _subject;
            insideSince = -1;
            leaving = false;
        }
        var isInside = MathF.Abs(_owner.X - _center.X) < _half.X - 0.1f && MathF.Abs(_owner.Z - _center.Z) < _half.Z - 0.1f;
        if (leaving && Vector2.Distance(new Vector2(_owner.X, _owner.Z), new Vector2(exit.X, exit.Z)) <= EXIT_RADIUS) leaving = false;
        if (!leaving && isInside)
        {
            if (insideSince < 0) insideSince = _now;
            if (_now - insideSince >= _stay)
            {
                leaving = true;
                exit = NearestExit(_center, _half, _owner, _exitOffset);
                insideSince = -1;
            }
        }
        else insideSince = -1;
        _point = leaving ? new Vector3(exit.X, 0f, exit.Z) : new Vector3(_center.X, 0f, _center.Z);
        _radius = leaving ? EXIT_RADIUS : INSIDE_RADIUS;
    }
}
