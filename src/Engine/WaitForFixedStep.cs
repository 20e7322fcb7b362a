namespace Engine;

/// <summary>Yield to resume right after the next physics step.</summary>
public sealed class WaitForFixedStep
{
    /// <summary>The shared instance; yielding it allocates nothing.</summary>
    public static readonly WaitForFixedStep Instance = new();
}
