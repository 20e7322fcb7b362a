namespace FlowerShop.Autoplay;

/// <summary>
/// What a path keeps clear of: trash cans, unless one is where the owner is going, and the plots of the
/// fields (by index, one bit each) whose flowers he does not want on his back.
/// </summary>
internal readonly record struct PathRules(bool AllowTrash, ulong AvoidFields);
