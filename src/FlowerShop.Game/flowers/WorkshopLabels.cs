using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.UI;

namespace FlowerShop.Flowers;

/// <summary>
/// The labels over a workshop's basket, in the workshop's own look ("UIPrefabs/BasketNeedUI"): one per
/// missing kind, stacked from the first offset, counting up as flowers land. A kind that is complete
/// shows its check and a bigger pop, then sinks into the basket and goes (<see cref="DONE_TIME"/>),
/// while the others close ranks at once; a finished basket shows "Ready!" in their place until it is
/// taken. Pooled labels only; a steady frame makes nothing.
/// </summary>
public sealed class WorkshopLabels
{
    /// <summary>Seconds of game time a completed kind's label stays on screen with its check.</summary>
    public const float DONE_TIME = 0.8f;

    public const string READY_TEXT = "Ready!";

    // The check holds still this long, then the label sinks and shrinks.
    private const float DONE_HOLD = 0.45f;
    private const float DONE_SINK = 110f;

    private readonly List<FlowerTypeNumInfoUI> needs = new(6);
    private readonly List<FlowerTypeNumInfoUI> leaving = new(6);
    private readonly List<float> leavingAge = new(6);
    private readonly List<float> leavingFrom = new(6);
    private FlowerTypeNumInfoUI? ready;

    /// <summary>The labels of kinds still missing, in recipe order.</summary>
    public IReadOnlyList<FlowerTypeNumInfoUI> Needs => needs;

    /// <summary>The "Ready!" label of a finished basket, while it shows.</summary>
    public FlowerTypeNumInfoUI? Ready => ready;

    /// <summary>Completed kinds' labels still on their way out.</summary>
    public int LeavingCount => leaving.Count;

    /// <summary>Adds the label of one missing kind at stack place <see cref="Needs"/>.Count.</summary>
    public void AddNeed(Transform? _target, FlowerType _type, int _now, int _need, float _firstOffset)
    {
        var label = FlowerTypeNumInfoUI.Spawn(FlowerTypeNumInfoUI.WORKSHOP_PATH);
        if (label == null) return;
        label.YOffset = _firstOffset + needs.Count * FlowerTypeNumInfoUI.HEIGHT;
        label.Init(_target, _type, _now, _need);
        needs.Add(label);
    }

    /// <summary>
    /// New counts from <paramref name="_basket"/>: each label shows its kind's landed and needed counts;
    /// a complete kind's label leaves with its check and the rest close ranks from the first offset.
    /// </summary>
    public void Refresh(BaseFlowerBasket _basket, float _firstOffset)
    {
        for (var i = needs.Count - 1; i >= 0; i--)
        {
            var label = needs[i];
            _basket.nowFlowers.TryGetValue(label.FlowerType, out var now);
            _basket.needFlowers.TryGetValue(label.FlowerType, out var need);
            if (now < need)
            {
                label.RefreshInfo(now, need);
                continue;
            }
            needs.RemoveAt(i);
            label.ShowDone(need);
            leaving.Add(label);
            leavingAge.Add(0f);
            leavingFrom.Add(label.YOffset);
        }
        Restack(_firstOffset);
    }

    /// <summary>Shows "Ready!" over <paramref name="_target"/> (once).</summary>
    public void ShowReady(Transform? _target, FlowerBasketType _type, float _offset)
    {
        if (ready != null) return;
        ready = FlowerTypeNumInfoUI.Spawn(FlowerTypeNumInfoUI.WORKSHOP_PATH);
        if (ready == null) return;
        ready.YOffset = _offset;
        ready.ShowReady(_target, _type, READY_TEXT);
    }

    /// <summary>Moves the leaving labels on; those whose time is up go back to the pool.</summary>
    public void Tick(float _deltaTime)
    {
        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            var age = leavingAge[i] + _deltaTime;
            var label = leaving[i];
            if (age >= DONE_TIME)
            {
                RemoveLeaving(i);
                continue;
            }
            leavingAge[i] = age;
            if (age <= DONE_HOLD) continue;
            var t = (age - DONE_HOLD) / (DONE_TIME - DONE_HOLD);
            label.YOffset = leavingFrom[i] - DONE_SINK * t;
            label.Transform.LocalScale = Vector3.One * (1f - t);
        }
    }

    /// <summary>Every label back to the pool.</summary>
    public void Clear()
    {
        for (var i = 0; i < needs.Count; i++) ObjectPool.DeSpawn(needs[i].GameObject);
        needs.Clear();
        ClearLeaving();
        HideReady();
    }

    /// <summary>The need labels and the completed ones go; "Ready!" stays.</summary>
    public void ClearNeeds()
    {
        for (var i = 0; i < needs.Count; i++) ObjectPool.DeSpawn(needs[i].GameObject);
        needs.Clear();
        ClearLeaving();
    }

    public void HideReady()
    {
        if (ready != null) ObjectPool.DeSpawn(ready.GameObject);
        ready = null;
    }

    /// <summary>The completed kinds' labels go at once.</summary>
    public void ClearLeaving()
    {
        for (var i = leaving.Count - 1; i >= 0; i--) RemoveLeaving(i);
    }

    private void RemoveLeaving(int _i)
    {
        var label = leaving[_i];
        label.Transform.LocalScale = Vector3.One;
        ObjectPool.DeSpawn(label.GameObject);
        leaving.RemoveAt(_i);
        leavingAge.RemoveAt(_i);
        leavingFrom.RemoveAt(_i);
    }

    private void Restack(float _firstOffset)
    {
        for (var i = 0; i < needs.Count; i++) needs[i].YOffset = _firstOffset + i * FlowerTypeNumInfoUI.HEIGHT;
    }
}
