namespace Engine;

/// <summary>
/// Yield to resume on the first frame (from the next one) on which the condition holds. The condition is
/// taken at the moment of the yield, so one instance (with a cached delegate) may be kept and yielded
/// again; changing <see cref="Condition"/> later does not change a wait already under way.
/// </summary>
public sealed class WaitUntil
{
    private Func<bool> condition;

    /// <summary>Waits for <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition, checked once per frame while a routine waits on it.</summary>
    public Func<bool> Condition
    {
        get => condition;
        set => condition = value ?? throw new ArgumentNullException(nameof(value));
    }
}
