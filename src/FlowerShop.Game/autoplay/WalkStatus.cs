namespace FlowerShop.Autoplay;

/// <summary>How a step of the walker went.</summary>
internal enum WalkStatus
{
    /// <summary>On the way; the stick has a direction.</summary>
    Walking,

    /// <summary>Close enough to the target.</summary>
    Arrived,

    /// <summary>No headway after several tries: give this target up for a while.</summary>
    Failed,
}
