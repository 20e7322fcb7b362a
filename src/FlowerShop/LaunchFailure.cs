namespace FlowerShop;

/// <summary>A run that cannot start as asked (no window where one was asked for): its message and exit status.</summary>
internal sealed class LaunchFailure(int status, string message) : Exception(message)
{
    /// <summary>The exit status the program ends with.</summary>
    public int Status { get; } = status;
}
