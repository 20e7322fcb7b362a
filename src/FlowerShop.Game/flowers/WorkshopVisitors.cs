using System.Numerics;
using Engine;
using FlowerShop.Characters;

namespace FlowerShop.Flowers;

/// <summary>
/// Who stands in a workshop's area and whether he may take its finished basket. An owner counts as in
/// from his first collider's entry until the last one has left (he delivers once per entry). One who stood
/// here with flowers on his back when the basket was finished is held back until he walks in anew; and
/// with flowers on his back an owner takes a basket only once he has stood still here for
/// <see cref="FlowerBasketFactory.LOADED_TAKE_STILL"/> seconds, so walking across the area never throws his
/// load away.
/// </summary>
internal sealed class WorkshopVisitors
{
    // Moving less than this between two physics steps is standing still.
    private const float STILL_STEP = 0.02f;

    private readonly List<Player> inside = new(2);
    private readonly List<int> colliders = new(2);
    private Player? heldBack;
    // The loaded owner standing still in the area: for how long, and where he was at the last step.
    private Player? still;
    private float stillFor;
    private Vector3 stillAt;

    /// <summary>The owners inside now.</summary>
    public IReadOnlyList<Player> Inside => inside;

    public bool IsHeldBack(Player _owner) => ReferenceEquals(heldBack, _owner);

    /// <summary>One of <paramref name="_owner"/>'s colliders came in; true when it is his first (a fresh entry).</summary>
    public bool Enter(Player _owner)
    {
        var at = inside.IndexOf(_owner);
        if (at >= 0)
        {
            colliders[at]++;
            return false;
        }
        inside.Add(_owner);
        colliders.Add(1);
        return true;
    }

    /// <summary>One of <paramref name="_owner"/>'s colliders left; the last one takes him out, and frees him if he was held back.</summary>
    public void Exit(Player _owner)
    {
        var at = inside.IndexOf(_owner);
        if (at < 0 || --colliders[at] > 0) return;
        inside.RemoveAt(at);
        colliders.RemoveAt(at);
        if (ReferenceEquals(_owner, heldBack)) heldBack = null;
        if (ReferenceEquals(_owner, still)) still = null;
    }

    /// <summary>Holds back every owner inside with flowers on his back; true when there was one.</summary>
    public bool HoldBackLoaded()
    {
        var any = false;
        for (var i = 0; i < inside.Count; i++)
        {
            var owner = inside[i];
            if (owner.Container == null || owner.Container.NowGoods.Count == 0 || !owner.Container.IsCanPutInFlowerBasket) continue;
            heldBack = owner;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Called for each of <paramref name="_owner"/>'s colliders staying inside, once per physics step:
    /// whether he may take a finished basket now (not held back; an empty back, or still long enough).
    /// </summary>
    public bool MayTake(Player _owner)
    {
        if (ReferenceEquals(_owner, heldBack)) return false;
        return _owner.Container == null || _owner.Container.NowGoods.Count == 0 || HasStoodStill(_owner);
    }

    /// <summary>A basket was taken: the next one asks for a stand of its own.</summary>
    public void Taken()
    {
        heldBack = null;
        still = null;
    }

    public void Clear()
    {
        inside.Clear();
        colliders.Clear();
        Taken();
    }

    // A stay comes once per physics step for each of his colliders inside: time counts once per step.
    private bool HasStoodStill(Player _owner)
    {
        var at = _owner.Transform.Position;
        if (!ReferenceEquals(still, _owner))
        {
            still = _owner;
            stillFor = 0f;
            stillAt = at;
            return false;
        }
        var dx = at.X - stillAt.X;
        var dz = at.Z - stillAt.Z;
        if (dx * dx + dz * dz > STILL_STEP * STILL_STEP) stillFor = 0f;
        else
        {
            var i = inside.IndexOf(_owner);
            stillFor += Time.FixedDeltaTime / (i < 0 ? 1 : Math.Max(1, colliders[i]));
        }
        stillAt = at;
        return stillFor >= FlowerBasketFactory.LOADED_TAKE_STILL;
    }
}
