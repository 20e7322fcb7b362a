using System.Numerics;

namespace FlowerShop.Autoplay;

/// <summary>
/// Where the owner is to go: a ground point, how close counts as there, and what the way keeps clear of.
/// A point inside a solid is reached through the nearest open cell, the last stretch heading straight for
/// it; with <paramref name="PushInto"/> (the cashier, to be bumped awake) the owner goes on leaning into it
/// once there.
/// </summary>
internal readonly record struct WalkTarget(Vector3 Point, float ArriveRadius, PathRules Rules, bool PushInto = false);
