using System.Numerics;

namespace FlowerShop.Autoplay;

/// <summary>
/// Where the owner is to go: a ground point, how close counts as there, and what the way keeps clear of.
/// A point inside a solid (the cashier) is walked into: the path ends at the nearest open cell and the
/// last stretch heads straight for it.
/// </summary>
internal readonly record struct WalkTarget(Vector3 Point, float ArriveRadius, PathRules Rules);
