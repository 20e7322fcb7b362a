namespace FlowerShop;

/// <summary>
/// Where the program talks: standard output for what was asked for (usage, version), standard error for
/// errors and the exit summary, and the raw error stream the console log writes UTF-8 to. Tests give their
/// own writers and stream.
/// </summary>
public sealed record Terminal(TextWriter Out, TextWriter Error, Func<Stream> OpenLogStream)
{
    /// <summary>The process's own standard output and error.</summary>
    public static Terminal Process { get; } = new(Console.Out, Console.Error, Console.OpenStandardError);
}
